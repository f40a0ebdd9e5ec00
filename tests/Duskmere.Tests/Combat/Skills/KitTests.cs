using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Enemies;
using Duskmere.Places;
using Duskmere.Progression;
using Duskmere.Tests.Enemies;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Combat.Skills;

/// <summary>The heroes' kits in a fight: the combo counter they feed, the lightning's numbness, the magma's bats, a seeded fight.</summary>
public sealed class KitTests
{
    private sealed class Ground : IDisposable
    {
        public FightWorld F { get; }
        public List<Skill> Skills { get; }

        public Ground(int hero, params string[] kinds)
        {
            F = new FightWorld(5, 1, hero, new Vector2(3 * TestGroundScene.Tile, TestGroundScene.GroundY), kinds);
            F.Statistics.StopEnemies();
            foreach (var go in World.Current.Objects.ToList())
                if (go.GetComponent<TrainingDummy>() != null) EngineObject.Destroy(go);
            Skills = F.Hero.GetComponent<HeroSkills>()!.Skills;
            F.W.Steps(1);
        }

        public Vector2 HeroAt => F.Hero.GetComponent<Rigidbody2D>()!.position;

        public EnemyHealth Place(int i, float ahead)
        {
            var rb = F.Enemy(i).GetComponent<Rigidbody2D>()!;
            rb.position = new Vector2(HeroAt.X + ahead, HeroAt.Y + 2f);
            rb.velocity = Vector2.Zero;
            return F.Enemy(i);
        }

        public T Get<T>() where T : class => (Skills.Find(s => s is T) as T) ?? F.Hero.GetComponent<T>()!;

        public static void Press(Skill s)
        {
            s.Hold = true;
            s.OnPointerDown();
            s.Hold = false;
        }

        public Combo Combo => Game.Combo()!.GetComponent<Combo>()!;

