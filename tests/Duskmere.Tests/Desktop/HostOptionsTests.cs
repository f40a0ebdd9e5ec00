using Duskmere.Desktop;

namespace Duskmere.Tests.Desktop;

public sealed class HostOptionsTests
{
    [Fact]
    public void All_flags_parse()
    {
        var o = HostOptions.Parse(["--frames", "120", "--screenshot", "out.png", "--seed", "-7", "--profile", "p.db",
            "--font", "f.ttf", "--size", "1600x900", "--headless"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(120, o.Frames);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("p.db", o.ProfilePath);
        Assert.Equal("f.ttf", o.FontPath);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.True(o.Headless);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--frames")]
    [InlineData("--screenshot")]
    [InlineData("--seed", "1.5")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "wide")]
    [InlineData("--profile", "--headless")]
    [InlineData("--fullscreen")]
    public void Mistakes_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
