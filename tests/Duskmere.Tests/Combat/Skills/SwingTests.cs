/*
 * Drives the heroes' basic attacks on the test ground through the keyboard, the gamepad and the
 * on-screen button, and reads the outcome from the training dummy. Ground loads the scene, puts
 * the chosen hero within reach of the dummy and applies a stat sheet; the tests then press, step
 * the world and compare hits, damage, knockback, sound and timing. Caches, stats and skill gates
 * are static, so Dispose restores them for the tests that follow. The last test measures memory
 * allocated while the attack is held.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Progression;
using Duskmere.Tests.Support;
using Duskmere.UI;

namespace Duskmere.Tests.Combat.Skills;

/// <summary>The heroes' swings on the test ground, from the keys and the on-screen button to the dummy's numbers.</summary>
public sealed class SwingTests : IDisposable
{
    private readonly HeadlessWorld _hw = new(seed: 5);

    public SwingTests() => Game.ResetCaches();

    public void Dispose()
    {
        // The world goes first; resetting the caches after it leaves no static reference to its
        // objects.
        _hw.Dispose();
        Game.ResetCaches();
        StatsManager.Stats = default;
        Skill.ResetGates();
    }

    private (MeleeSwing Swing, TrainingDummy Dummy, PlayerHealth Health) Ground(int hero, StatsStruct stats, float gap = 10f)
    {
        GameSetup.Register(_hw.World);
        // The hero is chosen before the scene loads, and the player is looked up only after two
        // steps on the loaded ground.
        Game.SelectChar(hero);
        _hw.World.Scenes.Load(GameSetup.TestGroundSceneIndex);
        _hw.Step(2);
        var player = Game.Player()!;
        var dummy = GameObject.Find("Training Dummy")!.GetComponent<TrainingDummy>()!;
        var at = new Vector2(dummy.transform.position.X - gap, TestGroundScene.GroundY);
        player.position = new Vector3(at, 0f);
        // Transform and body are moved together, since physics could otherwise carry on from the
        // body's old position.
        player.GetComponent<Rigidbody2D>()!.position = at;
        StatsManager.Stats = stats;
        var swing = player.GetComponent<MeleeSwing>()!;
        // The stats were replaced after the swing had been set up, so it must recompute from them
        // before the first press.
        swing.UpdateSkill();
        _hw.Step();
        return (swing, dummy, player.GetComponent<PlayerHealth>()!);
    }

    private static StatsStruct Sheet(float damage, float critChance = 0f, float critDamage = 0f, float attackSpeed = 100f) =>
        new() { Health = 50f, Damage = damage, CritChance = critChance, CritDamage = critDamage, AttackSpeed = attackSpeed };

    [Theory]
    [InlineData(0, typeof(LirnaAttack), "StaffSwing")]
    [InlineData(1, typeof(GodricStrikeScript), "SwordSwing")]
    [InlineData(2, typeof(BaseBladeAttack), "BladeSwing")]
    public void J_swings_at_the_dummy_with_its_whoosh_and_a_critical_of_100_over_150_at_two_and_a_half_times(int hero, Type kind, string whoosh)
    {
        Heard.Audio();
        var (swing, dummy, health) = Ground(hero, Sheet(10f, critChance: 100f, critDamage: 150f));
        Assert.IsType(kind, swing);
        Assert.Equal(whoosh, swing.Sound?.clip?.name);
        // Nothing has sounded yet, so the single count after the swing belongs to this press.
        Assert.Equal(0, Heard.Count(_ => swing.Sound));
        float before = health.CurrentHealth;
        _hw.Press(Key.J);
        _hw.Step();
        // The key is down for one step only; holding it longer would start further swings and
        // spoil the count of one.
        _hw.Release(Key.J);
        _hw.StepSeconds(0.6);
        Assert.Equal(1, dummy.Hits);
        Assert.Equal(1, Heard.Count(_ => swing.Sound));
        // Damage 10 times the swing's 1.5 times the critical factor 1 + 150/100 = 2.5 gives 37.5,
        // reported as a negative health change.
        Assert.Equal(-10f * 1.5f * 2.5f, dummy.LastDamage, 3);
        Assert.True(dummy.LastCrit);
        Assert.Equal(100f, dummy.LastDebuffs.KnockChance);
        Assert.Equal(new Vector2(15f, 10f), dummy.LastDebuffs.KnockDirection);
        Assert.Same(health.transform, dummy.LastDebuffs.KnockCaster);
        Assert.Equal(before, health.CurrentHealth);
        Assert.False(swing.Casting);
        Assert.True(swing.Ready);
    }

    [Fact]
    public void The_wind_up_the_damage_buffs_and_the_shake_of_the_knights_strike()
    {
        var (swing, dummy, _) = Ground(1, Sheet(20f));
        var manager = Game.BuffManager()!;
        manager.ApplyBuff(BuffTypes.Damage, 50f, 10f, Game.Player()!, null);
        var shaker = Game.Camera()!.GetComponent<CameraShaker>()!;
        _hw.Press(GamepadButton.West);
        _hw.Step();
        _hw.Release(GamepadButton.West);
        // 0.25 s of wind-up: nothing yet.
        _hw.StepSeconds(0.2);
        Assert.Equal(0, dummy.Hits);
        Assert.True(swing.Casting);
        // About 0.3 s have now passed since the press, just beyond the 0.25 s wind-up.
        _hw.StepSeconds(0.1);
        Assert.Equal(1, dummy.Hits);
        // Damage 20 times the swing's 1.5 times 1.5 for the 50 percent buff gives 45.
        Assert.Equal(-20f * 1.5f * 1.5f, dummy.LastDamage, 3);
        Assert.True(dummy.Flashing);
        Assert.True(shaker.Added > 0 || shaker.Shaking);
        _hw.StepSeconds(0.3);
        // The offset has to return to exactly zero, or the camera would stay displaced after the
        // shake.
        Assert.Equal(Vector2.Zero, Game.Camera()!.shakeOffset);
        Assert.False(swing.Casting);
    }

    [Fact]
    public void Held_the_attack_repeats_once_per_cast_and_a_corpse_or_the_hero_is_never_hit()
    {
        var (swing, dummy, health) = Ground(1, Sheet(10f));
        // Beside the dummy a dead body lies on the corpse layer in reach, with health of its own.
        var corpse = new GameObject("Corpse") { layer = PlayerHealth.DeadHeroLayer };
        corpse.transform.position = dummy.transform.position;
        var box = corpse.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(14f, 26f);
        box.offset = new Vector2(0f, 13f);
        var dead = corpse.AddComponent<TrainingDummy>();
        float before = health.CurrentHealth;
        _hw.Press(Key.LeftControl);
        _hw.StepSeconds(1.0);
        _hw.Release(Key.LeftControl);
        // The third swing, begun at 0.7 s, ends near 1.05 s, after the key is released; the extra
        // time lets it finish, and no fourth begins.
        _hw.StepSeconds(0.5);
        // One swing every 0.35 s: presses at 0, 0.35 and 0.7 s.
        Assert.Equal(3, dummy.Hits);
        Assert.Equal(0, dead.Hits);
        Assert.Equal(before, health.CurrentHealth);
        Assert.False(swing.Casting);
    }

    [Fact]
    public void The_on_screen_attack_button_swings_and_dims_while_the_swing_runs()
    {
        var (swing, dummy, _) = Ground(0, Sheet(10f));
        var button = GameObject.Find("Attack Button")!.GetComponent<SkillButton>()!;
        Assert.Same(swing, button.Skill);
        // The mouse on the button's middle, pressed for a frame.
        var r = button.GetComponent<RectTransform>()!.screenRect;
        // The pointer must lie inside the button's screen rectangle, so the middle is worked out
        // from its corner and size.
        _hw.MoveMouse(new Vector2(r.x + r.width / 2f, r.y + r.height / 2f));
        _hw.Input.SetMouseButton(MouseButton.Left, true);
        _hw.Step();
        Assert.True(swing.Hold);
        // Releasing the mouse drops Hold on the next step, but the swing already begun runs on,
        // which is why the button is still dimmed.
        _hw.Input.SetMouseButton(MouseButton.Left, false);
        _hw.Step();
        Assert.False(swing.Hold);
        Assert.False(button.Interactable);
        Assert.Equal(SkillButton.DimmedAlpha, button.Image!.color.a);
        _hw.StepSeconds(0.5);
        Assert.True(button.Interactable);
        Assert.Equal(1, dummy.Hits);
    }

    [Fact]
    public void Stunned_the_hero_does_not_swing()
    {
        var (swing, dummy, _) = Ground(1, Sheet(10f));
        // The stun lasts 1 s, so the whole first wait of 0.5 s falls inside it.
        Game.BuffManager()!.ApplyBuff(BuffTypes.Stun, 0f, 1f, Game.Player()!, null);
        _hw.Press(Key.J);
        _hw.StepSeconds(0.5);
        Assert.Equal(0, dummy.Hits);
        // Still held when the stun ends: the swing starts on its own.
        _hw.StepSeconds(0.9);
        _hw.Release(Key.J);
        _hw.StepSeconds(0.4);
        // By the release 1.4 s have passed, 0.4 s of them free of the stun; with a swing every
        // 0.35 s a second may have begun, so the count has only a lower bound.
        Assert.True(dummy.Hits >= 1);
        Assert.False(swing.Casting);
    }

    [Fact]
    public void The_double_strike_copy_stays_where_it_appeared_and_strikes_once_without_the_damage_buffs()
    {
        var (swing, dummy, _) = Ground(0, Sheet(10f));
        Game.BuffManager()!.ApplyBuff(BuffTypes.Damage, 50f, 10f, Game.Player()!, null);
        ((LirnaAttack)swing).SpawnCopy();
        // The copy is accepted under its plain name as well as with the clone suffix.
        var copy = GameObject.Find("LirnaCopy(Clone)") ?? GameObject.Find("LirnaCopy");
        Assert.NotNull(copy);
        // Without a parent the copy does not move along with the hero.
        Assert.Null(copy.transform.parent);
        _hw.StepSeconds(0.15);
        Assert.Equal(0, dummy.Hits);
        _hw.StepSeconds(0.4);
        Assert.Equal(1, dummy.Hits);
        // The figure is 10 times 1.5; had the 50 percent buff counted, it would be 22.5.
        Assert.Equal(-15f, dummy.LastDamage, 3);
        Assert.Same(copy.transform, dummy.LastDebuffs.KnockCaster);
        _hw.Step();
        Assert.False(copy.Alive());
    }

    [Fact]
    public void Holding_the_attack_at_the_dummy_allocates_nothing_once_warm()
    {
        var (_, dummy, _) = Ground(1, Sheet(10f));
        _hw.Press(Key.J);
        // Three seconds of swinging let first-use work, such as compiling and filling caches,
        // happen before anything is measured.
        _hw.StepSeconds(3.0);
        // Three windows of 2 s: a steady per-frame allocation shows in every one; the quietest must be clean.
        // (A one-off growth of a shared runtime table, seen now and then in a full run, does not repeat.)
        long quietest = long.MaxValue;
        // Hits are counted across the windows so that an attack which had stopped could not pass
        // as one that allocates nothing.
        int hitsBefore = dummy.Hits;
        for (int window = 0; window < 3; window++)
        {
            // The counter covers this thread alone, so allocations by tests running on other
            // threads do not disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _hw.StepSeconds(2.0);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // Six seconds at one swing per 0.35 s make about 17 hits; more than 12 leaves room for
        // timing while proving the attack ran.
        Assert.True(dummy.Hits - hitsBefore > 12, $"{dummy.Hits - hitsBefore} hits");
        Assert.True(quietest == 0, $"{quietest} bytes in every 2 s of swinging");
    }
}
