using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>The map key (M unless rebound) opens the world map when it is closed.</summary>
public sealed class MapOpener : Component
{
    public GameObject? Map;

    protected override void Update()
    {
        if (Map != null && !Map.activeSelf && UI.MachineSettings.Current.Keys.Down(Combat.Controls.KeyAction.Map)) Map.SetActive(true);
    }
}
