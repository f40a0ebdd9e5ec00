namespace Duskmere.Bot;

/// <summary>How a bot's run stands after a frame.</summary>
public enum BotResult
{
    Running,
    Cleared,
    Died,
    /// <summary>Neither cleared nor dead when the game-time limit ran out.</summary>
    TimedOut,
}
