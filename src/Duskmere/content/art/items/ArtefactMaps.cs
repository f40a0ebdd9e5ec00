using Duskmere.Core;

namespace Duskmere.Content.Art.Items;

/// <summary>
/// One map per artefact. Letters: 1-4 the main metal, a-d the stone or second material, A-D a third,
/// each ramp darkest first; which ramps they are is chosen per artefact in <see cref="Legend"/>.
/// </summary>
internal static class ArtefactMaps
{
    // A signet ring seen from above the band: a tall red stone in a gold bezel.
    public static readonly string[] BloodyRing =
    [
        "................",
        "................",
        "......cddc......",
        ".....bcddcb.....",
        ".....bccbba.....",
        "....3abbbaa2....",
        "...3443333322...",
        "..344......322..",
        "..43........21..",
        "..43........21..",
        "..33........21..",
        "..332......211..",
        "...3322222211...",
        "................",
        "................",
        "................",
    ];

    // A long gold chain dropping to a round red pendant.
    public static readonly string[] NecklaceOfMight =
    [
        "................",
        "................",
        "..4..........2..",
        "..3..........2..",
        "...4........2...",
        "...3........2...",
        "....4......2....",
        ".....3....2.....",
        "......3442......",
        ".....3cddc2.....",
        "....3cddccb2....",
        "....3cdccbb2....",
        "....3ccbbba2....",
        ".....2bbaa1.....",
        "......2211......",
        "................",
    ];

    // A short silver choker with two beads and a square green block.
    public static readonly string[] NecklaceOfStability =
    [
        "................",
        "................",
        "..3..........2..",
        "..3..........2..",
        "...3........2...",
        "...cb......ba...",
        "....33....22....",
        "......3432......",
        ".....344332.....",
        ".....3dccb2.....",
        ".....3cbba2.....",
        ".....3bbaa1.....",
        ".....3baaa1.....",
        ".....222111.....",
        "................",
        "................",
    ];

    // A dark star-shaped brooch with a purple stone staring out of it.
    public static readonly string[] AbyssalBrooch =
    [
        "................",
        ".......43.......",
        ".......32.......",
        "...3...32...2...",
        "....3.3332.2....",
        ".....334432.....",
        ".....3cddb2.....",
        ".44333cdba22221.",
        ".33222cbaa11111.",
        ".....3baaa1.....",
        ".....322211.....",
        "....2.2221.1....",
        "...2...21...1...",
        ".......21.......",
        ".......21.......",
        "................",
    ];

    // A slim silver ring with a pale stone and a small wing rising from it.
    public static readonly string[] RingOfEase =
    [
        "................",
        "..dc........cd..",
        "...dcb....bcd...",
        "....bcbdcbcb....",
        ".....34cb32.....",
        "....34....22....",
        "...34......22...",
        "...43......21...",
        "...43......21...",
        "...33......21...",
        "....33....21....",
        ".....322211.....",
        "................",
        "................",
        "................",
        "................",
    ];

    // A golden raven standing on a perch, beak to the left, a red eye.
    public static readonly string[] GoldRaven =
    [
        "................",
        "................",
        "....3343........",
        "..43c3332.......",
        "...33332221.....",
        "....3332221.....",
        "....33221121....",
        "...332211121....",
        "...3322111221...",
        "....32211112221.",
        ".....2221...221.",
        "......2.2.......",
        ".....ABBBBC.....",
        "................",
        "................",
        "................",
    ];

    // Balance scales: a beam on a post, a pan at each end, a teal stone on top.
    public static readonly string[] Equilibrium =
    [
        "................",
        ".......cd.......",
        ".......ba.......",
        "..444433332222..",
        "..3....32....2..",
        "..3....32....2..",
        ".34443.32.33221.",
        "..332..32..221..",
        ".......32.......",
        ".......32.......",
        ".......32.......",
        "......3322......",
        "....34433222....",
        "................",
        "................",
        "................",
    ];

    // An amber eye with a slit pupil in a dark setting.
    public static readonly string[] DragonEye =
    [
        "................",
        "................",
        "................",
        "................",
        ".....334432.....",
        "...33cddcbb22...",
        "..3cddcbkbbba2..",
        ".3cdddcbkbbbaa2.",
        ".3ccdcbbkbbaaa1.",
        "..3cccbbkbbaa1..",
        "...22cbbbbaa11..",
        ".....222111.....",
        "................",
        "................",
        "................",
        "................",
    ];

