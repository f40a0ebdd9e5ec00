/*
 * Builds a framed trough with a horizontally filled picture and a percent label, and hands both to
 * a PrivateSlider that is returned inactive. The code that shows the bar has to activate the
 * slider's object.
 */
using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.UI;

/// <summary>The run's progress bar at the top middle of the hero's overlay: hidden until a spawner shows it.</summary>
public static class ProgressBarWidget
{
    public const string Name = "ProgressSlider";

    public static PrivateSlider Build(Transform overlay)
    {
        var rt = UiKit.Box(Name, overlay, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(364f, 34f));
        UiKit.Panel(rt);
        var trough = UiKit.Box("Trough", rt.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(348f, 18f));
        UiKit.Flat(trough, BasePalette.Ink.ToColor()).raycastTarget = false;
        var fill = UiKit.Flat(UiKit.Fill("Fill", trough.transform), Color.white);
        fill.sprite = UiArt.Bar("progress", BasePalette.Crimson, BasePalette.Coral, BasePalette.Sand);
        // In this mode fillAmount is the share of the width that is drawn: 0 leaves the trough
        // bare, 0.5 would cover 174 of its 348 units.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        // Made after the fill, so as the later sibling it is drawn over it.
        var text = UiKit.Label(UiKit.Fill("Percent", trough.transform), "0%", 14, TextAnchor.MiddleCenter);
        text.shadowColor = BasePalette.Ink.ToColor();
        var slider = rt.gameObject.AddComponent<PrivateSlider>();
        slider.Fill = fill;
        slider.PerText = text;
        rt.gameObject.SetActive(false);
        return slider;
    }
}
