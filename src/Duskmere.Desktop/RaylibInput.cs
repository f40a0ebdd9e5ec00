/*
 * Copies the keyboard, mouse and gamepad state that raylib reports into an InputState. WindowLoop
 * calls Fill once per frame before it applies scripted taps and holds, so those overwrite the real
 * input. Static tables pair the engine's keys and buttons with raylib's and are built once. Fill
 * samples held states first, then empties the key and character queues, which carry what arrived
 * between frames.
 */
using Duskmere.Engine;
using RL = Raylib_cs.Raylib;
using RK = Raylib_cs.KeyboardKey;
using RB = Raylib_cs.GamepadButton;

namespace Duskmere.Desktop;

/// <summary>Reads keyboard, mouse and the first gamepad into the engine's input state once per frame.</summary>
internal static class RaylibInput
{
    /// <summary>
    /// Must stay above KeyOf: static initialisers run in textual order, and BuildKeyLookup walks
    /// this array.
    /// </summary>
    private static readonly (Key Ours, RK Theirs)[] Keys = BuildKeys();
    /// <summary>
    /// Indexed by raylib key code, so a code from the press queue finds its engine key without a
    /// search.
    /// </summary>
    private static readonly Key[] KeyOf = BuildKeyLookup();
    private static bool _hookTried;

    private static readonly (GamepadButton Ours, RB Theirs)[] Buttons =
    [
        (GamepadButton.South, RB.RightFaceDown), (GamepadButton.East, RB.RightFaceRight),
        (GamepadButton.West, RB.RightFaceLeft), (GamepadButton.North, RB.RightFaceUp),
        (GamepadButton.LeftShoulder, RB.LeftTrigger1), (GamepadButton.RightShoulder, RB.RightTrigger1),
        (GamepadButton.LeftTrigger, RB.LeftTrigger2), (GamepadButton.RightTrigger, RB.RightTrigger2),
        (GamepadButton.Select, RB.MiddleLeft), (GamepadButton.Start, RB.MiddleRight),
        (GamepadButton.LeftStick, RB.LeftThumb), (GamepadButton.RightStick, RB.RightThumb),
        (GamepadButton.DPadUp, RB.LeftFaceUp), (GamepadButton.DPadDown, RB.LeftFaceDown),
        (GamepadButton.DPadLeft, RB.LeftFaceLeft), (GamepadButton.DPadRight, RB.LeftFaceRight),
    ];

    private static (Key, RK)[] BuildKeys()
    {
        var list = new List<(Key, RK)>();
        // These loops rely on letters, digits and function keys being consecutive in both enums: i
        // = 2 pairs Key.A + 2 with RK.A + 2.
        for (int i = 0; i < 26; i++) list.Add(((Key)((int)Key.A + i), RK.A + i));
        for (int i = 0; i < 10; i++) list.Add(((Key)((int)Key.Alpha0 + i), RK.Zero + i));
        for (int i = 0; i < 12; i++) list.Add(((Key)((int)Key.F1 + i), RK.F1 + i));
        list.AddRange([
            (Key.Space, RK.Space), (Key.Enter, RK.Enter), (Key.Escape, RK.Escape), (Key.Backspace, RK.Backspace),
            (Key.Tab, RK.Tab), (Key.Delete, RK.Delete), (Key.Left, RK.Left), (Key.Right, RK.Right),
            (Key.Up, RK.Up), (Key.Down, RK.Down), (Key.LeftShift, RK.LeftShift), (Key.RightShift, RK.RightShift),
            (Key.LeftControl, RK.LeftControl), (Key.RightControl, RK.RightControl), (Key.LeftAlt, RK.LeftAlt),
            (Key.RightAlt, RK.RightAlt), (Key.Minus, RK.Minus), (Key.Equals, RK.Equal), (Key.Comma, RK.Comma),
            (Key.Period, RK.Period), (Key.Slash, RK.Slash),
        ]);
        return list.ToArray();
    }

    private static Key[] BuildKeyLookup()
    {
        // The size must exceed the largest raylib code in Keys, or this initialiser throws;
        // unmapped codes keep default(Key).
        var map = new Key[512];
        foreach (var (ours, theirs) in Keys) map[(int)theirs] = ours;
        return map;
    }

    public static void Fill(InputState s)
    {
        if (!_hookTried)
        {
            // Set before the call, so an Install that throws is not tried again next frame.
            _hookTried = true;
            MouseButtonHook.Install();
        }
        foreach (var (ours, theirs) in Keys) s.SetKey(ours, RL.IsKeyDown(theirs));
        // The key queue keeps presses whose release came before this frame; the held state alone would miss them.
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
            if ((uint)k < KeyOf.Length && KeyOf[k] != Key.None) s.AddKeyPress(KeyOf[k]);
        MouseButtonHook.Drain(s);
        s.MousePosition = RL.GetMousePosition();
        s.MouseWheel = RL.GetMouseWheelMove();
        s.SetMouseButton(MouseButton.Left, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        s.SetMouseButton(MouseButton.Right, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        s.SetMouseButton(MouseButton.Middle, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        bool pad = RL.IsGamepadAvailable(0);
        s.GamepadConnected = pad;
        // Without a pad every button is written as up, so one held while the pad is unplugged does
        // not stay down.
        foreach (var (ours, theirs) in Buttons) s.SetGamepadButton(ours, pad && RL.IsGamepadButtonDown(0, theirs));
        // Sticks report y down; the game reads up as positive.
        s.SetAxis(GamepadAxis.LeftX, pad ? RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX) : 0);
        s.SetAxis(GamepadAxis.LeftY, pad ? -RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY) : 0);
        s.SetAxis(GamepadAxis.RightX, pad ? RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX) : 0);
        s.SetAxis(GamepadAxis.RightY, pad ? -RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY) : 0);
        // Triggers report -1 at rest and 1 fully pressed; this maps them to 0..1, so a reading of
        // 0 becomes 0.5.
        s.SetAxis(GamepadAxis.LeftTrigger, pad ? (RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1) * 0.5f : 0);
        s.SetAxis(GamepadAxis.RightTrigger, pad ? (RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1) * 0.5f : 0);
        // Code points that do not fit one UTF-16 char, such as U+1F600, are taken off the queue
        // but dropped.
        for (int ch = RL.GetCharPressed(); ch != 0; ch = RL.GetCharPressed())
            if (ch < 0x10000) s.AddTyped((char)ch);
    }
}
