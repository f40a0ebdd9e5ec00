/*
 * Runs matched scenes through PhysicsWorld and Aether and prints the median time of a step. A
 * Variant makes a fresh Trial, Measure steps it, reads its end state and disposes it, and Compare
 * repeats that over several rounds and prints the phases side by side. Boxes, Map and WalkerStarts
 * feed both engines the same numbers, and the Aether trials divide lengths and speeds by Tile to
 * get metres. WarmUp has to run before Compare or Scaling, or compilation would be counted as
 * physics. Scaling times our engine alone over growing stacks.
 */
using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Duskmere.Engine;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using APolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using ATools = nkast.Aether.Physics2D.Common.PolygonTools;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Duskmere.Bench;

/// <summary>
/// Our physics step against Aether.Physics2D's on the same scenes, built from the same seeded numbers.
/// Ours runs in game units (a tile is 16); Aether runs in metres with a tile as one metre, its scale of choice,
/// so gravity and sizes are the same scene in both. Aether bodies have fixed rotation, like our boxes.
/// Each run is a fresh scene of <see cref="Steps"/> steps, timed step by step so a phase of the run can be read on its
/// own. The runtime tiers up as it does in the game; the warm-up runs until that has settled.
/// </summary>
internal static class PhysicsBench
{
    /// <summary>
    /// Allocation is counted from step index 100 on, so a 500-step run averages its bytes over the
    /// last 400 steps.
    /// </summary>
    private const int Steps = 500, Rounds = 5, WarmAllocationFrom = 100;
    /// <summary>
    /// Gravity is in metres. Our worlds multiply it by Tile, giving 156.96 units per second
    /// squared, while Aether takes 9.81 as it is.
    /// </summary>
    private const float Dt = 0.02f, Tile = 16f, Gravity = 9.81f;

    // Scene (a)'s phases: the first steps have every box in the air or landing; by the later window every box in
    // both engines is at rest (checked each run, and said when not).
    private const int MovingSteps = 100, RestFrom = 300;

    /// <summary>
    /// The minimum guards against a round that happens to compile nothing early on; the maximum
    /// ends a warm-up that never settles.
    /// </summary>
    private static readonly TimeSpan MinimumWarmup = TimeSpan.FromSeconds(2), MaximumWarmup = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Without compare, only the growth table runs, whatever growth says. With compare, scenes (a)
    /// and (b) run and growth decides whether the table follows.
    /// </summary>
    public static void Run(bool compare, bool growth)
    {
        Console.WriteLine($"physics: {Steps} steps of {Dt * 1000:0} ms per run ({Steps * Dt:0} s of game time); default tiered compilation, " +
                          $"as the game runs; {Rounds} rounds alternating ours and Aether.Physics2D 2.2.0 after the warm-up, median round shown");
        // The order matters: Compare divides entry 0 by 1 and entry 2 by 3, and reports allocation
        // for entry 0. A new variant must come with its partner, ours first.
        Variant[] settle =
        [
            new("ours", () => new OursSettle(settling: true)),
            new("Aether (default, bodies sleep)", () => new AetherSettle(true)),
            new("ours (resting skip off)", () => new OursSettle(settling: false)),
            new("Aether (sleeping off)", () => new AetherSettle(false)),
        ];
        // Kept in the same paired order as the settling scene, for the same ratios.
        Variant[] walk =
        [
            new("ours", () => new OursWalk(settling: true)),
            new("Aether (default, bodies sleep)", () => new AetherWalk(true)),
            new("ours (resting skip off)", () => new OursWalk(settling: false)),
            new("Aether (sleeping off)", () => new AetherWalk(false)),
        ];
        // Both settings of the resting skip are warmed, since Scaling times both and they may run
        // different code.
        Variant[] stacks = [new("stacks", () => new OursStacks(500, settling: true)), new("stacks", () => new OursStacks(500, settling: false))];
        WarmUp(compare ? [.. settle, .. walk, .. stacks] : stacks);
        if (!compare)
        {
            Scaling();
            return;
        }
        Compare("(a) 500 dynamic boxes settling on a static ground", settle,
            [new Phase("moving", 0, MovingSteps), new Phase("at rest", RestFrom, Steps)]);
        Compare("(b) 200 walkers over a 200 x 60 tile map", walk, [new Phase("moving", 0, Steps)]);
        if (growth) Scaling();
    }

