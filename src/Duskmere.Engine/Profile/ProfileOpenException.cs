namespace Duskmere.Engine;

/// <summary>
/// The profile cannot be used and there is nothing to repair: another copy of the game holds it, the path is
/// not a file, the player may not open it, or it belongs to another program. The message is one line for the
/// player and names the path; nothing was moved or changed.
/// </summary>
public sealed class ProfileOpenException : Exception
{
    public ProfileOpenException(string message)
        : base(message)
    {
    }

    public ProfileOpenException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public ProfileOpenException()
    {
    }
}
