/*
 * Drives the stat window through a screen fixture with clicks, presses and stepped time, and
 * checks its texts, the saved counters and the computed stats. Most tests seed the profile through
 * Spent before the window exists, then use its buttons and read the results back. Spending moves a
 * point from the lvlpoints counter to one attribute's counter and a reset moves the points back,
 * so their sum stays the same. Holds repeat on real time and so work while the game is paused.
 */
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;

namespace Duskmere.Tests.ProgressionTests;

public sealed class StatWindowTests
{
    /// <summary>
    /// Here points are the unspent ones, and the other four counts are already spent. The hero's
    /// code is the key suffix, so counters are kept per hero code.
    /// </summary>
    private static void Spent(MemoryProfileStore p, string code, int points, int str, int sta, int dex, int intel)
    {
        p.SetInt("lvlpoints" + code, points);
        p.SetInt("LvlStr" + code, str);
        p.SetInt("LvlSta" + code, sta);
        p.SetInt("LvlDex" + code, dex);
        p.SetInt("LvlInt" + code, intel);
    }

    [Fact]
    public void The_window_shows_the_sheet_in_its_formats_and_only_the_heros_own_resource()
    {
        using (var s = new StatsScreenFixture(0, 10, p => Spent(p, "", 3, 20, 10, 30, 12)))
        {
            var w = s.Sheet;
            Assert.Equal("3", w.LvlPointsText!.text);
            Assert.Equal(("20", "20", "30", "30"), (w.StrText!.text, w.Str2Text!.text, w.DexText!.text, w.Dex2Text!.text));
            // Damage is rounded to a whole number, 30.4 to 30, while percentages keep one decimal,
            // as with 1.575 shown as 1.6%.
            Assert.Equal("30", w.DamageText!.text);
            Assert.Equal("114", w.HealthText!.text);
            Assert.Equal("7/sec", w.HealthRegenText!.text);
            Assert.Equal("160", w.ManaText!.text);
            Assert.Equal("6/sec", w.ManaRegenText!.text);
            Assert.Equal("102.9%", w.AttackSpeedText!.text);
            Assert.Equal("40 (1.6%)", w.DefenseText!.text);
            Assert.Equal("7.1%", w.BlockChanceText!.text);
            Assert.Equal("102.0%", w.CritDamageText!.text);
            Assert.Equal("-1.0%", w.DecreasedCdText!.text);
            Assert.Equal("0.0%", w.LifeStealText!.text);
            Assert.True(w.ManaText.transform.parent!.gameObject.activeInHierarchy);
            Assert.False(w.RageText!.transform.parent!.gameObject.activeInHierarchy);
            Assert.False(w.DamageInBerserker!.transform.parent!.gameObject.activeInHierarchy);
        }

        using (var s = new StatsScreenFixture(1, 10, p =>
               {
                   Spent(p, "Godric", 0, 20, 10, 30, 12);
                   // SwiftKnight is this hero's dexterity talent and lifts his damage to 36.1;
                   // half of the 160 rage on top makes 116.1, shown as 116. Ukr switches the unit
                   // text to "/сек".
                   p.SetInt("SwiftKnight", 1);
                   p.SetInt("Ukr", 1);
               }))
        {
            var w = s.Sheet;
            Assert.Equal("160", w.RageText!.text);
            Assert.Equal("116", w.DamageInBerserker!.text);
            Assert.Equal("7/сек", w.HealthRegenText!.text);
            Assert.True(w.RageText.transform.parent!.gameObject.activeInHierarchy);
            Assert.False(w.ManaText!.transform.parent!.gameObject.activeInHierarchy);
            Assert.False(w.ManaRegenText!.transform.parent!.gameObject.activeInHierarchy);
        }
    }

