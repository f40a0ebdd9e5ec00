namespace Duskmere.Enemies;

/// <summary>A flurry: after the wind-up the hit box opens for one physics step every <see cref="HitEvery"/> seconds.</summary>
public sealed class EnemyRepeatingAttack : EnemyAttack
{
    public float AttackingDuration = 1f;
    public float HitEvery = 0.25f;
    public EnemyAttackTrigger? EnemyAttackTrigger;

    private float _t, _wait;
    private bool _open;

    protected override void BeginHits()
    {
        if (PlaySoundOn == PlaySoundOn.Hit) AttackSound?.Play();
        _t = 0f;
        Window();
    }

    private void Window()
    {
        _open = CanHit;
        if (_open) EnemyAttackTrigger?.Open();
        _wait = -1f;
    }

    protected override bool StepHits(float dt)
    {
        if (_wait < 0f)
        {
            // The window's physics step has run: close it and wait for the next.
            if (_open) EnemyAttackTrigger?.Close();
            _open = false;
            _wait = HitEvery;
            _t += HitEvery;
        }
        _wait -= dt;
        if (_wait > 1e-4f) return true;
        if (_t >= AttackingDuration - 1e-4f) return false;
        Window();
        return true;
    }

    public override void ChangeAttackSpeed(float ChangeIn)
    {
        base.ChangeAttackSpeed(ChangeIn);
        AttackingDuration /= ChangeIn;
        HitEvery /= ChangeIn;
    }
}
