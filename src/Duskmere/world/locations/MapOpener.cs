using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>M opens the world map when it is closed.</summary>
public sealed class MapOpener : Component
{
    public GameObject? Map;

    protected override void Update()
    {
        if (Map != null && !Map.activeSelf && Input.GetKeyDown(Key.M)) Map.SetActive(true);
    }
}
