/*
 * Builds the world map's whole object tree in code and returns its pieces in a Parts object. Build
 * makes a canvas and a hidden panel, fills the panel with header, scroll area and buttons, and
 * hangs the pop-up windows beside it on the canvas, created later so they draw above it. The order
 * of steps matters: place buttons need the confirm window, the difficulty selection copies the
 * finished list of place buttons, and the difficulty window binds to that selection. Clicks then
 * go straight to the wired components, and Open merely activates the panel.
 */
using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.Art.World;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.UI;

namespace Duskmere.Content.UI;

/// <summary>
/// The world map window: a header with the title, the difficulty switch and a close cross over a scrolling
/// parchment map with one button per place along the road; the difficulty window, the new-difficulty notes and
/// the confirm window of a chosen place sit above it.
/// </summary>
public static class WorldMapUI
{
    public const string MapName = "WorldMap";
    /// <summary>
    /// Sizes the header and also insets the viewport, so a change here keeps the two flush.
    /// </summary>
    public const float HeaderHeight = 60f;
    /// <summary>
    /// The mark, captions and lock inside a place button sit at fixed offsets chosen for this size,
    /// so resizing means moving them too.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(176f, 62f);

    public sealed class Parts
    {
        public GameObject Panel = null!;
        public DifficultySelection Difficulty = null!;
        public LocationPUW Confirm = null!;
        public UIAnimator ConfirmWindow = null!;
        public UIAnimator DifficultyWindow = null!;
        /// <summary>
        /// Entry i is the note for difficulty i + 1; difficulty 0 has none.
        /// </summary>
        public UIAnimator[] NewDifficulty = new UIAnimator[3];
        public Button SwitchButton = null!, CloseButton = null!;
        public ScrollRect Scroll = null!;
        public MapKeyboard Keys = null!;
        public readonly List<LocationUI> Locations = new();

        /// <summary>
        /// Compares with the template's own name, not the translated label, and throws when no
        /// button matches instead of returning null.
        /// </summary>
        public LocationUI Location(string name) => Locations.Find(l => l.Location?.Name == name)
            ?? throw new ArgumentException("no button for " + name);
    }

    /// <summary>Keeps the built parts with the map's canvas, for whoever drives the map (the screen, tests).</summary>
    public sealed class View : Component
    {
        public Parts? Parts;
    }

    /// <summary>Builds the map, hidden, on its own canvas: over the play scene's pause button, under the hub.</summary>
    public static Parts Build(int sortingOrder = PauseWindow.SortingOrder + 1)
    {
        var canvas = UiKit.Canvas("World Map", sortingOrder, fit: new Vector2(900f, 560f));
        var parts = new Parts();
        // The view gets the same Parts object that the rest of Build goes on filling, so its
        // fields are complete only once Build returns.
        canvas.gameObject.AddComponent<View>().Parts = parts;

        var panel = UiKit.Fill("Map Panel", canvas.transform);
        UiKit.Flat(panel, BasePalette.Ink.ToColor());
        parts.Panel = panel.gameObject;
        // Hidden while built, so the saver and the switch set themselves up when it is first shown.
        panel.gameObject.SetActive(false);

        var header = UiKit.Box("Header", panel.transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, HeaderHeight));
        // With the anchors spread across the top edge, the zero width given above means "as wide
        // as the panel", not "no width".
        header.anchorMin = new Vector2(0f, 1f);
        header.anchorMax = new Vector2(1f, 1f);
        UiKit.Panel(header);
        var title = UiKit.Box("Title", header.transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(300f, 40f));
        UiKit.Label(title, Localization.Localize("World map"), 26f);

