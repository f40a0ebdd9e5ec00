/*
 * Plays out what happens to loot between landing and being paid or bagged, in a stepped world.
 * Each test opens a LootScreen, spawns drops or money near the hero, lets them settle, then moves
 * the hero, taps a key or advances time before checking the objects, the bag and the counters.
 * Auto-collect settings go into the profile through the LootScreen's constructor callback. Results
 * depend on simulated time, so the order of steps and the lengths of the waits are part of what is
 * tested.
 */
using System.Numerics;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Tests.Items;

/// <summary>Drops and money pieces on the test ground, taken by walking over them, by the interact key or by the magnet.</summary>
public sealed class ItemDropTests
{
    /// <summary>
    /// A spawn point 120 units to the right of the hero's start, out of pick-up reach, and 20 units
    /// above the ground so that a drop has to fall.
    /// </summary>
    private static readonly Vector3 Ahead = new(TestGroundScene.StartPosition.X + 120f, TestGroundScene.GroundY + 20f, 0f);

    [Fact]
    public void A_drop_lands_on_the_ground_lets_go_of_physics_and_is_gone_after_a_minute()
    {
        using var s = new LootScreen();
        var drop = s.Drop(LootKind.Potion, 2, Ahead);
        // Settling takes simulated time of its own. Keeping the birth time lets the wait below be
        // measured from the spawn and not from the landing.
        float born = Time.time;
        s.Settle(drop);
        var p = drop.transform.position;
        // The position is the collider's centre, so half its height is taken off to compare the
        // bottom edge with the ground, within one unit either way.
        Assert.InRange(p.Y - drop.col!.size.Y / 2f, TestGroundScene.GroundY - 1f, TestGroundScene.GroundY + 1f);
        Assert.False(drop.InspectorPUW!.activeSelf);
        Assert.StartsWith("Potion_", drop.Item!.ID);

        // Stops half a second short of the lifetime. The next full second ends half a second past
        // it, so the removal is pinned to a one-second span.
        s.Hw.StepSeconds(ItemDropHolder.LifeTime - 0.5 - (Time.time - born));
        Assert.True(drop.Alive());
        s.Hw.StepSeconds(1.0);
        Assert.False(drop.Alive());
    }

    [Fact]
    public void Walking_over_drops_collects_what_the_stored_filter_takes_and_shows_the_rest()
    {
        // Gems on, the two highest rarities: 6 and 7 are taken, 5 is not; armor is off.
        using var s = new LootScreen(() =>
        {
            Profile.SetInt(ProfileKeys.AutoCollectSelected("Gem"), 1);
            Profile.SetInt(ProfileKeys.AutoCollectValue("Gem"), 2);
        });
        var rare = s.Drop(LootKind.Gem, 6, Ahead);
        var common = s.Drop(LootKind.Gem, 5, Ahead);
        var armor = s.Drop(LootKind.Armor, 7, Ahead, lvl: 20);
        foreach (var d in new[] { rare, common, armor }) s.Settle(d);
        // Taken while the drop still exists, since the drop is destroyed when the hero collects it
        // and the bag must then hold this same item.
        var rareItem = rare.Item!;

        // Settings: gems on with value 2. The rarity 6 gem goes into the bag on touch, with no key
        // pressed.
        s.MoveHero(V(rare.transform.position));
        Assert.False(rare.Alive());
        Assert.True(s.InBag(rareItem));

        s.MoveHero(V(common.transform.position));
        Assert.True(common.Alive());
        Assert.True(common.InspectorPUW!.activeSelf);
        Assert.Equal(common.Item!.Name, common.NameText!.text);

        s.MoveHero(V(armor.transform.position));
        Assert.True(armor.Alive());
        Assert.Contains("Lvl <alpha=#FF>20", armor.LvlText!.text);
        // A hero of level 1 cannot wear a level-20 piece yet: its level shows in red.
        Assert.Equal(ItemDropHolder.LvlTooHighColor, armor.LvlText.color);

        s.MoveHero(V(armor.transform.position) + new Vector2(-200f, 0f));
        Assert.False(armor.InspectorPUW!.activeSelf);
    }

