/*
 * Checks the stackable items and artefacts that are built from identifiers with fields split by
 * underscores. Each test opens an ItemWorld, makes an item from its identifier, and either reads
 * the parsed fields, texts and pictures or uses the item up. The identifier carries kind, rarity
 * and, for stacks, the count, so it has to change along with the item. Text that can't be read
 * gives a BrokenItem instead of an exception.
 */
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Items;

public sealed class StackableItemTests
{
    [Fact]
    public void A_health_potion_reads_its_buff_and_english_description()
    {
        using var w = new ItemWorld();
        var p = w.Make<PotionItem>("Potion_Health_1_300_1_1");

        // After the kind come rarity, duration coefficient, effect coefficient and count. At
        // rarity 1 the coefficients equal the final duration and effect.
        Assert.Equal((BuffTypes.Health, 1, 300, 1, 300, 1), (p.BuffType, p.rarity, p.DurationCoef, p.EffectCoef, p.Duration, p.Effect));
        Assert.Equal("Potion of health regeneration", p.Name);
        Assert.Equal("Regenerates <color=white>1%</color> of your maximum health every second for <color=white>300</color> seconds", p.Description0);
        Assert.Equal("", p.Description1);
        Assert.True(p.Consumable && p.Stackable);
        Assert.Equal(-21, p.DescriptionLineSpacing);
        Assert.Equal("1", p.amountText!.text);
        Assert.Equal("potionHealth", p.ItemImage!.sprite!.name);
        Assert.Equal("Common Item", p.RarityString);
    }

    [Fact]
    public void A_reflection_potion_scales_effect_and_duration_by_rarity()
    {
        using var w = new ItemWorld();
        var p = w.Make<PotionItem>("Potion_Reflection_2_300_20_3");
        // Rarity multiplies both coefficients: 2 × 20 = 40 for the effect and 2 × 300 = 600 for
        // the duration. The last field, 3, is only the count.
        Assert.Equal((40, 600, 3), (p.Effect, p.Duration, p.amount));
        Assert.Contains("40", p.Description0);
        Assert.Contains("600", p.Description0);
    }

    [Fact]
    public void Drinking_starts_the_buff_then_shrinks_the_stack_and_the_last_one_destroys_it()
    {
        using var w = new ItemWorld();
        var p = w.Make<PotionItem>("Potion_Damage_2_300_10_2");
        var buffs = new List<(BuffTypes, int, int, string?, bool)>();
        var manager = BuffRecorder.Place();
        // Records the potion's state at the moment a buff is applied. Looking after Consume
        // returns would be too late to tell whether the last potion was destroyed before or after
        // its buff began.
        manager.During = () =>
        {
            var (t, e, d, frame, target) = manager.Applied[^1];
            Assert.Equal("Player", target.gameObject.tag);
            buffs.Add((t, (int)e, (int)d, frame?.name, p.gameObject.IsBeingDestroyed));
        };
        Heard.Audio();

        p.Consume();
        Assert.Equal("Potion_Damage_2_300_10_1", p.ID);
        Assert.Equal("1", p.amountText!.text);
        p.Consume();
        // Destruction is marked at once but completed by a frame, so IsDestroyed and the parent's
        // child count are read only after a step.
        Assert.True(p.gameObject.IsBeingDestroyed);
        w.Hw.Step();

        Assert.True(p.IsDestroyed);
        Assert.Equal(0, w.Parent.childCount);
        // Both buffs started while the stack still existed, with the rarity frame as their icon frame.
        Assert.Equal([(BuffTypes.Damage, 20, 600, "frame2", false), (BuffTypes.Damage, 20, 600, "frame2", false)], buffs);
        Assert.Equal(2, Heard.Count(a => a.DrinkSound));
    }

    [Theory]
    [InlineData("Potion_Health_1_300_1_7", "Potion_Health_1_300_1_")]
    [InlineData("Potion_Health_1_300_1_2", "Potion_Health_1_300_1_")]
    [InlineData("Potion_Health_2_300_1_2", "Potion_Health_2_300_1_")]
    [InlineData("Gem_Damage_4_10", "Gem_Damage_4_")]
    [InlineData("Gem_Regen_4_10", "Gem_HealthRegen_4_")]
    [InlineData("ChanceStone_3_50", "ChanceStone_3_")]
    public void Stacks_are_keyed_by_the_identifier_without_its_amount(string id, string key)
    {
        using var w = new ItemWorld();
        var item = Assert.IsAssignableFrom<Item>(Game.InstantiateItem(id, w.Parent));
        // The key is the built item's ID up to and including its last underscore. Stacks of 7 and
        // 2 therefore share a key while rarities 1 and 2 do not, and the old Regen spelling lands
        // on the HealthRegen key because the ID is rewritten first.
        Assert.Equal(key, item.IdWithoutAmount);
    }

