using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Items;

/// <summary>
/// Item and interface pictures, drawn in code. Each is built on first use and kept; variants of one
/// picture share its map and differ only by palette.
/// </summary>
public static partial class ItemArt
{
    public const int ArmorKinds = (int)ArmorTypes.Length;
    public static readonly string[] StatNames = ["Str", "Sta", "Dex", "Int"];

    private static readonly Sprite?[,,] _armor = new Sprite?[ArmorKinds, 2, 4];

    /// <summary>An armor piece; <paramref name="stat"/> 0..3 is Str, Sta, Dex, Int.</summary>
    public static Sprite Armor(ArmorTypes type, bool legendary, int stat)
    {
        int t = (int)type;
        if (t < 0 || t >= ArmorKinds) throw new ArgumentOutOfRangeException(nameof(type), type, "Not an armor kind.");
        if (stat < 0 || stat >= StatNames.Length) throw new ArgumentOutOfRangeException(nameof(stat), stat, "Stat is 0..3 (Str, Sta, Dex, Int).");
        int l = legendary ? 1 : 0;
        return _armor[t, l, stat] ??= ItemPixels.Sprite(ArmorName(type, legendary, stat), ArmorMap(type), ArmorLegend(legendary, stat));
    }

    internal static string[] ArmorMap(ArmorTypes type) => type switch
    {
        ArmorTypes.Helmet => ArmorMaps.Helmet,
        ArmorTypes.Torso => ArmorMaps.Torso,
        ArmorTypes.Pants => ArmorMaps.Pants,
        ArmorTypes.Gauntlets => ArmorMaps.Gauntlets,
        ArmorTypes.Pauldrons => ArmorMaps.Pauldrons,
        ArmorTypes.Boots => ArmorMaps.Boots,
        ArmorTypes.Staff => ArmorMaps.Staff,
        ArmorTypes.Orb => ArmorMaps.Orb,
        ArmorTypes.Sword => ArmorMaps.Sword,
        ArmorTypes.Shield => ArmorMaps.Shield,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not an armor kind."),
    };

    private static string ArmorName(ArmorTypes type, bool legendary, int stat) =>
        type + (legendary ? " Legendary " : " ") + StatNames[stat];

    private static ItemLegend ArmorLegend(bool legendary, int stat)
    {
        var steel = ItemRamps.Steel;
        var legend = new ItemLegend()
            .Add("1234", steel)
            .Add("5678", ItemRamps.Leather)
            .Add("abcd", ItemRamps.Attribute[stat]);
        if (legendary)
            // The glint is plain white so a yellow accent keeps its own four shades.
            legend.Add("ABC", ItemRamps.Gold).Add('*', BasePalette.Snow);
        else
            // Plain trim is just more steel; its glint spot matches the trim beside it.
            legend.Add("ABC", steel).Add('*', steel[2]);
        return legend;
    }
}
