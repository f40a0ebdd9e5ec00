/*
 * Builds the main menu in code: a camera with drifting ground and hero figures, then a canvas of
 * panels laid over them. Build creates one MenuUI and hands it to the panel builders, which bind
 * button clicks to its methods or store in it the labels it fills; Build stores the finished
 * panels and the figures there too. The order of creation matters, because buttons bind to objects
 * that must already exist and later siblings on the canvas lie above earlier ones. Review screens
 * run the same Build, and for the heroes and loading parts a ReviewOpener then opens the part from
 * its Start.
 */
using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Heroes;
using Duskmere.Content.Art.Terrain;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Progression;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>
/// The main menu: a dusk meadow drifting by behind the current hero, the game's name, his name, level, gear score
/// and best rating, and the buttons: play, heroes, settings, quit, with the store and social links. On a first start
/// only the language choice shows. Play loads the location behind a loading screen with a hint.
/// </summary>
public sealed class MenuScene : SceneDefinition
{
    /// <summary>
    /// GroundTop is used twice: in world space for the ground columns and relative to the camera
    /// for the hero figures. The feet and the grass line up only while the camera stays at height
    /// 0.
    /// </summary>
    public const float GroundTop = -50f, HeroOffsetX = -80f, HeroScale = 2f, DriftSpeed = 18f;
    /// <summary>
    /// 36 columns of 16 units make a road 576 wide. 4 rows reach 64 units down from -50 to -114,
    /// below the lower view edge at -90 that an orthographic size of 90 gives.
    /// </summary>
    private const int GroundColumns = 36, GroundRows = 4;

    /// <summary>What a review screen opens over the menu of a returning player; the game's own menu opens nothing.</summary>
    public enum Review { None, Menu, Heroes, Loading }

    /// <summary>
    /// Left unset it is None, the game's own menu. Menu differs from None only in the scene name
    /// and in marking the language as already chosen.
    /// </summary>
    public Review Opens { get; init; }

    /// <summary>The scene a loading review screen loads, slowly, so its bar can be watched.</summary>
    public int SlowLoadScene { get; init; } = -1;

    /// <summary>
    /// A review screen gets its own name, such as "Menu Heroes", so it can be told apart from the
    /// game's "Menu".
    /// </summary>
    public override string Name => Opens == Review.None ? "Menu" : "Menu " + Opens;

