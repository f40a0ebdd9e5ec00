/*
 * Draws the frames, glows, icons and ground drops that surround items, and keeps each finished
 * sprite in a static field so that later calls return the same object. Frames, glows and the
 * plates of buff icons are computed pixel by pixel, while artefacts, symbols and drops come from
 * letter maps coloured by a legend through ItemPixels. Indexed pictures check their index first,
 * then look in their cache, and draw only when the slot is null. The normal and the cursed frame
 * share FrameBase and paint their ornaments over it, so the base has to come first.
 */
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Items;

public static partial class ItemArt
{
    private const int FrameSize = 18, GlowSize = 24;

    private static readonly Sprite?[] _frames = new Sprite?[ItemRamps.RarityCount];
    private static readonly Sprite?[] _glows = new Sprite?[ItemRamps.RarityCount];
    private static readonly Sprite?[] _arts = new Sprite?[(int)ArtTypes.Length];
    /// <summary>
    /// Sized from the last member in use: ExpGain here and Stun below must stay the highest values
    /// of their enums, or the range checks will reject the newer ones.
    /// </summary>
    private static readonly Sprite?[] _stats = new Sprite?[(int)Stats.ExpGain + 1];
    private static readonly Sprite?[] _buffs = new Sprite?[(int)BuffTypes.Stun + 1];
    private static Sprite? _cursedFrame, _cursedGlow, _gold, _crystal, _armorDrop, _potionDrop, _artDrop;

    /// <summary>
    /// Stands in for a rarity ramp in the cursed pictures, which read shades 0 to 3.
    /// </summary>
    private static readonly Color32[] CursedRamp = ItemRamps.Crimson;

    /// <summary>An 18×18 frame in the rarity's colour, drawn behind a 16×16 icon; richer corners for rarer items.</summary>
    public static Sprite RarityFrame(int rarityIndex)
    {
        // Runs before the cache is touched, so a bad index gets a message naming the valid range
        // instead of a bare array error.
        CheckRarity(rarityIndex);
        if (_frames[rarityIndex] != null) return _frames[rarityIndex]!;
        var r = ItemRamps.Rarity(rarityIndex);
        var tex = FrameBase("Frame " + RarityNames[rarityIndex], ItemRamps.Mix(BasePalette.Ink, r[1], 0.14f), r[0], r[1], r[2]);
        int last = FrameSize - 1;
        foreach (var (cx, cy) in Corners())
        {
            // The steps point inward from whichever corner is being drawn. For the top right
            // corner (17, 0) they are -1 and 1, starting at (15, 2), so the bracket covers x 15 to
            // 13 and y 2 to 4 along the inner line.
            int dx = cx == 0 ? 1 : -1, dy = cy == 0 ? 1 : -1;
            int x0 = cx == 0 ? 2 : last - 2, y0 = cy == 0 ? 2 : last - 2;
            for (int i = 0; i < 3; i++)
            {
                tex.SetPixel(x0 + dx * i, y0, r[2]);
                tex.SetPixel(x0, y0 + dy * i, r[2]);
            }
            // Legendary and Mythical also fill the elbow of the bracket, at (3, 3) in the top left
            // corner.
            if (rarityIndex >= 5) tex.SetPixel(x0 + dx, y0 + dy, r[2]);
        }
        // Rare and above. The studs sit on 8 and 9, the two middle pixels of 18, clear of the
        // brackets, which end at 4 and begin again at 13. Top and left studs use the lighter shade
        // to match the lit border.
        if (rarityIndex >= 2)
        {
            // Studs at the middle of each side.
            foreach (int m in new[] { 8, 9 })
            {
                tex.SetPixel(m, 2, r[2]);
                tex.SetPixel(m, last - 2, r[1]);
                tex.SetPixel(2, m, r[2]);
                tex.SetPixel(last - 2, m, r[1]);
            }
        }
        return _frames[rarityIndex] = Engine.Sprite.Create(tex, tex.Name);
    }

    /// <summary>The cursed item frame: dark purple inside, a crimson border and thorns growing in from each corner.</summary>
    public static Sprite CursedFrame
    {
        get
        {
            if (_cursedFrame != null) return _cursedFrame;
            var c = CursedRamp;
            var tex = FrameBase("Frame Cursed", ItemRamps.Mix(BasePalette.Ink, BasePalette.Plum, 0.45f), c[0], c[2], c[3]);
            int last = FrameSize - 1;
            foreach (var (cx, cy) in Corners())
            {
                int dx = cx == 0 ? 1 : -1, dy = cy == 0 ? 1 : -1;
                int x0 = cx == 0 ? 2 : last - 2, y0 = cy == 0 ? 2 : last - 2;
                // A thorn runs diagonally inward, from (2, 2) to (4, 4) in the top left corner,
                // with its brightest pixel at the root.
                for (int i = 0; i < 3; i++) tex.SetPixel(x0 + dx * i, y0 + dy * i, i == 0 ? c[2] : c[1]);
            }
            // A slit eye watching from the top and the bottom edge.
            foreach (int y in new[] { 2, last - 2 })
            {
                // The lids go down first across 7 to 10; the next two writes replace the middle
                // with a bright pixel and an ink pupil, leaving 7 and 10 as the corners of the
                // eye.
                for (int x = 7; x <= 10; x++) tex.SetPixel(x, y, c[1]);
                tex.SetPixel(8, y, c[3]);
                tex.SetPixel(9, y, BasePalette.Ink);
            }
            return _cursedFrame = Engine.Sprite.Create(tex, tex.Name);
        }
    }

