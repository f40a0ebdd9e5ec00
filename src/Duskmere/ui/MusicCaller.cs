/*
 * Start reads Music once and asks the shared Audio instance for the matching track, so a later
 * change to the field starts nothing by itself.
 */
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Starts the music of its scene before the scene's first frame.</summary>
public sealed class MusicCaller : Component
{
    public enum MusicTypes { Menu = 0, Duel = 1, Town = 2, Random = 3, Boss = 4 }

    public MusicTypes Music;

    protected override void Start()
    {
        var audio = Audio.Instance;
        // A scene without an Audio instance skips the request instead of failing.
        if (audio == null) return;
        switch (Music)
        {
            case MusicTypes.Menu: audio.PlayMenuMusic(); break;
            case MusicTypes.Duel: audio.PlayPvPMusic(); break;
            case MusicTypes.Town: audio.PlayTownMusic(); break;
            case MusicTypes.Random: audio.PlayRandomPvEMusic(); break;
            case MusicTypes.Boss: audio.PlayPvEBossMusic(); break;
        }
    }
}
