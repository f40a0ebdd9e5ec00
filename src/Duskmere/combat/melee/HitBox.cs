using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// Finds what a hero's hit box touches in one physics step: every damageable thing on the enemy layers, each once,
/// never the hero. Reused lists, so a swing allocates nothing.
/// </summary>
public sealed class HitBox
{
    private readonly List<Collider2D> _found = new(16);
    private readonly List<IDamageable> _hit = new(8);

    /// <summary>Things already hit since the last <see cref="Clear"/>.</summary>
    public int HitCount => _hit.Count;

    public void Clear() => _hit.Clear();

    /// <summary>Calls <paramref name="onHit"/> for each damageable in the box not hit since the last clear.</summary>
    public void Scan<T>(Collider2D box, IDamageable? self, T owner, Action<T, IDamageable> onHit)
    {
        var b = box.bounds;
        int n = Physics2D.OverlapBoxAll(b.center, b.size, 0f, _found, CombatLayers.HeroAttackMask);
        for (int i = 0; i < n; i++)
        {
            var c = _found[i];
            if (c == box || !c.enabled) continue;
            var target = c.GetComponent<IDamageable>();
            // A body's solid box stands for the whole of it; a trigger child (an attack zone) is not the target.
            if (target == null && !c.isTrigger) target = c.attachedRigidbody?.GetComponent<IDamageable>();
            if (target == null || ReferenceEquals(target, self) || _hit.Contains(target)) continue;
            _hit.Add(target);
            onHit(owner, target);
        }
    }
}
