/*
 * Holds the colour and shape settings of six biomes and turns them into finished terrain sets on
 * demand. Of resolves a code through Look, then returns the stored set or has Paint build one from
 * TilePainter and SceneryArt, with PropsOf choosing the scenery. Backdrops are not part of a set:
 * Backgrounds takes the look itself and asks BackdropArt for them. The looks are shared static
 * objects with writable fields, so callers must treat them as read-only; a later change would not
 * reach pictures that are already cached.
 */
using Duskmere.Places;

namespace Duskmere.Content.Art.Terrain;

/// <summary>
/// The biomes locations are drawn in, by code: each a palette shift of the base palette, its tile set, bridge,
/// decorations, boxes and backdrop. Sets are painted once, on first use.
/// </summary>
public static class Biomes
{
    public const string Grassland = "Grassland", Woods = "Woods", Marsh = "Marsh", Cave = "Cave", Canyon = "Canyon", Ruins = "Ruins";
    /// <summary>
    /// A new biome needs a constant, an entry here, a look, and an arm in both Look and PropsOf.
    /// Without those arms it silently gets the grassland's colours and scenery.
    /// </summary>
    public static readonly string[] Codes = [Grassland, Woods, Marsh, Cave, Canyon, Ruins];

    /// <summary>
    /// Guarded by its own lock and keyed by the look's code, not by the code the caller passed.
    /// </summary>
    private static readonly Dictionary<string, TerrainSet> Sets = new(StringComparer.Ordinal);

    /// <summary>The biome's pictures; an unknown code gets the grassland's.</summary>
    public static TerrainSet Of(string? code)
    {
        // Resolving first means null and every unknown code end up under "Grassland" and share one
        // set, instead of each painting and storing its own.
        var look = Look(code);
        lock (Sets)
        {
            if (Sets.TryGetValue(look.Code, out var set)) return set;
            // Runs while the lock is held, so a second caller waits for the finished set and never
            // sees one half filled. An exception here leaves the dictionary unchanged, and the
            // next call paints again.
            set = Paint(look);
            Sets[look.Code] = set;
            return set;
        }
    }

    /// <summary>
    /// Matches exactly, including case: "woods" is not "Woods" and falls through to the grassland,
    /// as null does.
    /// </summary>
    public static BiomeLook Look(string? code) => code switch
    {
        Woods => WoodsLook,
        Marsh => MarshLook,
        Cave => CaveLook,
        Canyon => CanyonLook,
        Ruins => RuinsLook,
        _ => GrassLook,
    };

    /// <summary>
    /// The order matters, because a prop's position here becomes its index in both Decorations and
    /// TileSizes. The lists may differ in length; the cave has six props and the others five.
    /// </summary>
    private static Prop[] PropsOf(string code) => code switch
    {
        Woods => [Prop.Fern, Prop.Mushroom, Prop.Log, Prop.Pine, Prop.Stump],
        Marsh => [Prop.Reeds, Prop.Cattails, Prop.DeadTree, Prop.Puddle, Prop.Mushroom],
        Cave => [Prop.Stalagmite, Prop.Crystals, Prop.Cart, Prop.Lamp, Prop.Props, Prop.Rock],
        Canyon => [Prop.Cactus, Prop.Skull, Prop.Boulder, Prop.Mesa, Prop.Rock],
        Ruins => [Prop.Column, Prop.Rubble, Prop.Arch, Prop.Tomb, Prop.Flowers],
        _ => [Prop.Flowers, Prop.Bush, Prop.Fence, Prop.Tree, Prop.Rock],
    };

    private static TerrainSet Paint(BiomeLook look)
    {
        var set = new TerrainSet { Code = look.Code };
        TilePainter.Paint(look, set);
        set.BridgePrefabs = SceneryArt.Bridge(look);
        var props = PropsOf(look.Code);
        // Written as Engine.Sprite because this file doesn't import Duskmere.Engine; the name
        // resolves through the enclosing Duskmere namespace.
        set.Decorations = new Engine.Sprite[props.Length];
        set.TileSizes = new int[props.Length];
        for (int i = 0; i < props.Length; i++)
        {
            set.Decorations[i] = SceneryArt.Decoration(props[i], look);
            // Measured from the picture and rounded up, so the two can't disagree: a 48 pixel
            // fence gives 63 / 16 = 3 tiles, a 16 pixel rock 31 / 16 = 1.
            set.TileSizes[i] = (set.Decorations[i].rect.width + 15) / 16;
        }
        set.Boxes = SceneryArt.Boxes(look);
        return set;
    }