    [Fact]
    public void A_click_on_a_plus_spends_one_point_and_without_points_the_buttons_do_nothing()
    {
        using var s = new StatsScreenFixture(0, 2, p => Spent(p, "", 2, 0, 3, 0, 0));
        var w = s.Sheet;
        s.Click(w.IntButton!);
        Assert.Equal((1, 1), (s.Int("LvlInt"), s.Int("lvlpoints")));
        Assert.Equal("1", w.IntText!.text);
        Assert.Equal(1f, StatsManager.Stats.Int);
        // One point of Int adds 0.25 to the base mana regeneration of 3.
        Assert.Equal(3f + 0.25f, StatsManager.Stats.ManaRegen, 3);

        s.Click(w.StrButton!);
        Assert.Equal((1, 0), (s.Int("LvlStr"), s.Int("lvlpoints")));
        Assert.All(new[] { w.StrButton!, w.StaButton!, w.DexButton!, w.IntButton! }, b => Assert.False(b.interactable));

        // Disabled: neither a click, nor a hold, nor a direct call spends what is not there.
        s.Click(w.StaButton!);
        // A full second is longer than the delay before a hold starts to repeat, so the unchanged
        // 3 shows that the press was ignored.
        s.Down(w.StaButton!);
        s.World.StepSeconds(1);
        s.Up();
        w.StaUpgrade();
        Assert.Equal((3, 0), (s.Int("LvlSta"), s.Int("lvlpoints")));
        Assert.False(w.Hold);
    }

    [Fact]
    public void Holding_a_plus_repeats_on_real_time_while_the_game_is_paused_and_release_stops_it_at_once()
    {
        using var s = new StatsScreenFixture(0, 21, p => Spent(p, "", 100, 0, 0, 0, 0));
        var w = s.Sheet;
        // A zero time scale stops Time.time but not the real time on which the repeats are
        // counted.
        Time.timeScale = 0f;
        float paused = Time.time;

        s.Down(w.DexButton!);
        Assert.True(w.Hold);
        s.World.StepSeconds(0.45);
        // Still inside the delay before the first repeat, so nothing has been spent.
        Assert.Equal(0, s.Int("LvlDex"));

        s.World.StepSeconds(0.35);
        int held = s.Int("LvlDex");
        // About 0.3 s of repeats at one point per 0.03 s (two frames at 60 frames a second).
        Assert.InRange(held, 6, 10);
        Assert.Equal(100 - held, s.Int("lvlpoints"));
        Assert.Equal(held.ToString(System.Globalization.CultureInfo.InvariantCulture), w.DexText!.text);

        s.Up();
        Assert.False(w.Hold);
        // The release is also the button's click: one more point, then nothing.
        Assert.Equal(held + 1, s.Int("LvlDex"));
        s.World.StepSeconds(1.5);
        Assert.Equal(held + 1, s.Int("LvlDex"));
        Assert.Equal(paused, Time.time);
    }

    [Fact]
    public void A_hold_with_three_points_spends_exactly_three_then_idles_until_release()
    {
        using var s = new StatsScreenFixture(0, 3, p => Spent(p, "", 3, 0, 7, 0, 0));
        var w = s.Sheet;
        Time.timeScale = 0f;
        s.Down(w.StaButton!);
        s.World.StepSeconds(3);
        // The points run out long before the three seconds do: 7 + 3 is 10. Hold stays true until
        // the release, and the click that comes with the release finds no point left to spend.
        Assert.Equal((10, 0), (s.Int("LvlSta"), s.Int("lvlpoints")));
        Assert.True(w.Hold);
        s.Up();
        Assert.Equal((10, 0), (s.Int("LvlSta"), s.Int("lvlpoints")));
    }

