namespace Duskmere.Engine;

/// <summary>How wide text is, from the font the host loaded. Widths scale linearly with size.</summary>
public interface IFontMetrics
{
    /// <summary>Advance of one character at <paramref name="size"/> pixels.</summary>
    float Advance(char c, float size);

    /// <summary>Extra pixels between characters at this size (the host draws with the same spacing).</summary>
    float Spacing(float size);
}
