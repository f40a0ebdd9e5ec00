using System.Collections;
using System.Numerics;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Inventory;

/// <summary>
/// The tutorial's pointer: over and over it goes to the lesson's armor item, "takes" it and carries it to the
/// slot that wears it, in real time so a paused game still shows it. It steps aside while the player drags
/// the item and removes itself for good once the item is worn.
/// </summary>
public sealed class ArrowScript : Component
{
    public const float Speed = 400f;
    public const float Pause = 0.5f;
    public const string GuideTag = "Guide";

    public ArmorItem? ArmorItem;
    public Image? Image;
    public Sprite? EmptyFinger, ClickFinger, FingerWithItem;
    public Vector2 StartPoint;
    public SlotScript? SlotToMoveTowards;
    public EquipmentInventory? EquipmentInventory;

    private RectTransform? _rt;
    private Vector2 _position;
    private readonly WaitForSecondsRealtime _pause = new(Pause);

    protected override void Start()
    {
        _rt = GetComponent<RectTransform>();
        if (ArmorItem == null || _rt == null)
        {
            Destroy(gameObject);
            return;
        }
        EquipmentInventory = EquipmentInventory.Instance;
        SlotToMoveTowards = ArmorItem.armorType switch
        {
            "Helmet" => EquipmentInventory?.SlotHelmet,
            "Torso" => EquipmentInventory?.SlotTorso,
            "Gauntlets" => EquipmentInventory?.SlotGauntlets,
            "Pauldrons" => EquipmentInventory?.SlotPauldrons,
            "Pants" => EquipmentInventory?.SlotPants,
            "Boots" => EquipmentInventory?.SlotBoots,
            "Staff" or "Sword" => EquipmentInventory?.SlotWeapon,
            "Orb" or "Shield" => EquipmentInventory?.SlotOffHand,
            _ => null,
        };
        StartPoint = OnCanvas(_rt);
        // Last child of the bag panel, so it draws above every slot.
        var panel = ArmorItem.transform.parent?.parent;
        if (panel != null) transform.SetParent(panel, false);
        // The finger lies over the item it points at: it must never take the press meant for the item.
        if (Image != null) Image.raycastTarget = false;
        MoveTo(StartPoint);
        StartCoroutine(Animate());
    }

    private IEnumerator Animate()
    {
        while (true)
        {
            Show(EmptyFinger);
            while (true)
            {
                if (MustStop()) yield break;
                if (!StepToward(Centre(ArmorItem!))) break;
                yield return null;
            }
            Show(ClickFinger);
            yield return _pause;
            Show(FingerWithItem);
            while (SlotToMoveTowards.Alive())
            {
                if (MustStop()) yield break;
                if (!StepToward(Centre(SlotToMoveTowards))) break;
                yield return null;
            }
            yield return _pause;
            MoveTo(StartPoint);
        }
    }

    /// <summary>Checked before every step: the item worn, gone, or in the player's hand.</summary>
    private bool MustStop()
    {
        if (!ArmorItem.Alive())
        {
            Destroy(gameObject);
            return true;
        }
        if (ArmorItem.CurrentSlot is { type: SlotScript.Type.Equipment })
        {
            GameObject.FindWithTag(GuideTag)?.GetComponent<IGuide>()?.CloseEquipLesson();
            Destroy(gameObject);
            return true;
        }
        if (ArmorItem.ItemBeingDragged)
        {
            StartCoroutine(WaitForDrop());
            return true;
        }
        return false;
    }

    private IEnumerator WaitForDrop()
    {
        if (Image != null) Image.enabled = false;
        MoveTo(StartPoint);
        while (ArmorItem.Alive() && ArmorItem.ItemBeingDragged) yield return null;
        if (Image != null) Image.enabled = true;
        StartCoroutine(Animate());
    }

    /// <summary>One frame's move; false once within a unit of the target.</summary>
    private bool StepToward(Vector2 target)
    {
        if (Vector2.Distance(_position, target) <= 1f) return false;
        var delta = target - _position;
        float step = Speed * Time.unscaledDeltaTime;
        float length = delta.Length();
        MoveTo(length <= step ? target : _position + delta / length * step);
        return true;
    }

    private void Show(Sprite? finger)
    {
        if (Image != null) Image.sprite = finger;
    }

    private static Vector2 Centre(Component c)
    {
        var r = c.GetComponent<RectTransform>()!.canvasRect;
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    /// <summary>
    /// Puts the pivot at a canvas point from the parent's last layout rather than this box's own, which is stale
    /// right after a change of parent and missing before the pointer's first frame.
    /// </summary>
    private void MoveTo(Vector2 canvasPoint)
    {
        _position = canvasPoint;
        var rt = _rt!;
        if (!TryParentMap(rt, out var origin, out var scale, out var size)) return;
        var anchor = Vector2.Lerp(rt.anchorMin, rt.anchorMax, rt.pivot) * size;
        rt.anchoredPosition = (canvasPoint - origin) / scale - anchor;
    }

    private static Vector2 OnCanvas(RectTransform rt)
    {
        if (!TryParentMap(rt, out var origin, out var scale, out var size)) return rt.canvasPosition;
        var anchor = Vector2.Lerp(rt.anchorMin, rt.anchorMax, rt.pivot) * size;
        return origin + scale * (anchor + rt.anchoredPosition);
    }

    private static bool TryParentMap(RectTransform rt, out Vector2 origin, out Vector2 scale, out Vector2 size)
    {
        var parent = rt.transform.parent?.gameObject.GetComponent<RectTransform>();
        origin = scale = size = Vector2.Zero;
        if (parent == null) return false;
        var box = parent.canvasRect;
        size = parent.size;
        if (size.X == 0 || size.Y == 0) return false;
        origin = new Vector2(box.x, box.y);
        scale = new Vector2(box.width / size.X, box.height / size.Y);
        return scale.X != 0 && scale.Y != 0;
    }
}
