/*
 * Checks a partly redone layout against a complete one in two ways. The theory runs two headless
 * worlds with the same Window, makes each named change in both, marks everything dirty in only one
 * of them before every frame, and compares box rectangles and draw commands. The two screen tests
 * use a single world: AssertSameAsFullLayout draws it as it stands, dirties every box, draws again
 * and compares. Both ways read results through Drawn and Boxes, which turn the state into strings
 * so that a failure shows which box or command differs. A change is always applied after some
 * settling frames, since otherwise the first full layout would hide what was skipped.
 */
using System.Numerics;
using Duskmere.Engine;
using Duskmere.Tests.Inventory;
using Duskmere.Tests.ProgressionTests;
using static Duskmere.Tests.Engine.UI.UiScene;

namespace Duskmere.Tests.Engine.UI;

/// <summary>
/// The interface pass lays out again only what changed. Whatever a change, the screen it draws must be the one a full
/// layout of every box draws: each case changes one thing after the screen has settled, and the next frame is compared
/// with a pass that redoes every box and every layout group.
/// </summary>
public sealed class IncrementalLayoutTests
{
    /// <summary>Runs the pass until it settles, then once with every box marked changed; both must draw the same.</summary>
    internal static void AssertSameAsFullLayout(World world)
    {
        // The pass is called directly on a private list, so no frame runs and no game logic can
        // alter the screen between the two drawings being compared.
        var pass = world.Render.ScreenPass!;
        var list = new DrawList { ScreenWidth = world.Render.ScreenWidth, ScreenHeight = world.Render.ScreenHeight };
        // The list is cleared before each round, so only the commands of the third pass are kept
        // for the comparison.
        for (int i = 0; i < 3; i++)
        {
            list.Clear();
            pass(list);
        }
        // Both are turned into strings before anything is marked dirty; the same list and the same
        // boxes are overwritten by the full pass below.
        var (drawn, boxes) = (Drawn(list), Boxes(world));
        foreach (var go in world.Objects)
        {
            if (go.GetComponent<RectTransform>() is not { } rt) continue;
            // A box counts as changed both in itself and in its content, so neither flag gives the
            // pass a reason to skip it.
            rt.SelfDirty = rt.ContentDirty = true;
            // NaN is unequal to every number, itself included, so a comparison of this remembered
            // size with the current one cannot find them equal, and layout groups are redone too.
            rt.ArrangedSize = new Vector2(float.NaN);
        }
        list.Clear();
        pass(list);
        // The full layout is the expected side. Boxes are compared before commands, so a misplaced
        // box is reported by name rather than as a difference in what was drawn.
        Assert.Equal(Boxes(world), boxes);
        Assert.Equal(Drawn(list), drawn);
    }

