using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// Moves an enemy at the hero every physics step: walkers left or right with jumps, flyers straight at him. Owns the
/// facing, knock-back, stuns, slows, water, the berserker speed-up and the halt while the hero lies dead.
/// The speed is derived from <see cref="moveSpeed"/> (the base that features and variants scale) and factors that
/// effects set and clear, so no effect ever writes the base and two of them cannot leave it wrong.
/// </summary>
public sealed class EnemyWalk : Component, Places.IWaterBody
{
    public const float JumpSpeed = 240f;
    public const float KnockLockPer = 275f;
    public const float BerserkerSpeed = 1.5f;

    public Transform? target;
    public float moveSpeed = 15f;
    public float SpeedMultip = 1f;
    public float SpeedBuffCoef = 1f;
    public float WaterSpeedCoef = 1f;
    /// <summary>1.5 while the berserker mode runs, else 1.</summary>
    public float BerserkerCoef = 1f;
    /// <summary>The hero lies dead: everyone stands still until he is revived.</summary>
    public bool HaltedByPlayersDeath;
    public int DirX = 1;
    public bool FacingRight = true;
    public float FlipTimer, FlipTimerMaxTime = 20f;
    public bool Idle, Walk = true;
    public bool Stop, AttackCast;
    public bool flying;
    public bool ControlImmunity;
    public float KnockTimer;
    public float CurrentSlowEffect, CurrenSlowDurationDuration;
    public bool Debuffed;
    public float JumpInWaterTimer;
    public bool Grounded;
    public Vector2 GroundCheckPosition, BoxSize = new(8f, 1f);
    public int WhatIsGround = 1 << EnemyLayers.Ground;
    public Transform? BarsToRotate;
    public GameObject? JumpTriggerObstacle, JumpTriggerPlayer;
    public Animator? anim;
    public Rigidbody2D? rb;
    public EnemyHealth? EnemyHealth;
    public EnemyAttackManager? AttackManager;

    private bool _inWater;
    // Touching water zones: two zones meet in a pool, and leaving one of them is not leaving the water.
    private int _waters;
    // Remaining seconds of each running stun; the count of them is the stun count.
    private readonly List<float> _stuns = new(4);

    private static readonly int IdleId = Animator.StringToHash("Idle"), WalkId = Animator.StringToHash("Walk"), GroundId = Animator.StringToHash("Ground");

    public int StunCount => _stuns.Count;

    public float Speed => HaltedByPlayersDeath ? 0f : moveSpeed * SpeedMultip * SpeedBuffCoef * WaterSpeedCoef * BerserkerCoef;

