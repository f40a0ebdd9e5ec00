/*
 * Checks what the two heroes do with damage on top of losing health: the caster's shield pays for
 * it with mana, and the knight gains rage from it. The caster tests share the Lirna helper, which
 * returns a rig with mana and shield prepared; the knight test builds its hero directly. Each one
 * scripts the random rolls after the hero is built, deals one hit through TakeDamage and reads the
 * outcome.
 */
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Combat.Health;

/// <summary>The heroes' own damage hooks: the caster's mana shield and the knight's rage from hits.</summary>
public sealed class HeroTalentTests
{
    private static readonly StatsStruct Caster = new() { Health = 100, Mana = 100 };

    private static (HeroRig Rig, LirnaHealth Health, ManaScript Mana, Animator Shield) Lirna(bool learned, float mana)
    {
        var rig = new HeroRig();
        // The talent is stored before the hero exists, so that it counts as learned from the
        // start.
        if (learned) Profile.SetInt(ProfileKeys.MagicAbsorbationFeature, 1);
        Animator shield = null!;
        var health = rig.Spawn<LirnaHealth>(Caster, h =>
        {
            h.AddComponent<ManaScript>();
            var go = new GameObject("MagicShield");
            go.transform.SetParent(h.transform, false);
            shield = go.AddComponent<Animator>();
            shield.runtimeAnimatorController = HeroRig.ShieldController;
        });
        health.MagicShield = shield;
        // The shield could be linked only after Spawn returned the health component, so the
        // features are set up once more with it in place.
        health.SetFeatures();
        var manaScript = health.ManaScript!;
        manaScript.CurrentMana = mana;
        rig.Hw.Step();
        // The frame just stepped may have set this trigger. Clearing it means that a later
        // "Recovered" comes from the test itself.
        shield.ResetTrigger("Recovered");
        return (rig, health, manaScript, shield);
    }

    /// <summary>
    /// A hit of 40 costs 20 mana, so 50 becomes 30 and health is untouched. With 12 the mana stops
    /// at 10, a tenth of 100, the shield breaks and 10 damage gets through. At exactly 10, or
    /// without the talent, the hit lands in full.
    /// </summary>
    [Theory]
    [InlineData(true, 50f, 30f, 0f, "Attacked")]
    [InlineData(true, 12f, 10f, -10f, "Destroyed")]
    [InlineData(true, 10f, 10f, -40f, null)]
    [InlineData(false, 50f, 50f, -40f, null)]
    public void The_mana_shield_spends_half_a_mana_a_point_and_never_below_a_tenth(bool learned, float mana, float manaAfter, float healthChange, string? trigger)
    {
        var (rig, health, manaScript, shield) = Lirna(learned, mana);
        // The helper hands over ownership of the rig, so the test has to dispose of it.
        using var _ = rig;
        HeroRig.Rolls(0.5, 0.5);

        health.TakeDamage(-40f, false, default);

        Assert.Equal(manaAfter, manaScript.CurrentMana, 4);
        Assert.Equal(100f + healthChange, health.CurrentHealth, 4);
        // The floating number shows what reached the hero's health, so a fully absorbed hit prints
        // 0.
        Assert.Equal(((int)healthChange).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.LastText.Text);
        foreach (var t in new[] { "Attacked", "Destroyed" }) Assert.Equal(t == trigger, shield.GetBool(t));
    }

    [Fact]
    public void A_broken_shield_mends_only_once_it_could_take_a_hit_again()
    {
        var (rig, health, manaScript, shield) = Lirna(true, 12f);
        using var _ = rig;
        HeroRig.Rolls(0.5, 0.5);
        health.TakeDamage(-40f, false, default);
        Assert.True(shield.GetBool("Destroyed"));

        // The hit left the mana at exactly 10, where the shield cannot take a hit, so it stays
        // broken. One more point makes 11 and mends it.
        rig.Hw.Step(5);
        Assert.False(shield.GetBool("Recovered"));
        manaScript.ChangeMana(1);
        rig.Hw.Step(2);
        Assert.True(shield.GetBool("Recovered"));
    }

    [Theory]
    [InlineData(false, 30f)]
    [InlineData(true, 15f)]
    public void The_knight_turns_damage_taken_into_rage_and_half_as_much_in_berserker_mode(bool berserk, float rage)
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<GodricHealth>(new StatsStruct { Health = 100, Rage = 100 }, h =>
        {
            h.AddComponent<RageScript>();
            h.AddComponent<Berserker>().BerserkerRageInUse = berserk;
        });
        HeroRig.Rolls(0.5, 0.5);

        health.TakeDamage(-30f, false, default);

        // A hit of 30 gives 30 rage, or 15 in berserker mode; the health lost is 30 both times.
        Assert.Equal(rage, health.RageScript!.CurrentRage);
        Assert.Equal(70f, health.CurrentHealth);
    }

    private sealed class Berserker : Component, IBerserkerMode
    {
        public bool BerserkerRageInUse { get; set; }
    }
}
