using System.Text;
using Duskmere.Engine;

namespace Duskmere.Combat.Controls;

/// <summary>
/// The key help line under the fight, in the machine's key bindings: once skills sit on the skill keys it names each
/// filled key's skill. A rebinding shows at once.
/// </summary>
public sealed class KeyHelp : Component
{
    public const string Moves = "A/D or ←/→ walk · Space/W/↑ jump (hold to keep jumping or swimming) · E use · C stats";
    public const string Attack = "J or left Ctrl attack (hold to keep swinging)";
    /// <summary>The help before any skill is fitted.</summary>
    public const string Default = Moves + "\n" + Attack + " · K L U I O skills (coming)";

    public Label? Label;

    private IReadOnlyList<Skill?>? _slots;
    private int _version = -1;

    protected override void Awake() => Label ??= GetComponent<Label>();

    // Only when a binding changed: the text is built again then, never per frame.
    protected override void Update()
    {
        var keys = UI.MachineSettings.Current.Keys;
        if (keys.Version == _version) return;
        _version = keys.Version;
        if (Label != null) Label.text = For(_slots ?? [], keys);
    }

    /// <summary>The help for these slots (in the order of <see cref="DesktopControls.SkillKeys"/>); empty slots are left out.</summary>
    public static string For(IReadOnlyList<Skill?> slots, KeyBindings? keys = null)
    {
        keys ??= UI.MachineSettings.Current.Keys;
        var sb = new StringBuilder();
        // "A/D or ←/→ walk · Space/W/↑ jump … · E use · C stats" on the default keys.
        bool first = true;
        for (int s = 0; s < KeyBindings.Slots; s++)
        {
            Key l = keys.Get(KeyAction.Left, s), r = keys.Get(KeyAction.Right, s);
            if (l == Key.None || r == Key.None) continue;
            sb.Append(first ? "" : " or ").Append(KeyBindings.Name(l)).Append('/').Append(KeyBindings.Name(r));
            first = false;
        }
        sb.Append(" walk · ");
        Keys(sb, keys, KeyAction.Jump, "/").Append(" jump (hold to keep jumping or swimming) · ");
        Keys(sb, keys, KeyAction.Use, "/").Append(" use · ");
        Keys(sb, keys, KeyAction.Character, "/").Append(" stats\n");
        Keys(sb, keys, KeyAction.Attack, " or ").Append(" attack (hold to keep swinging)");
        bool any = false;
        for (int i = 0; i < slots.Count && i < DesktopControls.SkillActions.Length; i++)
        {
            var s = slots[i];
            if (s == null) continue;
            sb.Append(" · ").Append(KeyBindings.Name(keys.Primary(DesktopControls.SkillActions[i]))).Append(' ').Append(NameOf(s));
            any = true;
        }
        if (!any)
        {
            sb.Append(" ·");
            foreach (var a in DesktopControls.SkillActions) sb.Append(' ').Append(KeyBindings.Name(keys.Primary(a)));
            sb.Append(" skills (coming)");
        }
        return sb.ToString();
    }

    private static StringBuilder Keys(StringBuilder sb, KeyBindings keys, KeyAction action, string between)
    {
        bool first = true;
        for (int s = 0; s < KeyBindings.Slots; s++)
        {
            var k = keys.Get(action, s);
            if (k == Key.None) continue;
            sb.Append(first ? "" : between).Append(KeyBindings.Name(k));
            first = false;
        }
        if (first) sb.Append(KeyBindings.Name(Key.None));
        return sb;
    }

    public void Show(IReadOnlyList<Skill?> slots)
    {
        _slots = slots;
        _version = UI.MachineSettings.Current.Keys.Version;
        if (Label != null) Label.text = For(slots);
    }

    /// <summary>The skill's short name as the help gives it.</summary>
    public static string NameOf(Skill s) => s.GetType().Name switch
    {
        "StaffScriptBall" => "fireball",
        "StaffRainScript" => "rain",
        "MagicPush" => "push",
        "MagmaBurst" => "magma",
        "BallLightningSkill" => "lightning",
        "ImpulseAttack" => "impulse",
        "LungeAttack" => "lunge",
        "SomersaultAttack" => "somersault",
        "ShieldHeal" => "shield",
        "BerserkerRageScript" => "berserker",
        var other => other,
    };
}
