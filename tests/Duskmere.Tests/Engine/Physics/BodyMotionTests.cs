/*
 * Checks how rigid bodies move, collide and come to rest, against results worked out from the
 * physics formulas. A test builds a scene from Solid and Body, sets velocities, forces or
 * materials, advances the simulation with Steps, and compares positions and speeds. The simulation
 * runs 50 fixed steps a second, so Dt is 0.02 s, while HeadlessWorld.Step advances one drawn frame
 * at 60 a second. Gravity is set after the world is created and before the first step.
 */
using System.Numerics;
using Duskmere.Engine;
using static Duskmere.Tests.Engine.Physics.PhysicsScene;

namespace Duskmere.Tests.Engine.Physics;

public sealed class BodyMotionTests
{
    [Fact]
    public void AFallingBoxComesToRestOnTheGroundAndWritesItsTransform()
    {
        using var hw = new HeadlessWorld();
        // A centre at -8 and a height of 16 put the ground's top at 0, so a resting box must have
        // its bottom at 0. Other scenes below use the same layout.
        Solid("Ground", new Vector2(0, -8), new Vector2(320, 16));
        var box = Body("Box", new Vector2(3, 100), new Vector2(16, 16));
        // The depth of 7 has no part in the simulation; the body may write X and Y to the
        // transform but must leave Z as it is.
        box.transform.position = new Vector3(3, 100, 7f);

        Steps(hw, 400);

        Assert.Equal(0f, Bottom(box), 2);
        Assert.Equal(0f, box.velocity.Y);
        Assert.Equal(3f, box.position.X);
        Assert.Equal(new Vector3(box.position, 7f), box.transform.position);
        Assert.Same(hw.World.Physics, PhysicsWorld.Of(hw.World));
    }

    [Theory]
    [InlineData(0f, -2000f)]
    [InlineData(0f, -5000f)]
    [InlineData(2000f, 0f)]
    [InlineData(-3000f, 0f)]
    public void AFastBoxDoesNotTunnelThroughAThinWall(float vx, float vy)
    {
        using var hw = new HeadlessWorld();
        // A 16-unit wall 40 units away: one step at these speeds travels 40 to 100 units.
        var dir = Vector2.Normalize(new Vector2(vx, vy));
        // The wall's near face is at 48 - 8 = 40, and the box reaches 4 beyond its centre, so it
        // must stop with its centre at 36.
        var wallCenter = dir * 48f;
        // The wall is 16 thick along the line of flight and 400 across it, whichever axis the box
        // moves on.
        var wallSize = vx == 0 ? new Vector2(400, 16) : new Vector2(16, 400);
        Solid("Wall", wallCenter, wallSize);
        var box = Body("Box", Vector2.Zero, new Vector2(8, 8), gravityScale: 0f);
        box.velocity = new Vector2(vx, vy);

        Steps(hw, 10);

        // Still on the near side, resting against the wall's face.
        Assert.Equal(36f, Vector2.Dot(box.position, dir), 2);
        Assert.Equal(0f, Vector2.Dot(box.velocity, dir));
    }

