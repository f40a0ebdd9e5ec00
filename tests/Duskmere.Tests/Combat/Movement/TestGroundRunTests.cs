using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Content.Templates;
using Duskmere.Engine;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Combat.Movement;

public sealed class TestGroundRunTests
{
    // Hashes of the seeded runs below, hero motion, camera, condition and health every frame. Any change to movement,
    // the camera, the spikes or their rolls that moves one bit changes them. When such a change is meant, paste the
    // value the failure prints here in the same commit and say in its message why the run changed.

    /// <summary>The scripted walk, jumps and swim of <see cref="ASeededScriptedRunHashesTheSameTwice"/>, seed 5.</summary>
    private const ulong PinnedRunHash = 0x5EA223D8B2ABB532UL;

    /// <summary>The walk from the pit's rim into the spikes of <see cref="WalkingIntoTheSpikesHashesTheSameTwice"/>, seed 3.</summary>
    private const ulong PinnedSpikesHash = 0xAEB76180B8A6D55DUL;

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

        var hash = new StateHash();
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
            hash.Mix(b.position);
            hash.Mix(b.velocity);
            hash.Mix(camera.position.X);
            hash.Mix(camera.position.Y);
            // The condition as the properties show it; none of them rolls.
            hash.Mix(h.Grounded);
            hash.Mix(h.FacingRight);
            hash.Mix(h.InWater);
            hash.Mix(h.Stunned);
            hash.Mix(h.Dead);
            hash.Mix(health.CurrentHealth);
            if (h.InWater) swims++;
            if (wasGrounded && !h.Grounded && b.velocity.Y > 0f) jumps++;
            wasGrounded = h.Grounded;
        }
        return (hash.Value, h.Body!.position.X, swims, jumps, health.CurrentHealth);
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
        Assert.True(first.Hash == PinnedRunHash, StateHash.Changed(nameof(PinnedRunHash), PinnedRunHash, first.Hash));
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
        Assert.True(first.Hash == PinnedSpikesHash, StateHash.Changed(nameof(PinnedSpikesHash), PinnedSpikesHash, first.Hash));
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
