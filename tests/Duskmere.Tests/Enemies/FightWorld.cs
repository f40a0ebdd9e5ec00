using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Tests.Combat.Movement;

namespace Duskmere.Tests.Enemies;

/// <summary>The fight screen in a headless world: the hero on the test ground and the chosen enemies ahead of him.</summary>
internal sealed class FightWorld : IDisposable
{
    public MovementWorld W { get; }
    public FightScene Scene { get; }

    public FightWorld(int seed, int? level, params string[] kinds) : this(seed, level, 0, null, kinds) { }

    /// <summary><paramref name="clearedWindow"/> false: the last kill does not end the run (and pause the game).</summary>
    public FightWorld(int seed, int? level, bool clearedWindow, params string[] kinds) : this(seed, level, 0, null, kinds, clearedWindow) { }

    /// <summary>With <paramref name="beforeLoad"/> run on the fresh profile before the scene builds (the hero reads it).</summary>
    public FightWorld(int seed, int? level, Action? beforeLoad, params string[] kinds) : this(seed, level, 0, null, kinds, true, beforeLoad) { }

    /// <summary>The fight with the hero of that index, standing where given (null: the usual start).</summary>
    public FightWorld(int seed, int? level, int hero, System.Numerics.Vector2? heroStart, string[] kinds, bool clearedWindow = true, Action? beforeLoad = null)
    {
        Game.ResetCaches();
        W = new MovementWorld(seed, floor: false);
        beforeLoad?.Invoke();
        Scene = new FightScene(hero) { Kinds = kinds, Level = level, HeroStart = heroStart, ClearedWindow = clearedWindow };
        W.Hw.World.Scenes.Register(1, Scene);
        W.Hw.World.Scenes.Load(1);
        // One frame, so every piece has set itself up (the hero's health, the enemies' stats).
        W.Steps(1);
    }

    public PlayerHealth Hero => Game.PlayerHealth()!;
    public StatisticsPvE Statistics => Scene.Statistics!;
    public EnemyHealth Enemy(int i = 0) => Scene.Enemies[i];

    public void Seconds(float s) => W.Hw.StepSeconds(s);

    public void Dispose()
    {
        W.Dispose();
        Game.ResetCaches();
    }
}
