using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>A review screen: the play scene at a location, paused as soon as it stands.</summary>
public static class PauseScreen
{
    public static void Build(string location)
    {
        Profile.SetString(ProfileKeys.CurrentLocation, location);
        // Past the tutorial, so going to town is offered where it may be.
        if (Profile.GetInt(ProfileKeys.GuideTown_Normal) == 0) Profile.SetInt(ProfileKeys.GuideTown_Normal, 1);
        var scene = new GameScene();
        scene.Build();
        if (scene.Pause != null) new GameObject("Pause Opener").AddComponent<PauseAtStart>().Pause = scene.Pause;
    }

    private sealed class PauseAtStart : Component
    {
        public PauseScript? Pause;

        protected override void Start() => Pause?.Pause1();
    }
}
