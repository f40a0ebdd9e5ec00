/*
 * Checks volume conversion, clip playback, mixer groups, muting and a missing sound device without
 * making a sound. The headless world's backend is a recorder that logs voice starts and reports
 * gains, and stepping the world makes clips run out. The backend, the listener's pause flag and
 * the log settings are static, so tests that change pause or logging restore them in a finally
 * block. A second class checks that one-shots allocate no memory once warmed up.
 */
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// With one channel at 1000 samples a second, the length in seconds times 1000 is the sample
    /// count: 0.25 s gives 250 zero samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, AudioMixer.SilenceDb)]
    [InlineData(-0.3f, AudioMixer.SilenceDb)]
    [InlineData(float.NaN, AudioMixer.SilenceDb)]
    [InlineData(1e-9f, AudioMixer.SilenceDb)]
    public void Volumes_map_to_decibels_with_silence_at_the_floor(float volume, float db)
    {
        // The expected values follow 20 × log10(volume): 0.5 gives about -6.02 and 0.1 gives -20.
        // Zero, negative numbers and NaN have no usable logarithm and must land on the floor, as
        // must 1e-9, whose true value would be -180.
        float got = AudioMixer.VolumeToDecibels(volume);
        Assert.Equal(db, got, 0.001f);
        var mixer = new AudioMixer("m", "MusicVolume");
        mixer.SetFloat("MusicVolume", got);
        float gain = mixer.Gain("MusicVolume");
        Assert.True(float.IsFinite(gain));
        // Converting back must return the volume, or 0 at the floor. NaN > 1e-4f is false, so the
        // NaN row expects 0 as well.
        Assert.Equal(volume > 1e-4f ? volume : 0f, gain, 0.0005f);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_without_restarting_it_and_stop_silences_both()
    {
        using var hw = new HeadlessWorld();
        var rec = (RecordingAudioBackend)AudioOutput.Backend;
        var music = Tone("music", 10f);
        var click = Tone("click", 0.1f);
        var source = hw.Create<AudioSource>();
        source.clip = music;
        source.loop = true;
        source.Play();
        hw.Step();
        source.PlayOneShot(click);
        source.PlayOneShot(click, 0.5f);
        Assert.True(source.isPlaying);
        Assert.True(rec.IsPlayingClip(click));
        // One start for the music after two one-shots shows that they ran on voices of their own.
        Assert.Equal(1, rec.CountStarts(music));
        Assert.Equal(0.5f, rec.Events[^1].Volume);

        // 0.2 s outlasts both 0.1 s clicks, while the looping music carries on.
        hw.StepSeconds(0.2);
        Assert.False(rec.IsPlayingClip(click));
        Assert.True(source.isPlaying);

        source.PlayOneShot(click);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, rec.PlayingCount);
    }

    [Fact]
    public void A_clip_runs_out_on_the_frame_clock_unless_looped_and_holds_while_the_listener_pauses()
    {
        using var hw = new HeadlessWorld();
        var source = hw.Create<AudioSource>();
        source.clip = Tone("hit", 0.25f);
        source.Play();
        hw.StepSeconds(0.1);
        AudioListener.pause = true;
        try
        {
            // Only 0.15 s of the clip is left, so it would end within this second if the pause did
            // not hold it.
            hw.StepSeconds(1);
            Assert.True(source.isPlaying);
        }
        finally
        {
            AudioListener.pause = false;
        }
        // 0.1 s before the pause plus 0.2 s now passes the clip's 0.25 s.
        hw.StepSeconds(0.2);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        hw.StepSeconds(1);
        Assert.True(source.isPlaying);
        // A looping clip never runs out, so it is switching off the object that stops it here.
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_group_level_and_mute_reach_what_is_heard_but_mute_keeps_the_levels()
    {
        using var hw = new HeadlessWorld();
        var rec = (RecordingAudioBackend)AudioOutput.Backend;
        var mixer = new AudioMixer("m", "MusicVolume", "SoundVolume");
        var group = new AudioMixerGroup(mixer, "Music", "MusicVolume");
        mixer.SetFloat("MusicVolume", AudioMixer.VolumeToDecibels(0.5f));
        var source = hw.Create<AudioSource>();
        source.clip = Tone("song", 5f);
        source.outputAudioMixerGroup = group;
        source.volume = 0.8f;
        source.Play();
        // Play has just been recorded as the last event, which gives the voice whose gain is
        // followed below: source volume 0.8 × group level 0.5 = 0.4.
        int voice = rec.Events[^1].Voice;
        Assert.Equal(0.4f, rec.GainOf(voice), 0.001f);
        Assert.Equal("Music", rec.Events[^1].Group);

        mixer.Muted = true;
        Assert.Equal(0f, rec.GainOf(voice));
        // The gain comes back without the level being set again, so muting leaves the stored
        // decibels alone.
        mixer.Muted = false;
        Assert.Equal(0.4f, rec.GainOf(voice), 0.001f);
        mixer.GetFloat("MusicVolume", out float db);
        Assert.Equal(-6.02f, db, 0.01f);
    }

    [Fact]
    public void A_missing_device_is_silent_and_said_once()
    {
        using var hw = new HeadlessWorld();
        var warnings = new List<string>();
        var before = Log.Listener;
        bool stderr = Log.WriteToStderr;
        Log.Listener = (level, m) => { if (level == LogLevel.Warning) warnings.Add(m); };
        Log.WriteToStderr = false;
        try
        {
            // An opener that returns null stands for a machine without sound: OpenDevice still
            // returns a backend and installs it as the current one.
            var backend = AudioOutput.OpenDevice(() => null);
            Assert.False(backend.HasDevice);
            Assert.Same(backend, AudioOutput.Backend);
            var source = hw.Create<AudioSource>();
            source.clip = Tone("step", 0.2f);
            // Forty plays without a device must add no warnings; the count below allows one for
            // each of the two failed openings.
            for (int i = 0; i < 20; i++)
            {
                source.Play();
                source.PlayOneShot(source.clip);
                hw.Step();
            }
            Assert.True(source.isPlaying);
            // The opener's exception must not escape OpenDevice; its message ends up in the
            // warning.
            AudioOutput.OpenDevice(() => throw new DllNotFoundException("no sound library"));
            Assert.Equal(2, warnings.Count);
            Assert.Contains("runs silent", warnings[0]);
            Assert.Contains("no sound library", warnings[1]);
        }
        finally
        {
            Log.Listener = before;
            Log.WriteToStderr = stderr;
        }
    }
}

public sealed class AudioAllocationTests
{
    [Fact]
    public void Playing_one_shots_on_the_recorder_allocates_nothing_once_warm()
    {
        using var hw = new HeadlessWorld();
        var clip = AudioClip.Create("tick", new float[100], 1, 1000);
        var source = hw.Create<AudioSource>();
        // A 100-sample clip at 1000 samples a second lasts six engine frames and a new one starts
        // every third, so voices overlap and are released throughout the run.
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                if (i % 3 == 0) source.PlayOneShot(clip);
                hw.Step();
            }
        }
        // The warm-up takes the allocations that happen once, so that the second run measures the
        // steady state only.
        Run(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(600);
        // The difference is taken before the assert, whose message string allocates too.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes");
    }
}
