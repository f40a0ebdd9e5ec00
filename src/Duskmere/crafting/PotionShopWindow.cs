/*
 * Lays out the potion shop in code and wires it to the PotionShop component on the window object.
 * Build runs Make through the current world; Make adds the panel, the grade captions and one Offer
 * per potion index, then the hint and the hidden gold warning. That index ties the parts together:
 * 0 to 6 are grey, 7 to 13 green, and index % 7 is the kind. It chooses the row, the price, the
 * count label and the buy handler, so their orders must agree.
 */
using System.Globalization;
using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Items;
using Duskmere.Content.Sound;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Progression;
using Duskmere.UI;

namespace Duskmere.Crafting;

/// <summary>
/// Builds the potion seller's window: one row per kind, the grey grade and the green grade side by side, each with
/// its picture, how many the bag holds and a buy button with the price. Mana and rage share a row.
/// </summary>
public static class PotionShopWindow
{
    public const float Width = 685f, Height = 500f;
    /// <summary>
    /// An icon of 56 in a step of 62 leaves 6 between rows. The last row starts at 80 + 5 * 62 =
    /// 390 and ends at 446, above the hint at 456.
    /// </summary>
    private const float RowTop = 80f, RowStep = 62f, Icon = 56f;
    /// <summary>
    /// The left edges, in window coordinates, of the two icon columns and of the grade captions
    /// above them.
    /// </summary>
    private const float GreyX = 196f, GreenX = 440f;

    // Row of each kind, in potion order: health, mana, rage (mana's row), damage, defense, speed, reflection.
    private static readonly int[] Row = [0, 1, 1, 2, 3, 4, 5];
    /// <summary>
    /// Read with the same index as Row, so a kind moved here must move there and in the buy list
    /// too. The names also form the localization keys, such as "PotionHealth".
    /// </summary>
    private static readonly BuffTypes[] Kinds =
        [BuffTypes.Health, BuffTypes.Mana, BuffTypes.Rage, BuffTypes.Damage, BuffTypes.Defense, BuffTypes.Speed, BuffTypes.Reflection];

    /// <summary>The window centred in <paramref name="parent"/>, its <see cref="PotionShop"/> on the window object, buying into <paramref name="bag"/>.</summary>
    public static PotionShop Build(Transform parent, ItemsInventory? bag)
    {
        // The result leaves the callback through this captured variable, so the callback must have
        // run before Build returns.
        PotionShop? made = null;
        World.Current.Build(() => made = Make(parent, bag));
        return made!;
    }

