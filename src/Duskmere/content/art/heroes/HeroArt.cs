using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Heroes;

/// <summary>
/// The heroes' frames (32 × 32, feet on the bottom row, facing right) and their animator controllers. One set of
/// poses drives every puppet, so the caster, the knight and the blade dancer move alike and differ in silhouette.
/// </summary>
public static class HeroArt
{
    public const int LirnaIndex = HeroTable.LirnaIndex;
    public const int GodricIndex = HeroTable.GodricIndex;
    public const int KiraIndex = HeroTable.KiraIndex;
    public const int HeroCount = Game.CharAmount;

    /// <summary>Frames per second of each flip-book.</summary>
    public const float IdleFps = 8f, RunFps = 12f, JumpFps = 10f, FallFps = 8f, SwimFps = 8f, HurtFps = 10f, DeathFps = 8f, ReviveFps = 8f;
    /// <summary>The swing: wind-up, cut, the impact held two frames, recovery; the hit falls in the held impact.</summary>
    public const float AttackFps = 12f;

    /// <summary>Feet at the bottom edge, centred: the hero's position is where he stands.</summary>
    public static readonly Vector2 Pivot = new(0.5f, 0f);

    private static readonly HeroRig[] Rigs = [new LirnaRig(), new GodricRig(), new KiraRig()];
    private static readonly HeroClips?[] Clips = new HeroClips?[HeroCount];
    private static readonly AnimatorController?[] Controllers = new AnimatorController?[HeroCount];

    public static string Name(int hero) => Rig(hero).Name;

    public static HeroClips ClipsOf(int hero) => Clips[Index(hero)] ??= Make(Rig(hero));

    public static AnimatorController Controller(int hero) => Controllers[Index(hero)] ??= HeroAnimator.Build(Name(hero), ClipsOf(hero));

    private static int Index(int hero) => Math.Clamp(hero, 0, HeroCount - 1);

    private static HeroRig Rig(int hero) => Rigs[Index(hero)];

    // ----- poses -----

    private static HeroPose Stand(HeroRig r, WeaponMode mode = WeaponMode.Rest) =>
        new HeroPose().Feet(18, 31, 13, 31).Hands(3, 4, -1, 5).Weapon(r.Aim(mode).X, r.Aim(mode).Y);

    private static HeroPose Aimed(this HeroPose p, HeroRig r, WeaponMode mode) => p.Weapon(r.Aim(mode).X, r.Aim(mode).Y);

    private static HeroClips Make(HeroRig r)
    {
        var stand = Stand(r);
        var run = Stand(r, WeaponMode.Run);
        var up = Stand(r, WeaponMode.Raised);
        var swim = Stand(r, WeaponMode.Swim);
        var hurt = Stand(r, WeaponMode.Hurt).Feet(17, 31, 12, 31).Hands(1, -1, -3, 1).With(eyesClosed: true);
        var kneel = Stand(r, WeaponMode.Kneel).Body(4, 1).Feet(21, 31, 12, 31).Hands(3, 5, 0, 6).With(eyesClosed: true);

        var idle = new[]
        {
            Frame(r, "idle", 0, stand),
            Frame(r, "idle", 1, stand.Body(1)),
            Frame(r, "idle", 2, stand.With(glint: true)),
        };
        var runFrames = new[]
        {
            Frame(r, "run", 0, run.Feet(21, 31, 10, 30).Hands(3, 4, -2, 4)),
            Frame(r, "run", 1, run.Body(1).Feet(19, 31, 12, 29).Hands(3, 4, -1, 4)),
            Frame(r, "run", 2, run.Feet(16, 31, 15, 28).Hands(3, 4, 0, 5)),
            Frame(r, "run", 3, run.Feet(11, 30, 20, 31).Hands(3, 4, 1, 4)),
            Frame(r, "run", 4, run.Body(1).Feet(13, 29, 18, 31).Hands(3, 4, 0, 4)),
            Frame(r, "run", 5, run.Feet(15, 28, 16, 31).Hands(3, 4, -1, 5)),
        };
        var jump = new[]
        {
            Frame(r, "jump", 0, up.Feet(19, 29, 13, 30).Hands(3, 2, -2, 2)),
            Frame(r, "jump", 1, up.Feet(19, 28, 14, 29).Hands(3, 1, -2, 1)),
        };
        var fall = new[]
        {
            Frame(r, "fall", 0, up.Feet(19, 31, 12, 31).Hands(3, -1, -2, -2).With(flare: true)),
            Frame(r, "fall", 1, up.Feet(18, 31, 13, 30).Hands(3, 0, -2, -1).With(flare: true)),
        };
        var swimFrames = new[]
        {
            Frame(r, "swim", 0, swim.Feet(19, 30, 12, 31).Hands(4, 0, -2, 2)),
            Frame(r, "swim", 1, swim.Feet(17, 31, 14, 30).Hands(4, 3, -1, 4)),
            Frame(r, "swim", 2, swim.Feet(19, 31, 12, 30).Hands(2, 6, 0, 5)),
            Frame(r, "swim", 3, swim.Feet(17, 30, 14, 31).Hands(3, 2, -2, 1)),
        };
        var hurtFrames = new[]
        {
            Frame(r, "hurt", 0, r.Draw(hurt).Lean(0.12f)),
            Frame(r, "hurt", 1, r.Draw(hurt).Lean(0.06f)),
        };
        var lying = r.Draw(stand.With(eyesClosed: true), armed: false);
        var corpse = lying.LaidDown(31);
        r.DrawDropped(corpse);
        var death = new[]
        {
            Frame(r, "death", 0, r.Draw(hurt).Lean(0.15f)),
            Frame(r, "death", 1, r.Draw(kneel)),
            Frame(r, "death", 2, r.Draw(kneel.Body(5, 1)).Lean(0.25f)),
            Frame(r, "death", 3, lying.LaidDown(30)),
            Frame(r, "death", 4, corpse),
        };
        var revive = new[]
        {
            Frame(r, "revive", 0, Sparkle(Copy(corpse), 0)),
            Frame(r, "revive", 1, Sparkle(r.Draw(kneel), 1)),
            Frame(r, "revive", 2, Sparkle(r.Draw(stand.Body(1)), 2)),
            Frame(r, "revive", 3, Sparkle(r.Draw(stand), 3)),
        };

        // The swing: weapon drawn back overhead, cut forward, level at the impact (held), then down in recovery.
        int k = r.ReachSign;
        var windUp = stand.Body(1).Hands(-2 * k, -1, -2, 3).Weapon(-0.55f, -1f);
        var cut = stand.Hands(2 * k, -3, -1, 4).Weapon(0.75f, -0.85f);
        var impact = stand.Feet(21, 31, 12, 31).Hands(r.ImpactReach * k, 0, 0, 4).Weapon(r.ImpactAim.X, r.ImpactAim.Y);
        var recover = stand.Body(1).Feet(20, 31, 12, 31).Hands(3 * k, 3, -1, 5).Weapon(0.6f, 0.85f);
        var attack = new[]
        {
            Frame(r, "attack", 0, windUp),
            Frame(r, "attack", 1, cut),
            Frame(r, "attack", 2, impact),
            Frame(r, "attack", 3, recover),
        };

        string n = r.Name;
        return new HeroClips(
            new AnimationClip(n + " Idle", [idle[0], idle[0], idle[1], idle[1], idle[0], idle[0], idle[2], idle[1]], IdleFps),
            new AnimationClip(n + " Run", runFrames, RunFps),
            new AnimationClip(n + " Jump", jump, JumpFps, loop: false),
            new AnimationClip(n + " Fall", fall, FallFps),
            new AnimationClip(n + " Swim", swimFrames, SwimFps),
            HurtClip(n, hurtFrames),
            new AnimationClip(n + " Death", death, DeathFps, loop: false).AddEvent(0, ClearFlash),
            new AnimationClip(n + " Revive", revive, ReviveFps, loop: false),
            new AnimationClip(n + " Attack", [attack[0], attack[1], attack[2], attack[2], attack[3]], AttackFps, loop: false));
    }

