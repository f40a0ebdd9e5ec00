/*
 * Checks the heroes from three sides: what the template builds, how movement, knocks, water and
 * death drive the animator, and whether the drawn frames keep to the art rules. The behaviour
 * tests spawn a hero in a MovementWorld, set his state and step until the animation should have
 * changed. The art tests need no world: they read clips from HeroArt and examine their pixels
 * through Extent, Opaque, Commonest and Borders. These helpers add the sprite's rect origin to
 * each pixel position, so they read the right frame within a larger texture.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Heroes;
using Duskmere.Content.Templates;
using Duskmere.Engine;

namespace Duskmere.Tests.Combat.Movement;

public sealed class HeroTests
{
    [Theory]
    [InlineData(0, "Lirna", typeof(LirnaHealth), typeof(ManaScript))]
    [InlineData(1, "Godric", typeof(GodricHealth), typeof(RageScript))]
    [InlineData(2, "Kira", typeof(PlayerHealth), typeof(ManaScript))]
    public void TheTemplateBuildsTheHeroWithHisHealthAndResource(int index, string name, Type healthKind, Type resourceKind)
    {
        using var w = new MovementWorld();
        // Without whole: true the spawn carries no health, which shows that the parts checked
        // below come from the full template.
        Assert.Null(w.Spawn(new Vector2(100f, 0f), index).GetComponent<PlayerHealth>());
        var hero = w.Spawn(Vector2.Zero, index, whole: true);
        var go = hero.gameObject;

        // The lookup also finds subclasses, so the exact type is compared; Kira must have the
        // plain PlayerHealth and not a derived one.
        Assert.Equal(healthKind, go.GetComponent<PlayerHealth>()!.GetType());
        // Mana is looked for first and rage only when there is none, so Godric's row also fails if
        // he carries mana.
        Assert.Equal(resourceKind, go.GetComponent<ManaScript>() != null ? typeof(ManaScript) : go.GetComponent<RageScript>()?.GetType());
        Assert.Equal(name, go.name);
        Assert.Equal("Player", go.tag);
        Assert.Equal(HeroTemplates.HeroLayer, go.layer);
        Assert.Equal(index, hero.CharIndex);
        Assert.Same(go.transform.Find("GroundCheck"), hero.GroundCheck);
        Assert.NotNull(go.transform.Find("Head")!.gameObject.GetComponent<PlayerHead>());
        Assert.True(go.transform.Find("Head")!.gameObject.GetComponent<BoxCollider2D>()!.isTrigger);
        Assert.Same(HeroArt.Controller(index), go.GetComponent<Animator>()!.runtimeAnimatorController);
        w.Steps(3);
        Assert.True(hero.Grounded);
        // The body must rest with its origin at floor height, neither sunk in nor hovering.
        Assert.Equal(0f, w.Body.position.Y, 3);
    }

    [Fact]
    public void MovementDrivesTheHerosStates()
    {
        using var w = new MovementWorld();
        var hero = w.Spawn(Vector2.Zero);
        var anim = hero.Anim!;
        var sprite = hero.GetComponent<SpriteRenderer>()!;
        w.Steps(3);
        Assert.True(anim.IsInState("Idle"));

        hero.PrivateMove = 1f;
        w.Steps(3);
        Assert.True(anim.IsInState("Run"));

        hero.JumpOnPointerDown();
        hero.JumpOnPointerUp();
        w.Steps(3);
        Assert.True(anim.IsInState("Jump"));
        // 28 steps of 0.02 s after the tap make 0.56 s, past the top of a flight of some 0.75 s.
        // The next 30 bring it to 1.16 s, after the landing, and as PrivateMove is still 1 he
        // runs.
        w.Steps(25);
        Assert.True(anim.IsInState("Fall"));
        w.Steps(30);
        Assert.True(anim.IsInState("Run"));

        // A knock plays the hurt flip-book, whose first frame flashes white and whose second ends the flash.
        Rand.Use(new ScriptedRandom(0.5));
        // The knock draws once for resistance, which the scripted 0.5 answers. With no caster he
        // is pushed against his facing.
        hero.KnockBack(null, 50f, 60f);
        w.Steps(1);
        Assert.True(anim.IsInState("Hurt"));
        Assert.Equal(SpriteMaterial.HitFlash, sprite.material);
        // Seven steps in all make 0.14 s, longer than one picture lasts at 8 a second (0.125 s),
        // the slowest rate the art test allows.
        w.Steps(6);
        Assert.Equal(SpriteMaterial.Default, sprite.material);

        // Set directly, with no water in the scene; the 20 steps leave time for the hurt clip to
        // end before Swim is expected.
        hero.InWater = true;
        w.Steps(20);
        Assert.True(anim.IsInState("Swim"));
    }

    [Fact]
    public void DeathBreaksHoldsAndStopsTheWalkUntilRevived()
    {
        using var w = new MovementWorld();
        var hero = w.Spawn(Vector2.Zero);
        var skill = hero.gameObject.AddComponent<HeldSkill>();
        skill.Hold = true;
        w.Steps(2);
        hero.PrivateMove = 1f;
        hero.JumpOnPointerDown();
        w.Steps(40);
        // The checks below run before any step, so setting Dead must itself drop the jump, release
        // the skill and change the material. The Death trigger is set separately and only drives
        // the animation.
        hero.Dead = true;
        hero.Anim!.SetTrigger("Death");

        Assert.False(hero.JumpHold);
        Assert.False(skill.Hold);
        Assert.Same(hero.Sticky, w.Body.sharedMaterial);
        hero.JumpOnPointerDown();
        Assert.False(hero.JumpHold);
        // He may die in mid-air, so he gets two seconds to land and come to rest before his place
        // is noted.
        w.Seconds(2f);
        Assert.True(hero.Anim.IsInState("Death"));
        float x = w.Body.position.X;
        w.Seconds(1f);
        Assert.Equal(x, w.Body.position.X, 3);

        hero.Dead = false;
        hero.Anim.SetTrigger("Revive");
        w.Steps(2);
        Assert.Same(hero.Zero, w.Body.sharedMaterial);
        // The walk is not commanded again after the revival, so he must pick up moving right by
        // himself.
        Assert.True(w.Body.position.X > x);
        Assert.True(hero.Anim.IsInState("Revive"));
    }

    /// <summary>The box around a frame's drawn pixels, glow included.</summary>
    private static (int W, int H) Extent(Sprite s)
    {
        // The starting values lie outside a 32-pixel frame, so the first drawn pixel replaces all
        // four. A frame with nothing drawn would give −99 × −99, which fails the size ranges.
        int minX = 99, minY = 99, maxX = -1, maxY = -1;
        for (int y = 0; y < s.rect.height; y++)
            for (int x = 0; x < s.rect.width; x++)
                if (s.texture.GetPixel(s.rect.x + x, s.rect.y + y).a > 0)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        // Both ends count, hence the + 1: columns 8 to 23 are 16 wide.
        return (maxX - minX + 1, maxY - minY + 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void HeroFramesFollowTheArtDirection(int hero)
    {
        var c = HeroArt.ClipsOf(hero);
        // A picture held for several frames counts once, so this measures drawn pictures and not
        // the clip's length.
        int Distinct(AnimationClip clip) => clip.frames.Distinct().Count();
        Assert.InRange(Distinct(c.Idle), 2, 4);
        Assert.Equal(6, Distinct(c.Run));
        Assert.Equal(2, Distinct(c.Jump));
        Assert.Equal(2, Distinct(c.Fall));
        Assert.InRange(Distinct(c.Hurt), 1, 2);
        Assert.InRange(Distinct(c.Death), 4, 6);
        // The swing: 3 to 5 pictures, one of them (the impact) held for two frames, played once.
        Assert.InRange(Distinct(c.Attack), 3, 5);
        // Grouping equal frames gives how often each picture is shown; at least one must appear
        // twice or more.
        Assert.Contains(c.Attack.frames.GroupBy(f => f).Select(g => g.Count()), n => n >= 2);
        Assert.False(c.Attack.loop);
        foreach (var clip in c.All) Assert.InRange(clip.frameRate, 8f, 12f);
        Assert.False(c.Death.loop);

        foreach (var clip in c.All)
            foreach (var f in clip.frames)
            {
                Assert.Equal(new Vector2(32, 32), f.size);
                Assert.Equal(HeroArt.Pivot, f.pivot);
                // Every drawn pixel that meets the empty outside is the outline: ink, or the lit shadow on top edges.
                for (int y = 0; y < 32; y++)
                    for (int x = 0; x < 32; x++)
                    {
                        var p = f.texture.GetPixel(f.rect.x + x, f.rect.y + y);
                        // Empty pixels, inner pixels and the two outline colours pass. What is
                        // left is a coloured pixel touching the outside, allowed only in Revive
                        // and Idle.
                        if (p.a == 0 || !Borders(f, x, y) || p == BasePalette.Ink || p == BasePalette.Shadow) continue;
                        // Sparkles float free of the figure.
                        Assert.True(clip == c.Revive || clip == c.Idle, $"{f.name} ({x}, {y}) is {p} at the edge");
                    }
            }

        // Standing, the hero is about 16 × 24, a little wider with sword and shield; the last death frame is the corpse, lying down.
        var (w, h) = Extent(c.Idle.frames[0]);
        Assert.InRange(w, 12, 22);
        Assert.InRange(h, 22, 28);
        var corpse = Extent(c.Death.frames[^1]);
        Assert.True(corpse.W > corpse.H, $"corpse {corpse}");
    }

    [Fact]
    public void EveryHeroHasALookOfItsOwnInShapeAndColour()
    {
        var idle = Enumerable.Range(0, HeroArt.HeroCount).Select(i => HeroArt.ClipsOf(i).Idle.frames[0]).ToArray();
        // Starting b at a + 1 compares each pair once and never a hero with himself.
        for (int a = 0; a < idle.Length; a++)
            for (int b = a + 1; b < idle.Length; b++)
            {
                // Silhouettes first: a good share of the figures' outline pixels differ ...
                int union = 0, differ = 0;
                for (int y = 0; y < 32; y++)
                    for (int x = 0; x < 32; x++)
                    {
                        bool pa = Opaque(idle[a], x, y), pb = Opaque(idle[b], x, y);
                        if (pa || pb) union++;
                        if (pa != pb) differ++;
                    }
                // More than a quarter of the pixels covered by either figure must belong to just
                // one of them: with 300 covered, at least 76. Measuring against the union keeps
                // the demand in proportion to the figures' size.
                Assert.True(differ > union / 4, $"heroes {a} and {b}: only {differ} of {union} pixels differ in shape");
                // ... and the colours confirm it: the commonest colour of the figure is not the same.
                Assert.NotEqual(Commonest(idle[a]), Commonest(idle[b]));
            }
    }

    private static bool Opaque(Sprite s, int x, int y) => s.texture.GetPixel(s.rect.x + x, s.rect.y + y).a > 0;

    private static Color32 Commonest(Sprite s)
    {
        var counts = new Dictionary<Color32, int>();
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                var p = s.texture.GetPixel(s.rect.x + x, s.rect.y + y);
                // The heroes share these outline colours; counted, they could come out commonest
                // for two heroes and hide the colours that tell them apart.
                if (p.a == 0 || p == BasePalette.Ink || p == BasePalette.Shadow) continue;
                counts[p] = counts.GetValueOrDefault(p) + 1;
            }
        // Needs at least one pixel of another colour: MaxBy throws on an empty dictionary.
        return counts.MaxBy(kv => kv.Value).Key;
    }

    /// <summary>
    /// Tells whether a pixel has an empty neighbour to its left, right, top or bottom; diagonals do
    /// not count. The caller has already made sure that the pixel itself is drawn.
    /// </summary>
    private static bool Borders(Sprite f, int x, int y)
    {
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            int nx = x + dx, ny = y + dy;
            // Beyond the 32 × 32 frame counts as empty, so a drawn pixel at x = 0 is a border. The
            // range tests come first, which keeps GetPixel from reading outside this frame.
            if (nx < 0 || ny < 0 || nx >= 32 || ny >= 32 || f.texture.GetPixel(f.rect.x + nx, f.rect.y + ny).a == 0) return true;
        }
        return false;
    }
}

/// <summary>A skill whose button is held, to see death release it.</summary>
internal sealed class HeldSkill : Skill
{
}