    [Fact]
    public void The_stack_key_follows_a_rebuild_that_renames()
    {
        using var w = new ItemWorld();
        var g = w.Make<GemItem>("Gem_Damage_4_10");
        Assert.Equal("Gem_Damage_4_", g.IdWithoutAmount);
        g.GemStat = Stats.Health;
        // Rebuild writes the ID anew from the fields, so a key kept from the first build would
        // still say Gem_Damage_4_ and stack the gem with the wrong kind.
        g.Rebuild();
        Assert.Equal("Gem_Health_4_", g.IdWithoutAmount);
    }

    [Fact]
    public void An_old_regen_gem_is_rewritten_as_health_regen()
    {
        using var w = new ItemWorld();
        var g = w.Make<GemItem>("Gem_Regen_4_10");

        Assert.Equal("Gem_HealthRegen_4_10", g.ID);
        Assert.Equal((Stats.HealthRegen, 135, 10), (g.GemStat, g.Effect, g.amount));
        Assert.Equal("<sprite name=HealthRegen> Health Regen <color=white>+135</color>", g.EffectString);
        Assert.Equal("Gem of health regeneration", g.Name);
        Assert.Equal("Effect:\n" + g.EffectString, g.Description0);
        Assert.Equal(Localization.Localize("GemDescription"), g.Description1);
        Assert.Equal("gemHealthRegen4", g.ItemImage!.sprite!.name);
        Assert.Equal("gemHealthRegen5", g.NextGemSprite!.name);
        // One rarity higher triples the effect: 135 × 3 = 405.
        Assert.Contains("+405", g.NextEffectString);
        Assert.True(g.Stackable && !g.Consumable);
    }

    [Fact]
    public void The_next_rarity_exists_up_to_six_and_not_at_seven()
    {
        using var w = new ItemWorld();
        var six = w.Make<GemItem>("Gem_Health_6_1");
        // What rarity 6 announces as its next effect must equal the effect a rarity 7 gem really
        // has, 18225 in both places.
        Assert.Equal("<sprite name=Health> Health <color=white>+18225</color>", six.NextEffectString);
        Assert.Equal("gemHealth7", six.NextGemSprite!.name);

        var seven = w.Make<GemItem>("Gem_Health_7_1");
        Assert.Equal(18225, seven.Effect);
        // Rarity 7 is the last, so the next picture is null and the next text empty; callers have
        // to expect both.
        Assert.Null(seven.NextGemSprite);
        Assert.Equal("", seven.NextEffectString);
    }

    [Fact]
    public void A_gem_of_a_stat_outside_the_gem_kinds_builds_with_no_effect_or_picture()
    {
        using var w = new ItemWorld();
        var g = w.Make<GemItem>("Gem_Str_2_1");
        // Str is a known stat, so the gem still builds and takes the stat's name. With no gem
        // value or picture for it, the effect stays 0 and the image is switched off.
        Assert.Equal(0, g.Effect);
        Assert.False(g.ItemImage!.enabled);
        Assert.Equal("Strength", g.Name);
    }

    [Theory]
    [InlineData("ChanceStone_3_50", 10, "stone10")]
    [InlineData("ChanceStone_4_5", 100, "stone100")]
    [InlineData("ChanceStone_2_5", 0, null)]
    public void Chance_stones_read_their_bonus(string id, int chance, string? picture)
    {
        using var w = new ItemWorld();
        var c = w.Make<ChanceStoneItem>(id);
        // The bonus depends on rarity and not on the count: rarity 3 gives 10, rarity 4 gives 100
        // and rarity 2 gives 0.
        Assert.Equal(chance, c.Chance);
        Assert.Contains($"<color=white>{chance}%</color>", c.Description0);
        Assert.Equal("Chance stone", c.Name);
        // A switched-off image is read as null, so the row without a bonus never touches a sprite.
        Assert.Equal(picture, c.ItemImage!.enabled ? c.ItemImage.sprite!.name : null);
        Assert.Equal(id.Split('_')[2], c.AmountText!.text);
    }

