using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>An invisible zone of the tutorial map: the hero walking in starts its lesson, once.</summary>
public sealed class GuideTrigger : Component
{
    public Action? Event;
    /// <summary>Stays for every visit rather than going after the first (the town's thanks).</summary>
    public bool Keep;

    private bool _spent;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_spent || other.gameObject.tag != "Player") return;
        Event?.Invoke();
        if (Keep) return;
        _spent = true;
        Destroy(gameObject);
    }
}
