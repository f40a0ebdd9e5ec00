/*
 * Supplies the small stat and buff symbols as text grids in which each letter stands for a colour.
 * A caller asks Stat or Buff for a grid and reads its letters through Legend, the one key that
 * serves them all. Plain symbols are handed out as the stored arrays, while percent, regeneration
 * and attribute-damage variants are composed on request by Tagged, which lays a corner tag over an
 * existing symbol. Stat and Buff draw on the same arrays, so editing one drawing can change
 * several icons at once.
 */
using Duskmere.Core;

namespace Duskmere.Content.Art.Items;

/// <summary>
/// 12×12 symbols for stats and buffs, read inline in text. One shared legend, each ramp darkest first:
/// 1-4 steel, 5-8 wood, a-d red, e-h blue, i j l m green, n-q gold, r-u orange, v x y z purple,
/// A-D skin, E-H ice, N-Q yellow, w white.
/// </summary>
internal static class IconMaps
{
    /// <summary>
    /// Each ramp takes four letters, and a letter's place in the string picks its shade. Case
    /// matters: 'a' is red but 'A' is skin. Green skips 'k' and purple skips 'w', because the tags
    /// use 'k' for ink and 'w' is white. A new ramp must avoid the letters already taken here.
    /// </summary>
    public static readonly ItemLegend Legend = new ItemLegend()
        .Add("1234", ItemRamps.Steel).Add("5678", ItemRamps.Leather).Add("abcd", ItemRamps.Red)
        .Add("efgh", ItemRamps.Blue).Add("ijlm", ItemRamps.Green).Add("nopq", ItemRamps.Gold)
        .Add("rstu", ItemRamps.Orange).Add("vxyz", ItemRamps.Purple).Add("ABCD", ItemRamps.Skin)
        .Add("EFGH", ItemRamps.Ice).Add("NOPQ", ItemRamps.Yellow).Add('w', BasePalette.Snow);

    public static readonly string[] Fist =
    [
        "............",
        "..DC.DC.DC..",
        "..CCBCCBCCB.",
        "..CCBCCBCBA.",
        ".DDDDDCCCBA.",
        ".CCCCCCBBBA.",
        "..BBBBBBBAA.",
        "...abbbba...",
        "...cbbbaa...",
        "...bbbaaa...",
        "............",
        "............",
    ];

    public static readonly string[] HeartShield =
    [
        "............",
        ".3444443332.",
        ".34cd33cb32.",
        ".34cdcbbb22.",
        ".334bbba322.",
        ".3333ba3221.",
        ".3333332221.",
        "..33332221..",
        "...333221...",
        "....3221....",
        ".....21.....",
        "............",
    ];

    /// <summary>
    /// The vane uses the yellow ramp O-Q, the same letters Stat passes for the DexDamage dot, so
    /// recolouring one without the other breaks the visual link between them.
    /// </summary>
    public static readonly string[] Feather =
    [
        "............",
        "........PQ..",
        "......PPQOO.",
        ".....PPQOOO.",
        "....PPQOOO..",
        "....PQOOO...",
        "..PPQOO.....",
        "..PQOO......",
        "..QO........",
        ".7..........",
        ".6..........",
        "............",
    ];

    /// <summary>
    /// The cover is in the blue ramp, which also colours the IntDamage dot.
    /// </summary>
    public static readonly string[] Book =
    [
        "............",
        "...hgggggf..",
        "..ehgggggfe.",
        "..egghhggfe.",
        "..eghppgffe.",
        "..eggppfffe.",
        "..egffffffe.",
        "..egfffffee.",
        "..e3444433e.",
        "...eeeeeee..",
        "............",
        "............",
    ];

    /// <summary>
    /// Six icons rest on this grid: the Damage stat and buff, DamagePer, and the three
    /// attribute-damage stats. The blade runs to the top right, which leaves the lower right nearly
    /// empty for a tag: a 6×6 tag covers just three drawn cells, the '2's in column 6.
    /// </summary>
    public static readonly string[] Sword =
    [
        "............",
        ".........43.",
        "........432.",
        ".......432..",
        "......432...",
        "..3..432....",
        "...3432.....",
        "....32......",
        "...7.32.....",
        "..7...2.....",
        ".b..........",
        "............",
    ];

