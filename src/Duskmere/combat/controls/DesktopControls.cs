using Duskmere.Engine;

namespace Duskmere.Combat.Controls;

/// <summary>
/// Keyboard and gamepad for the hero, beside the on-screen controls, on the machine's key bindings (by default A/D
/// or the arrows walk, Space, W or Up jump and hold jump, J or left Ctrl swing and keep swinging while held, E uses
/// what is in reach, K, L, U, I, O are the skill keys); the left stick and the pad's buttons as well. It writes the
/// walk and the holds only while its own keys steer, so the on-screen controls keep working.
/// </summary>
public sealed class DesktopControls : Component
{
    /// <summary>The stick leans this far before the hero walks.</summary>
    public const float StickDeadZone = 0.3f;

    /// <summary>The skill keys in slot order as they are bound by default, and their gamepad buttons.</summary>
    public static readonly Key[] SkillKeys = [Key.K, Key.L, Key.U, Key.I, Key.O];
    public static readonly KeyAction[] SkillActions = [KeyAction.Skill1, KeyAction.Skill2, KeyAction.Skill3, KeyAction.Skill4, KeyAction.Skill5];
    public static readonly GamepadButton[] SkillButtons =
        [GamepadButton.North, GamepadButton.East, GamepadButton.LeftShoulder, GamepadButton.LeftTrigger, GamepadButton.RightTrigger];

    public PlatformerCharacter2D? Platformer;
    public Interacter? Interacter;
    /// <summary>The basic attack: the hero's swing.</summary>
    public Skill? Attack;
    /// <summary>The later skills on <see cref="SkillKeys"/>; empty slots do nothing.</summary>
    public readonly Skill?[] SkillSlots = new Skill?[5];
    /// <summary>The bindings it reads; the machine's unless set.</summary>
    public KeyBindings? Keys;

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
        // While a screen holds the game still the hero takes no orders; held keys count again once it runs.
        if (Time.timeScale == 0f)
        {
            LetGo();
            return;
        }
        var keys = Keys ?? UI.MachineSettings.Current.Keys;

        float dir = 0f;
        if (keys.Held(KeyAction.Left) || Input.GetButton(GamepadButton.DPadLeft)) dir -= 1f;
        if (keys.Held(KeyAction.Right) || Input.GetButton(GamepadButton.DPadRight)) dir += 1f;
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

        bool jump = keys.Held(KeyAction.Jump) || Input.GetButton(GamepadButton.South);
        if (jump && !_jumpHeld) hero.JumpOnPointerDown();
        else if (!jump && _jumpHeld) hero.JumpOnPointerUp();
        _jumpHeld = jump;

        if (keys.Down(KeyAction.Use) || Input.GetButtonDown(GamepadButton.RightShoulder)) Interacter?.Interact();

        bool attack = keys.Held(KeyAction.Attack) || Input.GetButton(GamepadButton.West);
        HoldSkill(Attack, attack, ref _attackHeld);
        for (int i = 0; i < SkillSlots.Length; i++)
            HoldSkill(SkillSlots[i], keys.Held(SkillActions[i]) || Input.GetButton(SkillButtons[i]), ref _skillHeld[i]);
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

    protected override void OnDisable() => LetGo();

    private void LetGo()
    {
        if (Platformer == null) return;
        if (_steering) Platformer.PrivateMove = 0f;
        if (_jumpHeld) Platformer.JumpOnPointerUp();
        _steering = _jumpHeld = false;
        HoldSkill(Attack, false, ref _attackHeld);
        for (int i = 0; i < SkillSlots.Length; i++) HoldSkill(SkillSlots[i], false, ref _skillHeld[i]);
    }
}
