using Duskmere.Combat;
using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Bot;

/// <summary>
/// The end of a run through a location: cleared once its spawner has spent every wave on a clear map, left the chest
/// and opened the cleared window; died once the hero lies dead with no revive to come. A place without waves (a town)
/// never ends on its own. A hero who has fallen through a hole far below the map never comes back: that run is lost.
/// </summary>
public sealed class LocationJudge : IBotJudge
{
    /// <summary>How far under the map's lower edge a falling hero counts as lost.</summary>
    public const float FallenBelow = 240f;

    private readonly PlayerHealth _hero;
    private readonly Spawner? _spawner;
    private readonly float _lostBelow;

    public LocationJudge(PlayerHealth hero, Spawner? spawner, float mapBottom = float.NegativeInfinity)
    {
        _hero = hero;
        _spawner = spawner;
        _lostBelow = mapBottom - FallenBelow;
    }

    /// <summary>True once the hero fell out of the map.</summary>
    public bool FellOut { get; private set; }

    public BotResult Judge()
    {
        if (_spawner != null && _spawner.Alive() && _spawner.Finished) return BotResult.Cleared;
        if (_hero.Alive() && _hero.transform.position.Y < _lostBelow) FellOut = true;
        if (FellOut) return BotResult.Died;
        return FightJudge.Fallen(_hero) ?? BotResult.Running;
    }
}
