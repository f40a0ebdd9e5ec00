namespace Duskmere.Engine;

/// <summary>
/// The frame's draw commands. Renderers add in any order with a sort key; <see cref="Sort"/> orders them by
/// space (world before screen), sorting layer, order in layer and then submission, so ties stay stable.
/// Reused every frame: no allocation once its arrays have grown.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[512];
    private long[] _keys = new long[512];
    private int _count;
    private readonly List<Rect> _clips = new();

    public int Count => _count;

    public int ScreenWidth { get; internal set; } = 1280;
    public int ScreenHeight { get; internal set; } = 720;

    public Color32 Background { get; set; } = new(0x1a, 0x1c, 0x2c);

    /// <summary>The command at position i of the sorted list.</summary>
    public ref readonly DrawCommand this[int i] => ref _commands[(int)(_keys[i] & 0xFFFFFF)];

    public IReadOnlyList<Rect> Clips => _clips;

    public void Clear()
    {
        Array.Clear(_commands, 0, _count);
        _count = 0;
        _clips.Clear();
    }

    public int AddClip(Rect r)
    {
        _clips.Add(r);
        return _clips.Count - 1;
    }

    /// <param name="screenSpace">Interface drawing goes on top of the world.</param>
    /// <param name="layer">Sorting layer index, 0..255.</param>
    /// <param name="order">Order within the layer.</param>
    public void Add(in DrawCommand cmd, bool screenSpace, int layer, int order)
    {
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }
        if (_count >= 0xFFFFFF) return; // 16 M commands: far past anything a frame draws
        int i = _count++;
        _commands[i] = cmd;
        long o = Math.Clamp(order, short.MinValue, short.MaxValue) - (long)short.MinValue;
        _keys[i] = ((screenSpace ? 1L : 0L) << 56) | ((long)(layer & 0xFF) << 48) | (o << 32) | (long)i << 0;
    }

    public void Sort() => Array.Sort(_keys, 0, _count);
}
