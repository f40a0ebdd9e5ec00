/*
 * Puts auras on real enemies and checks the timing, reach and end of their effects. Fight builds a
 * world whose enemies neither walk nor strike, Wear hangs an aura on one of them, and MoveTo
 * brings somebody into or out of its reach. The tests then let time run past a pulse and read
 * health, speed or damage coefficients. Waits are chosen a little before or after a pulse, so
 * changing an aura's interval means changing them too. The last test leaves auras aside and
 * follows the hero's stun overlay.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Enemies;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;

namespace Duskmere.Tests.Enemies;

/// <summary>Enemy auras on the fight screen: what each pulse does, and how an aura follows its wearer's life.</summary>
public sealed class AuraTests
{
    /// <summary>Something damageable on the hero's layer that writes down every hit and every step it is touched in.</summary>
    private sealed class Probe : Component, IDamageable
    {
        /// <summary>
        /// Keeps the sign it is given, so a burn of 100 is written down as -100.
        /// </summary>
        public readonly List<float> Hits = [];
        public int TouchedSteps;
        public void TakeDamage(float dmgToDeal, bool Crit, Debuffs debuffs) => Hits.Add(dmgToDeal);
        protected internal override void OnTriggerEnter2D(Collider2D other) => TouchedSteps++;
        protected internal override void OnTriggerStay2D(Collider2D other) => TouchedSteps++;
    }

    /// <summary>
    /// Builds a level 1 fight from a fixed seed and runs one step before the enemies are held
    /// still.
    /// </summary>
    private static FightWorld Fight(params string[] kinds)
    {
        var f = new FightWorld(7, 1, clearedWindow: false, kinds);
        f.W.Steps(1);
        // The wearers stand still and strike at nothing, so only the aura acts.
        foreach (var e in f.Scene.Enemies) Hold(e);
        return f;
    }

    /// <summary>
    /// Needs an enemy that has both its walk and its attack manager. It takes the speed away but
    /// leaves the walk running, since auras change coefficients on it.
    /// </summary>
    private static void Hold(EnemyHealth e)
    {
        e.EnemyWalk!.moveSpeed = 0f;
        e.AttackManager!.enabled = false;
    }

    /// <summary>
    /// Makes the aura a child of its wearer and then names the wearer to it. Both are needed: the
    /// parent carries it along, and SetEnemyHealth tells it whose stats and life it follows.
    /// </summary>
    private static T Wear<T>(EnemyHealth owner, Template template) where T : EnemyAura
    {
        var aura = EngineObject.Instantiate(template, owner.transform, owner.transform.position).GetComponent<T>()!;
        aura.SetEnemyHealth(owner);
        return aura;
    }

    /// <summary>
    /// Sets transform and body together, so that the physics does not go on with the old place.
    /// </summary>
    private static void MoveTo(EnemyHealth e, Vector2 at)
    {
        e.transform.position = new Vector3(at, 0f);
        e.rb!.position = at;
    }

    private static Vector2 At(Component c) => new(c.transform.position.X, c.transform.position.Y);

    /// <summary>
    /// One burn is five times the wearer's damage, 20 × 5 = 100, with crits ruled out. The first
    /// pulse falls between 1.9 and 2.2 s and the second before 4.2 s. Counting touched steps shows
    /// that the collider opens for a single physics step; if it stayed open longer, the probe would
    /// be touched again.
    /// </summary>
    [Fact]
    public void A_fire_aura_on_damage_20_burns_100_once_every_2_seconds_touching_in_one_physics_step()
    {
        using var f = Fight("SimpleKnight");
        var owner = f.Enemy();
        var aura = Wear<EnemyFireAura>(owner, AuraTemplates.Fire);
        owner.Stats.Damage = 20f;
        owner.Stats.CritChance = 0f;
        var go = new GameObject("Probe") { layer = EnemyLayers.Hero };
        go.transform.position = owner.transform.position + new Vector3(8f, 4f, 0f);
        // Kinematic, so the probe neither falls nor gets pushed out of the aura.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = new Vector2(8f, 16f);
        var probe = go.AddComponent<Probe>();

        f.Seconds(1.9f);
        Assert.Empty(probe.Hits);
        Assert.False(aura.col!.enabled);
        f.Seconds(0.3f);
        Assert.Equal([-100f], probe.Hits);
        Assert.Equal(1, probe.TouchedSteps);
        Assert.False(aura.col.enabled);
        f.Seconds(2f);
        Assert.Equal([-100f, -100f], probe.Hits);
        Assert.Equal(2, probe.TouchedSteps);
    }

    /// <summary>
    /// After pulse n the share is 20 - n, but never under 3: 19 after the first, 4 after the
    /// sixteenth, 3 from the seventeenth on.
    /// </summary>
    [Fact]
    public void A_healing_aura_shrinks_its_share_by_one_a_pulse_from_20_to_3_and_heals_a_wounded_neighbour()
    {
        using var f = Fight("SimpleKnight", "SimpleKnight");
        var (owner, neighbour) = (f.Enemy(0), f.Enemy(1));
        MoveTo(neighbour, At(owner) + new Vector2(16f, 0f));
        var aura = Wear<EnemyHealAura>(owner, AuraTemplates.Heal);
        f.W.Steps(2);
        // A large maximum leaves room above the 100 health set next, so the healing is not cut off
        // at full health.
        neighbour.MaxHealth = neighbour.currentHealth = 10_000f;
        neighbour.CurrentHealth = 100f;

        var seen = new List<float>();
        // Its routine starts with its first frame.
        f.Seconds(0.1f);
        for (int pulse = 1; pulse <= 19; pulse++)
        {
            f.Seconds(EnemyHealAura.Every);
            seen.Add(aura.HealPer);
        }
        Assert.Equal(19f, seen[0]);
        Assert.Equal(4f, seen[15]);
        Assert.Equal([3f, 3f, 3f], seen[16..]);
        // The first three pulses alone give 19 + 18 + 17 = 54 % of the owner's maximum health. The
        // check is a lower bound because the later pulses add more.
        Assert.True(neighbour.CurrentHealth - 100f >= owner.MaxHealth * (19 + 18 + 17) / 100f, $"healed to {neighbour.CurrentHealth}");
    }

    /// <summary>
    /// A coefficient of 0.5 halves damage taken and 1 leaves it whole. The visitor has to get the
    /// 0.5 on entering and lose it on leaving.
    /// </summary>
    [Fact]
    public void A_defence_aura_halves_damage_inside_only_and_its_owner_rises_again_no_tougher()
    {
        using var f = Fight("SimpleKnight", "SimpleKnight");
        var (owner, visitor) = (f.Enemy(0), f.Enemy(1));
        MoveTo(visitor, At(owner) + new Vector2(200f, 0f));
        Wear<EnemyDefAura>(owner, AuraTemplates.Defence);
        f.W.Steps(2);
        Assert.Equal((0.5f, 1f), (owner.BonusDamageDecreaseCoef, visitor.BonusDamageDecreaseCoef));

        MoveTo(visitor, At(owner) + new Vector2(10f, 0f));
        f.W.Steps(3);
        Assert.Equal(0.5f, visitor.BonusDamageDecreaseCoef);
        MoveTo(visitor, At(owner) + new Vector2(200f, 0f));
        f.W.Steps(3);
        Assert.Equal(1f, visitor.BonusDamageDecreaseCoef);

        owner.CanRessurect = true;
        // Two lives, because a bonus applied again on rising without being taken off at death
        // would show up as 0.25 instead of 0.5. One attempt to rise may fail, so it is repeated
        // until the owner lives.
        for (int life = 0; life < 2; life++)
        {
            owner.TakeDamage(-1e7f, false, default);
            f.W.Steps(2);
            Assert.Equal(1f, owner.BonusDamageDecreaseCoef);
            while (owner.Dead) owner.TryToRessurect();
            f.W.Steps(2);
            Assert.Equal(0.5f, owner.BonusDamageDecreaseCoef);
        }
    }

    [Fact]
    public void A_haste_aura_speeds_its_owner_and_a_neighbour_for_3_seconds()
    {
        using var f = Fight("SimpleKnight", "SimpleKnight");
        var (owner, neighbour) = (f.Enemy(0), f.Enemy(1));
        MoveTo(neighbour, At(owner) + new Vector2(16f, 0f));
        Wear<EnemySpeedAura>(owner, AuraTemplates.Speed);
        // Just after the first pulse, so the 3 s of haste have only begun and the next wait
        // outlasts them.
        f.Seconds(EnemySpeedAura.Every + 0.2f);
        Assert.Equal((2f, 2f), (owner.EnemyWalk!.SpeedBuffCoef, neighbour.EnemyWalk!.SpeedBuffCoef));
        f.Seconds(3f);
        Assert.Equal((1f, 1f), (owner.EnemyWalk.SpeedBuffCoef, neighbour.EnemyWalk.SpeedBuffCoef));
        Assert.Null(owner.GetComponentInChildren<EnemySpeedBuff>());
    }

    /// <summary>
    /// The pulses renew the slow rather than stack it: after three more seconds it is still 0.6,
    /// not 0.36. The wearer is moved instead of the hero, which leaves his own movement out of the
    /// test.
    /// </summary>
    [Fact]
    public void A_slow_aura_keeps_a_hero_inside_at_60_percent_of_his_speed_and_lets_go_soon_after_he_leaves()
    {
        using var f = Fight("SimpleKnight");
        var owner = f.Enemy();
        var move = f.Hero.Platformer!;
        MoveTo(owner, At(move) + new Vector2(12f, 0f));
        Wear<EnemySlowAura>(owner, AuraTemplates.Slow);
        f.Seconds(1.1f);
        Assert.Equal(0.6f, move.SpeedCoef, 4);
        f.Seconds(3f);
        Assert.Equal(0.6f, move.SpeedCoef, 4);
        MoveTo(owner, At(move) + new Vector2(200f, 0f));
        f.Seconds(1.3f);
        Assert.Equal(1f, move.SpeedCoef, 4);
        // A wearer that dies takes its slow with it.
        MoveTo(owner, At(move) + new Vector2(12f, 0f));
        f.Seconds(1.1f);
        Assert.Equal(0.6f, move.SpeedCoef, 4);
        owner.TakeDamage(-1e7f, false, default);
        // One step is enough here, whereas walking out of reach was given 1.3 s: death lifts the
        // slow at once instead of letting it run out.
        f.W.Steps(1);
        Assert.Equal(1f, move.SpeedCoef, 4);
    }

    [Fact]
    public void A_rolled_aura_hides_with_its_wearer_and_comes_back_when_it_rises()
    {
        using var f = Fight("SkeletonWarrior");
        var owner = f.Enemy();
        owner.GiveAura();
        f.W.Steps(1);
        var aura = owner.GetComponentInChildren<EnemyAura>()!;
        Assert.Same(owner, aura.Enemy);
        owner.TakeDamage(-1e7f, false, default);
        // Checked without a step in between, so the aura is already hidden when TakeDamage
        // returns, and likewise shown again when the rising succeeds.
        Assert.False(aura.gameObject.activeSelf);
        while (owner.Dead) owner.TryToRessurect();
        Assert.True(aura.gameObject.activeSelf);
    }

    /// <summary>
    /// The stun lasts 1 s. The wash is still rising at 0.1 s, stands at about half at 0.5 s, is
    /// fading at 1.1 s and has switched its overlay off by 1.4 s.
    /// </summary>
    [Fact]
    public void A_stun_washes_the_hero_grey_to_half_strength_and_the_wash_fades_when_it_ends()
    {
        using var f = Fight("SimpleKnight");
        var move = f.Hero.Platformer!;
        var wash = move.StunOverlay!;
        var hit = new Debuffs();
        hit.SetStun(100f, 1f);
        f.Hero.TakeDamage(-1f, false, hit);
        Assert.True(move.Stunned);
        Assert.True(wash.Overlay!.gameObject.activeSelf);
        f.Seconds(0.1f);
        Assert.InRange(wash.Alpha, 0.1f, 0.3f);
        f.Seconds(0.4f);
        Assert.InRange(wash.Alpha, 0.5f, 0.55f);
        f.Seconds(0.6f);
        Assert.False(move.Stunned);
        Assert.True(wash.Alpha < 0.5f);
        f.Seconds(0.3f);
        Assert.False(wash.Overlay.gameObject.activeSelf);
    }
}
