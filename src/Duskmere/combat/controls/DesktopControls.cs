using Duskmere.Engine;

namespace Duskmere.Combat.Controls;

/// <summary>
/// Keyboard and gamepad for the hero, beside the on-screen controls: A/D or the arrows (or the left stick) walk,
/// Space, W or Up (or the south button) jump and hold jump, E (or the west button) uses what is in reach.
/// The character window reads its own key (C). It writes the walk only while its own keys steer, so the on-screen stick keeps working.
/// </summary>
public sealed class DesktopControls : Component
{
    /// <summary>The stick leans this far before the hero walks.</summary>
    public const float StickDeadZone = 0.3f;

    public PlatformerCharacter2D? Platformer;
    public Interacter? Interacter;

    private bool _steering, _jumpHeld;

    protected override void Awake()
    {
        Platformer ??= GetComponent<PlatformerCharacter2D>();
        Interacter ??= GetComponentInChildren<Interacter>();
    }

    protected override void Update()
    {
        var hero = Platformer;
        if (hero == null) return;

        float dir = 0f;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left) || Input.GetButton(GamepadButton.DPadLeft)) dir -= 1f;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right) || Input.GetButton(GamepadButton.DPadRight)) dir += 1f;
        float stick = Input.GetAxis(GamepadAxis.LeftX);
        if (dir == 0f && MathF.Abs(stick) > StickDeadZone) dir = MathF.Sign(stick);
        if (dir != 0f)
        {
            hero.PrivateMove = dir;
            _steering = true;
        }
        else if (_steering)
        {
            hero.PrivateMove = 0f;
            _steering = false;
        }

        bool jump = Input.GetKey(Key.Space) || Input.GetKey(Key.W) || Input.GetKey(Key.Up) || Input.GetButton(GamepadButton.South);
        if (jump && !_jumpHeld) hero.JumpOnPointerDown();
        else if (!jump && _jumpHeld) hero.JumpOnPointerUp();
        _jumpHeld = jump;

        if (Input.GetKeyDown(Key.E) || Input.GetButtonDown(GamepadButton.West)) Interacter?.Interact();
    }

    protected override void OnDisable()
    {
        if (Platformer == null) return;
        if (_steering) Platformer.PrivateMove = 0f;
        if (_jumpHeld) Platformer.JumpOnPointerUp();
        _steering = _jumpHeld = false;
    }
}
