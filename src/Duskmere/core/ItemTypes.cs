/*
 * Names the item kinds that prefix item identifiers, before the first underscore.
 */
namespace Duskmere.Core;

/// <summary>
/// Renaming a member makes identifiers with the old prefix build broken items.
/// </summary>
public enum ItemTypes { Armor = 0, Potion = 1, ChanceStone = 2, Gem = 3, Art = 4 }
