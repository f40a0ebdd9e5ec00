using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Content.Templates;
using Duskmere.Engine;

namespace Duskmere.Tests.Combat.Movement;

public sealed class TestGroundRunTests
{
    /// <summary>Ten seconds on the test ground with a scripted player: walk, jump, hold jump across the pool, turn back.</summary>
    private static (ulong Hash, float X, int Swims, int Jumps, float Health) Run(int seed, int hero, int start = 1, bool jump = true, System.Numerics.Vector2? from = null)
    {
        using var w = new MovementWorld(seed, floor: false);
        // The scene builds the whole hero, health and bars too, so the spikes' hits and their rolls are in the run.
        w.Hw.World.Scenes.Register(1, new TestGroundScene(hero) { Start = from ?? TestGroundScene.StartPosition });
        w.Hw.World.Scenes.Load(1);
        var h = GameObject.FindWithTag("Player")!.GetComponent<PlatformerCharacter2D>()!;
        var camera = GameObject.Find("Main Camera")!.transform;
        var health = h.GetComponent<PlayerHealth>()!;

        ulong hash = 14695981039346656037UL;
        void Mix(float f)
        {
            hash ^= BitConverter.SingleToUInt32Bits(f);
            hash *= 1099511628211UL;
        }
        int swims = 0, jumps = 0;
        bool wasGrounded = true;
        for (int frame = 0; frame < 600; frame++)
        {
            // The script: right from the start, one tap of jump, then jump held over the steps, the pit and into the
            // pool, then back left.
            if (frame == start) w.Hw.Press(Key.D);
            if (jump && frame == 60) w.Hw.Press(Key.Space);
            if (jump && frame == 64) w.Hw.Release(Key.Space);
            if (jump && frame == 100) w.Hw.Press(Key.Space);
            if (jump && frame == 520) w.Hw.Release(Key.Space);
            if (frame == 540) { w.Hw.Release(Key.D); w.Hw.Press(Key.A); }
            w.Hw.Step();
            var b = h.Body!;
            Mix(b.position.X);
            Mix(b.position.Y);
            Mix(b.velocity.X);
            Mix(b.velocity.Y);
            Mix(camera.position.X);
            Mix(camera.position.Y);
            Mix(health.CurrentHealth);
            if (h.InWater) swims++;
            if (wasGrounded && !h.Grounded && b.velocity.Y > 0f) jumps++;
            wasGrounded = h.Grounded;
        }
        return (hash, h.Body!.position.X, swims, jumps, health.CurrentHealth);
    }

    [Fact]
    public void ASeededScriptedRunHashesTheSameTwice()
    {
        var first = Run(seed: 5, hero: 0);
        var second = Run(seed: 5, hero: 0);
        var later = Run(seed: 5, hero: 0, start: 2);
        var knight = Run(seed: 9, hero: 1);

        Assert.Equal(first.Hash, second.Hash);
        // One frame's difference in the script shows in the hash; both heroes move alike.
        Assert.NotEqual(first.Hash, later.Hash);
        Assert.Equal(first.Hash, knight.Hash);
        // Real motion behind the hash: the hero crossed the steps and the pit, swam, jumped and came back some way.
        Assert.True(first.Swims > 0, "never reached the water");
        Assert.True(first.Jumps >= 3, $"jumped {first.Jumps} times");
        Assert.InRange(first.X, TestGroundScene.StartPosition.X + 200f, TestGroundScene.Width * 16f);
    }

    [Fact]
    public void WalkingIntoTheSpikesHashesTheSameTwice()
    {
        // From the last step down into the pit: the spikes pulse, hit, roll and knock.
        var rim = TestGroundScene.PitRim;
        var first = Run(seed: 3, hero: 1, jump: false, from: rim);
        var second = Run(seed: 3, hero: 1, jump: false, from: rim);
        Assert.Equal(first.Hash, second.Hash);
        Assert.True(first.Health < 50f, $"health {first.Health}");
    }

    [Fact]
    public void AWarmRunAllocatesNothingPerFrame()
    {
        using var w = new MovementWorld(floor: false);
        w.Hw.World.Scenes.Register(1, new TestGroundScene(0));
        w.Hw.World.Scenes.Load(1);
        w.Hw.Press(Key.Space);
        // Back and forth over the same ground, jumping: once warm, every list has grown and every contact has its slot.
        void Shuttle()
        {
            w.Hw.Press(Key.D);
            w.Hw.StepSeconds(1);
            w.Hw.Release(Key.D);
            w.Hw.Press(Key.A);
            w.Hw.StepSeconds(1);
            w.Hw.Release(Key.A);
        }
        Shuttle();
        Shuttle();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Shuttle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
