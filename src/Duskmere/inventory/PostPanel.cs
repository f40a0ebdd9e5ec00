using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Inventory;

/// <summary>One delivered item in the post: names itself after the item and goes away once the item is taken.</summary>
public sealed class PostPanel : Component
{
    public SlotScript? Slot;
    public GameObject? ItemInSlotChecked;
    public Label? ItemNameText;
    public PostInventory? PostInventory;

    private bool _checked;

    protected override void Start() => Check();

    protected override void Update() => Check();

    private void Check()
    {
        var item = Slot?.Item;
        var go = item?.gameObject;
        if (_checked && go == ItemInSlotChecked) return;
        _checked = true;
        ItemInSlotChecked = go;
        if (item == null)
        {
            PostInventory?.RemoveFromList(this);
            return;
        }
        if (ItemNameText != null)
        {
            ItemNameText.text = item.Name;
            ItemNameText.color = item.NameColor;
        }
    }
}