    /// <summary>
    /// The core borrows 'Q' from the yellow ramp, so this symbol depends on both the orange and
    /// yellow entries of the legend.
    /// </summary>
    public static readonly string[] Burst =
    [
        "............",
        ".....u......",
        "..t..u..t...",
        "...tutut....",
        "..ttuQutt...",
        ".uuuQQQuuu..",
        "..sttQutss..",
        "...sttts....",
        "..s..t..s...",
        ".....s......",
        "............",
        "............",
    ];

    /// <summary>
    /// Serves the Health stat and buff, and is the base for HealthRegen and HealthPer. The plus tag
    /// starts at column 6, row 6 and hides six cells of the lower right lobe, so the outline stays
    /// readable.
    /// </summary>
    public static readonly string[] Heart =
    [
        "............",
        "............",
        "..cd..cb....",
        ".cddccbbb...",
        ".cdcbbbbba..",
        ".cbbbbbbaa..",
        "..bbbbbaa...",
        "...bbbaa....",
        "....baa.....",
        ".....a......",
        "............",
        "............",
    ];

    /// <summary>
    /// Used as it stands for the Def stat and the Defense buff, and under the percent tag for
    /// DefPer.
    /// </summary>
    public static readonly string[] ShieldPlain =
    [
        "............",
        ".3444443332.",
        ".3443333322.",
        ".3433333222.",
        ".3433332222.",
        ".3433332221.",
        ".3333322221.",
        "..33322221..",
        "...332221...",
        "....3221....",
        ".....21.....",
        "............",
    ];

    public static readonly string[] Target =
    [
        "............",
        "....cccb....",
        "...c4444b...",
        "..c43bb34a..",
        "..c4bdcb4a..",
        "..c4bcba4a..",
        "..c43ba34a..",
        "...b4444a...",
        "....baaa....",
        "............",
        "............",
        "............",
    ];

    /// <summary>
    /// The steel boss ends at row 5, counting from 0. UpTag starts at row 6, so the boss stays
    /// visible in the BlockStrength icon; moving it down would put it under the tag.
    /// </summary>
    public static readonly string[] Buckler =
    [
        "............",
        "....3443....",
        "...378762...",
        "..37876652..",
        "..38744652..",
        "..37643652..",
        "..37665552..",
        "...265551...",
        "....2211....",
        "............",
        "............",
        "............",
    ];

    /// <summary>
    /// A grid of its own, not Sword with a tag, so edits to Sword do not reach the AttackSpeed
    /// icon. The 'w' cells are the motion streaks.
    /// </summary>
    public static readonly string[] QuickSword =
    [
        "............",
        "..........4.",
        ".........43.",
        "..w.....432.",
        "...w...432..",
        "..w...432...",
        ".....432....",
        ".w..432.....",
        "..w.32......",
        "...7.2......",
        "..b.........",
        "............",
    ];

    /// <summary>
    /// Shared by the Mana stat and buff, ManaRegen and ManaPer. The larger percent tag starts at
    /// column 5, row 5, so the top of the drop and its left edge have to carry the shape.
    /// </summary>
    public static readonly string[] Drop =
    [
        "............",
        ".....h......",
        ".....hg.....",
        "....hgff....",
        "....hgff....",
        "...hhgffe...",
        "...hgfffe...",
        "...gffffe...",
        "....ffee....",
        "............",
        "............",
        "............",
    ];

    public static readonly string[] Flame =
    [
        "............",
        "......u.....",
        ".....ut.....",
        ".....utt.s..",
        "....uutts...",
        "...uuQtts...",
        "...tQQQts...",
        "...tQQtss...",
        "....tsss....",
        "............",
        "............",
        "............",
    ];

    public static readonly string[] Hourglass =
    [
        "............",
        "..77777776..",
        "...4QQQ3....",
        "...3PPP2....",
        "....3P2.....",
        ".....3......",
        "....3P2.....",
        "...3PPP2....",
        "...4QPP2....",
        "..77666665..",
        "............",
        "............",
    ];

    /// <summary>
    /// Shared by the MoveSpeed stat and the Speed buff.
    /// </summary>
    public static readonly string[] WingedBoot =
    [
        "............",
        ".......w44..",
        "....788w43..",
        "....767.w3..",
        "....676.....",
        "....665.....",
        "..77766.....",
        ".7776665....",
        ".5555555....",
        "............",
        "............",
        "............",
    ];

