using System.Numerics;
using Duskmere.Engine;
using Duskmere.Tests.Support;
using static Duskmere.Tests.Engine.Physics.PhysicsScene;

namespace Duskmere.Tests.Engine.Physics;

public sealed class DeterminismTests
{
    /// <summary>
    /// The hash of the seed-7 scene below after 500 steps. A change to the physics that moves any body by one bit, or
    /// adds, drops or shifts a contact, changes it. When such a change is meant, paste the value the failure prints
    /// here in the same commit and say in its message why the motion changed; a speed-up must leave it alone.
    /// </summary>
    private const ulong PinnedSceneHash = 0xF8FE029D99D5B67EUL;

    private const int StackHeight = 8;
    private const float StackX = 27 * 16f;

    /// <summary>Lifts whatever body stays inside, so triggers feed back into the motion.</summary>
    private sealed class Updraft : Component
    {
        protected internal override void OnTriggerStay2D(Collider2D other)
        {
            var rb = other.attachedRigidbody;
            if (rb != null && rb.bodyType == RigidbodyType2D.Dynamic) rb.velocity += new Vector2(0f, 25f);
        }
    }

    private sealed class Shuttle : Component
    {
        public Rigidbody2D Body = null!;
        private int _steps;

        protected internal override void FixedUpdate()
        {
            if (_steps++ % 100 == 0) Body.velocity = new Vector2(_steps % 200 < 100 ? 60f : -60f, 0f);
        }
    }

    /// <summary>
    /// A tile level, a stack of eight boxes, 100 boxes of random size, mass and bounce dropped from random places,
    /// updrafts and a shuttle.
    /// </summary>
    private static List<Rigidbody2D> Scene()
    {
        Physics2D.gravity = new Vector2(0, -600);
        TestLevel.Build();
        for (int i = 0; i < 5; i++)
            Trigger($"Updraft{i}", new Vector2(Rand.Range(300f, 2900f), 160f), new Vector2(64, 120)).AddComponent<Updraft>();
        var shuttle = Body("Shuttle", new Vector2(1000, 130), new Vector2(96, 12), RigidbodyType2D.Kinematic);
        var s = shuttle.gameObject.AddComponent<Shuttle>();
        s.Body = shuttle;
        var bodies = new List<Rigidbody2D> { shuttle };
        // Resting on the ground just right of the cave, touching from the start, so resting contacts are in the hash.
        for (int i = 0; i < StackHeight; i++)
            bodies.Add(Body($"Stack{i}", new Vector2(StackX, TestLevel.GroundTop + 8f + 16f * i), new Vector2(16, 16)));
        for (int i = 0; i < 100; i++)
        {
            var size = new Vector2(Rand.Range(6f, 20f), Rand.Range(6f, 20f));
            var b = Body($"Box{i}", new Vector2(Rand.Range(48f, 3150f), Rand.Range(150f, 800f)), size);
            b.mass = Rand.Range(0.5f, 4f);
            b.velocity = new Vector2(Rand.Range(-80f, 80f), 0f);
            b.sharedMaterial = new PhysicsMaterial2D("M", Rand.Range(0f, 1f), Rand.value < 0.3f ? 0.6f : 0f);
            b.drag = Rand.Range(0f, 0.5f);
            bodies.Add(b);
        }
        return bodies;
    }

    /// <summary>Every body's motion bits, then every pair in contact, sorted by collider so the table's order is no part of it.</summary>
    private static ulong Hash(List<Rigidbody2D> bodies, PhysicsWorld world)
    {
        var h = new StateHash();
        foreach (var b in bodies)
        {
            h.Mix(b.position);
            h.Mix(b.velocity);
            h.Mix(b.rotation);
            h.Mix(b.angularVelocity);
        }
        var contacts = world.Contacts.ToArray();
        Array.Sort(contacts, (p, q) => p.A.Id != q.A.Id ? p.A.Id.CompareTo(q.A.Id) : p.B.Id.CompareTo(q.B.Id));
        h.Mix(contacts.Length);
        foreach (var p in contacts)
        {
            h.Mix(p.A.Id);
            h.Mix(p.B.Id);
            h.Mix(p.Trigger);
            if (p.Trigger) continue;
            h.Mix(p.Point);
            h.Mix(p.NormalToA);
            h.Mix(p.Separation);
        }
        return h.Value;
    }

    private static (ulong Hash, List<Rigidbody2D> Bodies) Run(int seed)
    {
        using var hw = new HeadlessWorld(seed);
        var bodies = Scene();
        Steps(hw, 500);
        return (Hash(bodies, PhysicsWorld.Of(hw.World)), bodies);
    }

    [Fact]
    public void TenSecondsOfASeededSceneGiveBitIdenticalStateTwice()
    {
        var (first, bodies) = Run(seed: 7);
        var (second, _) = Run(seed: 7);
        var (other, _) = Run(seed: 8);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        Assert.True(first == PinnedSceneHash, StateHash.Changed(nameof(PinnedSceneHash), PinnedSceneHash, first));
        // A sane end state, so the hash is over real motion: everything lies on or above the ground, nothing is lost.
        foreach (var b in bodies)
            Assert.True(float.IsFinite(b.position.Y) && b.position.Y > 3 * 16f, $"{b.name} at {b.position}");
        // The stack still stands, each box on the one below: the resting contacts held for all 500 steps.
        for (int i = 0; i < StackHeight; i++)
        {
            var box = bodies[1 + i].position;
            Assert.True(MathF.Abs(box.X - StackX) < 1f && MathF.Abs(box.Y - (TestLevel.GroundTop + 8f + 16f * i)) < 0.5f,
                $"Stack{i} at {box}");
        }
    }

    [Fact]
    public void AWarmStepAndTheNonAllocatingQueriesAllocateNothing()
    {
        using var hw = new HeadlessWorld(3);
        Scene();
        var pw = PhysicsWorld.Of(hw.World);
        var results = new List<Collider2D>(64);
        void StepAndQuery()
        {
            pw.Step(Dt);
            Physics2D.OverlapBoxAll(new Vector2(1000, 120), new Vector2(400, 80), 0f, results);
            Physics2D.OverlapBox(new Vector2(500, 100), new Vector2(30, 30), 0f);
            Physics2D.Raycast(new Vector2(800, 400), new Vector2(0, -1), 500f);
            Physics2D.BoxCast(new Vector2(60, 200), new Vector2(10, 10), 0f, new Vector2(1, -1));
        }
        // Long enough for every list to have grown to this scene's size.
        Steps(hw, 300);
        for (int i = 0; i < 50; i++) StepAndQuery();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) StepAndQuery();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(pw.ContactCount > 50, $"only {pw.ContactCount} contacts");
    }
}
