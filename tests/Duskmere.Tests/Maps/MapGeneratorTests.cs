/*
 * Tests the map generator from single columns up to whole seeded maps. Empty prepares a blank
 * grid, Columns lays ground at chosen rows and finishes it with BuildTiles, and Top reads back
 * where a column's ground ends. The tests built on these know each tile's place and can work out
 * roles, bridges, decorations and points by hand; others call Build or Generate and check rules
 * that hold for random maps. Each test keeps a headless world alive while it uses map objects, and
 * seeds its random numbers where the outcome could vary.
 */
using System.Numerics;
using Duskmere.Content.Art.Terrain;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Tests.Support;
using Xunit;

namespace Duskmere.Tests.Maps;

public sealed class MapGeneratorTests
{
    /// <summary>A map object with an empty grid, for laying ground column by column.</summary>
    private static MapGenerator Empty(int width, int height, string biome = Biomes.Grassland)
    {
        // Size and tile set are given before Prepare, which makes the grid from them.
        var map = new GameObject("Map").AddComponent<MapGenerator>();
        map.Width = width;
        map.Height = height;
        map.Set = Biomes.Of(biome);
        map.Prepare();
        return map;
    }

    /// <summary>One column per entry, its ground at that row, then the pictures, decorations and boxes.</summary>
    private static MapGenerator Columns(params int[] rows)
    {
        // Entry i becomes column i. SpawnTile uses the row in SpawnY, so that is set before each
        // call, and BuildTiles waits until all columns stand because it looks at neighbours.
        var map = Empty(rows.Length, 30);
        foreach (int row in rows)
        {
            map.SpawnY = row;
            map.SpawnTile();
        }
        map.BuildTiles();
        return map;
    }

    /// <summary>
    /// Searches from the top down for the first tile. -1 means an empty column, which is how the
    /// tests recognise a pit.
    /// </summary>
    private static int Top(MapGenerator map, int x)
    {
        for (int y = map.Height - 1; y >= 0; y--)
            if (map.Tiles[x, y] != null) return y;
        return -1;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(45)]
    public void Ground_rows_stay_between_row_five_and_the_top_in_every_style_even_on_low_maps(int height)
    {
        using var hw = new HeadlessWorld(seed: 11);
        // On maps too low for the usual lowest row, the top row takes its place: a height of 3
        // allows row 2 at most.
        int lowest = Math.Min(MapGenerator.LowestRow, height - 1);
        for (int style = 0; style < MapGenerator.StyleCount; style++)
            for (int seed = 0; seed < 4; seed++)
            {
                // Gives each pair of style and seed its own repeatable draws, for example 3 * 31 +
                // 2 = 95, in place of the world's seed.
                Rand.Use(new SeededRandom(seed * 31 + style));
                var map = Empty(60, height);
                map.Build(style);
                for (int x = 0; x < map.Width; x++)
                {
                    int top = Top(map, x);
                    if (top < 0) continue; // a pit's hole
                    Assert.InRange(top, lowest, height - 1);
                    // Every column is solid from its ground down to row 0.
                    for (int y = 0; y <= top; y++) Assert.NotNull(map.Tiles[x, y]);
                }
            }
    }

