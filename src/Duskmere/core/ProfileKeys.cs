/*
 * Builds the text under which values are kept in the profile, either as fixed constants or by
 * joining a fixed part with a hero code, slot number, map or item kind. Nothing is stored here:
 * callers take the string and do the reading or writing themselves. The text is the contract, so
 * changing a literal or the order of its parts leads to a different entry than the one already
 * saved. HoldsItem works the other way round, recognising item keys by the prefixes that the slot
 * builders put in front. Numbers go in with invariant formatting.
 */
namespace Duskmere.Core;

/// <summary>Every profile key the game reads or writes, so no other file spells one by hand.</summary>
public static class ProfileKeys
{
    // One-time start-up steps.
    public const string SetChar = "SetChar";
    public const string SetAudio = "SetAudio";
    public const string SetControls = "SetControls";
    public const string RenewOldChanceStones = "RenewOldChanceStones";
    public const string RenewOldResources2 = "RenewOldResources2";

    // Currencies and counters.
    public const string Gold = "Gold";
    public const string Crystals = "Crystals";
    public const string TimeInGame = "TimeInGame";

    // Heroes: level, experience, points and attributes carry the hero code name ("", "Godric", "Kira").
    public const string Bought = "Bought";
    /// <summary>
    /// Serves as a bare key and as the suffix in HeroSelected, so a new spelling would change both.
    /// </summary>
    public const string Selected = "Selected";
    /// <summary>
    /// The hero name comes first here, so "Kira" gives "KiraBought"; the level and attribute
    /// builders below put the hero last.
    /// </summary>
    public static string HeroBought(string heroName) => heroName + Bought;
    public static string HeroSelected(string heroName) => heroName + Selected;
    /// <summary>
    /// "Kira" gives "lvlKira". This prefix starts in lower case while LvlStr and its siblings start
    /// with a capital, and that difference is part of the key.
    /// </summary>
    public static string Lvl(string code) => "lvl" + code;
    public static string CurrentExp(string code) => "currentExp" + code;
    /// <summary>
    /// The literal is "lvlpoints" with a small p, unlike the method's name; go by the literal when
    /// searching saved data.
    /// </summary>
    public static string LvlPoints(string code) => "lvlpoints" + code;
    public static string FeaturePoints(string code) => "FeaturePoints" + code;
    public static string LvlStr(string code) => "LvlStr" + code;
    public static string LvlSta(string code) => "LvlSta" + code;
    public static string LvlDex(string code) => "LvlDex" + code;
    public static string LvlInt(string code) => "LvlInt" + code;
    /// <summary>
    /// This key and the next spell the hero out inside the literal, so no code is appended and
    /// another hero would need its own constant.
    /// </summary>
    public const string FreeResetStatsLirnaPvE = "FreeResetStatsLirnaPvE";
    public const string FreeResetStatsGodricPvE = "FreeResetStatsGodricPvE";
    /// <summary>
    /// The 2 belongs to the prefix and stands before the hero code: "Kira" gives
    /// "FreeFeaturesReset2Kira".
    /// </summary>
    public static string FreeFeaturesReset2(string code) => "FreeFeaturesReset2" + code;
    /// <summary>
    /// Keyed by the hero's number rather than code name: index 2 gives "CurrentGearScore2".
    /// </summary>
    public static string CurrentGearScore(int heroIndex) => "CurrentGearScore" + heroIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Talents: the key is the talent's own identifier.
    public const string SwiftMage = "SwiftMage";
    public const string SwiftKnight = "SwiftKnight";
    public const string ThirstForLife = "ThirstForLife";
    /// <summary>
    /// Begins with the whole of the ThirstForLife key, so talents must be compared by full key; a
    /// prefix test would take this one for the other.
    /// </summary>
    public const string ThirstForLifeGodric = "ThirstForLifeGodric";
    public const string Concentration = "Concentration";
    public const string DeepWounds = "DeepWounds";
    public const string PiercingFireball = "PiercingFireball";
    public const string EnduringRain = "EnduringRain";
    public const string RainStun = "RainStun";
    public const string MoreMagma = "MoreMagma";
    public const string MagicPushHeal = "MagicPushHeal";
    public const string MineCharges = "MineCharges";
    public const string BatSpawn = "BatSpawn";
    public const string AbsoluteFury = "AbsoluteFury";
    public const string ArtOfProtection = "ArtOfProtection";
    public const string RegenerationArt = "RegenerationArt";
    /// <summary>
    /// The spelling has to match the talent's identifier letter for letter, so treat it as data and
    /// not as prose.
    /// </summary>
    public const string MagicAbsorbationFeature = "MagicAbsorbationFeature";
    public const string MeleeAttackDoubleStrike = "MeleeAttackDoubleStrike";

