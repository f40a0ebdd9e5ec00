using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Enemies;

/// <summary>The fight screen played headless: enemies hit the hero, he dies, they die, corpses lie, risers rise.</summary>
public sealed class FightTests
{
    [Fact]
    public void Enemies_hit_the_hero_until_he_dies_and_then_stand_still()
    {
        using var f = new FightWorld(3, 3, "SimpleKnight", "Wolf", "RangerKnight", "BatSimple");
        float full = f.Hero.CurrentHealth;
        f.Seconds(3f);
        Assert.True(f.Hero.CurrentHealth < full, "no enemy hit the hero");
        for (int i = 0; i < 60 && !f.Hero.Dead; i++) f.Seconds(0.5f);
        Assert.True(f.Hero.Dead);
        Assert.Equal(EnemyLayers.Corpse, f.Hero.gameObject.layer);
        f.W.Steps(2);
        foreach (var e in f.Scene.Enemies)
        {
            Assert.True(e.EnemyWalk!.HaltedByPlayersDeath);
            Assert.Equal(0f, e.EnemyWalk.Speed);
        }
        // The hero lies on the corpse layer, which no enemy hit touches.
        Assert.True(Physics2D.GetIgnoreLayerCollision(EnemyLayers.EnemyHit, EnemyLayers.Corpse));
        Assert.False(Physics2D.GetIgnoreLayerCollision(EnemyLayers.EnemyHit, EnemyLayers.Hero));
        // The hero's own hits never reach the hero or a corpse, only living enemies.
        Assert.True(Physics2D.GetIgnoreLayerCollision(EnemyLayers.HeroHit, EnemyLayers.Hero));
        Assert.True(Physics2D.GetIgnoreLayerCollision(EnemyLayers.HeroHit, EnemyLayers.Corpse));
        Assert.False(Physics2D.GetIgnoreLayerCollision(EnemyLayers.HeroHit, EnemyLayers.Enemy));
    }

    [Fact]
    public void A_killed_enemy_gives_its_experience_lies_as_a_corpse_takes_no_more_hits_and_fades()
    {
        using var f = new FightWorld(4, 1, clearedWindow: false, "SimpleKnight");
        f.W.Steps(2);
        var e = f.Enemy();
        Assert.Equal(1, f.Statistics.EnemiesOnMap);
        e.TakeDamage(-10_000f, false, default);
        Assert.True(e.Dead);
        f.W.Steps(8);
        Assert.Equal(EnemyLayers.Corpse, e.gameObject.layer);
        Assert.Equal(0, f.Statistics.EnemiesPower);
        Assert.Equal(1, f.Statistics.Kills);
        Assert.Equal(e.exp, f.Statistics.ExpGainOnLvl);
        Assert.True(e.AttackManager!.Dead);
        Assert.False(e.EnemyWalk!.enabled);
        e.TakeDamage(-5f, false, default);
        Assert.Equal(0f, e.CurrentHealth);
        // Gone after 10 s and a 5 s fade; removing it again changes nothing.
        f.Seconds(12f);
        Assert.True(e.Alive());
        Assert.InRange(e.SpriteRenderer!.color.a, 0.05f, 0.5f);
        f.Seconds(3.2f);
        Assert.False(e.Alive());
        Assert.Equal(0, f.Statistics.EnemiesPower);
        Assert.Equal(0, f.Statistics.EnemiesOnMap);
        f.Statistics.RemoveEnemy(e, 1f);
        Assert.Equal(0, f.Statistics.EnemiesPower);
    }