    [Fact]
    public void A_shown_pop_up_stacks_its_lines_one_under_another_inside_its_plate()
    {
        using var s = new LootScreen();
        var armor = s.Drop(LootKind.Armor, 5, Ahead, lvl: 20);
        s.Settle(armor);
        s.MoveHero(V(armor.transform.position));
        Assert.True(armor.InspectorPUW!.activeSelf);

        var plate = armor.PopUpPlate!;
        float plateTop = plate.transform.position.Y + plate.size.Y / 2f, plateBottom = plate.transform.position.Y - plate.size.Y / 2f;
        // The lowest edge used so far. It starts at the plate's top and moves down to the bottom
        // of each text in turn, so the order of the array must be the order on screen.
        float above = plateTop;
        foreach (var t in new[] { armor.NameText!, armor.LvlText!, armor.DescriptionText0!, armor.DescriptionText1! })
        {
            // An empty text takes no room, so its position does not matter.
            if (t.text.Length == 0) continue;
            int lines = t.text.Split('\n').Length;
            // A block is centred on its position, so it reaches half its height each way: three
            // lines of height 10 span 15 above and 15 below. Lines are counted by line breaks
            // alone, so automatic wrapping would not be noticed.
            float half = lines * t.lineHeight / 2f, y = t.transform.position.Y;
            // Each text block starts where the one above it ended, and none leaves the plate.
            Assert.True(y + half <= above + 0.01f, $"'{t.text}' reaches into the line above it");
            Assert.True(y - half >= plateBottom - 0.01f, $"'{t.text}' hangs below the plate");
            above = y - half;
        }
    }

    [Fact]
    public void Pop_ups_of_a_heap_of_drops_never_cover_one_another_and_only_the_nearest_three_show()
    {
        using var s = new LootScreen();
        var drops = new List<ItemDropHolder>();
        for (int i = 0; i < 5; i++) drops.Add(s.Drop(LootKind.Armor, 2 + i, Ahead + new Vector3(i * 3f, 0f, 0f), lvl: 10));
        foreach (var d in drops) s.Settle(d);
        // At rest they are heaped side by side, a few units apart, as a burst of loot lands.
        var ground = drops[0].transform.position;
        // Physics may have spread the drops while they fell, so they are lined up again at exact
        // steps of 3 units, 12 from first to last, which keeps all five within the hero's reach.
        for (int i = 0; i < drops.Count; i++) drops[i].transform.position = ground + new Vector3(i * 3f, 0f, 0f);
        var nearest = drops[0];
        s.MoveHero(V(nearest.transform.position));
        s.Hw.Step(2);

        var shown = drops.FindAll(d => d.InspectorPUW!.activeSelf);
        Assert.Equal(3, shown.Count);
        // Walking on, the hero's reach keeps all five touched: the two hidden ones are the farthest.
        var here = s.HeroAt;
        // Measured from where the hero ended up, since the distances, and so the choice of three,
        // follow the hero's real position.
        float farthestShown = shown.Max(d => Vector3.Distance(d.transform.position, here));
        foreach (var d in drops.Except(shown)) Assert.True(Vector3.Distance(d.transform.position, here) >= farthestShown);
        for (int a = 0; a < shown.Count; a++)
            for (int b = a + 1; b < shown.Count; b++)
            {
                var pa = shown[a].PopUpPlate!;
                var pb = shown[b].PopUpPlate!;
                // Both sides are doubled to avoid halving the sizes. Two plates 40 wide with
                // centres 40 apart give 80 >= 80, so plates that just touch count as apart. Being
                // clear along one axis is enough.
                bool apart = MathF.Abs(pa.transform.position.X - pb.transform.position.X) * 2f >= pa.size.X + pb.size.X
                    || MathF.Abs(pa.transform.position.Y - pb.transform.position.Y) * 2f >= pa.size.Y + pb.size.Y;
                Assert.True(apart, "two shown pop-ups cover one another");
            }

        // Once the hero walks off, every pop-up is back in its own place and hidden.
        s.MoveHero(V(nearest.transform.position) + new Vector2(-200f, 0f));
        foreach (var d in drops)
        {
            Assert.False(d.InspectorPUW!.activeSelf);
            // Pop-ups are shifted to keep them from overlapping. The local position must return to
            // the anchor, or the shift would still be there the next time one is shown.
            Assert.Equal(d.PopUpAnchor, d.InspectorPUW.transform.localPosition);
        }
    }

    [Fact]
    public void The_interact_key_picks_up_a_drop_in_reach_into_the_bag()
    {
        using var s = new LootScreen();
        var drop = s.Drop(LootKind.Art, 3, Ahead);
        s.Settle(drop);
        var item = drop.Item!;
        s.MoveHero(V(drop.transform.position));
        // Standing on the drop is not enough here, as this test stores no auto-collect setting.
        // That makes the key press below the cause of the pick-up.
        Assert.True(drop.Alive());

        s.Hw.Tap(Key.E);
        s.Hw.Step(2);
        Assert.False(drop.Alive());
        Assert.True(s.InBag(item));
        // The item is also saved: the first inventory slot in the profile holds its identifier,
        // not just the bag in memory.
        Assert.StartsWith("Art_", Profile.GetString(ProfileKeys.InventorySlot("", 0)));
    }

