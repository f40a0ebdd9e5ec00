/*
 * Drives the town scene in a headless world and checks what the player would see. For each test
 * case the constructor clears the static state, makes the town the current location, loads the
 * game scene and looks up the manager, the hub and the people; Dispose clears the same statics
 * again. Tests then send keys, pad buttons or clicks, or call the hub directly, let frames run,
 * and read back the hub's group, the active windows, the time scale and the profile. StandBefore
 * brings the hero into reach of a person, and OpenWindows reduces the hub to a sorted list of
 * names.
 */
using System.Numerics;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Progression;

namespace Duskmere.Tests.Locations;

/// <summary>The town as the player meets it: walking up to its people, opening their screens, closing them again.</summary>
public sealed class TownTests : IDisposable
{
    /// <summary>
    /// The storage test puts this text into slots and expects the very same characters in the
    /// profile, so it must be in the form the inventory writes back.
    /// </summary>
    private const string Helmet = "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___";
    private readonly HeadlessWorld _hw = new();
    private readonly LocationManager _manager;
    private readonly UpgradePvEManager _hub;
    private readonly List<NPCScript> _people;

    public TownTests()
    {
        // Application and the Game caches are static and outlive a world, so they are cleared
        // before anything reads them.
        Application.Reset();
        Game.ResetCaches();
        GameSetup.Register(_hw.World);
        // Written before the load, so that the scene comes up as the town and not as whatever
        // place the profile would give.
        Profile.SetString(ProfileKeys.CurrentLocation, "HillTown_Normal");
        _hw.World.Scenes.Load(GameSetup.GameSceneIndex);
        // The lookups below find objects by name and take the layout from the manager, so the
        // scene gets three frames to come up first.
        _hw.Step(3);
        _manager = GameObject.Find("LocationManager")!.GetComponent<LocationManager>()!;
        _hub = GameObject.Find("Upgrade Hub")!.GetComponent<UpgradePvEManager>()!;
        _people = TownTerrain.PeopleOf(_manager.Layout!);
    }

    /// <summary>
    /// The test framework makes a new instance for each case, so this runs after each one. The
    /// world goes first; the statics are cleared once nothing in it can fill them again.
    /// </summary>
    public void Dispose()
    {
        _hw.Dispose();
        Application.Reset();
        Game.ResetCaches();
    }

    /// <summary>
    /// Looked up on each use rather than kept in a field, so it follows whatever Game.Player
    /// returns at that moment.
    /// </summary>
    private Transform Hero => Game.Player()!;

    /// <summary>
    /// Gives the first person with the role. Find returns null for a role nobody has, and the test
    /// then fails where it first uses the result.
    /// </summary>
    private NPCScript Person(NPCScript.Roles role) => _people.Find(p => p.Role == role)!;

    /// <summary>Puts the hero a little short of the person and lets him settle on the ground.</summary>
    private void StandBefore(NPCScript npc)
    {
        // Moves the physics body and clears its velocity, so speed left from earlier walking
        // cannot carry the hero past the spot. He starts 12 units left of the person and 4 above
        // the ground, and 0.3 s lets him drop.
        var body = Hero.GetComponent<Rigidbody2D>()!;
        body.position = new Vector2(npc.transform.position.X - 12f, FlatTerrain.GroundTop + 4f);
        body.velocity = Vector2.Zero;
        _hw.StepSeconds(0.3);
    }

    /// <summary>
    /// Built anew on each read, so a window swapped in through RegisterScreen is seen at once. A
    /// window left out of this list would escape the OpenWindows checks.
    /// </summary>
    private GameObject?[] Windows => [_hub.EquipmentWindow, _hub.InventoryWindow, _hub.StatsWindow, _hub.FeaturesWindow, _hub.EnchantWindow,
        _hub.ReforgeWindow, _hub.DisenchantWindow, _hub.StorageWindow, _hub.TraderWindow, _hub.GemInsertWindow, _hub.GemCombineWindow,
        _hub.PotionSellerWindow];

