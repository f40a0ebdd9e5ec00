using System.Numerics;
using Duskmere.Bot;
using Duskmere.Core;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.Places;
using Duskmere.Progression;
using Duskmere.Tests.Support;
using Xunit.Abstractions;

namespace Duskmere.Tests.Crafting;

/// <summary>
/// One sitting as a player has it: gold earned on the first meadow, then the town's smith, jeweler and trader worked
/// with the pointer, and the profile read back for what each of them took and gave.
/// </summary>
public sealed class TownSessionTests(ITestOutputHelper output)
{
    private const string Meadow = "SouthPovzevo_Normal";
    /// <summary>A level 20 pair of boots, not enchanted, its first socket open.</summary>
    private const string Boots = "Armor_Boots_20_3_Str=2.35_Dex=1.9_Def=3.12_0_Empty__";
    private const string Gems = "Gem_Damage_4_3";
    private const int Seed = 4;

    [Fact]
    public void Gold_from_the_meadow_pays_for_an_enchant_a_reforge_and_a_gem_and_the_sold_loot_leaves_the_bag()
    {
        using var run = BotRun.OnLocation(Seed, Meadow, timeLimit: 300f);
        run.Drawing = false;
        Assert.Equal(0, Game.Gold);
        while (!run.Step()) { }
        output.WriteLine(run.Summary(Meadow, Seed));
        Assert.True(run.Session.Result == BotResult.Cleared, run.Summary(Meadow, Seed));

        var hw = run.W.Hw;
        // The bot's last presses would still be held down.
        BotInput.Apply(hw.Input, BotKeys.None);
        // The bot's run ends with the cleared window; closed, the game goes on and the drops still lying about are
        // taken by hand, with E beside each.
        var over = Assert.IsType<GameOverScript>(run.Hero.GameOverScript);
        run.Drawing = true;
        hw.StepSeconds(3);
        hw.Tap(over.CloseButton!);
        hw.Step(3);
        Assert.Equal(1f, Time.timeScale);
        var lying = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(Duskmere.Content.Templates.LootTemplates.LootTag, lying);
        var hero = run.Hero.GetComponent<Rigidbody2D>()!;
        foreach (var drop in lying)
        {
            if (!drop.Alive() || drop.name != "ItemDrop") continue;
            hero.position = new Vector2(drop.transform.position.X, drop.transform.position.Y + 8f);
            hero.velocity = Vector2.Zero;
            hw.StepSeconds(0.3);
            hw.Tap(Key.E);
            hw.Step(3);
            Assert.False(drop.Alive(), "a drop beside the hero was not taken with E");
        }
        var scenes = hw.World.Scenes;
        // Leaving the meadow saves what was picked up; the town is loaded on what it wrote.
        scenes.Register(2, SceneDefinition.Create("road", () => new GameObject("Road")));
        scenes.Load(2);
        int earned = Game.Gold;
        Assert.True(earned > 0, "the meadow paid no gold");

        string code = Game.CurrentCharCodeName();
        var loot = new List<string>();
        int free = -1, gemSlot = -1;
        for (int i = 0; i < ProfileKeys.BagSlots; i++)
        {
            string id = Profile.GetString(ProfileKeys.InventorySlot(code, i));
            if (id.Length > 0) loot.Add(id);
            else if (free < 0) free = i;
            else if (gemSlot < 0) gemSlot = i;
        }
        output.WriteLine($"{earned} gold; loot: {string.Join(", ", loot)}");
        // Ten levels above the boots so they can be reforged; the crystals, and the gold the meadow's few coins fall
        // short of for the reforge, come from the profile, as a returning player would bring them.
        Profile.SetInt(ProfileKeys.Lvl(HeroTable.Of(0).CodeName), 40);
        Profile.SetInt(ProfileKeys.Crystals, 100);
        Game.AddGold(2000);
        int goldBefore = Game.Gold;
        Profile.SetString(ProfileKeys.InventorySlot(code, free), Boots);
        Profile.SetString(ProfileKeys.InventorySlot(code, gemSlot), Gems);
        Assert.NotEmpty(loot);

        Profile.SetString(ProfileKeys.CurrentLocation, "HillTown_Normal");
        scenes.Load(BotRun.SceneIndex);
        hw.Step(3);
        var manager = GameObject.Find("LocationManager")!.GetComponent<LocationManager>()!;
        var hub = GameObject.Find("Upgrade Hub")!.GetComponent<UpgradePvEManager>()!;
        var people = TownTerrain.PeopleOf(manager.Layout!);

        // Up to the smith and E.
        var smithPerson = people.Find(p => p.Role == NPCScript.Roles.Smith)!;
        var body = Game.Player()!.GetComponent<Rigidbody2D>()!;
        body.position = new Vector2(smithPerson.transform.position.X - 60f, FlatTerrain.GroundTop + 4f);
        body.velocity = Vector2.Zero;
        hw.StepSeconds(0.3);
        hw.Press(Key.D);
        for (int f = 0; f < 240 && !smithPerson.InReach; f++) hw.Step();
        hw.Release(Key.D);
        Assert.True(smithPerson.InReach, $"the hero stopped at {body.position} short of the smith at {smithPerson.transform.position}");
        hw.StepSeconds(0.3);
        hw.Tap(Key.E);
        hw.Step(3);
        Assert.Equal("Smith", hub.Group);

        var bag = hub.ItemsInventory!;
        var smith = hub.EnchantWindow!.GetComponentInParent<ArmorDescriptionScript>() ?? hub.Overlay!.GetComponentInChildren<ArmorDescriptionScript>(true)!;
        SlotScript BootsSlot() => bag.Slots[free];
        void Drag(Component from, Component to)
        {
            hw.Drag(from, to, 8);
            hw.Step();
        }
        void Tap(Component c)
        {
            hw.Tap(c);
            hw.Step();
        }

        // Enchant from 0 to 1 is sure, and so is a reforge below level 100: no roll decides the outcome.
        Drag(BootsSlot(), smith.EncTranslationArmor!);
        Assert.Same(BootsSlot().Item, smith.EncCurrentArmor);
        int crystalPrice = (int)smith.EncCrystalPrice;
        Assert.Equal(100, (int)smith.EncChance);
        Tap(smith.EncButton!);
        hw.StepSeconds(1.5);
        Assert.True(smith.LastAttemptSucceeded);
        Tap(BootsSlot());
        Assert.Null(smith.EncCurrentArmor);

        hub.OpenReforge();
        hw.Step();
        Drag(BootsSlot(), smith.RefTranslationArmor!);
        Assert.Same(BootsSlot().Item, smith.RefCurrentArmor);
        int reforgePrice = (int)smith.RefGoldPrice;
        Assert.Equal(100, (int)smith.RefChance);
        Tap(smith.RefButton!);
        hw.StepSeconds(1.5);
        Tap(BootsSlot());

        // The jeweler: the boots in the window, a gem from the stack into the open socket.
        hub.OpenJeweler();
        hw.Step();
        var jeweler = hub.GemInsertWindow!.GetComponentInChildren<GemInsertion>(true) ?? hub.GemInsertWindow.GetComponent<GemInsertion>()!;
        Drag(BootsSlot(), jeweler.TranslationArmor!);
        Drag(bag.Slots[gemSlot], jeweler.GemSlots[0]);
        Assert.False(jeweler.GemSlots[0].Empty);

        // The trader: everything the meadow left in the bag onto the counter, then sold.
        hub.OpenTrader();
        hw.Step();
        var trader = hub.TraderWindow!.GetComponent<TraderInventory>() ?? hub.TraderWindow.GetComponentInChildren<TraderInventory>(true)!;
        int counter = 0;
        float expected = 0f;
        foreach (var slot in bag.Slots)
        {
            if (slot.Item == null || slot == BootsSlot() || slot == bag.Slots[gemSlot]) continue;
            if (counter == TraderInventory.PriceSlots) break;
            expected += TraderInventory.Price(slot.Item);
            Drag(slot, trader.TranslationItems[counter++]);
        }
        Assert.Equal(expected, trader.TraderPriceForAll, 1);
        int pay = TraderInventory.Payout(trader.TraderPriceForAll, 1);
        Tap(trader.SellButton!);
        hub.CloseCanvas();
        hw.Step();

        Assert.Equal("Armor_Boots_30_3_Str=2.35_Dex=1.9_Def=3.12_1_Damage=4__", Profile.GetString(ProfileKeys.InventorySlot(code, free)));
        Assert.Equal("Gem_Damage_4_2", Profile.GetString(ProfileKeys.InventorySlot(code, gemSlot)));
        Assert.Equal(100 - crystalPrice, Game.Crystals);
        Assert.Equal(goldBefore - reforgePrice + pay, Game.Gold);
        for (int i = 0; i < ProfileKeys.BagSlots; i++)
            if (i != free && i != gemSlot)
                Assert.Equal("", Profile.GetString(ProfileKeys.InventorySlot(code, i)));
        Assert.True(counter > 0);
    }
}
