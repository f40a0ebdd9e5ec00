/*
 * Examines the pixels and clips of the enemy looks and plays one of them through an animator. The
 * looks come from EnemyLooks.For, and theories run once per kind while the facts compare kinds
 * with each other. Small helpers read the sprites pixel by pixel: Extent measures a figure,
 * Borders finds its edge, Mask gives its shape on a common grid and Colours its palette. They read
 * through the sprite's rectangle, and Extent and Mask leave out the look's glow colour, so that
 * glints do not change a figure's size or shape.
 */
using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Enemies;
using Duskmere.Engine;

namespace Duskmere.Tests.Content;

/// <summary>Every enemy kind's look follows the art direction: frame counts, outline, size, silhouette, and a controller that plays it.</summary>
public sealed class EnemyArtTests
{
    public static TheoryData<string> Kinds()
    {
        var d = new TheoryData<string>();
        foreach (var k in EnemyLooks.Kinds) d.Add(k);
        return d;
    }

    /// <summary>
    /// Clips hold a pose by repeating its sprite, so this counts drawings rather than frames of
    /// playing time.
    /// </summary>
    private static int Distinct(AnimationClip clip) => clip.frames.Distinct().Count();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_every_animation_within_the_art_directions_ranges(string kind)
    {
        var look = EnemyLooks.For(kind);
        var c = look.Clips;
        Assert.Equal(kind, look.Kind);
        Assert.InRange(Distinct(c.Idle), 2, 4);
        Assert.Equal(6, Distinct(c.Move));
        Assert.InRange(Distinct(c.Attack), 3, 5);
        Assert.InRange(Distinct(c.Hurt), 1, 2);
        Assert.InRange(Distinct(c.Death), 4, 6);
        foreach (var clip in c.All) Assert.InRange(clip.frameRate, 8f, 12f);
        Assert.True(c.Idle.loop && c.Move.loop);
        Assert.False(c.Attack.loop || c.Hurt.loop || c.Death.loop || c.Ressurect.loop);

        // The telegraph is held before the blow and the impact is held after it; the blow differs from the warning.
        var a = c.Attack.frames;
        // The same sprite in two neighbouring frames is what makes a hold; the impact below is
        // held in the same way.
        Assert.Same(a[1], a[2]);
        Assert.Same(a[EnemyClips.ImpactFrame], a[EnemyClips.ImpactFrame + 1]);
        Assert.NotSame(a[1], a[EnemyClips.ImpactFrame]);
        // The warning is measured as more pixels of the glow colour than in the frame before it.
        Assert.True(GlowCount(a[1], look.Glow) > GlowCount(a[0], look.Glow), $"{kind}'s telegraph frame shows no warning glint");

        // Death ends on the corpse, which lies low and wide; standing up again plays it back.
        Assert.Same(c.Corpse, c.Death.frames[^1]);
        Assert.Same(c.Corpse, c.Ressurect.frames[0]);
        var stand = Extent(c.Idle.frames[0], look.Glow);
        var corpse = Extent(c.Corpse, look.Glow);
        // Either sign of lying down is enough: lower than the standing figure, or wider than tall.
        Assert.True(corpse.H < stand.H || corpse.W > corpse.H, $"{kind}'s corpse {corpse} is not lying down (standing {stand})");
        // Rows count downwards, so a larger Bottom is nearer the ground; the corpse may end one
        // pixel higher than the standing figure.
        Assert.True(corpse.Bottom >= stand.Bottom - 1, $"{kind}'s corpse floats above where it stood");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_frame_is_outlined_in_ink(string kind)
    {
        var look = EnemyLooks.For(kind);
        var frames = look.Clips.All.SelectMany(c => c.frames).Distinct().ToList();
        // Projectile frames join the same check; Landed is null for those without a landing clip,
        // and an empty list takes its place.
        if (look.Projectile is { } p) frames.AddRange(p.Flight.frames.Concat(p.Landed?.frames ?? []));
        foreach (var f in frames)
        {
            int n = f.rect.width;
            for (int y = 0; y < f.rect.height; y++)
                for (int x = 0; x < n; x++)
                {
                    var px = f.texture.GetPixel(f.rect.x + x, f.rect.y + y);
                    // Transparent pixels and those enclosed on all four sides are skipped, leaving
                    // only the edge to be judged.
                    if (px.a == 0 || !Borders(f, x, y)) continue;
                    // Glints, smears and glows float free of the figure; everything else meets the air in ink, or the lit shadow on top.
                    Assert.True(px == BasePalette.Ink || px == BasePalette.Shadow || px == look.Glow || IsProjectileGlow(px),
                        $"{f.name} ({x}, {y}) is {px} at the edge");
                }
        }
    }

    /// <summary>
    /// These four colours are accepted at the edge of every frame checked, the figures' own as well
    /// as the projectiles'.
    /// </summary>
    private static bool IsProjectileGlow(Color32 px) =>
        px == BasePalette.Snow || px == BasePalette.Sand || px == BasePalette.Ice || px == BasePalette.Lime;

    [Fact]
    public void Ordinary_kinds_are_16_to_32_pixels_and_bosses_larger_with_colours_of_their_own()
    {
        string[] big = ["GiantBat", "BossManaBat", "DarkKnight", "BloodyKnight", "LightKnight", "Boss"];
        var knight = Colours(EnemyLooks.For("SimpleKnight"));
        foreach (var kind in EnemyLooks.Kinds)
        {
            var look = EnemyLooks.For(kind);
            var e = Extent(look.Clips.Idle.frames[0], look.Glow);
            int side = Math.Max(e.W, e.H);
            if (Array.IndexOf(big, kind) < 0)
            {
                Assert.Equal(32, look.FrameSize);
                Assert.InRange(side, 16, 32);
            }
            else
            {
                Assert.True(look.FrameSize is 48 or 64, kind);
                // The range starts one above the ordinary limit of 32, so the two size classes
                // cannot overlap.
                Assert.InRange(side, 33, 64);
            }
            // Flyers are pinned at their centre and all others at the middle of their feet; Mask
            // uses the same rule.
            Assert.Equal(look.Flying ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f, 0f), look.Pivot);
            // The capsule's box is the idle figure's.
            Assert.Equal(new Vector2(e.W, e.H), look.BodySize);
        }
        foreach (var kind in new[] { "DarkKnight", "BloodyKnight", "LightKnight", "Boss" })
        {
            var own = Colours(EnemyLooks.For(kind));
            // Colours builds a new set on each call, so removing the knight's colours here leaves
            // the shared knight set whole for the next kind.
            own.ExceptWith(knight);
            Assert.True(own.Count >= 4, $"{kind} shares nearly all its colours with the plain knight");
        }
    }

