namespace Duskmere.Bot;

/// <summary>Says when a bot's run is over and how; the host hands one in for the screen or location it plays.</summary>
public interface IBotJudge
{
    /// <summary>Called after every frame; <see cref="BotResult.Running"/> until the run is over. Never times out itself.</summary>
    BotResult Judge();
}