    public static readonly string[] Wind =
    [
        "............",
        "............",
        "..HHHHGG....",
        "........G...",
        ".GGGGGFF.G..",
        ".........F..",
        "...FFFFEE...",
        "............",
        "..GGGF......",
        "............",
        "............",
        "............",
    ];

    public static readonly string[] BrokenChain =
    [
        "............",
        "..43........",
        ".4..3.......",
        ".3..2..w....",
        ".3..2.w.....",
        "..21...w....",
        ".......43...",
        "......4..3..",
        "......3..2..",
        "......3..2..",
        ".......21...",
        "............",
    ];

    /// <summary>
    /// The two 'c' cells are eyes taken from the red ramp; the body is purple.
    /// </summary>
    public static readonly string[] Bat =
    [
        "............",
        "............",
        "....y..y....",
        ".x..yyyy..x.",
        ".yx.ycyc.xy.",
        ".yyxyyyyxyy.",
        "..yxxyyxxy..",
        "..x..xx..x..",
        "............",
        "............",
        "............",
        "............",
    ];

    public static readonly string[] Axe =
    [
        "............",
        "...3443.....",
        "..34432.....",
        ".3443327....",
        ".34432.7....",
        "..332.7.....",
        "...2.7......",
        ".....7......",
        "....6.......",
        "...6........",
        "..b.........",
        "............",
    ];

    public static readonly string[] Star =
    [
        "............",
        ".....q......",
        ".....qp.....",
        "..qqqqppp...",
        "...qqppp....",
        "....qppo....",
        "...qpoopo...",
        "...po..oo...",
        "............",
        "............",
        "............",
        "............",
    ];

    // Buff-only symbols.
    public static readonly string[] Mirror =
    [
        "............",
        "....oppo....",
        "...oHHHGo...",
        "..oHHwGGFo..",
        "..oHwGGFFo..",
        "..oGGGFFEo..",
        "...oGFFEo...",
        "....oEEo....",
        ".....no.....",
        "....nnoo....",
        "............",
        "............",
    ];

    /// <summary>
    /// The shell uses the wood ramp and the body the green one, so neither needs legend entries of
    /// its own.
    /// </summary>
    public static readonly string[] Snail =
    [
        "............",
        "............",
        ".....7887...",
        "....788766..",
        ".m..786576..",
        ".l..785565..",
        ".ll.766555..",
        ".mll66555...",
        ".mlllllllli.",
        "..iiiiiiii..",
        "............",
        "............",
    ];

    /// <summary>
    /// The first two drops are six rows tall, but the third has only four, which keeps it clear of
    /// the empty bottom row.
    /// </summary>
    public static readonly string[] BloodDrops =
    [
        "............",
        "...d........",
        "...c....d...",
        "..dcb...c...",
        "..cbb..dcb..",
        "..bba..cbb..",
        "...a...bba..",
        ".....d..a...",
        ".....c......",
        "....cbb.....",
        "....bba.....",
        "............",
    ];

    /// <summary>
    /// Independent of the animation in StunArt: these stars take their yellow from this legend,
    /// while that one is coloured through WorldArt.Palette, so recolouring one leaves the other as
    /// it was.
    /// </summary>
    public static readonly string[] StunStars =
    [
        "............",
        "..Q.....P...",
        ".QQQ...PPP..",
        "..Q..Q..P...",
        "....QQQ.....",
        ".....Q......",
        "..3444433...",
        ".3......2...",
        ".3......2...",
        "..2222221...",
        "............",
        "............",
    ];

    // Corner tags laid over a symbol: an ink box with a white or coloured mark.
    public static readonly string[] PercentTag =
    [
        "kkkkkkk",
        "kwwkkwk",
        "kwwkwkk",
        "kkkwkkk",
        "kkwkwwk",
        "kwkkwwk",
        "kkkkkkk",
    ];

    /// <summary>
    /// Shaded from 'm' at the upper left to 'i' at the lower right, like the symbols beneath it.
    /// Both regeneration stats use it.
    /// </summary>
    public static readonly string[] PlusTag =
    [
        "kkkkkk",
        "kkmlkk",
        "kmllik",
        "kkliik",
        "kkkikk",
        "kkkkkk",
    ];

