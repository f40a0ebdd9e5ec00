/*
 * Covers the window that opens when an item is tapped: its contents, its buttons and how it goes
 * away. The nested Scene builds an ItemWorld, a slot on a lower canvas and a stats canvas above
 * it; Put fills the slot and TapItem opens the window through a simulated tap. Closing is
 * animated, so tests tap, step time, and only then check that the window is gone. References to
 * the window and its highlight are taken beforehand, because they are checked after destruction.
 */
using System.Numerics;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.Tests.Support;
using Duskmere.UI;

namespace Duskmere.Tests.Items;

/// <summary>The item window driven through the real pointer routing: a bag canvas with one slot and a stats canvas above it.</summary>
public sealed class ItemWindowTests
{
    private static readonly Vector2 SlotAt = new(200, 300);

    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the world already exists when the
        /// canvases and the slot are created.
        /// </summary>
        public readonly ItemWorld W = new();
        public readonly SlotScript Slot;
        public readonly Transform Stats;

        public Scene()
        {
            var bag = NewCanvas("Bag", 0);
            var slot = new GameObject("Slot");
            slot.transform.SetParent(bag.transform, false);
            var rt = slot.AddComponent<RectTransform>();
            // Both anchors at zero tie the slot to the canvas's lower left corner, so SlotAt is
            // measured from there.
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.anchoredPosition = SlotAt;
            rt.sizeDelta = new Vector2(64, 64);
            slot.AddComponent<Image>();
            Slot = slot.AddComponent<SlotScript>();
            var stats = NewCanvas("Stats", 10);
            // Tests do not pass this canvas to the item. The tag identifies it as the place where
            // a tapped item's window goes, and the higher sorting order draws it above the bag.
            stats.gameObject.tag = "CanvasStats";
            Stats = stats.transform;
        }

        private static Canvas NewCanvas(string name, int order)
        {
            var go = new GameObject(name);
            go.AddComponent<RectTransform>();
            var c = go.AddComponent<Canvas>();
            c.sortingOrder = order;
            return c;
        }

        public HeadlessWorld Hw => W.Hw;

        public T Put<T>(string id) where T : Item
        {
            // The exact type is asserted, so a mistyped identifier fails here as a broken item and
            // not later in the test. The frame that follows lets the new item start up before it
            // is tapped.
            var item = Assert.IsType<T>(Game.InstantiateItem(id, Slot.transform));
            Hw.Step();
            return item;
        }

        /// <summary>Taps the item in the slot and lets the window finish popping in.</summary>
        public ItemWindow TapItem(Item item)
        {
            Hw.Tap(Slot);
            // The item remembers the window it opened. This is read before time moves on, so a tap
            // that opened nothing fails here.
            var window = item.CachedWindow;
            Assert.NotNull(window);
            Hw.StepSeconds(0.3);
            return window!;
        }

