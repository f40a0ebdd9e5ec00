using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// The persistent sound registry: one music track at a time and the shared effects. The first instance lives
/// for the whole run; callers reach it through <see cref="Instance"/> and do nothing while it is absent.
/// </summary>
public sealed class Audio : Singleton<Audio>
{
    public AudioSource? MenuMusic, TownMusic, PvPMusic, PvEBossMusic;
    public List<AudioSource> PvEMusic = [];

    public AudioSource? CritSound, BlockSound, ButtonSound, OpenSound, CloseSound, DrinkSound, PutOn, PutOff, Pay, GetPaid;
    public List<AudioSource> Coins = [];

    // The hero's body and the character window.
    public List<AudioSource> Steps = [];
    public AudioSource? JumpSound, LandSound, SplashSound, SwimSound, HurtSound, DeathSound, ReviveSound, StatWindowSound;

    private int _step;

    public void PlayMenuMusic() => PlayMusic(MenuMusic);
    public void PlayTownMusic() => PlayMusic(TownMusic);
    public void PlayPvPMusic() => PlayMusic(PvPMusic);
    public void PlayPvEBossMusic() => PlayMusic(PvEBossMusic);

    public void PlayRandomPvEMusic()
    {
        if (PvEMusic.Count == 0) return;
        PlayMusic(PvEMusic[Rand.Range(0, PvEMusic.Count)]);
    }

    /// <summary>The clip of a random coin source, once, through the first source of the list.</summary>
    public void PlayRandomCoin()
    {
        if (Coins.Count == 0) return;
        var clip = Coins[Rand.Range(0, Coins.Count)].clip;
        Coins[0].PlayOneShot(clip);
    }

    /// <summary>Steps take turns, so a walk is not one sound over and over.</summary>
    public void PlayStep()
    {
        if (Steps.Count == 0) return;
        _step = (_step + 1) % Steps.Count;
        PlayOneShot(Steps[_step]);
    }

    /// <summary>Plays a source's clip once over whatever it plays; nothing for a missing source.</summary>
    public static void PlayOneShot(AudioSource? Sound)
    {
        if (Sound != null && Sound.clip != null) Sound.PlayOneShot(Sound.clip);
    }

    /// <summary>A track already playing goes on; any other stops first.</summary>
    private void PlayMusic(AudioSource? music)
    {
        if (music == null || music.isPlaying) return;
        Stop(PvPMusic);
        Stop(MenuMusic);
        Stop(TownMusic);
        Stop(PvEBossMusic);
        foreach (var track in PvEMusic) Stop(track);
        music.Play();
    }

    private static void Stop(AudioSource? s) => s?.Stop();
}
