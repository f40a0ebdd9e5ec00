using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Services.Ads;
using Duskmere.UI;

namespace Duskmere.Content.UI;

/// <summary>
/// What a fallen hero sees on a play scene that has no run to end: the revive offer (a count-down and the
/// video button) and a small "you died" window that starts the scene again.
/// </summary>
public static class EndOfLifeWindows
{
    /// <summary>Builds both windows, hidden, and hands them to the hero's health.</summary>
    public static (ReviveScript Revive, RestartOnDeath GameOver) Build(PlayerHealth health)
    {
        // The one ads service of the run; a later scene keeps the first.
        if (IAdsService.Current == null) new GameObject("Ads").AddComponent<LocalAdsService>();
        var currency = new GameObject("Currency").AddComponent<CurrencyManager>();

        var canvas = UiKit.Canvas("EndOfLife", 20);
        var gameOver = GameOverWindow(canvas.transform);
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

    private static RestartOnDeath GameOverWindow(Transform parent)
    {
        var rt = Window("Game Over", parent, 420, 180);
        UiKit.Translated("Caption", rt.transform, 20, 20, 380, 40, "You died", "Ви загинули", "Вы погибли", 30, TextAnchor.MiddleCenter,
            BasePalette.Coral.ToColor());
        var over = rt.gameObject.AddComponent<RestartOnDeath>();
        var button = UiKit.Button("Again", rt.transform, 110, 96, 200, 48, "Try again", over.Again, 20);
        UiKit.Translate(button, "Ще раз", "Ещё раз");
        over.Window = rt.GetComponent<UIAnimator>();
        // The way on from here is its button; the back key must not leave a fallen hero with no window.
        over.Window!.BackAction = static () => { };
        rt.gameObject.SetActive(false);
        return over;
    }
}
