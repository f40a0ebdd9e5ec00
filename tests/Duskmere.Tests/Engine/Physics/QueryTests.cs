/*
 * Checks the overlap, ray and box-cast queries of Physics2D against small fixed layouts: Build for
 * overlaps and Ring for casts. Queries find colliders as soon as they are made, so only the test
 * with a moving body runs any steps. Each test opens its own HeadlessWorld before building, and
 * some set static switches on Physics2D that change what the queries return.
 */
using System.Numerics;
using Duskmere.Engine;
using static Duskmere.Tests.Engine.Physics.PhysicsScene;

namespace Duskmere.Tests.Engine.Physics;

public sealed class QueryTests
{
    /// <summary>A wall (layer 0), an enemy body (layer 9), a trigger zone (layer 4) and a switched-off box, all near the origin.</summary>
    private static void Build()
    {
        // Along x the wall covers -8 to 8, the enemy 2 to 18, the zone -20 to 20 and the
        // switched-off box -3 to 13. A query box from 1 to 9 meets all four, so layer, trigger
        // flag and enabled state alone decide the result. The creation order is also the expected
        // result order.
        Solid("Wall", Vector2.Zero, new Vector2(16, 16));
        Body("Enemy", new Vector2(10, 0), new Vector2(16, 16), gravityScale: 0f, layer: 9);
        Trigger("Zone", Vector2.Zero, new Vector2(40, 40), layer: 4);
        Solid("Off", new Vector2(5, 0), new Vector2(16, 16)).GetComponent<BoxCollider2D>()!.enabled = false;
    }

    /// <summary>
    /// The fourth row selects the zone's layer but turns triggers off, so nothing is left; the last
    /// selects a layer on which nothing lies.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, true, "Wall,Enemy,Zone")]
    [InlineData(1 << 9, true, "Enemy")]
    [InlineData(1 << 0 | 1 << 4, true, "Wall,Zone")]
    [InlineData(1 << 4, false, "")]
    [InlineData(1 << 7, true, "")]
    public void OverlapBoxFindsWhatTheMaskAllowsInIdOrderAndSkipsSwitchedOffColliders(int mask, bool hitTriggers, string expected)
    {
        using var hw = new HeadlessWorld();
        Build();
        Physics2D.queriesHitTriggers = hitTriggers;
        var results = new List<Collider2D>();

        int n = Physics2D.OverlapBoxAll(new Vector2(5, 0), new Vector2(8, 8), 0f, results, mask);

        Assert.Equal(expected, string.Join(",", results.Select(c => c.name)));
        Assert.Equal(results.Count, n);
        // The single form must return the first entry of the list form, or null when the list is
        // empty.
        Assert.Equal(results.FirstOrDefault(), Physics2D.OverlapBox(new Vector2(5, 0), new Vector2(8, 8), 0f, mask));
        Assert.Equal(expected, string.Join(",", Physics2D.OverlapBoxAll(new Vector2(5, 0), new Vector2(8, 8), 0f, mask).Select(c => c.name)));
    }

    [Fact]
    public void OverlapsCountTouchingEdgesAndTheArrayFormStopsAtItsLength()
    {
        using var hw = new HeadlessWorld();
        Build();
        // The wall's right edge is at x = 8.
        Assert.Equal("Wall", Physics2D.OverlapPoint(new Vector2(-8, 8), 1)?.name);
        // Mask 1 is layer 0 alone. It keeps out the zone, which covers this point too and would
        // otherwise be found.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-8.01f, 0), 1));
        // This box's left edge is at 12 - 4 = 8, exactly on the wall's right edge, and sharing an
        // edge counts as overlap.
        Assert.Equal("Wall", Physics2D.OverlapBox(new Vector2(12, 0), new Vector2(8, 2), 0f, 1)?.name);

        // Three enabled colliders lie under the query box, one more than the array holds, so the
        // count stops at 2 and the first two in order are kept.
        var two = new Collider2D[2];
        Assert.Equal(2, Physics2D.OverlapBoxNonAlloc(new Vector2(5, 0), new Vector2(8, 8), 0f, two));
        Assert.Equal(["Wall", "Enemy"], two.Select(c => c.name));
    }

