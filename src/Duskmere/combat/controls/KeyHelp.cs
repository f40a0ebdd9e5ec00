using System.Text;
using Duskmere.Engine;

namespace Duskmere.Combat.Controls;

/// <summary>The key help line under the fight: once skills sit on the skill keys it names each filled key's skill.</summary>
public sealed class KeyHelp : Component
{
    public const string Moves = "A/D or ←/→ walk · Space/W/↑ jump (hold to keep jumping or swimming) · E use · C stats";
    public const string Attack = "J or left Ctrl attack (hold to keep swinging)";
    /// <summary>The help before any skill is fitted.</summary>
    public const string Default = Moves + "\n" + Attack + " · K L U I O skills (coming)";

    public Label? Label;

    protected override void Awake() => Label ??= GetComponent<Label>();

    /// <summary>The help for these slots (in the order of <see cref="DesktopControls.SkillKeys"/>); empty slots are left out.</summary>
    public static string For(IReadOnlyList<Skill?> slots)
    {
        var sb = new StringBuilder(Moves).Append('\n').Append(Attack);
        bool any = false;
        for (int i = 0; i < slots.Count && i < DesktopControls.SkillKeys.Length; i++)
        {
            var s = slots[i];
            if (s == null) continue;
            sb.Append(" · ").Append(DesktopControls.SkillKeys[i]).Append(' ').Append(NameOf(s));
            any = true;
        }
        if (!any) sb.Append(" · K L U I O skills (coming)");
        return sb.ToString();
    }

    public void Show(IReadOnlyList<Skill?> slots)
    {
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