    /// <summary>
    /// The language flag is written to the profile before MenuUI exists, so the menu finds it
    /// already set. It is stored like a player's own choice, not just held for this screen.
    /// </summary>
    public override void Build()
    {
        // A review screen skips the first-start question.
        if (Opens != Review.None) Profile.SetInt(ProfileKeys.LanguageSelected, 1);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 90;
        cam.backgroundColor = BasePalette.Ink.ToColor();
        cam.gameObject.AddComponent<BackKey>();
        RegistryContent.StartUp().AddComponent<TargetFrameRate>();
        new GameObject("Music").AddComponent<MusicCaller>().Music = MusicCaller.MusicTypes.Menu;

        // Must exist before Ground runs, which sets its column width and adds the columns for it
        // to move.
        var drift = cam.gameObject.AddComponent<MenuDrift>();
        drift.Speed = DriftSpeed;
        // Variant 1 is the dusk background. It is built on the camera's transform, as the hero
        // figures are.
        Backgrounds.Build(cam.transform, Biomes.Grassland, 1);
        Ground(drift);
        var figures = Figures(cam.transform);

        // Laid out at fixed places: the whole reference box stays in view on narrow windows too.
        var canvas = UiKit.Canvas("Menu Canvas", 1, fit: new Vector2(1280f, 720f));
        // The main panels go into this frame, while pop-up windows, settings and the loading
        // screen hang on the canvas itself and so lie outside it.
        var frame = UiKit.Frame(canvas);
        var menu = canvas.gameObject.AddComponent<MenuUI>();
        // Indexed by hero, so the position in this array must stay the hero's index.
        menu.Chars = figures;
        menu.StoreUrl = MenuLinks.StorePage;
        menu.InstagramUrl = MenuLinks.PicturesPage;
        menu.TwitterUrl = MenuLinks.NewsPage;

        var logo = UiKit.Box("Logo", frame.transform, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(TitleArt.Logo.rect.width * 4, TitleArt.Logo.rect.height * 4));
        logo.gameObject.AddComponent<Image>().sprite = TitleArt.Logo;
        logo.GetComponent<Image>()!.raycastTarget = false;

        // Starts hidden and without size, since it only gets a place once a button has the focus.
        // It takes no raycasts, so it cannot swallow the click meant for the button it surrounds.
        var focus = UiKit.Box("Focus", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiKit.Panel(focus, UiArt.Highlight).raycastTarget = false;
        focus.gameObject.SetActive(false);
        // Created before the menu panel, because MenuPanel names the play button as its preferred
        // one.
        var keys = canvas.gameObject.AddComponent<ButtonNavigator>();
        keys.Root = canvas.transform;
        keys.FocusFrame = focus;

        // Built ahead of the menu panel, whose settings button binds to this object's OpenWindow.
        var settings = SettingsWindow.Build(canvas.transform);
        menu.MenuPanel = MenuPanel(frame, menu, settings, keys).gameObject;
        menu.CharSelectionPanel = SelectionPanel(frame, canvas.transform, menu).gameObject;
        menu.LanguagePanel = LanguagePanel(frame, menu).gameObject;
        // SelectionPanel has meanwhile added its buy windows to the canvas, so settings is moved
        // to the end to lie above them.
        settings.transform.SetAsLastSibling();

        var loader = new GameObject(SceneLoaderOLD.ObjectName).AddComponent<SceneLoaderOLD>();
        // Added after settings was moved last, so the loading screen covers that window as well.
        // Anything put on the canvas below this point would lie over it.
        loader.LoadingPanel = LoadingScreen(canvas.transform);
        keys.Blocker = loader.LoadingPanel.gameObject;

        // None and Menu both show the plain menu, so they need no opener.
        if (Opens is Review.Heroes or Review.Loading)
        {
            var opener = canvas.gameObject.AddComponent<ReviewOpener>();
            opener.Menu = menu;
            opener.Opens = Opens;
            opener.SlowLoadScene = SlowLoadScene;
            opener.Loading = loader.LoadingPanel;
        }

        if (GameSetup.StartupNotice is { } notice)
            UiKit.Label(UiKit.Box("Notice", frame.transform, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(1200f, 28f)),
                notice, 16, TextAnchor.MiddleCenter, BasePalette.Coral.ToColor());
    }

    /// <summary>A road of grass-topped earth, as wide as any window, that the drift keeps moving ahead.</summary>
    private static void Ground(MenuDrift drift)
    {
        var set = Biomes.Of(Biomes.Grassland);
        var root = new GameObject("Ground");
        // Must equal the column spacing used below, or gaps or overlaps appear once the columns
        // drift.
        drift.ColumnWidth = 16f;
        for (int c = 0; c < GroundColumns; c++)
        {
            var column = new GameObject("Column");
            column.transform.SetParent(root.transform, false);
            // Centres the road on x = 0: column 0 starts at (0 - 18) * 16 = -288, and column 35
            // starts at 272 and ends at 288.
            column.transform.position = new Vector3((c - GroundColumns / 2) * 16f, GroundTop, 0f);
            for (int r = 0; r < GroundRows; r++)
            {
                // Only the top row wears grass; the rows beneath are plain filling.
                var tiles = r == 0 ? set.G[(int)TileRole.UpperCenter] : set.G[(int)TileRole.Center];
                var tile = new GameObject("Tile").AddComponent<SpriteRenderer>();
                tile.transform.SetParent(column.transform, false);
                // The 8 is half a tile, so a sprite with its pivot at the bottom centre fills its
                // column from edge to edge, and row 0 then has its top exactly at GroundTop.
                tile.transform.localPosition = new Vector3(8f, -16f - r * 16f, 0f);
                // Mixes the tile variants in a fixed pattern, the same at each start. With 4
                // variants, columns 0, 1 and 2 of the top row take 0, 7 % 4 = 3 and 14 % 4 = 2. A
                // variant count of 7 would give a whole row one tile.
                tile.sprite = tiles[(c * 7 + r * 3) % tiles.Length];
            }
            drift.Columns.Add(column.transform);
        }
    }

    /// <summary>One walking figure per hero, riding along with the camera; the menu shows one at a time.</summary>
    private static GameObject?[] Figures(Transform camera)
    {
        var figures = new GameObject?[Game.CharAmount];
        for (int i = 0; i < figures.Length; i++)
        {
            var go = new GameObject("Hero Figure " + HeroArt.Name(i));
            go.transform.SetParent(camera, false);
            go.transform.localPosition = new Vector3(HeroOffsetX, GroundTop, 0f);
            go.transform.localScale = new Vector3(HeroScale, HeroScale, 1f);
            var sr = go.AddComponent<SpriteRenderer>();
            // Puts the figure in front of the ground tiles, which set no order of their own.
            sr.sortingOrder = 10;
            // Gives the renderer a picture before the animator has played its first frame.
            sr.sprite = HeroArt.ClipsOf(i).Idle.frames[0];
            go.AddComponent<Animator>().runtimeAnimatorController = HeroArt.Controller(i);
            go.AddComponent<MenuHeroFigure>();
            // All figures start hidden; MenuUI gets them through Chars and picks the one to show.
            go.SetActive(false);
            figures[i] = go;
        }
        return figures;
    }

    /// <summary>
    /// Fills in the text fields of MenuUI and wires the buttons. Unlike the selection and language
    /// panels, this one is returned still active.
    /// </summary>
    private static RectTransform MenuPanel(RectTransform frame, MenuUI menu, GameSettings settings, ButtonNavigator keys)
    {
        var panel = UiKit.Fill("MenuPanel", frame.transform);

        var info = UiKit.At("HeroInfo", panel.transform, 40, 150, 340, 176);
        UiKit.Panel(info, null, new Color(1f, 1f, 1f, 0.92f));
        // The name, level, gear and rating labels are only placeholders here, empty or "0"; MenuUI
        // holds them to write the real values.
        menu.CharName = UiKit.Caption("CharName", info.transform, 20, 12, 300, 40, "", 30, TextAnchor.MiddleLeft, BasePalette.Sand.ToColor());
        menu.CharLvl = UiKit.Caption("CharLvl", info.transform, 20, 52, 300, 28, "", 20);
        UiKit.Translated("GearCaption", info.transform, 20, 88, 200, 32, "Gear score", "Спорядження", "Снаряжение", 20, TextAnchor.MiddleLeft, UiKit.SecondaryText);
        menu.Equipment = UiKit.Caption("Equipment", info.transform, 220, 88, 100, 32, "0", 22, TextAnchor.MiddleRight);
        UiKit.Translated("RatingCaption", info.transform, 20, 128, 200, 32, "Best rating", "Найкращий рейтинг", "Лучший рейтинг", 20, TextAnchor.MiddleLeft, UiKit.SecondaryText);
        menu.HighScore = UiKit.Caption("HighScore", info.transform, 220, 128, 100, 32, "0", 22, TextAnchor.MiddleRight);

        // Shared by the four main buttons: 880 + 340 = 1220 leaves 60 units to the right edge of
        // the 1280 wide layout.
        const float x = 880, w = 340;
        // This caption comes from the localization table by key, while the buttons below carry
        // their English text and get the other two languages through Translate.
        var play = UiKit.Button("Play", panel.transform, x, 190, w, 76, Localization.Localize("Play"), SceneLoaderOLD.LoadGameFromMenu, 32);
        keys.Preferred = play;
        var heroes = UiKit.Button("Heroes", panel.transform, x, 286, w, 58, "Heroes", menu.OpenCharSelection, 22);
        UiKit.Translate(heroes, "Герої", "Герои");
        var set = UiKit.Button("Settings", panel.transform, x, 356, w, 58, "Settings", settings.OpenWindow, 22);
        UiKit.Translate(set, "Налаштування", "Настройки");
        var quit = UiKit.Button("Quit", panel.transform, x, 426, w, 58, "Quit", menu.Quit, 22);
        UiKit.Translate(quit, "Вийти", "Выйти");

        menu.StoreButton = Link(panel, "Store", 0, "Rate the game", "Оцінити гру", "Оценить игру", menu.RateInGooglePlay);
        menu.InstagramButton = Link(panel, "Pictures", 1, "Our pictures", "Наші світлини", "Наши фото", menu.OpenInstagram);
        menu.TwitterButton = Link(panel, "News", 2, "Our news", "Наші новини", "Наши новости", menu.OpenTwitter);
        return panel;
    }

    /// <summary>
    /// Slots are 116 apart and 108 wide, which leaves a gap of 8. Slot 2 starts at 880 + 232 = 1112
    /// and ends at 1220, flush with the main buttons above.
    /// </summary>
    private static GameObject Link(RectTransform panel, string name, int slot, string en, string uk, string ru, Action open)
    {
        var b = UiKit.Button(name + "Link", panel.transform, 880 + slot * 116, 640, 108, 44, en, open, 14);
        UiKit.Translate(b, uk, ru);
        return b.gameObject;
    }

    /// <summary>
    /// Takes the canvas root as well as the frame, because the buy windows must not be children of
    /// this panel: they are centred on the canvas and are not hidden along with it.
    /// </summary>
    private static RectTransform SelectionPanel(RectTransform frame, Transform canvasRoot, MenuUI menu)
    {
        var panel = UiKit.At("CharSelectionPanel", frame.transform, 760, 150, 460, 420);
        UiKit.Panel(panel);
        var sel = panel.gameObject.AddComponent<CharSelection>();
        sel.MenuUI = menu;
        sel.SelectButtonSprite = UiArt.Button;
        sel.UnlockButtonSprite = UiArt.Slot;
        UiKit.Translated("Title", panel.transform, 24, 14, 260, 40, "Heroes", "Герої", "Герои", 28);
        sel.CrystalsT = UiKit.Caption("Crystals", panel.transform, 250, 14, 186, 40, "", 20, TextAnchor.MiddleRight, BasePalette.Ice.ToColor());

        sel.PreviousCharButton = UiKit.Button("PreviousChar", panel.transform, 24, 90, 64, 100, "<", () => sel.InspectNextChar(-1), 32);
        sel.NextCharButton = UiKit.Button("NextChar", panel.transform, 372, 90, 64, 100, ">", () => sel.InspectNextChar(1), 32);
        sel.CharName = UiKit.Caption("CharName", panel.transform, 96, 96, 268, 48, "", 34, TextAnchor.MiddleCenter, BasePalette.Sand.ToColor());
        sel.CharLvl = UiKit.Caption("CharLvl", panel.transform, 96, 146, 268, 30, "", 20, TextAnchor.MiddleCenter);
        var mark = UiKit.Translated("SelectedMark", panel.transform, 96, 206, 268, 28, "In play", "У грі", "В игре", 18, TextAnchor.MiddleCenter, BasePalette.Lime.ToColor());
        sel.SelectedMark = mark.gameObject;

        // UiKit.Button wants an action, so an empty one goes in and is removed again. The button
        // starts with no listener; CharSelection holds it together with its text and the select
        // and unlock sprites, since it serves both purposes.
        var select = UiKit.Button("SelectButton", panel.transform, 80, 250, 300, 64, "", () => { }, 24);
        select.onClick.RemoveAllListeners();
        sel.SelectButton = select;
        sel.SelectButtonText = UiKit.Label(UiKit.Fill("Text", select.transform), "", 24, TextAnchor.MiddleCenter);
        var back = UiKit.Button("Back", panel.transform, 130, 336, 200, 52, "Back", menu.CloseCharSelection, 20);
        UiKit.Translate(back, "Назад", "Назад");

        // Indexed by hero, with null left for a hero that cannot be bought, so a reader of this
        // array must check for null.
        sel.CharBuyPUW = new UIAnimator?[Game.CharAmount];
        for (int i = 0; i < Game.CharAmount; i++)
            if (HeroTable.All[i].CanBeBought) sel.CharBuyPUW[i] = BuyWindow(canvasRoot, sel, i);
        sel.NotEnoughtCurrency = NotEnoughWindow(canvasRoot);
        // Hidden only after everything is wired; MenuUI.OpenCharSelection is what the heroes
        // button calls to bring it up.
        panel.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes an empty, centred window that starts hidden. Callers fetch the UIAnimator from it
    /// without a null check, so that component has to stay.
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
    /// One window per buyable hero, with name and price fixed when the menu is built.
    /// </summary>
    private static UIAnimator BuyWindow(Transform parent, CharSelection sel, int hero)
    {
        var info = HeroTable.All[hero];
        var rt = Window("CharBuyPUW " + info.NameEng, parent, 480, 230);
        var window = rt.GetComponent<UIAnimator>()!;
        UiKit.Translated("Title", rt.transform, 20, 18, 440, 40, "Unlock " + info.NameEng + "?", "Відкрити героя " + info.NameUkr + "?",
            "Открыть героя " + info.NameRus + "?", 26, TextAnchor.MiddleCenter);
        UiKit.Caption("Price", rt.transform, 20, 66, 440, 40, "<sprite=1> " + info.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 26,
            TextAnchor.MiddleCenter, BasePalette.Ice.ToColor());
        // UnlockChar is not told which hero this window belongs to; it goes by the state of
        // CharSelection, so the window must match the hero inspected there.
        var yes = UiKit.Button("Confirm", rt.transform, 40, 140, 190, 56, "Unlock", sel.UnlockChar, 22);
        UiKit.Translate(yes, "Відкрити", "Открыть");
        var no = UiKit.Button("Cancel", rt.transform, 250, 140, 190, 56, "Cancel", window.CloseWindow, 22);
        UiKit.Translate(no, "Скасувати", "Отмена");
        return window;
    }

    /// <summary>
    /// A single window shared by all heroes, as its text names neither hero nor price.
    /// </summary>
    private static UIAnimator NotEnoughWindow(Transform parent)
    {
        var rt = Window("NotEnoughtCurrency", parent, 440, 190);
        var window = rt.GetComponent<UIAnimator>()!;
        UiKit.Translated("Title", rt.transform, 20, 24, 400, 40, "Not enough crystals", "Недостатньо кристалів", "Недостаточно кристаллов", 26,
            TextAnchor.MiddleCenter, BasePalette.Coral.ToColor());
        UiKit.Button("Ok", rt.transform, 145, 104, 150, 56, "OK", window.CloseWindow, 22);
        return window;
    }

    /// <summary>
    /// Its titles show all three languages at once, because no language has been chosen when it is
    /// needed.
    /// </summary>
    private static RectTransform LanguagePanel(RectTransform frame, MenuUI menu)
    {
        var panel = UiKit.Box("LanguagePanel", frame.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(520f, 330f));
        UiKit.Panel(panel);
        UiKit.Caption("Title", panel.transform, 20, 16, 480, 34, "Choose your language", 24, TextAnchor.MiddleCenter);
        UiKit.Caption("TitleUk", panel.transform, 20, 48, 480, 26, "Оберіть мову · Выберите язык", 18, TextAnchor.MiddleCenter, UiKit.SecondaryText);
        // The position in this list is the number passed to ChooseLanguage, so reordering the
        // names changes which language a button selects.
        string[] names = ["English", "Українська", "Русский"];
        for (int i = 0; i < names.Length; i++)
        {
            // A copy for the lambda to capture. All three lambdas would otherwise share the loop
            // variable and pass 3, its value after the loop.
            int index = i;
            UiKit.Button("Language" + i, panel.transform, 110, 96 + i * 72, 300, 58, names[i], () => menu.ChooseLanguage(index), 24);
        }
        panel.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The backdrop fills the whole canvas, while the contents sit in a centred 1280 by 720 box, so
    /// they keep their layout when the window has another shape.
    /// </summary>
    private static LoadingPanel LoadingScreen(Transform canvasRoot)
    {
        var rt = UiKit.Fill("LoadingPanel", canvasRoot);
        UiKit.Flat(rt, BasePalette.Ink.ToColor());
        var box = UiKit.Box("Box", rt.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        var logo = UiKit.Box("Logo", box.transform, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(TitleArt.Logo.rect.width * 4, TitleArt.Logo.rect.height * 4));
        var li = logo.gameObject.AddComponent<Image>();
        li.sprite = TitleArt.Logo;
        li.raycastTarget = false;
        var p = rt.gameObject.AddComponent<LoadingPanel>();
        p.HintWord = UiKit.Caption("HintWord", box.transform, 190, 390, 900, 32, "", 24, TextAnchor.MiddleCenter, BasePalette.Sand.ToColor());
        p.HintText = UiKit.Caption("HintText", box.transform, 190, 426, 900, 80, "", 20, TextAnchor.UpperCenter);
        p.HintText.wrap = true;
        var bar = UiKit.At("Bar", box.transform, 240, 540, 800, 36);
        UiKit.Panel(bar);
        // 784 by 20 inside the 800 by 36 bar leaves a rim of 8 on each side.
        var trough = UiKit.Box("Trough", bar.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(784f, 20f));
        UiKit.Flat(trough, BasePalette.Shadow.ToColor()).raycastTarget = false;
        // White leaves the colours of the bar sprite untinted.
        var fill = UiKit.Flat(UiKit.Fill("Fill", trough.transform), Color.white);
        fill.sprite = UiArt.Bar("loading", BasePalette.Teal, BasePalette.Grass, BasePalette.Lime);
        // Progress uncovers the sprite horizontally through fillAmount, from 0 for empty to 1 for
        // full, instead of stretching it.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        p.Slider = fill;
        p.TextPer = UiKit.Caption("TextPer", box.transform, 540, 584, 200, 32, "0%", 22, TextAnchor.MiddleCenter);
        rt.gameObject.SetActive(false);
        return p;
    }

    /// <summary>Opens the reviewed part once the menu stands, as the player's button would.</summary>
    private sealed class ReviewOpener : Component
    {
        /// <summary>
        /// Build sets these fields right after adding the component and before Start runs, which is
        /// why Start can use them without null checks.
        /// </summary>
        public MenuUI? Menu;
        public Review Opens;
        public int SlowLoadScene;
        public LoadingPanel? Loading;

        protected override void Start()
        {
            // The loading review opens the panel directly with its own load, without going through
            // the play button's path. With SlowLoadScene left at -1 nothing opens.
            if (Opens == Review.Heroes) Menu!.OpenCharSelection();
            else if (Opens == Review.Loading && SlowLoadScene >= 0) Loading!.Open(SceneManager.LoadSceneAsync(SlowLoadScene));
        }
    }

    /// <summary>An empty scene that takes its time to prepare, for watching the loading screen.</summary>
    public sealed class SlowLoad : SceneDefinition
    {
        /// <summary>
        /// At one step per frame this lasts 15 seconds at 60 frames per second.
        /// </summary>
        public const int Steps = 900;

        public override string Name => "Slow load";

        public override IEnumerable<float> Prepare()
        {
            // Counting from 1 makes the last value exactly 1. Without the cast, integer division
            // would yield 0 up to the final step.
            for (int i = 1; i <= Steps; i++) yield return i / (float)Steps;
        }

        public override void Build() => new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
    }
}
