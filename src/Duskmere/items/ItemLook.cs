using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Items;

/// <summary>What every item kind sets on its icon the same way.</summary>
internal static class ItemLook
{
    /// <summary>A picture, or nothing drawn when there is none (an image without a picture would draw a plain box).</summary>
    public static void Show(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.sprite = sprite;
        image.enabled = sprite != null;
    }

    /// <summary>
    /// The frame on the item's own image: it stays enabled without a picture, only see-through, because it is
    /// what catches the taps and drags.
    /// </summary>
    public static void ShowFrame(Item item, Sprite? sprite)
    {
        var image = item.RarityImage;
        if (image == null) return;
        image.sprite = sprite;
        image.color = sprite == null ? Color.clear : Color.white;
    }

    /// <summary>Frame, name colour and rarity line of a rarity number; throws for a number outside 1 .. 7.</summary>
    public static void Rarity(Item item, int rarity)
    {
        item.NameColor = Game.GetRarityColor(rarity);
        item.RarityString = Game.GetRarityName(rarity, false) + " " + Localization.Localize("Item");
        ShowFrame(item, Files.Instance?.GetRaritySprite(rarity - 1));
    }

    public static void Text(Label? label, string text)
    {
        if (label != null) label.text = text;
    }
}
