using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>The other tab: whether splitting a stack asks for an amount, the camera's look-ahead, and pausing in the background.</summary>
public sealed class OtherSettings : Component
{
    public Toggle? DivideButtonStates, AheadCameraButtonStates, BackgroundPauseButtonStates, ShowFpsButtonStates, FullscreenButtonStates;
    /// <summary>The frame cap button's caption.</summary>
    public Label? FrameCapText;
    /// <summary>The machine's settings (window, frame cap); the running machine's unless set.</summary>
    public MachineSettings? Machine;
    public Camera2DFollow? Camera2DFollow;
    public bool MoveDontAsk, LookAhead, PauseInBackground = true, ShowFPS;

    private MachineSettings M => Machine ?? MachineSettings.Current;
    private bool _shownFullscreen;

    protected override void OnEnable()
    {
        MoveDontAsk = Profile.GetInt(ProfileKeys.MoveDontAsk) != 0;
        LookAhead = Profile.GetInt(ProfileKeys.LookAhead) != 0;
        PauseInBackground = FocusAndMute.PauseInBackground;
        ShowFPS = Profile.GetInt(ProfileKeys.ShowFPS) == 1;
        Show();
    }

    // F11 may switch fullscreen while the tab is open.
    protected override void Update()
    {
        if (M.Fullscreen != _shownFullscreen) Show();
    }

    public void ShowFps()
    {
        ShowFPS = !ShowFPS;
        Profile.SetInt(ProfileKeys.ShowFPS, ShowFPS ? 1 : 0);
        FPSShower.Instance?.Refresh();
        Show();
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    public void Fullscreen()
    {
        M.Fullscreen = !M.Fullscreen;
        M.Save();
        Show();
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    public void NextFrameCap()
    {
        M.CycleFrameCap();
        M.Save();
        Show();
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    /// <summary>How the frame cap reads on its button.</summary>
    public static string FrameCapCaption(int? cap) =>
        cap is int fps ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{fps} fps") : Game.LanguageIndex switch { 1 => "як у дисплея", 2 => "как у дисплея", _ => "as the display" };

    public void DivideItems()
    {
        MoveDontAsk = !MoveDontAsk;
        Show();
        Profile.SetInt(ProfileKeys.MoveDontAsk, MoveDontAsk ? 1 : 0);
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    public void LookAheadCamera()
    {
        LookAhead = !LookAhead;
        Show();
        Camera2DFollow ??= Engine.Camera.main?.GetComponent<Camera2DFollow>();
        Camera2DFollow?.SetLookAhead(LookAhead);
        Profile.SetInt(ProfileKeys.LookAhead, LookAhead ? 1 : 0);
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    public void BackgroundPause()
    {
        PauseInBackground = !PauseInBackground;
        Show();
        Profile.SetInt(ProfileKeys.PauseOnFocusLoss, PauseInBackground ? 1 : 0);
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    // Splitting asks for an amount unless "don't ask" is set, so its toggle shows the opposite.
    private void Show()
    {
        DivideButtonStates?.SetIsOnWithoutNotify(!MoveDontAsk);
        AheadCameraButtonStates?.SetIsOnWithoutNotify(LookAhead);
        BackgroundPauseButtonStates?.SetIsOnWithoutNotify(PauseInBackground);
        ShowFpsButtonStates?.SetIsOnWithoutNotify(ShowFPS);
        _shownFullscreen = M.Fullscreen;
        FullscreenButtonStates?.SetIsOnWithoutNotify(_shownFullscreen);
        if (FrameCapText != null) FrameCapText.text = FrameCapCaption(M.FrameCap);
    }
}
