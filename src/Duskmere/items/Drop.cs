namespace Duskmere.Items;

/// <summary>
/// An enemy's loot profile: gold and crystal amounts and percent chances per rarity number (entry 0 is
/// rarity 1). Every <see cref="SetDrop"/> hands out fresh lists, so enemies never share one another's
/// scaled chances nor change the presets.
/// </summary>
public struct Drop
{
    public const int Rarities = 7;

    public float TimesCrystal;
    public float TimesGold;
    public float[] ChanceArmor;
    public float[] ChancePotion;
    public float[] ChanceGem;
    public float[] ChanceStone;
    /// <summary>Kept with the record; no roll reads it.</summary>
    public float Max;

    private readonly record struct Preset(float Times, float[] Armor, float[] Potion, float[] Gem, float[] Stone);

    private static readonly Preset[] Presets =
    [
        new(2, [10, 2, 0.5f, 0.15f, 0.04f, 0, 0], [2, 0.5f, 0, 0, 0, 0, 0], [2, 0, 0, 0, 0, 0, 0], [0, 0, 0.5f, 0.05f, 0, 0, 0]),
        new(5, [10, 4, 1, 0.3f, 0.1f, 0, 0], [0, 2, 0.5f, 0, 0, 0, 0], [2, 1, 0, 0, 0, 0, 0], [0, 0, 1, 0.1f, 0, 0, 0]),
        new(10, [0, 100, 5, 0.6f, 0.2f, 0.02f, 0], [0, 0, 0.5f, 0.25f, 0, 0, 0], [3, 2, 1, 0, 0, 0, 0], [0, 0, 1.5f, 0.15f, 0, 0, 0]),
        new(20, [0, 0, 100, 5, 0.5f, 0.05f, 0.005f], [0, 0, 0.5f, 0.25f, 0.12f, 0, 0], [50, 3, 2, 1, 0, 0, 0], [0, 0, 25, 2.5f, 0, 0, 0]),
        new(50, [0, 0, 100, 15, 2, 0.1f, 0.01f], [0, 0, 0.5f, 0.25f, 0.12f, 0.06f, 0], [100, 4, 3, 2, 1, 0, 0], [0, 0, 50, 5, 0, 0, 0]),
        new(100, [0, 100, 100, 100, 10, 1, 0.1f], [0, 0, 0, 0, 100, 2, 0.5f], [6, 5, 4, 3, 2, 1, 0], [0, 0, 100, 10, 0, 0, 0]),
    ];

    /// <summary>The record of a preset strength 1 .. 6; any other power gives an empty record.</summary>
    public static Drop Of(int DropPower)
    {
        var d = Empty();
        d.SetDrop(DropPower);
        return d;
    }

    /// <summary>All amounts and chances 0, with lists of its own.</summary>
    public static Drop Empty() => new()
    {
        ChanceArmor = new float[Rarities],
        ChancePotion = new float[Rarities],
        ChanceGem = new float[Rarities],
        ChanceStone = new float[Rarities],
    };

    /// <summary>Loads preset 1 .. 6 into new lists of this record's own; any other power leaves the record unchanged.</summary>
    public void SetDrop(int DropPower)
    {
        if (DropPower < 1 || DropPower > Presets.Length) return;
        var p = Presets[DropPower - 1];
        TimesCrystal = TimesGold = p.Times;
        // Always new lists: a record copied from another enemy's still points at that enemy's lists.
        ChanceArmor = (float[])p.Armor.Clone();
        ChancePotion = (float[])p.Potion.Clone();
        ChanceGem = (float[])p.Gem.Clone();
        ChanceStone = (float[])p.Stone.Clone();
    }

    /// <summary>A copy with lists of its own: a struct copy alone would still share the chance lists.</summary>
    public readonly Drop Clone() => new()
    {
        TimesCrystal = TimesCrystal,
        TimesGold = TimesGold,
        ChanceArmor = (float[])(ChanceArmor ?? new float[Rarities]).Clone(),
        ChancePotion = (float[])(ChancePotion ?? new float[Rarities]).Clone(),
        ChanceGem = (float[])(ChanceGem ?? new float[Rarities]).Clone(),
        ChanceStone = (float[])(ChanceStone ?? new float[Rarities]).Clone(),
        Max = Max,
    };

    /// <summary>Multiplies entries IterateFrom .. IterateTo − 1 of one list; IterateTo 0 means to the end.</summary>
    public static void Multiply(float[] Chances, float Multiplier, int IterateFrom = 0, int IterateTo = 0)
    {
        int end = IterateTo == 0 ? Chances.Length : Math.Min(IterateTo, Chances.Length);
        for (int i = Math.Max(IterateFrom, 0); i < end; i++) Chances[i] *= Multiplier;
    }

    /// <summary>Divides entries IterateFrom .. IterateTo − 1 of one list; IterateTo 0 means to the end.</summary>
    public static void Divide(float[] Chances, float Divider, int IterateFrom = 0, int IterateTo = 0)
    {
        int end = IterateTo == 0 ? Chances.Length : Math.Min(IterateTo, Chances.Length);
        for (int i = Math.Max(IterateFrom, 0); i < end; i++) Chances[i] /= Divider;
    }
}
