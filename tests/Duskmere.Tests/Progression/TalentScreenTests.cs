/*
 * Drives the talent window of the stats screen in a headless world and checks its layout, the
 * purchase of a talent, and the free and paid resets. Each test hands StatsScreenFixture a
 * profile; the fixture loads the screen and steps two frames, so the free reset has already run
 * when the first assertion reads the store. After that the tests act mainly through clicks and the
 * wheel, and compare the stored integers with the texts on the rows. A stored flag guards the free
 * reset, so a test that needs its own points or talents kept must set that flag beforehand.
 */
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.ProgressionTests;

public sealed class TalentScreenTests
{
    private static Feature Row(StatsScreenFixture s, string id) => s.Talents.Features.Find(f => f.Id == id)!;

    /// <summary>Turns the mouse wheel over the list until the row's button is in view, as a player would.</summary>
    private static void ScrollTo(StatsScreenFixture s, Feature row)
    {
        var view = Pointer.Named("Viewport").screenRect;
        // Only the lower edges are compared, and the row is measured again on each pass because it
        // moves with the list. The limit of 60 passes turns a dead wheel into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 60 && row.LearnButton!.GetComponent<RectTransform>()!.screenRect.yMax > view.yMax; i++)
        {
            s.World.HoverOver(Pointer.Named("Viewport"));
            s.World.Input.MouseWheel = -1;
            s.World.Step();
        }
        Assert.True(row.LearnButton!.GetComponent<RectTransform>()!.screenRect.yMax <= view.yMax, "the wheel never brought the row into view");
    }

    /// <summary>
    /// A window that does not exist and one hidden by an inactive parent both count as closed.
    /// </summary>
    private static bool Open(string window) => GameObject.Find(window)?.activeInHierarchy == true;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_row_grows_to_a_long_description_and_the_list_grows_with_it(int language)
    {
        using var s = new StatsScreenFixture(0, 16, p => p.SetInt("LanguageIndex", language), talents: true);
        float Height(Feature f) => f.GetComponent<RectTransform>()!.sizeDelta.Y;
        var shortRow = Row(s, "MagicPushHeal");
        var longRow = Row(s, "BatSpawn");
        Assert.Equal(TalentWindow.RowHeight, Height(shortRow));
        Assert.True(Height(longRow) > TalentWindow.RowHeight);
        var description = longRow.DescriptionText!;
        // The text box may fall short of the height its text needs by up to one unit, to absorb
        // rounding.
        Assert.True(description.rectTransform.sizeDelta.Y >= description.PreferredHeightAt(description.rectTransform.sizeDelta.X) - 1f);
        float total = 0f;
        foreach (var f in s.Talents.Features) total += Height(f) + TalentWindow.RowGap;
        // The gap is counted once per row, the last one included, so the list is the sum of the
        // row heights plus one gap for each row.
        Assert.Equal(total, s.Talents.Scroll!.GetComponent<RectTransform>()!.sizeDelta.Y, 0.01f);
    }

    [Fact]
    public void A_first_visit_gives_back_a_point_per_level_and_buys_one_talent_for_fifteen_then_refuses_the_next()
    {
        // Points spent before the first visit come back with the free reset, as does a talent bought elsewhere.
        using var s = new StatsScreenFixture(0, 16, p =>
        {
            p.SetInt("FeaturePoints", 3);
            // These points survive opening because the fixture marks the stat resets as used; the
            // damage comparison below relies on them.
            p.SetInt("LvlDex", 30);
            p.SetInt("PiercingFireball", 1);
        }, talents: true);
        // Level 16 gives 16 - 1 = 15 points. The 3 stored before are replaced, not added to, or
        // this would read 18.
        Assert.Equal(15, s.Int("FeaturePoints"));
        Assert.Equal(1, s.Int("FreeFeaturesReset2"));
        Assert.Equal(0, s.Int("PiercingFireball"));
        Assert.Equal(11, s.Talents.Features.Count);
        Assert.Equal("15", s.Talents.FeaturePointsText!.text);

        var swift = Row(s, "SwiftMage");
        ScrollTo(s, swift);
        var sheet = s.Talents.StatsManager!;
        string damageBefore = sheet.DamageText!.text;
        s.Click(swift.LearnButton!);
        Assert.Equal(1, s.Int("SwiftMage"));
        Assert.Equal(0, s.Int("FeaturePoints"));
        Assert.Equal("Learned", swift.StatusText!.text);
        Assert.False(swift.LearnButton!.interactable);
        Assert.False(swift.PriceText!.gameObject.activeSelf);
        // The sheet is refreshed at once: Dexterity now adds damage.
        Assert.NotEqual(damageBefore, sheet.DamageText.text);

        var magma = Row(s, "Concentration");
        ScrollTo(s, magma);
        s.Click(magma.LearnButton!);
        Assert.Equal(0, s.Int("Concentration"));
        // With 0 points left the purchase changes nothing: the flag stays 0, the notice opens and
        // the row still offers the talent.
        Assert.True(Open("NotEnoughtFP"));
        Assert.Equal("Learn", magma.StatusText!.text);
    }