    /// <summary>
    /// Also the fallback for unknown codes. It leaves Pattern and Clouds at their defaults, Soil
    /// and true. In each look Sky, Far and Near hold the day colours first and dusk second, and
    /// each Far or Near pair is the fill followed by the ridge edge.
    /// </summary>
    private static readonly BiomeLook GrassLook = new()
    {
        Code = Grassland,
        Top = BiomeLook.Ramp("d4f7a0", "a7f070", "38b764", "257179"),
        RockTop = BiomeLook.Ramp("a7f070", "38b764", "257179", "333c57"),
        Soil = BiomeLook.Ramp("d89c62", "a0643f", "6e3f3a", "3f2832"),
        Rock = BiomeLook.Ramp("94b0c2", "7388a0", "566c86", "333c57"),
        Wood = BiomeLook.Ramp("d89c62", "a0643f", "6e3f3a", "3f2832"),
        Leaf = BiomeLook.Ramp("a7f070", "38b764", "2c8f5a", "257179"),
        Stone = BiomeLook.Ramp("f4f4f4", "94b0c2", "566c86", "333c57"),
        Accent = BiomeLook.Ramp("ffcd75", "ef7d57", "b13e53", "5d275d"),
        Backdrop = BackdropKind.Hills,
        Sky = [BiomeLook.Ramp("3b5dc9", "41a6f6", "73eff7", "c6f7f0"), BiomeLook.Ramp("1a1c2c", "29366f", "5d275d", "b13e53")],
        Far = [BiomeLook.Ramp("5f9fd0", "73b7e0"), BiomeLook.Ramp("34457a", "46598a")],
        Near = [BiomeLook.Ramp("2c8f5a", "38b764"), BiomeLook.Ramp("333c57", "257179")],
    };

    /// <summary>
    /// The ground, wood and leaf ramps all start darker than the grassland's. The near layer's dusk
    /// fill is the same colour as the top of the dusk sky, so its lighter ridge colour is what
    /// marks the treetops against dark sky.
    /// </summary>
    private static readonly BiomeLook WoodsLook = new()
    {
        Code = Woods,
        Top = BiomeLook.Ramp("a7f070", "38b764", "257179", "1f4a4a"),
        RockTop = BiomeLook.Ramp("38b764", "257179", "1f4a4a", "1a1c2c"),
        Soil = BiomeLook.Ramp("a0643f", "6e3f3a", "4f3034", "2c1f2a"),
        Rock = BiomeLook.Ramp("566c86", "4a5a72", "333c57", "1a1c2c"),
        Wood = BiomeLook.Ramp("a0643f", "6e3f3a", "4f3034", "2c1f2a"),
        Leaf = BiomeLook.Ramp("38b764", "257179", "1f5a50", "1a3a3a"),
        Stone = BiomeLook.Ramp("94b0c2", "566c86", "333c57", "1a1c2c"),
        Accent = BiomeLook.Ramp("f4f4f4", "b13e53", "8a2c48", "5d275d"),
        Backdrop = BackdropKind.Forest,
        Sky = [BiomeLook.Ramp("257179", "38a0a0", "73c8b0", "a7f0c0"), BiomeLook.Ramp("1a1c2c", "29366f", "3a3560", "5d275d")],
        Far = [BiomeLook.Ramp("2c7a70", "3a9080"), BiomeLook.Ramp("29366f", "333c57")],
        Near = [BiomeLook.Ramp("1f4a4a", "257179"), BiomeLook.Ramp("1a1c2c", "1f4a4a")],
    };

    /// <summary>
    /// Accent is a run of blues here because the puddle is painted with all four of its entries.
    /// The mushroom cap uses the same ramp, so changing the water's colour changes the cap too.
    /// </summary>
    private static readonly BiomeLook MarshLook = new()
    {
        Code = Marsh,
        Top = BiomeLook.Ramp("a7f0c0", "5fc0a0", "257179", "1f4a4a"),
        RockTop = BiomeLook.Ramp("5fc0a0", "257179", "1f4a4a", "1a2c34"),
        Soil = BiomeLook.Ramp("7a6a50", "5a4c40", "3f3438", "2a2230"),
        Rock = BiomeLook.Ramp("566c86", "3f5a6a", "2c4050", "1a1c2c"),
        Wood = BiomeLook.Ramp("a08a60", "6e5a48", "4f4038", "2c2430"),
        Leaf = BiomeLook.Ramp("a7f070", "5fc0a0", "257179", "1f4a4a"),
        Stone = BiomeLook.Ramp("94b0c2", "566c86", "3f5a6a", "1a2c34"),
        Accent = BiomeLook.Ramp("73eff7", "41a6f6", "257179", "29366f"),
        Backdrop = BackdropKind.Marsh,
        Sky = [BiomeLook.Ramp("566c86", "7fa8b0", "94b0c2", "c0d8d0"), BiomeLook.Ramp("1a1c2c", "29366f", "3f4a6a", "566c86")],
        Far = [BiomeLook.Ramp("5a8a8a", "6a9a98"), BiomeLook.Ramp("29366f", "333c57")],
        Near = [BiomeLook.Ramp("257179", "3a8a80"), BiomeLook.Ramp("1a2c34", "1f4a4a")],
    };

