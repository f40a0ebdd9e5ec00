using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>Tab opens the world map when it is closed and no other window is open (M is the game's mute).</summary>
public sealed class MapOpener : Component
{
    public const Key OpenKey = Key.Tab;

    public GameObject? Map;

    protected override void Update()
    {
        // Not over another window: closing the map would let the game run under it.
        if (Map != null && !Map.activeSelf && Input.GetKeyDown(OpenKey) && UI.WindowStack.Current?.Count is null or 0) Map.SetActive(true);
    }
}