    [Fact]
    public void Kinds_are_told_apart_by_silhouette_alone()
    {
        var kinds = EnemyLooks.Kinds;
        // Masks are made once per kind, since each one is compared with all the others: 27 kinds
        // make 351 pairs.
        var masks = kinds.Select(k => Mask(EnemyLooks.For(k))).ToArray();
        for (int a = 0; a < kinds.Count; a++)
            for (int b = a + 1; b < kinds.Count; b++)
            {
                int union = 0, differ = 0;
                for (int i = 0; i < masks[a].Length; i++)
                {
                    if (masks[a][i] || masks[b][i]) union++;
                    if (masks[a][i] != masks[b][i]) differ++;
                }
                // At least 15 percent of the joint shape must differ, in whole numbers: with a
                // union of 400 pixels, 60 differing pass (6000 against 6000) and 59 fail.
                Assert.True(differ * 100 >= union * 15, $"{kinds[a]} and {kinds[b]}: only {differ} of {union} pixels differ in shape");
            }
    }

    [Fact]
    public void The_look_up_shares_one_look_per_kind_and_names_the_kinds_when_asked_for_another()
    {
        Assert.Equal(27, EnemyLooks.Kinds.Distinct().Count());
        Assert.Same(EnemyLooks.For("Wolf"), EnemyLooks.For("Wolf"));
        // Names are case-sensitive, and the error message has to list valid kinds, of which
        // WolfRed is one; TryFor reports an unknown kind by returning false.
        var e = Assert.Throws<ArgumentException>(() => EnemyLooks.For("wolf"));
        Assert.Contains("WolfRed", e.Message);
        Assert.False(EnemyLooks.TryFor("Dragon", out _));

        // Ranged kinds carry what they send; the miner's mine blinks once it lands.
        Assert.Same(EnemyLooks.Arrow, EnemyLooks.For("RangerKnight").Projectile);
        Assert.Same(EnemyLooks.Mine, EnemyLooks.For("MinerKnight").Projectile);
        Assert.NotNull(EnemyLooks.Mine.Landed);
        Assert.Same(EnemyLooks.ManaBall, EnemyLooks.For("ManaBatSimple").Projectile);
        Assert.Same(EnemyLooks.HexBall, EnemyLooks.For("Witch").Projectile);
        Assert.Same(EnemyLooks.Bolt, EnemyLooks.For("LightKnight").Projectile);
        Assert.Null(EnemyLooks.For("SimpleKnight").Projectile);
    }