    [Fact]
    public void QueriesSeeBodiesWhereTheLastStepLeftThem()
    {
        using var hw = new HeadlessWorld();
        var runner = Body("Runner", Vector2.Zero, new Vector2(8, 8), gravityScale: 0f);
        // That is 10 units a step, so after ten steps the box covers x from 96 to 104 and has left
        // the origin.
        runner.velocity = new Vector2(500, 0);
        Steps(hw, 10);

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(runner.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(100, 0)));
    }

    /// <summary>Boxes on each side of the origin: nearer ones on layer 1, farther ones on layer 0.</summary>
    private static void Ring()
    {
        // Faces towards the origin lie at x = 30 and 90 on the right, y = 25 and 85 above, x = -55
        // on the left and y = -40 below; these are the distances the ray test expects.
        Solid("NearRight", new Vector2(40, 0), new Vector2(20, 20), layer: 1);
        Solid("FarRight", new Vector2(100, 0), new Vector2(20, 20));
        Solid("NearUp", new Vector2(0, 30), new Vector2(20, 10), layer: 1);
        Solid("FarUp", new Vector2(0, 90), new Vector2(20, 10));
        Solid("Left", new Vector2(-60, 5), new Vector2(10, 40));
        Solid("Down", new Vector2(3, -50), new Vector2(400, 20));
    }

    /// <summary>
    /// Mask 1 &lt;&lt; 0 leaves out the near boxes, so the ray must go through them to the far
    /// ones. The direction (0, 3) still gives 85, which shows that distance is measured in world
    /// units and not in multiples of the direction's length.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, LayerMask.Everything, "NearRight", 30f, -1f, 0f)]
    [InlineData(1f, 0f, 1 << 0, "FarRight", 90f, -1f, 0f)]
    [InlineData(0f, 1f, LayerMask.Everything, "NearUp", 25f, 0f, -1f)]
    [InlineData(0f, 3f, 1 << 0, "FarUp", 85f, 0f, -1f)]
    [InlineData(-1f, 0f, LayerMask.Everything, "Left", 55f, 1f, 0f)]
    [InlineData(0f, -1f, LayerMask.Everything, "Down", 40f, 0f, 1f)]
    public void RaycastHitsTheNearestAllowedColliderWithItsNormalAndDistance(float dx, float dy, int mask, string name,
        float distance, float nx, float ny)
    {
        using var hw = new HeadlessWorld();
        Ring();
        var dir = new Vector2(dx, dy);

        var hit = Physics2D.Raycast(Vector2.Zero, dir, 200f, mask);

        Assert.True(hit);
        Assert.Equal(name, hit.collider!.name);
        Assert.Equal(distance, hit.distance, 4);
        // The fraction is the share of the ray's full length: 30 / 200 = 0.15 for the first row.
        Assert.Equal(distance / 200f, hit.fraction, 4);
        Assert.Equal(new Vector2(nx, ny), hit.normal);
        Assert.Equal(Vector2.Normalize(dir) * distance, hit.point);
        // A ray 0.1 short of the face must miss, so the length limit is honoured.
        Assert.False(Physics2D.Raycast(Vector2.Zero, dir, distance - 0.1f, mask));
    }

    [Fact]
    public void ADiagonalRayFindsTheFaceItEntersAndARayFromInsideHitsAtOnce()
    {
        using var hw = new HeadlessWorld();
        Ring();

        var diagonal = Physics2D.Raycast(new Vector2(0, -20), new Vector2(1, 1));
        Assert.Equal("NearRight", diagonal.collider!.name);
        // The ray gets within the box's height at x = 10 but reaches its left face at x = 30, at
        // the corner (30, 10). The face crossed last gives the normal, and grazing the corner
        // counts as a hit.
        Assert.Equal(new Vector2(-1, 0), diagonal.normal);
        Assert.Equal(30f * MathF.Sqrt(2f), diagonal.distance, 3);

        var inside = Physics2D.Raycast(new Vector2(40, 0), new Vector2(0, -1));
        Assert.Equal("NearRight", inside.collider!.name);
        Assert.Equal(0f, inside.distance);
        // A ray that starts inside has crossed no face, so the normal is simply the reverse of its
        // direction.
        Assert.Equal(new Vector2(0, 1), inside.normal);

        // With this off, the box around the start is passed over and the ray goes on to the floor.
        Physics2D.queriesStartInColliders = false;
        Assert.Equal("Down", Physics2D.Raycast(new Vector2(40, 0), new Vector2(0, -1)).collider!.name);
        Assert.False(Physics2D.Raycast(new Vector2(0, 200), new Vector2(0, 1)));
    }

    [Fact]
    public void BoxCastStopsTheBoxAtTheFirstFaceAndReportsThePointOnIt()
    {
        using var hw = new HeadlessWorld();
        Ring();

        var right = Physics2D.BoxCast(Vector2.Zero, new Vector2(10, 10), 0f, new Vector2(1, 0), 500f);
        Assert.Equal("NearRight", right.collider!.name);
        Assert.Equal(25f, right.distance, 4);
        // The centroid is the moving box's centre when it stops, 30 - 5 = 25, while the point lies
        // on the face it hit.
        Assert.Equal(new Vector2(25, 0), right.centroid);
        Assert.Equal(new Vector2(30, 0), right.point);
        Assert.Equal(new Vector2(-1, 0), right.normal);

        // A 100-wide box going up clips the far box's corner, which a ray through its centre would miss.
        var up = Physics2D.BoxCast(new Vector2(50, 20), new Vector2(100, 4), 0f, new Vector2(0, 1), 500f, 1 << 0);
        Assert.Equal("FarUp", up.collider!.name);
        // The box's top starts at 20 + 2 = 22 and the far box's underside is at 85, which leaves
        // 63.
        Assert.Equal(63f, up.distance, 4);
        // The moving box covers x from 0 to 100 and the far box -10 to 10; the point is the middle
        // of the shared stretch from 0 to 10.
        Assert.Equal(new Vector2(5, 85), up.point);
        Assert.False(Physics2D.Raycast(new Vector2(50, 20), new Vector2(0, 1), 500f, 1 << 0));

        // The gap from the box's bottom at -2 to the floor at -40 is 38, longer than the 30
        // allowed.
        var down = Physics2D.BoxCast(new Vector2(0, 0), new Vector2(4, 4), 0f, new Vector2(0, -1), 30f);
        Assert.False(down);
    }
}
