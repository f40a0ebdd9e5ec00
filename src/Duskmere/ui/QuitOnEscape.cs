using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Esc (or a pad's Select) leaves the game from a screen that has nothing else to close.</summary>
public sealed class QuitOnEscape : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.Select)) Application.Quit();
    }
}
