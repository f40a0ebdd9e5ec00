using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// Starts an enemy's cast when the hero walks into its zone: the attack animation, after <see cref="CastTime"/> the
/// attack object shows and the enemy stands casting for <see cref="SpellTime"/>, then the zone opens again.
/// </summary>
public sealed class AttackCastTrigger : Component
{
    public Animator? anim;
    public ICastMover? EnemyWalk;
    public float CastTime = 0.7f, SpellTime = 1.2f;
    public Collider2D? ThisCol;
    public GameObject? BossAttack;
    public AudioSource? BossAttackSound;

    protected override void Awake() => ThisCol ??= GetComponent<Collider2D>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<PlayerHealth>() == null) return;
        Begin();
    }

    /// <summary>What the hero's entry does; callable by the enemy's own logic too.</summary>
    public void Begin()
    {
        anim?.SetTrigger("Attacking");
        Invoke(nameof(CastTrue), CastTime);
        if (ThisCol != null) ThisCol.enabled = false;
    }

    public void CastTrue()
    {
        BossAttack?.SetActive(true);
        BossAttackSound?.Play();
        if (EnemyWalk != null) EnemyWalk.AttackCast = true;
        Invoke(nameof(CastFalse), SpellTime);
    }

    public void CastFalse()
    {
        BossAttack?.SetActive(false);
        if (EnemyWalk != null) EnemyWalk.AttackCast = false;
        if (ThisCol != null) ThisCol.enabled = true;
    }

    /// <summary>The enemy's berserker haste: casts twice as fast.</summary>
    public void UpdateSpeed()
    {
        CastTime *= 0.5f;
        SpellTime *= 0.5f;
        if (anim != null) anim.speed = 2f;
    }

    protected override void OnDisable()
    {
        if (EnemyWalk != null) EnemyWalk.AttackCast = false;
    }
}
