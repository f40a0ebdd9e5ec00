/*
 * Checks the hit counter that raises damage: the text and multiplier after a run of hits, the
 * label's pulse and the reset after a pause. Each test makes a Combo and its label in a fresh
 * headless world and steps one frame before the first hit, so that the component has started.
 */
using System.Globalization;
using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Tests.Combat;

public sealed class ComboTests
{
    /// <summary>
    /// The cases fit a hundredth per hit: 149 hits give 2.49, printed as 2.5. From 200 hits on the
    /// text stays at 3.0.
    /// </summary>
    [Theory]
    [InlineData(1, "Damage x1.0")]
    [InlineData(10, "Damage x1.1")]
    [InlineData(25, "Damage x1.2")]
    [InlineData(149, "Damage x2.5")]
    [InlineData(200, "Damage x3.0")]
    [InlineData(450, "Damage x3.0")]
    public void Hits_in_a_row_show_the_multiplier_as_the_rule_prints_it(int hits, string shown)
    {
        using var hw = new HeadlessWorld();
        var combo = hw.Create<Combo>("Combo");
        combo.ComboText = hw.Create<Label>("ComboText");
        hw.Step();
        for (int i = 0; i < hits; i++) combo.OnHit();
        Assert.Equal(shown, combo.ComboText.text);
        // The table of texts agrees with printing the multiplier itself.
        Assert.Equal("Damage x" + combo.DamageIncreased.ToString("F1", CultureInfo.InvariantCulture), shown);
    }

    [Fact]
    public void The_label_pulses_back_to_its_size_and_a_second_without_a_hit_clears_it()
    {
        using var hw = new HeadlessWorld();
        var combo = hw.Create<Combo>("Combo");
        combo.ComboText = hw.Create<Label>("ComboText");
        hw.Step();
        combo.OnHit();
        hw.Step(5);
        Assert.True(combo.ComboText.transform.localScale.X > 1.05f);
        hw.Step(20);
        Assert.Equal(1f, combo.ComboText.transform.localScale.X);
        Assert.False(combo.CoroutineIsTrue);

        // Hits 0.9 s apart keep it going; then a pause longer than a second empties it.
        combo.OnHit();
        for (int i = 0; i < 3; i++)
        {
            hw.StepSeconds(0.9);
            combo.OnHit();
        }
        // One hit from the pulse check, one before the loop and three inside it make 5; the 20 and
        // 5 frames between the first two are well under a second.
        Assert.Equal(5, combo.ComboNumber);
        hw.StepSeconds(1.05);
        Assert.Equal((0, 1f, ""), (combo.ComboNumber, combo.DamageIncreased, combo.ComboText.text));
    }
}
