/*
 * Draws the gold and crystal pickups from character maps, where a digit picks a shade of a ramp
 * from ItemRamps. Each property builds its sprite through ItemPixels on first read and keeps it in
 * a static field, so later reads return the same instance. Both materials use the digits 1-4, so a
 * map must be paired with the right legend to get its colours.
 */
using Duskmere.Engine;

namespace Duskmere.Content.Art.Items;

/// <summary>
/// Gold and crystal pieces as they lie in the world: small next to the hero, one picture per amount the
/// pieces come in (a coin, a stack of three, a pile of five; a crystal, a cluster of five). Ramps: 1-4 gold, 1-4 ice.
/// </summary>
public static class PickupArt
{
    private static readonly string[] Coin =
    [
        "........",
        "..4433..",
        ".432232.",
        ".424431.",
        ".423421.",
        ".432211.",
        "..3211..",
        "........",
    ];

    /// <summary>
    /// The two rows starting with '^' are the seams between coins, and two seams make three coins.
    /// </summary>
    private static readonly string[] CoinStack =
    [
        "..........",
        "...4433...",
        "..433332..",
        "..^32211..",
        "..443322..",
        "..^32211..",
        "..443322..",
        "..332211..",
        "...2211...",
        "..........",
    ];

    /// <summary>
    /// One coin rests on two side-by-side stacks of two: 1 + 2 + 2 = 5.
    /// </summary>
    private static readonly string[] CoinPile =
    [
        "..............",
        ".....4433.....",
        "....433332....",
        "....^32211....",
        "..4433443322..",
        ".433332332211.",
        ".^32211^32211.",
        ".443322443322.",
        ".332211332211.",
        "..2211..2211..",
        "..............",
    ];

    private static readonly string[] Shard =
    [
        ".......",
        "...4...",
        "..443..",
        ".4w432.",
        ".44322.",
        ".43321.",
        "..321..",
        "...2...",
        ".......",
    ];

    private static readonly string[] Cluster =
    [
        ".............",
        ".....4.......",
        "....443......",
        "..4.4w3.4....",
        ".44344324w...",
        ".4w433324321.",
        ".44333322321.",
        "..3332221321.",
        "...322211....",
        ".............",
    ];

    /// <summary>
    /// Null until the matching property is first read.
    /// </summary>
    private static Sprite? _coin, _stack, _pile, _shard, _cluster;

    /// <summary>
    /// Makes a new legend on each read, but ??= evaluates its right side only while the field is
    /// null, so a cached sprite costs none.
    /// </summary>
    private static ItemLegend GoldLegend => new ItemLegend().Add("1234", ItemRamps.Gold);
    /// <summary>
    /// The crystal maps also mark a glint with 'w', which the four ice shades do not cover, hence
    /// the extra entry.
    /// </summary>
    private static ItemLegend IceLegend => new ItemLegend().Add("1234", ItemRamps.Ice).Add('w', BasePalette.Snow);

    public static Sprite Gold1 => _coin ??= ItemPixels.Sprite("Gold Piece 1", Coin, GoldLegend);
    public static Sprite Gold3 => _stack ??= ItemPixels.Sprite("Gold Piece 3", CoinStack, GoldLegend);
    public static Sprite Gold5 => _pile ??= ItemPixels.Sprite("Gold Piece 5", CoinPile, GoldLegend);
    public static Sprite Crystal1 => _shard ??= ItemPixels.Sprite("Crystal Piece 1", Shard, IceLegend);
    public static Sprite Crystal5 => _cluster ??= ItemPixels.Sprite("Crystal Piece 5", Cluster, IceLegend);
}
