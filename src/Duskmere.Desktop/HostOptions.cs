using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace Duskmere.Desktop;

/// <summary>The command line of the desktop host, parsed into the typed values the rest of the host reads.</summary>
public sealed class HostOptions
{
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int? Seed { get; private set; }
    public string? ProfilePath { get; private set; }
    public string? FontPath { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>A scripted player plays the screen to its end, prints one summary line and exits 0 only when cleared.</summary>
    public bool Bot { get; private set; }
    /// <summary>Review screens: the picture gallery (page) or a named screen for trying out one piece.</summary>
    public int? GalleryPage { get; private set; }
    public string? Screen { get; private set; }
    /// <summary>A location code to play at once, e.g. Canyon_Hard.</summary>
    public string? Location { get; private set; }
    /// <summary>The fight screen's enemy kinds and level.</summary>
    public string[]? Enemies { get; private set; }
    public int? EnemyLevel { get; private set; }
    /// <summary>Scripted taps at screen points, one after another from the twentieth frame (for screenshots).</summary>
    public List<Vector2> Taps { get; } = [];
    /// <summary>Scripted key holds (key, first frame, last frame), for screenshots of movement.</summary>
    public List<(Engine.Key Key, int From, int To)> Holds { get; } = [];
    public bool Help { get; private set; }
    /// <summary>--restore-backup: list the profile's kept copies (0) or restore copy N (1 = newest), then quit.</summary>
    public int? RestoreBackup { get; private set; }
    /// <summary>Write every sound effect and the start of every track as WAV files into this folder, then quit.</summary>
    public string? ExportSoundsPath { get; private set; }
    /// <summary>--size was given: it wins over the window size kept in the settings file.</summary>
    public bool SizeGiven { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    public const int MinWidth = 640;
    public const int MinHeight = 360;

    // One declaration per option: its name, value name, help line and how a bad value is refused. A new option is a
    // field here, a line in Command() and a line in From().
    private static readonly Option<int?> FramesOption = Value<int>("--frames", "N", "run N frames of 1/60 s each, then quit",
        "--frames needs a whole number above 0", Positive);
    private static readonly Option<string?> ScreenshotOption = Text("--screenshot", "PATH", "save the last frame as a PNG",
        "--screenshot needs a file path");
    private static readonly Option<int?> SeedOption = Value<int>("--seed", "N", "seed the random source",
        "--seed needs a whole number", s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null);
    private static readonly Option<string?> ProfileOption = Text("--profile", "PATH",
        "use this profile file instead of the one in your data folder", "--profile needs a file path");
    private static readonly Option<string?> FontOption = Text("--font", "PATH", "draw text with this TTF font", "--font needs a file path");
    private static readonly Option<(int W, int H)?> SizeOption = Value("--size", "WxH",
        $"window size (default the last one, at first 1280x720; at least {MinWidth}x{MinHeight}; shrunk to fit the screen)",
        $"--size needs WIDTHxHEIGHT, at least {MinWidth}x{MinHeight}", ParseSize);
    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "run the game loop without a window" };
    private static readonly Option<bool> BotOption = new("--bot") { Description = "let a scripted player play the screen to its end (with no screen or location: the game from the menu to a cleared place and home), print a summary line, exit 0 if cleared" };
    private static readonly Option<int?> GalleryOption = Gallery();
    private static readonly Option<string?> ScreenOption = Text("--screen", "NAME",
        "open one screen for trying it out (an unknown NAME lists them all)", "--screen needs a screen name");
    private static readonly Option<string?> LocationOption = Text("--location", "CODE",
        "play that location at once, e.g. Canyon_Hard or HillTown_Normal", "--location needs a location code");
    private static readonly Option<Vector2[]> TapOption = Repeated("--tap", "X,Y",
        "tap that window point after the screen settles (repeatable)", "--tap needs X,Y in window pixels", ParseTap);
    private static readonly Option<(Engine.Key, int, int)[]> HoldOption = Repeated("--hold", "KEY:A-B",
        "hold a key (D, Space, Left…) from frame A to frame B (repeatable)", "--hold needs KEY:FROM-TO, e.g. D:30-90", ParseHold);

    private static readonly Option<string?> EnemiesOption = Text("--enemies", "KIND[,KIND…]",
        "the fight screen's enemy kinds, e.g. SimpleKnight,Wolf,BatSimple (default SimpleKnight,Wolf,RangerKnight,BatSimple)",
        "--enemies needs kind names separated by commas");
    private static readonly Option<int?> EnemyLevelOption = Value<int>("--enemy-level", "N", "the fight screen's enemy level (default each kind's own)",
        "--enemy-level needs a level of 1 or more", s => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : null);
    private static readonly Option<int?> RestoreBackupOption = RestoreBackups();

    private static readonly Option<string?> ExportSoundsOption = Text("--export-sounds", "DIR",
        "write every sound effect and 20 s of every music track as WAV files into DIR, then quit", "--export-sounds needs a folder");

    private static readonly RootCommand Root = Command();

    // Paths are taken as written: no "@file" expands into more arguments.
    private static readonly ParserConfiguration Plain = new() { ResponseFileTokenReplacer = null };

    private static RootCommand Command()
    {
        var root = new RootCommand("Duskmere, a 2D side-scrolling action RPG.") { HelpName = "duskmere" };
        Option[] ours =
        [
            FramesOption, ScreenshotOption, SeedOption, ProfileOption, FontOption, SizeOption, HeadlessOption, BotOption,
            GalleryOption, ScreenOption, LocationOption, EnemiesOption, EnemyLevelOption, TapOption, HoldOption, RestoreBackupOption, ExportSoundsOption,
        ];
        foreach (var option in ours) root.Options.Add(option);
        // The game has no version to report; help is the library's own option (-h, --help), wrapped for a terminal.
        for (int i = root.Options.Count - 1; i >= 0; i--)
        {
            if (root.Options[i] is VersionOption) root.Options.RemoveAt(i);
            else if (root.Options[i] is HelpOption help)
            {
                help.Description = "show these options and quit";
                ((HelpAction)help.Action!).MaxWidth = 100;
            }
        }
        return root;
    }

    private static HostOptions From(ParseResult r)
    {
        var o = new HostOptions
        {
            Frames = r.GetValue(FramesOption),
            ScreenshotPath = r.GetValue(ScreenshotOption),
            Seed = r.GetValue(SeedOption),
            ProfilePath = r.GetValue(ProfileOption),
            FontPath = r.GetValue(FontOption),
            Headless = r.GetValue(HeadlessOption),
            Bot = r.GetValue(BotOption),
            GalleryPage = r.GetValue(GalleryOption),
            Screen = r.GetValue(ScreenOption),
            Location = r.GetValue(LocationOption),
            Enemies = r.GetValue(EnemiesOption)?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            EnemyLevel = r.GetValue(EnemyLevelOption),
            Help = r.Action is HelpAction,
            RestoreBackup = r.GetValue(RestoreBackupOption),
            ExportSoundsPath = r.GetValue(ExportSoundsOption),
        };
        if (r.GetValue(SizeOption) is var (w, h)) (o.Width, o.Height, o.SizeGiven) = (w, h, true);
        o.Taps.AddRange(r.GetValue(TapOption) ?? []);
        o.Holds.AddRange(r.GetValue(HoldOption) ?? []);
        return o;
    }

    /// <summary>The help text: usage and one line per option, as <c>--help</c> prints it.</summary>
    public static string Usage
    {
        get
        {
            using var w = new StringWriter(CultureInfo.InvariantCulture);
            Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = w });
            // The library pads wrapped lines; a README or terminal copy should not carry the blanks.
            var lines = w.ToString().TrimEnd().Split('\n');
            for (int i = 0; i < lines.Length; i++) lines[i] = lines[i].TrimEnd();
            return string.Join('\n', lines);
        }
    }

    /// <summary>The name of each option <c>--help</c> lists.</summary>
    public static IEnumerable<string> Names()
    {
        foreach (var option in Root.Options)
            yield return option.Name;
    }

    /// <summary>Parses the flags; on a mistake returns null and says what was wrong, in one line, in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var result = Root.Parse(args, Plain);
        if (result.UnmatchedTokens.Count > 0)
        {
            error = $"unknown option '{result.UnmatchedTokens[0]}'";
            return null;
        }
        if (result.Errors.Count > 0)
        {
            error = result.Errors[0].Message;
            return null;
        }
        error = null;
        return From(result);
    }

    private static Option<T?> Value<T>(string name, string helpName, string description, string mistake, Func<string, T?> parse)
        where T : struct =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            // Zero or one value, so a missing value is refused in our words rather than the library's.
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = a =>
            {
                if (One(a) is string s && parse(s) is T v) return v;
                a.AddError(mistake);
                return null;
            },
        };

    private static Option<string?> Text(string name, string helpName, string description, string mistake) =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = a =>
            {
                if (One(a) is string s && !string.IsNullOrWhiteSpace(s)) return s;
                a.AddError(mistake);
                return null;
            },
        };

    private static Option<T[]> Repeated<T>(string name, string helpName, string description, string mistake, Func<string, T?> parse)
        where T : struct =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = false,
            CustomParser = a =>
            {
                var values = new T[a.Tokens.Count];
                for (int i = 0; i < values.Length; i++)
                {
                    if (parse(a.Tokens[i].Value) is not T v) { a.AddError(mistake); return []; }
                    values[i] = v;
                }
                if (values.Length == 0) a.AddError(mistake);
                return values;
            },
        };

    private static Option<int?> Gallery() =>
        new("--gallery")
        {
            HelpName = "PAGE",
            Description = "show every picture of the game, from PAGE (default 0; arrow keys turn pages)",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = a =>
            {
                if (a.Tokens.Count == 0) return 0;
                if (int.TryParse(a.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int page) && page >= 0) return page;
                a.AddError("--gallery takes a page number from 0");
                return null;
            },
        };

    private static Option<int?> RestoreBackups() =>
        new("--restore-backup")
        {
            HelpName = "N",
            Description = "list the profile's backups, or put backup N (1 = newest) in its place, then quit",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = a =>
            {
                // Without a number it lists; 0 stands for that.
                if (a.Tokens.Count == 0) return 0;
                if (int.TryParse(a.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
                a.AddError("--restore-backup takes a backup number from 1 (or nothing, to list them)");
                return null;
            },
        };

    /// <summary>The one value given, unless it is missing or is another flag.</summary>
    private static string? One(ArgumentResult a) =>
        a.Tokens.Count == 1 && !a.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal) ? a.Tokens[0].Value : null;

    private static int? Positive(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : null;

    private static (int, int)? ParseSize(string s)
    {
        var parts = s.Split('x', 'X');
        return parts.Length == 2 && Positive(parts[0]) is int w && Positive(parts[1]) is int h && w >= MinWidth && h >= MinHeight
            ? (w, h) : null;
    }

    private static Vector2? ParseTap(string s)
    {
        var xy = s.Split(',');
        return xy.Length == 2 && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
               && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            ? new Vector2(x, y) : null;
    }

    private static (Engine.Key, int, int)? ParseHold(string s)
    {
        var kv = s.Split(':');
        var range = kv.Length == 2 ? kv[1].Split('-') : null;
        return range is { Length: 2 } && Enum.TryParse<Engine.Key>(kv[0], true, out var key) && key is not (Engine.Key.None or Engine.Key.Count)
               && Positive(range[0]) is int from && Positive(range[1]) is int to && to >= from
            ? (key, from, to) : null;
    }
}
