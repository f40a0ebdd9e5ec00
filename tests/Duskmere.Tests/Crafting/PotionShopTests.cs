/*
 * Tests buying at the potion seller through the real Buy buttons, on a shop screen whose profile
 * is written before it opens. Gold, the saved bag slots and the count shown beside an offer are
 * checked together, since a purchase must change all three or none. Offers and counts share one
 * index: grey potions start at 0 and the green ones follow 7 places later.
 */
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Crafting;

public sealed class PotionShopTests
{
    /// <summary>
    /// Lacks its last field, the number in the stack, which the tests append.
    /// </summary>
    private const string GreyHealth = "Potion_Health_1_300_1_";

    /// <summary>
    /// Gold is written first and the bag callback runs after it, so a callback could still override
    /// the gold.
    /// </summary>
    private static ShopScreen Seller(int gold, Action<MemoryProfileStore>? bag = null, string hero = "Lirna") =>
        new(ShopScene.Shop.Potions, p =>
        {
            p.SetInt("Gold", gold);
            bag?.Invoke(p);
        }, hero);

    /// <summary>
    /// The offer is looked up by name, so its index has to match the one used for CountTexts and
    /// PriceOf.
    /// </summary>
    private static Button BuyButton(int index) => Pointer.Named("Offer" + index).transform.Find("Buy")!.GetComponent<Button>()!;

    [Fact]
    public void Short_of_gold_the_pop_up_opens_and_nothing_is_bought()
    {
        // One short of the grey health potion's price of 50.
        using var s = Seller(49);
        s.Click(BuyButton(0));
        // Gives the pop-up frames to open before it is checked.
        s.World.Step(15);
        Assert.True(s.Potions.NotEnoughtCurrencyPUW!.IsOpen);
        Assert.Equal(49, Game.Gold);
        Assert.Equal("", s.Id(s.BagSlot(0)));
        Assert.Equal("0", s.Potions.CountTexts[0]!.text);
    }

    [Fact]
    public void A_bought_potion_tops_up_its_stack_and_a_full_bag_takes_no_gold()
    {
        using (var s = Seller(50, p =>
        {
            // Same kind but another rarity: it is counted at index 7 and must not receive the grey
            // potion, which belongs to the stack of 98 in slot 1.
            p.SetString("InventorySlot0", "Potion_Health_2_300_1_5");
            p.SetString("InventorySlot1", GreyHealth + "98");
        }))
        {
            Assert.Equal("98", s.Potions.CountTexts[0]!.text);
            Assert.Equal("5", s.Potions.CountTexts[7]!.text);
            s.Click(BuyButton(0));
            Assert.Equal(GreyHealth + "99", s.Store.GetString("InventorySlot1"));
            Assert.Equal("99", s.Potions.CountTexts[0]!.text);
            Assert.Equal(0, Game.Gold);
        }

        // The stack is at 99 and every other slot holds something.
        using (var s = Seller(500, p =>
        {
            p.SetString("InventorySlot0", GreyHealth + "99");
            // Gems fill the remaining slots, so with the potion stack at its limit of 99 a
            // purchase has no place to go and must be turned down before gold is taken.
            for (int i = 1; i < ProfileKeys.BagSlots; i++) p.SetString("InventorySlot" + i, "Gem_Health_1_1");
        }))
        {
            s.Click(BuyButton(0));
            Assert.True(s.Bag.InvIsFull!.IsOpen);
            Assert.Equal(500, Game.Gold);
            Assert.Equal("99", s.Potions.CountTexts[0]!.text);
            Assert.Equal(GreyHealth + "99", s.Store.GetString("InventorySlot0"));

            // A second stack in a freed slot: bought, and the count goes past one stack's worth.
            s.Store.SetString("InventorySlot1", "");
            // The store was changed behind the bag's back; without a reload the live slot would
            // still hold its gem and the bag would count as full.
            s.Bag.LoadInventory();
            s.Click(BuyButton(0));
            Assert.Equal(GreyHealth + "1", s.Store.GetString("InventorySlot1"));
            // The count adds up both stacks, 99 + 1, and one price is gone: 500 - 50 = 450.
            Assert.Equal("100", s.Potions.CountTexts[0]!.text);
            Assert.Equal(450, Game.Gold);
        }
    }

    [Theory]
    [InlineData("Lirna", true)]
    [InlineData("Godric", false)]
    [InlineData("Kira", true)]
    public void The_caster_is_offered_mana_and_the_knight_rage_and_the_shop_stops_the_game(string hero, bool mana)
    {
        // The first hero's bag keys carry no code name.
        string code = hero == "Lirna" ? "" : hero;
        using var s = Seller(1000, p =>
        {
            // Every hero carries both kinds, so a count of 0 below means that the kind is not
            // offered to this hero, not that the bag lacks it.
            p.SetString("InventorySlot" + code + "0", "Potion_Mana_1_300_1_7");
            p.SetString("InventorySlot" + code + "1", "Potion_Rage_2_300_1_3");
        }, hero);
        var shop = s.Potions;
        Assert.Equal(mana, shop.GreyManaPotionWindow!.activeSelf);
        Assert.Equal(mana, shop.GreenManaPotionWindow!.activeSelf);
        Assert.Equal(!mana, shop.GreyRagePotionWindow!.activeSelf);
        Assert.Equal(!mana, shop.GreenRagePotionWindow!.activeSelf);
        Assert.Equal(mana ? "7" : "0", shop.CountTexts[PotionShop.Mana]!.text);
        Assert.Equal(mana ? "0" : "3", shop.CountTexts[7 + PotionShop.Rage]!.text);
        Assert.Equal(0f, Time.timeScale);

        // What is on offer is what can be bought.
        int index = mana ? 7 + PotionShop.Mana : PotionShop.Rage;
        s.Click(BuyButton(index));
        Assert.Equal(1000 - PotionShop.PriceOf(index), Game.Gold);
        Assert.Equal("1", shop.CountTexts[index]!.text);
    }
}
