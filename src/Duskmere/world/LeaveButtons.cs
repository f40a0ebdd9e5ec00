using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>The buttons that leave a location; the first press on a screen may ask the player to rate the game instead.</summary>
public sealed class LeaveButtons : Component
{
    /// <summary>Tries the rate-the-game prompt; true when it opened. None yet: every press leaves.</summary>
    public Func<bool>? TryRatePrompt;

    private bool _asked;

    public void OpenMap()
    {
        if (RatePromptOpened()) return;
        LocationTravel.OpenMap();
    }

    public void GoToTown()
    {
        if (RatePromptOpened()) return;
        LocationTravel.GoToTown();
    }

    private bool RatePromptOpened()
    {
        if (_asked) return false;
        _asked = true;
        return TryRatePrompt?.Invoke() == true;
    }
}
