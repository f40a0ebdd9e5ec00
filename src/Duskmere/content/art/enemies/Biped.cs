using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>What a biped does with its weapon in a frame: the attack's four stages, or none.</summary>
internal enum Stage : byte { None, WindUp, Telegraph, Impact, Recover }

/// <summary>
/// One frame's pose of an upright enemy, in the heroes' units (a 32-pixel figure): how far the body sinks, where the
/// feet step from the hips, where the hands reach from the shoulders, which way the weapon points (screen axes).
/// </summary>
internal struct BipedPose
{
    public int BodyDy, HeadDy;
    public float FrontFootDx, FrontLift, BackFootDx, BackLift;
    public float FrontHandDx, FrontHandDy, BackHandDx, BackHandDy;
    public float WeaponX, WeaponY;
    public bool EyesClosed;
    public Stage Stage;

    public BipedPose Feet(float frontDx, float frontLift, float backDx, float backLift)
    {
        var p = this;
        p.FrontFootDx = frontDx; p.FrontLift = frontLift; p.BackFootDx = backDx; p.BackLift = backLift;
        return p;
    }

    public BipedPose Hands(float frontDx, float frontDy, float backDx, float backDy)
    {
        var p = this;
        p.FrontHandDx = frontDx; p.FrontHandDy = frontDy; p.BackHandDx = backDx; p.BackHandDy = backDy;
        return p;
    }

    public BipedPose Weapon(float x, float y)
    {
        var p = this;
        float len = MathF.Sqrt(x * x + y * y);
        p.WeaponX = x / len;
        p.WeaponY = y / len;
        return p;
    }

    public BipedPose Body(int dy, int headDy = 0)
    {
        var p = this;
        p.BodyDy = dy; p.HeadDy = headDy;
        return p;
    }

    public BipedPose With(bool eyesClosed = false, Stage stage = Stage.None)
    {
        var p = this;
        p.EyesClosed = eyesClosed; p.Stage = stage;
        return p;
    }
}

/// <summary>Where a biped's joints sit in its frame, worked out from the pose for one draw.</summary>
internal readonly record struct Joints(int FrontHandX, int FrontHandY, int BackHandX, int BackHandY, int BodyDy, int HeadDy, bool Armed);

/// <summary>How a kind moves its weapon: the pose of each attack stage.</summary>
internal enum Swing : byte { Overhead, Thrust, Bow, Cast, Throw, Claw }

/// <summary>
/// An upright enemy drawn as a puppet, as the heroes are: shared poses go in, the kind's parts (legs, torso, head,
/// gear) are stamped around its joints. Big kinds scale the poses and thicken the limbs; parts are drawn at their size.
/// </summary>
internal sealed record Biped
{
    public required int Size { get; init; }
    public float Scale { get; init; } = 1f;
    public int Thick { get; init; } = 2;
    public float Stride { get; init; } = 0.7f;
    public required Dictionary<char, Color32> Palette { get; init; }
    public required Color32 Glow { get; init; }

    // Joints of the standing figure.
    public required int HipY { get; init; }
    public required int ShoulderY { get; init; }
    public required int FrontHipX { get; init; }
    public required int BackHipX { get; init; }
    public required int FrontShoulderX { get; init; }
    public required int BackShoulderX { get; init; }

    public string[] Torso { get; init; } = [];
    public (int X, int Y) TorsoAt { get; init; }
    public string[] Head { get; init; } = [];
    public (int X, int Y) HeadAt { get; init; }
    /// <summary>Big figures shade their torso and head as bodies instead of stamps: canvas, body sink, head sink.</summary>
    public Action<EnemyCanvas, int, int>? Figure { get; init; }
    /// <summary>The eye's cell in the head part and the letter that closes it; null for a closed helm.</summary>
    public (int X, int Y, char Lid)? Eye { get; init; }

