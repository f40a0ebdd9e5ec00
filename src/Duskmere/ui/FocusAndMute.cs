using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// Desktop conveniences on the audio object: M mutes and unmutes both groups (the sliders keep their values),
/// and while the window is in the background the game pauses and goes quiet, unless the player turned that off.
/// </summary>
public sealed class FocusAndMute : Component
{
    public const Key MuteKey = Key.M;

    private bool _heldByFocus;
    private float _timeScaleBefore = 1f;

    /// <summary>Read when the focus goes, so a change in the settings counts from the next time.</summary>
    public static bool PauseInBackground => Profile.GetInt(ProfileKeys.PauseOnFocusLoss, 1) != 0;

    protected override void Update()
    {
        if (Input.GetKeyDown(MuteKey) && !TextFieldHasFocus()) GameMixer.Main.Muted = !GameMixer.Main.Muted;

        bool background = !Application.isFocused;
        if (background && !_heldByFocus && PauseInBackground)
        {
            _heldByFocus = true;
            _timeScaleBefore = Time.timeScale;
            Time.timeScale = 0f;
            AudioListener.pause = true;
        }
        else if (!background && _heldByFocus)
        {
            _heldByFocus = false;
            // A screen that paused or resumed meanwhile has the last word.
            if (Time.timeScale == 0f) Time.timeScale = _timeScaleBefore;
            AudioListener.pause = false;
        }
    }

    protected override void OnDestroy()
    {
        if (!_heldByFocus) return;
        _heldByFocus = false;
        AudioListener.pause = false;
    }

    private static bool TextFieldHasFocus() => InputField.Focused != null;
}