    /// <summary>
    /// Skips null windows and lists the active ones by their object names, which can differ from
    /// the property names: StatsWindow appears as "StatWindow". Expected arrays in the tests must
    /// follow the ordinal sort, for example "Bag" before "EnchantWindow".
    /// </summary>
    private string[] OpenWindows()
    {
        var open = new List<string>();
        foreach (var w in Windows)
            if (w != null && w.activeSelf) open.Add(w.name);
        // Ordinal order does not depend on the machine's culture or on the order of Windows.
        open.Sort(StringComparer.Ordinal);
        return open.ToArray();
    }

    [Fact]
    public void The_street_has_every_person_and_the_board_and_no_waves()
    {
        // Compares the whole list in order, so a missing, doubled or rearranged person fails it.
        Assert.Equal([NPCScript.Roles.Map, NPCScript.Roles.Storage, NPCScript.Roles.Smith, NPCScript.Roles.Jeweler, NPCScript.Roles.Merchant,
            NPCScript.Roles.Potion], _people.ConvertAll(p => p.Role));
        var bounds = _manager.Layout!.Bounds;
        foreach (var p in _people)
        {
            Assert.True(bounds.Contains(p.transform.position.X, p.transform.position.Y), p.name);
            Assert.Same(_hub, p.Manager);
            Assert.False(p.NamePopUp!.activeSelf);
        }
        Assert.Equal(Duskmere.UI.MusicCaller.MusicTypes.Town, GameObject.Find("Music")!.GetComponent<Duskmere.UI.MusicCaller>()!.Music);
        // Waves need a spawner and points to appear at; the town must have neither.
        Assert.Null(_manager.Settings!.Spawner);
        Assert.Empty(_manager.Layout.SpawnPoints);
    }

    /// <summary>
    /// Each row holds the role, the group the hub should report and the windows that should be
    /// open, in ordinal order. The Map role is absent because the board opens the map panel and
    /// leaves the hub closed.
    /// </summary>
    public static TheoryData<NPCScript.Roles, string, string[]> Roles() => new()
    {
        { NPCScript.Roles.Storage, "Storage", ["Bag", "Storage"] },
        { NPCScript.Roles.Smith, "Smith", ["Bag", "EnchantWindow"] },
        { NPCScript.Roles.Jeweler, "Jeweler", ["Bag", "GemInsertWindow"] },
        { NPCScript.Roles.Merchant, "Trader", ["Bag", "TraderWindow"] },
        { NPCScript.Roles.Potion, "PotionSeller", ["Bag", "PotionShopWindow"] },
    };

    [Theory]
    [MemberData(nameof(Roles))]
    public void Walking_up_to_a_person_and_pressing_E_opens_the_hub_on_their_screens(NPCScript.Roles role, string group, string[] windows)
    {
        var npc = Person(role);
        // Reach is a precondition of the E key here: InReach and the name pop-up are checked
        // first, so a failure shows whether the approach or the key went wrong.
        StandBefore(npc);
        Assert.True(npc.InReach);
        Assert.True(npc.NamePopUp!.activeSelf);

        _hw.Tap(Key.E);
        _hw.Step(3);
        Assert.True(_hub.IsOpen);
        Assert.Equal(group, _hub.Group);
        Assert.Equal(windows, OpenWindows());
        // A zero time scale is how the open hub holds the game still.
        Assert.Equal(0f, Time.timeScale);

        // Esc closes it; the game runs again, and the E that follows at once opens nothing.
        _hw.Tap(Key.Escape);
        Assert.False(_hub.IsOpen);
        Assert.Equal(1f, Time.timeScale);
        _hw.Tap(Key.E);
        // Three frames pass before the check, so an opening that came a little late would be
        // caught too.
        _hw.Step(3);
        Assert.False(_hub.IsOpen);
    }

