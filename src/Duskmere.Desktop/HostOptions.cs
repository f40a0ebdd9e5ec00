using System.Globalization;

namespace Duskmere.Desktop;

/// <summary>The command line of the desktop host.</summary>
public sealed class HostOptions
{
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int? Seed { get; private set; }
    public string? ProfilePath { get; private set; }
    public string? FontPath { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>Review screens: the picture gallery (page) or a named screen for trying out one piece.</summary>
    public int? GalleryPage { get; private set; }
    public string? Screen { get; private set; }
    /// <summary>Scripted taps at screen points, one after another from the twentieth frame (for screenshots).</summary>
    public List<System.Numerics.Vector2> Taps { get; } = [];
    /// <summary>Scripted key holds (key, first frame, last frame), for screenshots of movement.</summary>
    public List<(Engine.Key Key, int From, int To)> Holds { get; } = [];
    public bool Help { get; private set; }
    /// <summary>--restore-backup: list the profile's kept copies (0) or restore copy N (1 = newest), then exit.</summary>
    public int? RestoreBackup { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    public const string Usage =
        "usage: duskmere [--frames N] [--screenshot PATH] [--seed N] [--profile PATH] [--font PATH] [--size WxH] [--headless]\n" +
        "                [--gallery [PAGE]] [--screen NAME] [--tap X,Y]... [--hold KEY:FROM-TO]...\n" +
        "                [--restore-backup [N]]\n" +
        "  --frames N         run N frames of 1/60 s each, then quit\n" +
        "  --screenshot PATH  save the last frame as a PNG\n" +
        "  --seed N           seed the random source\n" +
        "  --profile PATH     use this profile file instead of the one in your data folder\n" +
        "  --font PATH        draw text with this TTF font\n" +
        "  --size WxH         window size (default 1280x720)\n" +
        "  --headless         run the game loop without a window\n" +
        "  --gallery [PAGE]   show every picture of the game (arrow keys turn pages)\n" +
        "  --screen NAME      open one screen for trying it out: inventory, stats,\n" +
        "                     testground, testground-lirna, testground-godric,\n" +
        "                     testground-pool, testground-spikes\n" +
        "  --tap X,Y          tap that window point after the screen settles (repeatable)\n" +
        "  --hold KEY:A-B     hold a key (D, Space, Left…) from frame A to frame B (repeatable)\n" +
        "  --restore-backup [N]  list the profile's backups, or put backup N (1 = newest) in its place";

    /// <summary>Parses the flags; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--frames":
                    if (!TryPositive(Value(), out int f)) { error = "--frames needs a whole number above 0"; return null; }
                    o.Frames = f;
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) { error = "--screenshot needs a file path"; return null; }
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = s;
                    break;
                case "--profile":
                    o.ProfilePath = Value();
                    if (string.IsNullOrWhiteSpace(o.ProfilePath)) { error = "--profile needs a file path"; return null; }
                    break;
                case "--font":
                    o.FontPath = Value();
                    if (string.IsNullOrWhiteSpace(o.FontPath)) { error = "--font needs a file path"; return null; }
                    break;
                case "--size":
                    var v = Value();
                    var parts = v?.Split('x', 'X');
                    if (parts is not { Length: 2 } || !TryPositive(parts[0], out int w) || !TryPositive(parts[1], out int h) || w < 320 || h < 180)
                    { error = "--size needs WIDTHxHEIGHT, at least 320x180"; return null; }
                    o.Width = w;
                    o.Height = h;
                    break;
                case "--gallery":
                    var page = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "0";
                    if (!int.TryParse(page, NumberStyles.Integer, CultureInfo.InvariantCulture, out int pg) || pg < 0)
                    { error = "--gallery takes a page number from 0"; return null; }
                    o.GalleryPage = pg;
                    break;
                case "--screen":
                    o.Screen = Value();
                    if (string.IsNullOrWhiteSpace(o.Screen)) { error = "--screen needs a screen name"; return null; }
                    break;
                case "--tap":
                    var xy = Value()?.Split(',');
                    if (xy is not { Length: 2 } || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float tx)
                        || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float ty))
                    { error = "--tap needs X,Y in window pixels"; return null; }
                    o.Taps.Add(new System.Numerics.Vector2(tx, ty));
                    break;
                case "--hold":
                    var spec = Value();
                    var kv = spec?.Split(':');
                    var range = kv is { Length: 2 } ? kv[1].Split('-') : null;
                    if (range is not { Length: 2 } || !Enum.TryParse<Engine.Key>(kv![0], true, out var key) || key is Engine.Key.None or Engine.Key.Count
                        || !TryPositive(range[0], out int from) || !TryPositive(range[1], out int to) || to < from)
                    { error = "--hold needs KEY:FROM-TO, e.g. D:30-90"; return null; }
                    o.Holds.Add((key, from, to));
                    break;
                case "--restore-backup":
                    var n = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "0";
                    if (!int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out int rb) || rb < 0)
                    { error = "--restore-backup takes a backup number from 1 (or nothing, to list them)"; return null; }
                    o.RestoreBackup = rb;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--help":
                case "-h":
                    o.Help = true;
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }

    private static bool TryPositive(string? s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0;
}
