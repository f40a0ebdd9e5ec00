using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// A winged enemy seen from the front, as a bat reads best at a small size: a round body and head, ears, and two
/// wings hinged at the shoulders whose flap angle drives every frame. Wings are a bony arm and three fingers with the
/// membrane stretched between them; a torn membrane leaves only the bones and rags (the flying skeleton).
/// </summary>
internal sealed class Flyer
{
    public required int Size { get; init; }
    public required Dictionary<char, Color32> Palette { get; init; }
    public required Color32 Glow { get; init; }
    /// <summary>Body ramp (darkest first), the membrane's two shades, the wing bones.</summary>
    public required string BodyRamp { get; init; }
    public char Membrane { get; init; } = 'q';
    public char MembraneLight { get; init; } = 'p';
    public char Bone { get; init; } = 'u';
    public char Eye { get; init; } = 'r';
    public char Fang { get; init; } = 'w';
    public float BodyR { get; init; } = 3f;
    public float HeadR { get; init; } = 2.5f;
    public float Ear { get; init; } = 3f;
    /// <summary>Shoulder to wrist, and wrist to the finger tips.</summary>
    public float Arm { get; init; } = 5f;
    public float Finger { get; init; } = 6f;
    /// <summary>How far the fingers fan out (degrees): narrow for swift wings, wide for broad ones.</summary>
    public float Fan { get; init; } = 70f;
    public bool Torn { get; init; }
    /// <summary>Drawn last: armour, horns, a crown, a glow; canvas, body centre x, y, the pose.</summary>
    public Action<EnemyCanvas, float, float, FlyerPose>? Extra { get; init; }
    /// <summary>Drawn in the attack's impact frame in front of the mouth: a ball of mana, a bite's smear.</summary>
    public Action<EnemyCanvas, float, float>? Impact { get; init; }

    private float Cx => Size * 0.5f;
    private float Cy => Size * 0.5f + 1f;

    public EnemyCanvas Draw(in FlyerPose p)
    {
        var c = new EnemyCanvas(Size);
        float cx = Cx, cy = Cy + p.Dy;
        Wing(c, cx, cy, -1, p.LeftAngle);
        Wing(c, cx, cy, 1, p.RightAngle);

        // Body, then the head on top with its ears.
        c.Blob(cx, cy, BodyR, BodyR * 1.15f, BodyRamp);
        float hy = cy - BodyR - HeadR * 0.5f;
        for (int s = -1; s <= 1 && Ear > 0; s += 2)
        {
            float ex = cx + s * HeadR * 0.6f;
            c.Polygon([(ex - 1.2f, hy - HeadR * 0.4f), (ex + 1.2f, hy - HeadR * 0.4f), (ex + s * 0.8f, hy - HeadR - Ear)], BodyRamp[1]);
            c.Set((int)MathF.Floor(ex), (int)MathF.Floor(hy - HeadR * 0.6f - Ear * 0.4f), BodyRamp[^1]);
        }
        c.Blob(cx, hy, HeadR + 0.6f, HeadR, BodyRamp);
        int ey = (int)MathF.Floor(hy);
        int el = (int)MathF.Floor(cx - HeadR * 0.45f - 0.5f), er = (int)MathF.Floor(cx + HeadR * 0.45f);
        if (p.EyesClosed)
        {
            c.Set(el, ey, BodyRamp[0]);
            c.Set(er, ey, BodyRamp[0]);
        }
        else
        {
            c.Set(el, ey, Eye);
            c.Set(er, ey, Eye);
            if (p.EyesGlow)
            {
                c.Spark(el - 1, ey - 1);
                c.Spark(er + 1, ey - 1);
                c.Spark(el - 1, ey);
                c.Spark(er + 1, ey);
            }
        }
        // Fangs below the eyes; bared (longer) when it bites.
        int fy = ey + (int)MathF.Ceiling(HeadR * 0.6f);
        c.Set((int)MathF.Floor(cx - 1), fy, Fang);
        c.Set((int)MathF.Floor(cx + 0.5f), fy, Fang);
        if (p.Bite)
        {
            c.Set((int)MathF.Floor(cx - 1), fy + 1, Fang);
            c.Set((int)MathF.Floor(cx + 0.5f), fy + 1, Fang);
            c.Set((int)MathF.Floor(cx - 0.25f), fy, BodyRamp[0]);
        }
        // Little hooked feet under the body.
        int footY = (int)MathF.Floor(cy + BodyR * 1.15f);
        c.Set((int)MathF.Floor(cx - 1.5f), footY, BodyRamp[0]);
        c.Set((int)MathF.Floor(cx + 1f), footY, BodyRamp[0]);
        Extra?.Invoke(c, cx, cy, p);
        if (p.Stage == Stage.Impact) Impact?.Invoke(c, cx, fy + 2);
        return c;
    }

