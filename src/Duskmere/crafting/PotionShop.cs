using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.UI;

namespace Duskmere.Crafting;

/// <summary>
/// The potion seller: seven kinds in two grades for fixed gold, with how many of each the bag holds. A caster is
/// offered mana potions, a knight rage potions. A full bag takes no gold.
/// </summary>
public sealed class PotionShop : Component
{
    public const int GreyPrice = 50, GreenPrice = 200;
    public const int PotionCount = 14;

    public int LirnaSelected, GodricSelected;
    public ItemsInventory? ItemsInventory_;
    public GameObject? GreyManaPotionWindow, GreyRagePotionWindow, GreenManaPotionWindow, GreenRagePotionWindow;
    public UIAnimator? NotEnoughtCurrencyPUW;
    /// <summary>The payment sound; the shared one when not set.</summary>
    public AudioSource? PaySound;

    public string GreyHealthPotion = "Potion_Health_1_300_1_1";
    public string GreyManaPotion = "Potion_Mana_1_300_1_1";
    public string GreyRagePotion = "Potion_Rage_1_300_1_1";
    public string GreyDamagePotion = "Potion_Damage_1_300_10_1";
    public string GreyDefensePotion = "Potion_Defense_1_300_10_1";
    public string GreySpeedPotion = "Potion_Speed_1_300_10_1";
    public string GreyReflectionPotion = "Potion_Reflection_1_300_20_1";
    public string GreenHealthPotion = "Potion_Health_2_300_1_1";
    public string GreenManaPotion = "Potion_Mana_2_300_1_1";
    public string GreenRagePotion = "Potion_Rage_2_300_1_1";
    public string GreenDamagePotion = "Potion_Damage_2_300_10_1";
    public string GreenDefensePotion = "Potion_Defense_2_300_10_1";
    public string GreenSpeedPotion = "Potion_Speed_2_300_10_1";
    public string GreenReflectionPotion = "Potion_Reflection_2_300_20_1";

    /// <summary>How many of each potion the bag held when last counted, in <see cref="Identifiers"/> order.</summary>
    public int[] Counts = new int[PotionCount];
    public Label?[] CountTexts = new Label?[PotionCount];

    /// <summary>The fourteen potions: grey health … reflection, then green health … reflection.</summary>
    public string[] Identifiers =>
    [
        GreyHealthPotion, GreyManaPotion, GreyRagePotion, GreyDamagePotion, GreyDefensePotion, GreySpeedPotion, GreyReflectionPotion,
        GreenHealthPotion, GreenManaPotion, GreenRagePotion, GreenDamagePotion, GreenDefensePotion, GreenSpeedPotion, GreenReflectionPotion,
    ];

    public const int Health = 0, Mana = 1, Rage = 2, Damage = 3, Defense = 4, Speed = 5, Reflection = 6;

    public static int PriceOf(int index) => index < 7 ? GreyPrice : GreenPrice;

    private static bool IsMana(int index) => index % 7 == Mana;
    private static bool IsRage(int index) => index % 7 == Rage;

    /// <summary>Opens the shop: counts the bag's potions and offers the hero's own resource potions.</summary>
    public void CheckPotions()
    {
        LirnaSelected = Profile.GetInt(ProfileKeys.HeroSelected(HeroTable.Lirna.NameEng));
        GodricSelected = Profile.GetInt(ProfileKeys.HeroSelected(HeroTable.Godric.NameEng));
        // Which resource potions count follows the hero's resource, so a third caster is offered mana potions too.
        var resource = HeroTable.Of(Game.CurrentCharIndex).Resource;
        bool mana = LirnaSelected == 1 || (GodricSelected != 1 && resource == HeroResource.Mana);
        bool rage = !mana && (GodricSelected == 1 || resource == HeroResource.Rage);
        var ids = Identifiers;
        for (int i = 0; i < PotionCount; i++)
        {
            if (IsMana(i) && !mana) continue;
            if (IsRage(i) && !rage) continue;
            Counts[i] = ItemsInventory_?.ReturtAmountOfPotion(ids[i]) ?? 0;
        }
        for (int i = 0; i < PotionCount; i++) WriteCount(i);
        if (mana || rage)
        {
            GreyManaPotionWindow?.SetActive(mana);
            GreenManaPotionWindow?.SetActive(mana);
            GreyRagePotionWindow?.SetActive(rage);
            GreenRagePotionWindow?.SetActive(rage);
        }
        gameObject.SetActive(true);
        Pause();
    }

    // Held on the pause stack while the shop is open; the screen that opened it may hold the game too.
    private void Pause() => Duskmere.UI.PauseStack.Hold(this, true);

    protected override void OnDisable() => Duskmere.UI.PauseStack.Hold(this, false);

    /// <summary>Buys one potion of <see cref="Identifiers"/>[<paramref name="index"/>].</summary>
    public void Buy(int index)
    {
        int price = PriceOf(index);
        if (Game.Gold < price)
        {
            NotEnoughtCurrencyPUW?.OpenWindow();
        }
        else if (ItemsInventory_ != null)
        {
            ItemsInventory_.BuyAndPlacePotionInInventory(Identifiers[index], out bool full);
            if (!full)
            {
                Counts[index]++;
                WriteCount(index);
                Game.AddGold(-price);
            }
        }
        Audio.PlayOneShot(PaySound ?? Audio.Instance?.Pay);
    }

    private void WriteCount(int i)
    {
        var label = CountTexts[i];
        if (label != null) label.text = Counts[i].ToString(CultureInfo.InvariantCulture);
    }

    public void BuyGreyHealthPotion() => Buy(Health);
    public void BuyGreyManaPotion() => Buy(Mana);
    public void BuyGreyRagePotion() => Buy(Rage);
    public void BuyGreyDamagePotion() => Buy(Damage);
    public void BuyGreyDefensePotion() => Buy(Defense);
    public void BuyGreySpeedPotion() => Buy(Speed);
    public void BuyGreyReflectionPotion() => Buy(Reflection);
    public void BuyGreenHealthPotion() => Buy(7 + Health);
    public void BuyGreenManaPotion() => Buy(7 + Mana);
    public void BuyGreenRagePotion() => Buy(7 + Rage);
    public void BuyGreenDamagePotion() => Buy(7 + Damage);
    public void BuyGreenDefensePotion() => Buy(7 + Defense);
    public void BuyGreenSpeedPotion() => Buy(7 + Speed);
    public void BuyGreenReflectionPotion() => Buy(7 + Reflection);
}
