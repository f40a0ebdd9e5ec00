using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// What the player is doing this frame, filled by the host (or a test) before the frame runs.
/// Edges (pressed this frame, released this frame) are found against the previous frame.
/// Mouse position is in screen pixels, y down. Stick y is up-positive.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _prevKeys = new bool[(int)Key.Count];
    private readonly bool[] _mouse = new bool[(int)MouseButton.Count];
    private readonly bool[] _prevMouse = new bool[(int)MouseButton.Count];
    private readonly bool[] _pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] _prevPad = new bool[(int)GamepadButton.Count];
    private readonly float[] _axes = new float[(int)GamepadAxis.Count];
    private readonly System.Text.StringBuilder _typed = new();

    public Vector2 MousePosition { get; set; }
    public float MouseWheel { get; set; }
    public bool GamepadConnected { get; set; }

    /// <summary>Characters typed this frame (for text fields).</summary>
    public string TypedText => _typed.ToString();

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;
    public void SetMouseButton(MouseButton b, bool down) => _mouse[(int)b] = down;
    public void SetGamepadButton(GamepadButton b, bool down) => _pad[(int)b] = down;
    public void SetAxis(GamepadAxis a, float value) => _axes[(int)a] = Math.Clamp(value, -1f, 1f);
    public void AddTyped(char c) => _typed.Append(c);

    public bool GetKey(Key k) => _keys[(int)k];
    public bool GetKeyDown(Key k) => _keys[(int)k] && !_prevKeys[(int)k];
    public bool GetKeyUp(Key k) => !_keys[(int)k] && _prevKeys[(int)k];

    public bool GetMouseButton(MouseButton b) => _mouse[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _mouse[(int)b] && !_prevMouse[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !_mouse[(int)b] && _prevMouse[(int)b];

    public bool GetButton(GamepadButton b) => _pad[(int)b];
    public bool GetButtonDown(GamepadButton b) => _pad[(int)b] && !_prevPad[(int)b];
    public bool GetButtonUp(GamepadButton b) => !_pad[(int)b] && _prevPad[(int)b];

    public float GetAxis(GamepadAxis a) => _axes[(int)a];

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 0; i < _keys.Length; i++)
                if (_keys[i] && !_prevKeys[i]) return true;
            return false;
        }
    }

    /// <summary>Called by the world after the frame: this frame becomes the previous one.</summary>
    internal void EndFrame()
    {
        Array.Copy(_keys, _prevKeys, _keys.Length);
        Array.Copy(_mouse, _prevMouse, _mouse.Length);
        Array.Copy(_pad, _prevPad, _pad.Length);
        MouseWheel = 0;
        _typed.Clear();
    }
}
