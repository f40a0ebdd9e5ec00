using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>The other tab: whether splitting a stack asks for an amount, the camera's look-ahead, and pausing in the background.</summary>
public sealed class OtherSettings : Component
{
    public Toggle? DivideButtonStates, AheadCameraButtonStates, BackgroundPauseButtonStates;
    public Camera2DFollow? Camera2DFollow;
    public bool MoveDontAsk, LookAhead, PauseInBackground = true;

    protected override void OnEnable()
    {
        MoveDontAsk = Profile.GetInt(ProfileKeys.MoveDontAsk) != 0;
        LookAhead = Profile.GetInt(ProfileKeys.LookAhead) != 0;
        PauseInBackground = FocusAndMute.PauseInBackground;
        Show();
    }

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
    }
}
