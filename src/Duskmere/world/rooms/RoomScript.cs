using System.Collections;
using System.Numerics;
using Duskmere.Content.Enemies;
using Duskmere.Enemies;
using Duskmere.Engine;
using static Duskmere.Engine.EngineObject;

namespace Duskmere.Places;

/// <summary>
/// One room of a dungeon: its area, its three spawn points, its passages and its veil. Its first frame puts one
/// enemy of its level in it (<see cref="Start1"/>); the hero walking into its area lifts the veil
/// (<see cref="FadeOut"/>) and walking out lays it again (<see cref="FadeIn"/>).
/// </summary>
public sealed class RoomScript : Component
{
    public const string RoomTag = "Room";
    public const string PlayerTag = "Player";
    public const int FadeSteps = 10;
    public const float FadeStep = 0.05f;

    public int lvl = 1;
    public float Power;
    public Collider2D? thisCollider;
    public Transform? SpawnPoint1, SpawnPoint2, SpawnPoint3;
    /// <summary>The templates this room grows rooms from.</summary>
    public IReadOnlyList<RoomTemplate> BigRooms = [], SmallRooms = [];
    public SpriteRenderer[] FadeSprites = [];
    public Color FadeSpritesColor = Color.white;
    /// <summary>Whether the room's first frame puts its enemy in.</summary>
    public bool SpawnEnemy = true;

    public RoomTemplate? Template;
    public readonly List<RoomSpawner> Passages = new();
    /// <summary>Where the hero starts if this is the first room.</summary>
    public Transform? StartPoint;
    /// <summary>The enemy <see cref="Start1"/> made, if any.</summary>
    public GameObject? Enemy;

    private static readonly WaitForSeconds Step = new(FadeStep);
    private Coroutine? _fade;
    private int _heroParts;

    /// <summary>The world rectangle the room covers.</summary>
    public Rect Area
    {
        get
        {
            var size = Template?.Size ?? Vector2.Zero;
            var p = transform.position;
            return new Rect(p.X - size.X / 2f, p.Y - size.Y / 2f, size.X, size.Y);
        }
    }

    protected override void Start()
    {
        if (SpawnEnemy) Start1();
    }

    private static readonly (string Kind, float Chance)[] Demons = [("Boss", 1f), ("AxeDemon", 5f)];
    private static readonly (string Kind, float Chance)[] Knights =
    [
        ("LightKnight", 2f), ("DarkKnight", 5f), ("FastKnight", 10f), ("RangerKnight", 10f), ("MinerKnight", 10f),
        ("TankKnight", 10f), ("RegenKnight", 10f), ("AttackKnight", 10f),
    ];
    private static readonly (string Kind, float Chance)[] Bats =
    [
        ("BossManaBat", 2f), ("GiantBat", 3f), ("BatAngry", 5f), ("ManaBatSimple", 10f), ("FastManaBat", 10f),
        ("BatTank", 15f), ("BatAttacker", 15f),
    ];
    private static readonly (string Kind, float Chance)[] Skeletons =
        [("PikemanSkeleton", 3f), ("BloodyKnight", 5f), ("SkeletonFlying", 10f), ("Shadow", 20f)];
    private static readonly (string Kind, float Chance)[] Wolves = [("WolfRed", 5f)];

    /// <summary>
    /// The kind a room's enemy is: the family roll (demons 5, then knights, bats and skeletons at 25 each on a new
    /// roll, else wolves), then the family's kind rolls in order, the first success winning, the last kind the fallback.
    /// </summary>
    public static string RollKind()
    {
        if (Roll() < 5f) return First(Demons, "Witch");
        if (Roll() < 25f) return First(Knights, "SimpleKnight");
        if (Roll() < 25f) return First(Bats, "BatSimple");
        if (Roll() < 25f) return First(Skeletons, "SkeletonWarrior");
        return First(Wolves, "Wolf");
    }

    private static float Roll() => Rand.value * 100f;

    private static string First((string Kind, float Chance)[] rolls, string fallback)
    {
        for (int i = 0; i < rolls.Length; i++)
            if (Roll() < rolls[i].Chance) return rolls[i].Kind;
        return fallback;
    }

    /// <summary>One enemy of the room's level at a random spawn point, a little to its right.</summary>
    public GameObject? Start1()
    {
        var template = EnemyTemplates.Of(RollKind());
        if (template == null) return null;
        int point = Rand.Range(1, 4);
        var at = (point == 1 ? SpawnPoint1 : point == 2 ? SpawnPoint2 : SpawnPoint3) ?? transform;
        var pos = at.position + new Vector3(Rand.Range(5, 21), 0f, 0f);
        Enemy = Instantiate(template, pos);
        var health = Enemy.GetComponent<EnemyHealth>();
        if (health != null) health.lvl = lvl;
        return Enemy;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        if (_heroParts++ == 0) Fade(FadeOut());
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(PlayerTag) || _heroParts == 0) return;
        if (--_heroParts == 0) Fade(FadeIn());
    }

    private void Fade(IEnumerator routine)
    {
        if (_fade != null) StopCoroutine(_fade);
        _fade = StartCoroutine(routine);
    }

    /// <summary>The veil comes back: alpha from 0 up to 1 in ten steps over half a second.</summary>
    public IEnumerator FadeIn()
    {
        SetAlpha(0f);
        for (int i = 0; i < FadeSteps; i++)
        {
            SetAlpha(FadeSpritesColor.a + 0.1f);
            yield return Step;
        }
    }

    /// <summary>The veil lifts: alpha from 1 down to 0 in ten steps over half a second.</summary>
    public IEnumerator FadeOut()
    {
        SetAlpha(1f);
        for (int i = 0; i < FadeSteps; i++)
        {
            SetAlpha(FadeSpritesColor.a - 0.1f);
            yield return Step;
        }
    }

    public void SetAlpha(float a)
    {
        FadeSpritesColor = FadeSpritesColor.WithAlpha(Math.Clamp(a, 0f, 1f));
        for (int i = 0; i < FadeSprites.Length; i++)
            if (FadeSprites[i] != null) FadeSprites[i].color = FadeSpritesColor;
    }
}
