/*
 * Checks the pointer that shows how to equip an item, on a real inventory screen with a helmet in
 * bag slot 10. Lesson builds the screen, a counting guide and the arrow, and gives each phase its
 * own sprite, so the tests tell the phase from the finger shown: empty on the way to the item,
 * click on it, carry on the way to the slot. Distances are measured in canvas units and compared
 * with one frame's travel. Once the item is worn, the arrow must be gone and the guide told
 * exactly once.
 */
using System.Numerics;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Inventory;

/// <summary>The tutorial's pointer on the real inventory screen: where it goes, when it hides, when it is done.</summary>
public sealed class ArrowScriptTests
{
    private const string Helmet = "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___";
    /// <summary>
    /// Travel in one frame at 60 frames a second; a speed of 400 gives about 6.67 canvas units.
    /// </summary>
    private const float PerFrame = ArrowScript.Speed / 60f;
    private static readonly Vector2 Start = new(600, 100);

    /// <summary>
    /// Counts the calls instead of closing anything, so a lesson ended twice would show as 2.
    /// </summary>
    private sealed class Guide : Component, IGuide
    {
        public int Closed;
        public void CloseEquipLesson() => Closed++;
    }

    private sealed class Lesson : IDisposable
    {
        public readonly InventoryScreen S = new(p => p.SetString("InventorySlot10", Helmet));
        public readonly ArrowScript Arrow;
        public readonly Guide Guide;
        public readonly Sprite Empty = Sprite.Create(new Texture2D(1, 1, "empty"), "empty");
        public readonly Sprite Click = Sprite.Create(new Texture2D(1, 1, "click"), "click");
        public readonly Sprite Carry = Sprite.Create(new Texture2D(1, 1, "carry"), "carry");

        public Lesson()
        {
            // The arrow is handed no reference to the guide, so the tagged object is there before
            // the arrow wakes.
            Guide = new GameObject("Guide") { tag = "Guide" }.AddComponent<Guide>();
            var canvas = S.World.World.Objects.First(o => o.name == "Canvas").transform;
            var go = new GameObject("Arrow");
            // Kept inactive until the item and sprites are set, so the arrow's script does not
            // start running with them missing.
            go.SetActive(false);
            go.transform.SetParent(canvas, false);
            var rt = go.AddComponent<RectTransform>();
            // Both anchors in the canvas corner make the anchored position equal to the canvas
            // position, which lets At be compared with Start directly.
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.anchoredPosition = Start;
            rt.sizeDelta = new Vector2(48, 48);
            Arrow = go.AddComponent<ArrowScript>();
            Arrow.Image = go.AddComponent<Image>();
            Arrow.ArmorItem = (ArmorItem)S.BagSlot(10).Item!;
            (Arrow.EmptyFinger, Arrow.ClickFinger, Arrow.FingerWithItem) = (Empty, Click, Carry);
            go.SetActive(true);
        }

        public Vector2 At => Arrow.GetComponent<RectTransform>()!.canvasPosition;
        public Sprite? Finger => Arrow.Image!.sprite;
        /// <summary>
        /// Taken from the canvas rectangle because items and slots sit under different parents;
        /// this puts them in the same space as At.
        /// </summary>
        public static Vector2 CanvasCentre(Component c)
        {
            var r = c.GetComponent<RectTransform>()!.canvasRect;
            return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        }

