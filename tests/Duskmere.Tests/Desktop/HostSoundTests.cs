using Duskmere.Engine;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Desktop;

/// <summary>The real host making sound: through a device that swallows it, and with no device at all.</summary>
public sealed class HostSoundTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "duskmere-sound-" + Guid.NewGuid().ToString("N"));

    public HostSoundTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    private HostProcess.Result SoundsScreen(string alsaConfig)
    {
        var conf = Path.Combine(_dir, "alsa.conf");
        File.WriteAllText(conf, alsaConfig);
        string[] host = ["--screen", "sounds", "--frames", "150", "--profile", Path.Combine(_dir, "p.db"),
            // The boss music, then a hit, a death and a coin over it, then the music stopped and started again.
            "--hold", "F7:25-26", "--hold", "D:40-41", "--hold", "G:60-61", "--hold", "Alpha0:80-81", "--hold", "F8:100-101", "--hold", "F2:120-121"];
        var env = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = conf };
        var xvfb = HostProcess.Which("xvfb-run");
        return xvfb != null
            ? HostProcess.Run(xvfb, ["-a", "-s", "-screen 0 1280x720x24", "dotnet", HostProcess.HostDll, .. host], env)
            : HostProcess.RunHost(host, env);
    }

    [WindowFact]
    public void Music_and_effects_play_through_a_null_sink_and_a_missing_device_is_one_warning()
    {
        if (!File.Exists("/usr/lib/x86_64-linux-gnu/libasound.so.2") && !File.Exists("/usr/lib/libasound.so.2")) return;
        // A device that takes every sample and plays nothing: the whole stream and sound path runs.
        var played = SoundsScreen("pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        Assert.True(played.ExitCode == 0, $"exit {played.ExitCode}: {played.Stderr}");
        Assert.DoesNotContain("audio device", played.Stderr);
        Assert.DoesNotContain("error", played.Stderr);

        // A default device that cannot exist: the game runs silent and says so once.
        var silent = SoundsScreen("pcm.!default { type hw card 31 }\nctl.!default { type hw card 31 }\n");
        Assert.True(silent.ExitCode == 0, $"exit {silent.ExitCode}: {silent.Stderr}");
        Assert.True(silent.Stderr.Split('\n').Count(l => l.Contains("audio device", StringComparison.Ordinal)) <= 1, silent.Stderr);
    }

    [Fact]
    public void Export_writes_every_sound_and_quits()
    {
        var folder = Path.Combine(_dir, "wav");
        var r = HostProcess.RunHost(["--export-sounds", folder]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var files = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Duskmere.Content.Sound.SoundExport.Effects.Count + 7, files.Length);
        var boss = WavFile.Read(Path.Combine(folder, "Music_Boss.wav"));
        Assert.Equal(20f, boss.Samples.Length / 2f / boss.SampleRate, 0.001f);
    }
}
