using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Places;

/// <summary>
/// The world map's scrolling panel: it opens where the player left it, pauses the game while shown and sounds as
/// it opens and closes.
/// </summary>
public sealed class MapUIPositionSaver : Component, IBackClosable
{
    public static readonly Vector2 DefaultPosition = new(-470f, 320f);

    public string MapName = "WorldMap";
    /// <summary>The scrolled content; its own box unless set.</summary>
    public RectTransform? Content;

    private RectTransform? Box => Content ?? GetComponent<RectTransform>();

    /// <summary>The map is the bottom window of its stack: Esc closes what is over it first, then the map.</summary>
    public bool IsOpen => gameObject.activeInHierarchy;

    public void CloseByBack() => gameObject.SetActive(false);

    protected override void OnEnable()
    {
        var box = Box;
        if (box != null)
            box.anchoredPosition = new Vector2(
                Profile.GetFloat(ProfileKeys.MapPositionX(MapName), DefaultPosition.X),
                Profile.GetFloat(ProfileKeys.MapPositionY(MapName), DefaultPosition.Y));
        PauseStack.Hold(this, true);
        Audio.PlayOneShot(Audio.Instance?.OpenSound);
        WindowStack.Current?.Opened(this);
    }

    protected override void OnDisable()
    {
        var box = Box;
        if (box != null)
        {
            Profile.SetFloat(ProfileKeys.MapPositionX(MapName), box.anchoredPosition.X);
            Profile.SetFloat(ProfileKeys.MapPositionY(MapName), box.anchoredPosition.Y);
        }
        PauseStack.Hold(this, false);
        Audio.PlayOneShot(Audio.Instance?.CloseSound);
        WindowStack.Current?.Closed(this);
    }
}
