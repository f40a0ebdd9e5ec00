using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// Desktop conveniences on the audio object: the mute key (M unless rebound) mutes and unmutes both groups (the sliders keep their values),
/// and while the window is in the background the game pauses and goes quiet, unless the player turned that off.
/// </summary>
public sealed class FocusAndMute : Component
{
    public const Key MuteKey = Key.M;

    private bool _heldByFocus;

    /// <summary>Read when the focus goes, so a change in the settings counts from the next time.</summary>
    public static bool PauseInBackground => Profile.GetInt(ProfileKeys.PauseOnFocusLoss, 1) != 0;

    protected override void Update()
    {
        if (MachineSettings.Current.Keys.Down(Combat.Controls.KeyAction.Mute) && !TextFieldHasFocus()) GameMixer.Main.Muted = !GameMixer.Main.Muted;

        bool background = !Application.isFocused;
        if (background && !_heldByFocus && PauseInBackground)
        {
            _heldByFocus = true;
            PauseStack.Hold(this, true);
            AudioListener.pause = true;
        }
        else if (!background && _heldByFocus)
        {
            _heldByFocus = false;
            // Only our own hold goes: a screen that paused meanwhile keeps the game still.
            PauseStack.Hold(this, false);
            AudioListener.pause = false;
        }
    }

    protected override void OnDestroy()
    {
        if (!_heldByFocus) return;
        _heldByFocus = false;
        PauseStack.Hold(this, false);
        AudioListener.pause = false;
    }

    private static bool TextFieldHasFocus() => InputField.Focused != null;
}