    /// <summary>
    /// Make is a factory, not a finished scene, because a trial is used up by one run: Measure
    /// disposes what it is given.
    /// </summary>
    private sealed record Variant(string Name, Func<Trial> Make);

    /// <summary>Steps [From, To) of a run, counted from 0.</summary>
    private sealed record Phase(string Name, int From, int To);

    /// <summary>
    /// One scene in one engine. The constructor builds it in full, so that only Step falls inside
    /// the timed span.
    /// </summary>
    private abstract class Trial : IDisposable
    {
        public abstract void Step();
        public abstract string EndState();
        /// <summary>Whether every body has stopped (and, for Aether with sleeping on, fallen asleep).</summary>
        public virtual bool AllResting => true;
        /// <summary>
        /// Empty by default because the Aether trials hold no HeadlessWorld once they are
        /// constructed; ours override it to dispose theirs.
        /// </summary>
        public virtual void Dispose() { }
    }

    /// <summary>
    /// RestingAtRestFrom is sampled once, just before step index 300, and stays false in a run too
    /// short to get there, such as Scaling's 200 steps.
    /// </summary>
    private sealed record Result(long[] Ticks, double BytesPerStep, string EndState, bool RestingAtRestFrom);

    /// <summary>
    /// Takes over the trial and disposes it, so a caller must not use it afterwards. The step count
    /// must be above WarmAllocationFrom, because the starting byte count is only read when the loop
    /// reaches that step.
    /// </summary>
    private static Result Measure(Trial trial, int steps = Steps)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Allocated before the byte counter is first read, so the bench's own array is not charged
        // to the engine.
        var ticks = new long[steps];
        long bytes = 0;
        bool resting = false;
        for (int i = 0; i < steps; i++)
        {
            if (i == WarmAllocationFrom) bytes = GC.GetAllocatedBytesForCurrentThread();
            // Outside the timed step: only the window's start is checked.
            if (i == RestFrom) resting = trial.AllResting;
            long t0 = Stopwatch.GetTimestamp();
            trial.Step();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Read after the byte count is closed, so its string is not counted, and before Dispose,
        // while the world can still be asked for its contacts.
        var end = trial.EndState();
        trial.Dispose();
        return new Result(ticks, (double)bytes / Math.Max(1, steps - WarmAllocationFrom), end, resting);
    }

    /// <summary>
    /// Averages the half-open range [from, to), which must not be empty. For example, 50,000 ticks
    /// over 100 steps at 10 MHz are 5,000 us in all, or 50 us a step.
    /// </summary>
    private static double MeanMicros(long[] ticks, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += ticks[i];
        return sum * 1e6 / Stopwatch.Frequency / (to - from);
    }

    /// <summary>
    /// Sorts the caller's list in place and needs at least one value. Five rounds give the third
    /// smallest; an even count such as 1, 2, 4, 9 gives the mean of the middle two, 3.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }

    /// <summary>
    /// Runs every scene until a whole round of them makes the runtime compile nothing new (tiering and its
    /// profile-guided recompiles have settled), and at least <see cref="MinimumWarmup"/>.
    /// </summary>
    private static void WarmUp(Variant[] all)
    {
        long start = Stopwatch.GetTimestamp();
        int rounds = 0;
        long before, after;
        do
        {
            // The count is for the whole process, so methods compiled in the background during the
            // round or the sleep also show up as a difference.
            before = System.Runtime.JitInfo.GetCompiledMethodCount();
            // The results are thrown away; going through Measure also warms the timing code
            // itself.
            foreach (var v in all) Measure(v.Make());
            rounds++;
            // Tier-up compiles in the background after a short delay; give it time to land before counting again.
            Thread.Sleep(200);
            after = System.Runtime.JitInfo.GetCompiledMethodCount();
        } while ((after != before || Stopwatch.GetElapsedTime(start) < MinimumWarmup) && Stopwatch.GetElapsedTime(start) < MaximumWarmup);
        Console.WriteLine($"  warm-up: {rounds} runs of every scene, {Stopwatch.GetElapsedTime(start).TotalSeconds:0.0} s, " +
                          (after == before ? "the last compiled no new method" : "still compiling when the time ran out"));
    }

