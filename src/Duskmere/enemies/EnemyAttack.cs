using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// One attack of an enemy: wind-up, its hits, recovery and cooldown, stepped by the manager every physics step
/// (so a sequence is exact in game time and allocates nothing). Stun and death never cut a sequence short; they
/// only keep its hits from landing.
/// </summary>
public abstract class EnemyAttack : Component
{
    public AttackType AttackType;
    public PlaySoundOn PlaySoundOn;
    public float CastDuration = 0.3f;
    public float CastEndDuration = 0.1f;
    public float CdDuration = 1f;
    public bool InCd;
    public int TargetCount;
    public EnemyAttackManager? EnemyAttackScript;
    public float DamageMultip = 1f;
    public string AnimString = "Attacking";
    public AudioSource? AttackSound;

    protected enum Phase : byte { Ready, WindUp, Hitting, Recovery, Cooldown }

    protected Phase Now;
    protected float Left;

    public bool Busy => Now != Phase.Ready;

    public void SetAttackManager(EnemyAttackManager manager) => EnemyAttackScript = manager;

    public void StartCast()
    {
        var m = EnemyAttackScript;
        if (PlaySoundOn == PlaySoundOn.CastStart) AttackSound?.Play();
        m?.Animator?.SetTrigger(AnimString);
        if (m != null) m.Casting = true;
        Now = Phase.WindUp;
        Left = CastDuration;
        OnCastStart();
    }

    /// <summary>One physics step of the running sequence.</summary>
    public void Step(float dt)
    {
        switch (Now)
        {
            case Phase.WindUp:
                Left -= dt;
                if (Left > Epsilon) return;
                Now = Phase.Hitting;
                BeginHits();
                return;
            case Phase.Hitting:
                if (StepHits(dt)) return;
                Now = Phase.Recovery;
                Left = CastEndDuration;
                if (Left > Epsilon) return;
                goto case Phase.Recovery;
            case Phase.Recovery:
                Left -= dt;
                if (Left > Epsilon) return;
                if (EnemyAttackScript != null) EnemyAttackScript.Casting = false;
                InCd = true;
                Now = Phase.Cooldown;
                Left = CdDuration;
                return;
            case Phase.Cooldown:
                Left -= dt;
                if (Left > Epsilon) return;
                InCd = false;
                Now = Phase.Ready;
                return;
        }
    }

    // Waits are whole physics steps; a rounding crumb must not cost one more.
    private const float Epsilon = 1e-4f;

    protected bool CanHit => EnemyAttackScript != null && !EnemyAttackScript.Stunned && !EnemyAttackScript.Dead;

    protected virtual void OnCastStart() { }

    /// <summary>The wind-up is over: open the first hit window or fire.</summary>
    protected abstract void BeginHits();

    /// <summary>A physics step inside the hits; false once they are all done.</summary>
    protected abstract bool StepHits(float dt);

    /// <summary>2 makes every wait half as long; a later 0.5 undoes it.</summary>
    public virtual void ChangeAttackSpeed(float ChangeIn)
    {
        CastDuration /= ChangeIn;
        CastEndDuration /= ChangeIn;
        CdDuration /= ChangeIn;
    }
}
