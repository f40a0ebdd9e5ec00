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

    // The help's words in English, Ukrainian and Russian; the keys' names stay as the keyboard shows them.
    private static readonly string[][] Words =
    [
        [" or ", " walk · ", " jump (hold to keep jumping or swimming) · ", " use · ", " stats\n", " attack (hold to keep swinging)", " skills (coming)"],
        [" або ", " іти · ", " стрибок (тримайте, щоб стрибати чи плисти) · ", " дія · ", " характеристики\n", " удар (тримайте, щоб бити далі)", " уміння (згодом)"],
        [" или ", " идти · ", " прыжок (держите, чтобы прыгать или плыть) · ", " действие · ", " характеристики\n", " удар (держите, чтобы бить дальше)", " умения (позже)"],
    ];

    private static readonly Dictionary<string, string[]> SkillNames = new()
    {
        ["StaffScriptBall"] = ["fireball", "вогняна куля", "огненный шар"],
        ["StaffRainScript"] = ["rain", "дощ", "дождь"],
        ["MagicPush"] = ["push", "поштовх", "толчок"],
        ["MagmaBurst"] = ["magma", "магма", "магма"],
        ["BallLightningSkill"] = ["lightning", "блискавка", "молния"],
        ["ImpulseAttack"] = ["impulse", "імпульс", "импульс"],
        ["LungeAttack"] = ["lunge", "випад", "выпад"],
        ["SomersaultAttack"] = ["somersault", "сальто", "сальто"],
        ["ShieldHeal"] = ["shield", "щит", "щит"],
        ["BerserkerRageScript"] = ["berserker", "берсерк", "берсерк"],
    };

    private static int Language => Math.Clamp(Core.Game.LanguageIndex, 0, Words.Length - 1);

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
        var w = Words[Language];
        var sb = new StringBuilder();
        // "A/D or ←/→ walk · Space/W/↑ jump … · E use · C stats" on the default keys.
        bool first = true;
        for (int s = 0; s < KeyBindings.Slots; s++)
        {
            Key l = keys.Get(KeyAction.Left, s), r = keys.Get(KeyAction.Right, s);
            if (l == Key.None || r == Key.None) continue;
            sb.Append(first ? "" : w[0]).Append(KeyBindings.Name(l)).Append('/').Append(KeyBindings.Name(r));
            first = false;
        }
        sb.Append(w[1]);
        Keys(sb, keys, KeyAction.Jump, "/").Append(w[2]);
        Keys(sb, keys, KeyAction.Use, "/").Append(w[3]);
        Keys(sb, keys, KeyAction.Character, "/").Append(w[4]);
        Keys(sb, keys, KeyAction.Attack, w[0]).Append(w[5]);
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
            sb.Append(w[6]);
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

    /// <summary>The skill's short name as the help gives it, in the game's language.</summary>
    public static string NameOf(Skill s)
    {
        string type = s.GetType().Name;
        return SkillNames.TryGetValue(type, out var names) ? names[Language] : type;
    }
}
