using System.Numerics;
using Duskmere.Content.Art.Enemies;
using Duskmere.Content.Sound;
using Duskmere.Enemies;
using Duskmere.Engine;

namespace Duskmere.Content.Enemies;

/// <summary>
/// The auras an enemy may roll, as the registry lists them. The hero-hurting ones (fire, slow) sit on the enemy-hit
/// layer, which meets only the living hero; the ones that serve enemies (healing, haste, defence) on the default
/// layer, which enemy bodies meet.
/// </summary>
public static class AuraTemplates
{
    /// <summary>The area around the wearer's feet, as wide as the ring drawn on the ground, tall enough for a body.</summary>
    public static readonly Vector2 AreaSize = new(68f, 40f);
    public static readonly Vector2 AreaOffset = new(0f, 14f);
    /// <summary>Behind the living enemies (5), in front of corpses (1).</summary>
    public const int SortingOrder = 3;

    public static readonly Template Fire = new("EnemyFireAura", () => Build<EnemyFireAura>("Fire", AuraArt.Fire, EnemyLayers.EnemyHit, AuraSounds.Fire));
    public static readonly Template Heal = new("EnemyHealAura", () => Build<EnemyHealAura>("Heal", AuraArt.Heal, EnemyLayers.Default, AuraSounds.Heal));
    public static readonly Template Speed = new("EnemySpeedAura", () =>
    {
        var go = Build<EnemySpeedAura>("Speed", AuraArt.Speed, EnemyLayers.Default, AuraSounds.Speed);
        go.GetComponent<EnemySpeedAura>()!.EnemySpeedBuff = SpeedBuff;
        return go;
    });
    public static readonly Template Defence = new("EnemyDefAura", () => Build<EnemyDefAura>("Defence", AuraArt.Defence, EnemyLayers.Default, AuraSounds.Defence));
    public static readonly Template Slow = new("EnemySlowAura", () => Build<EnemySlowAura>("Slow", AuraArt.Slow, EnemyLayers.EnemyHit, AuraSounds.Slow));

    public static readonly IReadOnlyList<Template> All = [Fire, Heal, Speed, Defence, Slow];

    /// <summary>The haste on one enemy: yellow sparks at its feet for as long as it runs.</summary>
    public static readonly Template SpeedBuff = new("EnemySpeedBuff", () =>
    {
        var go = new GameObject("EnemySpeedBuff");
        var sr = go.AddComponent<SpriteRenderer>();
        var look = AuraArt.Of("Speed", AuraArt.Speed);
        sr.sprite = look.Idle[0];
        sr.sortingOrder = SortingOrder;
        sr.color = new Color(1f, 1f, 1f, 0.7f);
        go.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        go.AddComponent<Animator>().runtimeAnimatorController = Controller("Speed buff", look);
        go.AddComponent<EnemySpeedBuff>();
        return go;
    });

    private static readonly Dictionary<string, AnimatorController> Controllers = new();

    private static AnimatorController Controller(string name, AuraArt.Look look)
    {
        if (Controllers.TryGetValue(name, out var c)) return c;
        return Controllers[name] = new AnimatorControllerBuilder(name)
            .Trigger("Explode")
            .State("Idle", new AnimationClip(name + " idle", look.Idle, AuraArt.IdleFps))
            .State("Explode", new AnimationClip(name + " pulse", look.Pulse, AuraArt.PulseFps, loop: false))
            .AnyState("Explode", t => t.Trigger("Explode").CanTransitionToSelf())
            .Transition("Explode", "Idle", t => t.ExitTime())
            .Build();
    }

    private static GameObject Build<T>(string name, AuraArt.Ramp ramp, int layer, Effect sound) where T : EnemyAura, new()
    {
        var go = new GameObject(name + " Aura") { layer = layer };
        var look = AuraArt.Of(name, ramp);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = look.Idle[0];
        sr.sortingOrder = SortingOrder;
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = Controller(name, look);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = AreaSize;
        box.offset = AreaOffset;
        var aura = go.AddComponent<T>();
        aura.col = box;
        aura.anim = anim;
        aura.ExplosionSound = EnemySounds.Source(go, sound);
        return go;
    }
}
