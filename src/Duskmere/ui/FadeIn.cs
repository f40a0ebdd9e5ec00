using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// Eases its white sprite's opacity towards <see cref="maximum"/> while <see cref="faded"/> is set and towards
/// <see cref="minimum"/> otherwise, a share of speed × frame time of the way each frame.
/// </summary>
public sealed class FadeIn : Component
{
    public bool faded;
    public float minimum;
    public float maximum = 1f;
    public float speed = 5f;
    public SpriteRenderer? Renderer;

    protected override void Awake() => Renderer ??= GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (Renderer == null) return;
        float a = Fades.Towards(Renderer.color.a, faded ? maximum : minimum, speed);
        Renderer.color = new Color(1f, 1f, 1f, a);
    }
}
