/*
 * Supplies the four-shade ramps that colour item pictures, most spelled out as hex strings and the
 * rarity ones computed from a single colour each by Mix. It is all built once, as the static
 * fields initialise from top to bottom, so a field must stand below those it reads. The arrays are
 * shared and readonly guards only the reference, so writing to an element changes it for every
 * user.
 */
using Duskmere.Engine;

namespace Duskmere.Content.Art.Items;

/// <summary>Shade ramps for item pictures, darkest first: shadow, base, light, highlight.</summary>
internal static class ItemRamps
{
    public static readonly Color32[] Steel = Hex("333c57", "566c86", "94b0c2", "f4f4f4");
    public static readonly Color32[] Leather = Hex("3f2832", "6e3f3a", "a0643f", "d89c62");
    public static readonly Color32[] Gold = Hex("a0561f", "de9a2e", "ffcd75", "fff4cf");
    /// <summary>
    /// Red, Green, Yellow and Blue must stay above Attribute, which takes their references: moved
    /// below it, they would still be null when it is built.
    /// </summary>
    public static readonly Color32[] Red = Hex("5d1f33", "b13e53", "e8646a", "ffa6a0");
    public static readonly Color32[] Green = Hex("1f5a44", "38b764", "7fd870", "c8f7a0");
    public static readonly Color32[] Yellow = Hex("8a6e12", "d4b62a", "ffe35e", "fff8c0");
    public static readonly Color32[] Blue = Hex("29366f", "3b5dc9", "41a6f6", "73eff7");
    public static readonly Color32[] Purple = Hex("3a1d4f", "5d275d", "8e3f9e", "c77ae0");
    public static readonly Color32[] Ice = Hex("257179", "41a6f6", "73eff7", "e0ffff");
    public static readonly Color32[] Orange = Hex("8a3216", "e0701f", "ffa040", "ffdb8c");
    public static readonly Color32[] Crimson = Hex("3d0f24", "7a1a3a", "b13e53", "e06a7a");
    public static readonly Color32[] Skin = Hex("6e3f3a", "b8704f", "e8a070", "ffd2a4");
    public static readonly Color32[] Bone = Hex("566c86", "94b0c2", "c8d8e4", "f4f4f4");
    public static readonly Color32[] Wine = Hex("3a1040", "7a1f5e", "b13e7a", "e87aa8");
    public static readonly Color32[] RuneSlate = Hex("202844", "2f3d66", "46598a", "5f74a6");
    public static readonly Color32[] RunePurple = Hex("2a1538", "44204f", "602b6e", "7a3a88");
    public static readonly Color32[] Teal = Hex("163f4a", "257179", "38a89a", "8ee8c8");

    /// <summary>Accent ramps of the four attributes: Str red, Sta green, Dex yellow, Int blue.</summary>
    public static readonly Color32[][] Attribute = [Red, Green, Yellow, Blue];

    /// <summary>The rarity colours Common … Mythical exactly as the rules give them.</summary>
    public static readonly Color[] RarityColors =
    [
        new(0.62f, 0.76f, 0.91f), new(0.16f, 0.73f, 0.35f), new(0f, 0.64f, 1f), new(0.75f, 0.25f, 1f),
        new(1f, 0.2f, 0.2f), new(1f, 0.5f, 0f), new(0.11f, 0.69f, 0.82f),
    ];

    /// <summary>
    /// Kept in step by hand with the seven entries of RarityColors. The ramps are sized from that
    /// array, so Rarity accepts 0 to 6.
    /// </summary>
    public const int RarityCount = 7;

    /// <summary>
    /// Has to follow RarityColors, whose Length the builder reads.
    /// </summary>
    private static readonly Color32[][] RarityRamps = BuildRarityRamps();

    /// <summary>Shadow, the exact rarity colour, light and highlight.</summary>
    public static Color32[] Rarity(int index) => RarityRamps[index];

    /// <summary>
    /// t is the share of b: a channel of 0 in a and 200 in b gives about 80 at t = 0.4.
    /// </summary>
    public static Color32 Mix(Color32 a, Color32 b, float t) => Color.Lerp(a.ToColor(), b.ToColor(), t).ToColor32();

    private static Color32[][] BuildRarityRamps()
    {
        var ink = BasePalette.Ink;
        var white = BasePalette.Snow;
        var ramps = new Color32[RarityColors.Length][];
        for (int i = 0; i < ramps.Length; i++)
        {
            var c = RarityColors[i].ToColor32();
            // The unmixed colour goes in slot 1, the base shade. The shadow moves 55% towards ink,
            // the light and highlight 40% and 75% towards Snow.
            ramps[i] = [Mix(c, ink, 0.55f), c, Mix(c, white, 0.4f), Mix(c, white, 0.75f)];
        }
        return ramps;
    }

    private static Color32[] Hex(params string[] hex) => Array.ConvertAll(hex, Color32.Hex);
}
