using Duskmere.Engine;

namespace Duskmere.Core;

/// <summary>
/// Start-up of every scene that starts play: the tamper check, first-run defaults, the two one-time
/// migrations of stored identifiers, and the saved volumes on the mixer.
/// </summary>
public sealed class BaseStatsSetter : Component
{
    /// <summary>The mixer that owns "MusicVolume" and "SoundVolume".</summary>
    public AudioMixer? Mixer;

    protected override void Awake()
    {
        Game.CheckIfCheater();
        // One transaction: a start that is cut short leaves either the old profile or the whole new one.
        Profile.Batch(() =>
        {
            if (Profile.GetInt(ProfileKeys.SetChar) == 0)
            {
                Profile.SetInt(ProfileKeys.SetChar, 1);
                Profile.SetInt(HeroTable.Lirna.BoughtKey, 1);
                Profile.SetInt(ProfileKeys.HeroSelected(HeroTable.Lirna.NameEng), 1);
                Profile.SetInt(HeroTable.Godric.BoughtKey, 1);
                Profile.SetInt(ProfileKeys.HeroSelected(HeroTable.Godric.NameEng), 0);
            }
            Profile.SetInt(HeroTable.Godric.BoughtKey, 1);
            foreach (var hero in HeroTable.All)
                if (Profile.GetInt(hero.LevelKey) == 0) Profile.SetInt(hero.LevelKey, 1);
            if (Profile.GetInt(ProfileKeys.SetAudio) == 0)
            {
                Profile.SetFloat(ProfileKeys.MusicVolume, 1f);
                Profile.SetFloat(ProfileKeys.SoundVolume, 1f);
                Profile.SetInt(ProfileKeys.SetAudio, 1);
            }
            if (Profile.GetInt(ProfileKeys.SetControls) == 0)
            {
                Profile.SetFloat(ProfileKeys.ControlsOpacity, 1f);
                Profile.SetFloat(ProfileKeys.ControlsScale, 1f);
                Profile.SetInt(ProfileKeys.SetControls, 1);
            }
        });
        // Each migration sets its flag first, so one that is interrupted is not repeated.
        if (Profile.GetInt(ProfileKeys.RenewOldChanceStones) == 0)
        {
            Profile.SetInt(ProfileKeys.RenewOldChanceStones, 1);
            Profile.Batch(() =>
            {
                foreach (var key in BagAndStorageKeys()) RenewChanceStones(key);
                RefreshStore();
            });
        }
        if (Profile.GetInt(ProfileKeys.RenewOldResources2) == 0)
        {
            Profile.SetInt(ProfileKeys.RenewOldResources2, 1);
            Profile.Batch(() =>
            {
                foreach (var key in new[] { ProfileKeys.SlotArt0, ProfileKeys.SlotArt1, ProfileKeys.SlotArt0 + "Godric", ProfileKeys.SlotArt1 + "Godric" })
                    RenewResources(key);
                foreach (var key in BagAndStorageKeys()) RenewResources(key);
                RefreshStore();
            });
        }
    }

    protected override void Start()
    {
        if (Mixer == null) return;
        Mixer.SetFloat(ProfileKeys.MusicVolume, AudioMixer.VolumeToDecibels(Profile.GetFloat(ProfileKeys.MusicVolume)));
        Mixer.SetFloat(ProfileKeys.SoundVolume, AudioMixer.VolumeToDecibels(Profile.GetFloat(ProfileKeys.SoundVolume)));
    }

    // Lirna's bag, Godric's bag, then the storage; the third hero's keys are never migrated.
    private static IEnumerable<string> BagAndStorageKeys()
    {
        for (int i = 0; i < ProfileKeys.BagSlots; i++) yield return ProfileKeys.InventorySlot("", i);
        for (int i = 0; i < ProfileKeys.BagSlots; i++) yield return ProfileKeys.InventorySlot("Godric", i);
        for (int i = 0; i < ProfileKeys.StorageSlots; i++) yield return ProfileKeys.StorageSlot(i);
    }

    /// <summary>Old chance stones stored their percent in the rarity field: 100 becomes rarity 4, the rest 3.</summary>
    public static void RenewChanceStones(string SavedIDToCheck)
    {
        string id = Profile.GetString(SavedIDToCheck);
        if (id.Length == 0) return;
        var f = id.Split('_');
        if (f.Length < 4 || f[0] != "Resource" || f[1] != "ChanceStone") return;
        if (!int.TryParse(f[2], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int c))
            return;
        int rarity = c == 100 ? 4 : 3;
        Profile.SetString(SavedIDToCheck, string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}", f[0], f[1], rarity, f[3]));
    }

    /// <summary>The old "Resource_" prefix forms become today's identifiers; anything else is left alone.</summary>
    public static void RenewResources(string SavedIDToCheck)
    {
        string id = Profile.GetString(SavedIDToCheck);
        if (id.Length == 0) return;
        var f = id.Split('_');
        if (f[0] != "Resource" || f.Length < 2) return;
        string? renewed = f[1] switch
        {
            "Art" when f.Length >= 4 => "Art_" + f[2] + "_" + f[3],
            "ChanceStone" when f.Length >= 4 => "ChanceStone_" + f[2] + "_" + f[3],
            "Gem" when f.Length >= 5 => "Gem_" + f[2] + "_" + f[3] + "_" + f[4],
            _ => null,
        };
        if (renewed != null) Profile.SetString(SavedIDToCheck, renewed);
    }

    /// <summary>Empties the timed shop so it draws new offers.</summary>
    public static void RefreshStore()
    {
        Profile.Batch(() =>
        {
            for (int i = 0; i < ProfileKeys.StoreSlotCount; i++) Profile.SetString(ProfileKeys.StoreSlot(i), "");
            Profile.SetFloat(ProfileKeys.StoreCheapTimeLeft, 0f);
            Profile.SetFloat(ProfileKeys.StoreSpecialTimeLeft, 0f);
        });
    }
}
