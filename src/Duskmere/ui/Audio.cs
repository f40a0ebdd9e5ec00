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

    /// <summary>Clips made after the first frame, a few a frame, so start-up does not wait for the synthesiser.</summary>
    public const int ClipsPerFrame = 3;

    private readonly List<(AudioSource Source, Func<AudioClip> Make)> _pending = [];
    private int _nextPending;
    private bool _firstFrameDone;
    /// <summary>Music asked for before its clip was made; it starts from the next frame step.</summary>
    private AudioSource? _wanted;
    private int _step;

    /// <summary>Gives <paramref name="source"/> its clip later: between frames, or at once when it is first played.</summary>
    public void Defer(AudioSource source, Func<AudioClip> make) => _pending.Add((source, make));

    /// <summary>Every deferred clip is made.</summary>
    public bool Loaded => _nextPending >= _pending.Count;

    protected override void Update()
    {
        if (!_firstFrameDone)
        {
            _firstFrameDone = true;
            return;
        }
        if (_wanted != null)
        {
            var music = _wanted;
            _wanted = null;
            Ready(music);
            music.Play();
        }
        if (Loaded) return;
        for (int n = 0; n < ClipsPerFrame && !Loaded; n++) Ready(_pending[_nextPending++].Source);
    }

    /// <summary>Makes the source's clip now if it is still waiting for it.</summary>
    public void Ready(AudioSource? source)
    {
        if (source == null || source.clip != null) return;
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Source != source) continue;
            source.clip = _pending[i].Make();
            return;
        }
    }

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
        var coin = Coins[Rand.Range(0, Coins.Count)];
        Ready(coin);
        Ready(Coins[0]);
        Coins[0].PlayOneShot(coin.clip);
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
        if (Sound == null) return;
        Instance?.Ready(Sound);
        if (Sound.clip != null) Sound.PlayOneShot(Sound.clip);
    }

    /// <summary>
    /// A track already playing goes on; any other stops first. A track not made yet starts at the next frame
    /// step, so the frame that asked for it is not held up by building it.
    /// </summary>
    private void PlayMusic(AudioSource? music)
    {
        if (music == null || music.isPlaying) return;
        Stop(PvPMusic);
        Stop(MenuMusic);
        Stop(TownMusic);
        Stop(PvEBossMusic);
        foreach (var track in PvEMusic) Stop(track);
        if (music.clip == null)
        {
            _wanted = music;
            return;
        }
        _wanted = null;
        music.Play();
    }

    private static void Stop(AudioSource? s) => s?.Stop();
}
