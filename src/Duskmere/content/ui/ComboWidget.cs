using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.UI;

/// <summary>The hit counter on the hero's overlay, under the run's progress bar: empty until the hero lands a hit.</summary>
public static class ComboWidget
{
    public const string Tag = "Combo";
    public static readonly Color Gold = BasePalette.Sand.ToColor();

    public static Combo Build(Transform overlay)
    {
        var holder = UiKit.Fill("Combo", overlay).gameObject;
        holder.tag = Tag;
        var rt = UiKit.Box("ComboText", holder.transform, new Vector2(0.5f, 1f), new Vector2(0f, -76f), new Vector2(220f, 32f));
        // Centred on itself, so the pulse swells the text in place rather than from its top edge.
        rt.pivot = new Vector2(0.5f, 0.5f);
        var label = UiKit.Label(rt, "", 24, TextAnchor.MiddleCenter, Gold);
        label.shadowColor = BasePalette.Ink.ToColor();
        var combo = holder.AddComponent<Combo>();
        combo.ComboText = label;
        return combo;
    }
}
