using Duskmere.Engine;

namespace Duskmere.Combat.Controls;

/// <summary>
/// Which keys do what on this machine: up to <see cref="Slots"/> keys per action. A key does one thing: binding it
/// to an action takes it off any other. Esc stays the back key and cannot be bound.
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 3;

    public static readonly KeyAction[] Actions = Enum.GetValues<KeyAction>();

    private readonly Key[] _keys = new Key[Actions.Length * Slots];

    /// <summary>While the settings wait for a key to bind, no action answers to the keys.</summary>
    public bool Suspended { get; set; }

    /// <summary>Grows on every change, so what shows a binding knows when to redraw.</summary>
    public int Version { get; private set; }

    public KeyBindings() => Reset();

    public static Key[] Defaults(KeyAction action) => action switch
    {
        KeyAction.Left => [Key.A, Key.Left],
        KeyAction.Right => [Key.D, Key.Right],
        KeyAction.Jump => [Key.Space, Key.W, Key.Up],
        KeyAction.Attack => [Key.J, Key.LeftControl],
        KeyAction.Use => [Key.E],
        KeyAction.Skill1 => [Key.K],
        KeyAction.Skill2 => [Key.L],
        KeyAction.Skill3 => [Key.U],
        KeyAction.Skill4 => [Key.I],
        KeyAction.Skill5 => [Key.O],
        KeyAction.Character => [Key.C],
        // M is the mute; the map has its own key.
        KeyAction.Map => [Key.Tab],
        KeyAction.Mute => [Key.M],
        KeyAction.Screenshot => [Key.F12],
        _ => [],
    };

    public void Reset()
    {
        Array.Clear(_keys);
        foreach (var a in Actions)
        {
            var d = Defaults(a);
            for (int s = 0; s < d.Length && s < Slots; s++) _keys[(int)a * Slots + s] = d[s];
        }
        Version++;
    }

    public Key Get(KeyAction action, int slot) => (uint)slot < Slots ? _keys[(int)action * Slots + slot] : Key.None;

    /// <summary>The first key bound, for labels; None when the action has none.</summary>
    public Key Primary(KeyAction action)
    {
        for (int s = 0; s < Slots; s++)
            if (Get(action, s) is var k && k != Key.None) return k;
        return Key.None;
    }

    public static bool Bindable(Key key) => key is not (Key.Escape or Key.Count);

    /// <summary>Puts <paramref name="key"/> in a slot of <paramref name="action"/> (None clears it); false when the key cannot be bound.</summary>
    public bool Set(KeyAction action, int slot, Key key)
    {
        if ((uint)slot >= Slots || !Bindable(key)) return false;
        if (key != Key.None)
            for (int i = 0; i < _keys.Length; i++)
                if (_keys[i] == key) _keys[i] = Key.None;
        _keys[(int)action * Slots + slot] = key;
        Version++;
        return true;
    }

    /// <summary>Puts a key in a slot as it was saved, leaving other actions as they are (defaults may share a key).</summary>
    internal void Put(KeyAction action, int slot, Key key)
    {
        if ((uint)slot >= Slots || !Bindable(key)) return;
        _keys[(int)action * Slots + slot] = key;
        Version++;
    }

    public bool Held(KeyAction action)
    {
        if (Suspended) return false;
        int at = (int)action * Slots;
        for (int s = 0; s < Slots; s++)
            if (_keys[at + s] != Key.None && Input.GetKey(_keys[at + s])) return true;
        return false;
    }

    public bool Down(KeyAction action)
    {
        if (Suspended) return false;
        int at = (int)action * Slots;
        for (int s = 0; s < Slots; s++)
            if (_keys[at + s] != Key.None && Input.GetKeyDown(_keys[at + s])) return true;
        return false;
    }

    /// <summary>How a key reads on a label.</summary>
    public static string Name(Key key) => key switch
    {
        Key.None => "—",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.LeftControl => "left Ctrl",
        Key.RightControl => "right Ctrl",
        Key.LeftShift => "left Shift",
        Key.RightShift => "right Shift",
        Key.LeftAlt => "left Alt",
        Key.RightAlt => "right Alt",
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        _ => key.ToString(),
    };
}