    [Fact]
    public void Using_stones_and_gems_shrinks_the_stack_and_the_last_use_destroys_it()
    {
        using var w = new ItemWorld();
        var c = w.Make<ChanceStoneItem>("ChanceStone_3_5");
        var g = w.Make<GemItem>("Gem_Mana_2_3");

        c.Use(3);
        g.UseResource(1);
        Assert.Equal(("ChanceStone_3_2", "Gem_Mana_2_2"), (c.ID, g.ID));
        // This takes exactly the 2 stones left, while the gem below is asked for 5 out of 2. Both
        // must end in destruction, not in a count of zero or less.
        c.Use(2);
        g.UseResource(5);
        w.Hw.Step();
        Assert.True(c.IsDestroyed && g.IsDestroyed);
    }

    [Fact]
    public void Equilibrium_gives_two_percent_stats_scaled_by_rarity()
    {
        using var w = new ItemWorld();
        var a = w.Make<ArtItem>("Art_Equilibrium_6");

        Assert.Equal([new Stat(Stats.DamagePer, 24), new Stat(Stats.HealthPer, 24)], a.Stats);
        Assert.Equal("General Damage <color=white>+24</color>%\nGeneral Health <color=white>+24</color>%\n", a.Description0);
        // The identifier stops at the rarity, as the field after it is optional for artefacts. The
        // level is 10 although no field names it.
        Assert.Equal((10, 6, "Equilibrium"), (a.lvl, a.rarity, a.Name));
        Assert.Equal("artEquilibrium", a.ItemImage!.sprite!.name);
        Assert.False(a.Stackable || a.Consumable);
        Assert.Equal(17, a.DescriptionLineSpacing);
    }

    [Theory]
    [InlineData("Art_BloodyRing_3_1", "Lifesteal <color=white>+12</color>%\nHealth Regen <color=white>-3000</color>\n")]
    [InlineData("Art_CupOfReason_5_1", "Damage from <color=white>Intelligence</color> <color=white>+1</color>%\n")]
    public void Artefact_lines_show_exact_amounts_with_percent_only_for_percent_kinds(string id, string lines)
    {
        using var w = new ItemWorld();
        var a = w.Make<ArtItem>(id);
        Assert.Equal(lines, a.Description0);
        // A rebuild must give back the same identifier, including the optional last field.
        a.Rebuild();
        Assert.Equal(id, a.ID);
    }

    /// <summary>
    /// Kind names must match in case and can't be given as numbers, so health, 0 and 6 are refused.
    /// Fields may be neither missing nor left over, and a rarity must lie between 1 and 7. In the
    /// overflow row 99999 × 99999 is 9,999,800,001, far above the int limit of 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData("Potion_health_1_300_1_1")]
    [InlineData("Potion_0_1_300_1_1")]
    [InlineData("Potion_Stun_1_300_1_1")] // an enemy effect, no potion
    [InlineData("Potion_Health_1_300_1")]
    [InlineData("Potion_Health_8_300_1_1")] // no eighth rarity colour
    [InlineData("Potion_Health_1_300_1_x")]
    [InlineData("Potion_Health_1_300_1_5_x")] // a field after the count
    [InlineData("Potion_Health_1_300_1_5_7")]
    [InlineData("Potion_Health_99999_99999_1_1")] // the duration overflows
    [InlineData("Gem_6_2_1")]
    [InlineData("Gem_Health_0_1")]
    [InlineData("Gem_Health_2")]
    [InlineData("Gem_Regen_4_10_")] // even the old word is not rewritten past a field after the count
    [InlineData("ChanceStone_3")]
    [InlineData("ChanceStone_3_5_")]
    [InlineData("ChanceStone_three_1")]
    [InlineData("Art_Equilibrium")]
    [InlineData("Art_6_1")]
    [InlineData("Art_Length_1")]
    [InlineData("Art_Equilibrium_0")]
    public void Unreadable_stacks_and_artefacts_become_broken_items(string id)
    {
        using var w = new ItemWorld();
        // The broken item keeps the text unchanged, so a failed parse loses nothing of the
        // identifier.
        Assert.Equal(id, w.Make<BrokenItem>(id).ID);
    }
}
