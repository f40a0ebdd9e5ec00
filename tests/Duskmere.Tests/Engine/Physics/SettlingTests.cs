/*
 * Runs one small stack of boxes in two worlds, one with PhysicsWorld.Settling on and one with it
 * off, and compares the end states, so the expected results come from the engine itself and not
 * from positions worked out by hand. A theory row supplies the change as a delegate; the test
 * builds the stack, steps until it rests, applies the delegate and steps again. A separate fact
 * looks at the skipping itself, because a world that skipped nothing would pass the comparisons
 * too. The HeadlessWorld has to come before Build, and Settling is set between the two.
 */
using System.Numerics;
using Duskmere.Engine;
using Duskmere.Tests.Engine.Scene;
using static Duskmere.Tests.Engine.Physics.PhysicsScene;

namespace Duskmere.Tests.Engine.Physics;

/// <summary>
/// Bodies at rest are skipped until something changes. Each case disturbs a settled stack and must end where a
/// world that never skips ends.
/// </summary>
public sealed class SettlingTests
{
    public sealed record Stack(Rigidbody2D Top, Rigidbody2D Middle, GameObject Ground);

    /// <summary>
    /// The boxes start in exact contact: the ground's top is at -8 + 8 = 0, the middle spans 0 to
    /// 16 and the top 16 to 32. Layers 8 and 9 differ so that a case can switch off this one pair
    /// in the collision matrix. Gravity is assigned on every build because some cases change it.
    /// </summary>
    private static Stack Build()
    {
        Physics2D.gravity = new Vector2(0, -400);
        var ground = Solid("Ground", new Vector2(0, -8), new Vector2(400, 16));
        var middle = Body("Middle", new Vector2(2, 8), new Vector2(16, 16), layer: 8);
        var top = Body("Top", new Vector2(4, 24), new Vector2(12, 16), layer: 9);
        return new Stack(top, middle, ground);
    }

    /// <summary>
    /// The cases are delegates over a Stack, not prepared bodies, since the same change is applied
    /// to two stacks built in different worlds.
    /// </summary>
    public static TheoryData<string, Action<Stack>> Disturbances() => new()
    {
        { "top given a velocity", s => s.Top.velocity = new Vector2(30, 150) },
        { "force on the middle", s => s.Middle.AddForce(new Vector2(0, 5000)) },
        { "middle teleported away", s => s.Middle.position = new Vector2(150, 8) },
        { "middle's transform moved", s => s.Middle.transform.position = new Vector3(-150, 8, 0) },
        { "gravity turned up", _ => Physics2D.gravity = new Vector2(0, 300) },
        { "top's gravity scale changed", s => s.Top.gravityScale = -1f },
        { "top moved to a layer that ignores the middle", s =>
            {
                // The matrix entry is made before the layer changes, so the top arrives on layer
                // 10 with the middle already ignored and loses its support while the ground can
                // still hold it.
                Physics2D.IgnoreLayerCollision(10, 8);
                s.Top.gameObject.layer = 10;
            } },
        { "matrix drops top and middle", _ => Physics2D.IgnoreLayerCollision(9, 8) },
        { "middle's collider switched off", s => s.Middle.GetComponent<BoxCollider2D>()!.enabled = false },
        { "ground's collider grows", s => s.Ground.GetComponent<BoxCollider2D>()!.size = new Vector2(400, 40) },
        { "ground moved down", s => s.Ground.transform.position = new Vector3(0, -30, 0) },
        { "top scaled up", s => s.Top.transform.localScale = new Vector3(1, 2, 1) },
        { "middle made kinematic and moved", s =>
            {
                s.Middle.bodyType = RigidbodyType2D.Kinematic;
                s.Middle.velocity = new Vector2(0, -20);
            } },
        { "a box dropped on top", _ => Body("Dropped", new Vector2(4, 120), new Vector2(10, 10)) },
    };