    private static PotionShop Make(Transform parent, ItemsInventory? bag)
    {
        var window = UiKit.Box("PotionShopWindow", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        UiKit.Panel(window);
        var root = window.transform;
        var shop = window.gameObject.AddComponent<PotionShop>();
        shop.ItemsInventory_ = bag;
        shop.PaySound = SoundLibrary.Source(window.gameObject, ShopSounds.BottleClink);
        UiKit.Translated("Caption", root, 16, 8, 400, 28, "Potion seller", "Продавчиня зілля", "Продавщица зелий", 20);
        GradeCaption(root, GreyX, 1);
        GradeCaption(root, GreenX, 2);

        // The position is the potion index: seven grey handlers in the order of Kinds, then seven
        // green. A handler out of place would sell another potion than the picture and price
        // beside it show. The list must hold at least PotionShop.PotionCount entries, as the loop
        // indexes it without a check.
        Action[] buys =
        [
            shop.BuyGreyHealthPotion, shop.BuyGreyManaPotion, shop.BuyGreyRagePotion, shop.BuyGreyDamagePotion,
            shop.BuyGreyDefensePotion, shop.BuyGreySpeedPotion, shop.BuyGreyReflectionPotion,
            shop.BuyGreenHealthPotion, shop.BuyGreenManaPotion, shop.BuyGreenRagePotion, shop.BuyGreenDamagePotion,
            shop.BuyGreenDefensePotion, shop.BuyGreenSpeedPotion, shop.BuyGreenReflectionPotion,
        ];
        for (int i = 0; i < PotionShop.PotionCount; i++)
        {
            var cell = Offer(root, shop, i, buys[i]);
            int kind = i % 7;
            // The conditional ref picks which field of the shop receives the cell. Index 1 fills
            // the grey mana field and index 8 the green one; rage does the same with 2 and 9.
            if (kind == PotionShop.Mana) (i < 7 ? ref shop.GreyManaPotionWindow : ref shop.GreenManaPotionWindow) = cell;
            if (kind == PotionShop.Rage) (i < 7 ? ref shop.GreyRagePotionWindow : ref shop.GreenRagePotionWindow) = cell;
        }
        // Until the shop is opened for a hero, the caster's row.
        shop.GreyRagePotionWindow?.SetActive(false);
        // Mana and rage offers lie on the same spot, so only one of the pair may be active.
        shop.GreenRagePotionWindow?.SetActive(false);

        // The top is 80 + 6 * 62 + 4 = 456, one step below the last row; with a height of 40 it
        // ends at 496 of 500.
        UiKit.Translated("Hint", root, 16, RowTop + 6 * RowStep + 4, Width - 32, 40,
            "The number on a potion is how many your bag holds. Higher grades last twice as long and work twice as strong.",
            "Число на зіллі — скільки таких у вашій сумці. Вищий ґатунок діє вдвічі довше й удвічі сильніше.",
            "Число на зелье — сколько таких в вашей сумке. Высший сорт действует вдвое дольше и вдвое сильнее.",
            14, TextAnchor.MiddleLeft, UiKit.SecondaryText);

        shop.NotEnoughtCurrencyPUW = NotEnoughPopup(root);
        return shop;
    }

    private static void GradeCaption(Transform root, float x, int rarity)
    {
        // Grades count from 1 while the name list counts from 0.
        string key = Game.RarityNames[rarity - 1];
        var label = UiKit.Translated("Grade" + rarity, root, x, 44, 230, 28, Localization.Eng[key], Localization.Ukr[key], Localization.Rus[key], 18,
            TextAnchor.MiddleLeft, Game.GetRarityColor(rarity));
        label.wrap = false;
    }

    /// <summary>
    /// One potion on offer. A grey offer's box takes in the row's name, so hiding it (mana for a knight) hides the
    /// name with it and the rage offer in the same place shows its own.
    /// </summary>
    private static GameObject Offer(Transform root, PotionShop shop, int index, Action buy)
    {
        // Index 9 gives kind 2 (rage), green, row 1: y = 80 + 62 = 142 and x = 440.
        int kind = index % 7;
        bool grey = index < 7;
        int rarity = grey ? 1 : 2;
        float y = RowTop + Row[kind] * RowStep;
        float x = grey ? 16f : GreenX;
        // A grey box is 440 - 16 - 12 = 412 wide and stops 12 short of the green column; a green
        // one is 685 - 440 - 16 = 229.
        var box = UiKit.At("Offer" + index, root, x, y, grey ? GreenX - 16f - 12f : Width - GreenX - 16f, Icon);
        var t = box.transform;
        float at = 0f;
        if (grey)
        {
            string key = "Potion" + Kinds[kind];
            var name = UiKit.Translated("Name", t, 0, 0, GreyX - 24, Icon, Localization.Eng[key], Localization.Ukr[key], Localization.Rus[key], 16);
            name.lineSpacing = -4;
            // Offsets here are relative to the box, which starts at 16, so 180 puts the icon at
            // 196, under its caption. A green box has no name and its icon starts at 0.
            at = GreyX - 16f;
        }
        var frame = UiKit.At("Icon", t, at, 0, Icon, Icon);
        UiKit.Panel(frame, UiArt.Slot);
        var rarityImg = UiKit.Fill("Rarity", frame.transform).gameObject.AddComponent<Image>();
        rarityImg.sprite = ItemArt.RarityFrame(rarity - 1);
        // Without a sprite the image is switched off, leaving the slot panel visible.
        rarityImg.enabled = rarityImg.sprite != null;
        rarityImg.raycastTarget = false;
        var picture = UiKit.Box("Picture", frame.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Icon * 16f / 18f, Icon * 16f / 18f));
        var img = picture.gameObject.AddComponent<Image>();
        img.sprite = ItemArt.Potion(Kinds[kind]);
        img.enabled = img.sprite != null;
        img.raycastTarget = false;
        var count = UiKit.Label(UiKit.Box("Count", frame.transform, new Vector2(1, 0), new Vector2(-3, 1), new Vector2(48, 20)), "0", 16, TextAnchor.LowerRight);
        count.wrap = false;
        count.shadowColor = BasePalette.Ink.ToColor();
        // The shop reaches the label through this index, so it must match the index used for the
        // price and the handler.
        shop.CountTexts[index] = count;
        string price = "<sprite=0> " + PotionShop.PriceOf(index).ToString(CultureInfo.InvariantCulture);
        var button = UiKit.Button("Buy", t, at + Icon + 10, 8, 150, 40, price, buy, 18);
        // A price reads the same in every language, so both translations repeat it.
        UiKit.Translate(button, price, price);
        return box.gameObject;
    }

    private static UIAnimator NotEnoughPopup(Transform root)
    {
        var (holder, p) = StatWindow.Popup(root, "NotEnoughtCurrencyPUW", 420, 170);
        var anim = holder.gameObject.AddComponent<UIAnimator>();
        UiKit.Translated("Text", p.transform, 20, 16, 380, 70, "Not enough gold", "Недостатньо золота", "Недостаточно золота",
            22, TextAnchor.MiddleCenter, BasePalette.Sand.ToColor());
        UiKit.Button("Ok", p.transform, 130, 100, 160, 48, "OK", anim.CloseWindow, 20);
        holder.gameObject.SetActive(false);
        return anim;
    }
}
