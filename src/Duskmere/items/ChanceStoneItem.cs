using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Items;

/// <summary>A stack of stones that raise the success chance of enchanting and reforging.</summary>
public sealed class ChanceStoneItem : Item
{
    /// <summary>Percent added to the success chance per stone.</summary>
    public int Chance;
    public Label? AmountText;

    public override void Build(string BuildID)
    {
        ID = BuildID;
        ForgetIdWithoutAmount();
        var f = ItemId.Split(BuildID);
        if (f[0] != nameof(ItemTypes.ChanceStone)) throw new FormatException("Not a chance stone identifier.");
        ItemType = ItemTypes.ChanceStone;
        Stackable = true;
        DescriptionLineSpacing = -21;
        Description1 = "";

        rarity = ItemId.Int(f, 1);
        amount = ItemId.Amount(f, 2);
        ItemLook.Text(AmountText, ItemId.Write(amount));
        ItemLook.Show(ItemImage, Files.Instance?.GetChanceStoneSprite(rarity));
        Chance = Game.GetChanceStoneEffect(rarity);
        Name = Localization.Localize("ChanceStone");
        Description0 = string.Format(CultureInfo.InvariantCulture, Localization.Localize("ChanceStoneDescription"), Chance);
        ItemLook.Rarity(this, rarity);
    }

    /// <summary>Takes <paramref name="UsedAmount"/> stones from the stack (an enchant or reforge attempt).</summary>
    public void Use(int UsedAmount)
    {
        amount -= UsedAmount;
        Rebuild();
    }

    public override void Rebuild()
    {
        if (CloseAndRemoveIfEmpty()) return;
        Build(string.Format(CultureInfo.InvariantCulture, "ChanceStone_{0}_{1}", rarity, amount));
    }
}
