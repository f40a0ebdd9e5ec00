using Duskmere.Content.Sound;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Tests.Support;

/// <summary>What the recorder heard of one of the audio object's sources, for tests that count sounds.</summary>
internal static class Heard
{
    /// <summary>Makes the audio object in the current world (once), so sounds are recorded.</summary>
    public static Audio Audio()
    {
        AudioContent.Ensure();
        return UI.Audio.Instance!;
    }

    /// <summary>How many times the source picked from the audio object started its clip.</summary>
    public static int Count(Func<Audio, AudioSource?> pick)
    {
        var source = UI.Audio.Instance is { } a ? pick(a) : null;
        if (source?.clip == null || AudioOutput.Backend is not RecordingAudioBackend rec) return 0;
        return rec.CountStarts(source.clip);
    }
}
