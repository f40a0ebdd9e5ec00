/*
 * Values index the mouse button arrays in InputState; Count, last, sizes them.
 */
namespace Duskmere.Engine;

public enum MouseButton : byte { Left, Right, Middle, Count }
