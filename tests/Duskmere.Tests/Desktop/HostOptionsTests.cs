/*
 * Pins the command-line contract of HostOptions.Parse: which argument lists give which values, and
 * which exact message comes back when a list is refused. Parse returns either the options with a
 * null error or null with a reason, so the success tests read the result directly and the refusal
 * test checks both halves. The last two tests hold Names, the Usage text and the README to each
 * other, so an option added in one place must be added in the others.
 */
using Duskmere.Desktop;

namespace Duskmere.Tests.Desktop;

public sealed class HostOptionsTests
{
    [Fact]
    public void All_flags_parse()
    {
        // The repeated --tap and --hold stand apart from each other, so their values have to
        // gather in the order given. The -7 shows that a value may start with a dash, and the
        // small d that key names ignore case.
        var o = HostOptions.Parse(["--frames", "120", "--screenshot", "out.png", "--seed", "-7", "--profile", "p.db",
            "--font", "f.ttf", "--size", "1600x900", "--headless", "--screen", "inventory",
            "--tap", "10,20.5", "--hold", "d:30-90", "--tap", "3,4", "--hold", "Space:5-5"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(120, o.Frames);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("p.db", o.ProfilePath);
        Assert.Equal("f.ttf", o.FontPath);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.True(o.Headless);
        Assert.Equal("inventory", o.Screen);
        Assert.Equal([new(10, 20.5f), new(3, 4)], o.Taps);
        Assert.Equal([(Duskmere.Engine.Key.D, 30, 90), (Duskmere.Engine.Key.Space, 5, 5)], o.Holds);
        Assert.False(o.Help);
    }

    [Fact]
    public void Nothing_given_is_the_defaults_and_a_bare_gallery_opens_its_first_page()
    {
        var o = HostOptions.Parse([], out _)!;
        Assert.Equal((1280, 720, false, false), (o.Width, o.Height, o.Headless, o.Help));
        Assert.Null(o.Frames);
        Assert.Null(o.GalleryPage);
        // With no number after it, --gallery must leave --headless alone and give page 0. That
        // differs from null, which means no gallery was asked for.
        Assert.Equal(0, HostOptions.Parse(["--gallery", "--headless"], out _)!.GalleryPage);
        Assert.Equal(3, HostOptions.Parse(["--gallery", "3"], out _)!.GalleryPage);
        Assert.Null(o.RestoreBackup);
        // A bare --restore-backup lists the copies (0); a number picks one.
        Assert.Equal(0, HostOptions.Parse(["--restore-backup", "--profile", "p.db"], out _)!.RestoreBackup);
        Assert.Equal(2, HostOptions.Parse(["--restore-backup", "2"], out _)!.RestoreBackup);
        Assert.True(HostOptions.Parse(["--help"], out _)!.Help);
        Assert.True(HostOptions.Parse(["-h"], out _)!.Help);
        // A value is what was written, even one that starts with the library's response-file mark.
        Assert.Equal("@home.db", HostOptions.Parse(["--profile", "@home.db"], out _)!.ProfilePath);
    }

    /// <summary>
    /// The first string of each row is the expected message and the rest become the arguments.
    /// 639x360 is one pixel too narrow, --headless is not swallowed as the path of --profile, and
    /// --tap takes a single value, so in the last row "3,4" is left over and refused as an unknown
    /// option.
    /// </summary>
    [Theory]
    [InlineData("--frames needs a whole number above 0", "--frames", "0")]
    [InlineData("--frames needs a whole number above 0", "--frames", "many")]
    [InlineData("--frames needs a whole number above 0", "--frames")]
    [InlineData("--screenshot needs a file path", "--screenshot")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("--size needs WIDTHxHEIGHT, at least 640x360", "--size", "100x100")]
    [InlineData("--size needs WIDTHxHEIGHT, at least 640x360", "--size", "639x360")]
    [InlineData("--size needs WIDTHxHEIGHT, at least 640x360", "--size", "wide")]
    [InlineData("--profile needs a file path", "--profile", "--headless")]
    [InlineData("--gallery takes a page number from 0", "--gallery", "-1")]
    [InlineData("--tap needs X,Y in window pixels", "--tap", "3")]
    [InlineData("--hold needs KEY:FROM-TO, e.g. D:30-90", "--hold", "D:9-3")]
    [InlineData("--hold needs KEY:FROM-TO, e.g. D:30-90", "--hold", "Nokey:1-3")]
    [InlineData("--restore-backup takes a backup number from 1 (or nothing, to list them)", "--restore-backup", "0")]
    [InlineData("--restore-backup takes a backup number from 1 (or nothing, to list them)", "--restore-backup", "newest")]
    [InlineData("--export-sounds needs a folder", "--export-sounds")]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unknown option '3,4'", "--tap", "1,2", "3,4")]
    public void Mistakes_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var help = HostOptions.Usage;
        var names = HostOptions.Names().ToArray();
        Assert.Contains("--frames", names);
        Assert.Contains("--help", names);
        foreach (var name in names) Assert.Contains(name, help);
        Assert.DoesNotContain("--version", help);
        // No line of the help may end in a blank.
        Assert.DoesNotContain(" \n", help);
    }

    [Fact]
    public void The_readme_lists_the_options_as_help_prints_them()
    {
        // Help's option rows: "  --name <V>   text", wrapped text continues on lines that start with more blanks.
        var help = new List<string>();
        bool inOptions = false;
        foreach (var line in HostOptions.Usage.Split('\n'))
        {
            // Rows count only after this heading, so the usage text above it never reaches the
            // list.
            if (line == "Options:") { inOptions = true; continue; }
            if (!inOptions || line.Length == 0) continue;
            if (line.StartsWith("  -", StringComparison.Ordinal))
            {
                // Columns are parted by two or more blanks, so the single blank in "--name <V>"
                // does not split it. The example row gives "--name <V>" and "text", which become
                // `--name <V>` text in backticks, the README's form.
                var cols = System.Text.RegularExpressions.Regex.Split(line.Trim(), " {2,}");
                help.Add($"`{cols[0]}` {(cols.Length > 1 ? cols[1] : "")}".TrimEnd());
            }
            else help[^1] += " " + line.Trim();
        }
        // Option rows in the README start with a dash, a blank and a backtick. Cutting two
        // characters removes the list mark and leaves the form built above.
        var readme = File.ReadAllLines(Path.Combine(Support.HostProcess.RepoRoot, "README.md"))
            .Where(l => l.StartsWith("- `-", StringComparison.Ordinal)).Select(l => l[2..]).ToList();

        // Comparing the two lists alone would pass if both lacked the same option, so the count is
        // tied to Names first.
        Assert.Equal(HostOptions.Names().Count(), help.Count);
        Assert.Equal(help, readme);
    }
}