    [Fact]
    public void DragDividesTheVelocityEachStepAndGravityScaleScalesGravity()
    {
        using var hw = new HeadlessWorld();
        Physics2D.gravity = new Vector2(0, -100);
        var body = Body("Body", Vector2.Zero, new Vector2(4, 4), gravityScale: 0.5f);
        body.drag = 5f;
        body.velocity = new Vector2(200, 0);

        Steps(hw, 1);

        // v = (v0 + g × scale × dt) / (1 + dt × drag), applied once.
        Assert.Equal(200f / 1.1f, body.velocity.X, 3);
        // Gravity adds -100 × 0.5 × 0.02 = -1 in the step, and drag then divides by 1 + 0.02 × 5 =
        // 1.1.
        Assert.Equal(-1f / 1.1f, body.velocity.Y, 4);

        Steps(hw, 49);

        // With the first step this makes 50, hence the power of 50.
        Assert.Equal(200.0 * Math.Pow(1 / 1.1, 50), body.velocity.X, 2);
        // Terminal velocity where the pull equals the drag: g × scale / drag.
        double vy = 0;
        // Repeats the step formula instead of asserting the limit of -10, because after 50 steps
        // the speed is only about -9.9.
        for (int i = 0; i < 50; i++) vy = (vy - 1.0) / 1.1;
        Assert.Equal(vy, body.velocity.Y, 3);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5f, false)]
    public void FrictionStopsASlidingBoxOnStickyMaterialAndNotOnZero(float friction, bool keepsSliding)
    {
        using var hw = new HeadlessWorld();
        Physics2D.gravity = new Vector2(0, -600);
        Solid("Ground", new Vector2(0, -8), new Vector2(4000, 16));
        var box = Body("Box", new Vector2(0, 8), new Vector2(16, 16));
        box.sharedMaterial = new PhysicsMaterial2D("Slide", friction);
        // Two steps settle the box on the ground, so that friction acts from the first step of the
        // slide.
        Steps(hw, 2);
        box.velocity = new Vector2(100, 0);

        Steps(hw, 50);

        if (keepsSliding)
        {
            Assert.Equal(100f, box.velocity.X);
            // Fifty steps are one second, so an unbraked box covers 100 units.
            Assert.Equal(100f, box.position.X, 0);
        }
        else
        {
            // Braking at 1.41 × 600 ≈ 849 units/s² takes 100² / (2 × 849) ≈ 5.9 units, well inside
            // the range below.
            Assert.Equal(0f, box.velocity.X);
            // μ = √(5 × 0.4) ≈ 1.41 against 600 of gravity stops 100 units/s within a handful of steps.
            Assert.InRange(box.position.X, 1f, 12f);
        }
    }

    [Fact]
    public void ABouncyBallReboundsWithItsBouncinessAndComesToRest()
    {
        using var hw = new HeadlessWorld();
        Physics2D.gravity = new Vector2(0, -400);
        Solid("Ground", new Vector2(0, -8), new Vector2(400, 16));
        var ball = Body("Ball", new Vector2(0, 104), new Vector2(8, 8));
        ball.sharedMaterial = new PhysicsMaterial2D("Rubber", 0.4f, 0.5f);

        float impact = 0f, rebound = 0f;
        // The ball falls 100 units in about 0.71 s, some 35 steps, so 60 leave room to spare and
        // also end the loop if it never bounces.
        for (int i = 0; i < 60 && rebound == 0f; i++)
        {
            float before = ball.velocity.Y;
            Steps(hw, 1);
            if (ball.velocity.Y > 0f)
            {
                // The step adds gravity before it resolves the contact, so the speed at impact is
                // the last one read plus one more step of gravity, -8.
                impact = before - 400f * Dt;
                rebound = ball.velocity.Y;
            }
        }

        // Without a bounce both values would stay 0 and the comparison below would pass, so this
        // is checked first.
        Assert.True(rebound > 0f, "the ball never bounced");
        Assert.Equal(-0.5f * impact, rebound, 2);
        Steps(hw, 300);
        Assert.Equal(0f, ball.velocity.Y);
        Assert.Equal(0f, Bottom(ball), 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStackOfBoxesComesToRestWithoutSinkingWhicheverWasMadeFirst(bool topFirst)
    {
        using var hw = new HeadlessWorld();
        Physics2D.gravity = new Vector2(0, -400);
        Solid("Ground", new Vector2(0, -8), new Vector2(400, 16));
        var boxes = new Rigidbody2D[5];
        for (int n = 0; n < boxes.Length; n++)
        {
            // Only the order of creation changes: with topFirst, n = 0 makes Box4, but each box
            // keeps the place that belongs to its index.
            int i = topFirst ? boxes.Length - 1 - n : n;
            // Boxes 16 high with centres 20 apart start with gaps of 4 and must close up. The
            // half-unit shift per box makes the stack lean slightly.
            boxes[i] = Body($"Box{i}", new Vector2(i * 0.5f, 12 + i * 20), new Vector2(16, 16));
        }

        Steps(hw, 300);

        for (int i = 0; i < boxes.Length; i++)
        {
            // At rest the bottoms are at 0, 16, 32, 48 and 64; overlap under the weight above
            // would show as a lower value.
            Assert.Equal(i * 16f, Bottom(boxes[i]), 1);
            Assert.Equal(0f, boxes[i].velocity.Y);
        }
    }

    [Fact]
    public void CollidingBodiesShareMomentumByMass()
    {
        using var hw = new HeadlessWorld();
        var heavy = Body("Heavy", new Vector2(0, 0), new Vector2(10, 10), gravityScale: 0f);
        var light = Body("Light", new Vector2(30, 0), new Vector2(10, 10), gravityScale: 0f);
        // The light box keeps its default mass, and 3 × 100 / (3 + 1) = 75 is the common speed
        // expected below.
        heavy.mass = 3f;
        heavy.velocity = new Vector2(100, 0);

        Steps(hw, 30);

        // A dead stop between them: both go on at the common velocity, momentum kept.
        Assert.Equal(75f, heavy.velocity.X, 3);
        Assert.Equal(75f, light.velocity.X, 3);
        // The centres end 10 apart, the two half widths together, so the boxes touch without
        // overlapping.
        Assert.Equal(0f, light.position.X - heavy.position.X - 10f, 2);
    }

    [Fact]
    public void AKinematicBodyPushesDynamicBoxesAndIsNotPushed()
    {
        using var hw = new HeadlessWorld();
        Physics2D.gravity = new Vector2(0, -400);
        Solid("Ground", new Vector2(0, -8), new Vector2(2000, 16));
        var pusher = Body("Pusher", new Vector2(-40, 16), new Vector2(16, 32), RigidbodyType2D.Kinematic);
        var crate = Body("Crate", new Vector2(0, 8), new Vector2(16, 16));
        // A very large mass, to show that a kinematic body moves what it meets regardless of
        // weight.
        crate.mass = 1000f;
        // The box falls from above the pusher's path and reaches its top, at 32, after about a
        // quarter of a second, when the pusher is at about -28 and so beneath it.
        var thrown = Body("Thrown", new Vector2(-26, 120), new Vector2(8, 8));
        thrown.velocity = new Vector2(0, -300);
        pusher.velocity = new Vector2(50, 0);

        Steps(hw, 100);

        // Two seconds at 50 units/s, whatever it met on the way.
        Assert.Equal(60f, pusher.position.X, 2);
        Assert.Equal(16f, pusher.position.Y);
        Assert.Equal(new Vector2(50, 0), pusher.velocity);
        // The crate is ahead of the pusher's face, however heavy it is.
        Assert.Equal(pusher.position.X + 16f, crate.position.X, 0);
        // The box thrown onto the pusher landed on it and rides along.
        Assert.Equal(32f, Bottom(thrown), 1);
        // It was thrown straight down, so its sideways speed can only come from contact with the
        // pusher.
        Assert.Equal(50f, thrown.velocity.X, 1);
    }

    [Fact]
    public void MovingATransformByHandTeleportsItsBody()
    {
        using var hw = new HeadlessWorld();
        var body = Body("Body", Vector2.Zero, new Vector2(4, 4), gravityScale: 0f);
        body.velocity = new Vector2(10, 0);
        Steps(hw, 5);

        body.transform.position = new Vector3(500, 300, 2);
        Steps(hw, 1);

        // The next step starts from the new place and keeps the old velocity, which adds 10 × 0.02
        // = 0.2.
        Assert.Equal(new Vector2(500 + 10 * Dt, 300), body.position);
        Assert.Equal(2f, body.transform.position.Z);
        // A teleport is not motion: the drawn position does not sweep across the screen.
        Assert.Equal(500f, body.InterpolatedPosition.X, 0);
    }

    [Fact]
    public void DrawingTrailsTheSimulationByOneStepAndStaysSmoothBetweenSteps()
    {
        using var hw = new HeadlessWorld();
        var body = Body("Body", Vector2.Zero, new Vector2(4, 4), gravityScale: 0f);
        body.velocity = new Vector2(60, 0);

        for (int frame = 0; frame < 30; frame++)
        {
            hw.Step(); // 60 frames a second over 50 steps a second
            double t = hw.World.Clock.GameTime;
            // The drawn position lags by one step of 0.02 s, so before that much time has passed
            // the formula would give a place behind the start.
            if (t < 0.02) continue;
            Assert.Equal((float)(60 * (t - 0.02)), body.InterpolatedPosition.X, 3);
            // The body itself moves 1.2 units per fixed step and stands still on frames without
            // one; only the interpolated position follows the frame clock.
            Assert.Equal((float)(60 * hw.World.Clock.FixedTime), body.position.X, 3);
        }
    }

    [Fact]
    public void ConstraintsFreezeAxesAndAngularVelocityTurnsOnlyTheTransform()
    {
        using var hw = new HeadlessWorld();
        var body = Body("Body", new Vector2(5, 5), new Vector2(10, 10), gravityScale: 0f);
        body.constraints = RigidbodyConstraints2D.FreezePositionX;
        body.AddForce(new Vector2(100, 100), ForceMode2D.Impulse);
        body.angularVelocity = 90f;

        Steps(hw, 50);

        Assert.Equal(5f, body.position.X);
        // The impulse gives 100 units/s upwards, and 50 steps are one second, so Y ends at 105
        // while the frozen X stays put.
        Assert.Equal(5f + 100f, body.position.Y, 2);
        // Angular drag of 0.05 divides the turn rate by 1.001 in each step, which leaves about
        // 85.6 of 90 after 50 and puts the angle near 88 degrees.
        Assert.Equal(90f * MathF.Pow(1f / (1f + Dt * 0.05f), 50), body.angularVelocity, 3);
        Assert.InRange(body.transform.rotation, 85f, 90f);
        // The collider's bounds stay 10 by 10: a box turned by the transform's angle would measure
        // more.
        Assert.Equal(new Vector2(10, 10), body.GetComponent<BoxCollider2D>()!.bounds.size);
    }

    [Fact]
    public void ForceActsOverOneStepAndImpulseAtOnce()
    {
        using var hw = new HeadlessWorld();
        var a = Body("A", Vector2.Zero, new Vector2(2, 2), gravityScale: 0f);
        var b = Body("B", new Vector2(0, 50), new Vector2(2, 2), gravityScale: 0f);
        a.mass = b.mass = 2f;

        a.AddForce(new Vector2(100, 0));
        b.AddForce(new Vector2(100, 0), ForceMode2D.Impulse);
        // An impulse changes the velocity inside the call, by 100 / 2 = 50, before any step has
        // run.
        Assert.Equal(50f, b.velocity.X);
        Steps(hw, 2);

        // Two steps have run but only one step's gain is present, 100 / 2 × 0.02 = 1, so a force
        // is used up by the step that applies it.
        Assert.Equal(100f / 2f * Dt, a.velocity.X, 5);
        Assert.Equal(50f, b.velocity.X);
    }

    [Fact]
    public void MovePositionTakesAKinematicBodyThereInTheNextStep()
    {
        using var hw = new HeadlessWorld();
        var lift = Body("Lift", Vector2.Zero, new Vector2(32, 8), RigidbodyType2D.Kinematic);
        lift.MovePosition(new Vector2(0, 12));
        // The call only notes the target; the body moves when the next step runs.
        Assert.Equal(Vector2.Zero, lift.position);

        Steps(hw, 1);
        Assert.Equal(new Vector2(0, 12), lift.position);
        // A further step leaves the lift where it is, so the move leaves no velocity behind.
        Steps(hw, 1);
        Assert.Equal(new Vector2(0, 12), lift.position);
    }
}
