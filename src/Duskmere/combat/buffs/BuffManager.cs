using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// Starts the hero's buffs and debuffs as icons in the buff panel and holds the two bonuses that other pieces read:
/// the damage multiplier of every hero attack and the share of an enemy hit that goes back to the attacker.
/// One per combat scene, on the overlay tagged "Canvas" (the <see cref="Game.BuffManager"/> lookup).
/// </summary>
public sealed class BuffManager : Component, IBuffApplier
{
    public Transform? BuffPanel;
    public Transform? Character;
    public PlayerHealth? PlayerHealth;
    public PlatformerCharacter2D? PlatformerCharacter2D;
    public ManaScript? ManaScript;
    public RageScript? RageScript;
    /// <summary>1 is no buff; each damage buff adds its share.</summary>
    public float DamageBuffBonus { get; set; } = 1f;
    /// <summary>0 is none; each reflection buff adds its share.</summary>
    public float ReflectionBuffBonus { get; set; }
    public bool LirnaSelected, GodricSelected;

    protected override void Awake() => BuffPanel ??= transform;

    protected override void Start()
    {
        Character ??= Game.Player();
        if (Character == null) return;
        PlayerHealth ??= Character.GetComponent<PlayerHealth>();
        PlatformerCharacter2D ??= Character.GetComponent<PlatformerCharacter2D>();
        // The hero's own resource says which of the two he is.
        ManaScript ??= Character.GetComponent<ManaScript>();
        RageScript ??= Character.GetComponent<RageScript>();
        LirnaSelected = ManaScript != null;
        GodricSelected = RageScript != null;
    }

    public void ApplyBuff(BuffTypes BuffType, float Effect, float Duration, Transform Target, Sprite? Rarity)
    {
        var template = Files.Instance?.GetBuffPrefab(BuffType);
        if (template == null || BuffPanel == null) return;
        var buff = Instantiate(template, BuffPanel).GetComponent<Buff>();
        if (buff == null) return;
        buff.Manager = this;
        // The new effect comes first, then the older single ones step aside.
        buff.StartBuff(BuffType, Effect, Duration, Target, Rarity);
        if (!buff.OnlySingle) return;
        for (int i = BuffPanel.childCount - 1; i >= 0; i--)
        {
            var other = BuffPanel.GetChild(i).GetComponent<Buff>();
            if (other != null && other != buff && other.BuffType == BuffType) other.DisableBuff();
        }
    }

    /// <summary>Buffs of a type now in the panel.</summary>
    public int Count(BuffTypes type)
    {
        int n = 0;
        if (BuffPanel == null) return 0;
        for (int i = 0; i < BuffPanel.childCount; i++)
        {
            var b = BuffPanel.GetChild(i).GetComponent<Buff>();
            if (b != null && b.Active && b.BuffType == type) n++;
        }
        return n;
    }
}
