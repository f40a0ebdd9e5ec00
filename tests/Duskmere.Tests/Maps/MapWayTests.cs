using System.Numerics;
using Duskmere.Content.Art.Terrain;
using Duskmere.Engine;
using Duskmere.Places;
using Xunit;

namespace Duskmere.Tests.Maps;

public sealed class MapWayTests
{
    /// <summary>The floor line of the ground and of the boxes where they actually came to rest.</summary>
    private static float[] Settled(MapGenerator map, List<string> lowOverhangs)
    {
        var floor = MapWay.Ground(map);
        var origin = map.transform.position;
        // Lowest first, so a stack's upper boxes lie over the ones under them.
        foreach (var box in map.Boxes.Where(b => b.Alive()).OrderBy(b => b.transform.position.Y))
        {
            var p = box.transform.position - origin;
            float half = MapGenerator.BoxSize.X / 2f, top = p.Y + MapGenerator.BoxSize.Y;
            int from = (int)MathF.Ceiling(p.X - half), to = (int)MathF.Floor(p.X + half);
            // Room under the box where it overhangs lower ground: none, or enough for him to stand.
            for (int i = Math.Max(0, from); i < Math.Min(floor.Length, to); i++)
                if (p.Y - floor[i] is > 1f and < MapWay.Headroom) lowOverhangs.Add($"box at {p.X:F0},{p.Y:F0} over {floor[i]:F0}");
            for (int i = from; i < to; i++)
                if (i >= 0 && i < floor.Length && !(floor[i] >= top)) floor[i] = top;
        }
        return floor;
    }

    private static string Where(float[] floor)
    {
        // The first place that breaks the way, for the message.
        for (int i = 1; i < floor.Length; i++)
            if (!MapWay.Open(floor, 0, i + 1)) return $"at x {i}: {floor[Math.Max(0, i - 20)]:F0}…{floor[i]:F0}";
        return "nowhere";
    }

    [Theory]
    [InlineData(100, 28)]
    [InlineData(108, 28)]
    [InlineData(130, 32)]
    public void Every_style_stays_walkable_end_to_end_once_the_boxes_have_landed(int width, int height)
    {
        int boxes = 0, maps = 0;
        for (int style = 0; style < MapGenerator.StyleCount; style++)
            for (int seed = 1; seed <= 6; seed++)
            {
                using var hw = new HeadlessWorld(seed: seed * 97 + style);
                var layout = MapGenerator.Generate(new GameObject("Place").transform,
                    new MapSettings { Width = width, Height = height, Style = style, Biome = Biomes.Cave, StartPointSet = true });
                var map = layout.Root!.GetComponent<MapGenerator>()!;
                Assert.True(MapWay.Open(MapWay.Ground(map)), $"style {style} seed {seed}: the ground alone is closed {Where(MapWay.Ground(map))}");
                Assert.InRange(map.Boxes.Count, MapGenerator.MinBoxes, MapGenerator.MaxBoxes - 1);
                hw.StepSeconds(4);
                var low = new List<string>();
                var floor = Settled(map, low);
                Assert.True(MapWay.Open(floor), $"style {style} seed {seed}: boxes close the way {Where(floor)}");
                Assert.True(low.Count == 0, $"style {style} seed {seed}: {string.Join("; ", low.Distinct())}");
                boxes += map.Boxes.Count(b => b.Alive());
                maps++;
            }
        // Most boxes stay on the map: the check must not have been passed by dropping them all in holes.
        Assert.True(boxes > maps * 6, $"{boxes} boxes on {maps} maps");
    }

    [Theory]
    // Two boxes on a step of two tiles: 60 units, too high.
    [InlineData(new[] { 6, 6, 6, 8, 8, 8 }, 3, 2, false)]
    // One box on a step of one tile: 30 units, a jump.
    [InlineData(new[] { 6, 6, 6, 7, 7, 7 }, 3, 1, true)]
    // Two boxes on flat ground: 28 units; three: 42.
    [InlineData(new[] { 6, 6, 6, 6, 6, 6 }, 3, 2, true)]
    [InlineData(new[] { 6, 6, 6, 6, 6, 6 }, 3, 3, false)]
    public void A_box_stack_closes_the_way_only_past_the_heros_jump(int[] rows, int column, int stack, bool open)
    {
        using var hw = new HeadlessWorld();
        var map = new GameObject("Map").AddComponent<MapGenerator>();
        map.Width = rows.Length;
        map.Height = 20;
        map.Prepare();
        foreach (int row in rows)
        {
            map.SpawnY = row;
            map.SpawnTile();
        }
        var floor = MapWay.Ground(map);
        for (int i = 0; i < stack; i++) Assert.True(MapWay.Drop(floor, 16 * column - 7, 16 * column + 7, MapGenerator.BoxSize.Y));
        Assert.Equal(open, MapWay.Open(floor));
    }
}
