using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// A walker's jump sensor in front of it: it looks for 0.1 s every half second, and the enemy jumps when it finds
/// level geometry (the obstacle sensor) or, with <see cref="OnPlayer"/>, the hero while the enemy stands.
/// </summary>
public sealed class JumpTriggerForEnemy : Component
{
    public const float JumpCd = 0.5f, OnTime = 0.1f;

    public EnemyWalk? EnemyWalk;
    public Collider2D? col;
    public bool OnPlayer;

    private float _t = -OnTime;

    protected override void Awake() => col ??= GetComponent<Collider2D>();

    protected override void FixedUpdate()
    {
        if (col == null) return;
        _t += Time.fixedDeltaTime;
        // First off once its first tenth is over, then off for the cooldown and on for a tenth, round and round.
        if (_t < 0f) return;
        bool on = _t >= JumpCd;
        if (col.enabled != on) col.enabled = on;
        if (_t >= JumpCd + OnTime) _t = 0f;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (EnemyWalk == null || !EnemyWalk.enabled) return;
        if (OnPlayer)
        {
            if (other.CompareTag("Player") && EnemyWalk.Grounded) EnemyWalk.Jump();
        }
        // Level geometry is solid; a platform's pass-through sensor is no step to jump.
        else if (!other.isTrigger && other.CompareTag("Untagged") && other.gameObject.layer == EnemyLayers.Ground && EnemyWalk.Grounded) EnemyWalk.Jump();
    }
}
