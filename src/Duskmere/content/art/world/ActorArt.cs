using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Art.World;

/// <summary>
/// The small actors of a fight: the reward chest (closed, a lid that rattles when struck, open with its gold, two
/// loose boards), the gold piñata, the mine's burst, and the hero's summoned bat, a pale lime spirit with a white
/// glow so it never reads as one of the enemy bats (dark plum, or the mana bats' blue).
/// </summary>
public static class ActorArt
{
    /// <summary>Frames per second of the bursts; the mine's lasts about half a second.</summary>
    public const float BurstFps = 12f, BatFps = 12f;

    // Coral planks with a sand light on top, slate iron bands, a sand lock in front.
    private static readonly string[] ChestClosed =
    [
        "..kkkkkkkkkkkk..",
        ".kyyyyyyyyyyyyk.",
        "kyoooooooooooork",
        "kyoooooooooooork",
        "kmmmmmmwmmmmmmek",
        "kdddddkyykdddddk",
        "kyooookyykoooork",
        "kyooookkkkoooork",
        "kdddddddddddddek",
        "kyoooooooooooork",
        "kyoooooooooooork",
        "kmmmmmmmmmmmmmek",
        ".kkkkkkkkkkkkkk.",
    ];

    // The lid thrown back, the coins inside catching the light.
    private static readonly string[] ChestOpen =
    [
        "..kkkkkkkkkkkk..",
        ".keeeeeeeeeeeek.",
        ".kddddddddddddk.",
        ".kkkkkkkkkkkkkk.",
        "kmmmmmmmmmmmmmek",
        "kdyywyyddyywyydk",
        "kyoooooooooooork",
        "kyoooooooooooork",
        "kdddddddddddddek",
        "kyoooooooooooork",
        "kyoooooooooooork",
        "kmmmmmmmmmmmmmek",
        ".kkkkkkkkkkkkkk.",
    ];

    private static readonly string[] BoardLong = ["kkkkkkkkk", "kyoooookk", "kkkkkkkk."];
    private static readonly string[] BoardShort = ["kkkkkk.", "kyoorkk", ".kkkkkk"];

    private static readonly string[] Pinata =
    [
        ".....kk.....",
        ".....kk.....",
        "....kkkk....",
        "..kkyyyykk..",
        ".kywyyyyyyk.",
        ".krrrrrrrrk.",
        "kyyyyyyyyyyk",
        "kssssssssssk",
        "kyyyyyyyyyyk",
        "kllllllllllk",
        ".kyyyyyyyyk.",
        ".krrrrrrrrk.",
        "..kkyyyykk..",
        "....kkkk....",
        "....r..s....",
        "...r...s....",
    ];

    private static Sprite? _closed, _open, _boardLong, _boardShort, _pinata, _rope;
    private static Sprite[]? _hit, _burst, _batBurst, _bat, _batBite;

    /// <summary>Standing on its bottom edge, centred.</summary>
    public static Sprite Closed => _closed ??= Make("chest-closed", Pad(ChestClosed), new Vector2(0.5f, 0f));

    public static Sprite Open => _open ??= Make("chest-open", Pad(ChestOpen), new Vector2(0.5f, 0f));

    /// <summary>Two frames: the lid jolted left, then right, over the still body.</summary>
    public static Sprite[] Hit => _hit ??=
    [
        Make("chest-hit-0", Shift(Pad(ChestClosed), 0, 5, -1), new Vector2(0.5f, 0f)),
        Make("chest-hit-1", Shift(Pad(ChestClosed), 0, 5, 1), new Vector2(0.5f, 0f)),
    ];

    public static Sprite[] Boards => [_boardLong ??= Make("chest-board-long", BoardLong, new Vector2(0.5f, 0.5f)),
        _boardShort ??= Make("chest-board-short", BoardShort, new Vector2(0.5f, 0.5f))];

    /// <summary>Hanging from the top of its string.</summary>
    public static Sprite PinataSprite => _pinata ??= Make("gold-pinata", Pinata, new Vector2(0.5f, 1f));

    /// <summary>The piñata's string, rising from where it is tied.</summary>
    public static Sprite Rope => _rope ??= Make("pinata-rope", RopeRows(), new Vector2(0.5f, 0f));

    private static string[] RopeRows()
    {
        var rows = new string[6];
        for (int i = 0; i < rows.Length; i++) rows[i] = i % 3 == 0 ? "o" : "y";
        return rows;
    }

    /// <summary>The mine's burst: a white core swelling through sand and coral to a crimson rim, then thinning smoke.</summary>
    public static Sprite[] Burst => _burst ??= BurstFrames("mine-burst", "wyor", "med");

    /// <summary>The bat's last flash: lime and ice instead of fire.</summary>
    public static Sprite[] BatBurst => _batBurst ??= BurstFrames("bat-burst", "wilg", "mie");

    /// <summary>Three wing beats; the bat's pivot is its body's centre.</summary>
    public static Sprite[] Bat => _bat ??= [BatFrame(0, false), BatFrame(1, false), BatFrame(2, false)];

    /// <summary>The bite: jaws open, wings thrown back.</summary>
    public static Sprite[] BatBite => _batBite ??= [BatFrame(0, true), BatFrame(2, true)];

    private static Sprite Make(string name, string[] rows, Vector2 pivot) => Sprite.Create(PixelArt.Build(name, rows, BasePalette.Map), pivot, name);