    [Fact]
    public void A_gold_piece_under_the_hero_pays_through_the_scenes_counter()
    {
        using var s = new LootScreen();
        int before = Game.Gold;
        var piece = Money.Spawn(Duskmere.Content.Templates.LootTemplates.Gold, s.HeroAt + new Vector3(0f, 10f, 0f), 5)!;
        s.Hw.Step();
        // Stops the piece after its first step so it does not fly away from the hero before it can
        // be collected.
        piece.rb!.velocity = Vector2.Zero;
        s.Hw.StepSeconds(0.4);

        Assert.False(piece.Alive());
        Assert.Equal(before + 5, Game.Gold);
        // The same 5 must appear in the scene's own count for the level as well as in the total.
        Assert.Equal(5, s.Currency.LvlGold);
    }

    [Fact]
    public void A_crystal_in_the_magnets_reach_starts_homing_a_second_after_the_touch()
    {
        using var s = new LootScreen();
        int before = Game.Crystals;
        var start = s.HeroAt + new Vector3(40f, 4f, 0f);
        var piece = Money.Spawn(Duskmere.Content.Templates.LootTemplates.Crystal, start, 1)!;
        s.Hw.Step();
        piece.rb!.velocity = Vector2.Zero;
        // A kinematic body is not moved by gravity or collisions, so any change in X has to come
        // from the homing.
        piece.rb.bodyType = RigidbodyType2D.Kinematic;

        // The collider comes on at 0.2 s and the magnet touches it; homing waits a further second.
        float x = piece.transform.position.X;
        // 1.1 s lies between the touch at 0.2 s and the start of homing at about 1.2 s: the magnet
        // component is already enabled, but the piece has not moved.
        s.Hw.StepSeconds(1.1);
        Assert.True(piece.Alive());
        Assert.True(piece.MagnetedMoney!.enabled);
        Assert.Equal(x, piece.transform.position.X);

        // At 1.7 s in total the piece has had about half a second to fly the 40 units and be paid.
        s.Hw.StepSeconds(0.6);
        Assert.False(piece.Alive());
        Assert.Equal(before + 1, Game.Crystals);
    }

    [Fact]
    public void Flying_gold_heads_for_the_hero_at_its_speed_and_pays_once_on_arrival()
    {
        using var s = new LootScreen();
        int before = Game.Gold;
        var go = s.Hw.Instantiate(Duskmere.Content.Templates.LootTemplates.FlyingGold, s.HeroAt + new Vector3(45f, 11f, 0f));
        go.GetComponent<FlyingGold>()!.gold = 3;
        s.Hw.StepSeconds(1.0);
        // 30 units a second: a second in, 15 of the 45 are still to go, less the hero's half width.
        Assert.True(go.Alive());
        Assert.InRange(go.transform.position.X - s.HeroAt.X, 12f, 16f);
        // The 15 units left take half a second at 30 a second, so a full second is ample. The
        // exact total below would also show a second payment.
        s.Hw.StepSeconds(1.0);
        Assert.False(go.Alive());
        Assert.Equal(before + 3, Game.Gold);
    }

    /// <summary>
    /// Stands in for the tutorial and counts the calls it gets. The guided drop is not handed this
    /// object; the tag marks it as the guide.
    /// </summary>
    private sealed class Guide : Component, ILootGuide
    {
        public int Shown, Continued;

        public void ShowInventoryButton() => Shown++;

        public void ContinueWithInventoryLesson() => Continued++;
    }

    [Fact]
    public void The_tutorial_staff_ignores_auto_collect_and_goes_on_with_the_lesson_once_picked_up()
    {
        using var s = new LootScreen(() =>
        {
            // The widest setting, all seven rarities of armor. An ordinary drop of rarity 3 would
            // be collected on touch, so the staff surviving the touch shows that it ignores the
            // filter.
            Profile.SetInt(ProfileKeys.AutoCollectSelected("Armor"), 1);
            Profile.SetInt(ProfileKeys.AutoCollectValue("Armor"), 7);
        });
        var guide = new GameObject("Tutorial") { tag = GuidedItemDropHolder.GuideTag }.AddComponent<Guide>();
        var go = s.Hw.Instantiate(Duskmere.Content.Templates.LootTemplates.GuidedItemDrop, Ahead);
        var staff = go.GetComponent<GuidedItemDropHolder>()!;
        var item = staff.Item!;
        // Level 1, rarity 3, three stats and no enchantment are fixed, while the stat names and
        // values are left open.
        Assert.Matches(@"^Armor_Staff_1_3_(\w+=[-0-9.]+_){3}0___$", item.ID);

        s.MoveHero(V(go.transform.position));
        Assert.True(staff.Alive());
        Assert.True(staff.InspectorPUW!.activeSelf);
        // Touching the staff must not advance the lesson. Both calls are due on pick-up, once
        // each.
        Assert.Equal(0, guide.Shown);

        s.Hw.Tap(Key.E);
        s.Hw.Step();
        Assert.False(staff.Alive());
        Assert.True(s.InBag(item));
        Assert.Equal(1, guide.Shown);
        Assert.Equal(1, guide.Continued);
    }

    private static Vector2 V(Vector3 v) => new(v.X, v.Y);
}
