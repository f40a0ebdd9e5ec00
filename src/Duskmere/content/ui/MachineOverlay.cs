using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.UI;

/// <summary>The frame counter and the machine keys' notice, on a canvas of their own above every scene and kept across loads.</summary>
public static class MachineOverlay
{
    public static DesktopKeys Create()
    {
        var canvas = UiKit.Canvas("Machine overlay", sortingOrder: 110);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);

        var fps = UiKit.Box("FPS", canvas.transform, new Vector2(1f, 1f), new Vector2(-16f, -64f), new Vector2(150f, 26f));
        UiKit.Flat(fps, BasePalette.Ink.ToColor().WithAlpha(0.6f)).raycastTarget = false;
        var fpsText = UiKit.Label(UiKit.Fill("Text", fps.transform), "FPS: …", 17, TextAnchor.MiddleCenter);
        var shower = canvas.gameObject.AddComponent<FPSShower>();
        shower.Shown = fps.gameObject;
        shower.Text = fpsText;
        // Its first OnEnable ran before it knew what to hide.
        shower.Refresh();
        FPSShower.Instance = shower;

        var notice = UiKit.Box("Notice", canvas.transform, new Vector2(0.5f, 1f), new Vector2(0f, -152f), new Vector2(780f, 36f));
        UiKit.Flat(notice, BasePalette.Ink.ToColor().WithAlpha(0.85f)).raycastTarget = false;
        var noticeText = UiKit.Label(UiKit.Fill("Text", notice.transform), "", 17, TextAnchor.MiddleCenter);
        notice.gameObject.AddComponent<DisableInXUnscaled>().DisableTime = DesktopKeys.NoticeTime;
        notice.gameObject.SetActive(false);

        Pointer();

        var keys = canvas.gameObject.AddComponent<DesktopKeys>();
        keys.Notice = notice.gameObject;
        keys.NoticeText = noticeText;
        return keys;
    }

    /// <summary>The game's own pointer above everything, drawn in the game's pixels; the system's one is hidden over the window.</summary>
    private static void Pointer()
    {
        var canvas = UiKit.Canvas("Pointer", sortingOrder: 200);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var box = UiKit.Box("Arrow", canvas.transform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(16f, 28f));
        var image = box.gameObject.AddComponent<Image>();
        image.sprite = UiArt.Pointer;
        image.raycastTarget = false;
        var cursor = box.gameObject.AddComponent<CursorScript>();
        cursor.Picture = image;
        image.enabled = false;
        Cursor.visible = false;
    }
}
