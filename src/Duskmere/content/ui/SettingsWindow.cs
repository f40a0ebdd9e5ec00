/*
 * Assembles the settings window: a GameSettings component on the root, five tab buttons and one
 * page for each. Build makes the frame and the buttons first, then the pages, and leaves the
 * auto-collect page active inside a hidden window. Each page builder adds the component that does
 * the work and routes the events of its controls to that component's methods without passing the
 * new value on, so the component has to read the control itself. The controls page is split
 * between the body and the root, which is why it is built and hidden differently from the other
 * four.
 */
using System.Numerics;
using Duskmere.Combat.Controls;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Progression;
using Duskmere.UI;

namespace Duskmere.Content.UI;

/// <summary>
/// Builds the settings window (auto-collect, audio, controls, other, keys) and the button that opens it. The window's
/// body is what turns see-through while a controls slider is held; the two controls sliders sit outside it.
/// </summary>
public static class SettingsWindow
{
    public const float Width = 820, Height = 540;
    /// <summary>
    /// Five tabs fit the width: the last starts at 24 + 4 * 155 = 644 and ends at 791 of 820.
    /// </summary>
    private const float TabStep = 155;

    /// <summary>
    /// The four arrays run in parallel, and the position is also cast to ItemTypes in
    /// AutoCollectTab, so "Gem" at 3 has to be the enum's value 3. A new kind goes into all four at
    /// the same position.
    /// </summary>
    private static readonly string[] Kinds = ["Armor", "Potion", "ChanceStone", "Gem", "Art"];
    private static readonly string[] KindsEn = ["Armor", "Potions", "Chance stones", "Gems", "Artefacts"];
    private static readonly string[] KindsUk = ["Броня", "Зілля", "Камені шансу", "Самоцвіти", "Артефакти"];
    private static readonly string[] KindsRu = ["Броня", "Зелья", "Камни шанса", "Самоцветы", "Артефакты"];

    /// <summary>A "Settings" button at (x, y) of <paramref name="canvasRoot"/> and the hidden window it opens.</summary>
    public static GameSettings AddWithButton(Transform canvasRoot, float x, float y, IReadOnlyList<ControlGroup>? controls = null)
    {
        // The window comes first because the button needs its OpenWindow method.
        var window = Build(canvasRoot, controls);
        var button = UiKit.Button("SettingsButton", canvasRoot, x, y, 150, 40, "Settings", window.OpenWindow, 18);
        UiKit.Translate(button, "Налаштування", "Настройки");
        // The button was added after the window and would be drawn over it; moving the window to
        // the end puts it on top again.
        window.transform.SetAsLastSibling();
        return window;
    }

