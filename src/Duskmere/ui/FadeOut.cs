using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// Eases its sprite's opacity towards <see cref="maximum"/> while <see cref="faded"/> is set and towards
/// <see cref="minimum"/> otherwise, keeping the sprite's own colour; the sprite's opacity when it starts is the maximum.
/// </summary>
public sealed class FadeOut : Component
{
    public bool faded;
    public float minimum;
    public float maximum = 1f;
    public float speed = 1f;
    public SpriteRenderer? Renderer;

    private Color _color = Color.white;

    protected override void Awake() => Renderer ??= GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        if (Renderer == null) return;
        _color = Renderer.color;
        maximum = _color.a;
    }

    protected override void Update()
    {
        if (Renderer == null) return;
        float a = Fades.Towards(Renderer.color.a, faded ? maximum : minimum, speed);
        Renderer.color = _color.WithAlpha(a);
    }
}