    [Fact]
    public void A_gap_of_two_has_no_bridge_and_a_gap_of_five_has_start_three_middles_and_end()
    {
        using var hw = new HeadlessWorld();
        var map = Empty(60, 30);
        map.SpawnY = 20;
        map.GeneratePit(2);
        Assert.Empty(map.Bridges);
        int holes = 0;
        // SpawnX is the next column to fill, so only the columns laid so far are counted and the
        // untouched rest is not taken for holes.
        for (int x = 0; x < map.SpawnX; x++)
            if (Top(map, x) < 0) holes++;
        Assert.Equal(2, holes);

        // Remembered so that the search for the second gap starts behind the first pit.
        int from = map.SpawnX;
        map.GeneratePit(5);
        var set = map.Set;
        Assert.Equal(5, map.Bridges.Count);
        Sprite?[] pieces = map.Bridges.Select(b => b.GetComponent<SpriteRenderer>()!.sprite).ToArray();
        // The end pieces are used once and the middle piece fills the rest: 5 - 2 = 3 middles, in
        // order from left to right.
        Assert.Equal([set.BridgePrefabs[0], set.BridgePrefabs[1], set.BridgePrefabs[1], set.BridgePrefabs[1], set.BridgePrefabs[2]], pieces);
        // Over the five empty columns, level with the end of the descent.
        var columns = map.Bridges.Select(b => (int)(b.transform.localPosition.X / map.Offset)).ToArray();
        // First throws if no hole is found within twenty columns, so a missing gap fails here.
        int firstGap = Enumerable.Range(from, 20).First(x => Top(map, x) < 0);
        Assert.Equal(Enumerable.Range(firstGap, 5), columns);
        // The bridge lies at the row of the last ground before the gap.
        Assert.All(map.Bridges, b => Assert.Equal((Top(map, firstGap - 1)) * map.Offset, b.transform.localPosition.Y));
    }

    [Fact]
    public void A_bridge_running_past_the_right_edge_stops_at_it()
    {
        using var hw = new HeadlessWorld();
        // The map is only one column wider than the gap, so with ground laid first the bridge
        // meets the right edge.
        var map = Empty(7, 30);
        map.SpawnY = 20;
        map.GeneratePit(6);
        Assert.NotEmpty(map.Bridges);
        // The last column allowed is Width - 1, here 6.
        Assert.All(map.Bridges, b => Assert.InRange(b.transform.localPosition.X, 0f, (map.Width - 1) * map.Offset));
    }

    [Fact]
    public void Tiles_take_their_role_from_their_neighbours()
    {
        using var hw = new HeadlessWorld();
        // A step up and down again: 5 5 6 6 5 5.
        var map = Columns(5, 5, 6, 6, 5, 5);
        // The cell must hold a tile; a tile that matched no rule would still give null.
        TileRole? Role(int x, int y) => map.Tiles[x, y]!.Role;
        Assert.Equal(TileRole.UpperCenter, Role(0, 5)); // the map's side counts as ground
        Assert.Equal(TileRole.UpperCenter, Role(1, 5));
        Assert.Equal(TileRole.UpperLeft, Role(2, 6));
        // Tile (2, 5) is under the step's edge: it has ground on both sides and above, but nothing
        // at its upper left, which makes it an inner corner.
        Assert.Equal(TileRole.UpperLeftCorner, Role(2, 5));
        Assert.Equal(TileRole.UpperRight, Role(3, 6));
        Assert.Equal(TileRole.UpperRightCorner, Role(3, 5));
        Assert.Equal(TileRole.Center, Role(2, 3));
        // Solid exactly where tiles are.
        Assert.True(map.CompositeCollider!.IsSolid(2, 6));
        Assert.False(map.CompositeCollider.IsSolid(1, 6));
    }

    /// <summary>
    /// Each case marks which of the eight neighbours are solid. The last one is open both above and
    /// below, fits no rule and gives null.
    /// </summary>
    [Theory]
    // left, right, upperLeft, upperCenter, upperRight, lowerLeft, lowerCenter, lowerRight
    [InlineData(true, true, false, false, false, true, true, true, TileRole.UpperCenter)]
    [InlineData(false, true, false, false, false, true, true, true, TileRole.UpperLeft)]
    [InlineData(true, false, false, false, false, true, true, true, TileRole.UpperRight)]
    [InlineData(true, true, true, true, false, true, true, true, TileRole.UpperRightCorner)]
    [InlineData(true, true, false, true, true, true, true, true, TileRole.UpperLeftCorner)]
    [InlineData(false, true, true, true, true, true, true, true, TileRole.Left)]
    [InlineData(true, true, true, true, true, true, false, true, TileRole.LowerCenter)]
    [InlineData(true, true, true, true, true, true, true, false, TileRole.LowerRightCorner)]
    [InlineData(true, true, true, true, true, true, true, true, TileRole.Center)]
    [InlineData(true, true, true, false, true, true, false, true, null)]
    public void The_first_matching_rule_wins(bool l, bool r, bool ul, bool uc, bool ur, bool ll, bool lc, bool lr, TileRole? expected) =>
        Assert.Equal(expected, Tile.RoleFor(l, r, ul, uc, ur, ll, lc, lr));

