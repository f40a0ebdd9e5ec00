using Duskmere.Engine;

namespace Duskmere.Combat.Controls;

/// <summary>
/// Keyboard and gamepad for the hero, beside the on-screen controls: A/D or the arrows (or the left stick) walk,
/// Space, W or Up (or the south button) jump and hold jump, J or left Ctrl (or the west button) swing and keep
/// swinging while held, E (or the right shoulder) uses what is in reach. K, L, U, I, O (the north and east buttons,
/// the left shoulder and both triggers) are the skill keys, pressed and held like the attack once skills sit in
/// <see cref="SkillSlots"/>. The character window reads its own key (C). It writes the walk and the holds only while
/// its own keys steer, so the on-screen controls keep working.
/// </summary>
public sealed class DesktopControls : Component
{
    /// <summary>The stick leans this far before the hero walks.</summary>
    public const float StickDeadZone = 0.3f;

    /// <summary>The skill keys in slot order, and their gamepad buttons.</summary>
    public static readonly Key[] SkillKeys = [Key.K, Key.L, Key.U, Key.I, Key.O];
    public static readonly GamepadButton[] SkillButtons =
        [GamepadButton.North, GamepadButton.East, GamepadButton.LeftShoulder, GamepadButton.LeftTrigger, GamepadButton.RightTrigger];

    public PlatformerCharacter2D? Platformer;
    public Interacter? Interacter;
    /// <summary>The basic attack: the hero's swing.</summary>
    public Skill? Attack;
    /// <summary>The later skills on <see cref="SkillKeys"/>; empty slots do nothing.</summary>
    public readonly Skill?[] SkillSlots = new Skill?[5];

    private bool _steering, _jumpHeld, _attackHeld;
    private readonly bool[] _skillHeld = new bool[5];

    protected override void Awake()
    {
        Platformer ??= GetComponent<PlatformerCharacter2D>();
        Interacter ??= GetComponentInChildren<Interacter>();
    }

    protected override void Start() => Attack ??= GetComponent<MeleeSwing>();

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

        if (Input.GetKeyDown(Key.E) || Input.GetButtonDown(GamepadButton.RightShoulder)) Interacter?.Interact();

        bool attack = Input.GetKey(Key.J) || Input.GetKey(Key.LeftControl) || Input.GetButton(GamepadButton.West);
        HoldSkill(Attack, attack, ref _attackHeld);
        for (int i = 0; i < SkillSlots.Length; i++)
            HoldSkill(SkillSlots[i], Input.GetKey(SkillKeys[i]) || Input.GetButton(SkillButtons[i]), ref _skillHeld[i]);
    }

    // A key works as the skill's button: down holds and presses, up lets go.
    private static void HoldSkill(Skill? skill, bool down, ref bool held)
    {
        if (down == held) return;
        held = down;
        if (skill == null) return;
        skill.Hold = down;
        if (down) skill.OnPointerDown();
        else skill.OnPointerUp();
    }

    protected override void OnDisable()
    {
        if (Platformer == null) return;
        if (_steering) Platformer.PrivateMove = 0f;
        if (_jumpHeld) Platformer.JumpOnPointerUp();
        _steering = _jumpHeld = false;
        HoldSkill(Attack, false, ref _attackHeld);
        for (int i = 0; i < SkillSlots.Length; i++) HoldSkill(SkillSlots[i], false, ref _skillHeld[i]);
    }
}
