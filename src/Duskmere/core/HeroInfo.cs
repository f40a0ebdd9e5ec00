namespace Duskmere.Core;

/// <summary>
/// Everything fixed about one hero: names, profile keys, price, resource and gear kinds. One record per hero in
/// <see cref="HeroTable"/>; every rule that differs by hero asks the record for the property it means.
/// </summary>
public sealed record HeroInfo
{
    public required int Index { get; init; }

    /// <summary>The suffix of every per-hero profile key: "", "Godric", "Kira".</summary>
    public required string CodeName { get; init; }

    public required string NameEng { get; init; }
    public required string NameUkr { get; init; }
    public required string NameRus { get; init; }

    /// <summary>The profile key of the hero's level.</summary>
    public required string LevelKey { get; init; }

    /// <summary>The profile key that is 1 once the hero is unlocked.</summary>
    public required string BoughtKey { get; init; }

    /// <summary>The unlock price in crystals.</summary>
    public required int Price { get; init; }

    public required HeroResource Resource { get; init; }

    /// <summary>The armor kind the weapon slot takes and new weapons roll as.</summary>
    public required ArmorTypes Weapon { get; init; }

    /// <summary>The armor kind the off-hand slot takes and new off-hands roll as.</summary>
    public required ArmorTypes OffHand { get; init; }

    /// <summary>How far below a location's start point the hero is placed: his figure's foot line in the art.</summary>
    public required float StartPointDrop { get; init; }

    /// <summary>False for a hero who is in every table but shown as coming soon.</summary>
    public required bool CanBeBought { get; init; }

    /// <summary>The flag of the hero's one-time free attribute reset; null when the hero has none.</summary>
    public string? FreeResetKey { get; init; }

    /// <summary>The talent that lets Dexterity add damage; null when the hero has no talent list.</summary>
    public string? DexDamageTalentKey { get; init; }

    /// <summary>The hero's own talents (the mana shield, rage from hits) come with his health.</summary>
    public bool HasFeatures { get; init; }

    /// <summary>The talents of the talent screen, in its order; empty for a hero with no talent screen.</summary>
    public IReadOnlyList<string> FeatureIds { get; init; } = [];

    /// <summary>The berserker mode speeds his walk.</summary>
    public bool Berserker { get; init; }

    public string Name(int languageIndex) => languageIndex switch
    {
        1 => NameUkr,
        2 => NameRus,
        _ => NameEng,
    };
}
