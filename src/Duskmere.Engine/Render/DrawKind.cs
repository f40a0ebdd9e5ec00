/*
 * Tags a draw command as a picture, a rectangle or text.
 */
namespace Duskmere.Engine;

public enum DrawKind : byte { Sprite, Rect, Text }
