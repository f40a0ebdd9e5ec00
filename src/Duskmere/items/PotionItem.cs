using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Items;

/// <summary>A stack of potions; drinking one starts a timed buff on the hero.</summary>
public sealed class PotionItem : Item
{
    public BuffTypes BuffType;
    public Label? amountText;
    public int DurationCoef;
    public int EffectCoef;
    public int Duration;
    public int Effect;

    public override void Build(string BuildID)
    {
        ID = BuildID;
        ForgetIdWithoutAmount();
        var f = ItemId.Split(BuildID);
        if (f[0] != nameof(ItemTypes.Potion)) throw new FormatException("Not a potion identifier.");
        ItemType = ItemTypes.Potion;
        Consumable = true;
        Stackable = true;
        DescriptionLineSpacing = -21;
        Description1 = "";

        rarity = ItemId.Int(f, 2);
        DurationCoef = ItemId.Int(f, 3);
        EffectCoef = ItemId.Int(f, 4);
        amount = ItemId.Amount(f, 5);
        BuffType = ItemId.Name<BuffTypes>(ItemId.Field(f, 1));
        // Only the seven drinkable buffs have potions; the others are effects of enemies.
        if ((int)BuffType > (int)BuffTypes.Reflection) throw new FormatException($"There is no potion of {BuffType}.");

        Duration = checked(rarity * DurationCoef);
        Effect = checked(rarity * EffectCoef);
        Name = Localization.Localize("Potion" + BuffType);
        Description0 = string.Format(CultureInfo.InvariantCulture, Localization.Localize("Potion" + BuffType + "Description"),
            Effect, checked(rarity * 300));
        ItemLook.Text(amountText, ItemId.Write(amount));
        ItemLook.Show(ItemImage, Files.Instance?.GetPotionSprite(BuffType));
        ItemLook.Rarity(this, rarity);
    }

    /// <summary>Drinks one: the buff starts with the rarity frame as its icon frame, then the stack shrinks.</summary>
    public override void Consume()
    {
        // Without a buff manager in the scene (the town's screens) drinking only uses the potion up.
        var hero = Game.Player();
        if (hero != null) Game.BuffManager()?.ApplyBuff(BuffType, Effect, Duration, hero, RarityImage?.sprite);
        Audio.PlayOneShot(Audio.Instance?.DrinkSound);
        amount -= 1;
        Rebuild();
    }

    public override void Rebuild()
    {
        if (CloseAndRemoveIfEmpty()) return;
        Build("Potion_" + BuffType + "_" + ItemId.Write(rarity) + "_" + ItemId.Write(DurationCoef) + "_" + ItemId.Write(EffectCoef) + "_" + ItemId.Write(amount));
    }
}
