using Duskmere.Engine;

namespace Duskmere.Combat.Controls;

/// <summary>One on-screen skill button of the <see cref="SkillBar"/> and the pieces it shows over its icon.</summary>
public sealed class SkillBarSlot
{
    public Skill Skill = null!;
    public SkillButton Button = null!;
    /// <summary>The key that presses the same skill, shown in the button's corner.</summary>
    public Label? Key;
    /// <summary>The cooldown the skill runs; the bar draws its sweep.</summary>
    public CdTimer? Timer;
    public Image? Sweep;
    /// <summary>The seconds left as two figures (the tens hidden below ten); pictures, since a text that changes lays itself out anew.</summary>
    public Image? Tens, Ones;
    /// <summary>The whole disc dark while the skill casts (not ready, no cooldown yet).</summary>
    public GameObject? Busy;
    /// <summary>The light rim while the pointer (or the key) holds the skill.</summary>
    public GameObject? Pressed;
    /// <summary>The "no mana"/"no rage" hint over the button; the skill shows it.</summary>
    public GameObject? Hint;

    internal int Frame = -1, ShownSeconds = -1;

    /// <summary>The seconds the counter shows; −1 before the first cooldown.</summary>
    public int SecondsShown => ShownSeconds;
}