    // Ink rim, a border lit on the top and left, a darker inner line, a dark fill.
    private static Texture2D FrameBase(string name, Color32 fill, Color32 inner, Color32 border, Color32 lit)
    {
        var tex = new Texture2D(FrameSize, FrameSize, name);
        int last = FrameSize - 1;
        for (int y = 0; y < FrameSize; y++)
        {
            for (int x = 0; x < FrameSize; x++)
            {
                // Distance to the nearest edge, which gives nested square rings: (5, 1) is ring 1,
                // the border, and (9, 9) is ring 8, plain fill.
                int ring = Math.Min(Math.Min(x, y), Math.Min(last - x, last - y));
                var c = ring switch
                {
                    0 => BasePalette.Ink,
                    1 => x == 1 || y == 1 ? lit : border,
                    2 => inner,
                    _ => fill,
                };
                tex.SetPixel(x, y, c);
            }
        }
        // Round the outer corners.
        foreach (var (cx, cy) in Corners()) tex.SetPixel(cx, cy, Color32.Transparent);
        // With the tips cut away, the border pixel diagonally inside each one becomes ink, so the
        // rim stays closed around the rounded corner. This must follow the fill loop, which
        // painted those pixels in border colours.
        foreach (var (cx, cy) in Corners())
        {
            int x = cx == 0 ? 1 : last - 1, y = cy == 0 ? 1 : last - 1;
            tex.SetPixel(x, y, BasePalette.Ink);
        }
        return tex;
    }

    /// <summary>
    /// Callers test a coordinate against 0 to tell the near side from the far one, so the near
    /// corners must stay at exactly 0.
    /// </summary>
    private static IEnumerable<(int X, int Y)> Corners()
    {
        int last = FrameSize - 1;
        yield return (0, 0);
        yield return (last, 0);
        yield return (0, last);
        yield return (last, last);
    }

    /// <summary>A soft round glow in the rarity's colour, laid under an item on the ground.</summary>
    public static Sprite Glow(int rarityIndex)
    {
        CheckRarity(rarityIndex);
        var r = ItemRamps.Rarity(rarityIndex);
        return _glows[rarityIndex] ??= GlowSprite("Glow " + RarityNames[rarityIndex], r[1], r[3]);
    }

    public static Sprite CursedGlow => _cursedGlow ??= GlowSprite("Glow Cursed", CursedRamp[2], CursedRamp[3]);

    // Stepped rings of falling alpha, so the glow stays pixel art rather than a blur.
    private static Sprite GlowSprite(string name, Color32 color, Color32 heart)
    {
        var tex = new Texture2D(GlowSize, GlowSize, name);
        // The centre is 11.5, between two pixels, which keeps the glow symmetric on an even size.
        float c = (GlowSize - 1) * 0.5f;
        for (int y = 0; y < GlowSize; y++)
        {
            for (int x = 0; x < GlowSize; x++)
            {
                // Scaled so that 1 is a radius of 12 pixels. The middle of a side, (0, 11), comes
                // to about 0.96 and gets the faintest ring; the corner (0, 0) comes to about 1.36
                // and gets nothing.
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (GlowSize * 0.5f);
                // The arms are tried from the top, so each needs only its upper bound and they
                // must stay in rising order. An alpha of 0.55 is stored as 140.
                var (col, a) = d switch
                {
                    < 0.3f => (heart, 0.55f),
                    < 0.55f => (color, 0.42f),
                    < 0.78f => (color, 0.24f),
                    < 1f => (color, 0.1f),
                    _ => (color, 0f),
                };
                if (a > 0) tex.SetPixel(x, y, col with { a = (byte)MathF.Round(a * 255) });
            }
        }
        return Engine.Sprite.Create(tex, name);
    }

