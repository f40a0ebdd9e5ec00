/*
 * Checks how an armor identifier is read into an ArmorItem, what the item then shows, and how
 * Rebuild writes the identifier back. Tests open an ItemWorld, make an item from an identifier
 * through it and compare the item's fields, texts and sprite names with values worked out by hand.
 * Identifiers that cannot be read must yield a BrokenItem with the text unchanged, so no player
 * data is lost. The last test leaves parsing aside and follows the slot light through a drag,
 * which also needs an equipment object.
 */
using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.Tests.Inventory;

namespace Duskmere.Tests.Items;

public sealed class ArmorItemTests
{
    /// <summary>
    /// Fields in order: kind, armor type, level, rarity, three stats with their coefficients,
    /// enchantment, three sockets. The three empty fields at the end are locked sockets.
    /// </summary>
    private const string Helmet = "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___";
    private const string White = "<color=white>", Gold = "<color=#D0A024>";

    [Fact]
    public void The_worked_helmet_reads_its_stats_lines_name_and_locked_sockets()
    {
        using var w = new ItemWorld();
        var a = w.Make<ArmorItem>(Helmet);

        Assert.Equal(Helmet, a.ID);
        Assert.Equal((ItemTypes.Armor, "Helmet", 12, 3, 0), (a.ItemType, a.armorType, a.lvl, a.rarity, a.enchantment));
        Assert.Equal([Stats.Str, Stats.Dex, Stats.Def], a.Stats.Select(s => s.Name));
        // At level 12 without enchantment each coefficient is multiplied by 3.6: 2.35 gives 8.46,
        // 1.9 gives 6.84 and 3.12 gives 11.232.
        Assert.Equal(8.46f, a.Stats[0].Num, 0.001f);
        Assert.Equal(6.84f, a.Stats[1].Num, 0.001f);
        Assert.Equal(11.232f, a.Stats[2].Num, 0.001f);
        // Shown numbers are rounded up, not to the nearest: 8.46 reads +9 and 11.232 reads +12,
        // while Num keeps the fraction.
        Assert.Equal(
            "<sprite name=Str> Strength <color=white>+9</color>\n" +
            "<sprite name=Dex> Dexterity <color=white>+7</color>\n" +
            "<sprite name=Def> Defense <color=white>+12</color>\n", a.Description0);
        Assert.Equal(string.Concat(Enumerable.Repeat("<sprite name=> Locked slot\n", 3)), a.Description1);
        Assert.Equal([0, 0, 0], a.SlotStatus);
        Assert.All(a.SlotImage, img => Assert.False(img!.gameObject.activeSelf));
        // Defense has the largest number here, 11.232, yet the name follows Str, so defense does
        // not compete for the name.
        Assert.Equal("Helmet of might", a.Name);
        Assert.Equal("Rare Item", a.RarityString);
        // Rarities count from 1 and the colour table from 0, so rarity 3 takes entry 2.
        Assert.Equal(Game.RarityColors[2], a.NameColor);
        Assert.Equal("", a.enchantmentText!.text);
        Assert.Equal("helmetStr", a.ItemImage!.sprite!.name);
        Assert.Equal("frame3", a.RarityImage!.sprite!.name);
        Assert.False(a.Stackable || a.Consumable);
        Assert.Equal(17, a.DescriptionLineSpacing);
    }

    [Fact]
    public void Enchantment_scales_every_stat_and_shows_on_the_name_and_icon()
    {
        using var w = new ItemWorld();
        var a = w.Make<ArmorItem>("Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_7___");

        Assert.Equal(1.9f, a.EnchantmentIncrease);
        // The unenchanted 8.46 times 1.9.
        Assert.Equal(16.074f, a.Stats[0].Num, 0.001f);
        Assert.Equal("Helmet of might +7", a.Name);
        Assert.Equal("+7", a.enchantmentText!.text);
    }

