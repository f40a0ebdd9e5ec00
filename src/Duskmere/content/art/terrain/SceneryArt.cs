/*
 * Draws scenery, bridge pieces and boxes on small Sketch canvases and turns each into a sprite.
 * Biomes.Paint calls Decoration once for each prop of a biome, and Bridge and Boxes once each.
 * Shapes are laid down back to front, so a later call paints over an earlier one and the order
 * within a case matters. Nothing is cached here; each call paints anew, and Biomes keeps the
 * results.
 */
using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Terrain;

/// <summary>The kinds of scenery a biome stands on its flat ground.</summary>
public enum Prop
{
    Flowers, Bush, Fence, Tree, Rock,
    Fern, Mushroom, Log, Pine, Stump,
    Reeds, Cattails, DeadTree, Puddle,
    Stalagmite, Crystals, Cart, Lamp, Props,
    Cactus, Skull, Boulder, Mesa,
    Column, Rubble, Arch, Tomb,
}

/// <summary>
/// Scenery, bridges and boxes drawn from shapes in a biome's ramps. Each decoration is exactly as wide as the
/// tiles it takes and stands on its bottom middle.
/// </summary>
internal static class SceneryArt
{
    /// <summary>
    /// Sets the canvas width in Decoration, so a prop's shapes must fit in 16, 32 or 48 columns. A
    /// prop not listed here gets one tile.
    /// </summary>
    public static int TilesOf(Prop p) => p switch
    {
        Prop.Bush or Prop.Log or Prop.Tree or Prop.Pine or Prop.Cattails or Prop.DeadTree or Prop.Cart or Prop.Props
            or Prop.Boulder or Prop.Rubble or Prop.Puddle => 2,
        Prop.Fence or Prop.Mesa or Prop.Arch => 3,
        _ => 1,
    };

