using Duskmere.Engine;

namespace Duskmere.Items;

/// <summary>A marker the play scene carries; the loot rules live in <see cref="LootRoller"/> and <see cref="LootSpawner"/>.</summary>
public sealed class LootManager : Component
{
}
