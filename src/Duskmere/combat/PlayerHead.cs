using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Combat;

/// <summary>
/// The hero's head sensor (a trigger child): whether the head is under water, for breath. Counts the water zones it
/// is inside, so passing from one touching zone into the next keeps the head wet.
/// </summary>
public sealed class PlayerHead : Component
{
    /// <summary>The breath keeper; found in the parents when not set.</summary>
    public IHeadInWater? PlayerHealth;

    private int _zones;

    public bool HeadIsInWater => _zones > 0;

    protected override void Start() => PlayerHealth ??= GetComponentInParent<IHeadInWater>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<Water>() == null) return;
        _zones++;
        Tell();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<Water>() == null || _zones == 0) return;
        _zones--;
        Tell();
    }

    private void Tell()
    {
        PlayerHealth ??= GetComponentInParent<IHeadInWater>();
        if (PlayerHealth != null) PlayerHealth.HeadIsInWater = _zones > 0;
    }
}