    public (char Lit, char Shade) FrontLeg { get; init; } = ('m', 'e');
    public (char Lit, char Shade) BackLeg { get; init; } = ('e', 'd');
    public (char Lit, char Shade) FrontBoot { get; init; } = ('m', 'e');
    public (char Lit, char Shade) BackBoot { get; init; } = ('e', 'd');
    public (char Lit, char Shade) FrontArm { get; init; } = ('m', 'e');
    public (char Lit, char Shade) BackArm { get; init; } = ('e', 'd');
    public (char Lit, char Shade) Hand { get; init; } = ('e', 'd');
    /// <summary>Hides the legs under a robe or a shadow's rags: only the feet peek out.</summary>
    public bool Robed { get; init; }

    public Swing Swing { get; init; } = Swing.Overhead;
    /// <summary>Out of a fight the weapon is carried behind the body (a greatsword over the shoulder).</summary>
    public bool CarriedBehind { get; init; }
    /// <summary>The weapon's rest direction.</summary>
    public (float X, float Y) Rest { get; init; } = (0.45f, 0.9f);
    public (float X, float Y) Walk { get; init; } = (0.6f, 0.8f);

    /// <summary>Drawn first: a cape, a sack, a quiver behind the body.</summary>
    public Action<EnemyCanvas, BipedPose, Joints>? Behind { get; init; }
    /// <summary>The weapon in the near hand: canvas, hand x, hand y, direction x, y, pose.</summary>
    public Action<EnemyCanvas, int, int, float, float, BipedPose>? Weapon { get; init; }
    /// <summary>Drawn after the head: a shield on the far arm, a crest's glow, a halo.</summary>
    public Action<EnemyCanvas, BipedPose, Joints>? Front { get; init; }
    /// <summary>The weapon lying beside a corpse; the default corpse lays the unarmed figure down.</summary>
    public Action<EnemyCanvas>? Dropped { get; init; }
    /// <summary>A corpse of its own (a heap of bones, a puddle of shadow) instead of the laid-down figure.</summary>
    public Func<EnemyCanvas>? Corpse { get; init; }

    private int S(float v) => (int)MathF.Round(v * Scale);

    public EnemyCanvas Draw(in BipedPose p, bool armed = true)
    {
        var c = new EnemyCanvas(Size);
        int by = S(p.BodyDy), hdy = S(p.HeadDy);
        int sy = ShoulderY + by, g = c.Ground;
        var j = new Joints(FrontShoulderX + S(p.FrontHandDx), sy + S(p.FrontHandDy), BackShoulderX + S(p.BackHandDx), sy + S(p.BackHandDy),
            by, hdy, armed);

        Behind?.Invoke(c, p, j);
        bool behind = CarriedBehind && p.Stage == Stage.None;
        if (armed && behind) Weapon?.Invoke(c, j.FrontHandX, j.FrontHandY, p.WeaponX, p.WeaponY, p);
        c.Limb(BackShoulderX, sy, j.BackHandX, j.BackHandY, BackArm.Lit, BackArm.Shade, Thick);
        c.Fill(j.BackHandX, j.BackHandY, Thick, Thick, Hand.Shade);

        int bfx = BackHipX + S(p.BackFootDx), bfy = g - S(p.BackLift);
        int ffx = FrontHipX + S(p.FrontFootDx), ffy = g - S(p.FrontLift);
        if (!Robed)
        {
            c.Limb(BackHipX, HipY + by, bfx, bfy - 1, BackLeg.Lit, BackLeg.Shade, Thick);
            c.Limb(FrontHipX, HipY + by, ffx, ffy - 1, FrontLeg.Lit, FrontLeg.Shade, Thick);
        }
        Boot(c, bfx, bfy, BackBoot.Shade, BackBoot.Shade);
        Boot(c, ffx, ffy, FrontBoot.Lit, FrontBoot.Shade);

        c.Stamp(Torso, TorsoAt.X, TorsoAt.Y + by);
        c.Stamp(Head, HeadAt.X, HeadAt.Y + by + hdy);
        Figure?.Invoke(c, by, hdy);
        if (p.EyesClosed && Eye is var (ex, ey, lid)) c.Set(HeadAt.X + ex, HeadAt.Y + by + hdy + ey, lid);
        Front?.Invoke(c, p, j);

        if (armed && !behind) Weapon?.Invoke(c, j.FrontHandX, j.FrontHandY, p.WeaponX, p.WeaponY, p);
        c.Limb(FrontShoulderX, sy, j.FrontHandX, j.FrontHandY, FrontArm.Lit, FrontArm.Shade, Thick);
        c.Fill(j.FrontHandX, j.FrontHandY, Thick, Thick, Hand.Lit);
        return c;
    }