    /// <summary>The hurt flip-book: its first frame flashes white (the hit material), the second is back to normal.</summary>
    private static AnimationClip HurtClip(string name, Sprite[] frames)
    {
        var clip = new AnimationClip(name + " Hurt", frames, HurtFps, loop: false);
        clip.AddEvent(0, a => SetMaterial(a, SpriteMaterial.HitFlash));
        clip.AddEvent(1, a => SetMaterial(a, SpriteMaterial.Default));
        return clip;
    }

    /// <summary>Puts the default material back when death cuts the hurt flash short.</summary>
    private static void ClearFlash(Animator a) => SetMaterial(a, SpriteMaterial.Default);

    private static void SetMaterial(Animator a, SpriteMaterial m)
    {
        var r = a.spriteRenderer;
        if (r != null) r.material = m;
    }

    private static HeroCanvas Copy(HeroCanvas c) => c.Lean(0f);

    // Sparkles rise around the figure as it comes back; later frames hold fewer, higher ones.
    private static readonly (int X, int Y)[][] Sparkles =
    [
        [(6, 24), (12, 22), (20, 25), (26, 23), (16, 27)],
        [(8, 14), (24, 16), (10, 26), (23, 24), (17, 9)],
        [(7, 9), (25, 8), (9, 19), (24, 20), (16, 4)],
        [(8, 5), (24, 6)],
    ];

    private static HeroCanvas Sparkle(HeroCanvas c, int stage)
    {
        foreach (var (x, y) in Sparkles[stage])
        {
            if (c.Get(x, y) != HeroCanvas.Empty) continue;
            c.Set(x, y, HeroCanvas.Glow);
            if (stage < 3)
            {
                // A small cross, so a sparkle reads at 32 px.
                if (c.Get(x - 1, y) == HeroCanvas.Empty) c.Set(x - 1, y, HeroCanvas.Glow);
                if (c.Get(x, y - 1) == HeroCanvas.Empty) c.Set(x, y - 1, HeroCanvas.Glow);
            }
        }
        return c;
    }

    private static Sprite Frame(HeroRig r, string clip, int index, in HeroPose p) => Frame(r, clip, index, r.Draw(p));

    private static Sprite Frame(HeroRig r, string clip, int index, HeroCanvas c)
    {
        string name = r.Name.ToLowerInvariant() + "-" + clip + "-" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Sprite.Create(c.ToTexture(name, r.Palette, r.GlowColor), Pivot, name);
    }
}
