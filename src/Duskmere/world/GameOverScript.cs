using System.Collections;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.Services.Ads;
using Duskmere.UI;

namespace Duskmere.Places;

/// <summary>
/// The end-of-run window: cleared (the game stands still behind it, the hero may close it or leave) or died (the way
/// on is back to town). It shows what the run earned, records the rating of a cleared location and offers the run's
/// rewards once more for a watched video.
/// </summary>
public sealed class GameOverScript : Component, IGameOverScreen, IRewardedVideoCaller
{
    /// <summary>A video doubles only a run that brought in more crystals than this.</summary>
    public const int CrystalsAbove = 9;
    public const float ButtonsClickableAfter = 0.5f, FadeStep = 0.1f, FadeEvery = 0.02f;

    public IText? ClearedText, DiedText, GoldT, CrystalsT, ExpT;
    /// <summary>The in-game bar group, hidden while the window shows.</summary>
    public CanvasGroup? MainBar;
    public UIAnimator? UIAnimator;
    public StatisticsPvE? Statistics;
    public CurrencyManager? CurrencyManager;
    public Button? RewardedAdX2Button, CloseButton, ReviveInTownButton;
    public GameObject? LeaveButton;
    public bool CheckedForAd;
    /// <summary>Each hero's own on-screen controls, by hero index; the selected one is hidden while the window shows.</summary>
    public CanvasGroup?[] CharUI = new CanvasGroup?[3];
    public int CharIndex;
    /// <summary>Finds the selected hero's controls when the window first needs them (they may be built after it).</summary>
    public Func<CanvasGroup?>? FindCharUI;
    /// <summary>The hero's movement, whose holds are let go when the window opens.</summary>
    public PlatformerCharacter2D? Platformer;

    /// <summary>The ads service; the game's current one when not set.</summary>
    public IAdsService? Ads;

    public bool Shown { get; private set; }
    public bool Cleared { get; private set; }

    private static readonly WaitForSecondsRealtime ClickableWait = new(ButtonsClickableAfter), FadeWait = new(FadeEvery);
    private Coroutine? _fade;

    private IAdsService? Service => Ads ?? IAdsService.Current;

    protected override void Awake()
    {
        RewardedAdX2Button?.onClick.AddListener(WatchRewardedVideo);
        CloseButton?.onClick.AddListener(Close);
        ReviveInTownButton?.onClick.AddListener(ReviveInTown);
    }

    public void OpenGameOver(bool Cleared)
    {
        if (Shown) return;
        Shown = true;
        this.Cleared = Cleared;
        UIAnimator?.OpenWindow();
        Platformer?.BreakHolds();
        CharIndex = Game.CurrentCharIndex;
        SetCharUI(false);

        if (Cleared) PauseStack.Hold(this, true);
        LeaveButton?.SetActive(Cleared);
        Show(ClearedText, Cleared);
        Show(DiedText, !Cleared);
        CloseButton?.gameObject.SetActive(Cleared);
        ReviveInTownButton?.gameObject.SetActive(!Cleared);

        if (_fade != null) StopCoroutine(_fade);
        _fade = StartCoroutine(FadeInButtons());

        if (Cleared)
        {
            int rating = Profile.GetInt(ProfileKeys.CurrentEnemiesRating);
            if (Profile.GetFloat(ProfileKeys.PvERating) < rating) Profile.SetFloat(ProfileKeys.PvERating, rating);
        }

        Relabel();
        if (MainBar != null) MainBar.alpha = 0f;

        if (!CheckedForAd)
        {
            CheckedForAd = true;
            var ads = Service;
            bool offer = ads != null && ads.RewardedVideoReady && CurrencyManager != null && CurrencyManager.LvlCrystals > CrystalsAbove;
            if (RewardedAdX2Button != null) RewardedAdX2Button.interactable = offer;
        }
    }

    /// <summary>Bound to the double-reward button.</summary>
    public void WatchRewardedVideo()
    {
        if (!Shown || RewardedAdX2Button is { interactable: false }) return;
        if (RewardedAdX2Button != null) RewardedAdX2Button.interactable = false;
        Service?.ShowRewardedVideo(this);
    }

    public void RewardedVideoWatched()
    {
        CurrencyManager?.X2();
        if (Statistics != null)
        {
            Levels.Current?.GiveExp(Statistics.ExpGainOnLvl);
            Statistics.ExpGainOnLvl *= 2f;
        }
        Relabel();
        Audio.PlayOneShot(Audio.Instance?.GetPaid);
    }

    public void Close()
    {
        if (!Shown) return;
        Shown = false;
        UIAnimator?.CloseWindow();
        if (MainBar != null) MainBar.alpha = 1f;
        PauseStack.Hold(this, false);
        SetCharUI(true);
    }

    public void ReviveInTown() => LocationTravel.GoToTown();

    /// <summary>Enter or the gamepad's south button takes the window's way on once its buttons can be pressed.</summary>
    protected override void Update()
    {
        if (!Shown) return;
        // Alt+Enter is the fullscreen switch, not the way on.
        bool enter = Input.GetKeyDown(Key.Enter) && !Input.GetKey(Key.LeftAlt) && !Input.GetKey(Key.RightAlt);
        if (!enter && !Input.GetButtonDown(GamepadButton.South)) return;
        var way = Cleared ? CloseButton : ReviveInTownButton;
        if (way == null || way.interactable) (Cleared ? (Action)Close : ReviveInTown)();
    }

    /// <summary>What the back key does: a cleared window closes; a fallen hero keeps his window and its way to town.</summary>
    public void Back()
    {
        if (Shown && Cleared) Close();
    }

    private IEnumerator FadeInButtons()
    {
        SetButtons(0f, false);
        yield return ClickableWait;
        float alpha = 0f;
        SetButtons(alpha, true);
        while (alpha < 1f)
        {
            yield return FadeWait;
            alpha = Math.Min(alpha + FadeStep, 1f);
            SetButtons(alpha, true);
        }
        _fade = null;
    }

    private void SetButtons(float alpha, bool clickable)
    {
        SetButton(CloseButton, alpha, clickable);
        SetButton(ReviveInTownButton, alpha, clickable);
    }

    private static void SetButton(Button? button, float alpha, bool clickable)
    {
        if (button == null) return;
        button.interactable = clickable;
        var group = button.GetComponent<CanvasGroup>();
        if (group != null) group.alpha = alpha;
    }

    private void Relabel()
    {
        if (GoldT != null) GoldT.text = NumbersToK.ConvertToK(CurrencyManager?.LvlGold ?? 0);
        if (CrystalsT != null) CrystalsT.text = NumbersToK.ConvertToK(CurrencyManager?.LvlCrystals ?? 0);
        if (ExpT != null) ExpT.text = NumbersToK.ConvertToK((int)(Statistics?.ExpGainOnLvl ?? 0f));
    }

    private void SetCharUI(bool on)
    {
        if ((uint)CharIndex >= (uint)CharUI.Length) return;
        CharUI[CharIndex] ??= FindCharUI?.Invoke();
        if (CharUI[CharIndex] is not { } group) return;
        group.alpha = on ? 1f : 0f;
        group.interactable = group.blocksRaycasts = on;
    }

    private static void Show(IText? text, bool on)
    {
        if (text is Component c) c.gameObject.SetActive(on);
    }
}