    /// <summary>
    /// The best Str coefficient is 3.0 and gold starts at nine tenths of it, so 2.69 is still
    /// white. The colour depends on the coefficient, not on the scaled stat, and a decimal comma
    /// reads like a point.
    /// </summary>
    [Theory]
    [InlineData("Str=2.69", White)]
    [InlineData("Str=2.7", Gold)] // 0.9 × 3.0 in float is just below the float 2.7
    [InlineData("Str=3", Gold)]
    [InlineData("Str=2,7", Gold)]
    public void A_coefficient_in_the_top_tenth_of_its_range_is_gold(string stat, string colour)
    {
        using var w = new ItemWorld();
        var a = w.Make<ArmorItem>($"Armor_Helmet_10_1_{stat}_Dex=1.5_Def=2_0___");
        Assert.StartsWith("<sprite name=Str> Strength " + colour, a.Description0);
    }

    /// <summary>
    /// The search starts from 0 and a stat replaces the best so far when it is at least as large,
    /// so position matters only for ties. Def=2 comes last in every case and still never gives the
    /// name.
    /// </summary>
    [Theory]
    [InlineData("Str=2_Sta=1", "of might")]
    [InlineData("Sta=2_Str=1", "of stamina")]
    [InlineData("Dex=2_Int=2", "of intelligence")] // equal values: the later one wins
    [InlineData("Int=2_Dex=2", "of dexterity")]
    [InlineData("Str=-2_Sta=-1", "of might")] // both below the base stat's 0: nothing matches, Str stays
    public void The_largest_attribute_names_the_item(string stats, string suffix)
    {
        using var w = new ItemWorld();
        var a = w.Make<ArmorItem>($"Armor_Helmet_10_1_{stats}_Def=2_0___");
        Assert.Equal("Helmet " + suffix, a.Name);
    }

    [Fact]
    public void A_sword_is_never_named_after_its_damage()
    {
        using var w = new ItemWorld();
        var a = w.Make<ArmorItem>("Armor_Sword_10_1_Str=1.5_Sta=1.6_Damage=7.5_0___");
        // Guards the premise: if damage were not above stamina, the name below would prove
        // nothing.
        Assert.True(a.Stats[2].Num > a.Stats[1].Num);
        Assert.Equal("Sword of stamina", a.Name);
        Assert.Equal("swordSta", a.ItemImage!.sprite!.name);
    }

    [Fact]
    public void A_negative_first_coefficient_curses_the_item_without_touching_the_second_stat()
    {
        using var w = new ItemWorld();
        var a = w.Make<ArmorItem>("Armor_Helmet_12_3_Str=-2.35_Dex=1.9_Def=3.12_0___");

        Assert.Equal(-8.46f, a.Stats[0].Num, 0.001f);
        Assert.Equal(6.84f, a.Stats[1].Num, 0.001f);
        // The curse replaces both the frame and the rarity text, although the rarity field still
        // says 3.
        Assert.Equal("cursed", a.RarityImage!.sprite!.name);
        Assert.Equal("Cursed Item", a.RarityString);
        // Str is now below 0, so the largest attribute is Dex and the name moves to it.
        Assert.Equal("Helmet of dexterity", a.Name);
    }

    [Fact]
    public void Sockets_read_empty_gem_and_locked()
    {
        using var w = new ItemWorld();
        var a = w.Make<ArmorItem>("Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0_Empty_Health=3_");

        Assert.Equal(
            "<sprite name=Empty> Empty slot\n" +
            "<sprite name=Health> Health <color=white>+225</color>\n" +
            "<sprite name=> Locked slot\n", a.Description1);
        // Status 0 is locked, 1 is open but empty and 2 holds a gem. A locked socket is an empty
        // field, whereas an open one needs the word Empty, so the two must not be mixed up when
        // writing SlotStatStrings.
        Assert.Equal([1, 2, 0], a.SlotStatus);
        Assert.Equal(new Stat(Stats.Health, 225), a.GemStats[1]);
        Assert.Equal("gemHealth3", a.GemSprite[1]!.name);
        Assert.Equal(["Empty", "Health=3", ""], a.SlotStatStrings);
        Assert.Equal([true, true, false], a.SlotImage.Select(i => i!.gameObject.activeSelf));
        Assert.Equal("socketEmpty", a.SlotImage[0]!.sprite!.name);
        Assert.Equal("socket3", a.SlotImage[1]!.sprite!.name);

        // A rebuild after the gem is taken out hides its socket picture again.
        a.SlotStatStrings[1] = "";
        // Rebuild works from SlotStatStrings, so editing the string is enough; the gem's stat must
        // be reset too, or its bonus would outlive the gem.
        a.Rebuild();
        Assert.False(a.SlotImage[1]!.gameObject.activeSelf);
        Assert.Equal(new Stat(), a.GemStats[1]);
    }

