namespace Duskmere.Core;

/// <summary>Item rarities; an item's rarity number is this value + 1.</summary>
public enum Rarities { Common = 0, Uncommon = 1, Rare = 2, Epic = 3, Unique = 4, Legendary = 5, Mythical = 6 }
