using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// Scenery that hides what stands in front of the hero: while the player is inside its trigger the layer's
/// fade-out runs, once he leaves its fade-in does.
/// </summary>
public sealed class LayerSpawner : Component
{
    public const string PlayerTag = "Player";

    /// <summary>The fades of the layer object; either may be absent.</summary>
    public Component? FadeOut, FadeIn;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag(PlayerTag)) return;
        Set(FadeOut, true);
        Set(FadeIn, false);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag(PlayerTag)) return;
        Set(FadeOut, false);
        Set(FadeIn, true);
    }

    private static void Set(Component? c, bool on)
    {
        if (c != null) c.enabled = on;
    }
}
