using Duskmere.Engine;
using Duskmere.Inventory;

namespace Duskmere.Tests.Inventory;

/// <summary>An equipment screen with only the helmet, weapon and off-hand slots and a plain highlight, loaded for the selected hero.</summary>
internal static class BareEquipment
{
    public static EquipmentInventory Make()
    {
        var eq = new GameObject("Equipment").AddComponent<EquipmentInventory>();
        eq.gameObject.AddComponent<RectTransform>();
        eq.SlotHelmet = Slot(eq, "SlotHelmet");
        eq.SlotWeapon = Slot(eq, "SlotWeapon");
        eq.SlotOffHand = Slot(eq, "SlotOffHand");
        eq.PrefabLightForSlot = new Template("Light", () =>
        {
            var go = new GameObject("Light");
            go.AddComponent<RectTransform>();
            return go;
        });
        eq.Load();
        return eq;
    }

    private static SlotScript Slot(EquipmentInventory eq, string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.transform.SetParent(eq.transform, false);
        return go.AddComponent<SlotScript>();
    }
}
