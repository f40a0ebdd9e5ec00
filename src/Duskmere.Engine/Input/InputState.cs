using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// What the player is doing this frame, filled by the host (or a test) before the frame runs.
/// Edges (pressed this frame, released this frame) are found against the previous frame, and the host may add
/// the presses and releases it saw in between: a tap that goes down and up between two frames still counts
/// as pressed and released in the frame that follows, while the button reads as not held.
/// Mouse position is in screen pixels, y down. Stick y is up-positive.
/// </summary>
public sealed class InputState
{
    /// <summary>Held state now and last frame, and the edges the host saw in between.</summary>
    private sealed class ButtonSet(int count)
    {
        private const byte PressSeen = 1, ReleaseSeen = 2;
        private readonly bool[] _now = new bool[count];
        private readonly bool[] _prev = new bool[count];
        private readonly byte[] _seen = new byte[count];

        public void Set(int i, bool down) => _now[i] = down;
        public void Pressed(int i) => _seen[i] |= PressSeen;
        public void Released(int i) => _seen[i] |= ReleaseSeen;
        public bool Held(int i) => _now[i];

        // A release seen after being up means a press came before it; a press seen that ends up means a release followed.
        public bool Down(int i) => (_now[i] && !_prev[i]) || (_seen[i] & PressSeen) != 0 || ((_seen[i] & ReleaseSeen) != 0 && !_prev[i]);
        public bool Up(int i) => (!_now[i] && _prev[i]) || (_seen[i] & ReleaseSeen) != 0 || ((_seen[i] & PressSeen) != 0 && !_now[i]);

        public int Count => _now.Length;

        public void EndFrame()
        {
            Array.Copy(_now, _prev, _now.Length);
            Array.Clear(_seen);
        }
    }

    private readonly ButtonSet _keys = new((int)Key.Count);
    private readonly ButtonSet _mouse = new((int)MouseButton.Count);
    private readonly ButtonSet _pad = new((int)GamepadButton.Count);
    private readonly float[] _axes = new float[(int)GamepadAxis.Count];
    private readonly System.Text.StringBuilder _typed = new();

    public Vector2 MousePosition { get; set; }
    public float MouseWheel { get; set; }
    public bool GamepadConnected { get; set; }

    /// <summary>Characters typed this frame (for text fields).</summary>
    public string TypedText => _typed.ToString();

    public void SetKey(Key key, bool down) => _keys.Set((int)key, down);
    public void SetMouseButton(MouseButton b, bool down) => _mouse.Set((int)b, down);
    public void SetGamepadButton(GamepadButton b, bool down) => _pad.Set((int)b, down);
    public void SetAxis(GamepadAxis a, float value) => _axes[(int)a] = Math.Clamp(value, -1f, 1f);
    public void AddTyped(char c) => _typed.Append(c);

    /// <summary>A press seen since the last frame, even if the key is up again by now.</summary>
    public void AddKeyPress(Key key) => _keys.Pressed((int)key);
    /// <summary>A release seen since the last frame, even if the key is down again by now.</summary>
    public void AddKeyRelease(Key key) => _keys.Released((int)key);
    public void AddMousePress(MouseButton b) => _mouse.Pressed((int)b);
    public void AddMouseRelease(MouseButton b) => _mouse.Released((int)b);
    public void AddGamepadPress(GamepadButton b) => _pad.Pressed((int)b);
    public void AddGamepadRelease(GamepadButton b) => _pad.Released((int)b);

    public bool GetKey(Key k) => _keys.Held((int)k);
    public bool GetKeyDown(Key k) => _keys.Down((int)k);
    public bool GetKeyUp(Key k) => _keys.Up((int)k);

    public bool GetMouseButton(MouseButton b) => _mouse.Held((int)b);
    public bool GetMouseButtonDown(MouseButton b) => _mouse.Down((int)b);
    public bool GetMouseButtonUp(MouseButton b) => _mouse.Up((int)b);

    public bool GetButton(GamepadButton b) => _pad.Held((int)b);
    public bool GetButtonDown(GamepadButton b) => _pad.Down((int)b);
    public bool GetButtonUp(GamepadButton b) => _pad.Up((int)b);

    public float GetAxis(GamepadAxis a) => _axes[(int)a];

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 0; i < _keys.Count; i++)
                if (_keys.Down(i)) return true;
            return false;
        }
    }

    /// <summary>Called by the world after the frame: this frame becomes the previous one.</summary>
    internal void EndFrame()
    {
        _keys.EndFrame();
        _mouse.EndFrame();
        _pad.EndFrame();
        MouseWheel = 0;
        _typed.Clear();
    }
}
