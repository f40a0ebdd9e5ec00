using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// Esc, a pad's Select or B: closes the topmost open window. With nothing open the scene's own answer applies:
/// the title (and the stand-alone review screens) quit, a play scene keeps playing.
/// </summary>
public sealed class BackKey : Component
{
    public enum NothingOpen
    {
        Quit,
        Play,
    }

    public NothingOpen WhenNothingOpen = NothingOpen.Quit;

    protected override void Update()
    {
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
                // The pause screen opens here once it exists, as one more window on the stack.
                break;
        }
    }
}
