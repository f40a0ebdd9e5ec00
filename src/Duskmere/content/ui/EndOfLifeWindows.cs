using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Items;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Services.Ads;
using Duskmere.UI;

namespace Duskmere.Content.UI;

/// <summary>
/// The end of a life and of a run: the revive offer (a count-down and the video button) and the game-over window
/// with the run's takings, cleared or died.
/// </summary>
public static class EndOfLifeWindows
{
    /// <summary>Builds both windows, hidden, and hands them to the hero's health.</summary>
    public static (ReviveScript Revive, GameOverScript GameOver) Build(PlayerHealth health)
    {
        // The one ads service of the run; a later scene keeps the first.
        if (IAdsService.Current == null) new GameObject("Ads").AddComponent<LocalAdsService>();
        var currency = new GameObject("Currency").AddComponent<CurrencyManager>();

        var canvas = UiKit.Canvas("EndOfLife", 20);
        var gameOver = GameOverWindow(canvas.transform, health, currency);
        // The hero's own controls hide behind the window; scenes built on the test ground have them on one canvas,
        // looked up when the window opens since a scene's objects cannot be found while it builds.
        gameOver.FindCharUI = static () => GameObject.Find("Controls") is { } controls
            ? controls.GetComponent<CanvasGroup>() ?? controls.AddComponent<CanvasGroup>()
            : null;
        var revive = ReviveWindow(canvas.transform, gameOver, currency);
        // The hero's bar group, which the offer fades out while it is open.
        revive.MainBar = health.PlayerBars != null ? health.PlayerBars.GetComponentInParent<CanvasGroup>() : null;
        health.GameOverScript = gameOver;
        health.ReviveScript = revive;
        return (revive, gameOver);
    }

    private static RectTransform Window(string name, Transform parent, float w, float h)
    {
        var rt = UiKit.Box(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(w, h));
        UiKit.Panel(rt);
        rt.gameObject.AddComponent<CanvasGroup>();
        rt.gameObject.AddComponent<UIAnimator>();
        return rt;
    }

    private static ReviveScript ReviveWindow(Transform parent, IGameOverScreen gameOver, CurrencyManager currency)
    {
        var rt = Window("Revive Offer", parent, 420, 200);
        UiKit.Translated("Caption", rt.transform, 20, 16, 380, 36, "Revive?", "Відродитися?", "Возродиться?", 26, TextAnchor.MiddleCenter);
        var slider = UiKit.Slider("Countdown", rt.transform, 40, 70, 340, 0, ReviveScript.OfferTime, ReviveScript.OfferTime);
        slider.wholeNumbers = false;
        slider.interactable = false;
        var button = UiKit.Button("Watch", rt.transform, 90, 120, 240, 48, "Watch a video", () => { });
        UiKit.Translate(button, "Переглянути відео", "Посмотреть видео");
        var revive = rt.gameObject.AddComponent<ReviveScript>();
        revive.GameOverScript = gameOver;
        revive.Slider = slider;
        revive.UIAnimator = rt.GetComponent<UIAnimator>();
        // Backing out of the offer is saying no to it (not while the video plays).
        revive.UIAnimator!.BackAction = () =>
        {
            if (!revive.VideoShowing) revive.VideoWasNotWatched();
        };
        revive.CurrencyManager = currency;
        revive.RewardedAdReviveButton = button;
        rt.gameObject.SetActive(false);
        return revive;
    }

    public const float GameOverWidth = 460, GameOverHeight = 330;

