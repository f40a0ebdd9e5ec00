/*
 * Values index the axis array in InputState; Count, last, sizes it.
 */
namespace Duskmere.Engine;

public enum GamepadAxis : byte { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }
