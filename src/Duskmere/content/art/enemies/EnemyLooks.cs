/*
 * Resolves an enemy kind's name to its drawn look, drawing on demand. A name is turned into its
 * position in Kinds, and the same position in Looks holds a lazy entry whose first read runs Draw
 * for that name. Draw hands over to the family's drawing class, passing along a projectile look
 * where the kind needs one, which is itself drawn at that moment if nothing has read it before.
 * Static initialisers run from top to bottom, so Kinds has to stay above Looks.
 */
namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// The bestiary's looks by kind name, the names the rooms and the spawner use for the enemy templates. Each look is
/// drawn the first time it is asked for and shared afterwards; every template of a kind plays the same clips.
/// </summary>
public static class EnemyLooks
{
    /// <summary>Every kind, in the rooms' order of templates.</summary>
    public static IReadOnlyList<string> Kinds { get; } =
    [
        "SimpleKnight", "AttackKnight", "TankKnight", "RegenKnight", "FastKnight", "MinerKnight", "RangerKnight",
        "Wolf", "SkeletonWarrior", "Shadow", "SkeletonFlying", "BatSimple", "BatAttacker", "BatTank", "ManaBatSimple",
        "FastManaBat", "BatAngry", "GiantBat", "BossManaBat", "DarkKnight", "BloodyKnight", "LightKnight",
        "PikemanSkeleton", "AxeDemon", "Witch", "WolfRed", "Boss",
    ];

    /// <summary>
    /// Building these entries draws nothing. ManaBallLook serves three bats, and one Lazy means
    /// they all receive the same ProjectileLook instance.
    /// </summary>
    private static readonly Lazy<ProjectileLook> ArrowLook = new(ProjectileLooks.Arrow);
    private static readonly Lazy<ProjectileLook> BoltLook = new(ProjectileLooks.Bolt);
    private static readonly Lazy<ProjectileLook> ManaBallLook = new(ProjectileLooks.ManaBall);
    private static readonly Lazy<ProjectileLook> HexBallLook = new(ProjectileLooks.HexBall);
    private static readonly Lazy<ProjectileLook> FireBallLook = new(ProjectileLooks.FireBall);
    private static readonly Lazy<ProjectileLook> MineLook = new(ProjectileLooks.Mine);

    public static ProjectileLook Arrow => ArrowLook.Value;
    public static ProjectileLook Bolt => BoltLook.Value;
    public static ProjectileLook ManaBall => ManaBallLook.Value;
    public static ProjectileLook HexBall => HexBallLook.Value;
    public static ProjectileLook FireBall => FireBallLook.Value;
    public static ProjectileLook Mine => MineLook.Value;

    /// <summary>
    /// Runs parallel to Kinds, index for index. Build reads Kinds.Count, so moving this field above
    /// Kinds would make it meet null and the type would fail to initialise.
    /// </summary>
    private static readonly Lazy<EnemyLook>[] Looks = Build();

    private static Lazy<EnemyLook>[] Build()
    {
        var looks = new Lazy<EnemyLook>[Kinds.Count];
        for (int i = 0; i < looks.Length; i++)
        {
            // The lambda runs long after the loop, so it needs its own copy of the name. Capturing
            // i instead would leave every entry reading index 27, one past the last kind.
            string kind = Kinds[i];
            // A Lazy built this way also keeps an exception: if drawing throws, later reads
            // rethrow it without trying again.
            looks[i] = new Lazy<EnemyLook>(() => Draw(kind));
        }
        return looks;
    }

    /// <summary>The look of <paramref name="kind"/> (letter for letter, as the templates are named).</summary>
    /// <exception cref="ArgumentException">No kind of that name.</exception>
    public static EnemyLook For(string kind)
    {
        int i = IndexOf(kind);
        if (i < 0) throw new ArgumentException($"No enemy kind '{kind}'; the kinds are {string.Join(", ", Kinds)}.", nameof(kind));
        return Looks[i].Value;
    }

    /// <summary>
    /// Returns false with a null look for an unknown or null name; an exception thrown while
    /// drawing a known kind still reaches the caller.
    /// </summary>
    public static bool TryFor(string kind, out EnemyLook? look)
    {
        int i = IndexOf(kind);
        look = i < 0 ? null : Looks[i].Value;
        return look != null;
    }

    /// <summary>
    /// Ordinal comparison makes case count: "Wolf" gives 7, "wolf" gives -1.
    /// </summary>
    private static int IndexOf(string kind)
    {
        for (int i = 0; i < Kinds.Count; i++)
            if (string.Equals(Kinds[i], kind, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// A new kind needs an arm here as well as its entry in Kinds. With only the entry, start-up
    /// succeeds and the exception comes when the look is first asked for.
    /// </summary>
    private static EnemyLook Draw(string kind) => kind switch
    {
        "SimpleKnight" => KnightLooks.Simple(),
        "AttackKnight" => KnightLooks.Attack(),
        "TankKnight" => KnightLooks.Tank(),
        "RegenKnight" => KnightLooks.Regen(),
        "FastKnight" => KnightLooks.Fast(),
        "MinerKnight" => KnightLooks.Miner(Mine),
        "RangerKnight" => KnightLooks.Ranger(Arrow),
        "Wolf" => WolfLooks.Grey(),
        "WolfRed" => WolfLooks.Red(),
        "SkeletonWarrior" => SkeletonLooks.Warrior(),
        "PikemanSkeleton" => SkeletonLooks.Pikeman(),
        "SkeletonFlying" => SkeletonLooks.Flying(),
        "Shadow" => ShadowLooks.Shadow(),
        "BatSimple" => BatLooks.Simple(),
        "BatAttacker" => BatLooks.Attacker(),
        "BatTank" => BatLooks.Tank(),
        "ManaBatSimple" => BatLooks.Mana(ManaBall),
        "FastManaBat" => BatLooks.FastMana(ManaBall),
        "BatAngry" => BatLooks.Angry(),
        "GiantBat" => BatLooks.Giant(),
        "BossManaBat" => BatLooks.BossMana(ManaBall),
        "DarkKnight" => BossKnightLooks.Dark(),
        "BloodyKnight" => BossKnightLooks.Bloody(),
        "LightKnight" => BossKnightLooks.Light(Bolt),
        "AxeDemon" => DemonLooks.Axe(),
        "Witch" => DemonLooks.Witch(HexBall),
        "Boss" => DemonLooks.Boss(FireBall),
        _ => throw new ArgumentException($"No enemy kind '{kind}'.", nameof(kind)),
    };
}
