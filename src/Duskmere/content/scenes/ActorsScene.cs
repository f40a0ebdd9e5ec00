using System.Numerics;
using Duskmere.Content.Templates;
using Duskmere.Enemies;
using Duskmere.Engine;
using static Duskmere.Engine.EngineObject;

namespace Duskmere.Content.Scenes;

/// <summary>
/// The fight's small actors on the test ground: a chest behind the hero to break, the gold piñata under the first
/// plank, a live mine by the dummy, a miner throwing more, and a kill zone on the spike pit's floor. B calls the
/// hero's bat beside him.
/// </summary>
public sealed class ActorsScene : SceneDefinition
{
    public const float ChestX = 9.75f * TestGroundScene.Tile, PinataX = 6.75f * TestGroundScene.Tile, MineX = 3.5f * TestGroundScene.Tile;
    /// <summary>Tied under the first plank, low enough for a swing.</summary>
    public const float PinataY = 146f;
    public const int ChestPower = 5, ChestLvl = 20;

    private readonly int _hero;

    public ActorsScene(int heroIndex) => _hero = heroIndex;

    public override string Name => "Actors";

    /// <summary>The enemies to place; the miner unless a test wants others (or none).</summary>
    public IReadOnlyList<string> Kinds { get; init; } = ["MinerKnight"];

    public FightScene? Fight { get; private set; }
    public ChestScript? Chest { get; private set; }
    public GoldSpawnerHealth? Pinata { get; private set; }
    public EnemyMineOnLand? Mine { get; private set; }
    public KillAll? KillZone { get; private set; }

    public override void Build()
    {
        Fight = new FightScene(_hero) { Kinds = Kinds };
        Fight.Build();
        float ground = TestGroundScene.GroundY;

        Chest = Instantiate(ActorTemplates.Chest, new Vector3(ChestX, ground, 0f)).GetComponent<ChestScript>()!;
        Chest.DropPower = ChestPower;
        Chest.lvl = ChestLvl;

        Pinata = Instantiate(ActorTemplates.Pinata, new Vector3(PinataX, PinataY, 0f)).GetComponent<GoldSpawnerHealth>()!;

        Mine = Instantiate(ActorTemplates.MineOnLand, new Vector3(MineX, ground + ActorTemplates.MineSize / 2f, 0f)).GetComponent<EnemyMineOnLand>()!;
        Mine.TransferStats(10f, 10f, 100f);

        // Just over the pit's floor, so whatever lands there is inside it.
        float left = TestGroundScene.PitFrom * TestGroundScene.Tile, right = (TestGroundScene.PitTo + 1) * TestGroundScene.Tile;
        KillZone = KillAll.Below(left, right, TestGroundScene.PitFloorRow * TestGroundScene.Tile + 2f);

        new GameObject("Actors Keys").AddComponent<SummonKey>();
    }

    /// <summary>B: the bat beside the hero, on his facing side.</summary>
    private sealed class SummonKey : Component
    {
        // Found once play runs: no tag is looked up while a scene builds.
        public Transform? Hero;

        protected override void Update()
        {
            if (!Input.GetKeyDown(Key.B)) return;
            if (!Hero.Alive()) Hero = Core.Game.Player();
            if (Hero == null) return;
            var p = Hero.position;
            float side = Hero.localScale.X < 0f ? -1f : 1f;
            FeatureBatScript.Summon(Hero, new Vector2(p.X + side * 12f, p.Y + 22f));
        }
    }
}
