using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.UI;

namespace Duskmere.Inventory;

/// <summary>The pop-up that shows what was just received (a purchase).</summary>
public sealed class ItemReceivedPUW : Component
{
    public Transform? LayoutGroup;

    // It stands in front of the screen until closed: taps do not reach what is under it.
    protected override void Awake() => (GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>()).modal = true;

    public void Open(IEnumerable<Item> Items)
    {
        if (LayoutGroup != null)
            foreach (var item in Items)
            {
                if (!item.Alive()) continue;
                var copy = Core.Game.InstantiateItem(item.ID, LayoutGroup);
                // Only for show: a copy dragged into a slot would be saved as a second item.
                if (copy != null) copy.Blocked = true;
            }
        Audio.PlayOneShot(Audio.Instance?.GetPaid);
        gameObject.SetActive(true);
    }

    public void Close()
    {
        if (LayoutGroup != null)
            for (int i = LayoutGroup.childCount - 1; i >= 0; i--) Destroy(LayoutGroup.GetChild(i).gameObject);
        gameObject.SetActive(false);
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }
}