    // Language.
    public const string LanguageIndex = "LanguageIndex";
    public const string LanguageSelected = "LanguageSelected";
    public const string Ukr = "Ukr";
    public const string Rus = "Rus";

    // Inventories: bag slots per hero, storage shared, post in order, equipment per hero.
    public const int BagSlots = 35;
    /// <summary>
    /// A count and not a key, like its two neighbours. The slot builders below don't check an index
    /// against these counts, so keeping it in range is up to the caller.
    /// </summary>
    public const int StorageSlots = 125;
    public const int StoreSlotCount = 10;
    /// <summary>
    /// Hero code first, then the number: "Kira" and 12 give "InventorySlotKira12". The code is what
    /// keeps the bags of different heroes apart.
    /// </summary>
    public static string InventorySlot(string code, int slot) => "InventorySlot" + code + Num(slot);
    /// <summary>
    /// Takes no hero code, which is what makes the storage common to all heroes: slot 7 is
    /// "StorageSlot7" whoever is playing.
    /// </summary>
    public static string StorageSlot(int slot) => "StorageSlot" + Num(slot);
    public static string PostInventory(int index) => "PostInventory" + Num(index);
    /// <summary>
    /// The equipment constants are prefixes to be completed by EquipmentSlot. A new one must also
    /// go into EquipmentSlotKeys, or HoldsItem will not recognise its keys as holding an item.
    /// </summary>
    public const string SlotHelmet = "SlotHelmet";
    public const string SlotTorso = "SlotTorso";
    public const string SlotGauntlets = "SlotGauntlets";
    public const string SlotPauldrons = "SlotPauldrons";
    public const string SlotPants = "SlotPants";
    public const string SlotBoots = "SlotBoots";
    public const string SlotWeapon = "SlotWeapon";
    public const string SlotOffHand = "SlotOffHand";
    public const string SlotArt0 = "SlotArt0";
    public const string SlotArt1 = "SlotArt1";
    /// <summary>
    /// SlotHelmet and "Kira" give "SlotHelmetKira". The slot key has to stay in front because
    /// HoldsItem tests how a key starts.
    /// </summary>
    public static string EquipmentSlot(string slotKey, string code) => slotKey + code;

    /// <summary>Whether a key is one that holds an item: a bag, storage, post or equipment slot of any hero.</summary>
    public static bool HoldsItem(string key) =>
        key.StartsWith("InventorySlot", StringComparison.Ordinal) || key.StartsWith("StorageSlot", StringComparison.Ordinal) ||
        key.StartsWith("PostInventory", StringComparison.Ordinal) ||
        Array.Exists(EquipmentSlotKeys, k => key.StartsWith(k, StringComparison.Ordinal));

    /// <summary>The ten equipment slot codes, in the order the equipment loads and saves them.</summary>
    public static readonly string[] EquipmentSlotKeys =
        [SlotHelmet, SlotTorso, SlotGauntlets, SlotPauldrons, SlotPants, SlotBoots, SlotWeapon, SlotOffHand, SlotArt0, SlotArt1];

