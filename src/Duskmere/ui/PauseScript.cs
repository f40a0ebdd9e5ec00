using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// The play scene's pause screen and its hooks: the pause button and the back key open it, resume closes it; from it
/// the player goes back to town (not while in town, nor before the tutorial is done) or opens the settings. It also
/// chooses between the plain bag button and the remote-access buttons, and refreshes the hero when the character
/// screen closes.
/// </summary>
public sealed class PauseScript : Component
{
    public const string TownCode = "HillTown_Normal";

    public int CharIndex;
    public GameObject? PausePanel, pausebutton, SimpleInventoryButton, RemoteAccessButtons, MapScroll;
    public Button? TownButton;
    /// <summary>Pops the pause panel in and out; the panel is simply shown and hidden without one.</summary>
    public UIAnimator? PanelAnimator;
    public GameSettings? Settings;
    public CurrencyManager? CurrencyManager;

    public bool Paused { get; private set; }

    /// <summary>Going to town is offered outside the town once the tutorial is finished or skipped.</summary>
    public static bool TownAllowed =>
        Profile.GetString(ProfileKeys.CurrentLocation) != TownCode && Profile.GetInt(ProfileKeys.GuideTown_Normal) != 0;

    protected override void Awake()
    {
        CharIndex = Game.CurrentCharIndex;
        if (TownButton != null) TownButton.interactable = TownAllowed;
        RemoteAccessCheck();
        if (PanelAnimator != null) PanelAnimator.BackAction = UNPause1;
    }

    public void RemoteAccessCheck()
    {
        bool remote = Profile.GetInt(ProfileKeys.RemoteAccess) == 1;
        SimpleInventoryButton?.SetActive(!remote);
        RemoteAccessButtons?.SetActive(remote);
    }

    /// <summary>The pause button, or the back key with no window open.</summary>
    public void Pause1()
    {
        if (Paused) return;
        Paused = true;
        if (PanelAnimator != null) PanelAnimator.OpenWindow();
        else PausePanel?.SetActive(true);
        PauseStack.Hold(this, true);
        Click();
    }

    /// <summary>The resume button, or the back key while the pause screen is the top window.</summary>
    public void UNPause1()
    {
        if (!Paused) return;
        Paused = false;
        if (PanelAnimator != null) PanelAnimator.CloseWindow();
        else PausePanel?.SetActive(false);
        // Only the pause screen's own hold goes: a window still open under it keeps the game still.
        PauseStack.Hold(this, false);
        Click();
    }

    public void TogglePause()
    {
        if (Paused) UNPause1();
        else Pause1();
    }

    /// <summary>Back to town, through the loading of the play scene.</summary>
    public void GoToTown()
    {
        if (!TownAllowed || TownButton is { interactable: false }) return;
        SceneLoaderOLD.LoadGame(TownCode);
    }

    public void OpenSettings() => Settings?.OpenWindow();

    /// <summary>The character screen closed: the hero takes the new stats, the skills and the currency counters follow.</summary>
    public void CanvasWasClosed()
    {
        Game.PlayerHealth()?.UpdateFromStats();
        CurrencyManager?.Refill();
    }

    protected override void OnDisable()
    {
        if (!Paused) return;
        Paused = false;
        PauseStack.Hold(this, false);
    }

    private static void Click() => Audio.PlayOneShot(Audio.Instance?.ButtonSound);
}
