/*
 * Forwards each query to the InputState of World.Current and holds no state of its own. Answers
 * therefore stay the same within a frame only while the host leaves that state alone, and edges
 * last until its EndFrame.
 */
using System.Numerics;

namespace Duskmere.Engine;

/// <summary>The running world's input, for components.</summary>
public static class Input
{
    /// <summary>
    /// Read again on every call, so queries follow a change of current world.
    /// </summary>
    private static InputState S => World.Current.Input;

    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static bool GetMouseButton(MouseButton b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => S.GetMouseButtonUp(b);
    public static bool GetButton(GamepadButton b) => S.GetButton(b);
    public static bool GetButtonDown(GamepadButton b) => S.GetButtonDown(b);
    public static bool GetButtonUp(GamepadButton b) => S.GetButtonUp(b);
    public static float GetAxis(GamepadAxis a) => S.GetAxis(a);
    public static Vector2 mousePosition => S.MousePosition;
    public static float mouseWheel => S.MouseWheel;
    /// <summary>
    /// Scans the keyboard set only; mouse and gamepad presses don't count.
    /// </summary>
    public static bool anyKeyDown => S.AnyKeyDown;
}