    /// <summary>
    /// Writes one string per command in list order, so a change in drawing order fails as well.
    /// Positions and sizes are rounded to three decimals, which lets tiny float differences pass;
    /// the clip is written unrounded.
    /// </summary>
    private static List<string> Drawn(DrawList list)
    {
        var all = new List<string>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            all.Add($"{c.Kind} {c.Text} {c.X:0.###},{c.Y:0.###} {c.Width:0.###}x{c.Height:0.###} {c.Color} clip {c.Clip}");
        }
        return all;
    }

    /// <summary>
    /// Sorting makes the result independent of the order of objects in the world. Boxes that share
    /// a name, such as the three called Extra, stay separate entries, and inactive ones are left
    /// out, so hiding a box changes the list.
    /// </summary>
    private static List<string> Boxes(World world) =>
        world.Objects.Where(go => go.activeInHierarchy && go.GetComponent<RectTransform>() != null)
            .Select(go => $"{go.name} {go.GetComponent<RectTransform>()!.canvasRect}").Order().ToList();

    /// <summary>A window that fits its column: a title, wrapped text, a grid of cells that fits its rows, and a row of buttons.</summary>
    private sealed class Window
    {
        /// <summary>
        /// The cases in Apply reach into these parts to make their change, so each world needs its
        /// own Window.
        /// </summary>
        public readonly RectTransform Root, Grid, Row;
        public readonly Label Title, Body;
        public readonly List<RectTransform> Cells = new(), Buttons = new();
        public readonly VerticalLayoutGroup Column;
        public readonly GridLayoutGroup Cellar;

        public Window()
        {
            var canvas = MakeCanvas();
            Root = Box("Window", canvas.transform, new Vector2(640, 600), new Vector2(400, 0));
            // With the pivot on the top edge, fitting the height to the content moves the bottom
            // edge and leaves the top where it is.
            Root.pivot = new Vector2(0.5f, 1);
            Column = Root.gameObject.AddComponent<VerticalLayoutGroup>();
            Column.padding = new Padding(10, 10, 10, 10);
            Column.spacing = 6;
            // The column sets its children's widths: 400 less 10 of padding on each side leaves
            // 380 for the texts, the grid and the row.
            Column.childControlWidth = Column.childControlHeight = true;
            Column.fitHeightToContent = true;
            Title = Text("Title", "Inventory");
            Body = Text("Body", "Drag items between slots. Tap an item to see it.");
            Grid = Child("Grid", Root.transform, Vector2.Zero, image: false);
            Cellar = Grid.gameObject.AddComponent<GridLayoutGroup>();
            // In a width of 380, five cells fit (5 × 60 + 4 × 6 = 324) and six do not (390). With
            // one of the nine hidden, eight cells make two rows, 126 high.
            Cellar.cellSize = new Vector2(60, 60);
            Cellar.spacing = new Vector2(6, 6);
            Cellar.fitHeightToContent = true;
            for (int i = 0; i < 9; i++) Cells.Add(Child($"Cell{i}", Grid.transform, Vector2.Zero));
            Row = Child("Row", Root.transform, new Vector2(0, 40), image: false);
            var row = Row.gameObject.AddComponent<HorizontalLayoutGroup>();
            row.spacing = 8;
            row.childControlHeight = true;
            // Widths are 80, 90 and 100, so a change of order shows in the rectangles. The height
            // of 0 is replaced by the row, which controls it.
            for (int i = 0; i < 3; i++) Buttons.Add(Child($"Button{i}", Row.transform, new Vector2(80 + 10 * i, 0)));
        }

        /// <summary>
        /// Adds a label as the next child of the column; the order of calls in the constructor is
        /// therefore the order from top to bottom.
        /// </summary>
        private Label Text(string name, string text)
        {
            var rt = Child(name, Root.transform, new Vector2(0, 30), image: false);
            var label = rt.gameObject.AddComponent<Label>();
            label.text = text;
            label.fontSize = 18;
            return label;
        }
    }

    public static TheoryData<string> Changes => new()
    {
        "longer text", "font size", "line spacing", "no wrap", "plain text", "label back on", "cell hidden", "cell shown",
        "cell added", "cell destroyed", "cell moved to the row", "buttons reordered", "button wider", "button moved by hand",
        "cell size", "grid padding", "fixed columns", "column spacing", "column off and on", "grid swapped for a row",
        "window scaled", "window anchors", "window moved", "window size asked", "screen resized", "cell box removed", "box added",
    };

    /// <summary>Marks every box changed, so the next pass lays everything out as it did before boxes kept their layout.</summary>
    private static void MarkAll(World world)
    {
        // Has to run before each frame of the reference world, not once, because a pass that has
        // laid a box out may skip it the next time.
        foreach (var go in world.Objects)
        {
            if (go.GetComponent<RectTransform>() is not { } rt) continue;
            rt.SelfDirty = rt.ContentDirty = true;
            rt.ArrangedSize = new Vector2(float.NaN);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_any_change_each_frame_is_drawn_as_a_full_layout_draws_it(string change)
    {
        // Two worlds side by side: the one laid out only where it changed, and one laid out whole every frame.
        using var ours = new HeadlessWorld();
        // Window takes no world, so each one is built straight after its own world, while that
        // world is the current one. Creating both worlds first would put both windows in the same
        // place.
        var w = new Window();
        using var full = new HeadlessWorld();
        var reference = new Window();
        void Step()
        {
            // Both worlds advance by one frame together, so anything that depends on the frame
            // count stays equal between them.
            ours.Step();
            MarkAll(full.World);
            full.Step();
        }
        // One cell is hidden from the start in both worlds, which gives the "cell shown" case
        // something to bring back.
        w.Cells[4].gameObject.SetActive(false);
        reference.Cells[4].gameObject.SetActive(false);
        for (int i = 0; i < 3; i++) Step();
        // Kept for the last assertion, which proves that the change had a visible effect.
        var before = Boxes(ours.World);

        // Each part of a change is made in both worlds, each while it is the current one.
        void Both(Action<HeadlessWorld, Window> part)
        {
            ours.World.MakeCurrent();
            part(ours, w);
            full.World.MakeCurrent();
            part(full, reference);
        }
        // Step is handed over as well, because some cases need frames between their parts.
        Apply(change, Both, Step);
        // Both show the change in the same frame, and the frame after.
        for (int i = 0; i < 2; i++)
        {
            Step();
            // The reference world is the expected side. Checking two frames also catches a box
            // that is right at first and then drifts, or is one frame late.
            Assert.Equal(Boxes(full.World), Boxes(ours.World));
            Assert.Equal(Drawn(full.World.Render.DrawList), Drawn(ours.World.Render.DrawList));
        }
        // Without this, a case whose change moved nothing would pass by comparing two untouched
        // screens. It looks at boxes only, so each case must alter a rectangle, a name or the set
        // of active boxes.
        Assert.NotEqual(before, Boxes(ours.World));
    }

    /// <summary>
    /// Makes the named change: "both" runs a part in each world and "step" advances both by a
    /// frame. A name listed in Changes with no case here ends in the exception, not in a silent
    /// pass.
    /// </summary>
    private static void Apply(string change, Action<Action<HeadlessWorld, Window>> both, Action step)
    {
        switch (change)
        {
            case "longer text": both((_, w) => w.Body.text += " Items you do not need can be put in storage, a page at a time."); break;
            case "font size": both((_, w) => w.Body.fontSize = 24); break;
            // The extra words come first because line spacing needs a second line to have an
            // effect.
            case "line spacing": both((_, w) => { w.Body.text += " More words to make a second line."; w.Body.lineSpacing = 40; }); break;
            case "no wrap": both((_, w) => w.Body.wrap = false); break;
            // With rich text off the tags are ordinary letters, and the line break makes the title
            // taller, so the boxes below it move.
            case "plain text": both((_, w) => { w.Title.text = "<color=red>Bag</color>\nand storage"; w.Title.richText = false; }); break;
            case "label back on":
                // The text changes while the label is off, with a frame on each side, so the new
                // length must still be noticed when the label returns and not be lost with the
                // frames in between.
                both((_, w) => w.Body.enabled = false);
                step();
                both((_, w) => w.Body.text += " Words the column does not measure while the label is off.");
                step();
                both((_, w) => w.Body.enabled = true);
                break;
            case "cell hidden": both((_, w) => w.Cells[7].gameObject.SetActive(false)); break;
            case "cell shown": both((_, w) => w.Cells[4].gameObject.SetActive(true)); break;
            // Eleven active cells need a third row of five, so the grid grows from 126 to 192 and
            // the row and the window have to follow.
            case "cell added": both((_, w) => { for (int i = 0; i < 3; i++) Child("Extra", w.Grid.transform, Vector2.Zero); }); break;
            case "cell destroyed": both((_, w) => EngineObject.Destroy(w.Cells[0].gameObject)); break;
            // One move concerns two groups: the grid closes the gap and the row gains a child.
            case "cell moved to the row": both((_, w) => w.Cells[0].transform.SetParent(w.Row.transform, false)); break;
            // No size changes here, only the order among siblings, so the row must notice that
            // too: the widths now run 100, 80, 90.
            case "buttons reordered": both((_, w) => w.Buttons[2].transform.SetAsFirstSibling()); break;
            case "button wider": both((_, w) => w.Buttons[0].sizeDelta = new Vector2(150, 0)); break;
            case "button moved by hand":
                both((_, w) =>
                {
                    // The row places its own children, so moving a button by hand may leave no
                    // trace after layout. Scaling the row makes the boxes differ from before, as
                    // the last assertion of the test demands.
                    w.Buttons[1].anchoredPosition += new Vector2(0, -100);
                    w.Row.transform.localScale = new Vector3(1.1f, 1, 1);
                });
                break;
            // Four columns of 90 fit in 380 (4 × 90 + 3 × 6 = 378), so the fifth cell wraps to the
            // second row.
            case "cell size": both((_, w) => w.Cellar.cellSize = new Vector2(90, 50)); break;
            case "grid padding": both((_, w) => w.Cellar.padding = new Padding(20, 0, 30, 0)); break;
            // Eight cells in two columns make four rows: 4 × 60 + 3 × 6 = 258 high instead of 126.
            case "fixed columns": both((_, w) => { w.Cellar.constraint = GridConstraint.FixedColumnCount; w.Cellar.constraintCount = 2; }); break;
            // Four children have three gaps, so the window grows by 3 × 14 = 42.
            case "column spacing": both((_, w) => w.Column.spacing = 20); break;
            case "column off and on":
                // What changes while the column is off is arranged when it is back.
                both((_, w) => w.Column.enabled = false);
                step();
                both((_, w) => w.Title.text = "A title long enough to take two lines of the window");
                step();
                both((_, w) => w.Column.enabled = true);
                break;
            case "grid swapped for a row":
                both((hw, w) =>
                {
                    // The old group is removed at once, before another is added to the same
                    // object, so the two do not both arrange the cells.
                    hw.World.DestroyImmediate(w.Cellar);
                    w.Grid.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 2;
                });
                break;
            case "window scaled": both((_, w) => w.Root.transform.localScale = new Vector3(0.8f, 0.8f, 1)); break;
            case "window anchors":
                both((_, w) =>
                {
                    w.Root.anchorMin = w.Root.anchorMax = new Vector2(0.5f, 1);
                    // Counted from the new anchor at the middle of the top edge: the window's top,
                    // where its pivot is, sits 20 below the canvas top.
                    w.Root.anchoredPosition = new Vector2(0, -20);
                });
                break;
            case "window moved": both((_, w) => w.Root.anchoredPosition += new Vector2(-100, 0)); break;
            case "window size asked": both((_, w) => w.Root.SetSizeWithCurrentAnchors(600, 10)); break;
            case "screen resized": both((hw, _) => hw.World.Render.SetScreenSize(1000, 1000)); break;
            // Destroys the RectTransform alone; the object stays a child of the grid but no longer
            // has a box to place. The "cell destroyed" case removes the whole object.
            case "cell box removed": both((_, w) => EngineObject.Destroy(w.Cells[2])); break;
            case "box added":
                both((_, w) =>
                {
                    // For one frame the grid has a first child without a box. Giving it one later
                    // must shift each of the other cells by one place, though none of them
                    // changed.
                    var plain = new GameObject("Plain");
                    plain.transform.SetParent(w.Grid.transform, false);
                    plain.transform.SetAsFirstSibling();
                });
                step();
                // Found again by index, because the object was a local of the earlier part and
                // each world has its own.
                both((_, w) => w.Grid.transform.GetChild(0).gameObject.AddComponent<RectTransform>());
                break;
            default: throw new ArgumentException(change);
        }
    }

    [Fact]
    public void The_inventory_is_drawn_as_a_full_layout_would_draw_it_through_taps_drags_and_a_resize()
    {
        using var s = new InventoryScreen(p =>
        {
            p.SetString("InventorySlot0", "Potion_Health_1_300_1_5");
            p.SetString("StorageSlot0", "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___");
        });
        var world = s.World.World;
        AssertSameAsFullLayout(world);
        s.Click(s.StorageSlot(0));
        AssertSameAsFullLayout(world);
        // Single also checks that the click opened exactly one such window; none or two would
        // throw.
        var window = world.Objects.Single(o => o.activeInHierarchy && o.GetComponent<Duskmere.Crafting.ItemWindow>() != null);
        s.Click(window.transform.Find("TitleBar/CloseButton")!);
        // Gives the closing time to play out before the next comparison.
        s.World.StepSeconds(0.3);
        AssertSameAsFullLayout(world);
        s.Drag(s.StorageSlot(0), s.BagSlot(3));
        // Proves that the drag moved an item into the slot; otherwise the comparison after it
        // would cover an unchanged screen.
        Assert.NotEqual("", s.Id(s.BagSlot(3)));
        AssertSameAsFullLayout(world);
        world.Render.SetScreenSize(900, 700);
        s.World.Step(2);
        AssertSameAsFullLayout(world);
    }

    [Fact]
    public void The_stat_window_is_drawn_as_a_full_layout_would_draw_it_as_points_are_spent()
    {
        using var f = new StatsScreenFixture(level: 12);
        var world = f.World.World;
        AssertSameAsFullLayout(world);
        // The list is copied before the loop because the clicks run the world while it is being
        // walked. At most three buttons are used, picked by the start of their names.
        foreach (var go in world.Objects.Where(o => o.activeInHierarchy && o.name.StartsWith("Plus", StringComparison.Ordinal)).Take(3).ToList())
        {
            f.Click(go.GetComponent<RectTransform>()!);
            AssertSameAsFullLayout(world);
        }
        f.ClickNamed("Reset");
        AssertSameAsFullLayout(world);
    }
}
