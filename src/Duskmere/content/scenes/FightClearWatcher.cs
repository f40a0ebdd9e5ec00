using Duskmere.Combat;
using Duskmere.Enemies;
using Duskmere.Engine;

namespace Duskmere.Content.Scenes;

/// <summary>
/// A fight without waves is cleared when its last enemy dies for good (a corpse that may still stand up does not
/// count): once that holds, and the loot of the last kill has had a moment to reach the hero, the game-over window
/// opens as cleared.
/// </summary>
public sealed class FightClearWatcher : Component
{
    /// <summary>Seconds between the last death and the window: the kill's experience and pick-ups are counted by then.</summary>
    public const float OpenAfter = 2f;

    public IReadOnlyList<EnemyHealth> Enemies = [];
    public IGameOverScreen? GameOver;

    public bool Opened { get; private set; }

    private float _emptyFor;

    protected override void Update()
    {
        if (Opened || GameOver == null) return;
        if (!AllDown())
        {
            _emptyFor = 0f;
            return;
        }
        _emptyFor += Time.deltaTime;
        if (_emptyFor < OpenAfter) return;
        Opened = true;
        GameOver.OpenGameOver(true);
    }

    private bool AllDown()
    {
        if (Enemies.Count == 0) return false;
        for (int i = 0; i < Enemies.Count; i++)
        {
            var e = Enemies[i];
            if (e.Alive() && (!e.Dead || e.Rising)) return false;
        }
        return true;
    }
}