    /// <summary>An artefact's picture.</summary>
    public static Sprite Art(ArtTypes type)
    {
        int t = (int)type;
        // ArtTypes.Length is a count and not a picture; it equals the array's length, so it is
        // refused here too.
        if (t < 0 || t >= _arts.Length) throw new ArgumentOutOfRangeException(nameof(type), type, "Not an artefact.");
        // The right side runs only while the slot is null; if building throws, nothing is stored
        // and the next call tries again.
        return _arts[t] ??= ItemPixels.Sprite("Art " + Words(type.ToString()), ArtefactMaps.Map(type), ArtefactMaps.Legend(type));
    }

    /// <summary>A 12×12 symbol for a stat, sized to sit inside a line of text.</summary>
    public static Sprite StatIcon(Stats stat)
    {
        int s = (int)stat;
        if (s < 0 || s >= _stats.Length) throw new ArgumentOutOfRangeException(nameof(stat), stat, "Not a stat.");
        return _stats[s] ??= ItemPixels.Sprite("Stat " + Words(stat.ToString()), IconMaps.Stat(stat), IconMaps.Legend);
    }

    /// <summary>A 16×16 status icon: the buff's symbol on a rounded square, slate for boons and purple for harms.</summary>
    public static Sprite BuffIcon(BuffTypes type)
    {
        int b = (int)type;
        if (b < 0 || b >= _buffs.Length) throw new ArgumentOutOfRangeException(nameof(type), type, "Not a buff.");
        if (_buffs[b] != null) return _buffs[b]!;
        // Any buff not listed here gets the slate plate, so a new harmful one has to be added by
        // hand.
        bool harm = type is BuffTypes.Slow or BuffTypes.Bleeding or BuffTypes.Stun;
        var fill = harm ? ItemRamps.Purple[0] : BasePalette.Shadow;
        var bevel = harm ? ItemRamps.Purple[1] : BasePalette.Slate;
        var name = "Buff " + Words(type.ToString());
        var tex = new Texture2D(16, 16, name);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                bool rim = x == 0 || y == 0 || x == 15 || y == 15;
                bool corner = (x == 0 || x == 15) && (y == 0 || y == 15);
                if (corner) continue;
                // Ink covers the rim and the four pixels diagonally inside the skipped corners,
                // which makes the square look rounded. The bevel lights only the top and left: (1,
                // 5) is bevel, (14, 5) is fill.
                tex.SetPixel(x, y, rim || (x is 1 or 14 && y is 1 or 14) ? BasePalette.Ink : (x == 1 || y == 1) ? bevel : fill);
            }
        }
        // The symbol is built as a picture of its own so that it gets its traced outline, then
        // pasted over the plate at an offset of 2. Only pixels with some alpha are copied, so the
        // plate shows through around it; a symbol of up to 12×12 stays inside the inner edge.
        var symbol = ItemPixels.Build(name + " symbol", IconMaps.Buff(type), IconMaps.Legend);
        for (int y = 0; y < symbol.height; y++)
            for (int x = 0; x < symbol.width; x++)
                if (symbol.GetPixel(x, y).a > 0) tex.SetPixel(x + 2, y + 2, symbol.GetPixel(x, y));
        return _buffs[b] = Engine.Sprite.Create(tex, name);
    }

    /// <summary>
    /// The legend must cover every fill letter its map uses, since Build throws on one it lacks;
    /// the same holds for the drops below.
    /// </summary>
    public static Sprite Gold => _gold ??= ItemPixels.Sprite("Gold", DropMaps.Gold, new ItemLegend().Add("1234", ItemRamps.Gold));

    /// <summary>
    /// The letter w is added as a single colour, apart from the ramp, so the white keeps its own
    /// shade as its shadow.
    /// </summary>
    public static Sprite Crystal => _crystal ??= ItemPixels.Sprite("Crystal", DropMaps.Crystal, new ItemLegend().Add("1234", ItemRamps.Ice).Add('w', BasePalette.Snow));

    /// <summary>An armor piece lying on the ground: a small banded chest.</summary>
    public static Sprite ArmorDrop => _armorDrop ??= ItemPixels.Sprite("Armor Drop", DropMaps.ArmorDrop,
        new ItemLegend().Add("1234", ItemRamps.Steel).Add("5678", ItemRamps.Leather));

    /// <summary>A potion lying on the ground: a pouch with a bottle peeking out.</summary>
    public static Sprite PotionDrop => _potionDrop ??= ItemPixels.Sprite("Potion Drop", DropMaps.PotionDrop,
        new ItemLegend().Add("1234", ItemRamps.Gold).Add("5678", ItemRamps.Leather).Add("abcd", ItemRamps.Red));

    /// <summary>An artefact lying on the ground: a gold-trimmed jewel casket.</summary>
    public static Sprite ArtDrop => _artDrop ??= ItemPixels.Sprite("Art Drop", DropMaps.ArtDrop,
        new ItemLegend().Add("1234", ItemRamps.Gold).Add("abcd", ItemRamps.Purple).Add("ABCD", ItemRamps.Ice));
}