    /// <summary>
    /// 249 and 250 sit on either side of the price, which itself is enough.
    /// </summary>
    [Theory]
    [InlineData(249, false)]
    [InlineData(250, true)]
    [InlineData(1000, true)]
    public void The_paid_reset_takes_250_crystals_or_says_they_are_missing_and_changes_nothing(int crystals, bool done)
    {
        using var s = new StatsScreenFixture(0, 7, p =>
        {
            Spent(p, "", 2, 10, 8, 5, 5);
            p.SetInt("Crystals", crystals);
        });
        var w = s.Sheet;
        s.ClickNamed("Reset");
        s.World.StepSeconds(0.3);
        Assert.True(w.ResetPUW!.gameObject.activeSelf);
        s.ClickNamed("Confirm");
        s.World.StepSeconds(0.3);
        Assert.False(w.ResetPUW.gameObject.activeSelf);

        // The popup for missing currency is open exactly when the reset was refused.
        Assert.Equal(!done, w.NotEnoughtCurrencyPUW!.gameObject.activeSelf);
        if (done)
        {
            Assert.Equal(crystals - 250, s.Int("Crystals"));
            // 2 unspent plus 10 + 8 + 5 + 5 spent gives 30.
            Assert.Equal(30, s.Int("lvlpoints"));
            Assert.Equal((0, 0, 0, 0), (s.Int("LvlStr"), s.Int("LvlSta"), s.Int("LvlDex"), s.Int("LvlInt")));
            Assert.Equal("30", w.LvlPointsText!.text);
            Assert.True(w.StrButton!.interactable);
        }
        else
        {
            Assert.Equal(crystals, s.Int("Crystals"));
            Assert.Equal(2, s.Int("lvlpoints"));
            Assert.Equal((10, 8, 5, 5), (s.Int("LvlStr"), s.Int("LvlSta"), s.Int("LvlDex"), s.Int("LvlInt")));
        }
    }

    /// <summary>
    /// A null flag marks a hero without a free reset, whose counters must stay as they were.
    /// </summary>
    [Theory]
    [InlineData(0, "FreeResetStatsLirnaPvE")]
    [InlineData(1, "FreeResetStatsGodricPvE")]
    [InlineData(2, null)]
    public void The_free_reset_comes_once_per_hero_when_the_sheet_is_first_made(int hero, string? flag)
    {
        string code = Game.CharCodeName(hero);
        // Declared outside the using block because the store must outlive the first screen and be
        // handed to the second.
        MemoryProfileStore store;
        using (var first = new StatsScreenFixture(hero, 7, p => Spent(p, code, 10, 10, 5, 3, 2), freeResetDone: false))
        {
            store = first.Store;
            if (flag != null)
            {
                Assert.Equal(1, store.GetInt(flag));
                // 10 unspent plus 10 + 5 + 3 + 2 spent gives 30.
                Assert.Equal((30, 0), (store.GetInt("lvlpoints" + code), store.GetInt("LvlStr" + code)));
                Assert.Equal("30", first.Sheet.LvlPointsText!.text);
            }
            else Assert.Equal((10, 10), (store.GetInt("lvlpoints" + code), store.GetInt("LvlStr" + code)));
        }

        // Four of the 30 points are spent again, so a repeated free reset would show up as 30 and
        // 0 instead of 26 and 4.
        store.SetInt("LvlStr" + code, 4);
        store.SetInt("lvlpoints" + code, 26);
        using var again = new StatsScreenFixture(store: store);
        Assert.Equal((26, 4), (store.GetInt("lvlpoints" + code), store.GetInt("LvlStr" + code)));
        // The other hero's gift is untouched.
        if (hero == 0) Assert.Equal(0, store.GetInt("FreeResetStatsGodricPvE"));
    }

    [Fact]
    public void The_sheet_shows_the_heros_level_and_follows_a_level_up()
    {
        using var s = new StatsScreenFixture(1, 7);
        var level = s.Sheet.LvlText!;
        Assert.Equal("7", level.text);
        Assert.True(level.gameObject.activeInHierarchy);
        // The label was fetched before the click, so the window has to update that same object.
        s.ClickNamed("LevelUp");
        Assert.Equal("8", level.text);
    }
}
