using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// The wolves: low and long, a shaggy ruff behind the head, a bushy tail. The red wolf is the darker one with a bright
/// eye that always burns.
/// </summary>
internal static class WolfLooks
{
    /// <summary>One frame: where the body is, the jaw, the four feet (front near, front far, back near, back far) and the tail.</summary>
    private struct Pose
    {
        public int Dx, Dy, HeadDy;
        public int Jaw;
        public (int Dx, int Lift) FrontNear, FrontFar, BackNear, BackFar;
        public float Tail;
        public bool EyeClosed, Glint;
        public Stage Stage;
    }

    private sealed class Wolf
    {
        public required Dictionary<char, Color32> Palette { get; init; }
        public required Color32 Glow { get; init; }
        /// <summary>Fur darkest first, the belly's light, the eye.</summary>
        public required string Fur { get; init; }
        public char Belly { get; init; } = 'w';
        public char Eye { get; init; } = 'y';
        public bool BurningEye { get; init; }
        /// <summary>The red wolf's bristling spine and heavier build.</summary>
        public bool Bristles { get; init; }

        public EnemyCanvas Draw(in Pose p)
        {
            var c = new EnemyCanvas(32);
            int g = c.Ground;
            int bx = 15 + p.Dx, by = (Bristles ? 21 : 22) + p.Dy;
            char dark = Fur[0], mid = Fur[1], light = Fur[2];

            // Far legs first, in the shade.
            Leg(c, bx + 6, by + 2, p.FrontFar, dark, dark, g);
            Leg(c, bx - 5, by + 2, p.BackFar, dark, dark, g);

            // The tail: a bushy stroke from the rump, its angle set by the pose (up is negative).
            float a = p.Tail * MathF.PI / 180f;
            int tx = bx - 7, ty = by - 1;
            int ex = tx - (int)MathF.Round(MathF.Cos(a) * 7), ey = ty + (int)MathF.Round(MathF.Sin(a) * 7);
            c.Limb(ex, ey, tx, ty, mid, dark, 3);
            c.Set(ex - 1, ey, light);

            c.Blob(bx, by, Bristles ? 8.5f : 8f, Bristles ? 4.2f : 3.6f, Fur);
            if (Bristles)
                for (int i = 0; i < 5; i++)
                {
                    int sx = bx - 6 + i * 3, sy = by - 3;
                    c.Line(sx, sy, sx - 2, sy - 3 - (i % 2), dark);
                    c.Line(sx + 1, sy, sx - 1, sy - 2 - (i % 2), mid);
                }
            // The belly's paler fur.
            c.Line(bx - 4, by + 3, bx + 4, by + 3, Belly, light);

            // The ruff, then the head with its pointed ear and long snout.
            int hx = bx + 8, hy = by - 3 + p.HeadDy;
            c.Blob(hx - 1, hy + 1, 3.5f, 4.2f, Fur);
            c.Blob(hx + 1.5f, hy - 0.5f, 3f, 2.6f, Fur);
            c.Polygon([(hx - 1.5f, hy - 2f), (hx + 1f, hy - 2.5f), (hx - 0.5f, hy - (Bristles ? 7.5f : 6f))], mid);
            c.Set(hx - 1, hy - 4, light);
            // Snout: the upper jaw straight ahead, the lower one hinged open by the pose.
            c.Fill(hx + 3, hy - 1, 4, 2, mid);
            c.Fill(hx + 3, hy - 1, 3, 1, light);
            c.Set(hx + 7, hy - 1, 'k');
            int jy = hy + 1 + p.Jaw;
            c.Line(hx + 2, hy + 1, hx + 5, jy, mid);
            c.Line(hx + 2, hy + 2, hx + 4, jy + 1, dark);
            if (p.Jaw > 0)
            {
                // Teeth show in the open mouth.
                c.Set(hx + 5, hy + 1, 'w');
                c.Set(hx + 6, hy + 1, 'w');
                c.Set(hx + 4, jy, 'w');
            }
            if (p.EyeClosed) c.Set(hx + 1, hy - 2, dark);
            else
            {
                c.Set(hx + 1, hy - 2, Eye);
                if (BurningEye || p.Glint) { c.Spark(hx + 2, hy - 3); c.Spark(hx + 3, hy - 3); }
                // The warning before the lunge: a flash over the bared teeth.
                if (p.Glint) { c.Spark(hx + 6, hy - 3); c.Spark(hx + 7, hy - 4); c.Spark(hx + 8, hy - 3); }
            }

            Leg(c, bx + 4, by + 2, p.FrontNear, light, mid, g);
            Leg(c, bx - 6, by + 2, p.BackNear, light, mid, g);
            if (p.Stage == Stage.Impact)
                for (int i = 0; i < 5; i++) c.Spark(hx + 9 + (i % 2), hy - 4 + i * 2);
            return c;
        }

        private static void Leg(EnemyCanvas c, int x, int y, (int Dx, int Lift) f, char lit, char shade, int g)
        {
            int fx = x + f.Dx, fy = g - f.Lift;
            c.Limb(x, y, fx, fy - 1, lit, shade);
            c.Set(fx + 2, fy, shade);
            c.Set(fx, fy, shade);
            c.Set(fx + 1, fy, shade);
        }

