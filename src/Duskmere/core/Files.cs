using Duskmere.Engine;

namespace Duskmere.Core;

/// <summary>
/// The registry of shared pictures and templates, found by item kind, rarity, stat or buff. One per run:
/// the first scene that holds it provides it; later copies remove themselves.
/// </summary>
public sealed class Files : Singleton<Files>
{
    /// <summary>An armor type's pictures: a normal and a legendary variant, each with the Str, Sta, Dex, Int looks.</summary>
    public sealed class ArmorSprites
    {
        public required Variant Normal, Legendary;
    }

    public sealed class Variant
    {
        public required Sprite Str, Sta, Dex, Int;

        public Sprite this[int stat] => stat switch { 0 => Str, 1 => Sta, 2 => Dex, _ => Int };
    }

    public sealed class RaritySprites
    {
        public required Sprite Common, Uncommon, Rare, Epic, Unique, Legendary, Mythical;

        public Sprite this[int rarityIndex] => rarityIndex switch
        {
            0 => Common, 1 => Uncommon, 2 => Rare, 3 => Epic, 4 => Unique, 5 => Legendary, _ => Mythical,
        };
    }

    // The pictures are settings: content fills them when it builds the registry.
    public ArmorSprites? Helmet, Torso, Pants, Gauntlets, Pauldrons, Boots, Staff, Orb, Sword, Shield;

    public Sprite?[] SlotRarities = new Sprite?[7];
    public Sprite? SlotEmpty;
    public Sprite? StatSprite;
    public RaritySprites? raritySprites;
    public Sprite? CursedRarity;
    public RaritySprites? rarityGlowSprites;
    public Sprite? CursedRarityGlowSprite;

    public Sprite?[] PotionSprites = new Sprite?[7];
    public Sprite?[] HealthGemSprite = new Sprite?[7], RegenGemSprite = new Sprite?[7], DamageGemSprite = new Sprite?[7],
        ManaGemSprite = new Sprite?[7], RageGemSprite = new Sprite?[7];
    public Sprite?[] ChanceStoneSprites = new Sprite?[2];
    public Sprite?[] ArtSprites = new Sprite?[(int)ArtTypes.Length];

    public Sprite? ArmorDropSprite, PotionDropSprite, ArtDropSprite;
    public Sprite[] ChanceStone5SpriteAnim = [], ChanceStone100SpriteAnim = [];
    public Sprite[] HealthGemSpriteAnim = [], RegenGemSpriteAnim = [], DamageGemSpriteAnim = [], ManaGemSpriteAnim = [], RageGemSpriteAnim = [];

    // Templates of the items, drops and windows.
    public Template? CrystalDropPrefab, GoldDropPrefab, ItemDropHolderPrefab, ArmorItemPrefab, GuideArmorItemPrefab,
        PotionItemPrefab, ChanceStoneItemPrefab, GemItemPrefab, ArtItemPrefab, BrokenItemPrefab, ItemWindowPrefab;

    public SpriteMaterial DefaultMaterial = SpriteMaterial.Default, HitMaterial = SpriteMaterial.HitFlash;
    /// <summary>Gold, then crystals.</summary>
    public Sprite?[] CurrencyIcons = new Sprite?[2];
    public Sprite?[] StatIcons = new Sprite?[30];
    public Template?[] Buffs = new Template?[10];
    public Sprite?[] BuffIcons = new Sprite?[10];
    public List<Template> HealthRegenEffects = [], ManaRegenEffects = [], EnemyAuras = [];

    /// <summary>The armor type's picture: legendary looks for rarity indices 5 and 6, then the stat's accent.</summary>
    public Sprite? GetArmorSprite(ArmorTypes Type, int RarityIndex, int Stat)
    {
        var set = Type switch
        {
            ArmorTypes.Helmet => Helmet,
            ArmorTypes.Torso => Torso,
            ArmorTypes.Pants => Pants,
            ArmorTypes.Gauntlets => Gauntlets,
            ArmorTypes.Pauldrons => Pauldrons,
            ArmorTypes.Boots => Boots,
            ArmorTypes.Staff => Staff,
            ArmorTypes.Orb => Orb,
            ArmorTypes.Sword => Sword,
            _ => Shield,
        };
        if (set == null) return null;
        return (RarityIndex is 5 or 6 ? set.Legendary : set.Normal)[Stat];
    }

    public Sprite? GetPotionSprite(BuffTypes BuffType) => (int)BuffType is >= 0 and < 7 ? PotionSprites[(int)BuffType] : null;

    public Template? GetBuffPrefab(BuffTypes BuffType) => (int)BuffType is >= 0 and < 10 ? Buffs[(int)BuffType] : null;

    public Sprite? GetChanceStoneSprite(int Rarity) => Rarity switch { 3 => ChanceStoneSprites[0], 4 => ChanceStoneSprites[1], _ => null };

    public Sprite[]? GetChanceStoneAnimSprites(int Rarity) => Rarity switch { 3 => ChanceStone5SpriteAnim, 4 => ChanceStone100SpriteAnim, _ => null };

    public Sprite? GetGemSprite(Stats Stat, int RarityIndex)
    {
        if (RarityIndex is < 0 or > 6) return null;
        return Stat switch
        {
            Stats.Damage => DamageGemSprite[RarityIndex],
            Stats.Health => HealthGemSprite[RarityIndex],
            Stats.Mana => ManaGemSprite[RarityIndex],
            Stats.Rage => RageGemSprite[RarityIndex],
            Stats.HealthRegen => RegenGemSprite[RarityIndex],
            _ => null,
        };
    }

    public Sprite[]? GetGemAnimSprites(string GemStat) => GemStat switch
    {
        "Health" => HealthGemSpriteAnim,
        "HealthRegen" => RegenGemSpriteAnim,
        "Damage" => DamageGemSpriteAnim,
        "Mana" => ManaGemSpriteAnim,
        "Rage" => RageGemSpriteAnim,
        _ => null,
    };

    public Sprite? GetArtSprite(ArtTypes ArtType) => (int)ArtType is >= 0 and < (int)ArtTypes.Length ? ArtSprites[(int)ArtType] : null;

    /// <summary>Rarity frame by rarity number − 1.</summary>
    public Sprite? GetRaritySprite(int RarityIndex) => raritySprites?[RarityIndex];

    public Sprite? GetRarityGlowSprite(int RarityIndex) => rarityGlowSprites?[RarityIndex];

    public Sprite? GetStatIcon(Stats stat) => (int)stat is >= 0 and < 30 ? StatIcons[(int)stat] : null;

    /// <summary>The picture of an inline "&lt;sprite name=X&gt;" tag: a stat icon by name, the empty socket for "Empty".</summary>
    public Sprite? InlineSprite(string? name, int index)
    {
        // Prices write "<sprite=0>" for gold and "<sprite=1>" for crystals.
        if (name == null) return index is 0 or 1 ? CurrencyIcons[index] : null;
        if (name == "Empty") return SlotEmpty;
        return Enum.TryParse<Stats>(name, false, out var s) && Enum.IsDefined(s) ? StatIcons[(int)s] : null;
    }

    public Template? RandomHealthRegenEffect() => HealthRegenEffects.Count == 0 ? null : HealthRegenEffects[Rand.Range(0, HealthRegenEffects.Count)];

    public Template? RandomManaRegenEffect() => ManaRegenEffects.Count == 0 ? null : ManaRegenEffects[Rand.Range(0, ManaRegenEffects.Count)];
}
