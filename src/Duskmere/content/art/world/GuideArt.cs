/*
 * Holds pixel maps for the guide hand, sack, crate, gate and signpost, and turns each into a
 * sprite the first time its property is read. Most maps are written out as rows of palette
 * letters, while the gate's rows are computed. All of them go through one helper that applies the
 * shared palette and a pivot. The result is kept in a static field, so later reads return the same
 * instance.
 */
using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Art.World;

/// <summary>The tutorial town's own pieces: the pointing hand over the bag, the sack, the crate to jump and the gate.</summary>
public static class GuideArt
{
    private static Sprite? _finger, _click, _carry, _sack, _sackOpen, _crate, _gate, _sign;
    /// <summary>
    /// Pivots are fractions of the picture with y running up from the bottom: Foot is the bottom
    /// centre, Tip the top edge at 0.3 of the width. On the 12-wide hand that is 3.6 pixels in,
    /// within the fingertip's ink in columns 2 and 3. Redrawing the finger elsewhere means moving
    /// Tip too.
    /// </summary>
    private static readonly Vector2 Foot = new(0.5f, 0f), Tip = new(0.3f, 1f);

    // The hand points up and left, its fingertip at the pivot, so it lies just under what it points at.
    private static readonly string[] Hand =
    [
        "..kk........",
        ".kwwk.......",
        ".kwwk.......",
        ".kwwkkk.....",
        ".kwwwwwkkk..",
        ".kwwwwwwwwk.",
        "kkwwwwwwwwk.",
        "kwkwwwwwwwk.",
        "kwwwwwwwwmk.",
        ".kwwwwwwwmk.",
        "..kwwwwwmk..",
        "...kwwwmk...",
        "...kkkkk....",
    ];

    /// <summary>
    /// The three hand pictures are all 12 by 13 and share Tip, so swapping one for another leaves
    /// the hand in place.
    /// </summary>
    public static Sprite Finger => _finger ??= Make("guide-finger", Hand, Tip);

    /// <summary>The hand pressing: the finger bent down a pixel, a spark at its tip.</summary>
    public static Sprite ClickFinger => _click ??= Make("guide-finger-click",
    [
        "y...y.......",
        ".ykk........",
        ".kwwk.......",
        ".kwwkkk.....",
        ".kwwwwwkkk..",
        ".kwwwwwwwwk.",
        "kkwwwwwwwwk.",
        "kwkwwwwwwwk.",
        "kwwwwwwwwmk.",
        ".kwwwwwwwmk.",
        "..kwwwwwmk..",
        "...kwwwmk...",
        "...kkkkk....",
    ], Tip);

    /// <summary>The hand carrying: a small golden staff in its grip.</summary>
    public static Sprite FingerWithItem => _carry ??= Make("guide-finger-carry",
    [
        "..kk.....ky.",
        ".kwwk...kyk.",
        ".kwwk..kok..",
        ".kwwkkkok...",
        ".kwwwwkkkk..",
        ".kwwwwwwwwk.",
        "kkwwwwwwwwk.",
        "kwkwwwwwwwk.",
        "kwwwwwwwwmk.",
        ".kwwwwwwwmk.",
        "..kwwwwwmk..",
        "...kwwwmk...",
        "...kkkkk....",
    ], Tip);

    public static Sprite Sack => _sack ??= Make("guide-sack",
    [
        "....kkkk....",
        "...kyoook...",
        "....kook....",
        "...kkrrkk...",
        "..kyyooook..",
        ".kyyoooooork",
        ".kyooooooork",
        "kyyoooooooork",
        "kyooooooooork",
        "kyoooooooorrk",
        ".koooooooorrk",
        ".kkrrrrrrrrk.",
        "..kkkkkkkkk..",
    ], Foot);

    /// <summary>
    /// Two rows shorter than the closed sack; the bottom pivot keeps both on the same ground line
    /// when they are swapped.
    /// </summary>
    public static Sprite SackOpen => _sackOpen ??= Make("guide-sack-open",
    [
        "..kkkkkkkk..",
        ".kdddddddk..",
        "..kddddk....",
        "...kkrrkk...",
        "..kyyooook..",
        ".kyyoooooork",
        "kyyoooooooork",
        "kyoooooooorrk",
        ".koooooooorrk",
        ".kkrrrrrrrrk.",
        "..kkkkkkkkk..",
    ], Foot);

    public static Sprite Crate => _crate ??= Make("guide-crate",
    [
        "kkkkkkkkkkkkkkkk",
        "kyyyyyyyyyyyyyok",
        "kyokkkkkkkkkkook",
        "kykoyk....kyorok",
        "kyk.oyk..kyor.ok",
        "kyk..oykkyor..ok",
        "kyk...oyyor...ok",
        "kyk...kyyok...ok",
        "kyk..kyorrok..ok",
        "kyk.kyor..rok.ok",
        "kykkyor....rokok",
        "kyokkkkkkkkkkook",
        "kyooooooooooooor",
        "kyooooooooooooor",
        "korrrrrrrrrrrrrk",
        "kkkkkkkkkkkkkkkk",
    ], Foot);

    /// <summary>The town's west gate, shut: two leaves of planks under a beam.</summary>
    public static Sprite Gate => _gate ??= DrawGate();

    /// <summary>A signpost pointing east, to the town.</summary>
    public static Sprite Sign => _sign ??= Make("guide-sign",
    [
        "kkkkkkkkkkkk..",
        "kyyyyyyyyyyyk.",
        "kyowwowwwooyok",
        "kyoooooooooook",
        "korrrrrrrrrrk.",
        "kkkkkkkkkkkk..",
        ".....kok......",
        ".....kok......",
        ".....kok......",
        ".....kok......",
        ".....kok......",
        ".....kok......",
        "....kkkkk.....",
    ], Foot);

    /// <summary>
    /// Works out one palette letter per pixel, top row first, then hands the rows to Make like any
    /// written map.
    /// </summary>
    private static Sprite DrawGate()
    {
        // The width is four planks of 7 pixels, so changing it to a non-multiple of 7 leaves a cut
        // plank at the right.
        const int w = 28, h = 56;
        var rows = new string[h];
        for (int y = 0; y < h; y++)
        {
            var row = new char[w];
            for (int x = 0; x < w; x++)
            {
                bool edge = x == 0 || x == w - 1 || y == 0 || y == h - 1;
                // Two beams, each four rows deep: rows 4 to 7 and, with h at 56, rows 44 to 47.
                bool beam = y is >= 4 and <= 7 || y is >= h - 12 and <= h - 9;
                bool seam = x % 7 == 0;
                // The first match wins: ink edge, then beam, then plank. So at x = 7 a beam's top
                // row gives 'y', its other rows 'r', and the seam shows only outside the beams.
                // Within a plank, x = 7 is the dark seam, x = 8 the lit side and x = 9 to 13 plain
                // wood.
                row[x] = edge ? 'k' : beam ? (y == 4 || y == h - 12 ? 'y' : 'r') : seam ? 'r' : x % 7 == 1 ? 'y' : 'o';
            }
            rows[y] = new string(row);
        }
        return Make("guide-gate", rows, Foot);
    }

    private static Sprite Make(string name, string[] rows, Vector2 pivot) =>
        Sprite.Create(PixelArt.Build(name, rows, BasePalette.Map), pivot, name);
}