        var viewport = UiKit.Fill("Viewport", panel.transform);
        // The viewport gives up the header's height and moves down by half of it, so only its top
        // edge drops. In a panel 560 high it becomes 500 high with its centre 30 lower: the top
        // lies 60 down and the bottom stays put.
        viewport.sizeDelta = new Vector2(0f, -HeaderHeight);
        viewport.anchoredPosition = new Vector2(0f, -HeaderHeight / 2f);
        UiKit.Flat(viewport, Color.clear);
        // Clips the map picture and its buttons to the viewport, so a scrolled map doesn't draw
        // over the header.
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UiKit.Box("Content", viewport.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WorldMapArt.Width, WorldMapArt.Height));
        var map = content.gameObject.AddComponent<Image>();
        map.sprite = WorldMapArt.Map;
        // The map picture is a drag surface, not a button.
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        parts.Scroll = scroll;

        var saver = panel.gameObject.AddComponent<MapUIPositionSaver>();
        saver.MapName = MapName;
        saver.Content = content;

        // Made before the place buttons because each of them takes a reference to this one window.
        var confirm = ConfirmWindow(canvas.transform, parts);
        var focus = UiKit.Box("Focus", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var focusImage = UiKit.Panel(focus, UiArt.Highlight);
        // The frame is drawn over the map's buttons, so it must let the pointer through to the one
        // it surrounds.
        focusImage.raycastTarget = false;
        focus.gameObject.SetActive(false);

        var keys = panel.gameObject.AddComponent<MapKeyboard>();
        keys.Viewport = viewport;
        keys.Content = content;
        keys.FocusFrame = focus;
        keys.Home = saver;
        parts.Keys = keys;

        // Each place enters both lists in the same order. The switch is later inserted in front
        // and the cross added at the end, so with three places the keyboard list is switch, places
        // at 1 to 3, cross at 4.
        foreach (var t in WorldMapArt.OnMap())
        {
            var ui = LocationButton(content, t, confirm);
            ui.Map = panel.gameObject;
            parts.Locations.Add(ui);
            keys.MapButtons.Add(ui.Button!);
        }
        foreach (var ui in parts.Locations)
            if (ui.Location!.Prerequisite is string need) ui.LocationIfPassed = LocationTemplates.Find(need);

        var difficulty = panel.gameObject.AddComponent<DifficultySelection>();
        difficulty.LocationList = viewport.gameObject;
        // Copies the references as they stand now, so a place button added after this line would
        // be unknown to the difficulty selection.
        difficulty.LocationUIs.AddRange(parts.Locations);
        parts.Difficulty = difficulty;
        var sw = UiKit.Button("Difficulty Switch", header.transform, 0, 0, 300, 44, "", difficulty.OpenDifficultiesPUW);
        var swRt = sw.GetComponent<RectTransform>()!;
        // Moving anchors and pivot to the centre keeps the 300 by 44 size but changes what the
        // position is measured from, hence the reset to zero below.
        swRt.anchorMin = swRt.anchorMax = swRt.pivot = new Vector2(0.5f, 0.5f);
        swRt.anchoredPosition = Vector2.Zero;
        // Starts empty; the difficulty selection holds the label and the image and is left to set
        // them.
        difficulty.SwitchLabel = UiKit.Label(UiKit.Fill("Text", sw.transform), "", 20f, TextAnchor.MiddleCenter);
        difficulty.SwitchImage = sw.GetComponent<Image>();
        parts.SwitchButton = sw;
        keys.MapButtons.Insert(0, sw);

        // Deactivates the panel alone; canvas and parts survive, so Open can show the same map
        // again without a rebuild.
        var close = UiKit.Button("Close", header.transform, 0, 0, 44, 44, "", () => panel.gameObject.SetActive(false));
        var closeRt = close.GetComponent<RectTransform>()!;
        // Anchored and pivoted on the right edge, so the -12 below is the gap between the cross
        // and the header's end.
        closeRt.anchorMin = closeRt.anchorMax = closeRt.pivot = new Vector2(1f, 0.5f);
        closeRt.anchoredPosition = new Vector2(-12f, 0f);
        var cross = UiKit.Box("Cross", close.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24f, 24f));
        cross.gameObject.AddComponent<Image>().sprite = UiArt.Cross;
        cross.GetComponent<Image>()!.raycastTarget = false;
        parts.CloseButton = close;
        keys.MapButtons.Add(close);

        // Also fills difficulty.Buttons, and binds its handlers to the selection, which therefore
        // has to exist first.
        parts.DifficultyWindow = DifficultyWindow(canvas.transform, difficulty);
        for (int i = 0; i < 3; i++) parts.NewDifficulty[i] = NewDifficultyWindow(canvas.transform, i + 1);
        difficulty.DifficultiesPUW = parts.DifficultyWindow;
        // Both sides share this one array, so replacing an entry through either is seen by the
        // other.
        difficulty.NewDifficultyPUWs = parts.NewDifficulty;
        return parts;
    }

    private static LocationUI LocationButton(RectTransform content, LocationTemplate t, LocationPUW confirm)
    {
        // MapAt counts down from the map's top left corner while the interface counts up, so Y is
        // negated. With the centred pivot, a place at (300, 200) gets position (300, -200) and
        // covers 212 to 388 across and 169 to 231 down.
        var rt = UiKit.Box(t.Name, content.transform, new Vector2(0f, 1f), new Vector2(t.MapAt.X, -t.MapAt.Y), ButtonSize);
        rt.pivot = new Vector2(0.5f, 0.5f);
        UiKit.Panel(rt, UiArt.Button);
        rt.gameObject.AddComponent<CanvasGroup>();
        var button = rt.gameObject.AddComponent<Button>();
        button.disabledColor = new Color(0.5f, 0.52f, 0.6f, 1f);
        var ui = rt.gameObject.AddComponent<LocationUI>();
        ui.Location = t;
        ui.Button = button;
        ui.LocationPUW = confirm;
        ui.FinishedSprite = WorldMapArt.Finished;
        ui.NotFinishedSprite = WorldMapArt.NotFinished;
        button.onClick.AddListener(ui.OnClick);

        var mark = UiKit.At("Mark", rt.transform, 8, 11, 30, 30);
        ui.Picture = mark.gameObject.AddComponent<Image>();
        ui.Picture.raycastTarget = false;
        // Long names in a smaller hand, so they stay on one line above the levels.
        string shown = Localization.Localize(t.Name);
        // The length is that of the translated name: 17 characters still get size 17, 18 get size
        // 15.
        ui.NameLabel = UiKit.Caption("Name", rt.transform, 42, 6, 128, 28, shown, shown.Length > 17 ? 15 : 17);
        ui.LvlLabel = UiKit.Caption("Levels", rt.transform, 42, 32, 128, 22, "", 15, TextAnchor.MiddleLeft, UiKit.SecondaryText);
        var lockRt = UiKit.At("Lock", rt.transform, 148, 30, 20, 20);
        var lockImage = lockRt.gameObject.AddComponent<Image>();
        lockImage.sprite = WorldMapArt.Lock;
        lockImage.raycastTarget = false;
        ui.Lock = lockRt.gameObject;
        // Anchored to the top edge and raised by 30, so it stands above the button rather than
        // inside it.
        var arrow = UiKit.Box("Arrow", rt.transform, new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(27f, 18f));
        var arrowImage = arrow.gameObject.AddComponent<Image>();
        arrowImage.sprite = WorldMapArt.Arrow;
        arrowImage.raycastTarget = false;
        ui.Arrow = arrow.gameObject;
        return ui;
    }

    /// <summary>
    /// Common shell of the pop-ups: a centred panel, returned hidden. Callers fetch the UIAnimator
    /// added here without a null check, so it must stay.
    /// </summary>
    private static RectTransform Window(string name, Transform parent, float w, float h)
    {
        var rt = UiKit.Box(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(w, h));
        UiKit.Panel(rt);
        rt.gameObject.AddComponent<CanvasGroup>();
        rt.gameObject.AddComponent<UIAnimator>();
        rt.gameObject.SetActive(false);
        return rt;
    }

    /// <summary>
    /// One window serves all places, so its texts start empty. Besides returning it for the
    /// buttons, this stores it and its animator in parts.
    /// </summary>
    private static LocationPUW ConfirmWindow(Transform parent, Parts parts)
    {
        var rt = Window("Location Window", parent, 560f, 330f);
        var puw = rt.gameObject.AddComponent<LocationPUW>();
        var window = rt.GetComponent<UIAnimator>()!;
        puw.Window = window;
        puw.NameText = UiKit.Caption("Name", rt.transform, 24, 16, 512, 40, "", 28, TextAnchor.MiddleCenter);
        puw.LvlText = UiKit.Caption("Levels", rt.transform, 24, 64, 512, 28, "", 20);
        puw.RatingText = UiKit.Caption("Rating", rt.transform, 24, 96, 512, 28, "", 20);
        puw.FeaturesText = UiKit.Caption("Features", rt.transform, 24, 128, 512, 110, "", 18, TextAnchor.UpperLeft);
        // The features may run over several lines; their box ends at 128 + 110 = 238, short of the
        // Play button at 254.
        puw.FeaturesText.wrap = true;
        var play = UiKit.Button("Play", rt.transform, 180, 254, 200, 56, Localization.Localize("Play"), puw.OnClick, 24);
        var close = UiKit.Button("Close", rt.transform, 504, 12, 40, 40, "", window.CloseWindow);
        var cross = UiKit.Box("Cross", close.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22f, 22f));
        cross.gameObject.AddComponent<Image>().sprite = UiArt.Cross;
        cross.GetComponent<Image>()!.raycastTarget = false;
        parts.Confirm = puw;
        parts.ConfirmWindow = window;
        _ = play;
        return puw;
    }

    private static UIAnimator DifficultyWindow(Transform parent, DifficultySelection difficulty)
    {
        var rt = Window("Difficulty Window", parent, 460f, 360f);
        var window = rt.GetComponent<UIAnimator>()!;
        // Back out of the choice as if Normal's list were shown again, keeping the chosen difficulty.
        window.BackAction = difficulty.CloseDifficultiesPUW;
        UiKit.Caption("Title", rt.transform, 20, 14, 420, 40, Localization.Localize("Difficulty"), 26, TextAnchor.MiddleCenter);
        // The order must match LocationUI.DifficultyNames, since one index picks the name, the
        // handler and the slot in difficulty.Buttons.
        Action[] choose = [difficulty.ChooseNormal, difficulty.ChooseHard, difficulty.ChooseFatal, difficulty.ChooseInfernal];
        for (int i = 0; i < 4; i++)
        {
            // Rows start 68 apart, at 66, 134, 202 and 270; the last ends at 326 inside the 360
            // high window.
            var b = UiKit.Button(LocationUI.DifficultyNames[i], rt.transform, 80, 66 + i * 68, 300, 56,
                Localization.Localize(LocationUI.DifficultyNames[i]), choose[i], 22);
            difficulty.Buttons[i] = b;
        }
        return window;
    }

    /// <summary>
    /// Here d indexes DifficultyNames directly, so callers pass 1 to 3, not the position in the
    /// NewDifficulty array.
    /// </summary>
    private static UIAnimator NewDifficultyWindow(Transform parent, int d)
    {
        var rt = Window("New Difficulty " + LocationUI.DifficultyNames[d], parent, 480f, 220f);
        var window = rt.GetComponent<UIAnimator>()!;
        UiKit.Caption("Title", rt.transform, 20, 16, 440, 36, Localization.Localize("New difficulty unlocked:"), 22, TextAnchor.MiddleCenter);
        UiKit.Caption("Name", rt.transform, 20, 52, 440, 40, Localization.Localize(LocationUI.DifficultyNames[d]), 30, TextAnchor.MiddleCenter,
            BasePalette.Sand.ToColor());
        UiKit.Caption("Text", rt.transform, 20, 96, 440, 40, Localization.Localize("Enemies are stronger and drop better items"), 18,
            TextAnchor.MiddleCenter, UiKit.SecondaryText);
        UiKit.Button("Ok", rt.transform, 170, 150, 140, 50, "OK", window.CloseWindow, 22);
        return window;
    }

    /// <summary>Shows the map: it moves to its saved place, pauses the game and refreshes every button.</summary>
    public static void Open(Parts parts) => parts.Panel.SetActive(true);
}