    [Fact]
    public void The_smith_and_jeweler_tabs_switch_their_windows()
    {
        // The hub's methods are called directly, with the hero standing near nobody, so only the
        // switching of windows is tested.
        _hub.OpenSmith();
        _hub.OpenReforge();
        Assert.Equal(["Bag", "ReforgeWindow"], OpenWindows());
        _hub.OpenDisenchant();
        Assert.Equal(["Bag", "DisenchantWindow"], OpenWindows());
        _hub.OpenJeweler();
        Assert.Equal("Jeweler", _hub.Group);
        // The enchant tab belongs to the smith, so it has to vanish when the jeweler's group takes
        // over.
        Assert.False(_hub.EnchantButton!.gameObject.activeSelf);
        _hub.OpenGemCombine();
        Assert.Equal(["Bag", "GemCombineWindow"], OpenWindows());
        // The shops' wide windows take the bag's side of the frame; the bag steps to the left and back.
        var bag = _hub.InventoryWindow!.GetComponent<RectTransform>()!;
        // Vector2 is a value type, so home keeps the starting position while the bag moves. The
        // return is compared for equality, which catches a bag that creeps a little with each
        // visit.
        var home = bag.anchoredPosition;
        _hub.OpenTrader();
        Assert.True(bag.anchoredPosition.X < home.X);
        _hub.OpenSmith();
        Assert.Equal(home, bag.anchoredPosition);

        // Unspent points light a reminder on the stats tab until the stats are looked at.
        Profile.SetInt(ProfileKeys.LvlPoints(Game.CurrentCharCodeName()), 5);
        _hub.OpenBag();
        Assert.Equal(["Bag", "EquipmentGroup"], OpenWindows());
        Assert.True(_hub.StatsHighlighted!.activeSelf);
        _hub.OpenStats();
        Assert.Equal(["StatWindow"], OpenWindows());
        Assert.False(_hub.StatsHighlighted.activeSelf);
        _hub.OpenFeatures();
        Assert.Equal(["TalentWindow"], OpenWindows());
    }

    [Fact]
    public void A_window_built_elsewhere_takes_its_place_in_the_hub()
    {
        var trader = new GameObject("My trader");
        trader.AddComponent<RectTransform>();
        // Registering under the Trader name must replace the hub's own window, move the new one
        // under Place and keep it inactive until OpenTrader shows it.
        _hub.RegisterScreen(UpgradePvEManager.Trader, trader);
        _hw.Step();
        Assert.Same(trader, _hub.TraderWindow);
        Assert.Same(_hub.Place, trader.transform.parent);
        Assert.False(trader.activeSelf);
        _hub.OpenTrader();
        Assert.True(trader.activeSelf);
        // A name the hub does not know is refused with an exception instead of being ignored.
        Assert.Throws<ArgumentException>(() => _hub.RegisterScreen("Tailor", trader));
    }

    [Fact]
    public void The_pad_south_button_in_reach_and_a_click_on_the_person_open_the_hub()
    {
        var smith = Person(NPCScript.Roles.Smith);
        StandBefore(smith);
        // The button is held for one frame and released for another, so both changes are seen by
        // the game.
        _hw.Press(GamepadButton.South);
        _hw.Step();
        _hw.Release(GamepadButton.South);
        _hw.Step();
        Assert.Equal("Smith", _hub.Group);
        // The button is jump as well, but the hero does not hop off once the hub closes.
        _hub.CloseCanvas();
        _hw.Step(3);
        // A jump would give the body an upward speed, so at or below zero means the press was not
        // kept for later.
        Assert.True(Hero.GetComponent<Rigidbody2D>()!.velocity.Y <= 0f);
        _hw.StepSeconds(0.5);

        // A click on a person across the street, out of reach.
        var trader = Person(NPCScript.Roles.Merchant);
        // Makes sure that the click alone, and not nearness, opens the hub below.
        Assert.False(trader.InReach);
        var cam = Camera.main!;
        cam.transform.position = new Vector3(trader.transform.position.X, trader.transform.position.Y + 20f, cam.transform.position.Z);
        // The screen point is computed after this frame, from wherever the camera then stands, so
        // the click still lands if the camera moved during it.
        _hw.Step();
        _hw.Click(cam.WorldToScreenPoint(trader.transform.position + new Vector3(0f, 12f, 0f)));
        _hw.Step(2);
        Assert.True(_hub.IsOpen);
        Assert.Equal("Trader", _hub.Group);
    }