    public static readonly string[] UpTag =
    [
        "kkkkkk",
        "kkwwkk",
        "kwwwwk",
        "kkwwkk",
        "kkwwkk",
        "kkkkkk",
    ];

    /// <summary>
    /// Builds a 6×6 tag with a round dot lit from the upper left, taking its three shades as legend
    /// letters. For 'c', 'b', 'a' the four middle rows become kkcbkk, kcbbak, kbbaak and kkaakk, a
    /// red dot in an ink box. The letters must exist in Legend and run from light to dark, or the
    /// shading turns inside out.
    /// </summary>
    private static string[] DotTag(char hi, char mid, char lo) =>
    [
        "kkkkkk",
        $"kk{hi}{mid}kk",
        $"k{hi}{mid}{mid}{lo}k",
        $"k{mid}{mid}{lo}{lo}k",
        $"kk{lo}{lo}kk",
        "kkkkkk",
    ];

    /// <summary>
    /// Sets the tag flush in the bottom right corner: the 7×7 percent tag lands at column 5, row 5,
    /// and a 6×6 tag at column 6, row 6. Width is read from the tag's first row alone, so its rows
    /// must be equally long, and the symbol must be 12×12. The shared symbol arrays are passed in
    /// directly, so Overlay must leave them unchanged or the plain icons would carry the tag too.
    /// </summary>
    private static string[] Tagged(string[] symbol, string[] tag) => ItemPixels.Overlay(symbol, tag, 12 - tag[0].Length, 12 - tag.Length);

    /// <summary>
    /// Plain arms return the stored array itself, so callers must treat the result as read-only.
    /// Tagged arms compose the icon again on each call, so a caller that needs one often should
    /// keep it. A new Stats member still compiles without an arm here but throws when its icon is
    /// requested.
    /// </summary>
    public static string[] Stat(Stats stat) => stat switch
    {
        Stats.Str => Fist,
        Stats.Sta => HeartShield,
        Stats.Dex => Feather,
        Stats.Int => Book,
        Stats.Damage => Sword,
        Stats.CritDamage => Burst,
        Stats.Health => Heart,
        Stats.Def => ShieldPlain,
        Stats.DefPer => Tagged(ShieldPlain, PercentTag),
        Stats.CritChance => Target,
        Stats.BlockChance => Buckler,
        Stats.BlockStrength => Tagged(Buckler, UpTag),
        Stats.AttackSpeed => QuickSword,
        Stats.Mana => Drop,
        Stats.Rage => Flame,
        Stats.HealthRegen => Tagged(Heart, PlusTag),
        Stats.ManaRegen => Tagged(Drop, PlusTag),
        Stats.DecreasedCd => Hourglass,
        Stats.MoveSpeed => WingedBoot,
        Stats.Evasion => Wind,
        Stats.ControlResist => BrokenChain,
        Stats.LifeSteal => Bat,
        Stats.BersDamage => Axe,
        Stats.DamagePer => Tagged(Sword, PercentTag),
        Stats.HealthPer => Tagged(Heart, PercentTag),
        Stats.ManaPer => Tagged(Drop, PercentTag),
        Stats.StrDamage => Tagged(Sword, DotTag('c', 'b', 'a')),
        Stats.DexDamage => Tagged(Sword, DotTag('Q', 'P', 'O')),
        Stats.IntDamage => Tagged(Sword, DotTag('h', 'g', 'f')),
        Stats.ExpGain => Star,
        _ => throw new ArgumentOutOfRangeException(nameof(stat), stat, "Not a stat."),
    };

    /// <summary>
    /// Six buffs reuse a stat symbol, so the Damage buff looks the same as the Damage stat;
    /// Reflection, Slow, Bleeding and Stun have drawings of their own. No arm adds a tag, so each
    /// result is a shared array that callers must not write to.
    /// </summary>
    public static string[] Buff(BuffTypes type) => type switch
    {
        BuffTypes.Health => Heart,
        BuffTypes.Mana => Drop,
        BuffTypes.Rage => Flame,
        BuffTypes.Damage => Sword,
        BuffTypes.Defense => ShieldPlain,
        BuffTypes.Speed => WingedBoot,
        BuffTypes.Reflection => Mirror,
        BuffTypes.Slow => Snail,
        BuffTypes.Bleeding => BloodDrops,
        BuffTypes.Stun => StunStars,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a buff."),
    };
}
