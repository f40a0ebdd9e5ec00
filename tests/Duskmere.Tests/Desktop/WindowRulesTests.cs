using Duskmere.Desktop;

namespace Duskmere.Tests.Desktop;

public sealed class WindowRulesTests
{
    [Theory]
    // requested, the scene's wish, monitor refresh rate, setting → frames per second
    [InlineData(9999, 60, null, 60)]
    [InlineData(9999, 144, null, 144)]
    [InlineData(9999, 0, null, 60)]      // the display does not say (Xvfb)
    [InlineData(-1, 75, null, 75)]       // left to the host
    [InlineData(30, 144, null, 30)]      // a scene that asks for less gets less
    [InlineData(9999, 60, 240, 240)]     // a setting asks for more
    [InlineData(9999, 144, 30, 30)]
    [InlineData(-1, 0, 120, 120)]
    public void The_loop_is_capped_at_the_refresh_rate_unless_a_setting_says_otherwise(int requested, int refresh, int? setting, int fps) =>
        Assert.Equal(fps, WindowRules.FrameRate(requested, refresh, setting));

    [Theory]
    [InlineData(99999, 99999, 1280, 720, 1280, 720)]
    [InlineData(1600, 900, 1920, 1080, 1600, 900)]
    [InlineData(1920, 1080, 1366, 768, 1366, 768)]
    [InlineData(1920, 400, 1280, 1024, 1280, 400)]
    [InlineData(99999, 800, 0, 0, 99999, 800)]   // monitor unknown: only the minimum applies
    [InlineData(1280, 720, 320, 240, 640, 360)]  // a screen below the minimum still gets the minimum
    public void A_requested_size_shrinks_to_the_monitor_but_never_below_the_minimum(int w, int h, int mw, int mh, int fw, int fh) =>
        Assert.Equal((fw, fh), WindowRules.Fit(w, h, mw, mh));

    [Fact]
    public void The_window_opens_no_larger_than_the_default_before_the_screen_is_known() =>
        Assert.Equal([(1280, 720), (800, 600), (1280, 400)],
            new[] { WindowRules.Opening(99999, 99999), WindowRules.Opening(800, 600), WindowRules.Opening(1920, 400) });
}
