using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Enemies;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>
/// Every enemy kind at three times its size on its own patch of ground, with its name, level, family and role, going
/// through idle, move, attack, hurt and death; a page per family group, turned with the arrow keys.
/// </summary>
public sealed class BestiaryScene : SceneDefinition
{
    // 240 world units high fill 720 at a whole zoom of 3 (2 at 600 high, where 400 units of width still hold a row).
    private const float ViewHalfHeight = 120f;
    private const int Columns = 5;
    private const float PitchX = 78f;
    private static readonly float[] RowGround = [12f, -92f];
    private const float NameSize = 6f;

    /// <summary>Pages by family: knights and wolves; the dead, the shadow and the demons; the bats; the bosses.</summary>
    internal static readonly string[][] Pages =
    [
        ["SimpleKnight", "AttackKnight", "TankKnight", "RegenKnight", "FastKnight", "MinerKnight", "RangerKnight", "Wolf", "WolfRed"],
        ["SkeletonWarrior", "PikemanSkeleton", "SkeletonFlying", "Shadow", "AxeDemon", "Witch"],
        ["BatSimple", "BatAttacker", "BatTank", "ManaBatSimple", "FastManaBat", "BatAngry", "GiantBat"],
        ["BossManaBat", "DarkKnight", "BloodyKnight", "LightKnight", "Boss"],
    ];

    public static int PageCount => Pages.Length;

    private readonly int _page;

    public BestiaryScene(int page = 0) => _page = Math.Clamp(page, 0, Pages.Length - 1);

    public override string Name => "Bestiary";

    public override void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = ViewHalfHeight;
        cam.backgroundColor = BasePalette.Navy.ToColor();
        cam.gameObject.AddComponent<BackKey>();

        WorldText.Put("Title", $"Bestiary — page {_page + 1} / {Pages.Length}   (← → turn pages)", new Vector2(0, 108), 7, BasePalette.Snow.ToColor());
        var kinds = Pages[_page];
        for (int i = 0; i < kinds.Length; i++)
        {
            int row = i / Columns, col = i % Columns;
            int inRow = Math.Min(Columns, kinds.Length - row * Columns);
            float x = (col - (inRow - 1) * 0.5f) * PitchX;
            Figure(kinds[i], new Vector2(x, RowGround[row]));
        }
    }

    private static void Figure(string kind, Vector2 ground)
    {
        var look = EnemyLooks.For(kind);
        // A strip of earth to stand on, lit on its top edge like the interface's bevels.
        Rect("Ground", new Vector2(ground.X, ground.Y - 2f), new Vector2(70f, 4f), BasePalette.Shadow.ToColor(), 0);
        Rect("Edge", new Vector2(ground.X, ground.Y - 0.5f), new Vector2(70f, 1f), BasePalette.Slate.ToColor(), 1);

        var go = new GameObject(kind);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = look.Clips.Idle.frames[0];
        sprite.sortingOrder = 2;
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = look.Controller;
        anim.cullingMode = AnimatorCullingMode.AlwaysAnimate;
        // Flyers hang from their centre a little above the ground, walkers stand on it; a dead flyer's body lies on it.
        float y = look.Flying ? ground.Y + look.FrameSize * 0.5f + 6f : ground.Y;
        var cycle = go.AddComponent<BestiaryCycle>();
        cycle.Anim = anim;
        cycle.HoverY = y;
        cycle.GroundY = look.Flying ? ground.Y - (look.BodyOffset.Y - look.BodySize.Y * 0.5f) : y;
        go.transform.position = new Vector3(ground.X, y, 0);

        WorldText.Put("Name", kind, new Vector2(ground.X, ground.Y - 10f), NameSize, BasePalette.Snow.ToColor());
        string role = look.Family.ToString() == look.Role.ToString() ? look.Family.ToString() : $"{look.Family} · {look.Role}";
        WorldText.Put("Role", $"Lvl {Level(kind)} · {role}", new Vector2(ground.X, ground.Y - 17f), NameSize - 1f, BasePalette.Mist.ToColor());
    }

    /// <summary>The level the kind's template gives a new enemy.</summary>
    internal static int Level(string kind) => Enemies.EnemyKinds.Find(kind)?.Lvl ?? 1;

    private static void Rect(string name, Vector2 at, Vector2 size, Color color, int order)
    {
        var r = new GameObject(name).AddComponent<RectRenderer>();
        r.size = size;
        r.color = color;
        r.sortingOrder = order;
        r.transform.position = new Vector3(at.X, at.Y, 0);
    }
}