    /// <summary>
    /// The groups in controls are the ones the opacity and size sliders act on; with null the
    /// component keeps the list it has.
    /// </summary>
    public static GameSettings Build(Transform canvasRoot, IReadOnlyList<ControlGroup>? controls = null)
    {
        var root = UiKit.Box("SettingsWindow", canvasRoot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        root.gameObject.AddComponent<CanvasGroup>();
        var animator = root.gameObject.AddComponent<UIAnimator>();
        animator.OffSound = false;

        var body = UiKit.Fill("Body", root.transform);
        // A second group beside the root's: fading this one hides the panel, title, tabs and
        // captions but leaves the root's other children in view, while the root's group covers the
        // whole window.
        var bodyGroup = body.gameObject.AddComponent<CanvasGroup>();
        UiKit.Panel(body);
        UiKit.Translated("Title", body.transform, 24, 12, 500, 36, "Settings", "Налаштування", "Настройки", 26);

        var settings = root.gameObject.AddComponent<GameSettings>();
        settings.Window = animator;
        var close = UiKit.Button("Close", body.transform, Width - 64, 12, 44, 40, "×", settings.CloseWindow, 24);
        close.gameObject.name = "Close";

        // Wrapped in a lambda because this opener takes an argument; the other four are passed
        // directly.
        settings.AutoCollectButtonStates = Tab(body, 0, "Auto-collect", "Автозбір", "Автосбор", () => settings.OpenAutoCollect(true));
        settings.AudioButtonStates = Tab(body, 1, "Audio", "Звук", "Звук", settings.OpenAudio);
        settings.ControlsButtonStates = Tab(body, 2, "Controls", "Керування", "Управление", settings.OpenControls);
        settings.OtherButtonStates = Tab(body, 3, "Other", "Інше", "Другое", settings.OpenOther);
        settings.KeysButtonStates = Tab(body, 4, "Keys", "Клавіші", "Клавиши", settings.OpenKeys);

        settings.AutoCollectSettings = AutoCollectTab(body);
        settings.AudioSettings = AudioTab(body);
        settings.ControlsSettings = ControlsTab(root, body, bodyGroup, controls);
        settings.OtherSettings = OtherTab(body);
        settings.KeysSettings = KeysTab(body);
        // Every page but auto-collect is switched off, so the window starts on the first tab.
        // ControlsTab has already hidden its captions, which turning off its page would not reach.
        settings.KeysSettings.SetActive(false);
        settings.AudioSettings.SetActive(false);
        settings.ControlsSettings.SetActive(false);
        settings.OtherSettings.SetActive(false);

        root.gameObject.SetActive(false);
        return settings;
    }

    private static ButtonStates Tab(RectTransform body, int index, string en, string uk, string ru, Action open)
    {
        // A tab is 147 wide, its step less a gap of 8; index 2, for example, starts at x 334.
        var b = UiKit.Button("Tab" + en, body.transform, 24 + index * TabStep, 60, TabStep - 8, 40, en, open, 18);
        UiKit.Translate(b, uk, ru);
        var states = b.gameObject.AddComponent<ButtonStates>();
        states.Image = b.GetComponent<Image>();
        return states;
    }

    /// <summary>
    /// The area under the tabs, which end at y 100: it starts at 116, measures 772 by 400 and
    /// leaves a margin of 24 at the sides and the bottom.
    /// </summary>
    private static RectTransform Page(RectTransform parent, string name) => UiKit.At(name, parent.transform, 24, 116, Width - 48, Height - 140);

    private static GameObject AutoCollectTab(RectTransform body)
    {
        var page = Page(body, "AutoCollect");
        UiKit.Translated("Caption", page.transform, 0, 0, 760, 28, "Pick up by walking near: the highest rarities of each kind",
            "Підбирати, проходячи поруч: найвищі рідкісності кожного виду", "Подбирать, проходя рядом: высшие редкости каждого вида",
            17, TextAnchor.MiddleLeft, UiKit.SecondaryText);
        var settings = page.gameObject.AddComponent<AutoCollectSettings>();
        for (int k = 0; k < Kinds.Length; k++)
        {
            // Rows are 60 tall and 68 apart; the fifth spans y 312 to 372 and stays within the
            // page's 400.
            var row = UiKit.At("Block" + Kinds[k], page.transform, 0, 40 + k * 68, 772, 60);
            UiKit.Panel(row, UiArt.Slot);
            var block = row.gameObject.AddComponent<AutoCollectBlock>();
            block.ItemType = (ItemTypes)k;
            var toggle = UiKit.Toggle("Select", row.transform, 12, 16, KindsEn[k], false, 220);
            // The toggle is given only its English caption, so the other two languages are
            // attached to its child object, which has to be named "Caption" for this lookup to
            // work.
            var lang = toggle.transform.Find("Caption")!.gameObject.AddComponent<LanguagesOnEnable>();
            lang.Ukr = KindsUk[k];
            lang.Rus = KindsRu[k];
            // The block is declared inside the loop, so each handler keeps the block of its own
            // row.
            toggle.onValueChanged.AddListener(_ => block.Select());
            block.SelectButtonStates = toggle;
            var panel = UiKit.At("Rarities", row.transform, 240, 0, 530, 60);
            block.RarityPanel = panel.gameObject;
            // Starts at the lowest value, and its listener is added afterwards, so setting up the
            // range does not reach the block.
            var slider = UiKit.Slider("Slider", panel.transform, 0, 18, 250, 0, Game.MaxRarity, 0);
            slider.onValueChanged.AddListener(_ => block.SliderOnValueChanged());
            block.Slider = slider;
            block.RaritiesText = UiKit.Caption("Text", panel.transform, 270, 15, 256, 30, "—", 16);
            // Added in the order of Kinds, so the blocks follow the item types.
            settings.AutoCollectBlocks.Add(block);
        }
        return page.gameObject;
    }

    private static GameObject AudioTab(RectTransform body)
    {
        var page = Page(body, "Audio");
        var audio = page.gameObject.AddComponent<AudioSettings>();
        audio.AudioMixer = GameMixer.Main;
        UiKit.Translated("MusicCaption", page.transform, 0, 20, 200, 32, "Music", "Музика", "Музыка", 20);
        audio.MusicSlider = VolumeSlider("MusicSlider", page, 210, 24, 0f, 1f);
        // Attached after the slider has its starting value, so building the page does not set the
        // volume.
        audio.MusicSlider.onValueChanged.AddListener(_ => audio.SetMusicVolume());
        audio.MusicPercentToShow = UiKit.Caption("MusicPercent", page.transform, 640, 20, 120, 32, "100%", 20, TextAnchor.MiddleRight);
        UiKit.Translated("SoundCaption", page.transform, 0, 90, 200, 32, "Sound", "Звуки", "Звуки", 20);
        audio.SoundSlider = VolumeSlider("SoundSlider", page, 210, 94, 0f, 1f);
        audio.SoundSlider.onValueChanged.AddListener(_ => audio.SetSoundVolume());
        audio.SoundPercentToShow = UiKit.Caption("SoundPercent", page.transform, 640, 90, 120, 32, "100%", 20, TextAnchor.MiddleRight);
        UiKit.Translated("MuteHint", page.transform, 0, 170, 760, 28, "M mutes and unmutes everything.", "M вимикає й вмикає весь звук.",
            "M выключает и включает весь звук.", 16, TextAnchor.MiddleLeft, UiKit.SecondaryText);
        return page.gameObject;
    }

    /// <summary>
    /// The slider starts at its maximum, which matches the "100%" written beside it.
    /// </summary>
    private static Slider VolumeSlider(string name, RectTransform parent, float x, float y, float min, float max)
    {
        var s = UiKit.Slider(name, parent.transform, x, y, 410, min, max, max);
        // With whole numbers a range of 0 to 1 would allow just the two ends, silence and full
        // volume.
        s.wholeNumbers = false;
        return s;
    }

    /// <summary>
    /// Makes two overlapping halves: captions and reset button under the body, sliders under the
    /// root. Holding a slider can then fade the body while the slider itself stays visible. Only
    /// the slider half is returned as the page.
    /// </summary>
    private static GameObject ControlsTab(RectTransform root, RectTransform body, CanvasGroup bodyGroup, IReadOnlyList<ControlGroup>? controls)
    {
        // The captions and the reset button are in the body and hide with it; the sliders stay in view.
        var texts = Page(body, "ControlsTexts");
        UiKit.Translated("OpacityCaption", texts.transform, 0, 20, 200, 32, "Opacity", "Прозорість", "Прозрачность", 20);
        UiKit.Translated("ScaleCaption", texts.transform, 0, 90, 200, 32, "Size", "Розмір", "Размер", 20);
        UiKit.Translated("Hint", texts.transform, 0, 160, 760, 28, "Hold a slider to see the controls behind the window.",
            "Утримуйте повзунок, щоб бачити керування за вікном.", "Удерживайте ползунок, чтобы видеть управление за окном.",
            16, TextAnchor.MiddleLeft, UiKit.SecondaryText);
        // The same rectangle as Page gives, but on the root. The body fills the root, so the
        // sliders line up with their captions, and being added later they are drawn over it.
        var page = UiKit.At("Controls", root.transform, 24, 116, Width - 48, Height - 140);
        var c = page.gameObject.AddComponent<ControlsSettings>();
        // The captions have another parent and do not follow the page when it is switched, so the
        // component needs its own reference to them.
        c.Texts = texts.gameObject;
        c.WindowToHide = bodyGroup;
        if (controls != null) c.UIGroups.AddRange(controls);
        var reset = UiKit.Button("Reset", texts.transform, 0, 220, 200, 40, "Reset", c.Resset, 18);
        UiKit.Translate(reset, "Скинути", "Сбросить");
        c.OpacityPer = UiKit.Caption("OpacityPer", texts.transform, 640, 20, 120, 32, "100%", 20, TextAnchor.MiddleRight);
        c.ScalePer = UiKit.Caption("ScalePer", texts.transform, 640, 90, 120, 32, "100%", 20, TextAnchor.MiddleRight);

        (c.OpacitySlider, c.OpacitySliderCanvasGroup) = HeldSlider(page, "Opacity", 24, 0.2f, 1f, c.OnOpacityChange, c.OnPointerDownOpacity, c.OnPointerUp);
        (c.ScaleSlider, c.ScaleSliderCanvasGroup) = HeldSlider(page, "Scale", 94, 0.5f, 1.5f, c.OnScaleChange, c.OnPointerDownScale, c.OnPointerUp);
        // Build switches off only the returned page, so the captions have to be hidden here or
        // they would show through on the first tab.
        texts.gameObject.SetActive(false);
        return page.gameObject;
    }

    /// <summary>
    /// Returns the slider together with the group of its highlight frame, so that the caller can
    /// light the frame of the slider being held. The starting value of 1 lies within both ranges in
    /// use, 0.2 to 1 and 0.5 to 1.5, and matches the "100%" captions.
    /// </summary>
    private static (Slider, CanvasGroup) HeldSlider(RectTransform page, string name, float y, float min, float max, Action changed, Action down, Action up)
    {
        // Reaches 10 units past the slider on the left, on the right and above, and is made first
        // so that it lies behind it.
        var frame = UiKit.At(name + "Highlight", page.transform, 200, y - 10, 430, 44);
        var img = UiKit.Panel(frame, UiArt.Highlight);
        img.raycastTarget = false;
        var group = frame.gameObject.AddComponent<CanvasGroup>();
        // Invisible until the component raises the alpha, and never in the way of the pointer,
        // which has to reach the slider.
        group.alpha = 0f;
        group.blocksRaycasts = false;
        var s = UiKit.Slider(name + "Slider", page.transform, 210, y, 410, min, max, 1f);
        s.wholeNumbers = false;
        s.onValueChanged.AddListener(_ => changed());
        // A value change does not tell when the slider is pressed or let go, so the relay passes
        // those two moments on.
        var relay = s.gameObject.AddComponent<PressRelay>();
        relay.Down = down;
        relay.Up = up;
        return (s, group);
    }

    /// <summary>
    /// Five toggles 50 units apart, then the frame cap row, which has more than two states and so
    /// uses a button that steps to the next one.
    /// </summary>
    private static GameObject OtherTab(RectTransform body)
    {
        var page = Page(body, "Other");
        var other = page.gameObject.AddComponent<OtherSettings>();
        other.DivideButtonStates = Choice(page, 20, "Ask how many to move when splitting a stack", "Питати, скільки переносити, коли ділите стос",
            "Спрашивать, сколько переносить, при разделении стопки", other.DivideItems);
        other.AheadCameraButtonStates = Choice(page, 70, "The camera looks ahead of the hero", "Камера дивиться попереду героя",
            "Камера смотрит впереди героя", other.LookAheadCamera);
        other.BackgroundPauseButtonStates = Choice(page, 120, "Pause and mute while the window is in the background",
            "Пауза й тиша, коли вікно у фоні", "Пауза и тишина, когда окно в фоне", other.BackgroundPause);
        other.ShowFpsButtonStates = Choice(page, 170, "Show the frame rate", "Показувати частоту кадрів", "Показывать частоту кадров", other.ShowFps);
        other.FullscreenButtonStates = Choice(page, 220, "Fullscreen (F11 or Alt+Enter)", "На весь екран (F11 або Alt+Enter)",
            "Во весь экран (F11 или Alt+Enter)", other.Fullscreen);
        UiKit.Translated("FrameCapCaption", page.transform, 0, 270, 300, 32, "Frames per second at most", "Кадрів за секунду щонайбільше",
            "Кадров в секунду не больше", 17);
        // The button's own caption stays empty; the label laid over it is the one the component
        // holds and can rewrite when the cap changes.
        var cap = UiKit.Button("FrameCap", page.transform, 320, 268, 220, 34, "", other.NextFrameCap, 17);
        other.FrameCapText = UiKit.Label(UiKit.Fill("Text", cap.transform), "", 17, TextAnchor.MiddleCenter);
        return page.gameObject;
    }

    /// <summary>
    /// One row for each entry of KeyBindings.Actions, matched by position, with the English,
    /// Ukrainian and Russian names. Reordering the actions means reordering these rows too.
    /// </summary>
    private static readonly string[][] ActionNames =
    [
        ["Walk left", "Йти ліворуч", "Идти влево"],
        ["Walk right", "Йти праворуч", "Идти вправо"],
        ["Jump", "Стрибок", "Прыжок"],
        ["Attack", "Атака", "Атака"],
        ["Use", "Взаємодія", "Действие"],
        ["Skill 1", "Уміння 1", "Умение 1"],
        ["Skill 2", "Уміння 2", "Умение 2"],
        ["Skill 3", "Уміння 3", "Умение 3"],
        ["Skill 4", "Уміння 4", "Умение 4"],
        ["Skill 5", "Уміння 5", "Умение 5"],
        ["Character window", "Вікно героя", "Окно героя"],
        ["World map (in town)", "Мапа світу (у місті)", "Карта мира (в городе)"],
        ["Mute", "Без звуку", "Без звука"],
        ["Screenshot", "Знімок екрана", "Снимок экрана"],
    ];

    /// <summary>
    /// The row height lets fourteen actions fit: the last starts at 36 + 13 * 26 = 374 and its
    /// button ends at 398 of the page's 400. A further row would start at 400, below the page.
    /// </summary>
    public const float KeyRow = 26, KeySlotWidth = 160;

    private static GameObject KeysTab(RectTransform body)
    {
        var page = Page(body, "Keys");
        var keys = page.gameObject.AddComponent<KeyBindingsSettings>();
        UiKit.Translated("Caption", page.transform, 0, 0, 560, 28, "Click a key, then press the new one (Delete clears it).",
            "Клацніть клавішу й натисніть нову (Delete — очистити).", "Щёлкните клавишу и нажмите новую (Delete — очистить).",
            16, TextAnchor.MiddleLeft, UiKit.SecondaryText);
        // Flush with the page's right edge: 612 + 160 = 772.
        UiKit.Translate(UiKit.Button("Reset", page.transform, Width - 48 - 160, 0, 160, 28, "Defaults", keys.ResetToDefaults, 16),
            "Типові", "По умолчанию");
        var actions = KeyBindings.Actions;
        for (int i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            float y = 36 + i * KeyRow;
            // An action beyond the table takes the last row's names instead of failing on the
            // index, so a new action needs a row of its own to be named properly.
            var names = ActionNames[Math.Min(i, ActionNames.Length - 1)];
            UiKit.Translated("Action" + action, page.transform, 0, y, 250, KeyRow - 2, names[0], names[1], names[2], 16);
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                // A copy for the lambda below: the loop variable is shared by all its passes, so
                // without the copy each button would listen for slot number KeyBindings.Slots. The
                // action needs none, being declared inside its loop.
                int slot = s;
                // Columns are 168 apart: slot 0 starts at x 260, slot 1 at 428.
                var b = UiKit.Button(action + "Slot" + s, page.transform, 260 + s * (KeySlotWidth + 8), y, KeySlotWidth, KeyRow - 2, "",
                    () => keys.Listen(action, slot), 16);
                // The labels lie in one flat row-by-row list: slot 1 of action 2 goes to 2 * Slots
                // + 1. SlotTexts therefore needs room for the number of actions times Slots.
                keys.SlotTexts[i * KeyBindings.Slots + s] = UiKit.Label(UiKit.Fill("Text", b.transform), "", 16, TextAnchor.MiddleCenter);
            }
        }
        return page.gameObject;
    }

    /// <summary>
    /// Builds an unticked toggle that calls flip on a change without telling the new state. The
    /// saved choice is not read here, so the page's component has to bring the tick in line with
    /// it.
    /// </summary>
    private static Toggle Choice(RectTransform page, float y, string en, string uk, string ru, Action flip)
    {
        var t = UiKit.Toggle("Toggle", page.transform, 0, y, en, false, 760);
        // Every toggle is created under the same name; the English text tells them apart.
        t.gameObject.name = en;
        var lang = t.transform.Find("Caption")!.gameObject.AddComponent<LanguagesOnEnable>();
        lang.Ukr = uk;
        lang.Rus = ru;
        t.onValueChanged.AddListener(_ => flip());
        return t;
    }
}