    /// <summary>
    /// Clouds = false does more than drop the cloud band: BackdropArt.Light then leaves out the sun
    /// and moon and scatters glints in both variants. The accent ramp serves two props, with the
    /// yellow first entry lighting the lamp and the blues after it colouring the crystals.
    /// </summary>
    private static readonly BiomeLook CaveLook = new()
    {
        Code = Cave,
        Top = BiomeLook.Ramp("c0d8e8", "94b0c2", "566c86", "333c57"),
        RockTop = BiomeLook.Ramp("94b0c2", "566c86", "3b5dc9", "29366f"),
        Soil = BiomeLook.Ramp("566c86", "3f4f70", "333c57", "1a1c2c"),
        Rock = BiomeLook.Ramp("3b5dc9", "30489a", "29366f", "1a1c2c"),
        Wood = BiomeLook.Ramp("d89c62", "a0643f", "6e3f3a", "3f2832"),
        Leaf = BiomeLook.Ramp("73eff7", "41a6f6", "3b5dc9", "29366f"),
        Stone = BiomeLook.Ramp("94b0c2", "566c86", "333c57", "1a1c2c"),
        Accent = BiomeLook.Ramp("ffcd75", "73eff7", "41a6f6", "3b5dc9"),
        Pattern = GroundPattern.Strata,
        Backdrop = BackdropKind.Cave,
        Clouds = false,
        Sky = [BiomeLook.Ramp("1a1c2c", "20253c", "29366f", "333c57"), BiomeLook.Ramp("1a1c2c", "1a1c2c", "241f38", "3a2540")],
        Far = [BiomeLook.Ramp("29366f", "333c57"), BiomeLook.Ramp("2a2440", "3a2f50")],
        Near = [BiomeLook.Ramp("1a1c2c", "29366f"), BiomeLook.Ramp("141522", "2a2440")],
    };

    /// <summary>
    /// Stone repeats the RockTop ramp, so boulders and mesas match the rocky ground they stand on.
    /// Leaf is the grassland's ramp, which keeps the cactus green against the orange.
    /// </summary>
    private static readonly BiomeLook CanyonLook = new()
    {
        Code = Canyon,
        Top = BiomeLook.Ramp("ffe8a8", "ffcd75", "ef7d57", "b0503f"),
        RockTop = BiomeLook.Ramp("ffcd75", "ef7d57", "b0503f", "6e3f3a"),
        Soil = BiomeLook.Ramp("ef9d67", "d0703f", "a0503f", "6e3f3a"),
        Rock = BiomeLook.Ramp("c0603f", "a0483f", "7a3a3a", "4a2430"),
        Wood = BiomeLook.Ramp("d89c62", "a0643f", "6e3f3a", "3f2832"),
        Leaf = BiomeLook.Ramp("a7f070", "38b764", "2c8f5a", "257179"),
        Stone = BiomeLook.Ramp("ffcd75", "ef7d57", "b0503f", "6e3f3a"),
        Accent = BiomeLook.Ramp("f4f4f4", "ffcd75", "ef7d57", "b13e53"),
        Pattern = GroundPattern.Strata,
        Backdrop = BackdropKind.Canyon,
        Sky = [BiomeLook.Ramp("41a6f6", "73c0f0", "ffcd75", "ffe8a8"), BiomeLook.Ramp("29366f", "5d275d", "b13e53", "ef7d57")],
        Far = [BiomeLook.Ramp("d08a70", "e09a7a"), BiomeLook.Ramp("7a3a50", "8a4a58")],
        Near = [BiomeLook.Ramp("a0503f", "c0603f"), BiomeLook.Ramp("4a2430", "6e3f3a")],
    };

    /// <summary>
    /// The second sky colour of each variant also fills the window holes in the ruins' walls, so it
    /// has to stand out from the Far and Near fills. The dusk sky repeats its first colour, which
    /// keeps the upper third flat before it turns purple.
    /// </summary>
    private static readonly BiomeLook RuinsLook = new()
    {
        Code = Ruins,
        Top = BiomeLook.Ramp("c8e0b0", "8fba78", "4f7f5f", "333c57"),
        RockTop = BiomeLook.Ramp("94b0c2", "38b764", "257179", "333c57"),
        Soil = BiomeLook.Ramp("c0c8d0", "94b0c2", "707f98", "4a566e"),
        Rock = BiomeLook.Ramp("94b0c2", "707f98", "566c86", "333c57"),
        Wood = BiomeLook.Ramp("a0643f", "6e3f3a", "4f3034", "2c1f2a"),
        Leaf = BiomeLook.Ramp("a7f070", "38b764", "2c8f5a", "257179"),
        Stone = BiomeLook.Ramp("f4f4f4", "94b0c2", "707f98", "4a566e"),
        Accent = BiomeLook.Ramp("ffcd75", "b13e53", "5d275d", "333c57"),
        Pattern = GroundPattern.Bricks,
        Backdrop = BackdropKind.Ruins,
        Clouds = false,
        Sky = [BiomeLook.Ramp("1a1c2c", "29366f", "333c57", "566c86"), BiomeLook.Ramp("1a1c2c", "1a1c2c", "3a2540", "5d275d")],
        Far = [BiomeLook.Ramp("333c57", "404a66"), BiomeLook.Ramp("2a2440", "3a2f50")],
        Near = [BiomeLook.Ramp("1f2436", "333c57"), BiomeLook.Ramp("141522", "2a2440")],
    };
}
