namespace Duskmere.Tests.Enemies;

/// <summary>Enemies walking, flying, swinging, shooting pooled projectiles and throwing pooled mines allocate nothing once warm.</summary>
public sealed class FightAllocationTests
{
    [Fact]
    public void A_warm_fight_allocates_nothing_per_frame()
    {
        using var f = new FightWorld(1, 2, "SimpleKnight", "FastKnight", "RangerKnight", "MinerKnight", "Wolf", "BatSimple", "ManaBatSimple", "Shadow");
        // The hero stands it out untouchable, so what is measured is the enemies walking, swinging and shooting.
        f.Hero.DamageImmunities = 1;
        // Warm: every pool has met its largest volley, every contact its slot, the audio its most voices at once.
        f.Seconds(40f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Seconds(5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
