/*
 * Tests what the game's start-up component does to a saved profile, along with two small
 * components, the currency counters and the frame-rate setting. Most start-up cases go through one
 * helper that seeds an in-memory store, builds a headless world on it, creates the component and
 * steps once; the assertions then read the store and the mixer back. The profile and the
 * application settings are reached through static classes, so worlds are disposed at the end of a
 * test and the frame-rate test resets what it changed.
 */
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Tests.Core;

public sealed class StartupTests
{
    /// <summary>
    /// Compared as a sorted sequence, so the order here is free, but a default that start-up adds
    /// or stops writing fails the test until this list follows.
    /// </summary>
    private static readonly string[] FreshKeys =
    [
        "SetChar", "LirnaBought", "LirnaSelected", "GodricBought", "GodricSelected", "lvl", "lvlGodric", "lvlKira",
        "MusicVolume", "SoundVolume", "SetAudio", "ControlsOpacity", "ControlsScale", "SetControls",
        "RenewOldChanceStones", "RenewOldResources2", "StoreSlot0", "StoreSlot1", "StoreSlot2", "StoreSlot3", "StoreSlot4",
        "StoreSlot5", "StoreSlot6", "StoreSlot7", "StoreSlot8", "StoreSlot9", "StoreCheapTimeLeft", "StoreSpecialTimeLeft",
    ];

    /// <summary>
    /// The seed has to be in the store before the world exists, and the mixer on the component
    /// before the step, so that start-up finds both. The caller owns the returned world and
    /// disposes it.
    /// </summary>
    private static (HeadlessWorld World, MemoryProfileStore Store, AudioMixer Mixer) Start(Action<MemoryProfileStore>? before = null)
    {
        var store = new MemoryProfileStore();
        before?.Invoke(store);
        var hw = new HeadlessWorld(profile: store);
        var mixer = new AudioMixer("test", "MusicVolume", "SoundVolume");
        hw.Create<BaseStatsSetter>().Mixer = mixer;
        hw.Step();
        return (hw, store, mixer);
    }

    [Fact]
    public void A_fresh_profile_after_one_start_holds_exactly_the_defaults()
    {
        var (hw, store, mixer) = Start();
        using var _ = hw;
        Assert.Equal(FreshKeys.Order(StringComparer.Ordinal), store.Keys.Order(StringComparer.Ordinal));
        foreach (var k in new[] { "SetChar", "LirnaBought", "LirnaSelected", "GodricBought", "lvl", "lvlGodric", "lvlKira", "SetAudio", "SetControls", "RenewOldChanceStones", "RenewOldResources2" })
            Assert.Equal(1, store.GetInt(k));
        Assert.Equal(0, store.GetInt("GodricSelected"));
        foreach (var k in new[] { "MusicVolume", "SoundVolume", "ControlsOpacity", "ControlsScale" })
            Assert.Equal(1f, store.GetFloat(k));
        // The fallback "missing" tells a stored empty string from an absent key; the -1 below does
        // the same for the timer.
        for (int i = 0; i < 10; i++) Assert.Equal("", store.GetString("StoreSlot" + i, "missing"));
        Assert.Equal(0f, store.GetFloat("StoreCheapTimeLeft", -1));
        // A volume of 1 is full level, which is 0 dB on the mixer.
        Assert.True(mixer.GetFloat("MusicVolume", out float db) && db == 0f);
    }

    [Fact]
    public void Later_starts_keep_levels_but_always_unlock_the_knight_and_apply_volumes()
    {
        // SetChar and SetAudio are already 1, so this profile counts as one that has been started
        // before and its own volumes are kept.
        var (hw, store, mixer) = Start(s =>
        {
            s.SetInt("SetChar", 1);
            s.SetInt("GodricBought", 0);
            s.SetInt("lvl", 7);
            s.SetInt("lvlGodric", 0);
            s.SetInt("SetAudio", 1);
            s.SetFloat("MusicVolume", 0.5f);
            s.SetFloat("SoundVolume", 0f);
        });
        using var _ = hw;
        // GodricBought goes from 0 to 1 and lvlGodric from 0 to 1, while the earned lvl of 7 is
        // left as it is.
        Assert.Equal((1, 7, 1), (store.GetInt("GodricBought"), store.GetInt("lvl"), store.GetInt("lvlGodric")));
        // LirnaSelected was not seeded, and its absence shows that the first-start defaults were
        // not written over an existing profile.
        Assert.False(store.HasKey("LirnaSelected"));
        mixer.GetFloat("MusicVolume", out float music);
        mixer.GetFloat("SoundVolume", out float sound);
        // Half volume is 20·log10(0.5), about -6.02 dB. Zero has no finite logarithm, hence the
        // fixed silence level expected below.
        Assert.Equal(-6.02f, music, 0.01f);
        Assert.Equal(AudioMixer.SilenceDb, sound);
    }