    [Fact]
    public void An_enemy_that_rises_again_gives_its_experience_at_each_death_and_the_power_returns_to_0()
    {
        using var f = new FightWorld(5, 1, "SkeletonWarrior");
        f.W.Steps(2);
        var e = f.Enemy();
        int deaths = 0;
        bool rose = false;
        for (int i = 0; i < 12 && !rose; i++)
        {
            e.TakeDamage(-10_000f, false, default);
            deaths++;
            f.Seconds(5.1f);
            rose = !e.Dead;
        }
        Assert.True(rose, "never rose in 12 deaths");
        Assert.Equal(e.MaxHealth, e.CurrentHealth);
        Assert.Equal(EnemyLayers.Enemy, e.gameObject.layer);
        Assert.Equal(1, f.Statistics.EnemiesPower);
        Assert.Equal(1, e.EnemyWalk!.StunCount);
        e.TakeDamage(-10_000f, false, default);
        deaths++;
        f.W.Steps(8);
        Assert.Equal(deaths, f.Statistics.Kills);
        Assert.Equal(deaths * e.exp, f.Statistics.ExpGainOnLvl, 3);
        Assert.Equal(0, f.Statistics.EnemiesPower);
    }

    [Fact]
    public void The_heros_swing_on_J_kills_an_enemy_for_experience_and_loot_and_never_strikes_its_corpse_or_him()
    {
        using var f = new FightWorld(3, 1, "SimpleKnight");
        f.W.Steps(2);
        var e = f.Enemy();
        var swing = f.Hero.GetComponent<MeleeSwing>()!;
        var levels = Levels.Current!;
        float expBefore = levels.currentExp;
        int lvlBefore = levels.lvl, hits = 0;
        // The swing's box lies on the hero-hit layer, and what it looks at is what that layer's row of the matrix meets.
        Assert.Equal(EnemyLayers.HeroHit, swing.attackTrigger!.gameObject.layer);
        for (int l = 0; l < 32; l++)
        {
            bool looks = (CombatLayers.HeroAttackMask & (1 << l)) != 0;
            Assert.True(!looks || !Physics2D.GetIgnoreLayerCollision(EnemyLayers.HeroHit, l), $"the swing looks at layer {l}, which its row ignores");
        }
        Assert.Equal(0, CombatLayers.HeroAttackMask & ((1 << EnemyLayers.Hero) | (1 << EnemyLayers.Corpse) | (1 << EnemyLayers.Ground)));
        // The knight walks up to the hero; each press is one swing.
        for (int i = 0; i < 40 && !e.Dead; i++)
        {
            f.W.Hw.Press(Key.J);
            f.W.Steps(1);
            f.W.Hw.Release(Key.J);
            f.W.Steps(30);
            hits += swing.LastSwingHits;
        }
        Assert.True(e.Dead, $"alive after {hits} hits at {e.CurrentHealth}");
        f.W.Steps(10);
        Assert.Equal(1, f.Statistics.Kills);
        Assert.True(f.Statistics.ExpGainOnLvl > 0f);
        Assert.True(levels.lvl > lvlBefore || levels.currentExp > expBefore, "the kill gave the hero no experience");
        var money = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(Money.MoneyTag, money);
        Assert.NotEmpty(money);
        // A swing at the corpse finds nothing.
        f.W.Steps(30);
        f.W.Hw.Press(Key.J);
        f.W.Steps(1);
        f.W.Hw.Release(Key.J);
        f.W.Steps(20);
        Assert.Equal(0, swing.LastSwingHits);
        Assert.Equal(0f, e.CurrentHealth);
        Assert.Equal(1, f.Statistics.Kills);
    }

    [Fact]
    public void A_miner_throws_mines_that_hurt_the_hero_and_a_giant_bat_calls_its_charges_of_bats_at_its_level()
    {
        using var f = new FightWorld(2, 4, "MinerKnight", "GiantBat");
        f.Hero.MaxHealth = f.Hero.CurrentHealth = 5000f;
        var miner = f.Enemy(0);
        // Only the mines: the miner's swing is kept out of it.
        miner.AttackManager!.enabled = false;
        miner.EnemyWalk!.enabled = false;
        var bat = f.Enemy(1);
        bat.AttackManager!.Dead = true;
        f.Seconds(30f);
        Assert.True(f.Hero.CurrentHealth < 5000f, "no mine hurt the hero");
        var called = f.Statistics.Enemies.Where(e => e.Kind == "BatSimple").ToList();
        Assert.Equal(Duskmere.Content.Enemies.EnemyKinds.GiantBat.Charges, called.Count);
        Assert.All(called, c => Assert.Equal(4, c.lvl));
    }

