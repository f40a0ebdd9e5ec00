using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Progression;

/// <summary>The hero's stat sheet. For now it keeps what the worn items add up to; the rest of the sheet grows on it.</summary>
public sealed class StatsManager : Component
{
    /// <summary>The current hero's effective stats, shared by every combat component.</summary>
    public static StatsStruct Stats;

    /// <summary>The sum of the worn items, as the equipment last handed it over.</summary>
    public StatsStruct ArmorStats;

    public void SetArmorStats(StatsStruct armor)
    {
        ArmorStats = armor;
        Stats = armor;
    }
}
