/*
 * Builds the objects behind the heroes' spells and fits the skills that use them to a hero. Nearly
 * every template goes through Missile or Explosion, which both start from Body; Numbness has a
 * builder of its own. The Debuffs helpers fill in what a burst does besides damage. Attach wraps
 * the templates in pools, hands them to the skill components and returns those in key order. It
 * adds new components and pools without looking for earlier ones, so call it once per hero.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art.Spells;
using Duskmere.Content.Enemies;
using Duskmere.Content.Sound;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Enemies;

namespace Duskmere.Content.Templates;

/// <summary>
/// The heroes' spells as objects: the missiles and bursts each skill keeps in its pools, and the skills themselves
/// fitted to a hero (the caster's five, the knight's impulse) in the order of his skill keys.
/// </summary>
public static class SpellTemplates
{
    /// <summary>
    /// The common base of missiles and bursts. The body is kinematic, so physics gravity does not
    /// pull it, and missiles that should fall carry their own Gravity value. The collider is a
    /// trigger: it reports overlaps without blocking anything. The renderer is left without a
    /// sprite, which both callers set, relying on it having been added here.
    /// </summary>
    private static GameObject Body(string name, Vector2 box)
    {
        // On the hero-hit layer: their hit boxes look only at living enemies and targets, never the hero.
        var go = new GameObject(name) { layer = CombatLayers.HeroHit };
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var col = go.AddComponent<BoxCollider2D>();
        col.isTrigger = true;
        col.size = box;
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingLayerName = "Effects";
        return go;
    }

    /// <summary>
    /// T picks the missile's behaviour; the rest is data. The caller's frames are drawn once, when
    /// the static field is set up, and the lambda captures that array, so objects from one template
    /// share it. It must hold at least one frame, since frames[0] is the starting picture. Gravity
    /// stays 0 and facing off unless asked for, as the rain and magma missiles do.
    /// </summary>
    private static Template Missile<T>(string name, Vector2 box, Sprite[] frames, float life, float gravity = 0f, bool face = false)
        where T : SpellMissile, new() => new(name, () =>
    {
        var go = Body(name, box);
        var m = go.AddComponent<T>();
        m.Frames = frames;
        m.lifeTime = life;
        m.Gravity = gravity;
        m.FaceVelocity = face;
        go.GetComponent<SpriteRenderer>()!.sprite = frames[0];
        return go;
    });

    /// <summary>
    /// Works like Missile, with the frames and debuffs captured once, but the sound source is made
    /// inside the lambda because it has to belong to the object being built. A factor of 0 with
    /// default debuffs gives a burst that is only picture and sound, as the impulse bursts use it.
    /// </summary>
    private static Template Explosion(string name, Vector2 box, Sprite[] frames, float factor, Debuffs debuffs, float shake, Effect sound,
        bool buffAtCreation = false, bool knockFromHere = false) => new(name, () =>
    {
        var go = Body(name, box);
        var e = go.AddComponent<SpellExplosion>();
        e.Sound = EnemySounds.Source(go, sound);
        e.Frames = frames;
        e.DamageFactor = factor;
        e.Debuffs = debuffs;
        e.ShakePower = shake;
        e.BuffAtCreation = buffAtCreation;
        e.KnockFromHere = knockFromHere;
        go.GetComponent<SpriteRenderer>()!.sprite = frames[0];
        return go;
    });

    /// <summary>Falling missiles are pulled like the hero is.</summary>
    public const float ArcGravity = 589f;

    public static readonly Template FireBall = Missile<FireBallPvE>("FireBall", new(8f, 8f), SpellArt.Comet("FireBall", 16, 3.5f, SpellArt.Fire), 2f);
    /// <summary>
    /// Its slow has chance 100, effect 0.5 and duration 0.5, and this is the only burst that sets
    /// buffAtCreation.
    /// </summary>
    public static readonly Template FireBallExplosion = Explosion("FireBallExplosion", new(22f, 22f), SpellArt.Burst("FireBurst", 24, 24, SpellArt.Fire),
        1f, Slow(100f, 0.5f, 0.5f), 0f, SpellSounds.FireBurst, buffAtCreation: true);

    public static readonly Template RainDroplet = Missile<ArcMissile>("RainDroplet", new(4f, 4f), SpellArt.Droplet(), 5f, ArcGravity, face: true);
    public static readonly Template RainExplosion = Explosion("RainExplosion", new(12f, 12f), SpellArt.Burst("AcidBurst", 14, 12, SpellArt.Acid, 4),
        0.5f, default, 3f, SpellSounds.AcidSplash);

    /// <summary>
    /// The push has no missile template: MagicPush gets a pool of these bursts alone. Its box, 64
    /// by 40, is the largest here.
    /// </summary>
    public static readonly Template BubbleExplosion = Explosion("BubbleExplosion", new(64f, 40f), SpellArt.Burst("Bubble", 64, 44, SpellArt.Arcane, 6),
        5f, Push(), 3f, SpellSounds.PushBurst, knockFromHere: true);

    public static readonly Template MagmaBall = Missile<ArcMissile>("MagmaBall", new(7f, 7f), SpellArt.Comet("MagmaBall", 14, 3f, SpellArt.Magma, 3, 0.7f), 5f,
        ArcGravity, face: true);
    public static readonly Template MagmaExplosion = Explosion("MagmaExplosion", new(30f, 30f), SpellArt.Burst("MagmaBurst", 32, 32, SpellArt.Magma, 6),
        5f, Stun(2f), 5f, SpellSounds.MagmaBurst);

    public static readonly Template BallLightning = Missile<BallLightning>("BallLightning", new(14f, 14f), SpellArt.Orb("BallLightning", 20, SpellArt.Lightning), 2.5f);
    public static readonly Template BallLightningExplosion = Explosion("BallLightningExplosion", new(26f, 26f),
        SpellArt.Burst("LightningBurst", 28, 28, SpellArt.Lightning, 5, jagged: true), 5f, Lightning(), 0f, SpellSounds.LightningStrike);

    /// <summary>The crackle that clings to an enemy the ball lightning struck while his defence is down.</summary>
    public static readonly Template Numbness = new("Numbness", () =>
    {
        var go = new GameObject("Numbness");
        // Placed at the burst, which strikes at the enemy's feet: the sparks crackle over his body instead.
        var sparks = new GameObject("Sparks");
        sparks.transform.SetParent(go.transform, false);
        sparks.transform.localPosition = new Vector3(0f, 12f, 0f);
        var r = sparks.AddComponent<SpriteRenderer>();
        r.sortingLayerName = "Effects";
        r.color = new Color(1f, 1f, 1f, 0.7f);
        // Drawn inside the builder, unlike the frames of the other templates, so this call runs
        // again for each object built. The renderer and the marker share the resulting array.
        var frames = SpellArt.Burst("Numbness", 18, 22, SpellArt.Lightning, 4, jagged: true);
        r.sprite = frames[0];
        var marker = go.AddComponent<EnemyDefBuff>();
        marker.Pooled = true;
        marker.Sprite = r;
        marker.Frames = frames;
        return go;
    });

    public static readonly Template SimpleImpulse = Missile<ProjectileNormal>("SimpleImpulse", new(12f, 22f), SpellArt.Crescent("Impulse", SpellArt.Wave), 0.6f);
    public static readonly Template RedImpulse = Missile<ProjectileNormal>("RedImpulse", new(12f, 22f), SpellArt.Crescent("RedImpulse", SpellArt.RedWave), 0.6f);
    /// <summary>The wave's end: a puff with no hit of its own.</summary>
    public static readonly Template ImpulseBurst = Explosion("ImpulseBurst", new(1f, 1f), SpellArt.Burst("ImpulseBurst", 16, 20, SpellArt.Wave, 4), 0f, default, 0f, SpellSounds.ImpulseHit);
    public static readonly Template RedImpulseBurst = Explosion("RedImpulseBurst", new(1f, 1f), SpellArt.Burst("RedImpulseBurst", 16, 20, SpellArt.RedWave, 4),
        0f, default, 0f, SpellSounds.ImpulseHit);

    /// <summary>
    /// Debuffs is a value type, so default gives an empty set that can be filled in place; whatever
    /// is not set here stays at its default.
    /// </summary>
    private static Debuffs Slow(float chance, float effect, float duration)
    {
        var d = default(Debuffs);
        d.SetSlow(chance, effect, duration);
        return d;
    }

    private static Debuffs Stun(float duration)
    {
        var d = default(Debuffs);
        d.SetStun(100f, duration);
        return d;
    }

    /// <summary>
    /// Knock and stun travel in one value, so a single burst applies both; the stun's duration is
    /// 1.
    /// </summary>
    private static Debuffs Push()
    {
        var d = default(Debuffs);
        d.SetKnock(100f, 100f, 150f, null);
        d.SetStun(100f, 1f);
        return d;
    }

    /// <summary>
    /// Three debuffs in one value with different lengths: the stun has duration 1.5 and the slow 3,
    /// so an enemy is still slowed for a while after the stun has run out.
    /// </summary>
    private static Debuffs Lightning()
    {
        var d = default(Debuffs);
        d.SetStun(100f, 1.5f);
        d.SetSlow(100f, 0.8f, 3f);
        d.SetChangeDef(100f, -66f, 3f);
        return d;
    }

    /// <summary>
    /// Gives a hero his spells: the caster her fireball, rain, push, magma and ball lightning, the knight his impulse;
    /// returned in the order of the skill keys. A hero without spells gets none.
    /// </summary>
    public static List<SpellSkill> Attach(GameObject hero, int heroIndex)
    {
        // Five is only the starting capacity, enough for the caster; the knight's list ends with
        // one entry and a hero without spells gets an empty list, not null.
        var made = new List<SpellSkill>(5);
        var shot = new GameObject("ShotPoint");
        shot.transform.SetParent(hero.transform, false);
        shot.transform.localPosition = new Vector3(10f, 12f, 0f);
        if (heroIndex == HeroTable.LirnaIndex)
        {
            var ball = hero.AddComponent<StaffScriptBall>();
            ball.FireBalls = new SpellPool(FireBall);
            ball.Explosions = new SpellPool(FireBallExplosion);
            var rain = hero.AddComponent<StaffRainScript>();
            rain.Droplets = new SpellPool(RainDroplet);
            rain.Explosions = new SpellPool(RainExplosion);
            var push = hero.AddComponent<MagicPush>();
            push.Bubbles = new SpellPool(BubbleExplosion);
            var magma = hero.AddComponent<MagmaBurst>();
            magma.Balls = new SpellPool(MagmaBall);
            magma.Explosions = new SpellPool(MagmaExplosion);
            magma.FeatureBats = new SpellPool(ActorTemplates.Bat);
            magma.BatBursts = new SpellPool(ActorTemplates.BatExplosion);
            var lightning = hero.AddComponent<BallLightningSkill>();
            lightning.Balls = new SpellPool(BallLightning);
            lightning.Explosions = new SpellPool(BallLightningExplosion);
            lightning.NumbnessEffect = new SpellPool(Numbness);
            // This order is what callers receive as the key order, and the cast sounds below are
            // matched to it by position. Moving a skill here means moving its sound too.
            made.AddRange([ball, rain, push, magma, lightning]);
        }
        else if (heroIndex == HeroTable.GodricIndex)
        {
            var impulse = hero.AddComponent<ImpulseAttack>();
            impulse.SimpleImpulse = new SpellPool(SimpleImpulse);
            impulse.RedImpulse = new SpellPool(RedImpulse);
            // The wave in use starts as the simple one, so SimpleImpulse has to be assigned before
            // this line.
            impulse.ImpulseToSpawn = impulse.SimpleImpulse;
            impulse.SimpleBurst = new SpellPool(ImpulseBurst);
            impulse.RedBurst = new SpellPool(RedImpulseBurst);
            // The wave leaves from the chest: from the feet it would start inside the ground and end at once.
            var chest = new GameObject("ImpulsePoint");
            chest.transform.SetParent(hero.transform, false);
            chest.transform.localPosition = new Vector3(0f, 12f, 0f);
            // The chest point has the shot point's height of 12 but not its forward offset of 10.
            // The impulse receives both, as the loop below also sets its shotPoint.
            impulse.CharTransform = chest.transform;
            made.Add(impulse);
        }
        foreach (var s in made) s.shotPoint = shot.transform;
        Effect[] casts = heroIndex == HeroTable.LirnaIndex
            ? [SpellSounds.FireCast, SpellSounds.AcidCast, SpellSounds.PushCast, SpellSounds.MagmaCast, SpellSounds.LightningCast]
            : [SpellSounds.ImpulseCast];
        // Pairs by index: made[3], the magma skill, gets casts[3], MagmaCast. The casts array must
        // therefore be at least as long as the list. For a hero without spells it still holds the
        // impulse sound, but the loop never runs.
        for (int i = 0; i < made.Count; i++) made[i].CastSound = EnemySounds.Source(hero, casts[i]);
        return made;
    }
}