        /// <summary>Steps until the enemy's health drops (at most <paramref name="seconds"/>); whether it did.</summary>
        public bool UntilHurt(EnemyHealth e, float seconds)
        {
            float before = e.CurrentHealth;
            for (int i = 0; i < seconds * 60 && e.CurrentHealth == before; i++) F.W.Steps(1);
            return e.CurrentHealth < before;
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void The_overlays_combo_counts_spell_swing_and_skill_hits_and_clears_a_second_after_the_last()
    {
        using (var g = new Ground(HeroTable.LirnaIndex, "TankKnight"))
        {
            var e = g.Place(0, 60f);
            g.F.W.Steps(2);
            Assert.Equal("", g.Combo.ComboText!.text);
            Ground.Press(g.Get<StaffScriptBall>());
            Assert.True(g.UntilHurt(e, 1.5f));
            Assert.Equal(1, g.Combo.ComboNumber);
            Assert.Equal("Damage x1.0", g.Combo.ComboText.text);
            // The label lives on the hero's overlay.
            Assert.Same(HeroCombat.OverlayOf(g.F.Hero.gameObject)!.transform, g.Combo.transform.root);

            e = g.Place(0, 14f);
            g.F.W.Steps(1);
            Ground.Press(g.Get<LirnaAttack>());
            Assert.True(g.UntilHurt(e, 0.6f));
            Assert.Equal(2, g.Combo.ComboNumber);
            g.F.Seconds(1.1f);
            Assert.Equal((0, ""), (g.Combo.ComboNumber, g.Combo.ComboText.text));
        }
        using (var g = new Ground(HeroTable.GodricIndex, "TankKnight"))
        {
            var e = g.Place(0, 30f);
            g.F.W.Steps(2);
            g.Get<RageScript>().CurrentRage = 50f;
            Ground.Press(g.Get<LungeAttack>());
            Assert.True(g.UntilHurt(e, 0.5f));
            g.F.Seconds(0.3f);
            // Thrown back by the lunge: brought to the sword's reach.
            e = g.Place(0, 14f);
            g.F.W.Steps(1);
            Ground.Press(g.Get<GodricStrikeScript>());
            Assert.True(g.UntilHurt(e, 0.5f));
            // One per blow, the lunge's and the sword's.
            Assert.Equal(2, g.Combo.ComboNumber);
        }
    }

    [Fact]
    public void Ball_lightning_numbs_each_enemy_it_strikes_lowering_his_defence_for_3_s_then_lets_go()
    {
        using var g = new Ground(HeroTable.LirnaIndex, "TankKnight", "TankKnight");
        var near = g.Place(0, 40f);
        var far = g.Place(1, 90f);
        g.F.W.Steps(2);
        float coef = near.BonusDamageDecreaseCoef;
        var skill = g.Get<BallLightningSkill>();
        Ground.Press(skill);
        Assert.True(g.UntilHurt(near, 1.5f));

        var marker = near.GetComponentInChildren<EnemyDefBuff>()!;
        Assert.NotNull(marker);
        Assert.True(marker.gameObject.activeSelf);
        // A 66 % cut of his defence: what reaches him is 1.66 times as much.
        Assert.Equal(coef * 1.66f, near.BonusDamageDecreaseCoef, 3);
        float hitAt = Time.time;
        Assert.True(g.UntilHurt(far, 1.5f));
        Assert.NotNull(far.GetComponentInChildren<EnemyDefBuff>());

        g.F.Seconds(2.8f - (Time.time - hitAt));
        Assert.True(marker.gameObject.activeSelf);
        Assert.Same(near.transform, marker.transform.parent);
        g.F.Seconds(0.4f);
        Assert.Equal(coef, near.BonusDamageDecreaseCoef, 3);
        Assert.False(marker.gameObject.activeSelf);
        Assert.Null(marker.transform.parent);

        // The next cast takes the spent markers back rather than making more.
        int made = skill.NumbnessEffect!.Count;
        g.F.Seconds(8f);
        Assert.True(skill.Ready);
        g.Place(0, 40f);
        g.Place(1, 90f);
        g.F.W.Steps(2);
        Ground.Press(skill);
        g.F.Seconds(2.5f);
        Assert.Equal(made, skill.NumbnessEffect.Count);
        Assert.Equal(4, skill.NumbnessEffect.Taken);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void With_bat_spawn_every_magma_burst_calls_one_bat(bool batSpawn, bool moreMagma)
    {
        using var g = new Ground(HeroTable.LirnaIndex, "TankKnight");
        g.Place(0, 400f);
        Profile.SetInt(ProfileKeys.BatSpawn, batSpawn ? 1 : 0);
        Profile.SetInt(ProfileKeys.MoreMagma, moreMagma ? 1 : 0);
        var magma = g.Get<MagmaBurst>();
        magma.UpdateSkill();
        Ground.Press(magma);
        g.F.Seconds(2f);
        int bursts = magma.Explosions!.Taken;
        Assert.Equal(moreMagma ? 6 : 4, bursts);
        int bats = World.Current.Objects.Count(o => o.GetComponent<FeatureBatScript>() != null);
        Assert.Equal(batSpawn ? bursts : 0, bats);
        Assert.Equal(bats, magma.BatsSummoned);
        if (!batSpawn) return;

        // Their lives over, each bat has burst and gone back to the pool; the next cast calls the same bats again.
        g.F.Seconds(9f);
        Assert.Equal(0, World.Current.Objects.Count(o => o.activeInHierarchy && o.GetComponent<FeatureBatScript>() != null));
        Assert.Equal(bursts, magma.BatBursts!.Taken);
        Assert.True(magma.Ready);
        Ground.Press(magma);
        g.F.Seconds(2f);
        Assert.Equal(2 * bursts, magma.FeatureBats!.Taken);
        Assert.Equal(bursts, magma.FeatureBats.Count);
        Assert.Equal(bursts, World.Current.Objects.Count(o => o.activeInHierarchy && o.GetComponent<FeatureBatScript>() != null));
    }

    [Fact]
    public void The_held_fireball_with_rain_pressed_into_its_casts_allocates_nothing_once_warm()
    {
        // The fireball held, the rain pressed while it casts (so it waits its turn), each hit on the counter and
        // every cast on the mana bar's numbers.
        using var g = new Ground(HeroTable.LirnaIndex, "TankKnight");
        var e = g.Place(0, 50f);
        // Never falls, so the fight goes on (its stats first, or they would be derived over these later).
        e.SetUp();
        e.MaxHealth = 1e9f;
        e.CurrentHealth = 1e9f;
        var mana = g.Get<ManaScript>();
        var ball = g.Get<StaffScriptBall>();
        var rain = g.Get<StaffRainScript>();
        ball.Hold = true;
        ball.OnPointerDown();
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                mana.CurrentMana = mana.MaxMana;
                if (i % 90 == 45) rain.OnPointerDown();
                g.F.W.Steps(1);
            }
        }
        Run(2400);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(600);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        ball.Hold = false;
        Assert.True(g.Combo.ComboNumber > 0 && rain.Droplets!.Taken >= 60, $"{g.Combo.ComboNumber} hits, {rain.Droplets!.Taken} droplets");
        Assert.Equal(0, bytes);
    }

