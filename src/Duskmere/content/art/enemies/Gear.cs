namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// Weapons drawn along a direction from the hand, as the heroes' are. On the telegraph frame each puts a glint on
/// its business end, so the player sees the blow coming.
/// </summary>
internal static class Gear
{
    private static int R(float v) => (int)MathF.Round(v);

    private static void Glint(EnemyCanvas c, int x, int y, in BipedPose p)
    {
        if (p.Stage != Stage.Telegraph) return;
        c.Spark(x, y - 1);
        c.Spark(x - 1, y);
        c.Spark(x + 1, y);
        c.Spark(x, y + 1);
        c.Spark(x + 1, y - 2);
    }

    /// <summary>A straight blade: <paramref name="len"/> from the hand, a crossguard, a pommel.</summary>
    public static void Sword(EnemyCanvas c, int hx, int hy, float dx, float dy, in BipedPose p, int len, char edge, char flat, char guard, char pommel, int width = 1)
    {
        int tx = hx + R(dx * len), ty = hy + R(dy * len);
        int bx = hx + R(dx * 2f), by = hy + R(dy * 2f);
        if (width > 1) c.Line(bx + 1, by, tx + 1, ty, flat);
        c.Line(bx, by, tx, ty, edge, flat);
        int gx = hx + R(dx), gy = hy + R(dy);
        for (int i = 1; i <= width; i++)
        {
            c.Set(gx + R(-dy * i), gy + R(dx * i), guard);
            c.Set(gx + R(dy * i), gy + R(-dx * i), guard);
        }
        c.Set(gx, gy, guard);
        c.Set(hx - R(dx), hy - R(dy), pommel);
        Glint(c, tx + R(dx), ty + R(dy), p);
    }

    /// <summary>A haft with a head across its end: an axe (blade to the front), a pick (point both ways), a hammer.</summary>
    public static void Hafted(EnemyCanvas c, int hx, int hy, float dx, float dy, in BipedPose p, int len, char wood, char grain,
        string[] head, int backLen = 2)
    {
        int tx = hx + R(dx * len), ty = hy + R(dy * len);
        c.Line(hx - R(dx * backLen), hy - R(dy * backLen), tx, ty, wood, grain);
        // The head is stamped upright when the haft points up, and mirrored when it points back.
        int w = head[0].Length, h = head.Length;
        bool back = dx < -0.2f;
        if (dy < 0.3f)
        {
            if (back) c.StampMirrored(head, tx - w / 2, ty - h / 2);
            else c.Stamp(head, tx - w / 2, ty - h / 2);
        }
        else
        {
            // Swung down: the head lies on its side at the haft's end.
            for (int r = 0; r < h; r++)
                for (int q = 0; q < w; q++)
                    c.Set(tx - h / 2 + (h - 1 - r), ty - w / 2 + q, head[r][q]);
        }
        Glint(c, tx, ty - h / 2 - 1, p);
    }

    /// <summary>A long shaft with a point: spears and pikes.</summary>
    public static void Spear(EnemyCanvas c, int hx, int hy, float dx, float dy, in BipedPose p, int len, int backLen, char wood, char grain, char steel, char light)
    {
        int tx = hx + R(dx * len), ty = hy + R(dy * len);
        c.Line(hx - R(dx * backLen), hy - R(dy * backLen), tx, ty, wood, grain);
        int px = tx + R(dx * 3), py = ty + R(dy * 3);
        c.Line(tx, ty, px, py, light, steel);
        c.Set(tx + R(-dy), ty + R(dx), steel);
        c.Set(tx + R(dy), ty + R(-dx), light);
        Glint(c, px + R(dx), py + R(dy), p);
    }

    /// <summary>A short bow held upright in the near hand; the string pulled back to the far hand while drawing.</summary>
    public static void Bow(EnemyCanvas c, int hx, int hy, in BipedPose p, int backHandX, char wood, char grain, char str, char shaft, char tip)
    {
        // The limbs curve back from the grip.
        int top = hy - 7, bottom = hy + 7;
        c.Line(hx, hy - 1, hx + 1, hy - 4, wood, grain);
        c.Line(hx + 1, hy - 4, hx - 1, top, grain, wood);
        c.Line(hx, hy + 1, hx + 1, hy + 4, wood, grain);
        c.Line(hx + 1, hy + 4, hx - 1, bottom, grain, wood);
        bool drawn = p.Stage is Stage.WindUp or Stage.Telegraph;
        int pull = drawn ? Math.Min(backHandX, hx - 2) : hx - 2;
        c.Line(hx - 1, top, pull, hy, str);
        c.Line(pull, hy, hx - 1, bottom, str);
        if (drawn)
        {
            c.Line(pull, hy, hx + 3, hy, shaft);
            c.Set(hx + 4, hy, tip);
            c.Set(pull - 1, hy - 1, tip);
            Glint(c, hx + 5, hy, p);
        }
    }

    /// <summary>A staff with an orb: the witch's focus. The orb flares on the telegraph and fires on the impact.</summary>
    public static void Staff(EnemyCanvas c, int hx, int hy, float dx, float dy, in BipedPose p, int len, int backLen, char wood, char grain,
        char orbDark, char orb, char orbLight)
    {
        int tx = hx + R(dx * len), ty = hy + R(dy * len);
        c.Line(hx - R(dx * backLen), hy - R(dy * backLen), tx, ty, wood, grain);
        int ox = tx + R(dx * 2f), oy = ty + R(dy * 2f);
        c.Set(ox, oy - 1, orbLight);
        c.Set(ox - 1, oy, orbLight);
        c.Set(ox, oy, orb);
        c.Set(ox + 1, oy, orbDark);
        c.Set(ox, oy + 1, orbDark);
        if (p.Stage is Stage.Telegraph or Stage.Impact)
        {
            // A star of light around the orb.
            foreach (var (sx, sy) in new[] { (0, -3), (-3, 0), (3, 0), (0, 3), (-2, -2), (2, -2), (2, 2), (-2, 2) })
                c.Spark(ox + sx, oy + sy);
        }
    }
}