    /// <summary>
    /// The log is taken once, at the end, so the comparison covers the contacts from the 60 steps
    /// of settling as well as the 60 after the disturbance.
    /// </summary>
    private static (Vector2 Top, Vector2 Middle, string[] Log) Run(Action<Stack> disturb, bool settling)
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        // Set before a body exists, so the reference run has skipped nothing even while the stack
        // comes to rest.
        PhysicsWorld.Of(hw.World).Settling = settling;
        var stack = Build();
        stack.Top.gameObject.AddComponent<ContactRecorder>();
        Steps(hw, 60);
        disturb(stack);
        Steps(hw, 60);
        return (stack.Top.position, stack.Middle.position, log.Take());
    }

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void ADisturbedSettledStackMovesAsIfNothingHadBeenSkipped(string what, Action<Stack> disturb)
    {
        var skipping = Run(disturb, settling: true);
        var reference = Run(disturb, settling: false);

        Assert.True(Vector2.Distance(skipping.Top, reference.Top) < 0.01f, $"{what}: top {skipping.Top} vs {reference.Top}");
        Assert.True(Vector2.Distance(skipping.Middle, reference.Middle) < 0.01f, $"{what}: middle {skipping.Middle} vs {reference.Middle}");
        // Positions may differ by less than 0.01, but the callbacks must match exactly in number
        // and order.
        Assert.Equal(reference.Log, skipping.Log);
    }

    [Fact]
    public void ASettledBodyIsSkippedAndKeepsReportingItsContactsEveryStep()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        var stack = Build();
        stack.Top.gameObject.AddComponent<ContactRecorder>();
        var pw = PhysicsWorld.Of(hw.World);
        Steps(hw, 30);
        // Empties the log of the first 30 steps; otherwise the count of 100 below would include
        // their contacts.
        log.Take();
        Assert.True(stack.Top.Settled && stack.Middle.Settled, "the stack did not settle");

        Steps(hw, 100);

        Assert.Equal(100, log.Take().Count(e => e == "Top.CollisionStay(Middle)"));
        // Equal counters mean that the latest step skipped the top, so the 100 stay reports came
        // while it was at rest.
        Assert.Equal(pw.StepCount, stack.Top.SkippedStep);
        Assert.Equal(Vector2.Zero, stack.Top.velocity);
    }

    /// <summary>Inputs a resting world must notice although nothing moved: each turns or moves a body of the stack.</summary>
    public static TheoryData<string, Action<Stack>> QuietInputs() => new()
    {
        { "top spun", s => s.Top.angularVelocity = 90f },
        { "torque on the middle", s => s.Middle.AddTorque(400f) },
        { "impulse on the top", s => s.Top.AddForce(new Vector2(0, 200), ForceMode2D.Impulse) },
        { "top moved by MovePosition", s => s.Top.MovePosition(s.Top.position + new Vector2(40, 0)) },
        { "top made weightless and pushed", s =>
            {
                s.Top.gravityScale = 0f;
                s.Top.velocity = new Vector2(0, 1);
            } },
        { "middle's constraints freed after a spin", s =>
            {
                // The constraint ends as it began, so the spin is what the world has to notice.
                // The middle must really turn in the reference run, or the last assertion of the
                // test fails.
                s.Middle.freezeRotation = true;
                s.Middle.angularVelocity = 45f;
                s.Middle.freezeRotation = false;
            } },
    };

    [Theory]
    [MemberData(nameof(QuietInputs))]
    public void AWorldAtRestHearsEveryInputSetOnABody(string what, Action<Stack> disturb)
    {
        (Vector2 Top, float TopTurn, float MiddleTurn, Vector2 TopBefore) Run(bool settling)
        {
            using var hw = new HeadlessWorld();
            PhysicsWorld.Of(hw.World).Settling = settling;
            var stack = Build();
            // Long enough for the whole world to rest, so the steps before the input visit no body at all.
            Steps(hw, 200);
            // && binds tighter than ||, so the demand that both bodies rest applies to the
            // settling run alone.
            Assert.True(!settling || stack.Top.Settled && stack.Middle.Settled, "the stack did not settle");
            // Read after the 200 steps, so that the final check measures what the input moved and
            // not the settling before it.
            var before = stack.Top.position;
            disturb(stack);
            Steps(hw, 30);
            return (stack.Top.position, stack.Top.transform.localRotation, stack.Middle.transform.localRotation, before);
        }

        var resting = Run(settling: true);
        var reference = Run(settling: false);

        Assert.True(Vector2.Distance(resting.Top, reference.Top) < 0.01f, $"{what}: top {resting.Top} vs {reference.Top}");
        Assert.Equal(reference.TopTurn, resting.TopTurn, 3);
        Assert.Equal(reference.MiddleTurn, resting.MiddleTurn, 3);
        // Each input shows: something moved or turned where nothing would have.
        Assert.True(reference.Top != reference.TopBefore || reference.TopTurn != 0f || reference.MiddleTurn != 0f,
            $"{what}: the input changed nothing, so the case shows nothing");
    }
}
