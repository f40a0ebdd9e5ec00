namespace Duskmere.Engine;

/// <summary>A growable run of ints that callers slice by start and count; cleared, never shrunk.</summary>
internal sealed class IntBuffer
{
    public int[] Items = new int[256];
    public int Count;

    public void Clear() => Count = 0;

    public void Add(int value)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        Items[Count++] = value;
    }
}
