/*
 * Numbers the value kinds; rows store and hash these numbers.
 */
namespace Duskmere.Engine;

internal enum ProfileKind
{
    Int = 0,
    Float = 1,
    Text = 2,
}
