using System.Numerics;
using Duskmere.Bot;
using Duskmere.Combat;
using Duskmere.Content.Enemies;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Places;
using static Duskmere.Engine.EngineObject;

namespace Duskmere.Content.Scenes;

/// <summary>
/// The test ground with a fight: the hero at the start, the run statistics, his levels and pick-ups, and a few
/// enemies of the chosen kinds and level on the flat ground ahead of him, flyers in the air above it.
/// </summary>
public sealed class FightScene : SceneDefinition, IBotJudgedScene
{
    public static readonly string[] DefaultKinds = ["SimpleKnight", "Wolf", "RangerKnight", "BatSimple"];
    /// <summary>The first enemy stands this far right of the hero, the others a step further each, over the steps.</summary>
    public const float FirstAt = 64f, Spacing = 24f;
    /// <summary>The steps end before the spike pit; later enemies wrap back over the same ground.</summary>
    public const float GroundEnd = 30 * TestGroundScene.Tile;
    /// <summary>Right of the first plank, which the tall kinds cannot walk under.</summary>
    public static readonly Vector2 Start = new(11 * TestGroundScene.Tile, TestGroundScene.GroundY);

    private readonly int _hero;

    public FightScene(int heroIndex) => _hero = heroIndex;

    public override string Name => "Fight";

    /// <summary>The kinds to place, by name; unknown names are left out.</summary>
    public IReadOnlyList<string> Kinds { get; init; } = DefaultKinds;

    /// <summary>The enemies' level; null keeps each kind's own.</summary>
    public int? Level { get; init; }

    /// <summary>Where the enemies stand: from <see cref="FirstAt"/> ahead of the hero; null means the ground's start.</summary>
    public Vector2? HeroStart { get; init; }

    /// <summary>The cleared window opens when the last enemy dies; off for screens that look at what follows a kill.</summary>
    public bool ClearedWindow { get; init; } = true;

    /// <summary>The enemies the last build placed.</summary>
    public List<EnemyHealth> Enemies { get; } = new();

    public StatisticsPvE? Statistics { get; private set; }

    public override void Build()
    {
        var ground = new TestGroundScene(_hero) { Start = HeroStart ?? Start };
        ground.Build();
        var hero = ground.Hero!;
        EnemyLayers.Setup();

        // The run statistics sit on the "Canvas" object, where enemies and the hero's death look for them: the hero's
        // overlay, beside his buff manager. A second object of that tag would leave one of the two unfound.
        var canvas = HeroCombat.OverlayOf(hero) ?? new GameObject("Canvas") { tag = "Canvas" };
        Statistics = canvas.GetComponent<StatisticsPvE>() ?? canvas.AddComponent<StatisticsPvE>();

        // The game-over window sums up this run: its takings, and the fight is cleared when the last enemy falls.
        var over = hero.GetComponent<PlayerHealth>()?.GameOverScript as GameOverScript;
        if (over != null && ClearedWindow)
        {
            over.Statistics = Statistics;
            var watcher = new GameObject("Fight Clear Watcher").AddComponent<FightClearWatcher>();
            watcher.Enemies = Enemies;
            watcher.GameOver = over;
        }

        Enemies.Clear();
        var start = ground.Start;
        int placed = 0;
        foreach (var name in Kinds)
        {
            var template = EnemyTemplates.Of(name);
            if (template == null) continue;
            float first = start.X + FirstAt, span = GroundEnd - first;
            float x = first + (span > Spacing ? Spacing * placed % span : Spacing * placed);
            var look = Art.Enemies.EnemyLooks.For(template.Name);
            float surface = Surface(x);
            float y = look.Flying ? surface + 34f + 10f * (placed % 3) : surface;
            var go = Instantiate(template, new Vector3(x, y, 0f));
            var health = go.GetComponent<EnemyHealth>()!;
            if (Level is int lvl) health.lvl = Math.Max(lvl, 1);
            Enemies.Add(health);
            placed++;
        }
    }

    public IBotJudge MakeBotJudge(PlayerHealth hero, StatisticsPvE? statistics) => new FightJudge(hero, statistics);

    /// <summary>The ground's top under <paramref name="x"/>.</summary>
    private static float Surface(float x)
    {
        int tx = (int)(x / TestGroundScene.Tile);
        int y = TestGroundScene.GroundRows;
        while (y < TestGroundScene.Height && TestGroundScene.Solid(tx, y)) y++;
        return y * TestGroundScene.Tile;
    }
}
