using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// Esc, a pad's Select or B: closes the topmost open window. With nothing open the scene's own answer applies:
/// the title (and the stand-alone review screens) quit, a play scene opens its pause screen (when it has one).
/// A pad's Start opens the pause screen too.
/// </summary>
public sealed class BackKey : Component
{
    public enum NothingOpen
    {
        Quit,
        Play,
    }

    public NothingOpen WhenNothingOpen = NothingOpen.Quit;
    /// <summary>The play scene's pause screen, opened by Esc with nothing open.</summary>
    public PauseScript? Pause;

    protected override void Update()
    {
        if (Pause != null && Input.GetButtonDown(GamepadButton.Start))
        {
            // Start pauses with nothing open and resumes from the pause screen; over another window it waits.
            var stack = WindowStack.Current;
            if (!Pause.Paused && stack?.Count == 0) Pause.Pause1();
            else if (Pause.Paused && stack?.Top == Pause.PanelAnimator) Pause.UNPause1();
            return;
        }
        bool esc = Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.Select);
        // B backs out of windows but never quits: on a pad it is too easy to press by habit.
        bool b = Input.GetButtonDown(GamepadButton.East);
        if (!esc && !b) return;
        if (WindowStack.Current?.Back() == true || !esc) return;
        switch (WhenNothingOpen)
        {
            case NothingOpen.Quit:
                Application.Quit();
                break;
            case NothingOpen.Play:
                // The pause screen is one more window on the stack: the next Esc closes it.
                Pause?.Pause1();
                break;
        }
    }
}
