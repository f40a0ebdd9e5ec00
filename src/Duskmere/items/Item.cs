using Duskmere.Core;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Inventory;

namespace Duskmere.Items;

/// <summary>
/// An item on screen: a draggable icon in a slot, built from its identifier (the only saved form) and
/// re-forming that identifier after every change. Tapping opens its information window.
/// </summary>
public abstract class Item : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public string ID = "";
    public ItemTypes ItemType;
    public Image? ItemImage;
    public Image? RarityImage;
    public string Name = "";
    public Color NameColor = Color.white;
    public int lvl;
    public int rarity;
    public string RarityString = "";
    public string Description0 = "", Description1 = "";
    public int DescriptionLineSpacing = 17;
    public bool Consumable;
    public bool Stackable;
    public int amount;
    public GameObject? BlockedImg;
    public ItemWindow? CachedWindow;
    public bool ItemBeingDragged;
    public bool Blocked;
    public string idWithoutAmount = "";
    public Action? CachedAction;

    private Canvas? _dragLayer;

    /// <summary>Reads the identifier and sets every display field; throws when it cannot be read.</summary>
    public abstract void Build(string BuildID);

    /// <summary>Writes the identifier again from the fields and builds from it.</summary>
    public abstract void Rebuild();

    /// <summary>Uses the item; only potions do anything.</summary>
    public virtual void Consume() { }

    /// <summary>The slot holding this item, or null.</summary>
    public SlotScript? CurrentSlot => transform.parent?.gameObject.GetComponent<SlotScript>();

    /// <summary>Every field but the last, each followed by "_": stacks of equal text stack together.</summary>
    public string IdWithoutAmount
    {
        get
        {
            if (idWithoutAmount.Length == 0)
            {
                int last = ID.LastIndexOf('_');
                idWithoutAmount = last < 0 ? "" : ID[..(last + 1)];
            }
            return idWithoutAmount;
        }
    }

    /// <summary>Clears the cached stack key; builds call it because the identifier changed.</summary>
    protected void ForgetIdWithoutAmount() => idWithoutAmount = "";

    public void BlockedState(bool blocked, Action? Void)
    {
        Blocked = blocked;
        CloseWindow();
        if (BlockedImg != null) BlockedImg.SetActive(blocked);
        CachedAction = Void;
    }

    public void OnClickBlocked() => CachedAction?.Invoke();

    protected void CloseWindow()
    {
        if (CachedWindow.Alive()) CachedWindow.CloseWindow();
        CachedWindow = null;
    }

    /// <summary>The first step of a stack's rebuild: its window closes, and an emptied stack removes itself (true).</summary>
    protected bool CloseAndRemoveIfEmpty()
    {
        CloseWindow();
        if (amount > 0) return false;
        Destroy(gameObject);
        return true;
    }

    /// <summary>Takes the press: the routing sends a release only to the object that took its press.</summary>
    public virtual void OnPointerDown(PointerEventData eventData) { }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // A blocked item refuses the drag but is still carried along; letting go of it is no tap that frees it.
        if (ItemBeingDragged || eventData.dragging) return;
        if (Blocked)
        {
            OnClickBlocked();
            return;
        }
        CloseWindow();
        CachedWindow = ItemWindow.OpenFor(this);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (Blocked) return;
        ItemBeingDragged = true;
        // Its own drawing layer, so the icon travels above every slot.
        _dragLayer = gameObject.GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        _dragLayer.overrideSorting = true;
        _dragLayer.sortingOrder = 1;
        _dragLayer.enabled = true;
        CloseWindow();
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!ItemBeingDragged) return;
        var rt = GetComponent<RectTransform>();
        var canvas = rt?.canvas;
        if (rt != null && canvas != null) rt.SetCanvasPosition(canvas.ScreenToCanvas(eventData.position));
    }

    public virtual void OnEndDrag(PointerEventData eventData) => SettleInSlot();

    protected override void OnEnable() => SettleInSlot();

    /// <summary>Back to rest: no drag, no extra layer, centred in its parent.</summary>
    private void SettleInSlot()
    {
        ItemBeingDragged = false;
        if (_dragLayer != null) _dragLayer.enabled = false;
        var rt = GetComponent<RectTransform>();
        if (rt != null)
        {
            rt.anchorMin = rt.anchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
            rt.anchoredPosition = System.Numerics.Vector2.Zero;
        }
    }
}
