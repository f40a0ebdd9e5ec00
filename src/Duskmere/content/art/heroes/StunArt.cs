/*
 * Builds the two-frame star animation from letter grids on first use and keeps the resulting
 * sprites for later callers.
 */
using System.Numerics;
using Duskmere.Content.Art.World;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Heroes;

/// <summary>Stars circling over a stunned hero's head: two frames, the stars trading places.</summary>
public static class StunArt
{
    /// <summary>
    /// Played at this rate, the two frames loop in 0.25 seconds.
    /// </summary>
    public const float Fps = 8f;

    /// <summary>
    /// The second grid is the first with its row order reversed, so the outer stars drop while the
    /// middle one rises.
    /// </summary>
    private static readonly string[][] Maps =
    [
        [
            "..k.........k...",
            ".kGk.......kGk..",
            "kGWGk.....kGWGk.",
            ".kGk...k...kGk..",
            "..k...kGk...k...",
            "......kGk.......",
            ".......k........",
        ],
        [
            ".......k........",
            "......kGk.......",
            "..k...kGk...k...",
            ".kGk...k...kGk..",
            "kGWGk.....kGWGk.",
            ".kGk.......kGk..",
            "..k.........k...",
        ],
    ];

    private static Sprite[]? _frames;

    public static Sprite[] Frames => _frames ??= PixelArt.Strip("stun-stars", Maps, WorldArt.Palette, new Vector2(0.5f, 0f));
}
