namespace Duskmere.Content.Art.Items;

/// <summary>
/// One map per armor kind. Letters: 1-4 steel, 5-8 leather (darkest first), a-d the attribute accent,
/// A-C trim (steel on plain pieces, gold on legendary ones), '*' the trim's glint.
/// </summary>
internal static class ArmorMaps
{
    // Crested helm: the plume is the accent, a ridge of trim runs over the dome, eyes glow through the slit.
    public static readonly string[] Helmet =
    [
        "................",
        "......^cdc......",
        ".....cddcbb.....",
        ".....bccbbba....",
        "......abbaa.....",
        ".....344332.....",
        "....34433322....",
        "...3443333221...",
        "...CC*BBBBBBA...",
        "...3kcbkkcbk1...",
        "...3433333221...",
        "...3432kk2221...",
        "...3333222211...",
        "....CBBBBBBA....",
        "................",
        "................",
    ];

    // Breastplate with shoulder plates and a tabard down the middle.
    public static readonly string[] Torso =
    [
        "................",
        "................",
        "..^433....3321..",
        "..3433BCCB3221..",
        "..3433cbba3221..",
        "...333cbba221...",
        "...343cbba221...",
        "....33cbba21....",
        "....33cbba21....",
        "....CB*BBBBA....",
        "...333cbba221...",
        "...332cbba211...",
        "...21.cbba.21...",
        "......abaa......",
        "................",
        "................",
    ];

    // Cloth legs split at the crotch, steel knee plates, a trim belt.
    public static readonly string[] Pants =
    [
        "................",
        "................",
        "...^CCCB*BBBBA..",
        "...cddcbbbbbba..",
        "...cdcbbbbbbaa..",
        "...cdcbbbbbbaa..",
        "...cdcba..bbaa..",
        "...cdcba..bbaa..",
        "...3442...3321..",
        "...3321...2211..",
        "...cdcb...bbaa..",
        "...cdcb...bbaa..",
        "...cdcb...bbaa..",
        "...CBBA...CBAA..",
        "................",
        "................",
    ];

    // A plated fist seen from the side, punching right out of a flared cloth cuff.
    public static readonly string[] Gauntlets =
    [
        "................",
        "................",
        "................",
        ".cdc............",
        ".cdcb...^443....",
        ".cdcb.34443C322.",
        ".cdcb334433*111.",
        ".cdcb334333B322.",
        ".cbcb333333B111.",
        ".cbba.3333A221..",
        ".bbaa..3221.....",
        ".BBAA...........",
        "................",
        "................",
        "................",
        "................",
    ];

    // One big shoulder shell with a spike, stepping down in trim and accent lames.
    public static readonly string[] Pauldrons =
    [
        "................",
        "......^.........",
        ".....^4.........",
        ".....343........",
        "...^344332......",
        "..344443332.....",
        ".34444333221....",
        ".344433332221...",
        ".CC*BBBBBBBBA...",
        ".cddccbbbbbbaa..",
        "..344333222221..",
        "..CCBBBBBBBBBAA.",
        "...cddcbbbbbba..",
        "....CBBBBBBBAA..",
        "................",
        "................",
    ];

    // A tall boot seen from the side, toe to the left, cloth cuff folded over the top.
    public static readonly string[] Boots =
    [
        "................",
        "................",
        "......cddccb....",
        "......cdcbba....",
        ".......CC*BA....",
        ".......34321....",
        ".......34321....",
        ".......33221....",
        "......333221....",
        "....34433221....",
        "..3444433221....",
        "..3333322211....",
        "..7776666555....",
        ".........555....",
        "................",
        "................",
    ];

    // A wooden staff rising to the top right, its crystal held in trim prongs.
    public static readonly string[] Staff =
    [
        "................",
        "...........cd...",
        "..........bcdc..",
        ".........Cabcb..",
        "..........BabA..",
        ".........*A.....",
        ".........76.....",
        "........76......",
        ".......76.......",
        "......cb........",
        ".....76.........",
        "....76..........",
        "...76...........",
        "..BA............",
        "................",
        "................",
    ];

    // A glowing sphere held up by trim claws on a thin stem.
    public static readonly string[] Orb =
    [
        "................",
        "................",
        "......cccb......",
        ".....ccddcb.....",
        "....cd44dcbb....",
        "....cd4dccba....",
        "..C.cddcbbba.A..",
        "..B.ccbbbbaa.A..",
        "..BC.cbbbaa.AA..",
        "...BC.bbaa.AA...",
        "....BCC*BBBA....",
        ".......32.......",
        ".......32.......",
        ".....CBBBBA.....",
        "................",
        "................",
    ];

    // A long blade to the top right, a trim guard across it, an accent-wrapped grip and pommel stone.
    public static readonly string[] Sword =
    [
        "................",
        ".............44.",
        "............433.",
        "...........432..",
        "..........432...",
        ".........432....",
        "...C....432.....",
        "....C..432......",
        ".....C*32.......",
        "......BB........",
        ".....cb.B.......",
        "....cb...A......",
        "...ba...........",
        "..dc............",
        "..b.............",
        "................",
    ];

    // A heater shield: trim rim, accent field, a steel boss in the middle.
    public static readonly string[] Shield =
    [
        "................",
        "................",
        "..C*CCCBBBBBBA..",
        "..CddcccbbbbaA..",
        "..CdcccbbbbbaA..",
        "..Cdcc3443bbaA..",
        "..Cdc344321baA..",
        "..Cdcc3321bbaA..",
        "..CdcccbbbbbaA..",
        "...Cccbbbbbaa...",
        "...CccbbbbbaA...",
        "....CcbbbbaA....",
        ".....CbbbaA.....",
        "......CbaA......",
        ".......BA.......",
        "................",
    ];
}
