/*
 * Checks the trader's counter through a whole shop screen: what an item is worth, what selling
 * pays and saves, what the filter picks and when items go back. Each test seeds a profile, builds
 * the screen from it, then drags bag slots onto drop cells or clicks buttons and tabs. An item on
 * the counter stays in its bag slot, blocked, so most tests look at both ends: the cell's cached
 * item and the slot's item. Selling is also checked in the store and in the hero's gold.
 */
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Services.Ads;
using Duskmere.Tests.Combat.Health;
using Duskmere.UI;

namespace Duskmere.Tests.Crafting;

public sealed class TraderTests
{
    private const string Helmet = "Armor_Helmet_20_3_Str=2.35_Dex=1.9_Def=3.12_";

    /// <summary>
    /// Puts the first identifier in bag slot 0, the second in slot 1 and so on; the remaining slots
    /// are not written.
    /// </summary>
    private static ShopScreen Trader(params string[] bag) => new(ShopScene.Shop.Trader, p =>
    {
        for (int i = 0; i < bag.Length; i++) p.SetString("InventorySlot" + i, bag[i]);
    });

    /// <summary>
    /// The armor prices here fit the first number times the square of the second, plus a tenth for
    /// each point of the number after the stats: 20 × 9 = 180, and with 2 points 180 × 1.2 = 216.
    /// </summary>
    [Theory]
    [InlineData(Helmet + "2___", 216f)]
    [InlineData(Helmet + "0___", 180f)]
    [InlineData("Gem_Health_2_10", 4000f)]
    [InlineData("ChanceStone_4_5", 5000f)]
    [InlineData("ChanceStone_3_50", 5000f)]
    [InlineData("ChanceStone_1_5", 0f)]
    [InlineData("Potion_Health_2_300_1_3", 300f)]
    [InlineData("Art_GoldRaven_3_1", 2700f)]
    [InlineData("Unreadable_identifier", 10f)]
    public void A_dragged_item_is_priced_by_its_kind_and_stays_blocked_in_the_bag(string id, float price)
    {
        using var s = Trader(id);
        s.Drag(s.BagSlot(0), s.Drop(0));

        // The cell refers to the very item in the bag, not to a copy.
        Assert.Same(s.BagSlot(0).Item, s.Drop(0).CachedItem);
        Assert.True(s.BagSlot(0).Item!.Blocked);
        Assert.Equal(price, s.Trader.TraderPrices[0]);
        Assert.Equal(price, s.Trader.TraderPriceForAll);
        Assert.Equal(price.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), s.Drop(0).Price!.text);
        // An item worth nothing is still accepted and blocked, but cannot be sold alone:
        // ChanceStone_1_5 leaves the button off.
        Assert.Equal(price > 0, s.Trader.SellButton!.interactable);
    }

    [Fact]
    public void Selling_pays_the_truncated_total_once_or_twice_after_a_video_and_saves_the_emptied_bag()
    {
        // Two armors at 3.3 each: 6.6 in all, which pays 6 (and 12 doubled, not a rounded 13).
        const string small = "Armor_Helmet_3_1_Str=2.35_Dex=1.9_Def=3.12_1___";
        foreach (bool video in new[] { false, true })
        {
            // Each pass gets its own screen and profile, because the first sale has emptied the
            // slots and paid out gold.
            using var s = Trader(small, small, "Gem_Health_1_1");
            var ads = s.World.Create<ScriptedAdsService>("Video");
            // The scripted service stands in before the drags, so the double button can be on when
            // it is checked.
            s.Trader.Ads = ads;
            s.Drag(s.BagSlot(0), s.Drop(0));
            // Goes to cell 3, with cells 1 and 2 left empty: the total must not depend on the
            // cells being filled in order.
            s.Drag(s.BagSlot(1), s.Drop(3));
            Assert.Equal(6.6f, s.Trader.TraderPriceForAll, 3);
            Assert.EndsWith(" 6", s.Trader.GeneralPriceText!.text);
            Assert.EndsWith(" 12", s.Trader.GeneralPriceX2Text!.text);
            Assert.True(s.Trader.SellButtonX2!.interactable);

            s.Click(video ? s.Trader.SellButtonX2 : s.Trader.SellButton!);
            if (video)
            {
                // Nothing is sold while the video plays; its end sells for double.
                Assert.Equal(0, Game.Gold);
                // Long enough for the scripted video to reach its end, which is when the sale
                // happens.
                s.World.StepSeconds(1.2);
            }
            Assert.Equal(video ? 12 : 6, Game.Gold);
            // Sold slots are saved as empty strings, while the gem that was never on the counter
            // keeps its slot.
            Assert.Equal("", s.Store.GetString("InventorySlot0"));
            Assert.Equal("", s.Store.GetString("InventorySlot1"));
            Assert.Equal("Gem_Health_1_1", s.Store.GetString("InventorySlot2"));
            Assert.Null(s.Drop(0).CachedItem);
            Assert.False(s.Trader.SellButton!.interactable);
            Assert.EndsWith(" 0", s.Trader.GeneralPriceText.text);
        }
    }

    [Fact]
    public void Without_a_video_the_double_button_stays_off_and_a_reward_that_comes_after_leaving_sells_nothing()
    {
        using var s = Trader("Gem_Health_2_10");
        s.World.Step(3);
        // Confirms the starting point: with no service set by the test, the local one is current,
        // and it offers no video.
        Assert.IsType<LocalAdsService>(IAdsService.Current);
        s.Drag(s.BagSlot(0), s.Drop(0));
        Assert.True(s.Trader.SellButton!.interactable);
        Assert.False(s.Trader.SellButtonX2!.interactable);
        Assert.True(s.Trader.NoVideoHint!.activeSelf);
        // Pressed anyway (say, through the keys): the notice, and nothing sold.
        s.Trader.WatchRewardedVideo();
        s.World.Step();
        Assert.True(s.Trader.NoVideoNotice!.IsOpen);
        Assert.Equal(0, Game.Gold);

        // A video that does play, but whose reward comes only after the counter was left.
        var ads = s.World.Create<ScriptedAdsService>("Video");
        s.Trader.Ads = ads;
        // The counter notices the new service on its next step, and only then does the double
        // button come on.
        s.World.Step();
        Assert.True(s.Trader.SellButtonX2.interactable);
        s.Trader.WatchRewardedVideo();
        // Leaving the counter gives the gem back, so the reward delivered next finds nothing to
        // sell: no gold, and the gem is unblocked in its slot.
        s.Click("StorageTab");
        ads.DeliverStrayReward();
        Assert.Equal(0, Game.Gold);
        Assert.False(s.BagSlot(0).Item!.Blocked);
        Assert.Equal("Gem_Health_2_10", s.Id(s.BagSlot(0)));
    }

    [Fact]
    public void The_filter_fills_every_free_slot_in_bag_order_and_leaves_the_rest_and_what_it_refuses()
    {
        // Thirty boots with first numbers 1 to 30, then five potions, for a counter of 25 cells:
        // more boots than can fit.
        var bag = new string[35];
        for (int i = 0; i < 30; i++) bag[i] = $"Armor_Boots_{i + 1}_2_Dex=2.1_Dex=1.8_Def=2.9_0___";
        for (int i = 30; i < 35; i++) bag[i] = "Potion_Health_1_300_1_4";
        using var s = new ShopScreen(ShopScene.Shop.Trader, p =>
        {
            for (int i = 0; i < bag.Length; i++) p.SetString("InventorySlot" + i, bag[i]);
            p.SetInt("FilterTickSell1", 0);
        });
        // One slot already taken by hand: the filter skips both that slot and that item.
        s.Drag(s.BagSlot(7), s.Drop(2));
        s.Click("Fill");

        Assert.All(s.Trader.TranslationItems, d => Assert.NotNull(d.CachedItem));
        var shown = s.Trader.TranslationItems.Select(d => d.CachedItem!.CurrentSlot).ToList();
        Assert.Equal(25, shown.Distinct().Count());
        // Listed by cell. Cells 0 and 1 take slots 0 and 1, cell 2 keeps the hand-placed slot 7,
        // cells 3 to 7 take slots 2 to 6, and the last 17 cells take slots 8 to 24.
        int[] expected = [0, 1, 7, 2, 3, 4, 5, 6, .. Enumerable.Range(8, 17)];
        Assert.Equal(expected.Select(s.BagSlot), shown);
        // Slots 25 to 29 hold boots that found no free cell, and the next five hold the potions;
        // none of them may be left blocked.
        for (int i = 25; i < 30; i++) Assert.False(s.BagSlot(i).Item!.Blocked);
        for (int i = 30; i < 35; i++) Assert.False(s.BagSlot(i).Item!.Blocked);
        float total = 0;
        // Slots 0 to 24 hold boots 1 to 25, each worth four times its number, so the total is 4 ×
        // 325 = 1300.
        for (int lvl = 1; lvl <= 25; lvl++) total += lvl * 4f;
        Assert.Equal(total, s.Trader.TraderPriceForAll);
    }

    [Fact]
    public void Drop_slots_refuse_blocked_and_storage_items_and_a_tap_or_leaving_gives_items_back()
    {
        using var s = new ShopScreen(ShopScene.Shop.Trader, p =>
        {
            p.SetString("InventorySlot0", "Gem_Health_2_10");
            p.SetString("InventorySlot1", "Art_GoldRaven_3_1");
            p.SetString("StorageSlot0", "Gem_Damage_3_2");
        });
        s.Drag(s.BagSlot(0), s.Drop(0));
        // The same (now blocked) item on a second slot: refused, it is counted once.
        s.Drag(s.BagSlot(0), s.Drop(1));
        Assert.Null(s.Drop(1).CachedItem);
        Assert.Equal(4000f, s.Trader.TraderPriceForAll);

        // Another item on a taken slot takes its place and frees the first.
        var gem = s.BagSlot(0).Item!;
        s.Drag(s.BagSlot(1), s.Drop(0));
        Assert.False(gem.Blocked);
        // Only the raven counts now; had the gem stayed in the sum it would be 6700.
        Assert.Equal(2700f, s.Trader.TraderPriceForAll);

        // Tapping the darkened item in the bag takes it back.
        s.Click(s.BagSlot(1).Item!);
        Assert.Null(s.Drop(0).CachedItem);
        Assert.False(s.BagSlot(1).Item!.Blocked);
        Assert.Equal(0f, s.Trader.TraderPriceForAll);
        Assert.False(s.Trader.SellButton!.interactable);

        // A storage item is not the trader's to buy.
        var trader = s.Trader;
        // Puts the gem on the counter again, so that switching to the storage has something to
        // give back.
        s.Drag(s.BagSlot(0), s.Drop(4));
        s.Click("StorageTab");
        Assert.False(gem.Blocked);
        // Calls the cell directly instead of dragging, since the storage is open now and the
        // counter is not. The cell itself must refuse the item.
        trader.TranslationItems[4].Drop(s.Storage.StorageSlots[0].Item!);
        Assert.Null(trader.TranslationItems[4].CachedItem);
    }

    /// <summary>
    /// The language is in the profile before the screen is built, and both sell buttons must show
    /// the translated text with a total of 0 while the counter is empty.
    /// </summary>
    [Theory]
    [InlineData(0, "Sell for <sprite=0> 0", "Trader")]
    [InlineData(1, "Продати за <sprite=0> 0", "Торговець")]
    [InlineData(2, "Продать за <sprite=0> 0", "Торговец")]
    public void The_counter_speaks_the_players_language(int language, string sell, string caption)
    {
        using var s = new ShopScreen(ShopScene.Shop.Trader, p => p.SetInt(ProfileKeys.LanguageIndex, language));
        Assert.Equal(sell, s.Trader.GeneralPriceText!.text);
        Assert.Equal(sell, s.Trader.GeneralPriceX2Text!.text);
        Assert.Equal(caption, s.Trader.transform.Find("Caption")!.GetComponent<Label>()!.text);
    }
}
