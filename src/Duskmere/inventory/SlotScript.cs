using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Inventory;

/// <summary>An interface cell holding at most one item (a stack counts as one): its first child.</summary>
public sealed class SlotScript : Component
{
    public enum Type { Normal = 0, Equipment = 1, Art = 2 }

    public Type type;

    /// <summary>For an equipment slot, the armor type it takes.</summary>
    public string ArmorType = "";

    /// <summary>The item in the slot; setting one parents and centres it (null does nothing).</summary>
    public Item? Item
    {
        get
        {
            var t = transform;
            for (int i = 0; i < t.childCount; i++)
            {
                var go = t.GetChild(i).gameObject;
                if (go.IsBeingDestroyed) continue;
                var item = go.GetComponent<Item>();
                if (item != null) return item;
            }
            return null;
        }
        set
        {
            if (value == null) return;
            value.transform.SetParent(transform, false);
            var rt = value.GetComponent<RectTransform>();
            if (rt != null)
            {
                rt.anchorMin = rt.anchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
                rt.anchoredPosition = System.Numerics.Vector2.Zero;
            }
        }
    }

    /// <summary>A change of what is worn makes the equipment add its stats up again.</summary>
    public void SetDirty() { }
}
