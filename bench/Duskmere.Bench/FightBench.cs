using System.Diagnostics;
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.Places;

namespace Duskmere.Bench;

/// <summary>
/// A full fight, headless, the whole frame as the game runs it: enemies worth the spawner's power cap alive around the
/// hero, who holds his swing; 200 item drops and 150 gold and crystal pieces on the ground; floating numbers and bursts
/// on top of the hits'. Against the 16.7 ms budget of a 60 Hz frame. Then the caster in the same crowd, her fireball
/// held and her acid rain cast again and again, and once more with her whole kit: every missile and burst from the
/// skills' pools.
/// </summary>
internal static class FightBench
{
    public const int PowerCap = 30, ItemDrops = 200, GoldPieces = 100, CrystalPieces = 50;
    public const int TextsPerFrame = 3, BurstsPerFrame = 1;
    // 45 s for the pools, draw list and contact pairs to meet the crowd's largest moment; measured after, within the drops' 60 s.
    private const int SceneIndex = 4100, Warmup = 2700, Frames = 600, JitRounds = 4, JitRoundFrames = 2400;
    // No drops to expire here; 140 s lets the miner's landed mines (they lie 120 s) fill his pool before measuring.
    private const int CasterWarmup = 8400;
    private const double BudgetMicros = 1e6 / 60.0;

    /// <summary>One of every kind that neither summons nor calls others, so the power on the map stays the cap.</summary>
    public static readonly string[] Kinds =
    [
        "SimpleKnight", "AttackKnight", "TankKnight", "RegenKnight", "FastKnight", "MinerKnight", "RangerKnight", "Wolf", "WolfRed",
        "SkeletonWarrior", "Shadow", "BatSimple", "BatAttacker", "BatTank", "ManaBatSimple", "FastManaBat", "BatAngry", "SimpleKnight",
    ];

    /// <summary>What the hero does all fight long.</summary>
    internal enum Kit { Swing, FireAndRain, WholeKit }

    public static void Run(bool crowd = true, bool spells = true)
    {
        if (crowd) RunCrowd();
        if (spells)
        {
            RunCaster(Kit.FireAndRain, "caster: fireball held, acid rain every 1.5 s");
            RunCaster(Kit.WholeKit, "caster: her whole kit, each spell as soon as it is ready");
        }
    }

