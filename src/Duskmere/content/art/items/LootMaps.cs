namespace Duskmere.Content.Art.Items;

/// <summary>
/// Gems, the potion bottle, chance stones and sockets. Gem letters 1-4 run the rarity ramp darkest
/// first and 'w' is a white glint; every gem's fill starts on row 2 or lower so it can bob a pixel.
/// </summary>
internal static class LootMaps
{
    // Heart cut: two lobes, the left one catching the light.
    public static readonly string[] GemHealth =
    [
        "................",
        "................",
        "................",
        "................",
        "...3443..4432...",
        "..34w443443322..",
        "..344433333222..",
        "..344333332221..",
        "...3433322221...",
        "....33322211....",
        ".....322211.....",
        "......2211......",
        ".......21.......",
        "................",
        "................",
        "................",
    ];

    // Teardrop standing on its round end.
    public static readonly string[] GemHealthRegen =
    [
        "................",
        "................",
        ".......43.......",
        "......3432......",
        ".....344322.....",
        ".....3w4322.....",
        "....34443222....",
        "....34433222....",
        "...3443332221...",
        "...3433322221...",
        "...3333222211...",
        "....32222111....",
        ".....221111.....",
        "................",
        "................",
        "................",
    ];

    // A long sharp shard leaning to the right, its ridge splitting light from shade.
    public static readonly string[] GemDamage =
    [
        "................",
        "................",
        "...........3....",
        "..........432...",
        ".........44322..",
        "........w44321..",
        "........443221..",
        ".......4432211..",
        ".......443221...",
        "......4432211...",
        "......443221....",
        ".....443221.....",
        ".....44321......",
        "....4432........",
        "....321.........",
        "................",
    ];

    // Round brilliant: a light table in the middle, crown facets around it.
    public static readonly string[] GemMana =
    [
        "................",
        "................",
        ".....444433.....",
        "....4w444333....",
        "...4443333332...",
        "...4433443322...",
        "...4334433222...",
        "...4333333222...",
        "...3333332221...",
        "...3332222211...",
        "....32222111....",
        ".....221111.....",
        "................",
        "................",
        "................",
        "................",
    ];

    // A flame: tip leaning right, a flicker at its side, round at the base.
    public static readonly string[] GemRage =
    [
        "................",
        "................",
        ".........4......",
        "........43......",
        "........432.....",
        ".......3432..3..",
        "......34432.32..",
        ".....344432322..",
        "....3w44333222..",
        "...34443332221..",
        "...34433332221..",
        "...3433322221...",
        "....33322211....",
        ".....222111.....",
        "................",
        "................",
    ];

    /// <summary>Where each gem's sparkle blooms: a lit spot near its top-left edge.</summary>
    public static readonly (int X, int Y)[] GemSparkle = [(4, 5), (6, 4), (9, 4), (5, 3), (5, 8)];

    // One bottle for every potion: a dark stopper, neck, round body; a-d the liquid, 1-4 the glass.
    public static readonly string[] Bottle =
    [
        "................",
        "......6655......",
        "......6555......",
        ".....344321.....",
        "......4332......",
        ".....343322.....",
        "....3dccbba2....",
        "...34dccbbba2...",
        "...34cbbbbaa2...",
        "...34cbbbbaa1...",
        "...3cbbbbaaa1...",
        "...3bbbbaaaa1...",
        "....2bbaaaa1....",
        ".....211111.....",
        "................",
        "................",
    ];

    // An upright rune stone; x the rune's glow, y its bright core.
    public static readonly string[] ChanceStone =
    [
        "................",
        "................",
        "......3443......",
        "....34443332....",
        "...34x4433x32...",
        "...344x33x322...",
        "...3433xx3222...",
        "...3433yy3222...",
        "...3433yy3222...",
        "...3333xx2221...",
        "...3332xx2221...",
        "...3322xx2211...",
        "....32222211....",
        ".....222111.....",
        "................",
        "................",
    ];

    // A set gem: round, lit from the top left.
    public static readonly string[] Socket =
    [
        "........",
        "..4433..",
        ".4w4332.",
        ".443322.",
        ".332221.",
        ".322211.",
        "..2211..",
        "........",
    ];

    // An empty setting: a steel rim round a dark hole.
    public static readonly string[] SocketEmpty =
    [
        "........",
        "..3332..",
        ".3kkkk2.",
        ".3kkkk1.",
        ".2kkkk1.",
        ".2kkkk1.",
        "..2111..",
        "........",
    ];
}