    public static Sprite Decoration(Prop p, BiomeLook look)
    {
        int w = TilesOf(p) * 16;
        // Heights include the outline's row. A new prop with no case in the switch below would
        // come out as an empty 16 pixel high picture, with no error.
        int h = p switch
        {
            Prop.Tree or Prop.Pine or Prop.DeadTree => 44,
            Prop.Arch or Prop.Column => 32,
            Prop.Mesa or Prop.Lamp or Prop.Cactus or Prop.Reeds or Prop.Cattails or Prop.Props => 24,
            _ => 16,
        };
        var s = new Sketch(w, h);
        int b = h - 2; // the last filled row; the outline takes the one under it
        var leaf = look.Leaf; var wood = look.Wood; var stone = look.Stone; var acc = look.Accent;
        switch (p)
        {
            case Prop.Flowers:
                for (int i = 0; i < 4; i++)
                {
                    // Stems stand at x = 3, 6, 9 and 12, and every second one is two rows taller:
                    // the tops alternate between b - 3 and b - 5, as do the two accent colours.
                    int x = 3 + i * 3, top = b - 3 - i % 2 * 2;
                    s.Line(x, b, x, top + 1, leaf[2]);
                    s.Set(x, top, acc[i % 2]);
                    s.Set(x - 1, top + 1, leaf[1]);
                }
                break;
            case Prop.Bush:
                s.Blob(11, b - 4.5f, 8, 5, leaf);
                s.Blob(20, b - 5.5f, 8, 6, leaf);
                s.Set(13, b - 6, acc[0]); s.Set(22, b - 8, acc[0]);
                break;
            case Prop.Fence:
                // Posts start at x = 3, 16, 29 and 42. The rails come afterwards so that they
                // cross in front, and they span columns 1 to 46, leaving one free column at each
                // side for the outline.
                for (int i = 0; i < 4; i++) s.Box(3 + i * 13, b - 11, 3, 12, wood);
                s.Box(1, b - 9, 46, 2, wood);
                s.Box(1, b - 4, 46, 2, wood);
                break;
            case Prop.Tree:
                s.Box(14, b - 16, 4, 17, wood);
                // The crown's lower edge, at b - 15, comes down over the top of the trunk at b -
                // 16, so no gap shows between them.
                s.Blob(16, b - 27, 13, 12, leaf);
                s.Set(10, b - 30, acc[0]); s.Set(20, b - 24, acc[0]);
                break;
            case Prop.Rock:
                s.Blob(8, b - 3, 6, 4, stone);
                break;
            case Prop.Fern:
                // Seven fronds fan out from one root. The middle tip reaches b - 8 and the outer
                // ones b - 5, at x = 2 and 14.
                for (int i = -3; i <= 3; i++) s.Line(8, b, 8 + i * 2, b - 8 + Math.Abs(i), leaf[i < 0 ? 1 : 2]);
                break;
            case Prop.Mushroom:
                s.Box(6, b - 5, 4, 6, stone);
                s.Blob(8, b - 7, 6, 3.5f, acc);
                s.Set(6, b - 8, Color32.Hex("f4f4f4")); s.Set(10, b - 7, Color32.Hex("f4f4f4"));
                break;
            case Prop.Log:
                s.Box(2, b - 6, 27, 7, wood);
                s.Blob(28, b - 3, 3, 3.5f, [wood[0], wood[0], wood[1], wood[2]]);
                s.Set(12, b - 7, leaf[1]); s.Set(13, b - 7, leaf[2]);
                break;
            case Prop.Pine:
                s.Box(14, b - 8, 4, 9, wood);
                // Three tiers from the top down, each wider than the last and starting at or above
                // the bottom of the one before, so the lower branches overlap the upper.
                s.Spike(16, b - 40, b - 22, 9, leaf);
                s.Spike(16, b - 30, b - 14, 12, leaf);
                s.Spike(16, b - 22, b - 7, 14, leaf);
                break;
            case Prop.Stump:
                s.Box(3, b - 6, 10, 7, wood);
                s.Box(3, b - 6, 10, 1, [wood[0], wood[0], wood[0], wood[1]]);
                break;
            case Prop.Reeds:
                // The feet are two pixels apart but the tips three, so the blades spread: the
                // first leans one column left, the last three right.
                for (int i = 0; i < 5; i++) s.Line(3 + i * 2, b, 2 + i * 3, b - 14 - i % 3 * 3, leaf[1 + i % 2]);
                break;
            case Prop.Cattails:
                for (int i = 0; i < 6; i++)
                {
                    int x = 4 + i * 4, top = b - 16 - i % 3 * 3;
                    s.Line(x, b, x, top, leaf[2]);
                    s.Box(x - 1, top - 3, 3, 4, wood);
                }
                break;
            case Prop.DeadTree:
                s.Box(14, b - 24, 4, 25, wood);
                // Each branch is two lines that start a row apart at the trunk and end side by
                // side, which makes it thicker than a single line.
                s.Line(15, b - 16, 6, b - 28, wood[2]); s.Line(15, b - 17, 7, b - 28, wood[2]);
                s.Line(17, b - 20, 26, b - 34, wood[2]); s.Line(17, b - 21, 25, b - 34, wood[2]);
                s.Line(16, b - 24, 16, b - 38, wood[1]);
                break;
            case Prop.Puddle:
                s.Blob(16, b - 1, 13, 2.5f, [acc[0], acc[1], acc[2], acc[3]]);
                s.Line(4, b, 4, b - 6, leaf[2]); s.Line(27, b, 28, b - 7, leaf[1]);
                break;
            case Prop.Stalagmite:
                s.Spike(8, b - 13, b, 5, stone);
                break;
            case Prop.Crystals:
                s.Spike(6, b - 10, b, 3, acc);
                s.Spike(10, b - 7, b, 3, acc);
                break;
            case Prop.Cart:
                s.Box(4, b - 10, 24, 8, wood);
                s.Box(4, b - 12, 24, 2, stone);
                s.Blob(9, b - 1, 3, 2.5f, stone); s.Blob(23, b - 1, 3, 2.5f, stone);
                break;
            case Prop.Lamp:
                s.Box(7, b - 17, 2, 18, wood);
                s.Box(5, b - 21, 6, 5, stone);
                s.Box(6, b - 20, 4, 3, [acc[0], acc[0], acc[1], acc[1]]);
                break;
            case Prop.Props:
                s.Box(4, b - 20, 4, 21, wood); s.Box(24, b - 20, 4, 21, wood);
                s.Box(2, b - 22, 28, 3, wood);
                break;
            case Prop.Cactus:
                s.Box(6, b - 19, 4, 20, leaf);
                // Each arm is an upright joined to the trunk by a two-row elbow. The right arm
                // sits three rows higher than the left.
                s.Box(2, b - 12, 3, 6, leaf); s.Box(2, b - 8, 5, 2, leaf);
                s.Box(11, b - 15, 3, 6, leaf); s.Box(9, b - 11, 5, 2, leaf);
                break;
            case Prop.Skull:
                s.Blob(8, b - 3, 5, 3.5f, stone);
                s.Set(6, b - 3, BasePalette.Ink); s.Set(9, b - 3, BasePalette.Ink);
                break;
            case Prop.Boulder:
                s.Blob(12, b - 5, 10, 6, stone);
                s.Blob(24, b - 3, 6, 4, stone);
                break;
            case Prop.Mesa:
                // A sandstone outcrop in three ledges, narrowing upwards.
                s.Box(3, b - 7, 42, 8, stone);
                s.Box(8, b - 14, 30, 7, stone);
                s.Box(14, b - 20, 16, 6, stone);
                s.Set(20, b - 21, leaf[1]); s.Set(21, b - 22, leaf[2]);
                break;
            case Prop.Column:
                s.Box(4, b - 22, 8, 23, stone);
                s.Box(2, b - 24, 12, 3, stone);
                s.Box(2, b - 2, 12, 3, stone);
                // Chips a corner out of the capital. This has to follow the Box calls, which would
                // fill the pixels again.
                s.Set(8, b - 24, Color32.Transparent); s.Set(9, b - 24, Color32.Transparent); s.Set(9, b - 23, Color32.Transparent);
                s.Set(6, b - 14, leaf[1]); s.Set(5, b - 13, leaf[2]);
                break;
            case Prop.Rubble:
                s.Box(3, b - 4, 8, 5, stone); s.Box(12, b - 7, 9, 8, stone); s.Box(22, b - 3, 7, 4, stone);
                s.Set(14, b - 8, leaf[1]);
                break;
            case Prop.Arch:
                s.Box(4, b - 26, 8, 27, stone); s.Box(36, b - 26, 8, 27, stone);
                s.Box(2, b - 29, 44, 5, stone);
                // A shadow one row under the lintel, which ends at b - 25, across the opening
                // between the pillars.
                for (int x = 12; x < 36; x++) s.Set(x, b - 24, stone[3]);
                s.Set(30, b - 29, Color32.Transparent); s.Set(31, b - 29, Color32.Transparent);
                break;
            case Prop.Tomb:
                s.Box(3, b - 11, 10, 12, stone);
                s.Blob(8, b - 11, 5, 3, stone);
                s.Line(8, b - 9, 8, b - 4, stone[3]); s.Line(6, b - 7, 10, b - 7, stone[3]);
                break;
        }
        // The pivot is the bottom middle, so a decoration is placed by the point where it meets
        // the ground.
        return s.ToSprite(look.Code + "-" + p, new Vector2(0.5f, 0f));
    }

