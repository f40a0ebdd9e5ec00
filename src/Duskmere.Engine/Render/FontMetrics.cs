namespace Duskmere.Engine;

/// <summary>The font metrics in use. Headless runs use fixed-width estimates so layout is deterministic.</summary>
public static class FontMetrics
{
    public static IFontMetrics Current { get; set; } = new Estimate();

    public static float Measure(ReadOnlySpan<char> text, float size)
    {
        var m = Current;
        float w = 0;
        foreach (var c in text) w += m.Advance(c, size);
        if (text.Length > 1) w += m.Spacing(size) * (text.Length - 1);
        return w;
    }

    private sealed class Estimate : IFontMetrics
    {
        public float Advance(char c, float size) => c == ' ' ? size * 0.32f : size * 0.58f;
        public float Spacing(float size) => 0f;
    }
}
