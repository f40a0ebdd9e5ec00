/*
 * Checks the pixel art that ItemArt hands out: sizes, outlines, colours, caching, refused
 * arguments and the gallery that displays it. Lookups is the shared list of valid calls with their
 * expected sizes, and several tests walk it to cover the whole set. Comparisons rest on a few
 * helpers at the end: Pixels reads a sprite in a fixed order, Mask reduces it to drawn or clear,
 * Different counts unequal pixels and EdgePixels finds the outline. The thresholds are minimum
 * pixel counts, so art can be redrawn as long as pictures stay distinguishable.
 */
using System.Reflection;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Items;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Content;

public sealed class ItemArtTests
{
    /// <summary>
    /// ArmorTypes.Length is the number of kinds and not a kind itself, so the range stops just
    /// before it and a new kind joins the tests by itself.
    /// </summary>
    private static readonly ArmorTypes[] ArmorKinds = Enumerable.Range(0, (int)ArmorTypes.Length).Select(i => (ArmorTypes)i).ToArray();
    /// <summary>
    /// Listed by hand because not every buff has a potion: Slow and Stun are refused by
    /// ItemArt.Potion.
    /// </summary>
    private static readonly BuffTypes[] PotionKinds = [BuffTypes.Health, BuffTypes.Mana, BuffTypes.Rage, BuffTypes.Damage, BuffTypes.Defense, BuffTypes.Speed, BuffTypes.Reflection];
    private static readonly int[] RarityIndices = [0, 1, 2, 3, 4, 5, 6];

    /// <summary>Every lookup over every valid argument, with the size it promises.</summary>
    private static IEnumerable<(string What, Sprite Sprite, int W, int H)> Lookups()
    {
        // A new picture in ItemArt needs an entry in this method too, or the comparison with
        // ItemArt.All() fails on the count.
        foreach (var t in ArmorKinds)
            foreach (bool l in new[] { false, true })
                for (int s = 0; s < 4; s++)
                    yield return ($"Armor {t} {l} {s}", ItemArt.Armor(t, l, s), 16, 16);
        foreach (int r in RarityIndices)
        {
            yield return ($"Frame {r}", ItemArt.RarityFrame(r), 18, 18);
            yield return ($"Glow {r}", ItemArt.Glow(r), 24, 24);
            yield return ($"Socket {r}", ItemArt.Socket(r), 8, 8);
            foreach (var kind in ItemArt.GemKinds) yield return ($"Gem {kind} {r}", ItemArt.Gem(kind, r), 16, 16);
        }
        yield return ("Cursed frame", ItemArt.CursedFrame, 18, 18);
        yield return ("Cursed glow", ItemArt.CursedGlow, 24, 24);
        yield return ("Empty socket", ItemArt.SocketEmpty, 8, 8);
        foreach (var p in PotionKinds) yield return ($"Potion {p}", ItemArt.Potion(p), 16, 16);
        foreach (var kind in ItemArt.GemKinds)
            foreach (var f in ItemArt.GemDropAnim(kind)) yield return ($"Gem drop {kind}", f, 16, 16);
        foreach (int r in new[] { 3, 4 })
        {
            yield return ($"Chance stone {r}", ItemArt.ChanceStone(r)!, 16, 16);
            foreach (var f in ItemArt.ChanceStoneAnim(r)!) yield return ($"Chance stone pulse {r}", f, 16, 16);
        }
        foreach (var a in Enum.GetValues<ArtTypes>().Where(a => a != ArtTypes.Length)) yield return ($"Art {a}", ItemArt.Art(a), 16, 16);
        foreach (var s in Enum.GetValues<Stats>()) yield return ($"Stat {s}", ItemArt.StatIcon(s), 12, 12);
        foreach (var b in Enum.GetValues<BuffTypes>()) yield return ($"Buff {b}", ItemArt.BuffIcon(b), 16, 16);
        yield return ("Gold", ItemArt.Gold, 16, 16);
        yield return ("Crystal", ItemArt.Crystal, 16, 16);
        yield return ("Armor drop", ItemArt.ArmorDrop, 16, 16);
        yield return ("Potion drop", ItemArt.PotionDrop, 16, 16);
        yield return ("Art drop", ItemArt.ArtDrop, 16, 16);
    }