        public EnemyClips Clips(EnemySheet sheet)
        {
            var stand = new Pose { FrontNear = (1, 0), FrontFar = (-1, 0), BackNear = (0, 0), BackFar = (2, 0), Tail = 30f };
            var idle = new[] { Draw(stand), Draw(stand with { Dy = 1, Tail = 40f }), Draw(stand with { EyeClosed = true }) };

            // A lope: near and far legs of each pair out of step, the body rising on the stretch.
            (int, int)[] front = [(3, 0), (1, 0), (-2, 1), (-3, 0), (0, 2), (3, 2)];
            (int, int)[] back = [(-3, 0), (-1, 2), (2, 2), (3, 0), (1, 0), (-2, 1)];
            var move = new EnemyCanvas[6];
            for (int i = 0; i < 6; i++)
            {
                int j = (i + 3) % 6;
                move[i] = Draw(stand with
                {
                    FrontNear = front[i], FrontFar = front[j], BackNear = back[i], BackFar = back[j],
                    Dy = i % 3 == 0 ? 0 : -1, Tail = 5f + (i % 2) * 8f, HeadDy = i % 3 == 2 ? 1 : 0,
                });
            }

            var attack = new[]
            {
                Draw(stand with { Dy = 2, HeadDy = 1, Tail = 10f, FrontNear = (2, 0), BackNear = (-1, 0), Stage = Stage.WindUp }),
                Draw(stand with { Dy = 3, HeadDy = 1, Jaw = 1, Tail = 0f, FrontNear = (3, 0), BackNear = (-2, 0), Glint = true, Stage = Stage.Telegraph }),
                Draw(stand with { Dx = 4, Dy = -2, HeadDy = -1, Jaw = 2, Tail = -15f, FrontNear = (6, 3), FrontFar = (5, 2), BackNear = (-4, 0), BackFar = (-2, 0), Stage = Stage.Impact }),
                Draw(stand with { Dx = 2, Jaw = 1, Tail = 20f, FrontNear = (2, 0), BackNear = (-1, 0), Stage = Stage.Recover }),
            };
            var hurt = new[]
            {
                Draw(stand with { Dx = -2, Dy = 1, HeadDy = -2, Jaw = 1, EyeClosed = true, Tail = 60f, FrontNear = (3, 1) }),
                Draw(stand with { Dx = -1, HeadDy = -1, EyeClosed = true, Tail = 50f }),
            };
            // Down on its side: the legs fold, then stick out along the ground.
            var fold = stand with { Dy = 3, HeadDy = 2, EyeClosed = true, Tail = 60f, FrontNear = (3, 0), FrontFar = (2, 0), BackNear = (-2, 0), BackFar = (-1, 0) };
            var death = new[]
            {
                Draw(stand with { Dx = -2, Dy = 1, HeadDy = -2, Jaw = 1, EyeClosed = true, Tail = 60f }),
                Draw(fold),
                Draw(fold with { Dy = 5, HeadDy = 3 }),
                Lying(fold, 6),
                Lying(fold, 7),
            };
            return sheet.Clips(idle, [0, 0, 1, 1, 0, 2, 1, 1], move, attack, hurt, death);
        }

        private EnemyCanvas Lying(Pose p, int drop)
        {
            // The body at rest on the ground, legs out to the front, the jaw slack.
            var q = p with { Dy = drop, HeadDy = 2, Jaw = 1, FrontNear = (6, 0), FrontFar = (5, 0), BackNear = (4, 0), BackFar = (3, 0), Tail = 80f };
            return Draw(q);
        }
    }

    public static EnemyLook Grey()
    {
        var w = new Wolf
        {
            Palette = new()
            {
                ['d'] = Color32.Hex("333c57"), ['e'] = Color32.Hex("566c86"), ['m'] = Color32.Hex("94b0c2"), ['w'] = Color32.Hex("f4f4f4"),
                ['y'] = Color32.Hex("ffcd75"), ['k'] = BasePalette.Ink,
            },
            Glow = Glints.White, Fur = "demw",
        };
        var s = new EnemySheet("Wolf", 32, w.Palette, w.Glow, flying: false);
        return s.Look(EnemyFamily.Wolf, EnemyRole.Fast, w.Clips(s));
    }

    public static EnemyLook Red()
    {
        var w = new Wolf
        {
            Palette = new()
            {
                ['a'] = Color32.Hex("2a1420"), ['q'] = Color32.Hex("5d1f33"), ['r'] = Color32.Hex("8e2f3f"), ['o'] = Color32.Hex("b13e53"),
                ['y'] = Color32.Hex("ffcd75"), ['w'] = Color32.Hex("f4f4f4"), ['k'] = BasePalette.Ink,
            },
            Glow = Glints.Ember, Fur = "aqro", Belly = 'o', BurningEye = true, Bristles = true,
        };
        var s = new EnemySheet("WolfRed", 32, w.Palette, w.Glow, flying: false);
        return s.Look(EnemyFamily.Wolf, EnemyRole.Attacker, w.Clips(s));
    }
}
