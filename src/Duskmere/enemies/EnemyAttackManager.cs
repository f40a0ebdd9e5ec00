using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// Runs an enemy's attacks in priority order: every physics step the first ready attack with a target starts,
/// while a running one steps through its sequence. The enemy halts while an attack it reached has a target or casts.
/// </summary>
public sealed class EnemyAttackManager : Component
{
    public readonly List<EnemyAttack> EnemyAttacks = new(4);
    public bool Casting, Stunned, Dead;
    public StatsStruct StatsStruct;
    public EnemyHealth? EnemyHealth;
    public EnemyWalk? EnemyWalk;
    public Animator? Animator;

    private static readonly int AttackSpeedId = Animator.StringToHash("AttackSpeed");

    protected override void Start()
    {
        for (int i = 0; i < EnemyAttacks.Count; i++) EnemyAttacks[i].SetAttackManager(this);
    }

    public void SetStats(StatsStruct stats, EnemyHealth health, EnemyWalk? walk, Animator? animator)
    {
        StatsStruct = stats;
        EnemyHealth = health;
        EnemyWalk = walk;
        Animator = animator;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        // Running sequences go on through stuns and death; only their hits are held back.
        for (int i = 0; i < EnemyAttacks.Count; i++)
            if (EnemyAttacks[i].Busy) EnemyAttacks[i].Step(dt);
        if (Stunned || Dead) return;
        for (int i = 0; i < EnemyAttacks.Count; i++)
        {
            var a = EnemyAttacks[i];
            if (EnemyWalk != null) EnemyWalk.Stop = a.TargetCount > 0 || Casting;
            if (a.TargetCount <= 0 || Casting || a.InCd || a.Busy) continue;
            a.StartCast();
            break;
        }
    }

    public void ChangeAttackSpeed(float ChangeIn)
    {
        Animator ??= GetComponentInParent<Animator>();
        if (Animator != null) Animator.SetFloat(AttackSpeedId, Animator.GetFloat(AttackSpeedId) * ChangeIn);
        for (int i = 0; i < EnemyAttacks.Count; i++) EnemyAttacks[i].ChangeAttackSpeed(ChangeIn);
    }
}
