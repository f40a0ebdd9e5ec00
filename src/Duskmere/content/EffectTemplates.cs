/*
 * Builds the pooled effect objects in code: each template's delegate assembles a new object, and
 * RegistryContent.Registry hands both templates to PoolingSingleton as its prefabs.
 */
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content;

/// <summary>Templates of the short-lived effects the pool recycles.</summary>
public static class EffectTemplates
{
    public static readonly Template FloatingText = new("FloatingText", () =>
    {
        var go = new GameObject("FloatingText");
        var label = go.AddComponent<TextRenderer>();
        label.fontSize = 6f;
        label.sortingLayerName = "Effects";
        label.sortingOrder = 10;
        // FloatingText receives a reference to the renderer configured above, not a second one.
        go.AddComponent<FloatingText>().Label = label;
        return go;
    });

    public static readonly Template Particles = new("Particles", () =>
    {
        var go = new GameObject("Particles");
        var burst = go.AddComponent<ParticleBurst>();
        burst.sortingLayerName = "Effects";
        burst.Count = 14;
        return go;
    });
}
