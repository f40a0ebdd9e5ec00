/*
 * Declares the portal as a template whose Build method is handed over as a delegate. Build makes
 * one object with a sprite renderer and a PortalEffect, then gives the effect everything it works
 * with: that same renderer, the frames, sizes and turns from PortalArt, and two sound sources tied
 * to the object.
 */
using Duskmere.Content.Art.World;
using Duskmere.Content.Enemies;
using Duskmere.Content.Sound;
using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Content.Templates;

/// <summary>The spawner's portal: the ring's frames and its two sounds, drawn in front of the enemies it lets out.</summary>
public static class PortalTemplates
{
    public static readonly Template Portal = new("Portal", Build);

    private static GameObject Build()
    {
        var go = new GameObject("Portal");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Effects";
        sr.sprite = PortalArt.Opening[0];
        var effect = go.AddComponent<PortalEffect>();
        effect.Renderer = sr;
        effect.Opening = PortalArt.Opening;
        effect.Closing = PortalArt.Closing;
        effect.Sizes = PortalArt.Sizes;
        effect.Turns = PortalArt.Turns;
        effect.OpenSound = EnemySounds.Source(go, PortalSounds.Open);
        effect.CloseSound = EnemySounds.Source(go, PortalSounds.Close);
        return go;
    }
}
