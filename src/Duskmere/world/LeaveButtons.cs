using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>The buttons that leave a location; the first press on a screen may ask the player to rate the game instead.</summary>
public sealed class LeaveButtons : Component
{
    /// <summary>Tries the rate-the-game prompt; true when it opened. None yet: every press leaves.</summary>
    public Func<bool>? TryRatePrompt;

    /// <summary>Makes the world map's panel, hidden (the map is built on the first press, not with every location).</summary>
    public Func<GameObject>? MapMaker;

    private bool _asked;
    private GameObject? _map;

    public void OpenMap()
    {
        if (RatePromptOpened()) return;
        if (!_map.Alive()) _map = MapMaker?.Invoke();
        if (_map != null) _map.SetActive(true);
        else LocationTravel.GoToTown();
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
