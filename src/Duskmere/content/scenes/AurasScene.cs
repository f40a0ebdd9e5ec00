using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.Enemies;
using Duskmere.Enemies;
using Duskmere.Engine;
using static Duskmere.Engine.EngineObject;

namespace Duskmere.Content.Scenes;

/// <summary>
/// A review of the enemy auras: the fight's ground with one knight wearing each aura, held in place and named,
/// far enough apart that every ring and pulse is seen on its own.
/// </summary>
public sealed class AurasScene : SceneDefinition
{
    public const string Kind = "SimpleKnight";
    public const float FirstX = 6.5f * TestGroundScene.Tile, Spacing = 70f;
    /// <summary>A wider view than the ground's, so all five are seen at once.</summary>
    public const float ViewSize = 120f;
    public static readonly string[] Names = ["Fire", "Healing", "Haste", "Defence", "Slow"];

    private readonly int _hero;

    public AurasScene(int heroIndex) => _hero = heroIndex;

    public override string Name => "Auras";

    /// <summary>The wearers, in the order of <see cref="AuraTemplates.All"/>.</summary>
    public List<EnemyHealth> Wearers { get; } = new();

    public override void Build()
    {
        var fight = new FightScene(_hero) { Kinds = [], ClearedWindow = false, HeroStart = TestGroundScene.StartPosition };
        fight.Build();
        new GameObject("Wide View").AddComponent<WideView>().Size = ViewSize;
        Wearers.Clear();
        var template = EnemyTemplates.Of(Kind)!;
        for (int i = 0; i < AuraTemplates.All.Count; i++)
        {
            float x = FirstX + Spacing * i, y = Surface(x);
            var e = Instantiate(template, new Vector3(x, y, 0f)).GetComponent<EnemyHealth>()!;
            // Held where they stand so the looks can be compared; they still strike at a hero who comes close.
            if (e.GetComponent<EnemyWalk>() is { } walk) walk.moveSpeed = 0f;
            var aura = Instantiate(AuraTemplates.All[i], e.transform, e.transform.position);
            aura.GetComponent<EnemyAura>()!.SetEnemyHealth(e);
            WorldText.Put("Aura " + Names[i], Names[i], new Vector2(x, y + 46f), 7f, BasePalette.Snow.ToColor());
            Wearers.Add(e);
        }
    }

    private static float Surface(float x)
    {
        int tx = (int)(x / TestGroundScene.Tile);
        int y = TestGroundScene.GroundRows;
        while (y < TestGroundScene.Height && TestGroundScene.Solid(tx, y)) y++;
        return y * TestGroundScene.Tile;
    }
}
