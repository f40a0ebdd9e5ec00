/*
 * Wraps an int as an immutable set of 32 layers, converting implicitly both ways so masks pass
 * straight into the int parameters of physics queries.
 */
namespace Duskmere.Engine;

/// <summary>A set of layers as bits (bit n is layer n); converts to and from its int value.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public const int Everything = -1;
    public const int Nothing = 0;

    public int value { get; }

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the given layer numbers.</summary>
    public static int GetMask(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            // The uint cast turns negatives into huge values, so one test covers both ends.
            // Without it, a shift by 32 would wrap to bit 0.
            if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layers), "Layers run from 0 to 31.");
            // Layers 0 and 3 give 1 | 8 = 9; repeats change nothing.
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// Out-of-range layers give false. Compares with != 0 because bit 31 is negative.
    /// </summary>
    public bool Contains(int layer) => (uint)layer <= 31 && (value & (1 << layer)) != 0;

    public bool Equals(LayerMask other) => value == other.value;

    public override bool Equals(object? obj) => obj is LayerMask m && m.value == value;

    public override int GetHashCode() => value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;

    public override string ToString() => $"LayerMask(0x{value:X8})";
}
