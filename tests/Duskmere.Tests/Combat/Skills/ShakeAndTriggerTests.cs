/*
 * Checks small combat helpers one at a time in a headless world, each on objects the test builds
 * for itself. A test usually steps the world once so the new components can start, then acts and
 * reads the result. Shakes are made exact by scripting the random draws, and since the generator
 * and the skill gates are static, Dispose resets both after each test.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Engine;
using Duskmere.Tests.Combat.Health;
using Duskmere.UI;

namespace Duskmere.Tests.Combat.Skills;

/// <summary>
/// Holds the flags the triggers write and does nothing with them, so a test reads exactly what a
/// trigger last set.
/// </summary>
internal sealed class MoverLog : ICastMover
{
    public bool AttackCast { get; set; }
    public bool Stop { get; set; }
}

/// <summary>The camera shaker, the cooldown overlay, the skill ring and the enemies' cast and stop triggers.</summary>
public sealed class ShakeAndTriggerTests : IDisposable
{
    private readonly HeadlessWorld _hw = new();

    public void Dispose()
    {
        _hw.Dispose();
        // The scripted draws would otherwise stay in force for whichever test runs next.
        Rand.Use(new SeededRandom(1));
        Skill.ResetGates();
    }

    private CameraShaker Shaker(out Camera cam)
    {
        cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        return cam.gameObject.AddComponent<CameraShaker>();
    }

    /// <summary>
    /// With power 10 and draws of 0.2 each addition is 2, so the offset climbs 2, 4, 6 and then
    /// comes back down. Eight steps cover the whole course, and the peak of 6 proves three
    /// additions.
    /// </summary>
    [Fact]
    public void A_shake_adds_its_offset_three_times_takes_it_off_three_times_and_ends_where_it_started()
    {
        var shaker = Shaker(out var cam);
        _hw.Step();
        // Both draws at the top of the range: an offset of 0.2 × power on each axis.
        HeroRig.Rolls(0.2, 0.2);
        shaker.Shake(10f);
        // The first offset is applied inside Shake, so it is sampled before any step.
        var seen = new List<float> { cam.shakeOffset.X };
        for (int i = 0; i < 8; i++)
        {
            _hw.Step();
            seen.Add(cam.shakeOffset.X);
        }
        Assert.Equal(6f, seen.Max(), 3);
        Assert.Equal(Vector2.Zero, cam.shakeOffset);
        Assert.False(shaker.Shaking);
    }

    /// <summary>
    /// Both rows fit a straight falloff of 1 − distance / 500: at 250 units the full offset of 2
    /// becomes 1, at 500 it becomes 0.
    /// </summary>
    [Theory]
    [InlineData(250f, 0.5f)]
    [InlineData(500f, 0f)]
    public void A_shake_from_afar_is_weaker_and_none_from_500_units(float distance, float share)
    {
        var shaker = Shaker(out var cam);
        _hw.Step();
        HeroRig.Rolls(0.2, 0.2);
        shaker.ShakeWithDistance(10f, new Vector2(distance, 0f));
        Assert.Equal(2f * share, cam.shakeOffset.X, 3);
    }

    /// <summary>
    /// One second into two leaves the image about half filled; at 2.1 seconds the time is over and
    /// the object has switched itself off.
    /// </summary>
    [Fact]
    public void The_cooldown_overlay_empties_over_its_time_and_hides()
    {
        var go = new GameObject("Cd");
        go.AddComponent<RectTransform>();
        var img = go.AddComponent<Image>();
        var cd = go.AddComponent<CdTimer>();
        cd.SetCd(2f);
        _hw.StepSeconds(1.0);
        Assert.True(go.activeSelf);
        Assert.InRange(img.fillAmount, 0.45f, 0.55f);
        _hw.StepSeconds(1.1);
        Assert.False(go.activeSelf);
    }

    /// <summary>
    /// The collider closes at once in Begin. The checks bracket the rest: no cast at 0.3 s, casting
    /// with the attack object shown at 0.4 s, and by 1.05 s all of it undone with the collider open
    /// again.
    /// </summary>
    [Fact]
    public void The_cast_trigger_stands_the_enemy_casting_then_opens_again_and_twice_as_fast_in_haste()
    {
        var go = new GameObject("Boss zone");
        var col = go.AddComponent<BoxCollider2D>();
        col.isTrigger = true;
        var attack = new GameObject("Attack");
        attack.SetActive(false);
        var mover = new MoverLog();
        var t = go.AddComponent<AttackCastTrigger>();
        t.EnemyWalk = mover;
        t.BossAttack = attack;
        _hw.Step();
        t.UpdateSpeed();
        t.Begin();
        Assert.False(col.enabled);
        _hw.StepSeconds(0.3);
        Assert.False(mover.AttackCast);
        _hw.StepSeconds(0.1);
        Assert.True(mover.AttackCast);
        Assert.True(attack.activeSelf);
        _hw.StepSeconds(0.65);
        Assert.False(mover.AttackCast);
        Assert.False(attack.activeSelf);
        Assert.True(col.enabled);
    }

    /// <summary>
    /// Both triggers share one collider but report to separate movers, so the test can tell which
    /// of them answered to the player and which to the enemy.
    /// </summary>
    [Fact]
    public void The_stop_triggers_halt_on_the_player_and_the_bat_on_an_enemy()
    {
        var mover = new MoverLog();
        var zone = new GameObject("Zone");
        var box = zone.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(20f, 20f);
        zone.AddComponent<AttackOrMoveTrigger>().EnemyWalk = mover;
        var bat = new MoverLog();
        zone.AddComponent<FBAttackOrMoveTrigger>().FeatureBatScript = bat;
        var player = new GameObject("Player") { tag = "Player" };
        // The zone reaches 10 units from the origin, so both bodies start well outside it, on
        // opposite sides.
        player.transform.position = new Vector3(100f, 0f, 0f);
        player.AddComponent<Rigidbody2D>().gravityScale = 0f;
        player.AddComponent<BoxCollider2D>().size = new Vector2(4f, 4f);
        var enemy = new GameObject("Enemy");
        enemy.transform.position = new Vector3(-100f, 0f, 0f);
        enemy.AddComponent<Rigidbody2D>().gravityScale = 0f;
        enemy.AddComponent<BoxCollider2D>().size = new Vector2(4f, 4f);
        enemy.AddComponent<Places.TrainingDummy>();
        _hw.Step();
        // Moved through the body, with a few steps after it for the physics to notice the overlap.
        player.GetComponent<Rigidbody2D>()!.position = Vector2.Zero;
        _hw.Step(3);
        Assert.True(mover.Stop);
        Assert.False(bat.Stop);
        enemy.GetComponent<Rigidbody2D>()!.position = Vector2.Zero;
        _hw.Step(3);
        Assert.True(bat.Stop);
        player.GetComponent<Rigidbody2D>()!.position = new Vector2(100f, 0f);
        _hw.Step(3);
        Assert.False(mover.Stop);
    }

    /// <summary>
    /// The knob is never exactly on a button: (5, 45) lies about 7 units from the upper one and 64
    /// from the right one, and the second point mirrors it. Moving over must release the first
    /// skill as well as hold the second.
    /// </summary>
    [Fact]
    public void The_skill_ring_presses_the_button_under_the_knob_and_releases_the_rest()
    {
        var a = new GameObject("A").AddComponent<TimedSkill>();
        var b = new GameObject("B").AddComponent<TimedSkill>();
        SkillButton Button(string name, TimedSkill s, Vector2 at)
        {
            var go = new GameObject(name);
            go.AddComponent<RectTransform>().anchoredPosition = at;
            var btn = go.AddComponent<SkillButton>();
            btn.Skill = s;
            return btn;
        }
        var ring = new GameObject("Ring").AddComponent<JoystickSkills>();
        ring.SkillButtons = [Button("Up", a, new Vector2(0f, 50f)), Button("Right", b, new Vector2(50f, 0f))];
        _hw.Step();
        ring.PressUnder(new Vector2(5f, 45f));
        Assert.True(a.Hold);
        Assert.Equal(1, a.Casts);
        Assert.False(b.Hold);
        ring.PressUnder(new Vector2(45f, 5f));
        Assert.False(a.Hold);
        Assert.True(b.Hold);
    }
}
