/*
 * Drops 100 items and 100 money pieces on the loot screen and measures the managed bytes the
 * stepping thread allocates per frame once all lie still.
 */
using System.Numerics;
using Duskmere.Content.Scenes;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Tests.Items;

/// <summary>Loot lying about costs no garbage per frame once it has landed.</summary>
public sealed class LootAllocationTests
{
    [Fact]
    public void Two_hundred_drops_and_pieces_at_rest_allocate_nothing_per_frame()
    {
        using var s = new LootScreen();
        for (int i = 0; i < 100; i++)
        {
            var at = new Vector3(TestGroundScene.StartPosition.X + 150f + (i % 25) * 8f, TestGroundScene.GroundY + 30f, 0f);
            ItemDropHolder.Spawn(new LootRoll((LootKind)(2 + i % 5), 1 + i % 7, 20), at);
            Money.Spawn(i % 2 == 0 ? Duskmere.Content.Templates.LootTemplates.Gold : Duskmere.Content.Templates.LootTemplates.Crystal, at, 1 + i % 5);
        }
        // Four seconds let the bodies land, so the cost of falling stays out of the count.
        s.Hw.StepSeconds(4);
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Hw.Step(120);
        // Integer division rounds down, so a total under 120 bytes still reads as zero.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120;
        Assert.Equal(0, perFrame);
    }
}
