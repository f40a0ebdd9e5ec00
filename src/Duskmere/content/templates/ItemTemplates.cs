using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.UI;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Content.Templates;

/// <summary>
/// The item icons: a 64×64 box whose own image is the rarity frame (so the whole icon catches taps and drags),
/// the item picture inside it in the proportion of a 16×16 picture to its 18×18 frame, the stack amount at the
/// bottom right and a dark overlay shown while the item is blocked.
/// </summary>
public static class ItemTemplates
{
    public const float IconSize = 64f;

    /// <summary>The picture's share of the frame: 16 of 18 pixels.</summary>
    public const float PictureSize = IconSize * 16f / 18f;

    public static readonly Color BlockedTint = new(0.05f, 0.05f, 0.09f, 0.6f);

    public static readonly Template ArmorItem = new("ArmorItem", () =>
    {
        var go = Icon<ArmorItem>("ArmorItem", out var item);
        var enchant = Text("Enchantment", go.transform, new Vector2(1, 1), new Vector2(-4, -2), TextAnchor.UpperRight);
        enchant.color = BasePalette.Sand.ToColor();
        item.enchantmentText = enchant;
        for (int j = 0; j < Items.ArmorItem.SocketCount; j++)
        {
            var socket = UiKit.Box("Socket" + j, go.transform, Vector2.Zero, new Vector2(4 + j * 14, 4), new Vector2(12, 12));
            var img = socket.gameObject.AddComponent<Image>();
            img.raycastTarget = false;
            img.enabled = false;
            item.SlotImage[j] = img;
            socket.gameObject.SetActive(false);
        }
        Blocked(go, item);
        return go;
    });

    public static readonly Template PotionItem = new("PotionItem", () =>
    {
        var go = Icon<PotionItem>("PotionItem", out var item);
        item.amountText = Amount(go);
        Blocked(go, item);
        return go;
    });

    public static readonly Template ChanceStoneItem = new("ChanceStoneItem", () =>
    {
        var go = Icon<ChanceStoneItem>("ChanceStoneItem", out var item);
        item.AmountText = Amount(go);
        Blocked(go, item);
        return go;
    });

    public static readonly Template GemItem = new("GemItem", () =>
    {
        var go = Icon<GemItem>("GemItem", out var item);
        item.amountText = Amount(go);
        Blocked(go, item);
        return go;
    });

    public static readonly Template ArtItem = new("ArtItem", () =>
    {
        var go = Icon<ArtItem>("ArtItem", out var item);
        Amount(go);
        Blocked(go, item);
        return go;
    });

    /// <summary>A crimson box with a question mark: its build sets no pictures, so the template carries them.</summary>
    public static readonly Template BrokenItem = new("BrokenItem", () =>
    {
        var go = Icon<BrokenItem>("BrokenItem", out var item);
        item.RarityImage!.color = BasePalette.Crimson.ToColor().WithAlpha(0.55f);
        item.ItemImage!.sprite = BrokenPicture;
        item.ItemImage.enabled = true;
        Amount(go);
        Blocked(go, item);
        return go;
    });

    private static Sprite? _broken;

    private static Sprite BrokenPicture => _broken ??= Sprite.Create(PixelArt.Build("item-broken",
    [
        "................",
        ".....kkkkkk.....",
        "....kwwwwwwk....",
        "...kwwkkkkwwk...",
        "...kwwk..kwwk...",
        "...kkkk..kwwk...",
        ".........kwwk...",
        "........kwwk....",
        ".......kwwk.....",
        "......kwwk......",
        "......kwwk......",
        "......kkkk......",
        "......kkkk......",
        "......kwwk......",
        "......kkkk......",
        "................",
    ], BasePalette.Map), "item-broken");

    private static GameObject Icon<T>(string name, out T item) where T : Item, new()
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(IconSize, IconSize);
        var frame = go.AddComponent<Image>();
        // See-through until a build gives it a frame picture, but still the tap target.
        frame.color = Color.clear;
        item = go.AddComponent<T>();
        item.RarityImage = frame;
        var picture = UiKit.Box("ItemImage", go.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PictureSize, PictureSize));
        var img = picture.gameObject.AddComponent<Image>();
        img.raycastTarget = false;
        img.enabled = false;
        item.ItemImage = img;
        return go;
    }

    private static Label Amount(GameObject go) => Text("Amount", go.transform, new Vector2(1, 0), new Vector2(-4, 2), TextAnchor.LowerRight);

    private static Label Text(string name, Transform parent, Vector2 corner, Vector2 offset, TextAnchor align)
    {
        var rt = UiKit.Box(name, parent, corner, offset, new Vector2(48, 20));
        var label = rt.gameObject.AddComponent<Label>();
        label.text = "";
        label.fontSize = 17;
        label.alignment = align;
        label.wrap = false;
        label.color = BasePalette.Snow.ToColor();
        label.shadowColor = BasePalette.Ink.ToColor();
        label.raycastTarget = false;
        return label;
    }

    /// <summary>Last child, so it darkens everything else on the icon.</summary>
    private static void Blocked(GameObject go, Item item)
    {
        var rt = UiKit.Box("BlockedImg", go.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        var img = rt.gameObject.AddComponent<Image>();
        img.color = BlockedTint;
        img.raycastTarget = false;
        rt.gameObject.SetActive(false);
        item.BlockedImg = rt.gameObject;
    }
}
