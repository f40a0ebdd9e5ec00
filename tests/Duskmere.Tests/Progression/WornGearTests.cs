using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.Tests.Inventory;

namespace Duskmere.Tests.ProgressionTests;

/// <summary>What the hero wears reaches his stat sheet and his health, whichever screen the gear was put on in.</summary>
public sealed class WornGearTests : IDisposable
{
    // Level 12, rarity 3: Str ≈ 8.46, Dex ≈ 6.84, Def ≈ 11.23, and a Health gem of 225.
    private const string Helmet = "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0_Health=3__";
    // A level-1 caster with nothing spent: 50 health and 10 damage bare; the helmet makes 275 and 10 × (1 + 0.03 × 8.46).
    private const float BareHealth = 50f, WornHealth = 275f;
    private const string WornDamage = "13";

    public WornGearTests()
    {
        Game.ResetCaches();
        StatsManager.Stats = default;
    }

    public void Dispose()
    {
        Game.ResetCaches();
    }

    // The hero's sheet, open or closed; else the stats screen's.
    private static StatsManager Sheet =>
        GameObject.Find("HeroOverlay")?.GetComponent<StatWindowToggle>()?.Sheet ?? GameObject.Find("StatWindow")!.GetComponent<StatsManager>()!;

    private static void LoadTestGround(HeadlessWorld hw)
    {
        hw.World.Scenes.Register(7, new TestGroundScene(0));
        hw.World.Scenes.Load(7);
        hw.Step(2);
    }

    [Fact]
    public void A_helmet_in_the_profile_before_the_test_ground_starts_is_on_the_sheet_and_in_the_heros_health()
    {
        var store = new MemoryProfileStore();
        store.SetString("SlotHelmet", Helmet);
        using var hw = new HeadlessWorld(profile: store);
        LoadTestGround(hw);

        var health = Game.PlayerHealth()!;
        Assert.Equal(WornHealth, health.MaxHealth);
        Assert.Equal(WornHealth, health.CurrentHealth);
        Assert.Equal(8.46f, StatsManager.Stats.Str, 0.01f);
        Assert.Equal("275", Sheet.HealthText!.text);
        Assert.Equal(WornDamage, Sheet.DamageText!.text);
        Assert.Equal("8", Sheet.StrText!.text);
    }

    [Fact]
    public void A_helmet_put_on_in_the_inventory_reaches_the_stats_screen_and_the_hero_of_the_next_scene()
    {
        // Level 15 (old enough for the helmet): 120 health and 24 damage bare, 345 and 30 with it.
        using var s = new InventoryScreen(p => p.SetString("InventorySlot0", Helmet), level: 15);
        s.Drag(s.BagSlot(0), s.Equipment.SlotHelmet!);
        Assert.NotNull(s.Equipment.SlotHelmet!.Item);

        s.World.World.Scenes.Register(8, new StatsScreen());
        s.World.World.Scenes.Load(8);
        s.World.Step(2);
        Assert.Equal("345", Sheet.HealthText!.text);
        Assert.Equal("30", Sheet.DamageText!.text);

        LoadTestGround(s.World);
        Assert.Equal(345f, Game.PlayerHealth()!.MaxHealth);
    }

    [Fact]
    public void Gear_changed_while_the_hero_plays_reaches_the_sheet_when_the_window_opens_and_the_hero_when_it_closes()
    {
        using var hw = new HeadlessWorld();
        LoadTestGround(hw);
        var health = Game.PlayerHealth()!;
        Assert.Equal(BareHealth, health.MaxHealth);

        Profile.SetString("SlotHelmet", Helmet);
        hw.Tap(Key.C);
        Assert.Equal("275", Sheet.HealthText!.text);
        Assert.Equal(BareHealth, health.MaxHealth);
        hw.Tap(Key.C);
        Assert.Equal(WornHealth, health.MaxHealth);
        Assert.Equal(WornHealth, health.CurrentHealth);
    }

    [Fact]
    public void Closing_the_inventory_hands_the_new_gear_to_a_hero_in_the_same_scene()
    {
        using var s = new InventoryScreen(p => p.SetString("InventorySlot0", Helmet), level: 15);
        var hero = s.World.Instantiate(HeroTemplates.Hero(0));
        s.World.Step(2);
        var health = hero.GetComponent<PlayerHealth>()!;
        Assert.Equal(120f, health.MaxHealth);

        s.Drag(s.BagSlot(0), s.Equipment.SlotHelmet!);
        Assert.Equal(120f, health.MaxHealth);
        s.Equipment.gameObject.SetActive(false);
        Assert.Equal(345f, health.MaxHealth);

        // The hero's own sheet shows the set as it stands, saved or not, when its window opens.
        s.World.Tap(Key.C);
        Assert.Equal("345", hero.GetComponent<PlayerHealth>()!.PlayerBars!.HealthText!.text.Split(" / ")[1]);
        Assert.Equal("345", Sheet.HealthText!.text);
    }

    [Fact]
    public void Movement_takes_the_new_speed_and_control_resistance_when_the_character_window_closes()
    {
        using var hw = new HeadlessWorld();
        LoadTestGround(hw);
        var hero = GameObject.FindWithTag("Player")!.GetComponent<PlatformerCharacter2D>()!;
        float Walk()
        {
            hw.Press(Key.D);
            hw.StepSeconds(0.3);
            float v = hero.Body!.velocity.X;
            hw.Release(Key.D);
            hw.StepSeconds(0.3);
            return v;
        }
        float before = Walk();
        Assert.Equal(100f, hero.SpeedPer);

        // No attribute raises the walk: gear does. Put on while playing, it counts from the window on.
        Profile.SetString("SlotArt0", "Art_Povzefly_5");
        Profile.SetString("SlotArt1", "Art_NecklaceOfStability_5");
        hw.Tap(Key.C);
        Assert.Equal(100f, hero.SpeedPer);
        Assert.Equal("135.0%", Sheet.MoveSpeedText!.text);
        hw.Tap(Key.C);

        Assert.Equal((135f, 50f), (hero.SpeedPer, hero.ControlResist));
        Assert.Equal(1.35f, Walk() / before, 0.001f);
    }
}
