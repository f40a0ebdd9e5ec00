using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>The map key (Tab unless rebound; M is the mute) opens the world map when it is closed and no other window is open.</summary>
public sealed class MapOpener : Component
{
    public GameObject? Map;

    protected override void Update()
    {
        // Not over another window: closing the map would let the game run under it.
        if (Map != null && !Map.activeSelf && UI.MachineSettings.Current.Keys.Down(Combat.Controls.KeyAction.Map) && UI.WindowStack.Current?.Count is null or 0)
            Map.SetActive(true);
    }
}
