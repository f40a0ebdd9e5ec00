namespace Duskmere.Items;

/// <summary>
/// One piece of loot that came out of the rolls: a money piece with its amount, or an item drop with the
/// rarity number, item level and curse to build it with.
/// </summary>
public readonly record struct LootRoll(LootKind Kind, int Rarity = 0, int Lvl = 0, bool Cursed = false, int Amount = 0)
{
    public static LootRoll Money(LootKind kind, int amount) => new(kind, Amount: amount);
}
