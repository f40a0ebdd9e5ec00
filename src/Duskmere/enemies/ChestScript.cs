using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>The reward chest: what its spawner sets before it wakes. Its hits and loot live beside this file.</summary>
public sealed partial class ChestScript : Component
{
    /// <summary>The loot table's row; a spawner's reward chest gets 4 to 8.</summary>
    public int DropPower = 1;
    public int lvl = 1;
}
