namespace Duskmere.Items;

/// <summary>What one rolled piece of loot is.</summary>
public enum LootKind
{
    Crystal,
    Gold,
    Armor,
    Art,
    Potion,
    Stone,
    Gem,
}
