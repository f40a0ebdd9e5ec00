using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Tests.Inventory;
using Duskmere.UI;

namespace Duskmere.Tests.Content;

/// <summary>Screens laid out in windows of other shapes than the 1280×720 they were drawn for.</summary>
public sealed class ScreenFitTests
{
    [Theory]
    [InlineData(1920, 1080, 1f)]   // 16:9
    [InlineData(1710, 1000, 1f)]   // just above 1.7
    [InlineData(1700, 1000, 0.5f)] // exactly 1.7
    [InlineData(800, 600, 0.5f)]
    [InlineData(1200, 1000, 0.5f)] // exactly 1.2
    [InlineData(1100, 1000, 0.25f)]
    [InlineData(1000, 1000, 0.25f)]
    [InlineData(600, 800, 0f)]
    public void The_match_follows_the_windows_aspect(int w, int h, float match) =>
        Assert.Equal(match, UIAdjuster.MatchFor(w / (float)h));

    private static void SizeTo(HeadlessWorld hw, int w, int h)
    {
        hw.World.Render.SetScreenSize(w, h);
        // One frame to match the new aspect and lay out, one to draw what was laid out.
        hw.Step(2);
    }

    /// <summary>Every drawn box of every root canvas lies inside the window; returns how many were looked at.</summary>
    private static int AssertAllInside(HeadlessWorld hw, int w, int h)
    {
        int seen = 0;
        foreach (var go in hw.World.Objects)
        {
            if (!go.activeInHierarchy) continue;
            var g = go.GetComponent<Graphic>();
            if (g == null || !g.isActiveAndEnabled || g.rectTransform.canvas == null) continue;
            var r = g.rectTransform.screenRect;
            const float e = 0.01f;
            Assert.True(r.x >= -e && r.y >= -e && r.xMax <= w + e && r.yMax <= h + e, $"{go.name} at {r} is outside {w}x{h}");
            seen++;
        }
        return seen;
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 400)]
    [InlineData(640, 360)]
    [InlineData(1920, 1080)]
    public void Every_control_of_the_inventory_lies_inside_the_window(int w, int h)
    {
        using var s = new InventoryScreen(p =>
        {
            p.SetString("InventorySlot0", "Potion_Health_1_300_1_5");
            p.SetString("StorageSlot0", "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___");
        });
        SizeTo(s.World, w, h);
        int seen = AssertAllInside(s.World, w, h);
        Assert.True(seen > 100, $"only {seen} boxes were drawn");

        // The popups too: the split dialog in the middle, and the controls of the storage's right edge still take taps.
        s.Drag(s.BagSlot(0), s.BagSlot(3));
        s.World.Step();
        Assert.True(s.Split.MoveItemsWindow!.activeSelf);
        AssertAllInside(s.World, w, h);
        s.Split.Cancel();
        s.World.Step();
        s.Click(s.Storage.NextPageButton!);
        Assert.Equal(2, s.Storage.CurrentPageNum);
    }

    [Fact]
    public void A_resized_window_is_matched_again_and_the_stat_screen_stays_whole()
    {
        Game.ResetCaches();
        using var hw = new HeadlessWorld();
        hw.World.Scenes.Register(0, new StatsScreen());
        hw.World.Scenes.Load(0);
        hw.Step(2);
        var canvas = GameObject.FindWithTag("Canvas")!.GetComponent<Canvas>()!;
        foreach (var (w, h, match) in new[] { (1280, 400, 1f), (800, 600, 0.5f), (640, 640, 0.25f), (1920, 1080, 1f) })
        {
            SizeTo(hw, w, h);
            Assert.Equal(match, canvas.matchWidthOrHeight);
            AssertAllInside(hw, w, h);
        }
        Game.ResetCaches();
    }
}