        public void Dispose() => W.Dispose();
    }

    private static void SetHeroLevel(int level)
    {
        // Marks the first character as the chosen one and stores its level. Call this before the
        // window opens, since the level line is coloured from it.
        Profile.SetInt(ProfileKeys.HeroSelected(Game.CharNameEng[0]), 1);
        Profile.SetInt(Game.CharLvlKey(0), level);
    }

    [Fact]
    public void A_tap_on_an_item_opens_its_window_on_the_stats_layer()
    {
        using var s = new Scene();
        var potion = s.Put<PotionItem>("Potion_Health_1_300_1_2");

        // Taps directly instead of using TapItem, because the pop-in animation must be seen still
        // running.
        s.Hw.Tap(s.Slot);
        var w = potion.CachedWindow;
        Assert.NotNull(w);
        Assert.Same(s.Stats, w!.transform.parent);
        Assert.True(w.UIAnimator_!.Anim);
        Assert.Equal((potion.Name, potion.NameColor), (w.NameText!.text, w.NameText.color));
        Assert.Equal((potion.RarityString, potion.NameColor), (w.RarityText!.text, w.RarityText.color));
        Assert.Same(potion.RarityImage!.sprite, w.RarityImg!.sprite);
        Assert.Same(potion.ItemImage!.sprite, w.ItemImg!.sprite);
        Assert.Equal(potion.Description0, w.Description0Text!.text);
        Assert.Equal(-21f, w.Description0Text.lineSpacing);
        // A potion has no level requirement and no second description, so both lines are switched
        // off and not left blank.
        Assert.False(w.LvlText!.gameObject.activeSelf);
        Assert.False(w.Description1Text!.gameObject.activeSelf);
        Assert.True(w.ConsumeContainer!.activeSelf);
        // The highlight hangs under the item in the bag and not under the window, so closing the
        // window has to remove it separately.
        Assert.Same(potion.transform, w.CachedLightForItem!.transform.parent);

        // A second tap replaces the window rather than stacking another.
        s.Hw.StepSeconds(0.3);
        s.Hw.Tap(s.Slot);
        // Long enough for the old window to finish closing. One child on the stats canvas then
        // means that the new window is alone.
        s.Hw.StepSeconds(0.5);
        Assert.True(w.IsDestroyed);
        Assert.Equal(1, s.Stats.childCount);
        Assert.NotSame(w, potion.CachedWindow);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(12, false)]
    public void The_level_line_is_red_while_the_hero_is_below_the_item(int heroLevel, bool red)
    {
        using var s = new Scene();
        SetHeroLevel(heroLevel);
        var armor = s.Put<ArmorItem>("Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___");

        var w = s.TapItem(armor);

        Assert.True(w.LvlText!.gameObject.activeSelf);
        Assert.Equal("<alpha=#66>Lvl <alpha=#FF>12", w.LvlText.text);
        Assert.Equal(red ? ItemWindow.LowLevelColor : Color.white, w.LvlText.color);
        Assert.False(w.ConsumeContainer!.activeSelf);
        Assert.True(w.Description1Text!.gameObject.activeSelf);
        Assert.Equal(17f, w.Description1Text.lineSpacing);
    }

    [Fact]
    public void The_use_button_drinks_one_potion_and_closes_the_window()
    {
        using var s = new Scene();
        var potion = s.Put<PotionItem>("Potion_Health_1_300_1_2");
        // The recorder must be in place before the use button is tapped, since it receives the
        // buff. It also creates the hero that the buff is applied to.
        var buffs = BuffRecorder.Place();
        var w = s.TapItem(potion);
        var light = w.CachedLightForItem!;

        s.Hw.Tap(w.ConsumeButton!);
        // One application and one potion fewer, 2 down to 1. The identifier's last field must
        // follow the amount, as it is what gets saved.
        Assert.Equal((1, 1), (buffs.Applied.Count, potion.amount));
        Assert.Equal("Potion_Health_1_300_1_1", potion.ID);
        s.Hw.StepSeconds(0.3);

        Assert.True(w.IsDestroyed);
        Assert.True(light.IsDestroyed);
        // One potion remains, so the slot keeps the same object instead of a rebuilt one.
        Assert.Same(potion, s.Slot.Item);
    }

    [Fact]
    public void Throwing_away_needs_a_second_tap_within_one_second()
    {
        using var s = new Scene();
        var armor = s.Put<ArmorItem>("Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___");
        var w = s.TapItem(armor);
        var button = w.ThrowAwayButton!;

        s.Hw.Tap(button);
        Assert.Equal(1, w.ThrowAwayClicks);
        Assert.Equal(ItemWindow.ThrowAwayArmedTint, button.targetGraphic!.color);

        // Too late: the first tap has expired, so this one only arms the button again.
        s.Hw.StepSeconds(1.2);
        Assert.Equal(0, w.ThrowAwayClicks);
        Assert.Equal(ItemWindow.ThrowAwayIdleTint, button.targetGraphic.color);
        s.Hw.Tap(button);
        Assert.True(armor.Alive());
        Assert.Same(armor, s.Slot.Item);

        // Half a second after the re-arming tap is within the limit, so the next tap counts as the
        // second one.
        s.Hw.StepSeconds(0.5);
        s.Hw.Tap(button);
        // The item goes at once, while the window needs a little more time for its closing
        // animation.
        Assert.True(armor.IsDestroyed);
        Assert.Null(s.Slot.Item);
        s.Hw.StepSeconds(0.3);
        Assert.True(w.IsDestroyed);
    }

    [Fact]
    public void The_close_button_destroys_the_window_and_its_highlight_with_one_button_sound()
    {
        using var s = new Scene();
        var armor = s.Put<ArmorItem>("Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___");
        var w = s.TapItem(armor);
        Heard.Audio();
        var light = w.CachedLightForItem!;

        s.Hw.Tap(w.transform.Find("TitleBar/CloseButton")!);
        // The highlight is already marked for destruction on the tap, before the window has
        // finished closing.
        Assert.True(light.IsBeingDestroyed);
        s.Hw.StepSeconds(0.25);

        Assert.True(w.IsDestroyed);
        Assert.Equal(1, Heard.Count(a => a.ButtonSound));
        Assert.Equal(0, s.Stats.childCount);
        Assert.True(armor.Alive());
    }

    [Fact]
    public void A_tap_on_a_blocked_item_calls_its_release_action_instead_of_opening_a_window()
    {
        using var s = new Scene();
        var gem = s.Put<GemItem>("Gem_Damage_4_10");
        int released = 0;
        // Blocking hands the item an action to run on a tap. The tap must go there alone: one
        // call, no remembered window and nothing on the stats canvas.
        gem.BlockedState(true, () => released++);

        s.Hw.Tap(s.Slot);

        Assert.Equal(1, released);
        Assert.Null(gem.CachedWindow);
        Assert.Equal(0, s.Stats.childCount);
    }

    [Fact]
    public void The_store_preview_has_no_use_throw_away_or_highlight_and_survives_closing()
    {
        using var s = new Scene();
        var potion = s.Put<PotionItem>("Potion_Health_1_300_1_2");
        var go = EngineObject.Instantiate(ItemWindowTemplate.ItemWindow, s.Stats);
        var w = go.GetComponent<ItemWindow>()!;
        // The flag is set before OpenWindow, which decides what to show. The object starts
        // inactive, so opening must also switch it on.
        w.Store = true;
        go.SetActive(false);

        w.OpenWindow(potion);
        s.Hw.StepSeconds(0.3);
        Assert.True(go.activeSelf);
        Assert.False(w.ConsumeContainer!.activeSelf);
        Assert.False(w.ThrowAwayButton!.gameObject.activeSelf);
        Assert.Null(w.CachedLightForItem);

        w.CloseWindow();
        s.Hw.StepSeconds(0.5);
        // A store preview is only switched off when closed, so its owner can open the same object
        // again. An ordinary item window is destroyed instead.
        Assert.False(go.activeSelf);
        Assert.False(go.IsDestroyed);
        w.OpenWindow(potion);
        s.Hw.StepSeconds(0.3);
        Assert.True(go.activeSelf);
    }
}
