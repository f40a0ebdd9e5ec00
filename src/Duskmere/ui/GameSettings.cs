/*
 * Each Open method for a tab hands its window and button to Show, which sets the state of all tabs
 * from that one pair, so no record of the current tab is kept. Windows and buttons are set from
 * outside and may be left null. The window as a whole goes through its animator when there is one,
 * and otherwise its object is switched directly.
 */
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// The settings window and its tabs (auto-collect, audio, controls, other, and on the desktop the keys); each tab shows
/// exactly its own window and lights exactly its own button.
/// </summary>
public sealed class GameSettings : Component
{
    public GameObject? AutoCollectSettings, AudioSettings, ControlsSettings, OtherSettings, KeysSettings;
    public ButtonStates? AutoCollectButtonStates, AudioButtonStates, ControlsButtonStates, OtherButtonStates, KeysButtonStates;
    /// <summary>Animates the window in and out.</summary>
    public UIAnimator? Window;

    /// <summary>
    /// Picks the first tab silently: false skips the click, as no button was pressed.
    /// </summary>
    protected override void Awake() => OpenAutoCollect(false);

    public void OpenWindow()
    {
        if (Window != null) Window.OpenWindow();
        else gameObject.SetActive(true);
    }

    public void CloseWindow()
    {
        if (Window != null) Window.CloseWindow();
        else gameObject.SetActive(false);
    }

    public void OpenAutoCollect(bool Sound)
    {
        Show(AutoCollectSettings, AutoCollectButtonStates);
        // Loaded again at each opening, once Show has switched the tab's window on.
        AutoCollectSettings?.GetComponent<Inventory.AutoCollectSettings>()?.Load();
        if (Sound) Click();
    }

    public void OpenAudio()
    {
        Show(AudioSettings, AudioButtonStates);
        Click();
    }

    public void OpenControls()
    {
        Show(ControlsSettings, ControlsButtonStates);
        Click();
    }

    public void OpenOther()
    {
        Show(OtherSettings, OtherButtonStates);
        Click();
    }

    public void OpenKeys()
    {
        Show(KeysSettings, KeysButtonStates);
        Click();
    }

    /// <summary>
    /// A new tab needs its own two lines here, or it would keep its old state when another opens. A
    /// null tab equals none of the windows that are set, so those are all hidden.
    /// </summary>
    private void Show(GameObject? tab, ButtonStates? button)
    {
        KeysSettings?.SetActive(tab == KeysSettings);
        KeysButtonStates?.SetSelected(button == KeysButtonStates);
        AutoCollectSettings?.SetActive(tab == AutoCollectSettings);
        AudioSettings?.SetActive(tab == AudioSettings);
        ControlsSettings?.SetActive(tab == ControlsSettings);
        OtherSettings?.SetActive(tab == OtherSettings);
        AutoCollectButtonStates?.SetSelected(button == AutoCollectButtonStates);
        AudioButtonStates?.SetSelected(button == AudioButtonStates);
        ControlsButtonStates?.SetSelected(button == ControlsButtonStates);
        OtherButtonStates?.SetSelected(button == OtherButtonStates);
    }

    private static void Click() => Audio.PlayOneShot(Audio.Instance?.ButtonSound);
}