    [Fact]
    public void The_paid_reset_takes_250_crystals_and_returns_every_point_or_takes_nothing_when_they_are_short()
    {
        using var s = new StatsScreenFixture(0, 31, p =>
        {
            // Without this flag the free reset would run on opening, clearing RainStun and raising
            // the points before the paid one is tried.
            p.SetInt("FreeFeaturesReset2", 1);
            p.SetInt("FeaturePoints", 15);
            p.SetInt("RainStun", 1);
            p.SetInt("Crystals", 249);
        }, talents: true);
        // Called directly, this skips the confirmation window that the Reset button opens further
        // down. 249 crystals is one short of the price.
        s.Talents.Resset();
        s.World.Step(30);
        Assert.True(Open("NotEnoughtCrystals"));
        Assert.Equal((249, 1, 15), (s.Int("Crystals"), s.Int("RainStun"), s.Int("FeaturePoints")));

        s.Click(Pointer.Named("NotEnoughtCrystals").transform.Find("Panel/Ok")!.GetComponent<RectTransform>()!);
        s.World.Step(30);
        Assert.False(Open("NotEnoughtCrystals"));
        s.Store.SetInt("Crystals", 300);
        s.ClickNamed("Reset");
        Assert.True(Open("ResetPUW"));
        s.Click(Pointer.Named("ResetPUW").transform.Find("Panel/Confirm")!.GetComponent<RectTransform>()!);
        // 300 - 250 leaves 50 crystals, and level 31 gives back 30 points: the 15 unspent and the
        // 15 that RainStun cost.
        Assert.Equal((50, 0, 30), (s.Int("Crystals"), s.Int("RainStun"), s.Int("FeaturePoints")));
        Assert.Equal("Learn", Row(s, "RainStun").StatusText!.text);
    }

    [Fact]
    public void Each_hero_has_his_own_list_and_his_own_free_reset()
    {
        var store = new MemoryProfileStore();
        store.SetInt("SetChar", 1);
        store.SetInt("GodricSelected", 1);
        store.SetInt("lvlGodric", 6);
        store.SetInt("lvl", 11);
        store.SetInt("FreeFeaturesReset2", 1);
        store.SetInt("FeaturePoints", 2);
        store.SetInt("SwiftMage", 1);
        using (var s = new StatsScreenFixture(store: store, talents: true))
        {
            Assert.Equal(["SwiftKnight", "ThirstForLifeGodric", "AbsoluteFury", "RegenerationArt", "ArtOfProtection", "DeepWounds"],
                s.Talents.Features.ConvertAll(f => f.Id));
            // The points follow lvlGodric, 6 - 1 = 5; taking lvl instead would give 10.
            Assert.Equal(5, s.Int("FeaturePointsGodric"));
            Assert.Equal(1, s.Int("FreeFeaturesReset2Godric"));
        }
        // The caster's talents and points were not touched by the knight's free reset.
        Assert.Equal((1, 2), (store.GetInt("SwiftMage"), store.GetInt("FeaturePoints")));

        // A second visit resets nothing.
        store.SetInt("FeaturePointsGodric", 20);
        // A reset running again would turn these values into 5 points and no talent.
        store.SetInt("DeepWounds", 1);
        using (var again = new StatsScreenFixture(store: store, talents: true))
            Assert.Equal((20, 1), (again.Int("FeaturePointsGodric"), again.Int("DeepWounds")));
    }
}