    /// <summary>Start, middle and end of a plank bridge, the deck level with the top of the cell it stands in.</summary>
    public static Sprite[] Bridge(BiomeLook look)
    {
        var pieces = new Sprite[3];
        for (int i = 0; i < 3; i++)
        {
            var s = new Sketch(16, 16);
            var wood = look.Wood;
            // Deck: planks across the top four rows, a rope line under them sagging to the middle.
            for (int x = 0; x < 16; x++)
            {
                // Every fourth column is a dark joint. Four divides 16, so the plank rhythm runs
                // on unbroken from piece to piece.
                for (int y = 1; y < 4; y++) s.Set(x, y, x % 4 == 3 ? wood[3] : y == 1 ? wood[0] : wood[2]);
                s.Set(x, 0, BasePalette.Ink);
                s.Set(x, 4, BasePalette.Ink);
            }
            if (i == 0 || i == 2)
            {
                // Posts take columns 1 to 3 on the start piece and 12 to 14 on the end piece,
                // mirror images in a 16 pixel cell. They are drawn after the deck and cover its
                // lower ink line.
                int px = i == 0 ? 1 : 12;
                for (int y = 4; y < 12; y++) { s.Set(px, y, wood[1]); s.Set(px + 1, y, wood[2]); s.Set(px + 2, y, wood[3]); }
            }
            // Without an outline, since one would draw a vertical line at each join between
            // pieces.
            pieces[i] = s.ToSprite(look.Code + "-bridge" + i, Vector2.Zero, outline: false);
        }
        return pieces;
    }

    /// <summary>A crate and a second box of the biome's own (a stone block where wood is scarce).</summary>
    public static Sprite[] Boxes(BiomeLook look)
    {
        var crate = new Sketch(16, 16);
        crate.Box(1, 1, 14, 14, look.Wood);
        crate.Line(2, 2, 13, 13, look.Wood[3]);
        crate.Line(2, 13, 13, 2, look.Wood[3]);
        for (int i = 1; i < 15; i++) { crate.Set(i, 4, look.Wood[3]); crate.Set(i, 11, look.Wood[3]); }
        var block = new Sketch(16, 16);
        block.Box(1, 1, 14, 14, look.Stone);
        // Painted from the outside in: the stone square from 5 to 10 covers the middle of the
        // accent square from 3 to 12, leaving a ring two pixels wide.
        block.Box(3, 3, 10, 10, [look.Accent[1], look.Accent[1], look.Accent[2], look.Accent[3]]);
        block.Box(5, 5, 6, 6, look.Stone);
        return
        [
            crate.ToSprite(look.Code + "-crate", new Vector2(0.5f, 1f / 16f)),
            block.ToSprite(look.Code + "-block", new Vector2(0.5f, 1f / 16f)),
        ];
    }
}
