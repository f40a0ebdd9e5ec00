using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// A timer-driven thrower beside the attacks: every few seconds, with the hero near, it throws a mine the way the
/// enemy faces or calls another enemy of its own level; charges limit how many. Its mines are pooled.
/// </summary>
public sealed class EnemyRangedAttack : Component
{
    public Animator? anim;
    public Transform? target;
    public float distance = 50f;
    public float CastEvery = 2f;
    public float timer;
    public bool HaveCharges;
    public int Charges;
    public EnemyHealth? thisEnemyHealth;
    public EnemyWalk? EnemyWalk;
    public Template? Mine;
    public Template? Summon;
    public Transform? thisTransform;

    private static readonly int AttackingId = Animator.StringToHash("Attacking");

    protected override void Awake()
    {
        thisTransform = transform;
        anim ??= GetComponent<Animator>();
        thisEnemyHealth ??= GetComponent<EnemyHealth>();
        EnemyWalk ??= GetComponent<EnemyWalk>();
    }

    protected override void Start()
    {
        target = Game.Player();
        float d = Rand.value / 5f;
        CastEvery += 100f * Rand.value > 50f ? d : -d;
    }

    protected override void Update()
    {
        if ((thisEnemyHealth != null && thisEnemyHealth.Dead) || (EnemyWalk != null && EnemyWalk.StunCount > 0)) return;
        timer += Time.deltaTime;
        if (timer <= CastEvery) return;
        if (!HaveCharges) Spawn();
        else if (Charges > 0)
        {
            Spawn();
            Charges--;
        }
        timer = 0f;
    }

    public void Spawn()
    {
        if (!target.Alive()) target = Game.Player();
        if (target == null || thisTransform == null) return;
        var p = thisTransform.position;
        var d = new Vector2(target.position.X - p.X, target.position.Y - p.Y);
        if (d.LengthSquared() >= distance * distance) return;
        anim?.SetTrigger(AttackingId);
        if (Mine != null)
        {
            var s = thisEnemyHealth?.Stats ?? default;
            var mine = TakeMine(new Vector3(p.X, p.Y + 12f, 0f));
            float side = thisTransform.localScale.X < 0f ? -1f : 1f;
            mine?.Throw(s.Damage, s.CritChance, s.CritDamage, new Vector2(side * 25f * Rand.Range(1, 5), 25f * Rand.Range(1, 5)));
        }
        else if (Summon != null)
        {
            var go = Instantiate(Summon, new Vector3(p.X, p.Y + 8f, 0f));
            var h = go.GetComponent<EnemyHealth>();
            if (h != null) h.lvl = thisEnemyHealth?.lvl ?? 1;
        }
    }

    // A miner throws all fight long: burst mines switch off and come back here rather than being made anew.
    private readonly List<FlyingMine> _mines = new(4);

    private FlyingMine? TakeMine(Vector3 at)
    {
        for (int i = 0; i < _mines.Count; i++)
        {
            var m = _mines[i];
            if (!m.Alive() || m.gameObject.activeSelf) continue;
            m.transform.position = at;
            m.gameObject.SetActive(true);
            return m;
        }
        var made = Instantiate(Mine!, at).GetComponent<FlyingMine>();
        if (made == null) return null;
        made.Pooled = true;
        _mines.Add(made);
        return made;
    }

    protected override void OnDestroy()
    {
        // Kept mines go with their thrower; one still in flight or on the ground bursts as before, then is gone.
        for (int i = 0; i < _mines.Count; i++)
        {
            var m = _mines[i];
            if (!m.Alive()) continue;
            if (m.gameObject.activeSelf) m.Pooled = false;
            else Destroy(m.gameObject);
        }
        _mines.Clear();
    }
}