    [Fact]
    public void The_game_stands_still_while_the_hub_is_open_and_closing_saves_the_bag_and_the_storage_once()
    {
        StandBefore(Person(NPCScript.Roles.Storage));
        _hw.Tap(Key.E);
        Assert.Equal("Storage", _hub.Group);
        float x = Hero.position.X;
        _hw.Press(Key.D);
        _hw.StepSeconds(0.5);
        _hw.Release(Key.D);
        // Exact equality on purpose: with time stopped, half a second of holding D must not shift
        // the hero at all.
        Assert.Equal(x, Hero.position.X);

        string code = Game.CurrentCharCodeName();
        // Items are placed in the live slots only. The profile is expected to stay unchanged until
        // CloseCanvas writes bag and storage.
        Game.InstantiateItem(Helmet, _hub.ItemsInventory!.Slots[3].transform);
        Game.InstantiateItem(Helmet, _hub.StorageInventory!.StorageSlots[0].transform);
        _hw.Step();
        Assert.Equal("", Profile.GetString(ProfileKeys.InventorySlot(code, 3)));
        _hub.CloseCanvas();
        Assert.Equal(Helmet, Profile.GetString(ProfileKeys.InventorySlot(code, 3)));
        Assert.Equal(Helmet, Profile.GetString(ProfileKeys.StorageSlot(0)));
        // The flag is down again after the save, so a later close does not write the storage
        // unless it was opened again.
        Assert.False(_hub.SaveStorage);
        Assert.Equal(1f, Time.timeScale);
        _hw.Press(Key.D);
        _hw.StepSeconds(0.5);
        _hw.Release(Key.D);
        Assert.True(Hero.position.X > x + 10f);

        // After the trader only the bag is saved: the storage keeps what it had.
        _hub.OpenTrader();
        // Changes the storage in memory after a visit to the trader; closing must leave that
        // change out of the profile.
        Game.InstantiateItem(Helmet, _hub.StorageInventory.StorageSlots[1].transform);
        _hw.Step();
        _hub.CloseCanvas();
        Assert.Equal("", Profile.GetString(ProfileKeys.StorageSlot(1)));
    }

    [Fact]
    public void Neither_the_character_sheet_nor_the_map_opens_over_the_hub()
    {
        _hub.OpenBag();
        _hw.Tap(Key.C);
        _hw.Tap(Key.Tab);
        var sheet = GameObject.FindWithTag("Canvas")!.GetComponent<Duskmere.Content.Templates.StatWindowToggle>()!;
        Assert.False(sheet.IsOpen);
        Assert.False(Person(NPCScript.Roles.Map).MapPanel!.activeSelf);
        // Still zero, so the refused keys did not lift the hub's pause either.
        Assert.Equal(0f, Time.timeScale);
        _hub.CloseCanvas();
        // The same key works once the hub is closed, which shows that the hub was what held the
        // sheet back.
        _hw.Tap(Key.C);
        Assert.True(sheet.IsOpen);
    }

    [Fact]
    public void Points_spent_in_the_hub_reach_the_hero_when_it_closes()
    {
        Profile.SetInt(ProfileKeys.LvlPoints(Game.CurrentCharCodeName()), 5);
        var health = Hero.GetComponent<Duskmere.Combat.PlayerHealth>()!;
        // Read before any point is spent; the health is compared again only after the hub closes,
        // when the new stats should have reached the hero.
        float before = health.MaxHealth;
        _hub.OpenBag();
        _hub.OpenStats();
        // Five calls for the five points written above.
        for (int i = 0; i < 5; i++) _hub.StatsSheet!.StaUpgrade();
        _hw.Step();
        _hub.CloseCanvas();
        Assert.True(health.MaxHealth > before, $"{health.MaxHealth} after {before}");
    }

    [Fact]
    public void The_board_opens_the_world_map()
    {
        // The board stands a few steps from the start: the hero walks there.
        var board = Person(NPCScript.Roles.Map);
        _hw.Press(Key.D);
        // Walks at most 120 frames and stops as soon as the board is in reach. If the hero never
        // gets there, the loop still ends and the next check fails.
        for (int i = 0; i < 120 && !board.InReach; i++) _hw.Step();
        _hw.Release(Key.D);
        Assert.True(board.InReach);
        _hw.Tap(Key.E);
        _hw.Step(2);
        Assert.True(board.MapPanel!.activeSelf);
        // The board shares the E key with the other people but must open its own panel and leave
        // the hub closed.
        Assert.False(_hub.IsOpen);
        Assert.Equal(0f, Time.timeScale);
    }
}
