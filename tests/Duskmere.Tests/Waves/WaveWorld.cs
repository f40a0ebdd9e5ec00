using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Tests.Combat.Movement;

namespace Duskmere.Tests.Waves;

/// <summary>
/// The wave screen in a headless world: the hero on the test ground, four spawn points and a spawner whose settings a
/// test may change before its first frame. The hero is made hard to kill, so a run only ends the way the test says.
/// </summary>
internal sealed class WaveWorld : IDisposable
{
    public const string Code = "Waves_Normal";

    public MovementWorld W { get; }
    public WaveScene Scene { get; }
    public List<ChestScript> Chests { get; } = new();

    public WaveWorld(int seed, Spawner.Type mode = Spawner.Type.Normal, int difficulty = 0, Action<Spawner>? configure = null)
    {
        Game.ResetCaches();
        W = new MovementWorld(seed, floor: false);
        var chest = new Template("Test Chest", () =>
        {
            var go = new GameObject("Test Chest");
            Chests.Add(go.AddComponent<ChestScript>());
            return go;
        });
        Scene = new WaveScene(0, mode) { Difficulty = difficulty, Chest = chest };
        W.Hw.World.Scenes.Register(1, Scene);
        W.Hw.World.Scenes.Load(1);
        Profile.SetString(ProfileKeys.CurrentLocation, Code);
        configure?.Invoke(Spawner);
        W.Steps(1);
        Hero.MaxHealth = Hero.CurrentHealth = 1e7f;
    }

    public Spawner Spawner => Scene.Spawner!;
    public StatisticsPvE Statistics => Scene.Statistics!;
    public PlayerHealth Hero => Scene.Hero!.GetComponent<PlayerHealth>()!;
    public ClearedWindow Cleared => (ClearedWindow)Hero.GameOverScript!;

    public void Seconds(float s) => W.Hw.StepSeconds(s);

    /// <summary>Steps until <paramref name="done"/> holds or the game time runs out; the seconds it took.</summary>
    public float Until(Func<bool> done, float limit)
    {
        float t = 0f;
        while (!done())
        {
            if (t > limit) throw new TimeoutException($"not within {limit} s of game time");
            W.Hw.Step();
            t += (float)HeadlessWorld.FrameTime;
        }
        return t;
    }

    /// <summary>Strikes down every living enemy, as a hero's big swing would.</summary>
    public void KillAll()
    {
        var alive = Statistics.Enemies.ToArray();
        foreach (var e in alive) e.TakeDamage(-1e9f, false, default);
    }

    public void Dispose()
    {
        W.Dispose();
        Game.ResetCaches();
    }
}