    /// <summary>
    /// Two migrations show in one result: chance stone 100 becomes 4 and 5 becomes 3, and the
    /// Resource_ prefix is dropped from stones, gems and arts. A number that can't be parsed keeps
    /// its text but still loses the prefix. Potions, identifiers that are too short, armor and the
    /// Kira bag key come through unchanged.
    /// </summary>
    [Theory]
    [InlineData("InventorySlot3", "Resource_ChanceStone_100_3", "ChanceStone_4_3")]
    [InlineData("InventorySlotGodric34", "Resource_ChanceStone_5_3", "ChanceStone_3_3")]
    [InlineData("StorageSlot124", "Resource_Gem_Health_2_6", "Gem_Health_2_6")]
    [InlineData("SlotArt1Godric", "Resource_Art_GoldRaven_5", "Art_GoldRaven_5")]
    [InlineData("StorageSlot0", "Resource_ChanceStone_x_3", "ChanceStone_x_3")]
    [InlineData("StorageSlot1", "Resource_Potion_Health_2", "Resource_Potion_Health_2")]
    [InlineData("StorageSlot2", "Resource_Gem", "Resource_Gem")]
    [InlineData("StorageSlot3", "Armor_Helmet_1_5_Str_Sta_Def_1,5_2,1_3_0", "Armor_Helmet_1_5_Str_Sta_Def_1,5_2,1_3_0")]
    [InlineData("InventorySlotKira0", "Resource_ChanceStone_100_3", "Resource_ChanceStone_100_3")]
    [InlineData("StorageSlot4", "_", "_")]
    public void Old_identifiers_are_migrated_once_and_junk_is_left_alone(string key, string stored, string expected)
    {
        // No migration flag is seeded, so both migrations run during this start.
        var (hw, store, _) = Start(s => s.SetString(key, stored));
        using var __ = hw;
        Assert.Equal(expected, store.GetString(key));
    }

    [Fact]
    public void Migration_one_alone_keeps_the_resource_prefix()
    {
        var store = new MemoryProfileStore();
        // There is no world here to install the store, so it is made the current profile by hand
        // before the static migration is called on one key.
        Profile.Use(store);
        store.SetString("InventorySlot0", "Resource_ChanceStone_100_7");
        BaseStatsSetter.RenewChanceStones("InventorySlot0");
        Assert.Equal("Resource_ChanceStone_4_7", store.GetString("InventorySlot0"));
    }

    [Fact]
    public void Migrations_do_not_run_twice()
    {
        // Both flags say the work is done. The values are ones a start without the flags would
        // change: the gem would lose its prefix, and a fresh start leaves the store slots empty.
        var (hw, store, _) = Start(s =>
        {
            s.SetInt("RenewOldChanceStones", 1);
            s.SetInt("RenewOldResources2", 1);
            s.SetString("StoreSlot2", "Potion_Health_3_1_100_0_0");
            s.SetString("StorageSlot5", "Resource_Gem_Health_2_6");
        });
        using var _ = hw;
        Assert.Equal("Potion_Health_3_1_100_0_0", store.GetString("StoreSlot2"));
        Assert.Equal("Resource_Gem_Health_2_6", store.GetString("StorageSlot5"));
    }

    [Fact]
    public void Counters_show_balances_and_a_second_helping_doubles_the_scene_gains()
    {
        using var hw = new HeadlessWorld();
        // Written before the manager is created, so the first step already has a balance to show,
        // shortened to 1.5m.
        Profile.SetInt("Gold", 1_500_000);
        var cm = hw.Create<CurrencyManager>();
        var gold = hw.Create<TextRenderer>("GoldText");
        var crystals = hw.Create<TextRenderer>("CrystalsText");
        cm.GoldText = gold;
        cm.CrystalsText = crystals;
        hw.Step();
        Assert.Equal(("1.5m", "0"), (gold.text, crystals.text));

        // Gains go to the balance and to the scene totals at once. X2 pays the scene totals a
        // second time: 30 becomes 60 and 4 becomes 8, so the gold balance ends at 1,500,000 + 60.
        cm.PlusGold(30);
        cm.PlusCrystals(4);
        cm.X2();
        Assert.Equal((60, 8), (cm.LvlGold, cm.LvlCrystals));
        Assert.Equal((1_500_060, 8), (Game.Gold, Game.Crystals));
    }

    [Fact]
    public void Frame_rate_is_uncapped()
    {
        using var hw = new HeadlessWorld();
        try
        {
            // No step follows, because creating the component is enough to apply the settings.
            hw.Create<TargetFrameRate>();
            Assert.Equal((0, 9999), (Application.vSyncCount, Application.targetFrameRate));
        }
        finally
        {
            Application.Reset();
        }
    }
}
