using System.Globalization;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// A bar that only shows progress (no handle, no input): the fill is <see cref="currentNum"/> over <see cref="Max"/>,
/// and the optional text shows that fraction in whole percent, rounded up (float noise aside). Redrawn only when a value changes.
/// </summary>
public sealed class PrivateSlider : Component
{
    public Image? Fill;
    public float Max = 1f;
    public float currentNum;
    public IText? PerText;

    public float CurrentNum
    {
        get => currentNum;
        set
        {
            currentNum = value;
            Redraw();
        }
    }

    public void SetMax(float max)
    {
        Max = max;
        Redraw();
    }

    /// <summary>The filled fraction; an empty maximum shows an empty bar rather than dividing by zero.</summary>
    public float Fraction => Max > 0f ? Math.Clamp(currentNum / Max, 0f, 1f) : 0f;

    public void Redraw()
    {
        float f = Fraction;
        if (Fill != null) Fill.fillAmount = f;
        if (PerText != null) PerText.text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Ceiling(f * 100f - 1e-3f));
    }
}
