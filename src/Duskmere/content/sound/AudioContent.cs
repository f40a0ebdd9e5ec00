using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Sound;

/// <summary>The persistent audio object: a source for every track and effect, routed to the mixer's two groups.</summary>
public static class AudioContent
{
    public static readonly Template Template = new("Audio", () =>
    {
        var go = new GameObject("Audio");
        var a = go.AddComponent<Audio>();
        go.AddComponent<FocusAndMute>();
        a.MenuMusic = Music(go, MusicTracks.Menu);
        a.TownMusic = Music(go, MusicTracks.Town);
        a.PvPMusic = Music(go, MusicTracks.Duel);
        foreach (var t in MusicTracks.Battle) a.PvEMusic.Add(Music(go, t));
        a.PvEBossMusic = Music(go, MusicTracks.Boss);

        a.CritSound = Effect(go, SoundEffects.CritSound);
        a.BlockSound = Effect(go, SoundEffects.BlockSound);
        a.ButtonSound = Effect(go, SoundEffects.ButtonSound);
        a.OpenSound = Effect(go, SoundEffects.OpenSound);
        a.CloseSound = Effect(go, SoundEffects.CloseSound);
        a.DrinkSound = Effect(go, SoundEffects.DrinkSound);
        a.PutOn = Effect(go, SoundEffects.PutOn);
        a.PutOff = Effect(go, SoundEffects.PutOff);
        a.Pay = Effect(go, SoundEffects.Pay);
        a.GetPaid = Effect(go, SoundEffects.GetPaid);
        foreach (var c in SoundEffects.Coins) a.Coins.Add(Effect(go, c));

        a.Steps.Add(Effect(go, SoundEffects.Step1));
        a.Steps.Add(Effect(go, SoundEffects.Step2));
        a.JumpSound = Effect(go, SoundEffects.Jump);
        a.LandSound = Effect(go, SoundEffects.Land);
        a.SplashSound = Effect(go, SoundEffects.Splash);
        a.SwimSound = Effect(go, SoundEffects.SwimStroke);
        a.HurtSound = Effect(go, SoundEffects.Hurt);
        a.DeathSound = Effect(go, SoundEffects.Death);
        a.ReviveSound = Effect(go, SoundEffects.Revive);
        a.StatWindowSound = Effect(go, SoundEffects.StatWindow);
        return go;
    });

    /// <summary>Made once per run; a later copy would only destroy itself.</summary>
    public static void Ensure()
    {
        if (!Audio.Instance.Alive()) EngineObject.Instantiate(Template);
    }

    private static AudioSource Music(GameObject go, Track track)
    {
        var s = go.AddComponent<AudioSource>();
        s.clip = SoundLibrary.Music(track);
        s.loop = true;
        s.outputAudioMixerGroup = GameMixer.Music;
        return s;
    }

    private static AudioSource Effect(GameObject go, Effect effect)
    {
        var s = go.AddComponent<AudioSource>();
        s.clip = SoundLibrary.Clip(effect);
        s.outputAudioMixerGroup = GameMixer.Sound;
        return s;
    }
}