    /// <summary>Allocation once the scene has run long enough for every pool to reach its peak.</summary>
    private static double SteadyBytesPerStep(Trial trial)
    {
        // 1,500 steps go uncounted, then the next 500 are measured, which is where the printed
        // range of steps 1501 to 2000 comes from.
        for (int i = 0; i < 3 * Steps; i++) trial.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Steps; i++) trial.Step();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        trial.Dispose();
        return (double)bytes / Steps;
    }

    private static void Compare(string title, Variant[] variants, Phase[] phases)
    {
        Console.WriteLine($"  {title}");
        // One list of round means for each variant and phase. The median is taken over these
        // means, not over single steps.
        var times = new List<double>[variants.Length, phases.Length];
        for (int v = 0; v < variants.Length; v++)
            for (int p = 0; p < phases.Length; p++) times[v, p] = new List<double>();
        var last = new Result[variants.Length];
        var notResting = new bool[variants.Length];
        double bytes = 0;
        // Rounds are the outer loop so that the variants alternate. A machine that slows down
        // midway then affects them alike, instead of only the one measured last.
        for (int r = 0; r < Rounds; r++)
            for (int v = 0; v < variants.Length; v++)
            {
                var res = Measure(variants[v].Make());
                last[v] = res;
                for (int p = 0; p < phases.Length; p++) times[v, p].Add(MeanMicros(res.Ticks, phases[p].From, phases[p].To));
                // One restless round is enough to mark the variant for good, since its at-rest
                // median would then include moving bodies.
                if (!res.RestingAtRestFrom) notResting[v] = true;
                // Keeps the worst round of the first variant only, which is why our default set-up
                // has to be listed first.
                if (v == 0) bytes = Math.Max(bytes, res.BytesPerStep);
            }
        var median = new double[variants.Length, phases.Length];
        for (int v = 0; v < variants.Length; v++)
            for (int p = 0; p < phases.Length; p++) median[v, p] = Median(times[v, p]);
        for (int p = 0; p < phases.Length; p++)
        {
            var ph = phases[p];
            // Only a phase that starts at step index 300 or later claims rest. The range is stored
            // from 0 with its end left out, so [300, 500) prints as steps 301-500.
            string rest = ph.From >= RestFrom ? ", every body at rest" : "";
            Console.WriteLine($"    {ph.Name} (steps {ph.From + 1}-{ph.To}{rest})");
            for (int v = 0; v < variants.Length; v++)
            {
                string warn = ph.From >= RestFrom && notResting[v] ? "   (NOT every body at rest at the window's start)" : "";
                Console.WriteLine($"      {variants[v].Name,-31} {median[v, p],8:0.0} us/step{warn}");
            }
            // Variants come in pairs: ours, then the Aether set-up doing the same work.
            var ratios = new List<string>();
            // Moves on two at a time and leaves an unpaired last variant out. A ratio below 1
            // means our step took less time than Aether's.
            for (int v = 0; v + 1 < variants.Length; v += 2)
                ratios.Add($"{median[v, p] / median[v + 1, p]:0.00} ({variants[v].Name} / {variants[v + 1].Name})");
            Console.WriteLine($"      ratio ours/Aether: {string.Join(", ", ratios)}");
        }
        Console.WriteLine("    end states:");
        for (int v = 0; v < variants.Length; v++) Console.WriteLine($"      {variants[v].Name,-31} {last[v].EndState}");
        // Uses a fresh scene because the measured ones are disposed, and runs it for 2,000 steps,
        // four times as long as a timed run.
        double steady = SteadyBytesPerStep(variants[0].Make());
        Console.WriteLine($"    allocated by ours: {bytes:0.#} B/step in steps {WarmAllocationFrom + 1}-{Steps} (while pools and tables grow to the scene's peak), " +
                          $"{steady:0.#} B/step in steps {3 * Steps + 1}-{4 * Steps}");
    }

    private static void SetSettling(PhysicsWorld pw, bool on)
    {
        // The resting-body skip is internal to the engine: tests and this bench switch it off to compare like with like.
        var property = typeof(PhysicsWorld).GetProperty("Settling", BindingFlags.NonPublic | BindingFlags.Instance)
                       ?? throw new InvalidOperationException("PhysicsWorld no longer has its Settling switch; update the bench.");
        property.SetValue(pw, on);
    }

    // ----- (c) growth with the body count -----

    private const int ScalingSteps = 200;

    /// <summary>Columns of ten boxes, each column made from the ground up, so neighbours in a stack have consecutive ids.</summary>
    private static void Scaling()
    {
        // Multiples of ten, so the columns come out full and the stack height stays the same while
        // N grows.
        int[] sizes = [100, 200, 500, 1000, 2000, 5000];
        Console.WriteLine($"  (c) growth: N boxes of 16 x 16 in columns of 10, each made bottom-up, starting in touch; {ScalingSteps} steps, median of {Rounds}");
        Console.WriteLine("           N   every body solved (skip off)        default (resting bodies skipped)");
        foreach (int n in sizes)
        {
            var off = new List<double>();
            var on = new List<double>();
            for (int r = 0; r < Rounds; r++)
            {
                // Off and on alternate within a round, so both see the same conditions. The whole
                // run is averaged here, with no split into phases.
                off.Add(MeanMicros(Measure(new OursStacks(n, settling: false), ScalingSteps).Ticks, 0, ScalingSteps));
                on.Add(MeanMicros(Measure(new OursStacks(n, settling: true), ScalingSteps).Ticks, 0, ScalingSteps));
            }
            double a = Median(off), b = Median(on);
            // Microseconds times 1000 over N gives nanoseconds for one body: 50 us for 500 boxes
            // is 100 ns. A column that stays level as N rises means the cost grows in proportion
            // to the bodies.
            Console.WriteLine($"    {n,8}   {a,9:0.0} us/step {a * 1000 / n,7:0.0} ns/body      {b,9:0.0} us/step {b * 1000 / n,7:0.0} ns/body");
        }
    }

    private sealed class OursStacks : Trial
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the world exists before the first
        /// GameObject, which is created without naming a world.
        /// </summary>
        private readonly HeadlessWorld _hw = new(seed: 1);
        private readonly PhysicsWorld _pw;

        public OursStacks(int n, bool settling)
        {
            _pw = PhysicsWorld.Of(_hw.World);
            SetSettling(_pw, settling);
            _pw.gravity = new Vector2(0, -Gravity * Tile);
            // Rounds up, so 95 boxes take 10 columns. The ground is then 10 * 24 + 48 = 288 units
            // wide and reaches past the outer boxes on both sides.
            int columns = (n + 9) / 10;
            float width = columns * 24f + 48f;
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(width / 2, -8, 0);
            ground.AddComponent<BoxCollider2D>().size = new Vector2(width, 16);
            for (int i = 0; i < n; i++)
            {
                // The ground's top is at 0 and a box is 16 high, so a box starts exactly on the
                // one below, while columns 24 apart leave a gap of 8. Box 23 is column 2, row 3,
                // centred at (72, 56).
                int col = i / 10, row = i % 10;
                var go = new GameObject("Box");
                go.transform.position = new Vector3(24 + col * 24f, 8 + row * 16f, 0);
                go.AddComponent<Rigidbody2D>();
                go.AddComponent<BoxCollider2D>().size = new Vector2(16, 16);
            }
        }

        /// <summary>
        /// Steps the physics directly and not through HeadlessWorld.Step, so the rest of the
        /// engine's frame stays out of the comparison.
        /// </summary>
        public override void Step() => _pw.Step(Dt);
        public override string EndState() => $"{_pw.ContactCount} contacts";
        public override void Dispose() => _hw.Dispose();
    }

    // ----- (a) boxes settling -----

    /// <summary>50 columns of 10 boxes, 10 to 16 units a side, jittered so the columns stack unevenly.</summary>
    private static (Vector2 Center, Vector2 Size)[] Boxes()
    {
        // A new generator with a fixed seed on each call gives both engines identical boxes.
        // Changing the order of the draws below would change the scene and make earlier figures
        // incomparable.
        var rng = new SeededRandom(500);
        var boxes = new (Vector2, Vector2)[500];
        for (int i = 0; i < boxes.Length; i++)
        {
            // Rows are filled from the bottom. Box 123 is column 23, row 2, so it lies within 6 of
            // x 1204 and within 4 of y 96. Rows 28 apart leave at least 4 units between boxes, so
            // none overlap at the start.
            int col = i % 50, row = i / 50;
            var size = new Vector2(rng.Range(10f, 16f), rng.Range(10f, 16f));
            var center = new Vector2(100 + col * 48 + rng.Range(-6f, 6f), 40 + row * 28 + rng.Range(-4f, 4f));
            boxes[i] = (center, size);
        }
        return boxes;
    }

    /// <summary>
    /// In game units. The last column reaches at most 100 + 49 * 48 + 6 + 8 = 2466, so the boxes
    /// start well inside the ground's edge.
    /// </summary>
    private const float GroundWidth = 2600f;

    private sealed class OursSettle : Trial
    {
        private readonly HeadlessWorld _hw = new(seed: 1);
        private readonly PhysicsWorld _pw;
        private readonly List<Rigidbody2D> _bodies = new();

        public OursSettle(bool settling)
        {
            _pw = PhysicsWorld.Of(_hw.World);
            SetSettling(_pw, settling);
            _pw.gravity = new Vector2(0, -Gravity * Tile);
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(GroundWidth / 2, -8, 0);
            ground.AddComponent<BoxCollider2D>().size = new Vector2(GroundWidth, 16);
            foreach (var (center, size) in Boxes())
            {
                var go = new GameObject("Box");
                go.transform.position = new Vector3(center, 0);
                // Kept in a list so that AllResting and EndState can read the velocities without
                // searching the world.
                _bodies.Add(go.AddComponent<Rigidbody2D>());
                go.AddComponent<BoxCollider2D>().size = size;
            }
        }

        public override void Step() => _pw.Step(Dt);

        public override bool AllResting
        {
            get
            {
                // Asks for a velocity of exactly zero, which is stricter than the end state's
                // limit of 1 unit per second.
                foreach (var b in _bodies)
                    if (b.velocity != Vector2.Zero) return false;
                return true;
            }
        }

        public override string EndState()
        {
            int resting = 0;
            foreach (var b in _bodies)
                if (b.velocity.LengthSquared() < 1f) resting++;
            return $"{resting} of {_bodies.Count} at rest, {_pw.ContactCount} contacts";
        }

        public override void Dispose() => _hw.Dispose();
    }

    private sealed class AetherSettle : Trial
    {
        private readonly AWorld _world = new(new AVec(0, -Gravity));
        private readonly List<ABody> _bodies = new();

        public AetherSettle(bool sleep)
        {
            // Metres here: the centre lies at y -0.5 and the half height is 0.5, so the top is at
            // 0 as in our scene.
            var ground = new ABody { BodyType = ABodyType.Static, Position = new AVec(GroundWidth / 2 / Tile, -8 / Tile) };
            _world.Add(ground);
            ground.CreateFixture(new APolygon(ATools.CreateRectangle(GroundWidth / 2 / Tile, 8 / Tile), 1f)).Friction = 0.4f;
            foreach (var (center, size) in Boxes())
            {
                var b = new ABody
                {
                    BodyType = ABodyType.Dynamic,
                    Position = new AVec(center.X / Tile, center.Y / Tile),
                    FixedRotation = true,
                    SleepingAllowed = sleep,
                };
                _world.Add(b);
                // CreateRectangle takes half extents, hence the division by 2 before the one by
                // Tile: a box 16 wide passes 0.5.
                var f = b.CreateFixture(new APolygon(ATools.CreateRectangle(size.X / 2 / Tile, size.Y / 2 / Tile), 1f));
                f.Friction = 0.4f;
                f.Restitution = 0f;
                _bodies.Add(b);
            }
        }

        public override void Step() => _world.Step(Dt);

        public override bool AllResting
        {
            get
            {
                // With sleeping allowed a body must be asleep as well as slow. Speeds are squared,
                // so Tile is applied twice: 0.05 m/s gives 0.64 and passes, 0.07 gives about 1.25
                // and does not.
                foreach (var b in _bodies)
                    if ((b.SleepingAllowed && b.Awake) || b.LinearVelocity.LengthSquared() * Tile * Tile >= 1f) return false;
                return true;
            }
        }

        public override string EndState() => AetherEnd(_bodies, _world);
    }

    private static string AetherEnd(List<ABody> bodies, AWorld world)
    {
        int resting = 0, asleep = 0;
        foreach (var b in bodies)
        {
            // In game units, like ours: |v| below 1 unit per second.
            if (b.LinearVelocity.LengthSquared() * Tile * Tile < 1f) resting++;
            if (!b.Awake) asleep++;
        }
        return $"{resting} of {bodies.Count} at rest, {asleep} asleep, {world.ContactCount} contacts";
    }

    // ----- (b) walkers on a tile map -----

    private const int MapW = 200, MapH = 60, Walkers = 200;
    /// <summary>
    /// Units per second: 3.75 tiles a second, or 1.2 units in a step.
    /// </summary>
    private const float WalkSpeed = 60f;

    /// <summary>Ground with a cave and pits, platforms, pillars, stairs and walls at both ends.</summary>
    private static bool[] Map()
    {
        // Stored row by row from the bottom, so cell (x, y) is at y * MapW + x.
        var cells = new bool[MapW * MapH];
        // Upper bounds are left out, and later calls overwrite earlier ones. The solid ground must
        // therefore be laid before the cave and pits are cut from it.
        void Set(int x0, int x1, int y0, int y1, bool v)
        {
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) cells[y * MapW + x] = v;
        }
        Set(0, MapW, 0, 6, true);
        Set(10, 25, 1, 3, false);
        // Six pits, 5 cells wide and 3 deep, leave rows 0 to 2 as their floor, so walkers that
        // fall in stay on the map.
        for (int p = 0; p < 6; p++) Set(30 + p * 28, 35 + p * 28, 3, 6, false);
        Set(0, 2, 6, MapH, true);
        Set(MapW - 2, MapW, 6, MapH, true);
        // Twelve platforms 8 cells long, whose height cycles through rows 12, 20 and 28.
        for (int p = 0; p < 12; p++) Set(8 + p * 15, 16 + p * 15, 12 + (p % 3) * 8, 13 + (p % 3) * 8, true);
        for (int p = 0; p < 4; p++) Set(45 + p * 40, 47 + p * 40, 6, 10 + p, true);
        Set(160, 165, 6, 7, true);
        Set(165, 170, 6, 8, true);
        Set(170, 175, 6, 9, true);
        return cells;
    }

    private static (Vector2 Center, float Direction)[] WalkerStarts()
    {
        // Seeded afresh on each call, so both engines start the same walkers. The range of x keeps
        // them clear of the end walls, and y starts at 120, above the ground's top at 96.
        var rng = new SeededRandom(200);
        var w = new (Vector2, float)[Walkers];
        for (int i = 0; i < Walkers; i++)
            w[i] = (new Vector2(rng.Range(48f, (MapW - 3) * Tile), rng.Range(120f, 600f)), rng.Value() < 0.5f ? -1f : 1f);
        return w;
    }

    /// <summary>
    /// Full width and height in game units; the Aether walkers halve it for their half extents.
    /// </summary>
    private static readonly Vector2 WalkerSize = new(12, 24);

    private sealed class OursWalk : Trial
    {
        private readonly HeadlessWorld _hw = new(seed: 1);
        private readonly PhysicsWorld _pw;
        private readonly Rigidbody2D[] _bodies = new Rigidbody2D[Walkers];
        private readonly float[] _dir = new float[Walkers];
        public readonly TileCollider2D Tiles;

        public OursWalk(bool settling)
        {
            _pw = PhysicsWorld.Of(_hw.World);
            SetSettling(_pw, settling);
            _pw.gravity = new Vector2(0, -Gravity * Tile);
            Tiles = new GameObject("Map").AddComponent<TileCollider2D>();
            Tiles.SetCells(MapW, MapH, Map());
            // Walkers have zero friction in both engines, as their speed is set by hand and
            // contact should not hold them against a wall.
            var zero = new PhysicsMaterial2D("Zero", 0f);
            var starts = WalkerStarts();
            for (int i = 0; i < Walkers; i++)
            {
                var go = new GameObject("Walker");
                go.transform.position = new Vector3(starts[i].Center, 0);
                var rb = go.AddComponent<Rigidbody2D>();
                rb.sharedMaterial = zero;
                go.AddComponent<BoxCollider2D>().size = WalkerSize;
                _bodies[i] = rb;
                _dir[i] = starts[i].Direction;
            }
        }

        public override void Step()
        {
            for (int i = 0; i < _bodies.Length; i++)
            {
                var b = _bodies[i];
                // Only the sideways speed is forced. Keeping Y lets gravity build up and landings
                // stop the fall.
                b.velocity = new Vector2(_dir[i] * WalkSpeed, b.velocity.Y);
            }
            _pw.Step(Dt);
            // A walker stopped by a wall turns round, like a patrolling enemy.
            for (int i = 0; i < _bodies.Length; i++)
                if (MathF.Abs(_bodies[i].velocity.X) < 1f) _dir[i] = -_dir[i];
        }

        public override string EndState()
        {
            // Averaged after the last step, so walkers stopped by a wall pull it below the 60 they
            // were given.
            float sum = 0f;
            foreach (var b in _bodies) sum += MathF.Abs(b.velocity.X);
            return $"mean |vx| {sum / Walkers:0.0}, {_pw.StaticBoxCount} static boxes, {_pw.ContactCount} contacts";
        }

        public override void Dispose() => _hw.Dispose();
    }

    private sealed class AetherWalk : Trial
    {
        private readonly AWorld _world = new(new AVec(0, -Gravity));
        private readonly ABody[] _bodies = new ABody[Walkers];
        private readonly float[] _dir = new float[Walkers];
        private readonly int _fixtures;

        public AetherWalk(bool sleep)
        {
            // The same merged boxes as ours, one static fixture each, read from our tile collider.
            Bounds2D[] boxes;
            // A world is needed only to have our collider merge the cells. The boxes are copied
            // out before it is disposed, and it is gone before the timed steps.
            using (var hw = new HeadlessWorld(seed: 1))
            {
                var tiles = new GameObject("Map").AddComponent<TileCollider2D>();
                tiles.SetCells(MapW, MapH, Map());
                boxes = new Bounds2D[tiles.boxCount];
                for (int i = 0; i < boxes.Length; i++) boxes[i] = tiles.GetBox(i);
            }
            var terrain = new ABody { BodyType = ABodyType.Static };
            _world.Add(terrain);
            foreach (var box in boxes)
            {
                // The terrain body stays at the origin, so a box's position goes into its shape as
                // an offset. Centre and half extents both become metres.
                var c = box.center / Tile;
                var h = box.extents / Tile;
                terrain.CreateFixture(new APolygon(ATools.CreateRectangle(h.X, h.Y, new AVec(c.X, c.Y), 0f), 1f)).Friction = 0.4f;
            }
            _fixtures = boxes.Length;
            var starts = WalkerStarts();
            for (int i = 0; i < Walkers; i++)
            {
                var b = new ABody
                {
                    BodyType = ABodyType.Dynamic,
                    Position = new AVec(starts[i].Center.X / Tile, starts[i].Center.Y / Tile),
                    FixedRotation = true,
                    SleepingAllowed = sleep,
                };
                _world.Add(b);
                b.CreateFixture(new APolygon(ATools.CreateRectangle(WalkerSize.X / 2 / Tile, WalkerSize.Y / 2 / Tile), 1f)).Friction = 0f;
                _bodies[i] = b;
                _dir[i] = starts[i].Direction;
            }
        }

        public override void Step()
        {
            for (int i = 0; i < _bodies.Length; i++)
            {
                var b = _bodies[i];
                // 60 units per second become 3.75 m/s, and Y is kept as in our walk.
                b.LinearVelocity = new AVec(_dir[i] * WalkSpeed / Tile, b.LinearVelocity.Y);
            }
            _world.Step(Dt);
            // Brought back to game units so that both engines turn a walker round below the same
            // speed, 1 unit or 0.0625 m/s. The new direction takes effect in the next step.
            for (int i = 0; i < _bodies.Length; i++)
                if (MathF.Abs(_bodies[i].LinearVelocity.X) * Tile < 1f) _dir[i] = -_dir[i];
        }

        public override string EndState()
        {
            float sum = 0f;
            foreach (var b in _bodies) sum += MathF.Abs(b.LinearVelocity.X) * Tile;
            return $"mean |vx| {sum / Walkers:0.0}, {_fixtures} static fixtures, {_world.ContactCount} contacts";
        }
    }
}
