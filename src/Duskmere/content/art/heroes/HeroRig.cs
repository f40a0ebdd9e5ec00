using Duskmere.Engine;

namespace Duskmere.Content.Art.Heroes;

/// <summary>Which way a hero carries the weapon in a pose; each hero turns it into a direction of its own weapon.</summary>
internal enum WeaponMode : byte { Rest, Run, Raised, Swim, Hurt, Kneel }

/// <summary>
/// A hero drawn as a puppet: shared poses (feet, hands, sinking body) go in, one figure comes out. The body's rest
/// joints sit at the same places for both heroes, so one set of poses animates either.
/// </summary>
internal abstract class HeroRig
{
    // Joints of the standing figure (row 0 on top, feet on row 31).
    public const int FrontShoulderX = 18, BackShoulderX = 13, ShoulderY = 18;
    public const int FrontHipX = 17, BackHipX = 14;

    public abstract string Name { get; }
    public abstract IReadOnlyDictionary<char, Color32> Palette { get; }
    public abstract Color32 GlowColor { get; }

    /// <summary>Which way the weapon hand's pose offset points forward: the knight swings with the arm drawn mirrored.</summary>
    public virtual int ReachSign => 1;

    /// <summary>The weapon at a swing's impact and how far the hand reaches forward then: a long staff strikes higher.</summary>
    public virtual (float X, float Y) ImpactAim => (1f, 0.1f);
    public virtual int ImpactReach => 2;

    /// <summary>The weapon's direction (screen axes) in a mode.</summary>
    public abstract (float X, float Y) Aim(WeaponMode mode);

    /// <summary>Draws the figure; <paramref name="armed"/> off leaves the weapon out (dropped beside a corpse).</summary>
    public abstract HeroCanvas Draw(in HeroPose p, bool armed = true);

    /// <summary>The weapon lying on the ground in front of a corpse.</summary>
    public abstract void DrawDropped(HeroCanvas c);

    /// <summary>A boot: the toe points forward (right), the back foot is drawn in shadow.</summary>
    protected static void Boot(HeroCanvas c, int x, int y, char lit, char shade, bool back)
    {
        c.Set(x - 1, y - 1, shade);
        c.Set(x, y - 1, back ? shade : lit);
        c.Set(x - 1, y, shade);
        c.Set(x, y, back ? shade : lit);
        c.Set(x + 1, y, back ? shade : lit);
    }

    protected static int R(float v) => (int)MathF.Round(v);
}
