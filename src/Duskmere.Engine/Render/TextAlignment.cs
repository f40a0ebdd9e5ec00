/*
 * Makes lines start at, centre on or end at their position.
 */
namespace Duskmere.Engine;

public enum TextAlignment : byte { Left, Center, Right }