    public bool InWater
    {
        get => _inWater;
        set
        {
            _inWater = value;
            WaterSpeedCoef = value ? 0.6f : 1f;
            if (!flying && rb != null) rb.drag = value ? 12f : 1f;
        }
    }

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        anim ??= GetComponent<Animator>();
        EnemyHealth ??= GetComponent<EnemyHealth>();
        AttackManager ??= GetComponent<EnemyAttackManager>();
        target = Game.Player();
        if (!flying && GetComponent<CapsuleCollider2D>() is { } capsule)
        {
            GroundCheckPosition = new Vector2(capsule.offset.X, capsule.offset.Y - 0.5f * capsule.size.Y - 1f);
            BoxSize = new Vector2(capsule.size.X - 1f, 1f);
        }
        FlipTimerMaxTime = 300f / Math.Max(moveSpeed, 0.01f);
    }

    protected override void Start() => FlipIfNecessary();

    protected override void FixedUpdate()
    {
        if (!target.Alive()) target = Game.Player();
        float dt = Time.fixedDeltaTime;
        if (!flying)
        {
            var p = transform.position;
            var at = new Vector2(p.X + GroundCheckPosition.X * transform.localScale.X, p.Y + GroundCheckPosition.Y);
            Grounded = Physics2D.OverlapBox(at, BoxSize, 0f, WhatIsGround) != null;
            anim?.SetBool(GroundId, Grounded);
        }
        TickStuns(dt);
        if (KnockTimer != 0f)
        {
            Idle = true;
            Walk = false;
            // A crumb left by fifty float subtractions must not cost a fifty-first step.
            KnockTimer = KnockTimer - dt > 1e-4f ? KnockTimer - dt : 0f;
        }
        else if (flying) FlyingMove(dt);
        else GroundMove(dt);
        anim?.SetBool(IdleId, Idle);
        anim?.SetBool(WalkId, Walk);
    }

    protected override void Update()
    {
        if (!Debuffed) return;
        if (CurrenSlowDurationDuration > 0f)
        {
            SpeedMultip = 1f - CurrentSlowEffect;
            CurrenSlowDurationDuration -= Time.deltaTime;
            return;
        }
        SpeedMultip = 1f;
        CurrentSlowEffect = 0f;
        CurrenSlowDurationDuration = 0f;
        Debuffed = false;
    }

    private bool Halted => Stop || AttackCast || StunCount != 0;

    private void GroundMove(float dt)
    {
        if (rb == null) return;
        var p = transform.position;
        float dy = target != null ? MathF.Abs(p.Y - target.position.Y) : 0f;
        if (dy < 20f || FlipTimer > FlipTimerMaxTime) FlipIfNecessary();
        else FlipTimer += dt;
        var v = rb.velocity;
        if (Halted)
        {
            rb.velocity = new Vector2(0f, v.Y);
            Idle = true;
            Walk = false;
            return;
        }
        float vx = Speed * DirX;
        if (_inWater && target != null && dy > 20f && target.position.Y > p.Y)
        {
            if (JumpInWaterTimer > 10f / Math.Max(moveSpeed, 0.01f))
            {
                FlipIfNecessary();
                Jump();
                JumpInWaterTimer = 0f;
                return;
            }
            JumpInWaterTimer += dt;
        }
        bool still = vx == 0f || v.X == 0f;
        Idle = still;
        Walk = !still;
        rb.velocity = new Vector2(vx, rb.velocity.Y);
    }

    private void FlyingMove(float dt)
    {
        if (rb == null) return;
        FlipIfNecessary();
        if (Halted || target == null)
        {
            rb.velocity = Vector2.Zero;
            Idle = true;
            Walk = false;
            return;
        }
        var from = rb.position;
        var to = new Vector2(target.position.X, target.position.Y + FlyHeight);
        var d = to - from;
        float step = Speed * dt, len = d.Length();
        rb.velocity = Vector2.Zero;
        rb.position = len <= step || len == 0f ? to : from + d / len * step;
        Idle = step == 0f;
        Walk = !Idle;
    }

    /// <summary>Flyers aim at the hero's chest rather than his feet.</summary>
    public float FlyHeight = 12f;

    /// <summary>The obstacle sensor's jump: straight up, cancelling the walk.</summary>
    public void Jump()
    {
        if (rb != null && !flying) rb.velocity = new Vector2(0f, JumpSpeed);
    }

    public void FlipIfNecessary()
    {
        if (StunCount != 0 || target == null) return;
        float tx = target.position.X, x = transform.position.X;
        if ((tx > x && !FacingRight) || (tx < x && FacingRight)) Flip();
    }

    public void Flip()
    {
        FlipTimer = 0f;
        var s = transform.localScale;
        transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        if (BarsToRotate != null)
        {
            var b = BarsToRotate.localScale;
            BarsToRotate.localScale = new Vector3(-b.X, b.Y, b.Z);
        }
        FacingRight = !FacingRight;
        DirX = -DirX;
    }

    /// <summary>
    /// Away from the caster. Without a caster (a trap, a caster already gone) the push is away from the hero, who is
    /// where every hit on an enemy comes from, and with no hero either the direction's own sign stands.
    /// </summary>
    public void KnockBack(Transform? EnemyTransform, Vector2 Dir)
    {
        if (ControlImmunity || rb == null) return;
        var from = EnemyTransform.Alive() ? EnemyTransform : target.Alive() ? target : null;
        float s = from == null ? 1f : transform.position.X < from.position.X ? -1f : 1f;
        KnockTimer = Dir.Y / KnockLockPer;
        rb.velocity = new Vector2(s * Dir.X, Dir.Y);
    }

    public void StartStun(float StunDuration)
    {
        if (ControlImmunity) return;
        if (_stuns.Count == 0) EnterStun();
        _stuns.Add(StunDuration);
    }

    private void TickStuns(float dt)
    {
        if (_stuns.Count == 0) return;
        for (int i = _stuns.Count - 1; i >= 0; i--)
        {
            float left = _stuns[i] - dt;
            if (left > 1e-5f) _stuns[i] = left;
            else _stuns.RemoveAt(i);
        }
        if (_stuns.Count == 0) LeaveStun();
    }

    private void EnterStun()
    {
        if (AttackManager != null) AttackManager.Stunned = true;
        JumpTriggerObstacle?.SetActive(false);
        JumpTriggerPlayer?.SetActive(false);
    }

    private void LeaveStun()
    {
        if (AttackManager != null) AttackManager.Stunned = false;
        if (EnemyHealth != null && EnemyHealth.Dead) return;
        JumpTriggerObstacle?.SetActive(true);
        JumpTriggerPlayer?.SetActive(true);
    }

    /// <summary>The strongest slow and the longest remaining time win; durations do not add.</summary>
    public void StartDebuffSpeed(Debuffs debuffs)
    {
        if (ControlImmunity) return;
        CurrentSlowEffect = Math.Max(CurrentSlowEffect, debuffs.SlowEffect);
        CurrenSlowDurationDuration = Math.Max(CurrenSlowDurationDuration, debuffs.SlowDuration);
        if (Debuffed) return;
        Debuffed = true;
        SpeedMultip = 1f - CurrentSlowEffect;
    }

    public void BerserkerModeOn()
    {
        BerserkerCoef = BerserkerSpeed;
        if (anim != null) anim.speed = BerserkerSpeed;
    }

    public void BerserkerModeOff()
    {
        BerserkerCoef = 1f;
        if (anim != null) anim.speed = 1f;
    }

    public void WaterEnter()
    {
        if (_waters++ == 0) InWater = true;
    }

    public void WaterExit()
    {
        if (_waters > 0 && --_waters == 0) InWater = false;
    }

    public void StopAfterPlayersDeath() => HaltedByPlayersDeath = true;

    public void GiveSpeedBackAfterPlayersRevival() => HaltedByPlayersDeath = false;
}
