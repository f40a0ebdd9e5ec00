/*
 * Plays the tutorial town in a headless world with keys, taps and a walking hero, and checks which
 * lesson is open, whether the game is paused and what the profile stores. Play goes through the
 * menu's load path and returns the scene's guide, whose fields hold the lessons and controls;
 * Enter then closes the pausing welcome. Single lessons are reached by placing the hero with
 * StandAt, while the last test walks the whole street on held keys. Application state and the
 * game's caches are static, so they are reset both before and after each test.
 */
using System.Numerics;
using Duskmere.Combat.Controls;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.Places;
using Duskmere.Progression;
using Duskmere.Tests.Support;
using Duskmere.UI;

namespace Duskmere.Tests.Interface;

/// <summary>The tutorial town as a new player meets it: lesson by lesson along the street, the bag, the seller, the skip.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly HeadlessWorld _hw = new();

    public TutorialTests()
    {
        Application.Reset();
        Game.ResetCaches();
        // Play loads its scene by way of the game's own loader, so the world must know the game's
        // setup before a test calls it.
        GameSetup.Register(_hw.World);
    }

    public void Dispose()
    {
        _hw.Dispose();
        Application.Reset();
        Game.ResetCaches();
    }

    /// <summary>
    /// Needs a current pause stack and throws without one; the tests read it only after Play.
    /// </summary>
    private static bool Paused => PauseStack.Current!.Paused;

    /// <summary>
    /// Looked up at each read, so the walk that ends in another scene does not go on using the hero
    /// of the one it left.
    /// </summary>
    private static Transform Hero => Game.Player()!;

    /// <summary>The menu's play button on a new profile.</summary>
    private GuideScriptV2 Play()
    {
        SceneLoaderOLD.LoadGameFromMenu();
        // The load needs frames to finish; looking for the guide's tag straight away could find
        // nothing.
        _hw.Step(4);
        return GameObject.FindWithTag(GuideScriptV2.GuideTag)!.GetComponent<GuideScriptV2>()!;
    }

    /// <summary>
    /// The frame after the key lets the closed lesson and the pause settle before the caller checks
    /// them.
    /// </summary>
    private void Enter()
    {
        _hw.Tap(Key.Enter);
        _hw.Step();
    }

    /// <summary>
    /// Puts the hero above the ground at x, not inside it, with his speed cleared so that earlier
    /// movement cannot carry him off the spot. The 0.2 seconds, about 12 frames, let him fall and
    /// let the zone there notice him.
    /// </summary>
    private void StandAt(float x)
    {
        var body = Hero.GetComponent<Rigidbody2D>()!;
        body.position = new Vector2(x, FlatTerrain.GroundTop + 4f);
        body.velocity = Vector2.Zero;
        _hw.StepSeconds(0.2);
    }

    /// <summary>
    /// Gives the first open lesson in the guide's own order, or null when none is open; empty
    /// entries in the list are skipped.
    /// </summary>
    private static GuidePopUp? OpenPopUp(GuideScriptV2 g)
    {
        foreach (var p in g.PopUps())
            if (p != null && p.IsOpen) return p;
        return null;
    }

    [Fact]
    public void The_welcome_stops_the_game_with_every_control_hidden_and_the_skill_keys_quiet()
    {
        var g = Play();
        Assert.Equal(SceneLoaderOLD.GuideTownCode, Profile.GetString(ProfileKeys.CurrentLocation));
        Assert.Equal(0, Game.CurrentCharIndex);
        Assert.True(g.WelcomePUW!.IsOpen);
        Assert.True(Paused);
        GameObject?[] controls = [g.SliderMoveButton, g.JumpButton, g.MeleeButton, g.FireballButton, g.RainButton, g.MagicPushButton,
            g.MagmaBurstButton, g.ControlButton, g.InteractButton, g.InventoryButton];
        // The name is passed as the message, so a failure says which control was showing.
        Assert.All(controls, c => Assert.False(c!.activeSelf, c.name));
        // Empty slots are what keep the keys quiet: the fireball test shows a lesson filling slot
        // 0 when it is passed.
        Assert.All(g.Keys!.SkillSlots, Assert.Null);
        Assert.Null(g.Keys.Attack);

        Enter();
        Assert.False(g.WelcomePUW.IsOpen);
        Assert.False(Paused);
    }

    /// <summary>
    /// One row per zone: where to stand, the lesson's field, the field of the control it reveals or
    /// null, and whether it pauses. Only the arrows and jump rows do not pause. The fields go in
    /// through nameof, so a rename is caught when the tests are built although they are read by
    /// reflection.
    /// </summary>
    public static TheoryData<float, string, string?, bool> Street => new()
    {
        { GuideTownMap.ArrowsX, nameof(GuideScriptV2.ArrowsPUW), nameof(GuideScriptV2.SliderMoveButton), false },
        { GuideTownMap.BarsX, nameof(GuideScriptV2.BarsPUW), null, true },
        { GuideTownMap.JumpX, nameof(GuideScriptV2.JumpPUW), nameof(GuideScriptV2.JumpButton), false },
        { GuideTownMap.MeleeX, nameof(GuideScriptV2.MeleePUW), nameof(GuideScriptV2.MeleeButton), true },
        { GuideTownMap.FireballX, nameof(GuideScriptV2.FireballPUW), nameof(GuideScriptV2.FireballButton), true },
        { GuideTownMap.ManaX, nameof(GuideScriptV2.ManaPUW), null, true },
        { GuideTownMap.RainX, nameof(GuideScriptV2.RainPUW), nameof(GuideScriptV2.RainButton), true },
        { GuideTownMap.MagicPushX, nameof(GuideScriptV2.MagicPushPUW), nameof(GuideScriptV2.MagicPushButton), true },
        { GuideTownMap.MagmaBurstX, nameof(GuideScriptV2.MagmaBurstPUW), nameof(GuideScriptV2.MagmaBurstButton), true },
        { GuideTownMap.LightningX, nameof(GuideScriptV2.LightningPUW), nameof(GuideScriptV2.ControlButton), true },
        { GuideTownMap.InteractX, nameof(GuideScriptV2.InteractPUW), nameof(GuideScriptV2.InteractButton), true },
        { GuideTownMap.SackZoneX, nameof(GuideScriptV2.InteractWithSackPUW), null, true },
        { GuideTownMap.SellerZoneX, nameof(GuideScriptV2.SellerPUW), null, true },
    };

    [Theory]
    [MemberData(nameof(Street))]
    public void Walking_into_a_zone_opens_its_lesson_once_and_shows_its_control(float x, string popUp, string? control, bool pauses)
    {
        var g = Play();
        Enter();
        StandAt(x);
        // GetField sees public fields only: turning one of these into a property would make it
        // return null and throw here.
        var p = (GuidePopUp)typeof(GuideScriptV2).GetField(popUp)!.GetValue(g)!;
        Assert.True(p.IsOpen);
        Assert.Equal(pauses, Paused);
        if (control != null) Assert.True(((GameObject)typeof(GuideScriptV2).GetField(control)!.GetValue(g)!).activeSelf);
        // Every key the text asks for was named.
        Assert.DoesNotContain("{", p.Body!.text);

        // Enter is used for the lessons that pause; the two that leave the game running are closed
        // in code.
        if (pauses) Enter();
        else p.Close();
        Assert.False(Paused);
        // Out of the zone and back: the zone went with its lesson.
        StandAt(x - 60f);
        StandAt(x);
        Assert.False(p.IsOpen);
    }

    [Fact]
    public void A_lesson_names_the_key_bound_on_this_machine_and_its_key_then_casts()
    {
        var g = Play();
        Enter();
        // Rebound after the scene has loaded but before the zone is reached, so the text must take
        // its key from the current binding, not from one read at load. The binding is static,
        // hence the reset in finally, which runs even when an assertion fails.
        MachineSettings.Current.Keys.Set(KeyAction.Skill1, 0, Key.F);
        try
        {
            StandAt(GuideTownMap.FireballX);
            Assert.Contains("with F,", g.FireballPUW!.Body!.text);
            Enter();
            Assert.NotNull(g.Keys!.SkillSlots[0]);
            // Passing one lesson hands over its own skill only; the next slot stays empty.
            Assert.Null(g.Keys.SkillSlots[1]);
            // The second group walked off the mark once the fireball lesson let it go.
            Assert.All(g.SecondMobs, m => Assert.Equal(GuideScriptV2.SecondMobsSpeed, m.moveSpeed));
        }
        finally
        {
            MachineSettings.Current.Keys.Reset();
        }
    }

    [Theory]
    [InlineData(1, "Ідуть ще лицарі! Кидай вогняну кулю клавішею K")]
    [InlineData(2, "Идут ещё рыцари! Бросай огненный шар клавишей K")]
    public void A_lesson_speaks_the_players_language(int language, string opening)
    {
        Profile.SetInt(ProfileKeys.LanguageIndex, language);
        // The language is cached, so writing the profile alone could leave the old one in use.
        // Both steps come before Play, so the scene is built in the new language. The expected K
        // is the key without a rebinding.
        Game.ClearLanguageCache();
        var g = Play();
        Enter();
        StandAt(GuideTownMap.FireballX);
        Assert.StartsWith(opening, g.FireballPUW!.Body!.text);
    }

    /// <summary>
    /// Follows a chain in which one step opens the next lesson: staff taken, bag opened, staff
    /// worn, stats opened, points spent, bag closed. The order of the keys and taps therefore
    /// matters, and a failure midway usually means the link before it broke.
    /// </summary>
    [Fact]
    public void The_bag_lessons_run_from_the_staff_to_the_spent_points_and_the_closed_bag()
    {
        var g = Play();
        Enter();
        StandAt(GuideTownMap.InteractX);
        Enter();
        StandAt(GuideTownMap.StaffX);
        _hw.Tap(Key.E);
        _hw.StepSeconds(0.2);
        Assert.True(g.InventoryPUW!.IsOpen);
        Assert.True(g.InventoryButton!.activeSelf);
        Enter();

        _hw.Tap(Key.C);
        _hw.Step(2);
        var hub = g.Hub!;
        Assert.True(hub.IsOpen);
        Assert.False(g.InventoryPUW.IsOpen);
        Assert.True(g.EquipItemPUW!.IsOpen);
        Assert.NotNull(GameObject.Find("Pointer"));

        // Closed and opened again: the equip lesson does not start over.
        _hw.Tap(Key.Escape);
        _hw.StepSeconds(0.5);
        Assert.False(hub.IsOpen);
        // Closed by hand first, so if it were open after the second C, that opening must have
        // started it again.
        g.EquipItemPUW.Close();
        _hw.Tap(Key.C);
        _hw.Step(2);
        Assert.True(hub.IsOpen);
        Assert.False(g.EquipItemPUW.IsOpen);

        var bag = ItemsInventory.Instance!;
        // Searched by item, not by slot number, so the test does not depend on where the bag puts
        // a picked-up staff.
        var staffSlot = bag.Slots.Find(s => s.Item is ArmorItem { armorType: "Staff" })!;
        _hw.Drag(staffSlot, EquipmentInventory.Instance!.SlotWeapon!, 8);
        _hw.Step(3);
        Assert.IsType<ArmorItem>(EquipmentInventory.Instance.SlotWeapon!.Item);
        Assert.True(g.GoToStatsPUW!.IsOpen);

        // Two points to spend; the tab twice starts one check.
        Profile.SetInt(ProfileKeys.LvlPoints(""), 2);
        _hw.Tap(hub.StatsButton!);
        _hw.Step();
        _hw.Tap(hub.StatsButton!);
        _hw.Step();
        Assert.True(g.UpgradeStatsPUW!.IsOpen);
        // Well past the two seconds after which the lesson gives way when there is nothing to
        // spend, so a lesson still open here is held by the two unspent points.
        _hw.StepSeconds(3.5);
        Assert.True(g.UpgradeStatsPUW.IsOpen);
        Profile.SetInt(ProfileKeys.LvlPoints(""), 0);
        // With the points at 0 the guide has 1.1 seconds to notice, close this lesson and open the
        // next.
        _hw.StepSeconds(1.1);
        Assert.False(g.UpgradeStatsPUW.IsOpen);
        Assert.True(g.CloseInventoryPUW!.IsOpen);

        _hw.Tap(Key.Escape);
        _hw.StepSeconds(0.5);
        Assert.False(hub.IsOpen);
        Assert.False(g.CloseInventoryPUW.IsOpen);
        Assert.False(Paused);
    }

    [Fact]
    public void With_no_points_to_spend_the_close_bag_hint_follows_two_seconds_after_the_stats()
    {
        var g = Play();
        Enter();
        Profile.SetInt(ProfileKeys.LvlPoints(""), 0);
        g.Hub!.OpenBag();
        // Calls the guide directly instead of tapping the stats tab, so the delay is measured from
        // a known moment. The two waits bracket it: still open at 1.8 seconds, replaced by 2.2.
        g.StatsWereOpenedGuide();
        _hw.StepSeconds(1.8);
        Assert.True(g.UpgradeStatsPUW!.IsOpen);
        _hw.StepSeconds(0.4);
        Assert.True(g.CloseInventoryPUW!.IsOpen);
    }

    [Fact]
    public void The_seller_lesson_stops_the_game_and_the_seller_opens_her_potions()
    {
        var g = Play();
        Enter();
        StandAt(GuideTownMap.SellerZoneX);
        Assert.True(g.SellerPUW!.IsOpen);
        Assert.True(Paused);
        Enter();
        // The lesson's zone and the seller are separate places: the hero must move on to within
        // reach of her before E opens the shop.
        StandAt(GuideTownMap.SellerX - 10f);
        _hw.Tap(Key.E);
        _hw.StepSeconds(0.2);
        Assert.True(g.Hub!.IsOpen);
        Assert.True(g.Hub.PotionSellerWindow!.activeSelf);
    }

    [Fact]
    public void Skipping_stores_the_tutorial_as_done_and_the_menu_then_plays_in_town()
    {
        var g = Play();
        // Pressed while the welcome is still open: the skip stays above every lesson.
        var skip = GameObject.Find(GuideTownMap.SkipName)!;
        Assert.NotNull(skip.GetComponent<Button>());
        _hw.Tap(skip.GetComponent<RectTransform>()!);
        _hw.Step(4);
        // One skip marks two places as done, the tutorial town and the hill town, just as playing
        // it through does.
        Assert.Equal(1, Profile.GetInt(ProfileKeys.GuideTown_Normal));
        Assert.Equal(1, Profile.GetInt(ProfileKeys.HillTown_Normal));
        Assert.Equal(SceneLoaderOLD.TownCode, Profile.GetString(ProfileKeys.CurrentLocation));
        Assert.NotNull(GameObject.Find("Upgrade Hub"));
        Assert.Null(GameObject.FindWithTag(GuideScriptV2.GuideTag));
        // A skipped tutorial earns no welcome.
        Assert.True(GameObject.Find("West Gates")!.activeSelf);
        Assert.Null(GameObject.Find("Guide In Town"));

        // A different stored location and the second character: the menu must still lead to town,
        // so the finished tutorial is not tied to the character who skipped it.
        Profile.SetString(ProfileKeys.CurrentLocation, "Canyon_Normal");
        Game.SelectChar(1);
        SceneLoaderOLD.LoadGameFromMenu();
        Assert.Equal(SceneLoaderOLD.TownCode, Profile.GetString(ProfileKeys.CurrentLocation));
    }

    [Fact]
    public void Played_through_on_the_keys_the_street_ends_in_town_with_the_welcome_and_the_tutorial_done()
    {
        var g = Play();
        // A set, because the same lesson may be met open in more than one pass and must count
        // once.
        var lessons = new HashSet<GuidePopUp>();
        // Simulated seconds spent in the passes' own five-frame steps. The limit of 90 ends the
        // loop if the hero never arrives; frames used to close lessons or handle the staff are not
        // counted.
        double walked = 0;
        float lastX = Hero.position.X, stuckFor = 0f;
        bool staffTaken = false;
        _hw.Press(Key.D);
        while (walked < 90 && Profile.GetString(ProfileKeys.CurrentLocation) == SceneLoaderOLD.GuideTownCode)
        {
            if (OpenPopUp(g) is { } p)
            {
                // Only windows enter the count and are closed with Enter; other pop-ups are closed
                // in code and the hero walks on.
                if (p.IsWindow)
                {
                    lessons.Add(p);
                    _hw.Release(Key.D);
                    Enter();
                    // The last lesson leads out of the street, so the loop ends here with the walk
                    // key already released.
                    if (p == g.CongratzPUW) break;
                    _hw.Press(Key.D);
                }
                else p.Close();
            }
            // The hero moves several units between checks, so this tests for having passed a point
            // 12 units before the staff, and the flag keeps it to one time.
            if (!staffTaken && Hero.position.X > GuideTownMap.StaffX - 12f)
            {
                // Pick the staff up, open the bag on its key and leave it at once.
                staffTaken = true;
                _hw.Release(Key.D);
                _hw.Tap(Key.E);
                _hw.StepSeconds(0.2);
                Enter();
                _hw.Tap(Key.C);
                _hw.Step(2);
                Assert.True(g.Hub!.IsOpen);
                _hw.Tap(Key.Escape);
                _hw.StepSeconds(0.5);
                _hw.Press(Key.D);
            }
            _hw.Step(5);
            walked += 5 / 60.0;
            float x = Hero.position.X;
            // Less than 0.5 units gained in five frames, or a step back, counts as stuck, unless
            // the game is paused. A pass adds 0.083 seconds, so the third in a row reaches 0.25,
            // crosses the 0.2 limit and triggers the two keys below.
            stuckFor = x - lastX < 0.5f && !Paused ? stuckFor + 5 / 60f : 0f;
            lastX = x;
            // Blocked by the crate or a knight: over it.
            if (stuckFor > 0.2f)
            {
                _hw.Tap(Key.Space);
                _hw.Tap(Key.J);
                // Starting from zero gives the jump and the blow three more passes to work before
                // the next try.
                stuckFor = 0f;
            }
        }
        _hw.Release(Key.D);
        _hw.Step(4);

        Assert.True(staffTaken);
        // The welcome, the thirteen lessons of the street and the way to town.
        Assert.Equal(15, lessons.Count);
        Assert.Equal(SceneLoaderOLD.TownCode, Profile.GetString(ProfileKeys.CurrentLocation));
        Assert.Equal(1, Profile.GetInt(ProfileKeys.GuideTown_Normal));
        Assert.Equal(1, Profile.GetInt(ProfileKeys.HillTown_Normal));
        // Through the opened west gate, with the chest that waits there.
        var welcome = GameObject.Find("Guide In Town")!.GetComponent<GuideInTown>()!;
        // The reverse of the skipped tutorial, where the gates stay up and no welcome object is
        // found.
        Assert.False(welcome.WestGates!.activeSelf);
        Assert.True(welcome.GuideChest!.activeSelf);
        // The townsman by the gate thanks the hero as he walks on.
        Assert.True(welcome.ThankingNpcTrigger!.activeSelf);
        SceneLoaderOLD.LoadGameFromMenu();
        Assert.Equal(SceneLoaderOLD.TownCode, Profile.GetString(ProfileKeys.CurrentLocation));
    }
}
