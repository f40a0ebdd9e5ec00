namespace Duskmere.Enemies;

/// <summary>One swing: the hit box opens for a single physics step after the wind-up.</summary>
public sealed class EnemyMeleeAttack : EnemyAttack
{
    public EnemyAttackTrigger? EnemyAttackTrigger;

    private bool _open;

    protected override void BeginHits()
    {
        _open = false;
        if (CanHit)
        {
            EnemyAttackTrigger?.Open();
            _open = true;
        }
        if (PlaySoundOn == PlaySoundOn.Hit) AttackSound?.Play();
    }

    protected override bool StepHits(float dt)
    {
        if (_open) EnemyAttackTrigger?.Close();
        _open = false;
        return false;
    }
}