    /// <summary>One free column each side, so a shifted lid stays inside the picture.</summary>
    private static string[] Pad(string[] rows)
    {
        var r = new string[rows.Length];
        for (int i = 0; i < rows.Length; i++) r[i] = "." + rows[i] + ".";
        return r;
    }

    private static string[] Shift(string[] rows, int from, int to, int dx)
    {
        var r = (string[])rows.Clone();
        for (int i = from; i <= to; i++)
        {
            var row = rows[i];
            r[i] = dx < 0 ? row[1..] + "." : "." + row[..^1];
        }
        return r;
    }

    private static Sprite[] BurstFrames(string name, string fire, string smoke)
    {
        const int size = 25;
        float c = size / 2;
        var frames = new Sprite[5];
        for (int f = 0; f < frames.Length; f++)
        {
            var g = new Grid(size, size);
            if (f < 3)
            {
                // Rings from the rim inwards: the outer colour first, the white core last.
                float r = 4f + 3.5f * f;
                for (int ring = fire.Length - 1; ring >= 0; ring--)
                {
                    float rr = r * (ring + 1) / fire.Length + (ring == fire.Length - 1 ? 0f : 0.5f);
                    if (f == 2 && ring == 0) continue;
                    g.Disc(c, c, rr, fire[ring]);
                }
                // Sparks flung out past the rim.
                for (int s = 0; s < 8; s++)
                {
                    float a = s * MathF.PI / 4f + f * 0.4f, d = r + 1.5f + f;
                    g.Set((int)(c + MathF.Cos(a) * d), (int)(c + MathF.Sin(a) * d), fire[1]);
                }
            }
            else
            {
                // Smoke puffs, thinning and rising.
                float r = 9f + 1.5f * (f - 3), lift = 2f * (f - 2);
                for (int p = 0; p < 5; p++)
                {
                    float a = p * MathF.PI * 2f / 5f;
                    g.Disc(c + MathF.Cos(a) * r * 0.6f, c - lift + MathF.Sin(a) * r * 0.5f, r * (f == 3 ? 0.45f : 0.3f), smoke[p % 2 == 0 ? 1 : 2]);
                }
                if (f == 3) g.Disc(c, c - lift, 3f, smoke[0]);
            }
            frames[f] = Make(name + "-" + f, g.Rows(), new Vector2(0.5f, 0.5f));
        }
        return frames;
    }

    // 15 × 11: a round lime body with ears, ice eyes, wings at three heights; outlined in ink by rule.
    private static Sprite BatFrame(int beat, bool bite)
    {
        var g = new Grid(15, 11);
        const int cx = 7, cy = 5;
        g.Disc(cx, cy + 0.5f, 2.6f, 'l');
        g.Set(cx - 2, cy - 3, 'l');
        g.Set(cx + 2, cy - 3, 'l');
        g.Set(cx - 1, cy + 2, 'g');
        g.Set(cx, cy + 2, 'g');
        g.Set(cx + 1, cy + 2, 'g');
        g.Set(cx - 1, cy - 1, 'w');
        g.Set(cx + 1, cy - 1, 'i');
        g.Set(cx - 1, cy, 'i');
        g.Set(cx + 1, cy, 'i');
        if (bite)
        {
            g.Set(cx, cy + 1, 'k');
            g.Set(cx, cy + 2, 'w');
        }
        // Wing tips: up, level, down; a bite throws them back and up.
        int tip = bite ? -4 : beat switch { 0 => -4, 1 => 0, _ => 3 };
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 1; i <= 5; i++)
            {
                int x = cx + side * (2 + i);
                int y = cy + (tip * i) / 5;
                g.Set(x, y, i == 5 ? 'g' : 'l');
                if (i < 5) g.Set(x, y + 1, 'g');
            }
        }
        g.Outline('k');
        return Make("friendly-bat-" + (bite ? "bite-" : "") + beat, g.Rows(), new Vector2(0.5f, 0.5f));
    }

    /// <summary>A small character grid to draw on before it becomes rows of a map.</summary>
    private sealed class Grid(int w, int h)
    {
        private readonly char[,] _c = Init(w, h);

        private static char[,] Init(int w, int h)
        {
            var c = new char[w, h];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++) c[x, y] = '.';
            return c;
        }

        public void Set(int x, int y, char v)
        {
            if ((uint)x < (uint)w && (uint)y < (uint)h) _c[x, y] = v;
        }

        public void Disc(float cx, float cy, float r, char v)
        {
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    float dx = x + 0.5f - (cx + 0.5f), dy = y + 0.5f - (cy + 0.5f);
                    if (dx * dx + dy * dy <= r * r) _c[x, y] = v;
                }
        }

        /// <summary>Ink on every empty pixel beside a drawn one.</summary>
        public void Outline(char ink)
        {
            var mark = new List<(int, int)>();
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    if (_c[x, y] != '.') continue;
                    if (Drawn(x - 1, y) || Drawn(x + 1, y) || Drawn(x, y - 1) || Drawn(x, y + 1)) mark.Add((x, y));
                }
            foreach (var (x, y) in mark) _c[x, y] = ink;
        }

        private bool Drawn(int x, int y) => (uint)x < (uint)w && (uint)y < (uint)h && _c[x, y] != '.' && _c[x, y] != 'k';

        public string[] Rows()
        {
            var rows = new string[h];
            var line = new char[w];
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++) line[x] = _c[x, y];
                rows[y] = new string(line);
            }
            return rows;
        }
    }
}
