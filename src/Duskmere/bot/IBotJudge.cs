using Duskmere.Combat;
using Duskmere.Places;

namespace Duskmere.Bot;

/// <summary>Says when a bot's run is over and how; the host hands one in for the screen or location it plays.</summary>
public interface IBotJudge
{
    /// <summary>Called after every frame; <see cref="BotResult.Running"/> until the run is over. Never times out itself.</summary>
    BotResult Judge();
}

/// <summary>
/// A scene that knows what ending it means: the bot's session asks the active scene's definition for its judge once
/// the hero is there. A scene without one is judged as a fight (<see cref="FightJudge"/>).
/// </summary>
public interface IBotJudgedScene
{
    IBotJudge MakeBotJudge(PlayerHealth hero, StatisticsPvE? statistics);
}
