/*
 * Plays each small actor through a whole life in an ActorsWorld: hit or touched, opened or burst,
 * then gone. Every world-based test builds its own seeded world, takes an actor from the scene or
 * instantiates a template, sets its numbers, and only then lets time run with Steps (0.02 s each)
 * or Seconds. Damage travels as negative numbers, so TakeDamage(-1) is a hit of one. Timed rules
 * are checked just before and just after their moment, which makes the waits part of the
 * expectation. Random outcomes rest on the world's seed, or on a scripted source that has to be
 * put back afterwards.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.Progression;

namespace Duskmere.Tests.Enemies;

/// <summary>The fight's small actors on their review screen: the chest, the mines, the summoned bat, the piñata and the kill zone.</summary>
public sealed class ActorsTests
{
    private const float Tile = TestGroundScene.Tile, Ground = TestGroundScene.GroundY;

    /// <summary>
    /// The chest counts hits, not damage: -0.01 and -5000 each take one of its three points. The
    /// fourth and fifth hits land on an open chest and must change nothing, neither health nor
    /// sounds nor loot.
    /// </summary>
    [Fact]
    public void The_chest_opens_on_the_third_of_five_hits_whatever_their_damage_and_showers_its_loot()
    {
        using var a = new ActorsWorld(11);
        var chest = a.Scene.Chest!;
        var audio = (RecordingAudioBackend)AudioOutput.Backend;
        float[] damage = [-0.01f, -5000f, -1f, -1f, -1f];
        bool[] openAfter = [false, false, true, true, true];
        for (int i = 0; i < damage.Length; i++)
        {
            chest.TakeDamage(damage[i], false, default);
            Assert.Equal(openAfter[i], chest.Opened);
        }
        // Zero and not -2, so the hits after the opening were not subtracted.
        Assert.Equal(0f, chest.CurrentHealth);
        // A knock for each of the three hits that counted, the lid's creak once.
        Assert.Equal(3, chest.HitSounds.Sum(h => audio.CountStarts(h.clip!)));
        Assert.Equal(1, audio.CountStarts(chest.OpenSounds!.clip!));
        Assert.Equal(EnemyLayers.Corpse, chest.gameObject.layer);
        // Off the layer the hero's swings look at, and its body is gone so it no longer stands or falls.
        Assert.Equal(0, CombatLayers.HeroAttackMask & (1 << chest.gameObject.layer));
        // The body is checked only after two steps, unlike the layer, which has changed by the
        // time the hits return.
        a.W.Steps(2);
        Assert.Null(chest.GetComponent<Rigidbody2D>());
        var boards = chest.Boards;
        Assert.NotEmpty(boards);
        // The boards have been cut loose from the chest, so they do not depend on its object,
        // which is gone by the end of the test.
        Assert.All(boards, b => Assert.True(b.gameObject.activeSelf && b.transform.parent == null));

        // A power 5 chest of level 20 always drops rarities 2 and 3, a stone and a gem, and gold in pieces.
        var drops = a.All<ItemDropHolder>();
        // Four is the least the chest may give: one piece each of rarities 2 and 3, a stone and a
        // gem.
        Assert.True(drops.Count >= 4, $"{drops.Count} item drops");
        Assert.NotEmpty(a.All<Gold>());
        a.Seconds(1.5f);
        // After 1.5 s of flight the loot must lie on the ground, with one unit of tolerance, and
        // within 120 of the chest. A drop that fell through the floor or flew off would be out of
        // the player's reach.
        Assert.All(drops, d => Assert.True(d.transform.position.Y >= Ground - 1f && MathF.Abs(d.transform.position.X - ActorsScene.ChestX) < 120f));
        Assert.False(chest.Alive());
    }

    [Fact]
    public void The_actors_sounds_are_audible_and_short_but_for_the_bursts()
    {
        foreach (var effect in Duskmere.Content.Enemies.ActorSounds.All)
        {
            var clip = Duskmere.Content.Sound.SoundLibrary.Clip(effect);
            bool burst = effect.Name.Contains("Burst", StringComparison.Ordinal);
            // Bursts may ring for 0.8 s, the others for 0.5 s. Which limit applies hangs on
            // "Burst" in the effect's name, so renaming an effect can change its limit.
            Assert.InRange(clip.length, 0.03f, burst ? 0.8f : 0.5f);
            float peak = 0f;
            foreach (float v in clip.Data) peak = Math.Max(peak, Math.Abs(v));
            Assert.True(peak > 0.05f, $"{effect.Name} is silent");
        }
    }

    /// <summary>
    /// A swing lasts several physics steps and could touch the chest in each of them. Health going
    /// from 3 to just 2 shows that one swing counts once.
    /// </summary>
    [Fact]
    public void The_heros_swing_strikes_the_chest_once_per_swing()
    {
        using var a = new ActorsWorld(12);
        var chest = a.Scene.Chest!;
        // The chest is behind him: a step back to face it, then one swing.
        a.W.Hw.Hold(Key.A, 0.1);
        a.W.Steps(10);
        a.W.Hw.Tap(Key.J);
        a.Seconds(0.8f);
        Assert.Equal(2f, chest.CurrentHealth);
        Assert.False(chest.Opened);
    }

    /// <summary>
    /// The expected array runs by rarity and its first four chances are zero, which is why each
    /// piece found must be of rarity 5 or more. For power 7 the row at level 120 is three times the
    /// row at level 100 (300, 300, 60 against 100, 100, 20), while the power 8 row reads 100 in its
    /// last three places even at level 150.
    /// </summary>
    [Theory]
    [InlineData(7, 120, new float[] { 0, 0, 0, 0, 300, 300, 60 })]
    [InlineData(7, 100, new float[] { 0, 0, 0, 0, 100, 100, 20 })]
    [InlineData(8, 150, new float[] { 0, 0, 0, 0, 100, 100, 100 })]
    public void A_power_7_chest_above_level_100_scales_its_armor_chances_as_the_table_line_reads(int power, int lvl, float[] armor)
    {
        using var a = new ActorsWorld(13);
        // A second chest beside the scene's own, which stays shut, so the loot counted below comes
        // from this one. Power and level are set before the hits because the opening hit works out
        // the chances.
        var chest = EngineObject.Instantiate(ActorTemplates.Chest, new Vector3(ActorsScene.ChestX - 24f, Ground, 0f)).GetComponent<ChestScript>()!;
        chest.DropPower = power;
        chest.lvl = lvl;
        for (int i = 0; i < 3; i++) chest.TakeDamage(-1f, false, default);
        Assert.Equal(armor, chest.ArmorDropChanceRarity);
        a.W.Steps(1);
        var pieces = a.All<ItemDropHolder>().Select(d => d.Item).OfType<ArmorItem>().ToList();
        Assert.True(pieces.Count >= 2, $"{pieces.Count} armor pieces");
        Assert.All(pieces, arm => Assert.True(arm.rarity >= 5, $"rarity {arm.rarity}"));
    }

    /// <summary>
    /// The near mine is put within touch of the hero and must go off within three steps. The far
    /// one is left alone to run out its fuse.
    /// </summary>
    [Fact]
    public void A_live_mine_bursts_at_once_on_the_hero_and_by_itself_after_120_s()
    {
        using var a = new ActorsWorld(14);
        var far = a.Scene.Mine!;
        float full = a.Hero.CurrentHealth;
        var p = a.Hero.transform.position;
        var near = EngineObject.Instantiate(ActorTemplates.MineOnLand, new Vector3(p.X + 4f, Ground + 4f, 0f)).GetComponent<EnemyMineOnLand>()!;
        // Gives the mine its damage before it can touch the hero; with none, the check on his
        // health would have nothing to see.
        near.TransferStats(7f, 0f, 0f);
        a.W.Steps(3);
        Assert.False(near.Alive());
        Assert.True(a.Hero.CurrentHealth < full, "the burst did not reach the hero");

        // The few steps already run add under 0.1 s, so this stops at about 119.6 s and the next
        // wait ends at about 120.2 s, on either side of the 120 s fuse.
        a.Seconds(119.5f);
        Assert.True(far.Alive(), "burst before its fuse ran out");
        a.Seconds(0.6f);
        Assert.False(far.Alive());
        // The near mine's burst is long gone by now, so the single explosion is the far one's.
        Assert.Single(a.All<EnemyMineExplosion>());
    }

    /// <summary>A damageable that counts what reaches it; given a body with a second collider, both stand for it.</summary>
    private sealed class Target : Component, IDamageable
    {
        public readonly List<(float Damage, bool Crit)> Hits = new();
        public void TakeDamage(float dmgToDeal, bool Crit, Debuffs debuffs) => Hits.Add((dmgToDeal, Crit));
    }

    /// <summary>
    /// A hit of 10 with a 100 % crit chance and a crit bonus of 50 deals 10 × 1.5 = 15. The limb's
    /// collider belongs to the same body as the root's, so the burst meets two colliders but may
    /// write down one hit only.
    /// </summary>
    [Fact]
    public void A_burst_strikes_each_damageable_once_with_its_crit_and_then_closes_and_goes()
    {
        using var a = new ActorsWorld(15);
        var go = new GameObject("Target") { layer = EnemyLayers.Hero };
        go.transform.position = new Vector3(600f, Ground + 30f, 0f);
        // No gravity, so the target stays in the air where the burst is placed.
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        go.AddComponent<BoxCollider2D>().size = new Vector2(8f, 8f);
        var limb = new GameObject("Limb") { layer = EnemyLayers.Hero };
        limb.transform.SetParent(go.transform, false);
        limb.AddComponent<BoxCollider2D>().size = new Vector2(6f, 6f);
        var target = go.AddComponent<Target>();
        a.W.Steps(1);

        var burst = EngineObject.Instantiate(ActorTemplates.MineExplosion, go.transform.position).GetComponent<EnemyMineExplosion>()!;
        burst.TransferStats(10f, 100f, 50f);
        a.Seconds(0.3f);
        Assert.Equal([(-15f, true)], target.Hits);
        // By 0.3 s the collider is off, so whoever walks in later is not hurt, though the object
        // itself lasts longer.
        Assert.False(burst.col!.enabled);
        a.Seconds(0.8f);
        Assert.False(burst.Alive());
    }

    [Fact]
    public void The_miners_thrown_mine_lands_live_and_bursts_on_the_hero()
    {
        using var a = new ActorsWorld(16, "MinerKnight");
        // The scene's own mine is removed first, otherwise it would count as a landed one and the
        // throw would prove nothing.
        Destroy(a.Scene.Mine!);
        bool flew = false, landed = false;
        // Gives the miner up to 600 steps, or 12 s, to throw, and stops as soon as both stages
        // were seen. An explosion counts as landed too, because a mine that comes down on the hero
        // can burst before a step shows it lying.
        for (int i = 0; i < 600 && !(flew && landed); i++)
        {
            a.W.Steps(1);
            flew |= a.All<EnemyMineFly>().Count > 0;
            landed |= a.All<EnemyMineOnLand>().Count > 0 || a.All<EnemyMineExplosion>().Count > 0;
        }
        Assert.True(flew && landed, $"flew {flew}, landed {landed}");
    }

    private static void Destroy(Component c) => EngineObject.Destroy(c.gameObject);

    /// <summary>
    /// Life is 5 s plus maxMana / 2000: 10,000 gives 5 + 5 = 10, and 30,000 gives 5 + 15 = 20,
    /// which is also the cap.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(10_000f, 10f)]
    [InlineData(30_000f, 20f)]
    public void The_bat_lives_5_s_and_one_more_per_2000_mana_up_to_20_s(float maxMana, float life)
    {
        using var a = new ActorsWorld(17);
        // Set before the summoning, because the bat's LifeTime is already fixed when Summon
        // returns.
        a.Hero.GetComponent<ManaScript>()!.MaxMana = maxMana;
        var bat = FeatureBatScript.Summon(a.Hero.transform, new Vector2(300f, 200f))!;
        Assert.Equal(life, bat.LifeTime, 3);
        a.Seconds(life - 0.1f);
        Assert.True(bat.Alive());
        a.Seconds(0.2f);
        Assert.False(bat.Alive());
        Assert.Single(a.All<FeatureBatExplosion>());
    }

    /// <summary>
    /// The enemies stand 40, 100 and 300 from x, where the bat appears. It should take them in
    /// order of distance as each dies, and give up when the only one left is out of reach.
    /// </summary>
    [Fact]
    public void The_bat_bites_the_nearest_enemy_in_reach_with_the_damage_buff_and_a_slow_and_leaves_one_at_200_alone()
    {
        using var a = new ActorsWorld(18);
        StatsManager.Stats.Mana = 40f;
        ((BuffManager)Game.BuffManager()!).DamageBuffBonus = 1.5f;
        float x = 62 * Tile;
        var near = a.Enemy("SimpleKnight", new Vector2(x + 40f, Ground));
        var mid = a.Enemy("SimpleKnight", new Vector2(x + 100f, Ground));
        // 200 beyond the middle one, on the hill's first step.
        var far = a.Enemy("SimpleKnight", new Vector2(x + 300f, Ground + 2 * Tile));
        // Enemies that walked would change the distances the whole test is built on.
        a.Statistics.StopEnemies();
        foreach (var e in new[] { near, mid, far })
        {
            // Bare enemies, so a bite's damage arrives whole.
            e.Stats.DefPer = e.Stats.BlockChance = 0f;
        }
        var bat = FeatureBatScript.Summon(a.Hero.transform, new Vector2(x, Ground + 14f))!;
        float before = near.CurrentHealth;
        // Stops at the first loss of health, so exactly one bite is measured; 300 steps are the
        // limit if none comes.
        for (int i = 0; i < 300 && near.CurrentHealth == before; i++) a.W.Steps(1);
        Assert.Same(near, bat.target);
        // A bite is a quarter of the hero's 40 mana times the 1.5 buff: 40 × 0.25 × 1.5 = 15.
        Assert.Equal(before - 40f * 0.25f * 1.5f, near.CurrentHealth, 2);
        Assert.Equal(0.4f, near.EnemyWalk!.CurrentSlowEffect, 3);
        Assert.Equal(mid.MaxHealth, mid.CurrentHealth);
        Assert.Equal(far.MaxHealth, far.CurrentHealth);

        // With the near one dead the bat turns to the next within reach; the one at 200 stays out of it.
        near.TakeDamage(-1_000_000f, false, default);
        a.Seconds(4f);
        Assert.Same(mid, bat.target);
        Assert.True(mid.CurrentHealth < mid.MaxHealth);
        // The last one stands 200 from where the bat now is: out of its reach of 150, so it hovers.
        mid.TakeDamage(-1_000_000f, false, default);
        a.Seconds(1f);
        Assert.Null(bat.target);
        Assert.Equal(far.MaxHealth, far.CurrentHealth);
    }

    /// <summary>
    /// Each roll passes only when it is strictly under its chance, so 0.1 against 10 % and 0.5
    /// against 50 % fail. That leaves 0.19, 0.39 and 0.09, hence three drops.
    /// </summary>
    [Fact]
    public void The_pinata_makes_five_rolls_per_hit_and_takes_no_hit_for_0_2_s()
    {
        using var a = new ActorsWorld(19);
        var pinata = a.Scene.Pinata!;
        // The random source is shared by the whole game, so the old one is kept and put back in
        // the finally block even when an assertion fails.
        var kept = Rand.Source;
        // With no templates there is no loot to roll for, and the five scripted numbers all go to
        // the five rolls.
        pinata.Templates = [];
        // Just under 20, at 10, under 40, at 50, under 10: three of the five pass.
        Rand.Use(new ScriptedRandom(0.19, 0.1, 0.39, 0.5, 0.09));
        try
        {
            pinata.TakeDamage(-1_000_000f, false, default);
            Assert.Equal(3, pinata.Drops);
            // Blocked: the script is spent, so one more roll would throw.
            pinata.TakeDamage(-1f, false, default);
        }
        finally
        {
            Rand.Use(kept);
        }
        Assert.Equal(3, pinata.Drops);
        // Health is still full after a hit of a million: the piñata pays out but is never worn
        // down.
        Assert.Equal(1_000_000f, pinata.CurrentHealth);
        a.Seconds(0.15f);
        Assert.False(pinata.AllowDrop);
        a.Seconds(0.1f);
        Assert.True(pinata.AllowDrop);
    }

    [Fact]
    public void The_pinatas_shower_throws_gold_from_under_it()
    {
        using var a = new ActorsWorld(20);
        var pinata = a.Scene.Pinata!;
        // A hit may roll no shower at all, so it tries up to 20 times. The 0.25 s pause outlasts
        // the 0.2 s block; without it the next hits would be ignored.
        for (int i = 0; i < 20 && pinata.Drops == 0; i++)
        {
            pinata.TakeDamage(-1f, false, default);
            a.Seconds(0.25f);
        }
        Assert.True(pinata.Drops > 0);
        var gold = a.All<Gold>();
        Assert.True(gold.Count >= pinata.Drops, $"{gold.Count} gold for {pinata.Drops} showers");
        Assert.Contains(gold, g => g.amount == 1);
    }

    /// <summary>
    /// Falling out of the world has to count as a death, or the run would go on waiting for an
    /// enemy that no longer exists. Both the power and the number of enemies must return to zero.
    /// </summary>
    [Fact]
    public void The_kill_zone_takes_a_falling_enemy_off_the_count_destroys_money_and_kills_the_hero()
    {
        using var a = new ActorsWorld(21);
        // Two tiles in from the pit's edge, so that what is dropped here misses the ground.
        float pit = (TestGroundScene.PitFrom + 2) * Tile;
        var enemy = a.Enemy("SimpleKnight", new Vector2(pit, Ground + 40f));
        Assert.Equal(enemy.DropPower, a.Statistics.EnemiesPower);
        var coin = Money.Spawn(LootTemplates.Gold, new Vector3(pit + 10f, Ground + 20f, 0f), 3)!;
        a.Seconds(2f);
        Assert.False(enemy.Alive());
        Assert.Equal(0, a.Statistics.EnemiesPower);
        Assert.Equal(0, a.Statistics.EnemiesOnMap);
        Assert.False(coin.Alive());

        // Moves the hero by his body over the pit and lets him fall in like the others.
        a.Hero.GetComponent<Rigidbody2D>()!.position = new Vector2(pit, Ground + 20f);
        a.Seconds(1.5f);
        Assert.True(a.Hero.Dead);
        Assert.Equal(0f, a.Hero.CurrentHealth);
    }
}
