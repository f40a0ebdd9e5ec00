using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>The hero's reach: <see cref="Interact"/> switches its trigger on briefly, and everything it touches that can be used is used.</summary>
public sealed class Interacter : Component
{
    public const float ReachTime = 0.1f;

    public Collider2D? col;

    private float _offIn;

    protected override void Awake()
    {
        col ??= GetComponent<Collider2D>();
        if (col != null) col.enabled = false;
    }

    public void Interact()
    {
        if (col == null) return;
        col.enabled = true;
        _offIn = ReachTime;
    }

    protected override void FixedUpdate()
    {
        if (col == null || !col.enabled) return;
        _offIn -= Time.fixedDeltaTime;
        if (_offIn <= 1e-4f) col.enabled = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => other.GetComponentInParent<IInteractable>()?.Interact();
}
