namespace Duskmere.Tests.Support;

/// <summary>
/// FNV-1a over the exact bits of what is mixed in, so equal hashes mean bit-identical state on any machine and in any
/// process (unlike string or object hash codes, which .NET randomises per process).
/// </summary>
internal struct StateHash
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public StateHash() { }

    public ulong Value { get; private set; } = Offset;

    public void Mix(uint bits)
    {
        // Byte by byte, as FNV-1a is defined, so each bit of the word reaches the whole hash.
        for (int i = 0; i < 4; i++)
        {
            Value ^= (bits >> (8 * i)) & 0xFF;
            Value *= Prime;
        }
    }

    public void Mix(float f) => Mix(BitConverter.SingleToUInt32Bits(f));

    public void Mix(System.Numerics.Vector2 v)
    {
        Mix(v.X);
        Mix(v.Y);
    }

    public void Mix(int i) => Mix(unchecked((uint)i));

    public void Mix(bool b) => Mix(b ? 1u : 0u);

    /// <summary>The failure text for a pinned hash: the new value, ready to paste over the constant.</summary>
    public static string Changed(string constant, ulong pinned, ulong now) =>
        $"{constant} changed: pinned 0x{pinned:X16}UL, this run 0x{now:X16}UL. If the change of behaviour is deliberate, " +
        $"set {constant} = 0x{now:X16}UL in the same commit and say why in its message.";
}
