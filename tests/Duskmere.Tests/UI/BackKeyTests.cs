/*
 * Drives Esc through whole scenes in a headless world and checks which window closes, whether game
 * time runs and whether the application was asked to quit. Each test opens a scene, or the
 * inventory screen, stacks windows by key, tap or direct call, and then presses Esc one step at a
 * time. The quit request and the game's caches are static, so they are reset before and after each
 * test.
 */
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Progression;
using Duskmere.Tests.Inventory;
using Duskmere.Tests.Support;
using Duskmere.UI;

namespace Duskmere.Tests.UITests;

/// <summary>Esc through the real screens: it closes the topmost window, and quits only where the screen says so.</summary>
public sealed class BackKeyTests : IDisposable
{
    /// <summary>
    /// The stack's count goes after the last underscore, so Potion + "5" is a stack of five.
    /// </summary>
    private const string Potion = "Potion_Health_1_200_1_";

    /// <summary>
    /// xUnit builds a new instance for each test, so a quit requested by one test can't satisfy or
    /// break the next.
    /// </summary>
    public BackKeyTests()
    {
        Application.Reset();
        Game.ResetCaches();
    }

    public void Dispose()
    {
        Application.Reset();
        Game.ResetCaches();
    }

    /// <summary>
    /// Scenes must be registered before one is loaded by index; the two frames let the new scene
    /// start before a test looks objects up. The caller disposes the world.
    /// </summary>
    private static HeadlessWorld Open(int scene)
    {
        var hw = new HeadlessWorld();
        GameSetup.Register(hw.World);
        hw.World.Scenes.Load(scene);
        hw.Step(2);
        return hw;
    }

    [Fact]
    public void On_the_test_ground_Esc_closes_the_character_window_and_the_game_goes_on()
    {
        using var hw = Open(GameSetup.TestGroundSceneIndex);
        var window = GameObject.Find("HeroOverlay")!.GetComponent<StatWindowToggle>()!;

        hw.Tap(Key.C);
        Assert.True(window.IsOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.Same(window, WindowStack.Current!.Top);

        // The time scale is 0 at this point, so Esc has to work on frames in which game time
        // doesn't move.
        hw.Tap(Key.Escape);
        Assert.False(window.IsOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Application.QuitRequested);

        // Nothing open in a play scene: Esc does nothing (the pause screen will hook in there).
        hw.Tap(Key.Escape);
        Assert.False(Application.QuitRequested);
        Assert.False(window.IsOpen);

        // The corner cross closes it too, and so does B on a pad.
        hw.Tap(Key.C);
        hw.Tap(window.Sheet!.transform.Find("Close")!);
        Assert.False(window.IsOpen);
        hw.Tap(Key.C);
        // The pad button is held over one frame and released over the next, so the press is seen
        // as a press and doesn't linger.
        hw.Press(GamepadButton.East);
        hw.Step();
        hw.Release(GamepadButton.East);
        hw.Step();
        Assert.False(window.IsOpen);
        // The window has now been closed by Esc, by the cross and by the pad; a count of 0 shows
        // that none of these ways left an entry behind.
        Assert.Equal(0, WindowStack.Current!.Count);
    }

    [Fact]
    public void Over_the_character_window_Esc_closes_the_reset_question_first()
    {
        using var hw = Open(GameSetup.TestGroundSceneIndex);
        var window = GameObject.Find("HeroOverlay")!.GetComponent<StatWindowToggle>()!;
        hw.Tap(Key.C);
        hw.Tap(window.Sheet!.transform.Find("Reset")!);
        // The question gets 0.3 s to finish opening before Esc, and the same again to finish
        // closing before its object is checked for being inactive.
        hw.StepSeconds(0.3);
        var question = window.Sheet!.ResetPUW!;
        Assert.True(question.IsOpen);

        hw.Tap(Key.Escape);
        hw.StepSeconds(0.3);
        Assert.False(question.gameObject.activeSelf);
        Assert.True(window.IsOpen);
        hw.Tap(Key.Escape);
        Assert.False(window.IsOpen);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void In_the_inventory_Esc_closes_only_the_item_window_and_then_the_split_dialog()
    {
        using var s = new InventoryScreen(p =>
        {
            p.SetString("InventorySlot0", Potion + "5");
            p.SetString("InventorySlot1", "ChanceStone_3_1");
        });
        // Dropping a stack of five on an empty slot doesn't move it at once but opens the split
        // dialog.
        s.Drag(s.BagSlot(0), s.BagSlot(3));
        Assert.True(s.Split.MoveItemsWindow!.activeSelf);
        // The split dialog asks about slot 0's stack; an item window over it is what a tap elsewhere opens.
        var item = s.BagSlot(1).Item!;
        var itemWindow = ItemWindow.OpenFor(item)!;
        s.World.StepSeconds(0.3);

        s.World.Tap(Key.Escape);
        s.World.StepSeconds(0.3);
        Assert.False(itemWindow.Alive());
        Assert.True(s.Split.MoveItemsWindow.activeSelf);
        Assert.False(Application.QuitRequested);

        s.World.Tap(Key.Escape);
        Assert.False(s.Split.MoveItemsWindow.activeSelf);
        // Esc cancels the split: the five potions are still in slot 0 and nothing has reached slot
        // 3.
        Assert.Equal(Potion + "5", s.Id(s.BagSlot(0)));
        Assert.Equal("", s.Id(s.BagSlot(3)));
        Assert.False(Application.QuitRequested);

        // The filter window and a notice close the same way; with nothing open the review screen is left.
        s.Click(GameObject.Find("Filter")!.GetComponent<RectTransform>()!);
        s.World.StepSeconds(0.3);
        var filter = GameObject.Find("FilterWindow")!;
        Assert.True(filter.activeSelf);
        // The notice is opened over the filter window, so the first Esc must take the notice and
        // leave the filter for the second.
        s.Bag.InvIsFull!.Open();
        s.World.Tap(Key.Escape);
        Assert.False(s.Bag.InvIsFull.IsOpen);
        Assert.True(filter.activeSelf);
        s.World.Tap(Key.Escape);
        s.World.StepSeconds(0.3);
        Assert.False(filter.activeSelf);
        Assert.False(Application.QuitRequested);
        s.World.Tap(Key.Escape);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void On_the_title_Esc_quits()
    {
        using var hw = Open(GameSetup.TitleSceneIndex);
        // Idle frames first, to show that the quit comes from the key and not from the title scene
        // itself.
        hw.Step(5);
        Assert.False(Application.QuitRequested);
        hw.Tap(Key.Escape);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void A_scene_load_leaves_no_window_of_the_old_scene_on_the_stack()
    {
        using var hw = Open(GameSetup.TestGroundSceneIndex);
        hw.Tap(Key.C);
        // The window is left open on purpose, so the load happens with an entry on the stack and
        // game time stopped.
        Assert.Equal(1, WindowStack.Current!.Count);
        hw.World.Scenes.Load(GameSetup.TitleSceneIndex);
        hw.Step(2);
        Assert.Equal(0, WindowStack.Current!.Count);
        Assert.Equal(1f, Time.timeScale);
        // A leftover window would use up this Esc; that the title quits shows the stack is really
        // empty.
        hw.Tap(Key.Escape);
        Assert.True(Application.QuitRequested);
    }
}
