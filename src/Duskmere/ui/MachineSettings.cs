using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Duskmere.Combat.Controls;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// What belongs to this machine rather than to the player's progress: the window's size and fullscreen, the frame
/// cap and the key bindings, kept in a JSON file of their own. A file that cannot be read is set aside under a
/// ".damaged-" name and the defaults are used; every write goes to a temporary file first and is then renamed over
/// the old one, so a crash mid-write leaves the old settings whole.
/// </summary>
public sealed class MachineSettings
{
    public const string FileName = "settings.json";
    public const int DefaultWidth = 1280, DefaultHeight = 720, MinWidth = 640, MinHeight = 360;
    public const int MinFrameCap = 15, MaxFrameCap = 1000;

    /// <summary>The caps the settings window cycles through; 0 leaves it to the display.</summary>
    public static readonly int[] FrameCapChoices = [0, 30, 60, 120, 144, 240];

    /// <summary>The machine's settings for this run; the host puts the loaded file here, tests a fresh one.</summary>
    public static MachineSettings Current { get; set; } = new();

    /// <summary>Where the settings are written; null keeps them in memory only.</summary>
    public string? Path { get; }

    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public bool Fullscreen { get; set; }
    /// <summary>Frames per second at most; null leaves it to the display's refresh rate.</summary>
    public int? FrameCap { get; set; }
    public KeyBindings Keys { get; } = new();

    /// <summary>A screenshot was asked for; the host takes it after drawing the frame and says where it went.</summary>
    public bool ScreenshotRequested { get; set; }

    /// <summary>The last write's failure, for the player; null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    public MachineSettings(string? path = null) => Path = path;

    /// <summary>Reads the file at <paramref name="path"/>; missing gives the defaults, unreadable is set aside (said in <paramref name="notice"/>).</summary>
    public static MachineSettings Load(string path, out string? notice)
    {
        notice = null;
        var settings = new MachineSettings(path);
        if (!File.Exists(path)) return settings;
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notice = $"The settings file {path} could not be read ({e.Message}); the defaults are used.";
            return settings;
        }
        if (!settings.TryRead(text))
        {
            string? kept = null;
            try
            {
                kept = SetAside(path, DateTime.UtcNow);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left where it is; the next save replaces it.
            }
            settings = new MachineSettings(path);
            notice = kept != null
                ? $"The settings file was damaged and was kept as {kept}; the defaults are used."
                : $"The settings file {path} was damaged; the defaults are used.";
        }
        return settings;
    }

    /// <summary>Renames a damaged file to a free timestamped name beside it; never overwrites.</summary>
    public static string SetAside(string path, DateTime utcNow)
    {
        string stem = path + ".damaged-" + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int attempt = 1; ; attempt++)
        {
            string target = attempt == 1 ? stem : string.Create(CultureInfo.InvariantCulture, $"{stem}-{attempt}");
            if (File.Exists(target)) continue;
            File.Move(path, target, overwrite: false);
            return target;
        }
    }

    /// <summary>Writes the settings (temporary file, then a rename); false with <see cref="SaveProblem"/> set when it fails.</summary>
    public bool Save()
    {
        if (Path == null) return true;
        string tmp = Path + ".tmp";
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(ToJson());
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            File.Move(tmp, Path, overwrite: true);
            SaveProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveProblem = $"The settings could not be saved to {Path}: {e.Message}";
            try
            {
                if (File.Exists(tmp)) File.Delete(tmp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do; the old file is untouched.
            }
            return false;
        }
    }

    public string ToJson()
    {
        var keys = new JsonObject();
        foreach (var a in KeyBindings.Actions)
        {
            var list = new JsonArray();
            for (int s = 0; s < KeyBindings.Slots; s++)
                if (Keys.Get(a, s) is var k && k != Key.None) list.Add(k.ToString());
            keys[a.ToString()] = list;
        }
        var root = new JsonObject
        {
            ["window"] = new JsonObject { ["width"] = Width, ["height"] = Height, ["fullscreen"] = Fullscreen },
            ["frameCap"] = FrameCap,
            ["keys"] = keys,
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    // False when the text is not a settings object at all; a single odd value only falls back to its default.
    private bool TryRead(string text)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException)
        {
            return false;
        }
        if (root is not JsonObject o) return false;
        if (o["window"] is JsonObject w)
        {
            if (Int(w["width"]) is int width && width >= MinWidth) Width = width;
            if (Int(w["height"]) is int height && height >= MinHeight) Height = height;
            if (w["fullscreen"] is JsonValue fs && fs.TryGetValue(out bool full)) Fullscreen = full;
        }
        if (Int(o["frameCap"]) is int cap && cap is >= MinFrameCap and <= MaxFrameCap) FrameCap = cap;
        if (o["keys"] is JsonObject keys)
        {
            foreach (var a in KeyBindings.Actions)
            {
                if (keys[a.ToString()] is not JsonArray list) continue;
                for (int s = 0; s < KeyBindings.Slots; s++) Keys.Put(a, s, Key.None);
                int slot = 0;
                foreach (var item in list)
                {
                    if (slot >= KeyBindings.Slots) break;
                    if (item is JsonValue v && v.TryGetValue(out string? name)
                        && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && Enum.IsDefined(key) && key != Key.None && KeyBindings.Bindable(key))
                        Keys.Put(a, slot++, key);
                }
            }
        }
        return true;
    }

    private static int? Int(JsonNode? n) => n is JsonValue v && v.TryGetValue(out int i) ? i : null;

    /// <summary>The next frame cap of <see cref="FrameCapChoices"/> after the current one.</summary>
    public void CycleFrameCap()
    {
        int now = FrameCap ?? 0, at = Array.IndexOf(FrameCapChoices, now);
        int next = FrameCapChoices[(at + 1) % FrameCapChoices.Length];
        FrameCap = next == 0 ? null : next;
    }
}
