namespace Duskmere.Engine;

/// <summary>
/// Components that take one kind of per-frame step, in the order they were enabled. Removal leaves a
/// hole that is closed after the pass, so a step may enable or disable others safely.
/// </summary>
internal sealed class BehaviourList(BehaviourList.Kind kind)
{
    internal enum Kind { Update, Fixed, Late }

    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;

    public int Count => _count;

    public Component? this[int i] => _items[i];

    private ref int Slot(Component c)
    {
        switch (kind)
        {
            case Kind.Update: return ref c.UpdateSlot;
            case Kind.Fixed: return ref c.FixedSlot;
            default: return ref c.LateSlot;
        }
    }

    public void Add(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        slot = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Closes holes, keeping order. Called between passes, never during one.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            Slot(c) = w;
            _items[w++] = c;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
