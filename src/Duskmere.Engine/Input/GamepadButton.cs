namespace Duskmere.Engine;

/// <summary>Buttons by position, so any pad maps the same way (South is A on one pad, Cross on another).</summary>
public enum GamepadButton : byte
{
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    Count,
}