    [Fact]
    public void Rows_up_to_ten_are_drawn_in_rock_and_higher_rows_in_grass()
    {
        using var hw = new HeadlessWorld();
        // Columns of 12 reach past the change of style, so rows 10 and 11 test both sides of it.
        var map = Columns(12, 12);
        var set = map.Set;
        for (int y = 0; y <= 12; y++)
        {
            var tile = map.Tiles[0, y]!;
            var list = (y <= 10 ? set.R : set.G)[(int)tile.Role!.Value];
            Assert.Contains(tile.Sprite, list);
            // The picture must also be absent from the other list, so a sprite shared by both
            // styles would fail.
            Assert.DoesNotContain(tile.Sprite, (y <= 10 ? set.G : set.R)[(int)tile.Role!.Value]);
        }
    }

    [Fact]
    public void A_flat_stretch_of_two_gets_one_decoration_and_one_spawn_point_and_a_single_tile_none()
    {
        using var hw = new HeadlessWorld();
        // A lone tile at row 5, a stretch of two at row 7, a lone tile at row 9.
        var map = Columns(5, 7, 7, 9);
        var decoration = Assert.Single(map.Decorations);
        var point = Assert.Single(map.SpawnPoints);
        // The decoration hangs on the left tile of the stretch, column 1.
        Assert.Same(map.Tiles[1, 7]!.transform, decoration.transform.parent);
        var at = decoration.transform.position;
        // Standing on the stretch's top, inside it.
        Assert.Equal(8 * map.Offset, at.Y);
        Assert.InRange(at.X, 1 * map.Offset, 3 * map.Offset);
        // Both points are taken from the decoration's spot: the spawn point 40 above it, the start
        // point 19.5 above.
        Assert.Equal(new Vector3(at.X, at.Y + 40f, 0f), point.position);
        Assert.Equal(new Vector3(at.X, at.Y + 19.5f, 0f), map.StartPoint!.position);
    }

    [Fact]
    public void The_start_point_ends_over_the_rightmost_stretch_unless_it_was_set()
    {
        using var hw = new HeadlessWorld();
        // Two stretches, in columns 0 to 1 and 3 to 4, with a lone column between them. The start
        // point has to end over the second.
        var moved = Columns(6, 6, 9, 12, 12);
        Assert.Equal(2, moved.SpawnPoints.Count);
        Assert.True(moved.StartPoint!.position.X > 3 * moved.Offset);

        var kept = Empty(5, 30);
        // Raised before any column is laid, so BuildTiles finds it set and leaves the start point
        // alone.
        kept.StartPointSet = true;
        foreach (int row in new[] { 6, 6, 9, 12, 12 })
        {
            kept.SpawnY = row;
            kept.SpawnTile();
        }
        kept.BuildTiles();
        Assert.Equal(2, kept.SpawnPoints.Count);
        // Left on the second column, where the map put it before the stretches were found, over its top tile.
        Assert.Equal(new Vector3(24f, 7 * 16f + 19.5f, 0f), kept.StartPoint!.position);
    }

