using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Items;

/// <summary>A stack of gems that the jeweler sets into armor sockets and combines into higher rarities.</summary>
public sealed class GemItem : Item
{
    public Stats GemStat;
    public int Effect;
    public string EffectString = "";
    public Sprite? NextGemSprite;
    public string NextEffectString = "";
    public Label? amountText;

    public override void Build(string BuildID)
    {
        ID = BuildID;
        ForgetIdWithoutAmount();
        var f = ItemId.Split(BuildID);
        if (f[0] != nameof(ItemTypes.Gem)) throw new FormatException("Not a gem identifier.");
        ItemType = ItemTypes.Gem;
        Stackable = true;
        DescriptionLineSpacing = -21;

        rarity = ItemId.Int(f, 2);
        amount = ItemId.Amount(f, 3);
        string statName = ItemId.Field(f, 1);
        if (statName == "Regen")
        {
            // The old word: written anew with today's name. Built directly, so even an empty stack is not destroyed mid-read.
            GemStat = Stats.HealthRegen;
            Build(Form());
            return;
        }

        GemStat = ItemId.Name<Stats>(statName);
        ItemLook.Text(amountText, ItemId.Write(amount));
        // A stat outside the five gem kinds still builds (effect 0, no picture); its name falls back to the stat's own.
        string nameKey = "Gem" + GemStat;
        Name = Localization.Localize(Localization.Eng.ContainsKey(nameKey) ? nameKey : GemStat.ToString());

        Effect = Game.GetGemStatNum(GemStat, rarity - 1);
        EffectString = Game.GetStatString(GemStat, 0, Effect, false);
        NextEffectString = "";
        NextGemSprite = null;
        if (rarity <= 6)
        {
            NextEffectString = Game.GetStatString(GemStat, 0, Game.GetGemStatNum(GemStat, rarity), false);
            NextGemSprite = Files.Instance?.GetGemSprite(GemStat, rarity);
        }
        Description0 = Localization.Localize("Effect:") + "\n" + EffectString;
        Description1 = Localization.Localize("GemDescription");
        ItemLook.Show(ItemImage, Files.Instance?.GetGemSprite(GemStat, rarity - 1));
        ItemLook.Rarity(this, rarity);
    }

    private string Form() => "Gem_" + GemStat + "_" + ItemId.Write(rarity) + "_" + ItemId.Write(amount);

    /// <summary>Takes <paramref name="UsedAmount"/> from the stack (setting gems, combining them).</summary>
    public void UseResource(int UsedAmount)
    {
        amount -= UsedAmount;
        Rebuild();
    }

    public override void Rebuild()
    {
        if (CloseAndRemoveIfEmpty()) return;
        Build(Form());
    }
}