    [Fact]
    public void On_the_fight_screen_a_debuffs_icon_shows_below_the_level_bar_not_behind_it()
    {
        using var f = new FightWorld(3, 1, "SimpleKnight");
        f.W.Steps(2);
        Game.BuffManager()!.ApplyBuff(BuffTypes.Stun, 0f, 3f, f.Hero.transform, null);
        f.W.Steps(2);
        var level = GameObject.Find("Level")!.GetComponent<RectTransform>()!.screenRect;
        var panel = ((BuffManager)Game.BuffManager()!).BuffPanel!;
        Assert.Equal(1, panel.childCount);
        var icon = panel.GetChild(0).GetComponent<RectTransform>()!.screenRect;
        Assert.False(icon.Overlaps(level), $"the icon at {icon} lies under the level bar at {level}");
        var bars = GameObject.Find("Bars")!.GetComponent<RectTransform>()!.screenRect;
        Assert.False(icon.Overlaps(bars));
    }

    /// <summary>The hero, alive to the end, standing against one enemy of each kind at level 2, seed 7, for ten seconds.</summary>
    private const ulong PinnedFightHash = 0xCE64F7A9EEF6AEC1UL;

    private const int DurableLevel = 1000;

    private static (ulong Hash, int Kills, float HeroLost) Fight(int seed)
    {
        // Sturdy enough to stand the whole bestiary for ten seconds, through the stat sheet: a hero of this level has
        // over 5000 health, and the level-2 enemies are too far below him to give experience, so no level-up
        // recomputes it mid-fight.
        using var f = new FightWorld(seed, 2, () => Profile.SetInt(ProfileKeys.Lvl(""), DurableLevel),
            [.. Duskmere.Content.Enemies.EnemyKinds.All.Select(k => k.Name)]);
        float full = f.Hero.MaxHealth;
        int lvl = Levels.Current!.lvl;
        var hash = new StateHash();
        var enemies = f.Scene.Enemies;
        for (int frame = 0; frame < 600; frame++)
        {
            f.W.Steps(1);
            // The hero's swing is not in this fight yet: two and a half times a second he strikes the nearest living enemy.
            if (frame % 20 == 19) Nearest(f)?.TakeDamage(-40f, frame % 100 == 99, default);
            hash.Mix(f.Hero.CurrentHealth);
            hash.Mix(f.Hero.Dead);
            for (int i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                if (!e.Alive()) { hash.Mix(-1); continue; }
                hash.Mix(e.rb!.position);
                hash.Mix(e.CurrentHealth);
                hash.Mix(e.Dead);
            }
            hash.Mix(f.Statistics.EnemiesPower);
        }
        // The whole run was fought at the one level, alive.
        Assert.Equal(lvl, Levels.Current!.lvl);
        Assert.False(f.Hero.Dead, $"the hero fell with {full} health");
        return (hash.Value, f.Statistics.Kills, full - f.Hero.CurrentHealth);
    }

    private static EnemyHealth? Nearest(FightWorld f)
    {
        EnemyHealth? best = null;
        float d = float.MaxValue, x = f.Hero.transform.position.X;
        foreach (var e in f.Scene.Enemies)
        {
            if (!e.Alive() || e.Dead) continue;
            float dx = MathF.Abs(e.transform.position.X - x);
            if (dx < d) (best, d) = (e, dx);
        }
        return best;
    }

    [Fact]
    public void A_seeded_fight_against_every_kind_hashes_the_same_twice()
    {
        var first = Fight(7);
        var second = Fight(7);
        Assert.Equal(first, second);
        Assert.NotEqual(first.Hash, Fight(8).Hash);
        Assert.True(first.Hash == PinnedFightHash, StateHash.Changed(nameof(PinnedFightHash), PinnedFightHash, first.Hash));
        // A real fight behind the hash: the hero, standing to the end, lost health to them (net of his regeneration)
        // and killed some.
        Assert.True(first.HeroLost > 50f, $"lost {first.HeroLost}");
        Assert.InRange(first.Kills, 3, 27);
    }
}