    // A silver chalice brimming with blue, a blue stone on its bowl.
    public static readonly string[] CupOfReason =
    [
        "................",
        "................",
        "...3444443332...",
        "...4ccddcbba2...",
        "...3444433322...",
        "....3443d322....",
        ".....343222.....",
        "......3322......",
        ".......32.......",
        ".......32.......",
        "......3322......",
        ".......32.......",
        ".....343322.....",
        "....33322221....",
        "................",
        "................",
    ];

    // Three teal crystals breaking out of a grey rock.
    public static readonly string[] DeepMineral =
    [
        "................",
        ".......43.......",
        "......4432......",
        "......4432..43..",
        "......4432.4432.",
        "..34..4432.4432.",
        "..4432443244321.",
        "..4432443244321.",
        "...44324432432..",
        "...4432443221...",
        "..1234432211AB..",
        ".ABCCBBBBBBBBA..",
        ".ABBBBBBBBAAAA..",
        "................",
        "................",
        "................",
    ];

    // A gold-bodied fly charm with four pale wings spread.
    public static readonly string[] Povzefly =
    [
        "................",
        "................",
        "......3..2......",
        ".......42.......",
        ".cddc..43..cdcb.",
        ".cdcccb43bccbba.",
        "..ccbbb43bbbba..",
        "...bbaa32aaaa...",
        "....cb.32.bba...",
        "...cbba32abba...",
        "...bbaa32.aaa...",
        "....aa.32..a....",
        ".......21.......",
        "................",
        "................",
        "................",
    ];

    public static string[] Map(ArtTypes type) => type switch
    {
        ArtTypes.BloodyRing => BloodyRing,
        ArtTypes.NecklaceOfMight => NecklaceOfMight,
        ArtTypes.NecklaceOfStability => NecklaceOfStability,
        ArtTypes.AbyssalBrooch => AbyssalBrooch,
        ArtTypes.RingOfEase => RingOfEase,
        ArtTypes.GoldRaven => GoldRaven,
        ArtTypes.Equilibrium => Equilibrium,
        ArtTypes.DragonEye => DragonEye,
        ArtTypes.CupOfReason => CupOfReason,
        ArtTypes.DeepMineral => DeepMineral,
        ArtTypes.Povzefly => Povzefly,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not an artefact."),
    };

    public static ItemLegend Legend(ArtTypes type)
    {
        var l = new ItemLegend().Add('w', BasePalette.Snow);
        return type switch
        {
            ArtTypes.BloodyRing => l.Add("1234", ItemRamps.Gold).Add("abcd", ItemRamps.Red),
            ArtTypes.NecklaceOfMight => l.Add("1234", ItemRamps.Gold).Add("abcd", ItemRamps.Red),
            ArtTypes.NecklaceOfStability => l.Add("1234", ItemRamps.Steel).Add("abcd", ItemRamps.Green),
            ArtTypes.AbyssalBrooch => l.Add("1234", ItemRamps.Steel).Add("abcd", ItemRamps.Purple),
            ArtTypes.RingOfEase => l.Add("1234", ItemRamps.Steel).Add("abcd", ItemRamps.Ice).Add("ABCD", ItemRamps.Bone),
            ArtTypes.GoldRaven => l.Add("1234", ItemRamps.Gold).Add("abcd", ItemRamps.Red).Add("ABCD", ItemRamps.Leather),
            ArtTypes.Equilibrium => l.Add("1234", ItemRamps.Gold).Add("abcd", ItemRamps.Teal),
            ArtTypes.DragonEye => l.Add("1234", ItemRamps.Steel).Add("abcd", ItemRamps.Orange),
            ArtTypes.CupOfReason => l.Add("1234", ItemRamps.Steel).Add("abcd", ItemRamps.Blue),
            ArtTypes.DeepMineral => l.Add("1234", ItemRamps.Teal).Add("ABCD", ItemRamps.Steel),
            ArtTypes.Povzefly => l.Add("1234", ItemRamps.Gold).Add("abcd", ItemRamps.Ice),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not an artefact."),
        };
    }
}
