using Duskmere.Engine;
using Duskmere.Inventory;

namespace Duskmere.Progression;

/// <summary>
/// Hands the worn set stored in the profile to the sheet on its object as the scene wakes, so a scene without the
/// equipment screen still starts its hero with his gear: it runs before any hero's first frame copies the stats.
/// </summary>
public sealed class StoredGear : Component
{
    public StatsManager? Sheet;

    protected override void Awake()
    {
        Sheet ??= GetComponent<StatsManager>();
        Sheet?.SetArmorStats(EquipmentInventory.StoredSum());
    }
}