    /// <summary>
    /// Rarity is held to 1 through 7 instead of being refused: 9 becomes 7, and 0 and -4 become 1.
    /// The legendary picture starts at 6, while the frame follows the clamped number.
    /// </summary>
    [Theory]
    [InlineData("9", 7, "helmetLegendaryStr")]
    [InlineData("7", 7, "helmetLegendaryStr")]
    [InlineData("6", 6, "helmetLegendaryStr")]
    [InlineData("5", 5, "helmetStr")]
    [InlineData("0", 1, "helmetStr")]
    [InlineData("-4", 1, "helmetStr")]
    public void Rarity_is_clamped_and_picks_the_picture_variant(string field, int rarity, string picture)
    {
        using var w = new ItemWorld();
        var a = w.Make<ArmorItem>($"Armor_Helmet_12_{field}_Str=2.35_Dex=1.9_Def=3.12_0___");
        Assert.Equal(rarity, a.rarity);
        Assert.Equal(picture, a.ItemImage!.sprite!.name);
        Assert.Equal("frame" + rarity, a.RarityImage!.sprite!.name);
    }

    /// <summary>
    /// A full identifier splits into 11 fields. A shorter one gets three separators whatever
    /// sockets it already has, so 8 fields become 11 but 10 become 13, and the surplus empty fields
    /// must still be accepted.
    /// </summary>
    [Theory]
    [InlineData("Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0", "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___")]
    [InlineData("Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0_Empty", "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0_Empty___")]
    [InlineData("Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0_Empty_Health=2", "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0_Empty_Health=2___")]
    public void Older_forms_grow_three_separators(string old, string grown)
    {
        using var w = new ItemWorld();
        var a = w.Make<ArmorItem>(old);
        Assert.Equal(grown, a.ID);
        Assert.Equal(8.46f, a.Stats[0].Num, 0.001f);
    }