    /// <summary>Each hero fighting a row of enemies with his whole kit on a fixed schedule, seed 11, for twelve seconds.</summary>
    private const ulong PinnedKitFightHash = 0x44D85E4B1CABD4BAUL;

    private static readonly string[] Kinds =
        ["SimpleKnight", "Wolf", "TankKnight", "RangerKnight", "SimpleKnight", "TankKnight", "Wolf", "SimpleKnight", "TankKnight", "RangerKnight"];
    private const int Level = 50;
    // Sturdy enough to stand ten level-50 enemies for the whole fight, whatever his kit does to them.
    private const int HeroLevel = 1000;

    private static (ulong Hash, int Kills, int Hits, int FewestCasts, bool Alive) KitFight(int seed, int hero)
    {
        using var f = new FightWorld(seed, Level, hero, null, Kinds, clearedWindow: false,
            beforeLoad: () =>
            {
                // The stat sheet is the selected hero's: the knight's rage comes from his.
                Game.SelectChar(hero);
                Profile.SetInt(ProfileKeys.Lvl(HeroTable.Of(hero).CodeName), HeroLevel);
            });
        var skills = new List<Skill>(f.Hero.GetComponent<HeroSkills>()!.Skills);
        skills.Insert(0, f.Hero.GetComponent<MeleeSwing>()!);
        var rage = f.Hero.GetComponent<RageScript>();
        var mana = f.Hero.GetComponent<ManaScript>();
        var hash = new StateHash();
        var enemies = f.Scene.Enemies;
        var body = f.Hero.GetComponent<Rigidbody2D>()!;
        int hits = 0;
        var started = new int[skills.Count];
        int next = 0, wait = 0, toggledAt = 0;
        Skill? toggled = null;
        var combo = Game.Combo()!.GetComponent<Combo>()!;
        for (int frame = 0; frame < 720; frame++)
        {
            // Every skill in turn, each as soon as nothing else casts; the held ones (the shield, the roll, the
            // berserker mode) are let go three quarters of a second later. The knight is handed rage before each.
            if (toggled != null && frame - toggledAt >= 45)
            {
                if (toggled.Casting || toggled is BerserkerRageScript { BerserkerRageInUse: true }) Ground.Press(toggled);
                toggled = null;
            }
            else if (toggled == null && frame >= wait && !skills[next].Blocked)
            {
                var s = skills[next];
                if (rage != null) rage.CurrentRage = rage.MaxRage;
                bool wasReady = s.Ready;
                Ground.Press(s);
                if (wasReady && s.Casting || wasReady && !s.Ready || s is BerserkerRageScript { BerserkerRageInUse: true }) started[next]++;
                if (s is ShieldHeal or SomersaultAttack or BerserkerRageScript) (toggled, toggledAt) = (s, frame);
                next = (next + 1) % skills.Count;
                wait = frame + 12;
            }
            int before = combo.ComboNumber;
            f.W.Steps(1);
            if (combo.ComboNumber > before) hits += combo.ComboNumber - before;
            hash.Mix(f.Hero.CurrentHealth);
            hash.Mix(body.position);
            hash.Mix(rage != null ? rage.CurrentRage : mana!.CurrentMana);
            for (int i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                if (!e.Alive()) { hash.Mix(-1); continue; }
                hash.Mix(e.rb!.position);
                hash.Mix(e.CurrentHealth);
            }
        }
        return (hash.Value, f.Statistics.Kills, hits, started.Min(), !f.Hero.Dead);
    }

    [Fact]
    public void A_seeded_fight_where_each_hero_uses_his_whole_kit_hashes_the_same_twice()
    {
        var lirna = KitFight(11, HeroTable.LirnaIndex);
        var godric = KitFight(11, HeroTable.GodricIndex);
        Assert.Equal(lirna, KitFight(11, HeroTable.LirnaIndex));
        Assert.Equal(godric, KitFight(11, HeroTable.GodricIndex));
        Assert.NotEqual(lirna.Hash, KitFight(12, HeroTable.LirnaIndex).Hash);
        ulong both = lirna.Hash * 31 ^ godric.Hash;
        Assert.True(both == PinnedKitFightHash, StateHash.Changed(nameof(PinnedKitFightHash), PinnedKitFightHash, both));
        // A real fight behind the hash: every skill of each kit cast at least once, blows landed, enemies killed, both
        // heroes standing at the end.
        foreach (var r in new[] { lirna, godric })
        {
            Assert.True(r.FewestCasts >= 1 && r.Hits > 10 && r.Kills >= 5 && r.Alive, r.ToString());
        }
    }
}
