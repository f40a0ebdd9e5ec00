using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>Ends the summoned bat when its life is over: its burst where it flies, and the bat gone.</summary>
public sealed class FeatureBatDestroy : Component
{
    public FeatureBatScript? Bat;

    protected override void Awake() => Bat ??= GetComponent<FeatureBatScript>();

    protected override void Start() => Invoke(nameof(Die), Bat != null ? Bat.LifeTime : FeatureBatScript.BaseLife);

    public void Die()
    {
        if (Bat?.Explosion != null) Instantiate(Bat.Explosion, transform.position);
        Destroy(gameObject);
    }
}
