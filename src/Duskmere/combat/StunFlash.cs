using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// The grey wash over a stunned hero: his own shape, drawn flat grey on top of him, fades in to half strength when a
/// stun starts and out when it ends. It follows his frame and facing as he is knocked about.
/// </summary>
public sealed class StunFlash : Component
{
    public const float MaxAlpha = 0.5f, FadeSpeed = 2f;
    public static readonly Color StunColor = new(0.7f, 0.7f, 0.7f, 0f);

    /// <summary>The overlay picture, on a child drawn just above the hero.</summary>
    public SpriteRenderer? Overlay;
    /// <summary>The hero's own picture, whose shape the overlay takes.</summary>
    public SpriteRenderer? Source;
    public Color color = StunColor;
    public PlatformerCharacter2D? Movement;

    private enum Phase : byte { Off, In, Out }
    private Phase _phase;

    /// <summary>The overlay's strength now (0 hidden, up to <see cref="MaxAlpha"/>).</summary>
    public float Alpha => color.a;

    public void StartStun()
    {
        color = StunColor;
        Show(true);
        if (Movement != null) Movement.Stunned = true;
        _phase = Phase.In;
    }

    public void EndStun()
    {
        if (Movement != null) Movement.Stunned = false;
        _phase = Overlay != null && Overlay.gameObject.activeSelf ? Phase.Out : Phase.Off;
    }

    /// <summary>A stun cut short from outside: only a stunned hero has one to end.</summary>
    public void BreakStun()
    {
        if (Movement != null && Movement.Stunned) EndStun();
    }

    protected override void Update()
    {
        if (_phase == Phase.Off) return;
        float dt = Time.deltaTime;
        if (_phase == Phase.In)
        {
            if (color.a < MaxAlpha) color = color.WithAlpha(color.a + FadeSpeed * dt);
        }
        else
        {
            color = color.WithAlpha(color.a - FadeSpeed * dt);
            if (color.a <= 0f)
            {
                color = color.WithAlpha(0f);
                _phase = Phase.Off;
                Show(false);
            }
        }
    }

    protected override void LateUpdate()
    {
        if (_phase == Phase.Off || Overlay == null) return;
        if (Source != null)
        {
            Overlay.sprite = Source.sprite;
            Overlay.flipX = Source.flipX;
        }
        Overlay.color = color;
    }

    private void Show(bool on)
    {
        if (Overlay == null) return;
        Overlay.gameObject.SetActive(on);
        Overlay.material = SpriteMaterial.HitFlash;
        Overlay.color = color;
    }
}