    [Fact]
    public void Decorations_without_a_narrow_picture_leave_the_stretch_bare_but_keep_its_spawn_point()
    {
        using var hw = new HeadlessWorld();
        var wide = new Sprite(new Texture2D(48, 16), new RectInt(0, 0, 48, 16), new Vector2(0.5f, 0f));
        var map = Empty(4, 30);
        var full = map.Set;
        // A new set is made with only the decorations replaced, because changing the one from
        // Biomes.Of would reach into other tests. It is in place before BuildTiles picks
        // decorations.
        map.Set = new TerrainSet { Code = full.Code, G = full.G, R = full.R, BridgePrefabs = full.BridgePrefabs, Boxes = full.Boxes,
            Decorations = [wide, wide], TileSizes = [3, 4] };
        foreach (int row in new[] { 5, 7, 7, 9 })
        {
            map.SpawnY = row;
            map.SpawnTile();
        }
        map.BuildTiles();
        Assert.Empty(map.Decorations);
        Assert.Single(map.SpawnPoints);
    }

    [Fact]
    public void Between_ten_and_fifteen_boxes_fall_onto_the_map_and_come_to_rest()
    {
        using var hw = new HeadlessWorld(seed: 4);
        var layout = MapGenerator.Generate(new GameObject("Place").transform, new MapSettings { Width = 40, Height = 20, Style = 0 });
        var map = layout.Root!.GetComponent<MapGenerator>()!;
        // MaxBoxes itself is excluded, so the largest count allowed is one less.
        Assert.InRange(map.Boxes.Count, MapGenerator.MinBoxes, MapGenerator.MaxBoxes - 1);
        // The boxes start above the grid's upper edge, 20 rows of 16 = 320, and fall from there.
        Assert.All(map.Boxes, b => Assert.True(b.transform.position.Y > 20 * 16));
        hw.StepSeconds(4);
        // Those that fell through a pit are gone; the rest lie on the ground.
        var left = map.Boxes.Where(b => b.Alive()).ToList();
        Assert.NotEmpty(left);
        foreach (var box in left)
        {
            var body = box.GetComponent<Rigidbody2D>()!;
            Assert.True(body.velocity.Length() < 1f, $"a box still moves at {body.velocity}");
            // From the bottom of row 5 at 80 to two tiles above the grid at 352, which leaves room
            // for boxes lying on each other.
            Assert.InRange(box.transform.position.Y, 5 * 16f, 20 * 16f + 32f);
        }
    }

    /// <summary>The grid's shape and pictures for one seed; a change of the generator's draws shows here.</summary>
    private const ulong SeededMapHash = 0x7616F572612EF024UL;

    [Fact]
    public void A_seeded_map_comes_out_the_same_every_time()
    {
        // Builds the map in a world of its own with a fixed seed and disposes it on return, so the
        // second call starts from the same state as the first.
        ulong Hash()
        {
            using var hw = new HeadlessWorld(seed: 2024);
            var layout = MapGenerator.Generate(new GameObject("Place").transform, new MapSettings { Width = 120, Height = 45 });
            var map = layout.Root!.GetComponent<MapGenerator>()!;
            var h = new StateHash();
            // The settings name no style, so the style chosen by the generator is part of what
            // must repeat.
            h.Mix(map.Style);
            for (int x = 0; x < map.Width; x++)
                for (int y = 0; y < map.Height; y++)
                {
                    var t = map.Tiles[x, y];
                    // An empty cell counts as -1 and a tile without a role as 99, so the two
                    // differ from each other in the hash.
                    h.Mix(t == null ? -1 : (int)(t.Role ?? (TileRole)99));
                    // The sprite's name goes in letter by letter, so a different picture for the
                    // same role changes the hash. A tile without a sprite adds nothing.
                    foreach (char c in t?.Sprite?.name ?? "") h.Mix(c);
                }
            foreach (var p in layout.SpawnPoints) h.Mix(new Vector2(p.position.X, p.position.Y));
            return h.Value;
        }
        ulong first = Hash();
        // Two runs in a row show that no state is carried over; the constant then shows whether
        // the output differs from the recorded map. After an intended change to the draws, the
        // constant has to be updated.
        Assert.Equal(first, Hash());
        Assert.True(first == SeededMapHash, StateHash.Changed(nameof(SeededMapHash), SeededMapHash, first));
    }
}
