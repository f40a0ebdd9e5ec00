/*
 * Loads the stored music and sound volumes into sliders and percent labels on start, then pushes
 * each change to the mixer, label and profile in one call.
 */
using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>The audio tab: music and sound volume sliders that set the mixer and the profile at once.</summary>
public sealed class AudioSettings : Component
{
    public Slider? MusicSlider;
    public float MusicVolume = 1f;
    public Label? MusicPercentToShow;
    public Slider? SoundSlider;
    public float SoundVolume = 1f;
    public Label? SoundPercentToShow;
    public AudioMixer? AudioMixer;

    protected override void Start()
    {
        // The field's own value is the fallback when the profile has none, and clamping keeps a
        // stored 1.4 at 1.
        MusicVolume = Math.Clamp(Profile.GetFloat(ProfileKeys.MusicVolume, MusicVolume), 0f, 1f);
        SoundVolume = Math.Clamp(Profile.GetFloat(ProfileKeys.SoundVolume, SoundVolume), 0f, 1f);
        // Set silently, so filling the sliders raises no change event; Start itself leaves the
        // mixer alone.
        MusicSlider?.SetValueWithoutNotify(MusicVolume);
        SoundSlider?.SetValueWithoutNotify(SoundVolume);
        Show(MusicPercentToShow, MusicVolume);
        Show(SoundPercentToShow, SoundVolume);
    }

    public void SetMusicVolume()
    {
        if (MusicSlider != null) MusicVolume = MusicSlider.value;
        // One key names both the mixer parameter and the profile entry. Only the mixer gets
        // decibels; the profile keeps the linear 0 to 1 value that Start reads back.
        AudioMixer?.SetFloat(ProfileKeys.MusicVolume, Engine.AudioMixer.VolumeToDecibels(MusicVolume));
        Show(MusicPercentToShow, MusicVolume);
        Profile.SetFloat(ProfileKeys.MusicVolume, MusicVolume);
    }

    public void SetSoundVolume()
    {
        if (SoundSlider != null) SoundVolume = SoundSlider.value;
        AudioMixer?.SetFloat(ProfileKeys.SoundVolume, Engine.AudioMixer.VolumeToDecibels(SoundVolume));
        Show(SoundPercentToShow, SoundVolume);
        Profile.SetFloat(ProfileKeys.SoundVolume, SoundVolume);
    }

    private static void Show(Label? label, float volume)
    {
        if (label != null) label.text = (volume * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
    }
}
