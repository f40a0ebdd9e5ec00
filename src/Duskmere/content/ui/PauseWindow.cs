using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.UI;

/// <summary>
/// The play scene's pause screen: a pause button in the top-right corner and, while paused, a dimmed screen with the
/// window of resume, settings, back to town and the main menu. The settings window moves onto this canvas so it
/// opens over the pause screen.
/// </summary>
public static class PauseWindow
{
    public const float Width = 420, Height = 400;
    public const int SortingOrder = 15;

    /// <summary>
    /// The bag button beside the pause button, and the remote-access row under them (bag, storage, smith, jeweler,
    /// trader, potions) that the remote-access purchase shows instead; both open the scene's hub.
    /// </summary>
    public static void HubButtons(PauseScript pause, Progression.UpgradePvEManager hub)
    {
        var root = pause.transform;
        var bag = Corner(UiKit.Button("Bag Button", root, 0, 0, 64, 40, "Bag", () => Open(hub, hub.OpenBag), 18), -242f, -16f);
        UiKit.Translate(bag, "Сумка", "Сумка");
        pause.SimpleInventoryButton = bag.gameObject;

        var row = UiKit.Box("Remote Access", root, new Vector2(1f, 1f), new Vector2(-16f, -64f), new Vector2(6 * 96 + 5 * 6, 36));
        (string Name, string En, string Uk, string Ru, Action Open)[] buttons =
        [
            ("Remote Bag", "Bag", "Сумка", "Сумка", hub.OpenBag),
            ("Remote Storage", "Storage", "Сховище", "Хранилище", hub.OpenStorage),
            ("Remote Smith", "Smith", "Коваль", "Кузнец", hub.OpenSmith),
            ("Remote Jeweler", "Jeweler", "Ювелір", "Ювелир", hub.OpenJeweler),
            ("Remote Trader", "Trader", "Торговець", "Торговец", hub.OpenTrader),
            ("Remote Potions", "Potions", "Зілля", "Зелья", hub.OpenPotionSellerCanvas),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            UiKit.Translate(UiKit.Button(b.Name, row.transform, i * 102, 0, 96, 36, b.En, () => Open(hub, b.Open), 16), b.Uk, b.Ru);
        }
        pause.RemoteAccessButtons = row.gameObject;
        pause.RemoteAccessCheck();
    }

    // Not over the pause screen or another window: the hub would open under it.
    private static void Open(Progression.UpgradePvEManager hub, Action open)
    {
        if (hub.IsOpen || PauseStack.Current is { Paused: true }) return;
        open();
    }

    private static Button Corner(Button b, float x, float y)
    {
        var rt = b.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1f, 1f);
        rt.anchoredPosition = new Vector2(x, y);
        return b;
    }

    public static PauseScript Build(GameSettings? settings = null)
    {
        var canvas = UiKit.Canvas("Pause", SortingOrder);
        var root = canvas.transform;
        var pause = canvas.gameObject.AddComponent<PauseScript>();
        // Built inactive so Awake runs once every field is set.
        canvas.gameObject.SetActive(false);

        var button = UiKit.Button("Pause Button", root, 0, 0, 48, 40, "II", pause.TogglePause, 20);
        var rt = button.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1f, 1f);
        // Left of the settings button in the same corner.
        rt.anchoredPosition = new Vector2(-186f, -16f);
        pause.pausebutton = button.gameObject;

        var panel = UiKit.Fill("Pause Panel", root);
        var dim = UiKit.Flat(panel, BasePalette.Ink.ToColor().WithAlpha(0.6f));
        dim.raycastTarget = true;
        panel.gameObject.AddComponent<CanvasGroup>();
        var animator = panel.gameObject.AddComponent<UIAnimator>();
        animator.OffSound = true;
        var window = UiKit.Box("Window", panel.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        UiKit.Panel(window);
        UiKit.Translated("Title", window.transform, 20, 18, Width - 40, 44, "Paused", "Пауза", "Пауза", 30, TextAnchor.MiddleCenter);

        float x = 60, w = Width - 120, y = 84, step = 62;
        UiKit.Translate(UiKit.Button("Resume", window.transform, x, y, w, 50, "Resume", pause.UNPause1, 20), "Продовжити", "Продолжить");
        UiKit.Translate(UiKit.Button("Settings", window.transform, x, y += step, w, 50, "Settings", pause.OpenSettings, 20), "Налаштування", "Настройки");
        var town = UiKit.Button("Town", window.transform, x, y += step, w, 50, "Back to town", pause.GoToTown, 20);
        UiKit.Translate(town, "До міста", "В город");
        // A button that cannot be pressed looks it.
        town.gameObject.AddComponent<DimWhenOff>();
        pause.TownButton = town;
        UiKit.Translate(UiKit.Button("Menu", window.transform, x, y += step, w, 50, "Main menu", () => Duskmere.UI.SceneLoaderOLD.Load(GameSetup.TitleSceneIndex), 20),
            "Головне меню", "Главное меню");
        UiKit.Translated("Hint", window.transform, 20, Height - 44, Width - 40, 28, "Esc resumes", "Esc — продовжити", "Esc — продолжить",
            16, TextAnchor.MiddleCenter, UiKit.SecondaryText);

        panel.gameObject.SetActive(false);
        pause.PausePanel = panel.gameObject;
        pause.PanelAnimator = animator;

        if (settings != null)
        {
            settings.transform.SetParent(root, false);
            settings.transform.SetAsLastSibling();
            pause.Settings = settings;
        }
        canvas.gameObject.SetActive(true);
        return pause;
    }

    /// <summary>Fades a button's picture and caption while it cannot be pressed.</summary>
    public sealed class DimWhenOff : Component
    {
        private Button? _button;
        private CanvasGroup? _group;

        protected override void Awake()
        {
            _button = GetComponent<Button>();
            _group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        }

        protected override void Update()
        {
            if (_button != null && _group != null) _group.alpha = _button.interactable ? 1f : 0.45f;
        }
    }
}