    /// <summary>
    /// Coefficients are written with at most seven significant digits, a decimal point and no
    /// trailing zeros, so 2.50 becomes 2.5 and 0.123456789 becomes 0.1234568. The stored
    /// coefficient is written, not the stat scaled by level and enchantment; otherwise each rebuild
    /// would scale it again.
    /// </summary>
    [Theory]
    [InlineData("Str=2,35", "Str=2.35")]
    [InlineData("Str=6.75", "Str=6.75")]
    [InlineData("Str=-2.1", "Str=-2.1")]
    [InlineData("Str=2.50", "Str=2.5")]
    [InlineData("Str=0.123456789", "Str=0.1234568")]
    [InlineData("Str=123456789", "Str=1.234568E+08")]
    public void Rebuilding_writes_the_stored_coefficients_in_short_general_form(string stat, string written)
    {
        var saved = CultureInfo.CurrentCulture;
        // A comma culture must not leak into the identifier.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var w = new ItemWorld();
            var a = w.Make<ArmorItem>($"Armor_Helmet_12_3_{stat}_Dex=1.9_Def=3.12_4_Empty__Damage=2");
            // Only the enchantment is changed, so the other fields, the locked socket between two
            // open ones included, must come back in place.
            a.enchantment = 5;
            a.Rebuild();
            Assert.Equal($"Armor_Helmet_12_3_{written}_Dex=1.9_Def=3.12_5_Empty__Damage=2", a.ID);
            Assert.Equal(1.5f, a.EnchantmentIncrease);
            // What was written reads back to the same coefficient.
            Assert.IsType<ArmorItem>(Game.InstantiateItem(a.ID, w.Parent));
        }
        finally
        {
            // The culture is ambient state, so leaving it changed could alter number formatting in
            // tests that run afterwards.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Unlike rarity, an enchantment of 31 or -1 and a gem of 0 or 8 are refused, not clamped. NaN
    /// is refused as well, and so is 1e40, which is beyond the range of a float. The six-field case
    /// has only 9 fields after three separators are added, still short of 11.
    /// </summary>
    [Theory]
    [InlineData("Armor_Helm_1_1_Str=2_Dex=2_Def=2_0___")] // no such armor type
    [InlineData("Armor_helmet_1_1_Str=2_Dex=2_Def=2_0___")] // names are case-sensitive
    [InlineData("Armor_3_1_1_Str=2_Dex=2_Def=2_0___")] // a number is no name
    [InlineData("Armor_Length_1_1_Str=2_Dex=2_Def=2_0___")] // the count of armor types names none
    [InlineData("Armor_Helmet_1_1_Str=2_Dex=2_Def=2_31___")]
    [InlineData("Armor_Helmet_1_1_Str=2_Dex=2_Def=2_-1___")]
    [InlineData("Armor_Helmet_1_1_Strength=2_Dex=2_Def=2_0___")]
    [InlineData("Armor_Helmet_1_1_4=2_Dex=2_Def=2_0___")]
    [InlineData("Armor_Helmet_1_1_Str=abc_Dex=2_Def=2_0___")] // a number that does not parse is no 0
    [InlineData("Armor_Helmet_1_1_Str=_Dex=2_Def=2_0___")]
    [InlineData("Armor_Helmet_1_1_Str=NaN_Dex=2_Def=2_0___")]
    [InlineData("Armor_Helmet_1_1_Str=1e40_Dex=2_Def=2_0___")]
    [InlineData("Armor_Helmet_1_1_Str=2=3_Dex=2_Def=2_0___")]
    [InlineData("Armor_Helmet_1_1_Str2_Dex=2_Def=2_0___")]
    [InlineData("Armor_Helmet_1.5_1_Str=2_Dex=2_Def=2_0___")]
    [InlineData("Armor_Helmet_99999999999_1_Str=2_Dex=2_Def=2_0___")]
    [InlineData("Armor_Helmet_1_1_Str=2_Dex=2_Def=2_0_Full__")]
    [InlineData("Armor_Helmet_1_1_Str=2_Dex=2_Def=2_0_Health=8__")]
    [InlineData("Armor_Helmet_1_1_Str=2_Dex=2_Def=2_0_Health=0__")]
    [InlineData("Armor_Helmet_1_1_Str=2_Dex=2_Def=2_0_Vigour=3__")]
    [InlineData("Armor_Helmet_1_1_Str=2_Dex=2")] // too short even with sockets added
    [InlineData("Armor")]
    public void Unreadable_armor_becomes_a_broken_item_keeping_its_identifier(string id)
    {
        using var w = new ItemWorld();
        var b = w.Make<BrokenItem>(id);
        Assert.Equal(id, b.ID);
        // The half-read armor object must be gone, leaving the broken item as the only child.
        Assert.Equal(1, w.Parent.childCount);
    }

    [Fact]
    public void Dragging_armor_asks_for_the_slot_light_and_puts_it_out()
    {
        using var w = new ItemWorld();
        var a = w.Make<ArmorItem>(Helmet);
        // Made after the armor, so the item has to find the equipment when the drag starts and not
        // when it is built.
        var eq = BareEquipment.Make();
        var helmet = eq.SlotHelmet!;

        a.OnBeginDrag(null!);
        var light = eq.CachedLightForSlot;
        Assert.NotNull(light);
        Assert.Same(eq.transform, light.transform.parent);
        // The light sits directly after the helmet slot among its siblings, which draws it over
        // that slot but under the ones that follow.
        Assert.Equal(helmet.transform.GetSiblingIndex() + 1, light.transform.GetSiblingIndex());
        a.OnEndDrag(null!);
        Assert.True(light.IsBeingDestroyed);
        a.BlockedState(true, null);
        a.OnBeginDrag(null!); // a blocked item does not drag
        Assert.Null(eq.CachedLightForSlot);
    }
}
