/*
 * Checks how a grid of 16-unit cells is merged into boxes, first as geometry and then as terrain
 * under moving bodies. The geometry cases compare the boxes with the cells they came from; the
 * physics cases build the map of TestLevel, step a HeadlessWorld and look at where a body's feet
 * end up. Expected positions are cell indices times 16, adjusted by half the body's size where its
 * centre is compared.
 */
using System.Numerics;
using Duskmere.Engine;
using static Duskmere.Tests.Engine.Physics.PhysicsScene;

namespace Duskmere.Tests.Engine.Physics;

public sealed class TileColliderTests
{
    /// <summary>Every solid cell lies in exactly one merged box and no empty cell in any.</summary>
    private static void AssertExactCover(TileCollider2D tiles, bool[] cells, int width, int height)
    {
        // Counts instead of flags, so that a gap (0) and an overlap (2) in a solid cell both fail.
        var covered = new int[width * height];
        var origin = tiles.transform.position;
        for (int i = 0; i < tiles.boxCount; i++)
        {
            var b = tiles.GetBox(i);
            // Subtracting the map's position and dividing by 16 gives cell indices; rounding
            // absorbs float error. The upper edge is exclusive: with the origin at -320, a box
            // from -288 to -240 gives 2 and 5, so cells 2, 3 and 4.
            int x0 = (int)MathF.Round((b.min.X - origin.X) / 16f), x1 = (int)MathF.Round((b.max.X - origin.X) / 16f);
            int y0 = (int)MathF.Round((b.min.Y - origin.Y) / 16f), y1 = (int)MathF.Round((b.max.Y - origin.Y) / 16f);
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) covered[y * width + x]++;
        }
        for (int i = 0; i < cells.Length; i++)
            Assert.True(covered[i] == (cells[i] ? 1 : 0), $"cell ({i % width}, {i / width}) is covered {covered[i]} times");
    }

    /// <summary>
    /// The last value is an upper limit on the boxes. For the checkerboard it is also the least
    /// possible, as no two solid cells share an edge: 200 * 60 / 2 = 6000.
    /// </summary>
    public static TheoryData<string, bool[], int> Maps()
    {
        const int w = TestLevel.Width, h = TestLevel.Height;
        var checker = new bool[w * h];
        for (int i = 0; i < checker.Length; i++) checker[i] = ((i % w) + (i / w)) % 2 == 0;
        var full = new bool[w * h];
        Array.Fill(full, true);
        return new TheoryData<string, bool[], int>
        {
            { "level", TestLevel.Cells(), 40 },
            { "solid block", full, 1 },
            { "empty", new bool[w * h], 0 },
            { "checkerboard", checker, w * h / 2 },
        };
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A200By60MapMergesIntoFewBoxesThatCoverExactlyItsSolidCells(string map, bool[] cells, int maxBoxes)
    {
        using var hw = new HeadlessWorld();
        var go = new GameObject("Map");
        // Away from zero, so boxes that ignored the transform would land on the wrong cells.
        go.transform.position = new Vector3(-320, -48, 0);
        var tiles = go.AddComponent<TileCollider2D>();
        tiles.SetCells(TestLevel.Width, TestLevel.Height, cells);

        Assert.True(tiles.boxCount <= maxBoxes, $"{map}: {tiles.boxCount} boxes");
        AssertExactCover(tiles, cells, TestLevel.Width, TestLevel.Height);
        Steps(hw, 1);
        Assert.Equal(tiles.boxCount, PhysicsWorld.Of(hw.World).StaticBoxCount);
    }

    [Fact]
    public void RowsOfTextBuildTheGridFromTheTopAndOffsetMovesIt()
    {
        using var hw = new HeadlessWorld();
        var tiles = new GameObject("Map").AddComponent<TileCollider2D>();
        tiles.offset = new Vector2(8, 0);
        // The last row is y = 0, so "###" becomes the lower box, 3 * 16 = 48 wide from the offset
        // 8 to 56, and the lone "#" lies above it from y = 16 to 32.
        tiles.SetRows(["#..", "###"]);

        Assert.True(tiles.IsSolid(0, 1));
        Assert.False(tiles.IsSolid(1, 1));
        Assert.Equal(2, tiles.boxCount);
        Assert.Equal(new Bounds2D(new Vector2(8, 0), new Vector2(56, 16)), tiles.GetBox(0));
        Assert.Equal(new Bounds2D(new Vector2(8, 16), new Vector2(24, 32)), tiles.GetBox(1));
        Assert.Equal(new Bounds2D(new Vector2(8, 0), new Vector2(56, 32)), tiles.bounds);
    }

    /// <summary>
    /// Sets the horizontal speed anew in every fixed step and passes the vertical one through, so
    /// gravity can still pull the body into the pit.
    /// </summary>
    private sealed class Walker : Component
    {
        public Rigidbody2D Body = null!;
        public float Speed;

        protected internal override void FixedUpdate() => Body.velocity = new Vector2(Speed, Body.velocity.Y);
    }

    [Fact]
    public void ABodyWalksAcrossMergedTerrainFallsIntoAPitAndIsStoppedByItsFarWall()
    {
        using var hw = new HeadlessWorld();
        Physics2D.gravity = new Vector2(0, -600);
        TestLevel.Build();
        var hero = Body("Hero", new Vector2(40, TestLevel.GroundTop + 12), new Vector2(12, 24));
        hero.sharedMaterial = new PhysicsMaterial2D("Zero", 0f);
        var walker = hero.gameObject.AddComponent<Walker>();
        walker.Body = hero;
        walker.Speed = 80f;
        Steps(hw, 1);

        // Over the cave the ground is several merged boxes; the feet stay on its top and the pace never drops.
        for (int i = 0; i < 200; i++)
        {
            float x = hero.position.X;
            Steps(hw, 1);
            Assert.Equal(TestLevel.GroundTop, Bottom(hero), 3);
            Assert.Equal(x + 80f * Dt, hero.position.X, 3);
        }

        Steps(hw, 200);
        // The pit spans tiles 30 to 36 and is three tiles deep.
        Assert.Equal(3 * 16f, Bottom(hero), 3);
        // The wall's face is at 36 * 16 = 576, and the centre of a body 12 wide stops 6 short of
        // it, at 570.
        Assert.Equal(36 * 16f - 6f, hero.position.X, 3);
    }

    [Fact]
    public void DiggingOutCellsUnderARestingBoxDropsItToTheLevelBelow()
    {
        using var hw = new HeadlessWorld();
        Physics2D.gravity = new Vector2(0, -600);
        var tiles = TestLevel.Build();
        var box = Body("Box", new Vector2(52 * 16, TestLevel.GroundTop + 8), new Vector2(14, 16));
        Steps(hw, 20);
        Assert.Equal(TestLevel.GroundTop, Bottom(box), 3);

        // The box spans x 825 to 839, over columns 51 and 52, so clearing columns 50 to 54 leaves
        // nothing under it until the top of row 2, at 48.
        for (int y = 3; y < 6; y++)
            for (int x = 50; x < 55; x++) tiles.SetSolid(x, y, false);
        Steps(hw, 50);

        Assert.Equal(3 * 16f, Bottom(box), 3);
    }
}