    /// <summary>One wing on side <paramref name="side"/> (−1 left, +1 right), raised by a negative angle, lowered by a positive one.</summary>
    private void Wing(EnemyCanvas c, float cx, float cy, int side, float angle)
    {
        float sx = cx + side * BodyR * 0.7f, sy = cy - BodyR * 0.5f;
        float a = angle * MathF.PI / 180f;
        float wx = sx + side * MathF.Cos(a) * Arm, wy = sy + MathF.Sin(a) * Arm;
        Span<(float X, float Y)> tips = stackalloc (float, float)[3];
        for (int f = 0; f < 3; f++)
        {
            // Fingers fan from the wrist, out along the arm and down toward the hip: the wrist is the wing's peak.
            float fa = a + (25f + f * Fan / 2f) * MathF.PI / 180f;
            float len = Finger * (1f - f * 0.1f);
            tips[f] = (wx + side * MathF.Cos(fa) * len, wy + MathF.Sin(fa) * len);
        }
        float hx = cx + side * BodyR * 0.5f, hy = cy + BodyR * 0.8f;
        if (!Torn)
        {
            // The membrane sags between the fingers: a scallop point halfway back toward the wrist.
            Span<(float X, float Y)> pts = stackalloc (float, float)[9];
            pts[0] = (sx, sy);
            pts[1] = (wx, wy);
            pts[2] = tips[0];
            pts[3] = Lerp((wx, wy), Mid(tips[0], tips[1]), 0.85f);
            pts[4] = tips[1];
            pts[5] = Lerp((wx, wy), Mid(tips[1], tips[2]), 0.85f);
            pts[6] = tips[2];
            pts[7] = Lerp((wx, wy), Mid(tips[2], (hx, hy)), 0.85f);
            pts[8] = (hx, hy);
            c.Polygon(pts, Membrane);
            // The upper half of each wing catches the light.
            c.Polygon([(sx, sy), (wx, wy), tips[0], Lerp((wx, wy), Mid(tips[0], tips[1]), 0.85f)], MembraneLight);
        }
        else
        {
            // Rags of membrane cling near the bones.
            c.Polygon([(sx, sy), (wx, wy), Lerp((wx, wy), tips[1], 0.45f), (hx, hy)], Membrane);
        }
        c.Line(R(sx), R(sy), R(wx), R(wy), Bone);
        for (int f = 0; f < 3; f++) c.Line(R(wx), R(wy), R(tips[f].X), R(tips[f].Y), Bone);
        // The thumb's hook on the wrist.
        c.Set(R(wx), R(wy) - 1, Bone);
    }

    private static int R(float v) => (int)MathF.Round(v);
    private static (float X, float Y) Mid((float X, float Y) a, (float X, float Y) b) => ((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f);
    private static (float X, float Y) Lerp((float X, float Y) a, (float X, float Y) b, float t) => (a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    public EnemyClips Clips(EnemySheet sheet)
    {
        var rest = new FlyerPose { LeftAngle = -25f, RightAngle = -25f };
        FlyerPose Flap(float a, float dy) => rest with { LeftAngle = a, RightAngle = a, Dy = dy };

        var idle = new[] { Draw(Flap(-30f, 0f)), Draw(Flap(5f, -1f)), Draw(Flap(35f, -1f)) };
        float[] flap = [-50f, -25f, 5f, 35f, 45f, 10f];
        float[] bob = [1f, 0f, -1f, -2f, -1f, 0f];
        var move = new EnemyCanvas[6];
        for (int i = 0; i < 6; i++) move[i] = Draw(Flap(flap[i], bob[i]));

        var attack = new[]
        {
            Draw(Flap(-55f, -2f) with { Stage = Stage.WindUp }),
            Draw(Flap(-70f, -3f) with { Stage = Stage.Telegraph, EyesGlow = true, Bite = true }),
            Draw(Flap(50f, 3f) with { Stage = Stage.Impact, Bite = true }),
            Draw(Flap(10f, 1f) with { Stage = Stage.Recover }),
        };
        var hurt = new[]
        {
            Draw(rest with { LeftAngle = -60f, RightAngle = 40f, Dy = -1f, EyesClosed = true }),
            Draw(rest with { LeftAngle = -35f, RightAngle = 20f, EyesClosed = true }),
        };
        // It drops: wings go limp, it falls, and lies belly up on the ground.
        int ground = Ground();
        var limp = Draw(rest with { LeftAngle = 60f, RightAngle = 55f, EyesClosed = true });
        var (_, _, _, limpBottom) = limp.Bounds(figureOnly: true);
        var corpse = Draw(rest with { LeftAngle = 8f, RightAngle = 12f, EyesClosed = true }).Flipped(ground);
        var death = new[]
        {
            Draw(rest with { LeftAngle = -60f, RightAngle = 40f, Dy = -1f, EyesClosed = true }),
            limp,
            limp.Shifted(0, Math.Max(0, (ground - limpBottom) / 2)),
            limp.Shifted(0, Math.Max(0, ground - limpBottom)),
            corpse,
        };
        return sheet.Clips(idle, [0, 1, 2, 1], move, attack, hurt, death);
    }

    /// <summary>The row a corpse rests on: the bottom of the hovering body's box, where its capsule meets the ground.</summary>
    private int Ground()
    {
        var (_, _, _, b) = Draw(new FlyerPose { LeftAngle = -30f, RightAngle = -30f }).Bounds(figureOnly: true);
        return Math.Min(b + 1, Size - 1);
    }
}

/// <summary>One frame of a flyer: each wing's angle, the body's bob, the face.</summary>
internal record struct FlyerPose
{
    public float LeftAngle, RightAngle, Dy;
    public bool EyesClosed, EyesGlow, Bite;
    public Stage Stage;
}