    private static void RunCaster(Kit kit, string title)
    {
        Console.WriteLine($"fight, {title}, against the same crowd (no drops, no extra numbers), mana kept full");
        for (int round = 0; round < 2; round++)
        {
            using var warm = new Fight(seed: 20 + round, kit);
            for (int i = 0; i < JitRoundFrames; i++) warm.Step();
        }
        using var fight = new Fight(seed: 3, kit);
        long filling = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < CasterWarmup; i++) fight.Step();
        filling = GC.GetAllocatedBytesForCurrentThread() - filling;
        var s = Measure(fight.Step, Frames);
        var c = fight.Census();
        Console.WriteLine($"  alive: {c.Enemies} enemies of power {c.Power}, {c.Spells} spell missiles and bursts at work, {c.Texts} floating numbers; " +
                          $"{c.Commands} draw commands, {fight.Hw.World.ObjectCount} objects; {fight.Casts} casts measured and warmed");
        Console.WriteLine($"    {"filling (the first " + CasterWarmup / 60 + " s)",-31} {"",42}{(double)filling / CasterWarmup,8:0.#} B/frame");
        Console.WriteLine($"    {"caster frame (Step)",-31} mean {s.MeanMicros,9:0.0} us   p99 {s.P99Micros,9:0.0} us   {s.BytesPerFrame,8:0.#} B/frame");
        Console.WriteLine($"    budget: mean {s.MeanMicros / BudgetMicros * 100:0.0}% and p99 {s.P99Micros / BudgetMicros * 100:0.0}% of 16.7 ms (aim: under 10%, 0 B/frame)");
    }

    private static void RunCrowd()
    {
        Console.WriteLine($"fight: enemies worth {PowerCap} power alive, {ItemDrops} item drops and {GoldPieces + CrystalPieces} gold and crystal pieces, " +
                          $"{TextsPerFrame} numbers and {BurstsPerFrame} burst a frame besides the hits'; the code warmed in {JitRounds} earlier fights, " +
                          $"then {Warmup} warm-up and {Frames} measured frames of a fresh one (all inside the drops' 60 s)");
        WarmCode();
        using var fight = new Fight(seed: 2);
        // The crowd's pools and lists grow to their largest in the first seconds; shown apart from the warm figure.
        long filling = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Warmup; i++) fight.Step();
        filling = GC.GetAllocatedBytesForCurrentThread() - filling;
        var s = Measure(fight.Step, Frames);
        var c = fight.Census();
        Console.WriteLine($"  alive: {c.Enemies} enemies of power {c.Power}, {c.Drops} drops, {c.Money} money pieces, {c.Texts} floating numbers, " +
                          $"{c.Bursts} bursts, {c.Projectiles} projectiles in flight; {c.Commands} draw commands, {fight.Hw.World.ObjectCount} objects");
        Console.WriteLine($"    {"filling (the first " + Warmup / 60 + " s)",-31} {"",42}{(double)filling / Warmup,8:0.#} B/frame");
        Console.WriteLine($"    {"full fight frame (Step)",-31} mean {s.MeanMicros,9:0.0} us   p99 {s.P99Micros,9:0.0} us   {s.BytesPerFrame,8:0.#} B/frame");
        Console.WriteLine($"    budget: mean {s.MeanMicros / BudgetMicros * 100:0.0}% and p99 {s.P99Micros / BudgetMicros * 100:0.0}% of 16.7 ms (aim: under 10%, 0 B/frame)");
    }

    // The drops expire after 60 s of game time, so the runtime's tiering is done in earlier fights of the same build.
    private static void WarmCode()
    {
        for (int round = 0; round < JitRounds; round++)
        {
            using var fight = new Fight(seed: 10 + round);
            long compiled = 0;
            for (int i = 0; i < JitRoundFrames; i++)
            {
                if (i == JitRoundFrames / 2) compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
                fight.Step();
            }
            if (round > 0 && System.Runtime.JitInfo.GetCompiledMethodCount() == compiled) return;
        }
    }

    private static FrameStats Measure(Action frame, int frames)
    {
        var ticks = new long[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double total = 0;
        foreach (var t in ticks) total += t;
        Array.Sort(ticks);
        double toMicros = 1e6 / Stopwatch.Frequency;
        return new FrameStats(total / frames * toMicros, ticks[(int)Math.Ceiling(frames * 0.99) - 1] * toMicros, (double)bytes / frames);
    }

    internal readonly record struct Counts(int Enemies, int Power, int Drops, int Money, int Texts, int Bursts, int Projectiles, int Spells, int Commands);

    /// <summary>The fight screen with the bench's crowd, stepped a 60 Hz frame at a time.</summary>
    internal sealed class Fight : IDisposable
    {
        public HeadlessWorld Hw { get; }
        private readonly FightScene _scene;
        private readonly Kit _kit;
        private readonly List<SpellSkill> _spells = new();
        private readonly ManaScript? _mana;
        private int _frame;

        /// <summary>Spells started so far.</summary>
        public int Casts { get; private set; }

        public Fight(int seed, Kit kit = Kit.Swing)
        {
            _kit = kit;
            Game.ResetCaches();
            Hw = new HeadlessWorld(seed, rethrowErrors: false);
            GameSetup.Register(Hw.World);
            _scene = new FightScene(0) { Kinds = Kinds, Level = 10 };
            Hw.World.Scenes.Register(SceneIndex, _scene);
            Hw.World.Scenes.Load(SceneIndex);
            Hw.Step();
            // The hero takes no harm and his foes never fall, so the crowd stays the cap for the whole run.
            Game.PlayerHealth()!.DamageImmunities = 1;
            foreach (var e in _scene.Enemies)
            {
                // Its stats first (once only), or they would be derived over these later.
                e.SetUp();
                e.MaxHealth = 1e9f;
                e.CurrentHealth = 1e9f;
            }
            if (kit != Kit.Swing)
            {
                var hero = Game.PlayerHealth()!.gameObject;
                _mana = hero.GetComponent<ManaScript>();
                hero.GetComponent<HeroSkills>()!.Skills.ForEach(s =>
                {
                    if (s is SpellSkill spell && (kit == Kit.WholeKit || s is StaffScriptBall or StaffRainScript)) _spells.Add(spell);
                });
                // The fireball held for good: it casts again whenever the cast before it ends.
                _spells[0].Hold = true;
                _spells[0].OnPointerDown();
                return;
            }
            var rolls = new[] { LootKind.Armor, LootKind.Potion, LootKind.Stone, LootKind.Gem, LootKind.Art };
            // Beyond the pool, on the flat ground the hero's magnet does not reach.
            float from = (TestGroundScene.PoolTo + 2) * TestGroundScene.Tile, to = 79 * TestGroundScene.Tile;
            for (int i = 0; i < ItemDrops; i++)
                ItemDropHolder.Spawn(new LootRoll(rolls[i % rolls.Length], 1 + i % 7, 10), At(from, to, i, ItemDrops));
            for (int i = 0; i < GoldPieces; i++) Money.Spawn(LootTemplates.Gold, At(from, to, i, GoldPieces), 1 + i % 5);
            for (int i = 0; i < CrystalPieces; i++) Money.Spawn(LootTemplates.Crystal, At(from, to, i, CrystalPieces), 1 + i % 5);
            // He holds the attack all along.
            Hw.Press(Key.J);
        }

        private static Vector3 At(float from, float to, int i, int n) => new(from + (to - from) * (i + 0.5f) / n, TestGroundScene.GroundY + 24f, 0f);

        public void Step()
        {
            if (_kit != Kit.Swing)
            {
                StepCaster();
                return;
            }
            var pool = PoolingSingleton.Instance;
            var enemies = _scene.Enemies;
            if (pool != null && enemies.Count > 0)
            {
                for (int i = 0; i < TextsPerFrame; i++)
                {
                    var p = enemies[(_frame * TextsPerFrame + i) % enemies.Count].transform.position;
                    pool.SpawnFloatingText(-(10 + (_frame + i) % 40), Color.white, new Vector2(p.X, p.Y));
                }
                for (int i = 0; i < BurstsPerFrame; i++)
                {
                    var p = enemies[(_frame + 7 * i) % enemies.Count].transform.position;
                    pool.SpawnParticles(new Vector2(p.X, p.Y), Color.red, Color.white);
                }
            }
            _frame++;
            Hw.Step();
        }

        private void StepCaster()
        {
            if (_mana != null) _mana.CurrentMana = _mana.MaxMana;
            // The rain (and with the whole kit the others, as their cooldowns allow) pressed on a fixed beat; a press
            // during the fireball's cast waits for its end.
            if (_frame % 90 == 45)
            {
                int n = _spells.Count - 1;
                var s = _spells[1 + _frame / 90 % n];
                if (s.Ready)
                {
                    s.OnPointerDown();
                    Casts++;
                }
            }
            _frame++;
            Hw.Step();
        }

        public Counts Census()
        {
            var stats = _scene.Statistics!;
            int drops = 0, money = 0, texts = 0, bursts = 0, projectiles = 0, spells = 0;
            foreach (var go in Hw.World.Objects)
            {
                if (!go.activeInHierarchy) continue;
                if (go.GetComponent<ItemDropHolder>() != null) drops++;
                else if (go.GetComponent<Money>() != null) money++;
                else if (go.GetComponent<UI.FloatingTextBase>() != null) texts++;
                else if (go.GetComponent<ParticleBurst>() != null) bursts++;
                else if (go.GetComponent<ProjectileEnemy>() != null) projectiles++;
                else if (go.GetComponent<SpellMissile>() != null || go.GetComponent<SpellExplosion>() != null) spells++;
            }
            return new Counts(stats.EnemiesOnMap, stats.EnemiesPower, drops, money, texts, bursts, projectiles, spells, Hw.World.Render.DrawList.Count);
        }

        public void Dispose()
        {
            Hw.Dispose();
            Game.ResetCaches();
        }
    }
}
