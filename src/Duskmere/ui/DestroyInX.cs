using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Removes its object <see cref="DestroyIn"/> seconds of game time after it starts.</summary>
public sealed class DestroyInX : Component
{
    public float DestroyIn = 1f;

    protected override void Start() => Destroy(gameObject, DestroyIn);
}