        /// <summary>Frames until the finger changes, with the number of frames it took.</summary>
        public int StepUntilFingerIsNot(Sprite finger)
        {
            // Gives 0 if the finger already differs. The limit of 600 frames ends a wait for a
            // change that never comes, and the caller's sprite check then fails.
            int frames = 0;
            while (Finger == finger && frames < 600)
            {
                S.World.Step();
                frames++;
            }
            return frames;
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void It_goes_to_the_item_then_to_its_slot_at_400_a_second_of_real_time_and_starts_over()
    {
        using var l = new Lesson();
        // Game time stands still from here, so whatever the pointer does must run on real time.
        Time.timeScale = 0;
        var item = Lesson.CanvasCentre(l.Arrow.ArmorItem!);
        var slot = Lesson.CanvasCentre(l.S.Equipment.SlotHelmet!);

        l.S.World.Step();
        Assert.Same(l.Arrow.ArmorItem!.transform.parent!.parent, l.Arrow.transform.parent);
        Assert.Same(l.S.Equipment.SlotHelmet, l.Arrow.SlotToMoveTowards);
        Assert.Equal(Start, l.Arrow.StartPoint);
        Assert.Same(l.Empty, l.Finger);
        float d0 = Vector2.Distance(Start, item);
        // The first frame already takes a full step; ten more make the 11 steps expected below.
        Assert.Equal(d0 - PerFrame, Vector2.Distance(l.At, item), 0.01f);
        l.S.World.Step(10);
        Assert.Equal(d0 - 11 * PerFrame, Vector2.Distance(l.At, item), 0.01f);

        int frames = 11 + l.StepUntilFingerIsNot(l.Empty);
        Assert.Same(l.Click, l.Finger);
        // Arriving means being within 1 unit, hence d0 - 1 for the lower bound; the upper one
        // leaves two frames for rounding and the change of finger. At 400 a second a distance of
        // 400 would allow 59 to 62 frames.
        Assert.InRange(frames, (int)((d0 - 1) / PerFrame), (int)(d0 / PerFrame) + 2);
        Assert.True(Vector2.Distance(l.At, item) <= 1f);

        l.S.World.StepSeconds(0.45);
        Assert.Same(l.Click, l.Finger);
        Assert.True(Vector2.Distance(l.At, item) <= 1f);
        // The click finger holds through 0.45 seconds and must go within five frames more, which
        // puts the pause at about half a second.
        frames = l.StepUntilFingerIsNot(l.Click);
        Assert.Same(l.Carry, l.Finger);
        Assert.InRange(frames, 1, 5);

        float d1 = Vector2.Distance(l.At, slot);
        l.S.World.Step(5);
        Assert.Equal(d1 - 5 * PerFrame, Vector2.Distance(l.At, slot), 0.01f);
        while (Vector2.Distance(l.At, slot) > 1f && frames++ < 600) l.S.World.Step();
        l.S.World.StepSeconds(0.45);
        Assert.Same(l.Carry, l.Finger);
        l.StepUntilFingerIsNot(l.Carry);
        Assert.Same(l.Empty, l.Finger);
        // The restart and its first step fall in the same frame, so the pointer is already one
        // step away from Start.
        Assert.Equal(d0 - PerFrame, Vector2.Distance(l.At, item), 0.01f);
    }

    [Fact]
    public void It_hides_at_its_start_while_the_item_is_dragged_and_is_gone_once_the_item_is_worn()
    {
        using var l = new Lesson();
        var w = l.S.World;
        l.S.World.Step();
        l.StepUntilFingerIsNot(l.Empty);

        // The finger lies on the item: the press must still reach the item.
        var from = w.PressOn(l.S.BagSlot(10));
        // Moved in four stages with a frame after each, so the screen sees a drag and not a single
        // jump of 120.
        for (int i = 1; i <= 4; i++)
        {
            w.MoveMouse(from + new Vector2(0, 30 * i));
            w.Step();
        }
        Assert.True(l.Arrow.ArmorItem!.ItemBeingDragged);
        // Longer than the half-second pause at the item, so a pointer still waiting there has time
        // to notice the drag and hide.
        w.StepSeconds(0.6);
        Assert.False(l.Arrow.Image!.enabled);
        Assert.Equal(Start, l.At);
        w.Step(20);
        Assert.False(l.Arrow.Image.enabled);
        Assert.Equal(Start, l.At);

        // Let go where no slot is: the item goes home and the lesson starts again from the start.
        w.MoveMouse(Pointer.On(l.S.Bag) + new Vector2(0, 220));
        w.Step();
        w.ButtonUp();
        w.Step(2);
        Assert.Same(l.Arrow.ArmorItem, l.S.BagSlot(10).Item);
        Assert.True(l.Arrow.Image.enabled);
        Assert.Same(l.Empty, l.Finger);
        // Two frames have passed since the release, so the restarted pointer has already left
        // Start.
        Assert.NotEqual(Start, l.At);
        Assert.Equal(0, l.Guide.Closed);

        l.S.Drag(l.S.BagSlot(10), l.S.Equipment.SlotHelmet!);
        w.Step();
        Assert.Same(l.Arrow.ArmorItem, l.S.Equipment.SlotHelmet!.Item);
        Assert.False(l.Arrow.Alive());
        Assert.Equal(1, l.Guide.Closed);
    }

    [Fact]
    public void An_item_worn_some_other_way_ends_the_lesson_too()
    {
        using var l = new Lesson();
        l.S.World.Step(3);
        // Set without a drag, so the pointer has to notice the worn item from the slot itself.
        l.S.Equipment.SlotHelmet!.Item = l.Arrow.ArmorItem;
        l.S.World.Step(2);
        Assert.False(l.Arrow.Alive());
        Assert.Equal(1, l.Guide.Closed);
    }
}
