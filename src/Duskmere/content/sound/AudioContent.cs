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
        a.MenuMusic = Music(a, () => MusicTracks.Menu);
        a.TownMusic = Music(a, () => MusicTracks.Town);
        a.PvPMusic = Music(a, () => MusicTracks.Duel);
        a.PvEMusic.Add(Music(a, () => MusicTracks.Battle1));
        a.PvEMusic.Add(Music(a, () => MusicTracks.Battle2));
        a.PvEMusic.Add(Music(a, () => MusicTracks.Battle3));
        a.PvEBossMusic = Music(a, () => MusicTracks.Boss);

        a.CritSound = Effect(a, () => SoundEffects.CritSound);
        a.BlockSound = Effect(a, () => SoundEffects.BlockSound);
        a.ButtonSound = Effect(a, () => SoundEffects.ButtonSound);
        a.OpenSound = Effect(a, () => SoundEffects.OpenSound);
        a.CloseSound = Effect(a, () => SoundEffects.CloseSound);
        a.DrinkSound = Effect(a, () => SoundEffects.DrinkSound);
        a.PutOn = Effect(a, () => SoundEffects.PutOn);
        a.PutOff = Effect(a, () => SoundEffects.PutOff);
        a.Pay = Effect(a, () => SoundEffects.Pay);
        a.GetPaid = Effect(a, () => SoundEffects.GetPaid);
        for (int i = 0; i < SoundEffects.CoinCount; i++)
        {
            int coin = i;
            a.Coins.Add(Effect(a, () => SoundEffects.Coins[coin]));
        }

        a.Steps.Add(Effect(a, () => SoundEffects.Step1));
        a.Steps.Add(Effect(a, () => SoundEffects.Step2));
        a.JumpSound = Effect(a, () => SoundEffects.Jump);
        a.LandSound = Effect(a, () => SoundEffects.Land);
        a.SplashSound = Effect(a, () => SoundEffects.Splash);
        a.SwimSound = Effect(a, () => SoundEffects.SwimStroke);
        a.HurtSound = Effect(a, () => SoundEffects.Hurt);
        a.DeathSound = Effect(a, () => SoundEffects.Death);
        a.ReviveSound = Effect(a, () => SoundEffects.Revive);
        a.StatWindowSound = Effect(a, () => SoundEffects.StatWindow);
        return go;
    });

    /// <summary>Made once per run; a later copy would only destroy itself.</summary>
    public static void Ensure()
    {
        if (!Audio.Instance.Alive()) EngineObject.Instantiate(Template);
    }

    // Clips are deferred: the music a scene asks for is made when it starts, the rest a few a frame after the first.
    private static AudioSource Music(Audio a, Func<Track> track)
    {
        var s = a.gameObject.AddComponent<AudioSource>();
        a.Defer(s, () => SoundLibrary.Music(track()));
        s.loop = true;
        s.outputAudioMixerGroup = GameMixer.Music;
        return s;
    }

    // The definitions are reached only inside the deferred step, so building this object does not build them.
    private static AudioSource Effect(Audio a, Func<Effect> effect)
    {
        var s = a.gameObject.AddComponent<AudioSource>();
        a.Defer(s, () => SoundLibrary.Clip(effect()));
        s.outputAudioMixerGroup = GameMixer.Sound;
        return s;
    }
}