    /// <summary>A boot: the toe points forward (right); big figures get a longer sole.</summary>
    private void Boot(EnemyCanvas c, int x, int y, char lit, char shade)
    {
        int len = Thick + 1;
        c.Set(x - 1, y - 1, shade);
        for (int i = 0; i < Thick - 1; i++) c.Set(x + i, y - 1, lit);
        for (int i = -1; i < len - 1; i++) c.Set(x + i, y, i < 0 ? shade : lit);
    }

    // ----- frames -----

    private BipedPose Stand => new BipedPose().Feet(1, 0, -1, 0).Hands(3, 4, -1, 5).Weapon(Rest.X, Rest.Y);

    public EnemyClips Clips(EnemySheet sheet)
    {
        var stand = Stand;
        var walk = stand.Weapon(Walk.X, Walk.Y);
        var hurt = stand.Feet(0, 0, -3, 0).Hands(1, -1, -3, 1).Weapon(-0.6f, -0.8f).With(eyesClosed: true);
        var kneel = stand.Body(4, 1).Feet(4, 0, -2, 0).Hands(3, 5, 0, 6).Weapon(0.5f, 1f).With(eyesClosed: true);

        var idle = new[] { Draw(stand), Draw(stand.Body(1)), Draw(stand.With(eyesClosed: true)) };
        int[] order = Eye == null ? [0, 0, 1, 1] : [0, 0, 1, 1, 0, 0, 2, 1];
        if (Eye == null) idle = idle[..2];

        // The heroes' run, shortened to a walk by the kind's stride; hands swing against the legs.
        (float F, float FL, float B, float BL, float H)[] gait =
            [(4, 0, -4, 1, -1), (2, 0, -2, 2, 0), (-1, 0, 1, 3, 1), (-5, 1, 5, 0, 2), (-3, 2, 3, 0, 1), (-1, 3, 1, 0, 0)];
        var move = new EnemyCanvas[6];
        for (int i = 0; i < 6; i++)
        {
            var (f, fl, b, bl, h) = gait[i];
            var q = walk.Feet(1 + f * Stride, fl * Stride, -1 + b * Stride, bl * Stride).Hands(3 + h, 4, -1 - h, 5).Body(i % 3 == 1 ? 1 : 0);
            move[i] = Draw(q);
        }

        var attack = new[] { Attack(Stage.WindUp), Attack(Stage.Telegraph), Attack(Stage.Impact), Attack(Stage.Recover) };
        var hurtFrames = new[] { Draw(hurt).Lean(0.12f), Draw(hurt).Lean(0.06f) };
        EnemyCanvas corpse;
        if (Corpse != null) corpse = Corpse();
        else
        {
            corpse = Draw(stand.With(eyesClosed: true), armed: false).LaidDown(Size - 1);
            Dropped?.Invoke(corpse);
        }
        var lying = Corpse != null ? Draw(kneel.Body(6, 2)).Lean(0.3f) : Draw(stand.With(eyesClosed: true), armed: false).LaidDown(Size - 2);
        var death = new[] { Draw(hurt).Lean(0.15f), Draw(kneel), Draw(kneel.Body(5, 1)).Lean(0.25f), lying, corpse };
        return sheet.Clips(idle, order, move, attack, hurtFrames, death);
    }

