namespace Duskmere.Engine;

/// <summary>
/// 64-bit FNV-1a over a row's key, kind and value, finished with a strong mix. Not a defence against a
/// forger, but a flipped bit, a lost letter or a value moved to another key changes it.
/// </summary>
internal static class ProfileChecksum
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static long Row(string key, in ProfileValue value)
    {
        ulong h = Offset;
        h = Add(h, (uint)key.Length);
        foreach (char c in key)
        {
            h = Add16(h, c);
        }

        h = Add(h, (uint)value.Kind);
        switch (value.Kind)
        {
            case ProfileKind.Int:
                h = Add(h, (uint)value.IntValue);
                break;
            case ProfileKind.Float:
                // The file keeps NaN as NULL, so every NaN hashes as one.
                h = Add(h, (uint)BitConverter.SingleToInt32Bits(float.IsNaN(value.FloatValue) ? float.NaN : value.FloatValue));
                break;
            default:
                string text = value.Text!;
                h = Add(h, (uint)text.Length);
                foreach (char c in text)
                {
                    h = Add16(h, c);
                }

                break;
        }

        return (long)Mix(h);
    }

    /// <summary>The state row's own check, so a damaged count or digest is not taken at its word.</summary>
    public static long State(long profileId, long generation, long rows, long digest)
    {
        ulong h = Offset;
        h = Add64(h, (ulong)profileId);
        h = Add64(h, (ulong)generation);
        h = Add64(h, (ulong)rows);
        h = Add64(h, (ulong)digest);
        return (long)Mix(h);
    }

    private static ulong Add16(ulong h, char c)
    {
        h = (h ^ (byte)c) * Prime;
        return (h ^ (byte)(c >> 8)) * Prime;
    }

    private static ulong Add(ulong h, uint v)
    {
        for (int i = 0; i < 4; i++)
        {
            h = (h ^ (byte)(v >> (8 * i))) * Prime;
        }

        return h;
    }

    private static ulong Add64(ulong h, ulong v) => Add(Add(h, (uint)v), (uint)(v >> 32));

    // The 64-bit finaliser of MurmurHash3: every input bit reaches every output bit.
    private static ulong Mix(ulong h)
    {
        h ^= h >> 33;
        h *= 0xff51afd7ed558ccdUL;
        h ^= h >> 33;
        h *= 0xc4ceb9fe1a85ec53UL;
        h ^= h >> 33;
        return h;
    }
}
