using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// Eases the set renderer's opacity towards <see cref="maximum"/> while <see cref="faded"/> is set and towards
/// <see cref="minimum"/> otherwise, in the colour (<see cref="R"/>, <see cref="G"/>, <see cref="B"/>).
/// </summary>
public sealed class FadeOut1 : Component
{
    public bool faded;
    public float minimum;
    public float maximum = 1f;
    public float speed = 5f;
    public float R = 1f, G = 1f, B = 1f;
    public SpriteRenderer? Renderer;

    protected override void Update()
    {
        if (Renderer == null) return;
        float a = Fades.Towards(Renderer.color.a, faded ? maximum : minimum, speed);
        Renderer.color = new Color(R, G, B, a);
    }
}