    [Fact]
    public void The_controller_plays_the_fight_from_its_parameters_and_the_hurt_frame_flashes_white()
    {
        using var hw = new HeadlessWorld();
        var look = EnemyLooks.For("SkeletonWarrior");
        var sprite = hw.Create<SpriteRenderer>("Skeleton");
        var anim = sprite.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = look.Controller;
        // Keeps the animation running whether or not a camera sees the sprite, as this world is
        // given none here.
        anim.cullingMode = AnimatorCullingMode.AlwaysAnimate;

        anim.SetBool("Walk", false);
        hw.Step(2);
        Assert.True(anim.IsInState("Idle"));
        anim.SetBool("Walk", true);
        hw.Step(2);
        Assert.True(anim.IsInState("Move"));
        Assert.Contains(sprite.sprite, look.Clips.Move.frames);

        // Walk is cleared first so that the figure returns to Idle after the hurt clip, as checked
        // below, and not to Move.
        anim.SetBool("Walk", false);
        anim.SetTrigger("Hurt");
        hw.Step(1);
        Assert.True(anim.IsInState("Hurt"));
        Assert.Equal(SpriteMaterial.HitFlash, sprite.material);
        hw.StepSeconds(0.5);
        Assert.Equal(SpriteMaterial.Default, sprite.material);
        Assert.True(anim.IsInState("Idle"));

        // A faster attack speed plays the swing faster: the blow lands sooner.
        anim.SetFloat("AttackSpeed", 2f);
        anim.SetTrigger("Attacking");
        hw.Step(1);
        Assert.True(anim.IsInState("Attack"));
        // With the step before it, about 0.18 s have passed, which at double speed is roughly 0.35
        // s of the clip.
        hw.StepSeconds(0.16);
        Assert.Same(look.Clips.Attack.frames[EnemyClips.ImpactFrame], sprite.sprite);

        anim.SetTrigger("Death");
        hw.StepSeconds(2);
        // Two seconds are longer than the clip, which does not loop, so the figure must still rest
        // on the corpse frame.
        Assert.Same(look.Clips.Corpse, sprite.sprite);
        anim.SetTrigger("Ressurect");
        hw.StepSeconds(2);
        Assert.True(anim.IsInState("Idle"));
    }

    // ----- helpers -----

    private static int GlowCount(Sprite s, Color32 glow)
    {
        int n = 0;
        for (int y = 0; y < s.rect.height; y++)
            for (int x = 0; x < s.rect.width; x++)
                if (s.texture.GetPixel(s.rect.x + x, s.rect.y + y) == glow) n++;
        return n;
    }

    /// <summary>The box around a frame's figure (glow left out); Bottom is the lowest row, counted from the top.</summary>
    private static (int W, int H, int Bottom) Extent(Sprite s, Color32 glow)
    {
        // The start values lie outside any frame of up to 64 pixels, so the first figure pixel
        // replaces all four; a frame without one would give a negative size.
        int minX = 99, minY = 99, maxX = -1, maxY = -1;
        for (int y = 0; y < s.rect.height; y++)
            for (int x = 0; x < s.rect.width; x++)
            {
                var p = s.texture.GetPixel(s.rect.x + x, s.rect.y + y);
                if (p.a == 0 || p == glow) continue;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        // Both ends are included, hence the added one: columns 4 to 27 make a width of 24.
        return (maxX - minX + 1, maxY - minY + 1, maxY);
    }

    /// <summary>
    /// True when one of the four direct neighbours is empty or lies outside the frame; diagonal
    /// neighbours do not count.
    /// </summary>
    private static bool Borders(Sprite f, int x, int y)
    {
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            int nx = x + dx, ny = y + dy;
            // The bounds are tested before the pixel is read, so a lookup never strays past the
            // sprite's rectangle into other parts of the texture.
            if (nx < 0 || ny < 0 || nx >= f.rect.width || ny >= f.rect.height || f.texture.GetPixel(f.rect.x + nx, f.rect.y + ny).a == 0) return true;
        }
        return false;
    }

    /// <summary>The idle figure's shape on a 64 × 64 grid, pinned where the game pins it (feet or centre).</summary>
    private static bool[] Mask(EnemyLook look)
    {
        var m = new bool[64 * 64];
        var f = look.Clips.Idle.frames[0];
        // A 32 pixel frame starts at column 16; its top row is 32 for a walker, which puts the
        // feet on the grid's last row, and 16 for a flyer. A 64 pixel frame fills the grid from 0,
        // 0.
        int n = look.FrameSize, ox = 32 - n / 2, oy = look.Flying ? 32 - n / 2 : 64 - n;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                var p = f.texture.GetPixel(f.rect.x + x, f.rect.y + y);
                // The grid is stored row by row, 64 cells to a row, so equal indexes in two masks
                // mean the same place.
                if (p.a > 0 && p != look.Glow) m[(oy + y) * 64 + ox + x] = true;
            }
        return m;
    }

    private static HashSet<Color32> Colours(EnemyLook look)
    {
        var set = new HashSet<Color32>();
        var f = look.Clips.Idle.frames[0];
        for (int y = 0; y < f.rect.height; y++)
            for (int x = 0; x < f.rect.width; x++)
            {
                var p = f.texture.GetPixel(f.rect.x + x, f.rect.y + y);
                // Every visible colour counts, the outline and the glow among them; shared ones
                // drop out only when the caller subtracts the knight's set.
                if (p.a > 0) set.Add(p);
            }
        return set;
    }
}
