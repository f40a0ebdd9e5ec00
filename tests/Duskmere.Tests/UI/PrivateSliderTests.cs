/*
 * Runs PrivateSlider in a headless world: each row sets a maximum, then a value, and reads back
 * the image's fill amount and the percent label.
 */
using Duskmere.Engine;
using Duskmere.UI;
using Xunit;

namespace Duskmere.Tests.UITests;

public sealed class PrivateSliderTests
{
    /// <summary>
    /// 1 of 8 is 12.5 % and must read 13%; 0 of 0 gives an empty bar rather than NaN; 12 of 8 stops
    /// at full.
    /// </summary>
    [Theory]
    [InlineData(1f, 8f, 0.125f, "13%")]
    // 0.3 × 100 is a hair above 30 in floats: still 30 %.
    [InlineData(3f, 10f, 0.3f, "30%")]
    [InlineData(7f, 10f, 0.7f, "70%")]
    [InlineData(8f, 8f, 1f, "100%")]
    [InlineData(0f, 0f, 0f, "0%")]
    [InlineData(12f, 8f, 1f, "100%")]
    public void The_fill_and_the_percent_follow_the_value_over_the_maximum(float value, float max, float fill, string text)
    {
        using var hw = new HeadlessWorld();
        var slider = hw.Create<PrivateSlider>("Bar");
        slider.Fill = slider.gameObject.AddComponent<Image>();
        var label = slider.gameObject.AddComponent<Label>();
        slider.PerText = label;
        slider.SetMax(max);
        slider.CurrentNum = value;
        Assert.Equal(fill, slider.Fill.fillAmount, 4);
        Assert.Equal(text, label.text);
    }
}
