using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.UI;
using Duskmere.Engine;
using Duskmere.Inventory;

namespace Duskmere.Content.Templates;

/// <summary>Pieces of the inventory screens that are made more than once: the post's rows and the post window.</summary>
public static class InventoryTemplates
{
    /// <summary>How much of a row the item cell takes; the row itself is one panel step tall.</summary>
    public const float CellSize = 40f;

    private static readonly Color RowTint = BasePalette.Ink.ToColor().WithAlpha(0.35f);

    /// <summary>
    /// One post row: full width, 42 tall, its top at the row position, an item cell at the left and the item's
    /// name to its right.
    /// </summary>
    public static readonly Template PostPanel = new("PostPanel", () =>
    {
        var go = new GameObject("PostPanel");
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(0, PostInventory.PanelStep);
        // A graphic on the row lets a drag between cells reach the scroll view.
        UiKit.Flat(rt, RowTint);
        var panel = go.AddComponent<Inventory.PostPanel>();

        // Item icons are laid out at full size: the cell is a full-size slot drawn smaller, so an icon fits the
        // row here and is its usual size again once dragged into the bag.
        var cell = UiKit.Box("Cell", go.transform, new Vector2(0, 0.5f), new Vector2(2, 0), new Vector2(ItemTemplates.IconSize, ItemTemplates.IconSize));
        float shrink = CellSize / ItemTemplates.IconSize;
        cell.transform.localScale = new Vector3(shrink, shrink, 1);
        UiKit.Panel(cell, UiArt.Slot);
        var slot = cell.gameObject.AddComponent<SlotScript>();
        slot.type = SlotScript.Type.Normal;
        panel.Slot = slot;

        var name = UiKit.Box("Name", go.transform, new Vector2(0, 0.5f), new Vector2(CellSize + 10, 0), Vector2.Zero);
        name.anchorMin = Vector2.Zero;
        name.anchorMax = Vector2.One;
        name.sizeDelta = new Vector2(-(CellSize + 14), 0);
        var label = UiKit.Label(name, "", 17);
        label.wrap = false;
        panel.ItemNameText = label;
        return go;
    });

    /// <summary>
    /// The post window at a top-left offset in <paramref name="parent"/>: a scroll view whose content is the post's
    /// frame, and a scroll bar beside it. Built switched off; switching it on reads the post from the profile.
    /// </summary>
    public static PostInventory PostWindow(Transform parent, float x, float y, float w, float h)
    {
        var rt = UiKit.At("Post", parent, x, y, w, h);
        rt.gameObject.SetActive(false);
        UiKit.Panel(rt);
        UiKit.Translated("Caption", rt.transform, 16, 8, w - 32, 28, "Post", "Пошта", "Почта", 20);

        var viewport = UiKit.At("Viewport", rt.transform, 12, 44, w - 40, h - 56);
        UiKit.Flat(viewport, Color.clear);
        viewport.gameObject.AddComponent<RectMask2D>();
        var frame = UiKit.Box("Frame", viewport.transform, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        frame.anchorMin = new Vector2(0, 1);
        frame.anchorMax = new Vector2(1, 1);
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = frame;
        scroll.horizontal = false;

        var bar = UiKit.At("ScrollBar", rt.transform, w - 22, 44, 8, h - 56);
        UiKit.Flat(bar, BasePalette.Mist.ToColor().WithAlpha(0.5f)).raycastTarget = false;

        var post = rt.gameObject.AddComponent<PostInventory>();
        post.Frame = frame;
        post.Scroll = scroll;
        post.ScrollPovz = bar.gameObject;
        post.PostPanelPrefab = PostPanel;
        return post;
    }
}
