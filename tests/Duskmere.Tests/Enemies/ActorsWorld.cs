using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Enemies;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Tests.Combat.Movement;

namespace Duskmere.Tests.Enemies;

/// <summary>The actors' review screen in a headless world: the hero on the test ground with a chest, a piñata, a live mine and a kill zone.</summary>
internal sealed class ActorsWorld : IDisposable
{
    public MovementWorld W { get; }
    public ActorsScene Scene { get; }

    public ActorsWorld(int seed, params string[] kinds)
    {
        Game.ResetCaches();
        W = new MovementWorld(seed, floor: false);
        Scene = new ActorsScene(0) { Kinds = kinds };
        W.Hw.World.Scenes.Register(1, Scene);
        W.Hw.World.Scenes.Load(1);
        W.Steps(1);
    }

    public PlayerHealth Hero => Game.PlayerHealth()!;
    public StatisticsPvE Statistics => Scene.Fight!.Statistics!;

    public void Seconds(float s) => W.Hw.StepSeconds(s);

    /// <summary>Every living object's component of type <typeparamref name="T"/>.</summary>
    public List<T> All<T>() where T : class
    {
        var found = new List<T>();
        foreach (var go in W.Hw.World.Objects)
            if (go.Alive() && go.GetComponent<T>() is { } c) found.Add(c);
        return found;
    }

    /// <summary>An enemy of <paramref name="kind"/> standing at <paramref name="at"/>, set up and counted by the run.</summary>
    public EnemyHealth Enemy(string kind, Vector2 at)
    {
        var e = EngineObject.Instantiate(EnemyTemplates.Of(kind)!, new Vector3(at, 0f)).GetComponent<EnemyHealth>()!;
        W.Steps(1);
        return e;
    }

    public void Dispose()
    {
        W.Dispose();
        Game.ResetCaches();
    }
}
