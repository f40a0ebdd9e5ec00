using System.Collections;
using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// An aura one enemy carries: a child trigger area that follows its owner's life (hidden at death, set up again on
/// rising). A pulsing aura keeps its area shut and opens it for exactly one physics step per pulse, so each pulse
/// touches everything inside once; its first pulse comes one period after the set-up.
/// </summary>
public abstract class EnemyAura : Component
{
    /// <summary>From the pulse's sound and animation to the touch.</summary>
    public const float PulseDelay = 0.05f;

    public Collider2D? col;
    public Animator? anim;
    /// <summary>Damageable things inside the area now.</summary>
    public int TargetCount;
    public EnemyHealth? Enemy;
    public AudioSource? ExplosionSound;

    protected static readonly int ExplodeId = Animator.StringToHash("Explode");
    private static readonly WaitForSeconds PulseDelayWait = new(PulseDelay);
    private WaitForSeconds? _periodWait;
    private bool _setUp;

    /// <summary>Seconds between pulses; 0 for an aura that does not pulse.</summary>
    protected virtual float Period => 0f;

    /// <summary>Whether a pulse fires "Explode" and plays its sound before the touch.</summary>
    protected virtual bool Explodes => true;

    protected override void Awake()
    {
        col ??= GetComponent<Collider2D>();
        anim ??= GetComponent<Animator>();
    }

    public void SetEnemyHealth(EnemyHealth owner)
    {
        Enemy = owner;
        owner.DieEvent.Add(OnEnemyDead);
        owner.RessurectEvent.Add(OnEnemyRessurect);
    }

    protected override void Start()
    {
        if (!_setUp) SetUp();
    }

    public void OnEnemyDead()
    {
        if (_setUp) TearDown();
        _setUp = false;
        gameObject.SetActive(false);
    }

    public void OnEnemyRessurect()
    {
        gameObject.SetActive(true);
        SetUp();
    }

    /// <summary>The set-up step: the area shut and the pulse routine started, or the aura's own start.</summary>
    protected virtual void SetUp()
    {
        _setUp = true;
        if (Period <= 0f) return;
        if (col != null) col.enabled = false;
        _periodWait ??= new WaitForSeconds(Period);
        StartCoroutine(Pulses());
    }

    /// <summary>Undoes what the set-up did to the owner, before the aura hides with its death.</summary>
    protected virtual void TearDown() { }

    private IEnumerator Pulses()
    {
        // Pulses keep to the clock: the delay and the open step of one do not push the next one later.
        float next = Time.time + Period;
        while (true)
        {
            _periodWait!.Seconds = Math.Max(next - Time.time, 0f);
            yield return _periodWait;
            next += Period;
            if (Explodes)
            {
                anim?.SetTrigger(ExplodeId);
                ExplosionSound?.Play();
                yield return PulseDelayWait;
            }
            if (col != null) col.enabled = true;
            OnPulse();
            yield return WaitForFixedUpdate.Instance;
            if (col != null) col.enabled = false;
        }
    }

    /// <summary>What a pulse does beside its touch (to the owner).</summary>
    protected virtual void OnPulse() { }

    protected virtual void OnTouch(Collider2D other, IDamageable target) { }

    protected virtual void OnLeave(Collider2D other, IDamageable target) { }

    /// <summary>An enemy in the area other than the owner, who is served by the pulse itself.</summary>
    protected EnemyHealth? OtherEnemy(Collider2D other)
    {
        var e = other.GetComponent<EnemyHealth>();
        return e != null && e != Enemy ? e : null;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.GetComponent<IDamageable>();
        if (target == null) return;
        TargetCount++;
        OnTouch(other, target);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var target = other.GetComponent<IDamageable>();
        if (target == null) return;
        if (TargetCount > 0) TargetCount--;
        OnLeave(other, target);
    }
}