    private static GameOverScript GameOverWindow(Transform parent, PlayerHealth health, CurrencyManager currency)
    {
        var rt = Window("Game Over", parent, GameOverWidth, GameOverHeight);
        rt.GetComponent<CanvasGroup>()!.modal = true;
        var cleared = UiKit.Translated("ClearedText", rt.transform, 20, 16, 420, 44, "Cleared", "Пройдено", "Пройдено", 32,
            TextAnchor.MiddleCenter, BasePalette.Lime.ToColor());
        var died = UiKit.Translated("DiedText", rt.transform, 20, 16, 420, 44, "You died", "Ви загинули", "Вы погибли", 32,
            TextAnchor.MiddleCenter, BasePalette.Coral.ToColor());

        var gold = Row(rt, "Gold", 76, ItemArt.Gold, "Gold", "Золото", "Золото", BasePalette.Sand);
        var crystals = Row(rt, "Crystals", 116, ItemArt.Crystal, "Crystals", "Кристали", "Кристаллы", BasePalette.Sky);
        var exp = Row(rt, "Exp", 156, null, "Experience", "Досвід", "Опыт", BasePalette.Lime);

        var over = rt.gameObject.AddComponent<GameOverScript>();
        var x2 = UiKit.Button("X2 Button", rt.transform, 110, 204, 240, 44, "x2 for a video", over.WatchRewardedVideo, 19);
        UiKit.Translate(x2, "x2 за відео", "x2 за видео");
        var close = UiKit.Button("Close Button", rt.transform, 20, 264, 130, 48, "Close", over.Close, 19);
        UiKit.Translate(close, "Закрити", "Закрыть");
        close.gameObject.AddComponent<CanvasGroup>();
        var revive = UiKit.Button("Revive In Town Button", rt.transform, 90, 264, 280, 48, "Revive in town", over.ReviveInTown, 19);
        UiKit.Translate(revive, "Відродитися в місті", "Возродиться в городе");
        revive.gameObject.AddComponent<CanvasGroup>();

        // Leaving is for a cleared run: to the world map, or straight home.
        var leaveGroup = UiKit.At("Leave Buttons", rt.transform, 160, 264, 280, 48);
        var leave = leaveGroup.gameObject.AddComponent<LeaveButtons>();
        // Over the end-of-run window, which stays open under it.
        leave.MapMaker = () => WorldMapUI.Build(30).Panel;
        UiKit.Translate(UiKit.Button("Leave Button", leaveGroup.transform, 0, 0, 130, 48, "Leave", leave.OpenMap, 19), "Піти", "Уйти");
        UiKit.Translate(UiKit.Button("Town Button", leaveGroup.transform, 150, 0, 130, 48, "To town", leave.GoToTown, 19), "До міста", "В город");

        over.ClearedText = cleared;
        over.DiedText = died;
        over.GoldT = gold;
        over.CrystalsT = crystals;
        over.ExpT = exp;
        over.RewardedAdX2Button = x2;
        over.CloseButton = close;
        over.ReviveInTownButton = revive;
        over.LeaveButton = leaveGroup.gameObject;
        over.CurrencyManager = currency;
        over.Platformer = health.Platformer;
        over.MainBar = health.PlayerBars != null ? health.PlayerBars.GetComponentInParent<CanvasGroup>() : null;
        over.UIAnimator = rt.GetComponent<UIAnimator>();
        // Esc closes a cleared window; on a fallen hero's it keeps the window and its way back to town.
        over.UIAnimator!.BackAction = over.Back;
        rt.gameObject.SetActive(false);
        return over;
    }

    /// <summary>A line of the run's takings: its icon, its name and the amount on the right.</summary>
    private static Label Row(RectTransform window, string name, float y, Sprite? icon, string english, string ukr, string rus, Color32 tint)
    {
        if (icon != null)
        {
            var box = UiKit.At(name + "Icon", window.transform, 90, y + 2, 32, 32);
            var image = box.gameObject.AddComponent<Image>();
            image.sprite = icon;
            image.raycastTarget = false;
        }
        UiKit.Translated(name + "Caption", window.transform, 132, y, 160, 36, english, ukr, rus, 20, TextAnchor.MiddleLeft, UiKit.SecondaryText);
        return UiKit.Caption(name + "Text", window.transform, 290, y, 100, 36, "0", 22, TextAnchor.MiddleRight, tint.ToColor());
    }
}
