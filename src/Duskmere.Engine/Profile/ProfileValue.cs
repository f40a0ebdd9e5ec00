namespace Duskmere.Engine;

/// <summary>One stored value; the kind decides which field is meaningful.</summary>
internal readonly struct ProfileValue
{
    private ProfileValue(ProfileKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        Text = text;
    }

    public ProfileKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string? Text { get; }

    public static ProfileValue OfInt(int value) => new(ProfileKind.Int, value, 0f, null);

    public static ProfileValue OfFloat(float value) => new(ProfileKind.Float, 0, value, null);

    public static ProfileValue OfText(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new(ProfileKind.Text, 0, 0f, value);
    }

    public int AsInt(int defaultValue) => Kind == ProfileKind.Int ? IntValue : defaultValue;

    // Integers widen to float so a counter can later be read as a ratio; nothing else converts.
    public float AsFloat(float defaultValue) => Kind switch
    {
        ProfileKind.Float => FloatValue,
        ProfileKind.Int => IntValue,
        _ => defaultValue,
    };

    public string AsText(string defaultValue) => Kind == ProfileKind.Text ? Text! : defaultValue;

    /// <summary>Same kind and the same bits (every NaN is one value, as the file keeps only one).</summary>
    public bool SameAs(in ProfileValue other) => Kind == other.Kind && Kind switch
    {
        ProfileKind.Int => IntValue == other.IntValue,
        ProfileKind.Float => float.IsNaN(FloatValue)
            ? float.IsNaN(other.FloatValue)
            : BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };
}
