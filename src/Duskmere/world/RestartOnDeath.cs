using Duskmere.Combat;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Places;

/// <summary>The end of a life where there is no run to sum up: a window, and the same scene again.</summary>
public sealed class RestartOnDeath : Component, IGameOverScreen
{
    public UIAnimator? Window;

    public bool Shown { get; private set; }

    public void OpenGameOver(bool Cleared)
    {
        if (Shown) return;
        Shown = true;
        Window?.OpenWindow();
    }

    public void Again()
    {
        if (!Shown) return;
        Shown = false;
        var scenes = World.Current.Scenes;
        scenes.Load(scenes.ActiveSceneIndex);
    }

    protected override void Update()
    {
        if (Shown && (Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South))) Again();
    }
}
