using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>Ends the summoned bat when its life is over: its burst where it flies, and the bat gone (or back to its pool).</summary>
public sealed class FeatureBatDestroy : Component
{
    public FeatureBatScript? Bat;

    private float _age;

    protected override void Awake() => Bat ??= GetComponent<FeatureBatScript>();

    // A pooled bat lives again from the start each time it is called.
    protected override void OnEnable() => _age = 0f;

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age >= (Bat != null ? Bat.LifeTime : FeatureBatScript.BaseLife)) Die();
    }

    public void Die()
    {
        var p = transform.position;
        if (Bat?.ExplosionPool != null) Bat.ExplosionPool.Take(new Vector2(p.X, p.Y)).GetComponent<FeatureBatExplosion>()!.Pooled = true;
        else if (Bat?.Explosion != null) Instantiate(Bat.Explosion, p);
        if (Bat?.Pool != null) gameObject.SetActive(false);
        else Destroy(gameObject);
    }
}
