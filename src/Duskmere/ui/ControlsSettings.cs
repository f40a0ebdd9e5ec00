using System.Globalization;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// The controls tab: opacity and size of the on-screen controls. Groups active now follow the sliders; a group
/// shown later reads the stored values itself. While a slider is held the window turns see-through, so the
/// player sees the controls change behind it. Leaving the tab stores both values.
/// </summary>
public sealed class ControlsSettings : Component
{
    public List<ControlGroup> UIGroups = [];
    public Slider? OpacitySlider, ScaleSlider;
    public CanvasGroup? OpacitySliderCanvasGroup, ScaleSliderCanvasGroup;
    public Label? OpacityPer, ScalePer;
    public CanvasGroup? WindowToHide;
    public float Opacity = ControlGroup.DefaultOpacity, Scale = ControlGroup.DefaultScale;
    /// <summary>The tab's captions and reset button, which live in the part of the window that hides.</summary>
    public GameObject? Texts;

    protected override void OnEnable() => Texts?.SetActive(true);

    private bool _loaded;

    protected override void Start()
    {
        _loaded = true;
        Opacity = Profile.GetFloat(ProfileKeys.ControlsOpacity, ControlGroup.DefaultOpacity);
        Scale = Profile.GetFloat(ProfileKeys.ControlsScale, ControlGroup.DefaultScale);
        OpacitySlider?.SetValueWithoutNotify(Opacity);
        ScaleSlider?.SetValueWithoutNotify(Scale);
        Show(OpacityPer, Opacity);
        Show(ScalePer, Scale);
        Highlight(OpacitySliderCanvasGroup, false);
        Highlight(ScaleSliderCanvasGroup, false);
    }

    public void OnOpacityChange()
    {
        if (OpacitySlider != null) Opacity = OpacitySlider.value;
        Show(OpacityPer, Opacity);
        ApplyToActive();
    }

    public void OnScaleChange()
    {
        if (ScaleSlider != null) Scale = ScaleSlider.value;
        Show(ScalePer, Scale);
        ApplyToActive();
    }

    public void OnPointerDownOpacity() => Hold(OpacitySliderCanvasGroup);

    public void OnPointerDownScale() => Hold(ScaleSliderCanvasGroup);

    public void OnPointerUp()
    {
        if (WindowToHide != null) WindowToHide.alpha = 1f;
        Highlight(OpacitySliderCanvasGroup, false);
        Highlight(ScaleSliderCanvasGroup, false);
    }

    /// <summary>Both sliders back to 1, through their own change events.</summary>
    public void Resset()
    {
        if (OpacitySlider != null) OpacitySlider.value = 1f;
        if (ScaleSlider != null) ScaleSlider.value = 1f;
    }

    public void Save()
    {
        Profile.SetFloat(ProfileKeys.ControlsOpacity, Opacity);
        Profile.SetFloat(ProfileKeys.ControlsScale, Scale);
    }

    protected override void OnDisable()
    {
        // A release lost to a tab switch must not leave the window invisible.
        OnPointerUp();
        // Shown and hidden again before its first frame, it never read the profile: nothing of its own to store.
        if (_loaded) Save();
        if (Texts != null && Texts.activeSelf) Texts.SetActive(false);
    }

    private void Hold(CanvasGroup? highlight)
    {
        if (WindowToHide != null) WindowToHide.alpha = 0f;
        Highlight(highlight, true);
    }

    private void ApplyToActive()
    {
        foreach (var g in UIGroups)
            if (g.Alive() && g.gameObject.activeInHierarchy) g.Apply(Opacity, Scale);
    }

    private static void Highlight(CanvasGroup? g, bool on)
    {
        if (g != null) g.alpha = on ? 1f : 0f;
    }

    private static void Show(Label? label, float value)
    {
        if (label != null) label.text = (value * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
    }
}