    private EnemyCanvas Attack(Stage s)
    {
        var p = Stand.With(stage: s);
        p = (Swing, s) switch
        {
            (Swing.Overhead or Swing.Claw, Stage.WindUp) => p.Body(1).Hands(1, 0, -2, 4).Weapon(-0.3f, -1f),
            (Swing.Overhead or Swing.Claw, Stage.Telegraph) => p.Body(1).Feet(0, 0, -2, 0).Hands(-1, -3, -3, 3).Weapon(-0.8f, -0.6f),
            (Swing.Overhead or Swing.Claw, Stage.Impact) => p.Body(2).Feet(4, 0, -3, 0).Hands(6, 2, 0, 5).Weapon(1f, 0.35f),
            (Swing.Overhead or Swing.Claw, _) => p.Body(1).Feet(3, 0, -2, 0).Hands(4, 5, -1, 5).Weapon(0.7f, 0.8f),
            (Swing.Thrust, Stage.WindUp) => p.Hands(0, 3, -2, 4).Weapon(1f, -0.1f),
            (Swing.Thrust, Stage.Telegraph) => p.Body(1).Feet(0, 0, -3, 0).Hands(-2, 3, -3, 4).Weapon(1f, -0.15f),
            (Swing.Thrust, Stage.Impact) => p.Body(1).Feet(5, 0, -3, 0).Hands(7, 2, 2, 3).Weapon(1f, 0.05f),
            (Swing.Thrust, _) => p.Feet(3, 0, -2, 0).Hands(4, 3, 0, 4).Weapon(1f, 0.3f),
            (Swing.Bow, Stage.WindUp) => p.Hands(5, 0, 1, 0).Weapon(1f, 0f),
            (Swing.Bow, Stage.Telegraph) => p.Feet(1, 0, -2, 0).Hands(6, 0, -1, 0).Weapon(1f, 0f),
            (Swing.Bow, Stage.Impact) => p.Feet(1, 0, -2, 0).Hands(6, 0, -2, 1).Weapon(1f, 0f),
            (Swing.Bow, _) => p.Hands(5, 2, -1, 4).Weapon(1f, 0.2f),
            (Swing.Cast, Stage.WindUp) => p.Hands(2, -1, -2, 3).Weapon(0.2f, -1f),
            (Swing.Cast, Stage.Telegraph) => p.Body(1).Hands(1, -4, -3, 2).Weapon(0f, -1f),
            (Swing.Cast, Stage.Impact) => p.Feet(3, 0, -2, 0).Hands(6, 0, -1, 4).Weapon(0.9f, -0.45f),
            (Swing.Cast, _) => p.Hands(4, 2, -1, 5).Weapon(0.45f, -0.9f),
            (Swing.Throw, Stage.WindUp) => p.Body(1).Hands(-2, 1, 2, 3).Weapon(-0.6f, -0.8f),
            (Swing.Throw, Stage.Telegraph) => p.Body(1).Feet(0, 0, -2, 0).Hands(-4, -2, 3, 2).Weapon(-0.7f, -0.7f),
            (Swing.Throw, Stage.Impact) => p.Feet(4, 0, -3, 0).Hands(6, 0, -3, 4).Weapon(0.9f, 0.4f),
            _ => p.Feet(2, 0, -2, 0).Hands(4, 4, -1, 5).Weapon(0.6f, 0.8f),
        };
        var c = Draw(p);
        if (s == Stage.Impact && Swing is Swing.Overhead or Swing.Claw) Smear(c, p);
        return c;
    }

    /// <summary>The swing's smear: an arc of glow from over the head down to the front, where the blade passed.</summary>
    private void Smear(EnemyCanvas c, in BipedPose p)
    {
        float cx = FrontShoulderX, cy = ShoulderY + S(p.BodyDy);
        float r = 11f * Scale;
        for (float a = -100f; a <= 15f; a += 4f / Scale)
        {
            float rad = a * MathF.PI / 180f;
            int x = (int)MathF.Round(cx + MathF.Cos(rad) * r), y = (int)MathF.Round(cy + MathF.Sin(rad) * r);
            c.Spark(x, y);
            if (a > -60f && a < 0f) c.Spark(x - 1, y);
        }
    }
}
