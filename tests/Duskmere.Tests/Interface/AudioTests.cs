using Duskmere.Content.Sound;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Tests.Interface;

public sealed class AudioTests
{
    private static (HeadlessWorld World, RecordingAudioBackend Rec, Audio Audio) Start()
    {
        var hw = new HeadlessWorld();
        AudioContent.Ensure();
        hw.Step();
        return (hw, (RecordingAudioBackend)AudioOutput.Backend, Audio.Instance!);
    }

    private static void Scene(HeadlessWorld hw, MusicCaller.MusicTypes music)
    {
        hw.Create<MusicCaller>().Music = music;
        hw.Step();
    }

    [Fact]
    public void The_town_music_asked_again_goes_on_without_a_restart_and_another_track_replaces_it()
    {
        var (hw, rec, audio) = Start();
        using var _ = hw;
        Scene(hw, MusicCaller.MusicTypes.Town);
        hw.StepSeconds(2);
        Scene(hw, MusicCaller.MusicTypes.Town);
        Assert.True(audio.TownMusic!.isPlaying);
        Assert.Equal(1, rec.CountStarts(audio.TownMusic.clip!));

        Scene(hw, MusicCaller.MusicTypes.Boss);
        Assert.False(audio.TownMusic.isPlaying);
        Assert.True(audio.PvEBossMusic!.isPlaying);
        Scene(hw, MusicCaller.MusicTypes.Random);
        Assert.False(audio.PvEBossMusic.isPlaying);
        int playing = 0;
        foreach (var s in audio.PvEMusic) playing += s.isPlaying ? 1 : 0;
        Assert.Equal(1, playing);
        Assert.Equal("Music", rec.Events[^1].Group);
    }

    [Fact]
    public void Music_survives_a_scene_load_and_a_one_shot_plays_over_it()
    {
        var (hw, rec, audio) = Start();
        using var _ = hw;
        hw.World.Scenes.Register(1, SceneDefinition.Create("Menu", () => new GameObject("Caller").AddComponent<MusicCaller>().Music = MusicCaller.MusicTypes.Menu));
        hw.World.Scenes.Load(1);
        hw.Step(2);
        hw.World.Scenes.Load(1);
        hw.Step(2);
        Assert.Same(audio, Audio.Instance);
        Assert.True(audio.MenuMusic!.isPlaying);
        Assert.Equal(1, rec.CountStarts(audio.MenuMusic.clip!));

        Audio.PlayOneShot(audio.ButtonSound);
        Audio.PlayOneShot(audio.ButtonSound);
        Audio.PlayOneShot(null);
        Assert.Equal(2, rec.CountStarts(audio.ButtonSound!.clip!));
        Assert.True(audio.MenuMusic.isPlaying);
        Assert.Equal("Sound", rec.Events[^1].Group);
    }

    [Fact]
    public void A_random_coin_plays_through_the_first_coin_source_and_every_coin_comes_up()
    {
        var (hw, rec, audio) = Start();
        using var _ = hw;
        var heard = new HashSet<AudioClip>();
        for (int i = 0; i < 60; i++)
        {
            audio.PlayRandomCoin();
            heard.Add(rec.Events[^1].Clip);
        }
        Assert.Equal(audio.Coins.Count, heard.Count);
        hw.StepSeconds(1);
        audio.PlayRandomCoin();
        audio.PlayRandomCoin();
        Assert.Equal(2, rec.PlayingCount);
        audio.Coins[0].Stop();
        Assert.Equal(0, rec.PlayingCount);
    }
}

public sealed class FocusAndMuteTests
{
    [Fact]
    public void M_mutes_and_unmutes_without_touching_the_levels_and_the_background_pauses_unless_turned_off()
    {
        using var hw = new HeadlessWorld();
        AudioContent.Ensure();
        hw.Step();
        GameMixer.Main.SetFloat("MusicVolume", -6f);
        try
        {
            hw.Tap(Key.M);
            Assert.True(GameMixer.Main.Muted);
            Assert.Equal(0f, GameMixer.Music.Gain);
            GameMixer.Main.GetFloat("MusicVolume", out float db);
            Assert.Equal(-6f, db);
            hw.Tap(Key.M);
            Assert.False(GameMixer.Main.Muted);
            Assert.Equal(0.501f, GameMixer.Music.Gain, 0.001f);

            Application.isFocused = false;
            hw.Step();
            Assert.Equal((0f, true), (Time.timeScale, AudioListener.pause));
            Application.isFocused = true;
            hw.Step();
            Assert.Equal((1f, false), (Time.timeScale, AudioListener.pause));

            Profile.SetInt("PauseOnFocusLoss", 0);
            Application.isFocused = false;
            hw.Step();
            Assert.Equal((1f, false), (Time.timeScale, AudioListener.pause));
        }
        finally
        {
            Application.isFocused = true;
            AudioListener.Reset();
            GameMixer.Main.Muted = false;
            GameMixer.Main.SetFloat("MusicVolume", 0f);
        }
    }
}