    // Loot filters and auto-collect (the kind is an item kind name: Armor, Potion, ChanceStone, Gem, Art).
    public static string AutoCollectSelected(string kind) => "AutoCollectSelected" + kind;
    /// <summary>
    /// Shares its ending with AutoCollectSelected, so both must be given the same kind text to
    /// describe one filter: "Gem" gives "AutoCollectSelectedGem" and "AutoCollectValueGem".
    /// </summary>
    public static string AutoCollectValue(string kind) => "AutoCollectValue" + kind;
    public const string FilterSliderSell = "FilterSliderSell";
    public const string FilterTickSell0 = "FilterTickSell0";
    public const string MoveDontAsk = "MoveDontAsk";

    // Locations and difficulty.
    public const string ChosenDifficulty = "ChosenDifficulty";
    public const string CurrentLocation = "CurrentLocation";
    /// <summary>The finish flag of a location on a difficulty, e.g. "Canyon_Fatal".</summary>
    public static string LocationFinished(string location, string difficulty) => location + "_" + difficulty;
    /// <summary>
    /// The same text that LocationFinished gives for "GuideTown" and "Normal". If the separator
    /// there changes, this constant and the next must change with it.
    /// </summary>
    public const string GuideTown_Normal = "GuideTown_Normal";
    public const string HillTown_Normal = "HillTown_Normal";
    public const string NormalPUW = "NormalPUW";
    public const string HardPUW = "HardPUW";
    public const string FatalPUW = "FatalPUW";
    public const string InfernalPUW = "InfernalPUW";
    public const string Painful = "Painful";
    public const string Fatal = "Fatal";
    public const string MaxMobsOnMap = "MaxMobsOnMap";
    public const string StartPower = "StartPower";
    public const string Score = "Score";
    public const string PvERating = "PvERating";
    public const string PvPRating = "PvPRating";
    public const string CurrentEnemiesRating = "CurrentEnemiesRating";
    /// <summary>
    /// Joined without the underscore that LocationFinished uses: "Canyon" gives "CanyonPositionX".
    /// </summary>
    public static string MapPositionX(string mapName) => mapName + "PositionX";
    public static string MapPositionY(string mapName) => mapName + "PositionY";

    // Store.
    public static string StoreSlot(int index) => "StoreSlot" + Num(index);
    public const string StoreCheapTimeLeft = "StoreCheapTimeLeft";
    public const string StoreSpecialTimeLeft = "StoreSpecialTimeLeft";
    public const string FreeInStore = "FreeInStore";
    public const string RemoveAds = "RemoveAds";
    public const string RemoteAccess = "RemoteAccess";
    public const string StarterPack2 = "StarterPack2";
    public const string AdsWatched = "AdsWatched";

    // Cloud copy, rating, display.
    public const string DataWasLoaded = "DataWasLoaded";
    public const string Nickname = "Nickname";
    public const string BetaTestPvPClosed = "BetaTestPvPClosed";
    public const string RateChance = "RateChance";
    public const string Rated = "Rated";
    public const string ShowFPS = "ShowFPS";

    // Settings.
    public const string MusicVolume = "MusicVolume";
    public const string SoundVolume = "SoundVolume";
    public const string ControlsOpacity = "ControlsOpacity";
    public const string ControlsScale = "ControlsScale";
    public const string LookAhead = "LookAhead";
    /// <summary>1 (the default) = the game pauses and goes quiet while its window is in the background.</summary>
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";

    // Read-only skill tuning keys.
    public const string BaseDamage = "BaseDamage";
    public const string DamagePer = "DamagePer";
    public const string CritChancePer = "CritChancePer";
    public const string CritDamagePer = "CritDamagePer";
    public const string CastSpeedPer = "CastSpeedPer";

    /// <summary>Carried through the cloud copy unchanged; nothing reads or writes them.</summary>
    public static readonly string[] CarriedOnly =
    [
        "GetChanceStones", "GetGems", "WeaponSet", "CurrencyInt", "RenewOldArmor", "RenewArmorGems",
        "RenewOldArmorStore", "RenewOldArmorV2.0", "RenewOldArmorStoreV2.0",
    ];

    /// <summary>
    /// Invariant culture keeps the key the same on machines with different regional settings. There
    /// is no padding, so 7 gives "7" and keys sorted as text do not follow slot order.
    /// </summary>
    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
