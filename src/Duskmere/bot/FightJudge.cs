using Duskmere.Combat;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Bot;

/// <summary>
/// The end of a run on a screen that places its enemies at the start (the fight screen): cleared once every enemy it
/// placed is dead and none is left alive for a few seconds, so a riser that stands up again keeps the run open; died
/// once the hero lies dead with no revive to come.
/// </summary>
public sealed class FightJudge : IBotJudge
{
    /// <summary>How long the ground must stay clear before the run counts as cleared.</summary>
    public const float SettleTime = 3f;

    private readonly PlayerHealth _hero;
    private readonly StatisticsPvE? _statistics;
    private readonly List<EnemyHealth> _placed = new();
    private bool _looked;
    private float _clearSince = -1f;

    public FightJudge(PlayerHealth hero, StatisticsPvE? statistics)
    {
        _hero = hero;
        _statistics = statistics;
    }

    /// <summary>The enemies the screen placed, taken from the run statistics on the first look.</summary>
    public IReadOnlyList<EnemyHealth> Placed => _placed;

    public BotResult Judge()
    {
        if (!_looked && _statistics != null)
        {
            _looked = true;
            _placed.AddRange(_statistics.Enemies);
        }
        if (Fallen(_hero) is BotResult fallen)
        {
            _clearSince = -1f;
            return fallen;
        }
        if (_placed.Count == 0 || !AllDown())
        {
            _clearSince = -1f;
            return BotResult.Running;
        }
        float now = Time.time;
        if (_clearSince < 0f) _clearSince = now;
        return now - _clearSince >= SettleTime ? BotResult.Cleared : BotResult.Running;
    }

    /// <summary>Null while the hero stands; else died once he is dead for good, running while a revive may come.</summary>
    public static BotResult? Fallen(PlayerHealth hero)
    {
        if (!hero.Alive()) return BotResult.Died;
        if (!hero.Dead) return null;
        // The offer is over (declined, run out, or never made) once its window has gone.
        return hero.revived || !hero.ReviveScript.Alive() ? BotResult.Died : BotResult.Running;
    }

    private bool AllDown()
    {
        for (int i = 0; i < _placed.Count; i++)
            if (_placed[i].Alive() && !_placed[i].Dead) return false;
        var living = _statistics!.Enemies;
        for (int i = 0; i < living.Count; i++)
            if (living[i].Alive() && !living[i].Dead) return false;
        return true;
    }
}
