using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Templates;
using Duskmere.Engine;
using Duskmere.Progression;

namespace Duskmere.Tests.Combat.Movement;

/// <summary>
/// A headless world with a floor and the real hero's body and movement, stepped one physics step per frame so tests count
/// steps. The floor's top is y = 0 from x = −320 to 320; the hero stands at the origin unless told otherwise.
/// </summary>
internal sealed class MovementWorld : IDisposable
{
    public const float Dt = (float)Clock.FixedStep;

    public HeadlessWorld Hw { get; }
    public PlatformerCharacter2D Hero { get; private set; } = null!;
    public Rigidbody2D Body => Hero.Body!;

    public MovementWorld(int seed = 1, bool floor = true)
    {
        Hw = new HeadlessWorld(seed);
        // Stats and the skills' gates are static: start every test from a bare sheet and a standing hero.
        StatsManager.Stats = default;
        Skill.ResetGates();
        if (floor) Solid("Floor", new Vector2(0f, -16f), new Vector2(640f, 32f), HeroTemplates.GroundLayer);
    }

    /// <summary>The hero's body and movement; <paramref name="whole"/> adds his health, bars and character window.</summary>
    public PlatformerCharacter2D Spawn(Vector2 at, int heroIndex = 0, bool whole = false)
    {
        var go = Hw.Instantiate(whole ? HeroTemplates.Hero(heroIndex) : HeroTemplates.Body(heroIndex), new Vector3(at, 0f));
        Hero = go.GetComponent<PlatformerCharacter2D>()!;
        return Hero;
    }

    /// <summary>One frame of exactly one physics step each.</summary>
    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Hw.World.Frame(Clock.FixedStep);
    }

    public void Seconds(float s) => Steps((int)MathF.Round(s / Dt));

    public static GameObject Solid(string name, Vector2 center, Vector2 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(center, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    public static GameObject Trigger(string name, Vector2 center, Vector2 size)
    {
        var go = Solid(name, center, size);
        go.GetComponent<BoxCollider2D>()!.isTrigger = true;
        return go;
    }

    public void Dispose()
    {
        StatsManager.Stats = default;
        Skill.ResetGates();
        Hw.Dispose();
    }
}