    [Fact]
    public void Every_lookup_gives_a_centred_sprite_of_its_size_with_something_drawn()
    {
        int count = 0;
        foreach (var (what, s, w, h) in Lookups())
        {
            Assert.True(s != null, what);
            Assert.True(s!.rect.width == w && s.rect.height == h, $"{what} is {s.rect.width}×{s.rect.height}, not {w}×{h}");
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), s.pivot);
            // More than an eighth of the area must be drawn: over 32 pixels of a 16×16 picture,
            // over 8 of an 8×8 one.
            Assert.True(Pixels(s).Count(p => p.a > 0) > w * h / 8, $"{what} is nearly empty");
            count++;
        }
        // The terms follow Lookups: 80 armor pieces, 7 rarities with 8 pictures each (frame, glow,
        // socket and the gems), 3 cursed or empty ones, 7 potions, 2 chance stones, 11 artefacts,
        // 30 stats, 10 buffs and 5 single pictures, 204 in all. A new enum member changes its
        // term.
        Assert.Equal(80 + 7 * 8 + 3 + 7 + 2 + 11 + 30 + 10 + 5, count - DropAndPulseFrames());
    }

    /// <summary>
    /// Animation lengths may vary from 4 to 6, so their frames are counted here and taken out of
    /// the fixed sum.
    /// </summary>
    private static int DropAndPulseFrames() =>
        ItemArt.GemKinds.Sum(k => ItemArt.GemDropAnim(k).Length) + ItemArt.ChanceStoneAnim(3)!.Length + ItemArt.ChanceStoneAnim(4)!.Length;

    [Fact]
    public void Animations_loop_over_four_to_six_distinct_frames()
    {
        var anims = ItemArt.GemKinds.Select(k => (k, ItemArt.GemDropAnim(k)))
            .Concat([("stone 3", ItemArt.ChanceStoneAnim(3)!), ("stone 4", ItemArt.ChanceStoneAnim(4)!)]);
        foreach (var (what, frames) in anims)
        {
            Assert.InRange(frames.Length, 4, 6);
            // Each frame becomes one string of its pixel colours, so equal pictures collapse.
            // Three different ones are enough, which lets a loop such as A B C B pass through a
            // frame twice.
            int distinct = frames.Select(f => string.Join(",", Pixels(f))).Distinct().Count();
            Assert.True(distinct >= 3, $"{what} has only {distinct} different frames");
        }
    }

    [Fact]
    public void Lookups_are_built_once_and_kept()
    {
        // Same compares references, so building an equal sprite anew on each call would fail here.
        Assert.Same(ItemArt.Armor(ArmorTypes.Sword, true, 2), ItemArt.Armor(ArmorTypes.Sword, true, 2));
        Assert.Same(ItemArt.Gem("Mana", 3), ItemArt.Gem("Mana", 3));
        Assert.Same(ItemArt.GemDropAnim("Rage"), ItemArt.GemDropAnim("Rage"));
        Assert.Same(ItemArt.BuffIcon(BuffTypes.Stun), ItemArt.BuffIcon(BuffTypes.Stun));
        Assert.Same(ItemArt.CursedFrame, ItemArt.CursedFrame);
    }

    /// <summary>
    /// Unlike the other lookups, these answer null for any other rarity, even for -1 and 7, where
    /// RarityFrame and its like throw. Callers can therefore ask without checking first.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(7)]
    public void Chance_stones_exist_only_for_rarity_three_and_four(int rarity)
    {
        Assert.Null(ItemArt.ChanceStone(rarity));
        Assert.Null(ItemArt.ChanceStoneAnim(rarity));
    }

    [Fact]
    public void Arguments_outside_their_range_are_refused()
    {
        // Wrapped in lambdas so that each call runs inside its own assertion. The values sit
        // mostly just past a limit, such as style 4 or rarity 7, and "health" shows that gem kinds
        // are case-sensitive.
        Action[] bad =
        [
            () => ItemArt.Armor(ArmorTypes.Length, false, 0),
            () => ItemArt.Armor(ArmorTypes.Helmet, false, 4),
            () => ItemArt.Armor(ArmorTypes.Helmet, true, -1),
            () => ItemArt.RarityFrame(7),
            () => ItemArt.Glow(-1),
            () => ItemArt.Socket(7),
            () => ItemArt.Gem("Health", 7),
            () => ItemArt.Gem("health", 0),
            () => ItemArt.GemDropAnim("Stamina"),
            () => ItemArt.Potion(BuffTypes.Slow),
            () => ItemArt.Potion(BuffTypes.Stun),
            () => ItemArt.Art(ArtTypes.Length),
            () => ItemArt.StatIcon((Stats)30),
            () => ItemArt.BuffIcon((BuffTypes)10),
        ];
        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException.
        foreach (var call in bad) Assert.ThrowsAny<ArgumentException>(call);
    }

    [Fact]
    public void Attribute_and_legendary_variants_keep_the_shape_and_change_only_colour()
    {
        foreach (var t in ArmorKinds)
        {
            var plain = Enumerable.Range(0, 4).Select(s => ItemArt.Armor(t, false, s)).ToArray();
            var legendary = Enumerable.Range(0, 4).Select(s => ItemArt.Armor(t, true, s)).ToArray();
            // One plain piece sets the outline for all eight variants of its kind.
            var mask = Mask(plain[0]);
            foreach (var v in plain.Concat(legendary)) Assert.True(mask.SequenceEqual(Mask(v)), $"{v.name} changes the {t} silhouette");

            for (int a = 0; a < 4; a++)
                for (int b = a + 1; b < 4; b++)
                    Assert.True(Different(plain[a], plain[b]) >= 6, $"{plain[a].name} and {plain[b].name} look alike");

            for (int s = 0; s < 4; s++)
            {
                // Gold trim is what sets a legendary piece apart; plain pieces carry no gold at all.
                var gold = Pixels(legendary[s]).Where(p => p.a > 0 && IsGold(p)).ToList();
                Assert.True(gold.Count >= 4, $"{legendary[s].name} has {gold.Count} gold pixels");
                Assert.DoesNotContain(Pixels(plain[s]), IsGold);
            }
        }
    }

    /// <summary>
    /// Matches a shade of the gold ramp exactly, so a colour that merely comes close does not count
    /// as gold.
    /// </summary>
    private static bool IsGold(Color32 c) => Array.IndexOf(GoldShades, c) >= 0;

    private static readonly Color32[] GoldShades = ItemRamps.Gold;

    [Fact]
    public void Armor_kinds_are_told_apart_by_silhouette_alone()
    {
        var masks = ArmorKinds.Select(t => (t, Mask(ItemArt.Armor(t, false, 0)))).ToArray();
        for (int a = 0; a < masks.Length; a++)
            for (int b = a + 1; b < masks.Length; b++)
            {
                // Counts the places drawn in one kind and clear in the other. Colour plays no
                // part, so a recoloured copy of another kind would score 0.
                int diff = masks[a].Item2.Zip(masks[b].Item2).Count(p => p.First != p.Second);
                Assert.True(diff >= 30, $"{masks[a].t} and {masks[b].t} differ in only {diff} pixels of outline");
            }
    }

    [Fact]
    public void Gem_rarities_share_a_cut_and_differ_in_colour_and_each_kind_has_its_own_cut()
    {
        var cuts = new List<bool[]>();
        foreach (var kind in ItemArt.GemKinds)
        {
            var gems = RarityIndices.Select(r => ItemArt.Gem(kind, r)).ToArray();
            // The rarity 0 gem is the reference cut, and it also stands for its kind when the cuts
            // are compared below.
            foreach (var g in gems) Assert.True(Mask(gems[0]).SequenceEqual(Mask(g)), $"{g.name} changes the cut");
            for (int a = 0; a < gems.Length; a++)
                for (int b = a + 1; b < gems.Length; b++)
                    Assert.True(Different(gems[a], gems[b]) >= 20, $"{gems[a].name} and {gems[b].name} look alike");
            // The base shade is the rarity colour exactly as the rules give it.
            foreach (int r in RarityIndices)
                Assert.Contains(ItemRamps.RarityColors[r].ToColor32(), Pixels(gems[r]));
            cuts.Add(Mask(gems[0]));
        }
        for (int a = 0; a < cuts.Count; a++)
            for (int b = a + 1; b < cuts.Count; b++)
                Assert.True(cuts[a].Zip(cuts[b]).Count(p => p.First != p.Second) >= 20, $"{ItemArt.GemKinds[a]} and {ItemArt.GemKinds[b]} share a cut");
    }

    [Fact]
    public void Potions_share_one_bottle_and_differ_by_liquid()
    {
        // All seven share a mask, so the 20 differing pixels asked for below can only come from
        // colour.
        var bottles = PotionKinds.Select(ItemArt.Potion).ToArray();
        foreach (var b in bottles) Assert.True(Mask(bottles[0]).SequenceEqual(Mask(b)), $"{b.name} has its own bottle");
        for (int a = 0; a < bottles.Length; a++)
            for (int b = a + 1; b < bottles.Length; b++)
                Assert.True(Different(bottles[a], bottles[b]) >= 20, $"{bottles[a].name} and {bottles[b].name} look alike");
    }

    [Fact]
    public void Artefacts_and_stat_icons_each_have_their_own_silhouette()
    {
        // Pictures are compared within their own group only; a stat icon may resemble a buff icon.
        foreach (var group in new[]
        {
            Enum.GetValues<ArtTypes>().Where(a => a != ArtTypes.Length).Select(ItemArt.Art).ToArray(),
            Enum.GetValues<Stats>().Select(ItemArt.StatIcon).ToArray(),
            Enum.GetValues<BuffTypes>().Select(ItemArt.BuffIcon).ToArray(),
        })
        {
            for (int a = 0; a < group.Length; a++)
                for (int b = a + 1; b < group.Length; b++)
                    Assert.True(Different(group[a], group[b]) >= 8, $"{group[a].name} and {group[b].name} look alike");
        }
    }

    [Fact]
    public void Every_picture_but_the_glows_is_outlined_in_ink()
    {
        var ink = BasePalette.Ink;
        foreach (var (what, s, _, _) in Lookups())
        {
            if (what.Contains("low", StringComparison.Ordinal)) continue;
            var edge = EdgePixels(s).ToList();
            Assert.NotEmpty(edge);
            int inked = edge.Count(p => p == ink);
            // Lit breaks and a sparkle's rays may lighten a few; the outline stays mostly ink.
            Assert.True(inked >= edge.Count * 0.75, $"{what}: only {inked} of {edge.Count} edge pixels are ink");
        }
    }

    [Fact]
    public void Glows_fade_from_a_bright_middle_to_a_clear_rim()
    {
        foreach (var g in RarityIndices.Select(ItemArt.Glow).Append(ItemArt.CursedGlow))
        {
            var t = g.texture;
            // Samples one column of the 24×24 picture at 0, 7 and 11 pixels from the middle. The
            // coordinates are the texture's own, so this relies on the glow starting at the
            // texture's corner.
            byte centre = t.GetPixel(12, 12).a, mid = t.GetPixel(12, 5).a, rim = t.GetPixel(12, 1).a;
            Assert.True(centre > mid && mid > rim && rim > 0, $"{g.name}: alpha {centre} → {mid} → {rim}");
            Assert.Equal(0, t.GetPixel(0, 0).a);
            // No pixel may be fully opaque, not even at the centre.
            Assert.True(Pixels(g).All(p => p.a < 255), $"{g.name} has solid pixels");
        }
    }

    [Fact]
    public void Frames_are_drawn_in_their_rarity_colour_around_a_dark_middle()
    {
        foreach (int r in RarityIndices)
        {
            var f = ItemArt.RarityFrame(r);
            Assert.Contains(ItemRamps.RarityColors[r].ToColor32(), Pixels(f));
            // (9, 9) lies in the middle of the 18×18 frame.
            var middle = f.texture.GetPixel(9, 9);
            var border = ItemRamps.RarityColors[r].ToColor32();
            // The middle must have less than half the border's summed brightness: with a border
            // sum of 450, it has to stay below 225.
            Assert.True((middle.r + middle.g + middle.b) * 2 < border.r + border.g + border.b, $"{f.name} is not dark inside: {middle} against {border}");
        }
        Assert.True(Different(ItemArt.CursedFrame, ItemArt.RarityFrame(4)) >= 40);
    }

    [Fact]
    public void Every_map_is_a_rectangle_of_known_letters()
    {
        // Finds the maps by reflection: every static string[] field of a type in ItemArt's
        // namespace whose name ends in "Maps". New maps are covered without touching the test,
        // provided their class keeps to that naming.
        var maps = typeof(ItemArt).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(ItemArt).Namespace && t.Name.EndsWith("Maps", StringComparison.Ordinal))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(f => f.FieldType == typeof(string[]))
                .Select(f => (Name: t.Name + "." + f.Name, Rows: (string[])f.GetValue(null)!)))
            .ToList();
        // Guards against a rename that leaves the search empty, in which case the loop would pass
        // without checking anything.
        Assert.True(maps.Count >= 60, $"found only {maps.Count} maps");
        foreach (var (name, rows) in maps)
        {
            Assert.NotEmpty(rows);
            for (int y = 0; y < rows.Length; y++)
            {
                Assert.True(rows[y].Length == rows[0].Length, $"{name} row {y} is {rows[y].Length} wide, not {rows[0].Length}");
                // Only a space is ruled out here; a letter missing from the legend is refused by
                // ItemPixels.Build, as the next test shows.
                Assert.DoesNotContain(' ', rows[y]);
            }
        }
    }

    [Fact]
    public void A_map_with_a_ragged_row_or_a_fill_on_its_edge_is_refused()
    {
        var legend = new ItemLegend().Add("1234", ItemRamps.Steel);
        // One fault per map: a row of three among rows of four, a fill in column 0 that leaves no
        // room for an outline, and a letter the legend does not know.
        Assert.ThrowsAny<ArgumentException>(() => ItemPixels.Build("ragged", ["....", ".12", "...."], legend));
        Assert.ThrowsAny<ArgumentException>(() => ItemPixels.Build("edge", ["....", "12..", "...."], legend));
        Assert.ThrowsAny<ArgumentException>(() => ItemPixels.Build("unknown", ["....", ".x..", "...."], legend));

        // The traced outline closes round the fill; '^' lights it with the fill's shadow shade.
        var t = ItemPixels.Build("dot", ["....", ".^..", ".4..", "...."], legend);
        // Rows count downwards, so the '4' in row 2 is pixel (1, 2) and takes the fourth shade,
        // Steel[3]. The '^' above it takes Steel[0], and the other three neighbours of the fill
        // become ink.
        Assert.Equal(ItemRamps.Steel[3], t.GetPixel(1, 2));
        Assert.Equal(ItemRamps.Steel[0], t.GetPixel(1, 1));
        Assert.Equal(BasePalette.Ink, t.GetPixel(0, 2));
        Assert.Equal(BasePalette.Ink, t.GetPixel(2, 2));
        Assert.Equal(BasePalette.Ink, t.GetPixel(1, 3));
        Assert.Equal(0, t.GetPixel(0, 0).a);
    }

    [Fact]
    public void All_lists_every_picture_once_under_a_unique_name()
    {
        var all = ItemArt.All().ToList();
        // Equal counts, unique names and the search below together tie the two lists to each
        // other, so neither can gain a picture alone.
        Assert.Equal(Lookups().Count(), all.Count);
        Assert.Equal(all.Count, all.Select(e => e.Name).Distinct().Count());
        Assert.All(all, e => Assert.False(string.IsNullOrWhiteSpace(e.Name)));
        // Looks pictures up by texture and rectangle, so All() may wrap them in other Sprite
        // objects.
        var listed = all.Select(e => Key(e.Sprite)).ToHashSet();
        foreach (var (what, s, _, _) in Lookups()) Assert.True(listed.Contains(Key(s)), $"{what} is missing from All()");
        var names = all.Select(e => e.Name).ToHashSet();
        // Spot checks of the readable wording, which differs from the labels Lookups uses.
        foreach (var n in new[] { "Helmet Str", "Helmet Legendary Int", "Frame Epic", "Frame Cursed", "Gem Health Regen Legendary", "Stat Crit Chance", "Buff Stun", "Gold" })
            Assert.Contains(n, names);
    }

    [Fact]
    public void Gallery_pages_show_every_picture_with_a_readable_name_inside_the_screen_apart_from_the_others()
    {
        // Names are drawn at least this many pixels tall and keep at least this gap to each other.
        const float MinTextPx = 12f, MinGapPx = 6f;
        // Filled across pages and compared with ItemArt.All() after the loop. Each page has its
        // own world, so this depends on ItemArt keeping its textures from one world to the next.
        var shown = new HashSet<(int, RectInt)>();
        var texts = new List<string>();
        int pages = GalleryScene.PageCount;
        Assert.InRange(pages, 2, 8);
        for (int p = 0; p < pages; p++)
        {
            using var hw = new HeadlessWorld();
            GameSetup.Register(hw.World);
            hw.World.Scenes.Register(0, new GalleryScene(p));
            hw.World.Scenes.Load(0);
            hw.Step(1);
            var list = hw.World.Render.DrawList;
            var boxes = new List<(float X, float Y, float W, float H)>();
            bool titled = false;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                // Subtracting the origin turns the anchor point into the top-left corner, which
                // the screen and gap checks need.
                float x = c.X - c.OriginX, y = c.Y - c.OriginY;
                Assert.True(x >= 0 && y >= 0 && x + c.Width <= 1280 && y + c.Height <= 720, $"page {p}: {c.Kind} {c.Text} leaves the screen at {x},{y}");
                if (c.Kind == DrawKind.Sprite) shown.Add((c.Texture!.Id, c.Source));
                if (c.Kind == DrawKind.Text)
                {
                    // The title is left out of texts and boxes, so its words cannot stand in for a
                    // missing name.
                    if (c.Text == $"Gallery — page {p + 1} / {pages}") titled = true;
                    else
                    {
                        texts.Add(c.Text!);
                        Assert.True(c.FontSize >= MinTextPx, $"page {p}: '{c.Text}' is drawn {c.FontSize} px tall");
                        // Each box grows by half the gap on every side, so two boxes overlap when
                        // the texts are less than 6 px apart. Texts ending at 100 and starting at
                        // 105 become 103 and 102 and clash; starting at 106 they only touch.
                        boxes.Add((x - MinGapPx / 2, y - MinGapPx / 2, c.Width + MinGapPx, c.Height + MinGapPx));
                    }
                }
            }
            Assert.True(titled, $"page {p} has no title");
            for (int a = 0; a < boxes.Count; a++)
                for (int b = a + 1; b < boxes.Count; b++)
                {
                    var (p1, p2) = (boxes[a], boxes[b]);
                    // The lines of one wrapped name are centred on the same cell, one line height apart.
                    bool sameName = MathF.Abs(p1.X + p1.W / 2 - p2.X - p2.W / 2) < 1f && MathF.Abs(p1.Y - p2.Y) < 2 * MinTextPx;
                    // Strict comparisons, so boxes that share just an edge do not overlap.
                    bool overlap = p1.X < p2.X + p2.W && p2.X < p1.X + p1.W && p1.Y < p2.Y + p2.H && p2.Y < p1.Y + p1.H;
                    Assert.False(overlap && !sameName, $"page {p}: names closer than {MinGapPx} px");
                }
        }
        // Names may wrap; every word of every name is on some page, and every picture is drawn.
        var words = texts.SelectMany(t => t.Split(' ')).ToHashSet();
        foreach (var (name, sprite) in ItemArt.All())
        {
            Assert.True(shown.Contains((sprite.texture.Id, sprite.rect)), $"{name} is not drawn on any page");
            Assert.All(name.Split(' '), w => Assert.Contains(w, words));
        }
    }

    /// <summary>
    /// Identifies a picture by where its pixels lie, in the same form as the texture and source of
    /// a draw command.
    /// </summary>
    private static (int, RectInt) Key(Sprite s) => (s.texture.Id, s.rect);

    /// <summary>
    /// Goes row by row from the rectangle's corner, so sprites that share a texture read only their
    /// own part and equal positions line up when two sequences are zipped.
    /// </summary>
    private static IEnumerable<Color32> Pixels(Sprite s)
    {
        for (int y = 0; y < s.rect.height; y++)
            for (int x = 0; x < s.rect.width; x++)
                yield return s.texture.GetPixel(s.rect.x + x, s.rect.y + y);
    }

    /// <summary>
    /// A faint pixel counts as drawn, just like a solid one.
    /// </summary>
    private static bool[] Mask(Sprite s) => Pixels(s).Select(p => p.a > 0).ToArray();

    /// <summary>
    /// Zip stops at the shorter sequence and positions match only at equal widths, so both sprites
    /// must have the same size.
    /// </summary>
    private static int Different(Sprite a, Sprite b) => Pixels(a).Zip(Pixels(b)).Count(p => p.First != p.Second);

    // Drawn pixels that touch the picture's edge or a clear neighbour.
    private static IEnumerable<Color32> EdgePixels(Sprite s)
    {
        int w = s.rect.width, h = s.rect.height;
        // Anything outside the picture reads as clear, which makes a drawn pixel on the border an
        // edge pixel without a special case.
        Color32 At(int x, int y) => x < 0 || y < 0 || x >= w || y >= h ? Color32.Transparent : s.texture.GetPixel(s.rect.x + x, s.rect.y + y);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = At(x, y);
                if (c.a == 0) continue;
                // Only the four straight neighbours count. In a solid 3×3 block the outer 8 pixels
                // are edge and the middle one is not.
                if (At(x - 1, y).a == 0 || At(x + 1, y).a == 0 || At(x, y - 1).a == 0 || At(x, y + 1).a == 0) yield return c;
            }
    }
}
