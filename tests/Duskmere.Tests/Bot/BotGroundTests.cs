using System.Numerics;
using Duskmere.Bot;
using Duskmere.Tests.Support;
using Xunit.Abstractions;

namespace Duskmere.Tests.Bot;

/// <summary>The bot on ground shaped like a random map's: column by column, with holes that have nothing under them.</summary>
public sealed class BotGroundTests(ITestOutputHelper output)
{
    private const int Tile = 16;

    // Column heights in tiles; 0 is a hole with no bottom. A wall on the left; past the right end a drop into nothing.
    /// <param name="OverFrom">With <paramref name="OverTo"/>, columns of a pit it should jump rather than walk into.</param>
    private sealed record Ground(int[] Heights, int OverFrom = -1, int OverTo = -1);

    private static readonly Dictionary<string, Ground> Maps = new()
    {
        // Down two steps (the second two tiles) onto a short ledge before a two-column hole, up again, a one-column hole.
        ["holes"] = new(
        [
            10, 10, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 5, 5, 3, 3, 0, 0, 4, 4, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6,
            0, 6, 6, 6, 6, 6, 6, 6, 6, 6, 7, 7, 7, 7, 7, 7, 7, 7, 7, 7,
        ]),
        // A pit too wide to jump, climbed out of; a narrow one, jumped over rather than walked into.
        ["pits"] = new(
        [
            10, 10, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 4, 4, 4, 4, 4, 4, 4, 4, 6, 6, 6, 6, 6, 6, 4, 4, 6, 6,
            6, 6, 6, 6, 6, 6, 6, 6, 6, 6,
        ], OverFrom: 26, OverTo: 27),
        // Two-tile steps down straight into a hole: he leaves each step in the air, and must not fly on into the hole.
        ["descent"] = new(
        [
            10, 10, 6, 6, 6, 6, 6, 6, 4, 2, 0, 2, 4, 6, 6, 6, 6, 6, 6, 6, 6, 5, 3, 1, 0, 0, 1, 3, 5, 5,
            5, 5, 5, 5, 5, 5, 5, 5, 5, 5,
        ]),
    };

    public static TheoryData<string> MapNames => new(Maps.Keys);

    [Theory]
    [MemberData(nameof(MapNames))]
    public void Exploring_it_crosses_the_ground_both_ways_and_turns_back_at_the_drop_into_nothing(string map)
    {
        var ground = Maps[map];
        var heights = ground.Heights;
        int lowestGround = heights.Where(h => h > 0).Min();
        float farEnd = heights.Length * Tile;
        // No goal: it explores, turning at the wall and, if it sees it, at the far end.
        using var run = BotRun.OnColumns(1, heights, new Vector2(4 * Tile, 6 * Tile), float.PositiveInfinity, timeLimit: 60f);
        float lowest = float.PositiveInfinity, lowestOver = float.PositiveInfinity, reachedEndAt = -1f, backAt = -1f;
        while (!run.Step())
        {
            var p = run.Hero.transform.position;
            lowest = MathF.Min(lowest, p.Y);
            if (p.X >= ground.OverFrom * Tile && p.X < (ground.OverTo + 1) * Tile) lowestOver = MathF.Min(lowestOver, p.Y);
            if (reachedEndAt < 0f && p.X > farEnd - 2 * Tile) reachedEndAt = run.Session.GameTime;
            if (reachedEndAt >= 0f && backAt < 0f && p.X < 4 * Tile) backAt = run.Session.GameTime;
        }
        output.WriteLine($"{map}: lowest {lowest:F0}, far end at {reachedEndAt:F1} s, back at the wall at {backAt:F1} s");
        Assert.True(lowest >= lowestGround * Tile - 1f, $"fell to {lowest:F0}");
        Assert.True(reachedEndAt >= 0f, $"never got to the far end ({run.Bot.MaxX:F0})");
        Assert.True(backAt >= 0f, "never came back");
        if (ground.OverFrom >= 0) Assert.True(lowestOver > heights[ground.OverFrom] * Tile + 1f, $"walked into the pit at {ground.OverFrom}");
    }
}
