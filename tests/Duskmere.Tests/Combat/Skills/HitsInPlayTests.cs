/*
 * Plays one enemy hit through the registered game scene and follows its effects on the hero until
 * they run out, then checks the key help against the key table. Game, StatsManager and Skill keep
 * static state, so the fixture clears the Game caches before each test and resets all three after
 * it.
 */
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;

namespace Duskmere.Tests.Combat.Skills;

/// <summary>On the test ground an enemy's hit brings its stun, slow and bleeding to the hero through the overlay's buff panel.</summary>
public sealed class HitsInPlayTests : IDisposable
{
    private readonly HeadlessWorld _hw = new(seed: 9);

    public HitsInPlayTests() => Game.ResetCaches();

    public void Dispose()
    {
        // The world goes first, so that the caches are cleared once nothing in it can fill them
        // again.
        _hw.Dispose();
        Game.ResetCaches();
        StatsManager.Stats = default;
        Skill.ResetGates();
    }

    [Fact]
    public void A_hit_with_stun_slow_and_bleeding_reaches_the_hero_and_each_ends_on_time()
    {
        GameSetup.Register(_hw.World);
        Game.SelectChar(0);
        _hw.World.Scenes.Load(GameSetup.TestGroundSceneIndex);
        // These steps let the hero and the overlay come up before the lookups below.
        _hw.Step(2);
        var health = Game.PlayerHealth()!;
        var move = health.Platformer!;
        var buffs = (BuffManager)Game.BuffManager()!;
        var hit = new Debuffs();
        // A chance of 100 keeps the rolls out of the result: a 1 s stun, a 50 % slow for 2 s and
        // three ticks of half the hit.
        hit.SetStun(100f, 1f);
        hit.SetSlow(100f, 50f, 2f);
        hit.SetDot(100f, 0.5f, 3);
        float before = health.CurrentHealth;
        health.TakeDamage(-10f, false, hit);
        Assert.True(move.Stunned);
        Assert.True(Skill.Stunned);
        Assert.True(move.StunFlash!.activeSelf);
        Assert.Equal(0.5f, move.SpeedCoef, 5);
        Assert.Equal((1, 1, 1), (buffs.Count(BuffTypes.Stun), buffs.Count(BuffTypes.Slow), buffs.Count(BuffTypes.Bleeding)));
        // The waits add up to 1.1, 2.1 and 3.2 s, each just past the end of the next effect.
        _hw.StepSeconds(1.1);
        Assert.False(move.Stunned);
        Assert.False(move.StunFlash.activeSelf);
        _hw.StepSeconds(1.0);
        Assert.Equal(1f, move.SpeedCoef, 5);
        _hw.StepSeconds(1.1);
        // The hit and three ticks of half of it, less three seconds of the hero's own regeneration.
        float taken = before - health.CurrentHealth;
        float regen = StatsManager.Stats.HealthRegen;
        // The hit costs 10 and the ticks 3 × 5, so 25 in all. The range allows two to three
        // seconds' worth of regeneration: at 1 per second, 21.99 to 23.01.
        Assert.InRange(taken, 25f - 3f * regen - 0.01f, 25f - 2f * regen + 0.01f);
        Assert.Equal(0, buffs.Count(BuffTypes.Bleeding));
    }

    [Fact]
    public void The_key_help_names_the_attack_and_the_reserved_skill_keys()
    {
        Assert.Contains("J or left Ctrl attack", TestGroundScene.KeyHelp);
        Assert.Contains("K L U I O skills", TestGroundScene.KeyHelp);
        // The help text is compared with fixed words, so rebinding a skill key means changing the
        // table, the text and this test together.
        Assert.Equal([Key.K, Key.L, Key.U, Key.I, Key.O], Duskmere.Combat.Controls.DesktopControls.SkillKeys);
    }
}
