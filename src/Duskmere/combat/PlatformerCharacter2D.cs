using System.Numerics;
using Duskmere.Combat.Controls;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Progression;

namespace Duskmere.Combat;

/// <summary>
/// Moves the hero on the physics world: walks at the move-speed stat times the buff coefficient, jumps from the
/// ground or strokes in water, is knocked back, stunned and slowed, and steps aside while a skill steers the body.
/// One physics step: ground probe → dead? → buffered jump → knock-back flight → held jump → walk.
/// </summary>
public sealed class PlatformerCharacter2D : Component, IWaterBody
{
    // ----- tuning -----
    public const float StartSpeedPer = 100f;
    public const float StartJumpForce = 240f;
    /// <summary>Seconds between swim strokes while jump is held in water.</summary>
    public const float StrokeEvery = 0.15f;
    /// <summary>A jump pressed this many seconds before landing still jumps, at the landing.</summary>
    public const float JumpBuffer = 0.1f;
    /// <summary>A jump pressed this many seconds after walking off an edge still jumps from the edge.</summary>
    public const float EdgeGrace = 0.08f;
    /// <summary>Up to this vertical speed a grounded hero stands rather than rises from a jump.</summary>
    private const float StandingRise = 1f;
    /// <summary>Sums of physics steps are not exact: a window's last step counts in it.</summary>
    private const float GraceSlack = 0.001f;
    /// <summary>A knock-back of vertical speed v locks steering for v / this seconds.</summary>
    public const float KnockLockDivisor = 275f;
    public const float WaterDrag = 12f;
    public const float AirDrag = 1f;
    public const float WaterSpeedFactor = 0.6f;
    public const float BerserkerSpeedFactor = 1.35f;
    public const float MinSpeedCoef = 0.3f;
    public const float MaxSpeedCoef = 2f;
    /// <summary>High enough that a hero standing still on any floor does not slide.</summary>
    public const float StickyFriction = 10f;
    /// <summary>A slow factor never reaches 0, so removing the slow can divide it back out.</summary>
    public const float MinSlowFactor = 0.01f;
    public const string ImmuneText = "Immune";
    /// <summary>
    /// Half the fallen hero's lying frame, kept clear of walls: figure and dropped weapon with their outline span the
    /// whole 32-pixel frame.
    /// </summary>
    public const float CorpseHalfLength = 16f;
    /// <summary>The corpse slides out of a wall at this many units per physics step, a slump rather than a jump.</summary>
    public const float CorpseNudgePerStep = 1f;
    private const float CorpseProbeHeight = 3f;
    public static readonly Color ImmuneColor = new(0.6f, 0f, 0.6f, 1f);
    public static readonly Vector2 StartBoxSize = new(5.5f, 2f);

    private static readonly int GroundHash = Animator.StringToHash("Ground");
    private static readonly int SpeedHash = Animator.StringToHash("Speed");
    private static readonly int VelocityYHash = Animator.StringToHash("VelocityY");
    private static readonly int MoveSpeedHash = Animator.StringToHash("MoveSpeed");
    private static readonly int SwimHash = Animator.StringToHash("Swim");
    private static readonly int DeadHash = Animator.StringToHash("Dead");
    private static readonly int HurtHash = Animator.StringToHash("Hurt");

    // ----- fields, in the rules' order -----
    public float SpeedPer = StartSpeedPer;
    public float JumpForce = StartJumpForce;
    public bool JumpHold;
    public float JumpHoldTimer;
    /// <summary>−1 until creation reads the selected hero; a template may set it first.</summary>
    public int CharIndex = -1;
    public LayerMask WhatIsGround = LayerMask.Everything;
    public Transform? GroundCheck;
    public Vector2 BoxSize = StartBoxSize;
    public bool Grounded;
    public Animator? Anim;
    public Rigidbody2D? Body;
    public bool FacingRight = true;
    public float PrivateMove;
    public bool BerserkerSpeedBuff;
    public float ControlResist;
    public float KnockTimer;
    public float SpeedCoef = 1f;
    public PhysicsMaterial2D Zero = new("Zero", 0f);
    public PhysicsMaterial2D Sticky = new("Sticky", StickyFriction);
    public GameObject? StunFlash;
    /// <summary>The grey wash over the stunned hero, beside the stars.</summary>
    public StunFlash? StunOverlay;
    public SliderMove? SliderMove;
    public int OverrideMovement;

    // The hero's condition, owned here and changed only through the properties, whose setters carry the side effects.
    private bool _dead, _inWater, _stunned;
    private int _immunities, _stuns;

    // Grace windows: a press that came early is kept for the landing, and the ground is trusted a moment after it is
    // gone. Seconds since each; infinity when there is none (no press waiting, or the edge already jumped from).
    private float _sincePress = float.PositiveInfinity, _sinceGround = float.PositiveInfinity;

    // Water zones the body is inside: touching zones overlap, so one flag would be cleared by the first exit.
    private int _waterZones;
    private readonly List<Collider2D> _probe = new(8);

    public bool Dead
    {
        get => _dead;
        set
        {
            _dead = value;
            Anim?.SetBool(DeadHash, value);
            if (value)
            {
                SetMaterial(Sticky);
                BreakHolds();
            }
            else SetMaterial(Zero);
        }
    }

    public bool InWater
    {
        get => _inWater;
        set
        {
            _inWater = value;
            if (Body != null) Body.drag = value ? WaterDrag : AirDrag;
            Anim?.SetBool(SwimHash, value);
        }
    }

    public int Immunities
    {
        get => _immunities;
        set
        {
            _immunities = value;
            if (value > 0) KnockTimer = 0f;
        }
    }

    public bool Stunned
    {
        get => _stunned;
        set
        {
            _stunned = value;
            Skill.Stunned = value;
        }
    }

    /// <summary>True while immune; otherwise a fresh control-resist roll, so each call draws.</summary>
    public bool ControlImmunity() => _immunities > 0 || ResistRoll(ControlResist);

    /// <summary>How many water zones hold the body now.</summary>
    public int WaterZones => _waterZones;

    /// <summary>Resist percent against a draw in [0, 1]; 100 or more resists even the draw of exactly 1.</summary>
    public static bool ResistRoll(float resistPercent)
    {
        float r = Rand.value;
        return resistPercent >= 100f || resistPercent * 0.01f > r;
    }

    protected override void Awake()
    {
        Body ??= GetComponent<Rigidbody2D>();
        Anim ??= GetComponent<Animator>();
        GroundCheck ??= transform.Find("GroundCheck");
        if (CharIndex < 0) CharIndex = Game.CurrentCharIndex;
        if (Body != null) Body.drag = AirDrag;
        SetMaterial(Sticky);
    }

    protected override void Start() => UpdateStats();

    /// <summary>Copies speed and control resistance from the sheet, at start and whenever the sheet changes.</summary>
    public void UpdateStats()
    {
        var stats = StatsManager.Stats;
        // Without a computed stat sheet (a bare test ground) the construction speed stays.
        if (stats.MoveSpeed > 0f) SpeedPer = stats.MoveSpeed;
        ControlResist = stats.ControlResist;
        Anim?.SetFloat(MoveSpeedHash, SpeedPer / 100f);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;

        // 1. Ground probe. Standing (not rising from a jump) opens the edge grace afresh.
        Grounded = ProbeGround();
        Anim?.SetBool(GroundHash, Grounded);
        if (Grounded && (Body == null || Body.velocity.Y <= StandingRise)) _sinceGround = 0f;
        else _sinceGround += dt;
        _sincePress += dt;

        // 2. The dead do not steer; a corpse lying against a wall slides out of it.
        if (_dead)
        {
            _sincePress = float.PositiveInfinity;
            if (Grounded) KeepCorpseClear();
            return;
        }

        // A press that came just before the landing jumps now.
        if (_sincePress <= JumpBuffer + GraceSlack && !_stunned && CanLift) Lift();

        // 3. Flying back from a knock: turn only.
        if (KnockTimer > 0f)
        {
            FlipIfNecessary();
            KnockTimer -= dt;
            return;
        }

        // 4. Held jump: strokes on a cadence in water, a re-jump on every landing on land.
        if (JumpHold)
        {
            if (_inWater)
            {
                JumpHoldTimer += dt;
                if (JumpHoldTimer > StrokeEvery)
                {
                    // The remainder carries, so the cadence stays at the stroke period on a 0.02 s clock.
                    JumpHoldTimer -= StrokeEvery;
                    JumpOnPointerDown();
                }
            }
            else JumpOnPointerDown();
        }

        // 5. Walk unless a skill steers.
        if (OverrideMovement == 0) Move();
    }

    /// <summary>The lying figure is far longer than the standing body: move the body until the figure fits between walls.</summary>
    private void KeepCorpseClear()
    {
        var body = Body;
        if (body == null) return;
        var p = body.position;
        var origin = new Vector2(p.X, p.Y + CorpseProbeHeight);
        float right = FreeSpace(origin, Vector2.UnitX), left = FreeSpace(origin, -Vector2.UnitX);
        float shift;
        // Too narrow for the whole figure: it lies in the middle of the gap.
        if (right < CorpseHalfLength && left < CorpseHalfLength) shift = (right - left) / 2f;
        else if (right < CorpseHalfLength) shift = right - CorpseHalfLength;
        else if (left < CorpseHalfLength) shift = CorpseHalfLength - left;
        else return;
        if (MathF.Abs(shift) < 0.01f) return;
        shift = Math.Clamp(shift, -CorpseNudgePerStep, CorpseNudgePerStep);
        body.position = new Vector2(p.X + shift, p.Y);
    }

    private float FreeSpace(Vector2 origin, Vector2 direction)
    {
        // Zones (a platform's sensor, water) are no walls.
        bool triggers = Physics2D.queriesHitTriggers;
        Physics2D.queriesHitTriggers = false;
        var hit = Physics2D.Raycast(origin, direction, CorpseHalfLength, WhatIsGround);
        Physics2D.queriesHitTriggers = triggers;
        return hit ? hit.distance : CorpseHalfLength;
    }

    private bool ProbeGround()
    {
        if (GroundCheck == null) return false;
        var p = GroundCheck.position;
        int n = Physics2D.OverlapBoxAll(new Vector2(p.X, p.Y), BoxSize, 0f, _probe, WhatIsGround);
        for (int i = 0; i < n; i++)
        {
            var c = _probe[i];
            // Zones are not floors, and the hero's own colliders never hold him up.
            if (c.isTrigger || (Body != null && c.attachedRigidbody == Body)) continue;
            return true;
        }
        return false;
    }

    public void Move()
    {
        var body = Body;
        if (body == null) return;
        FlipIfNecessary();
        float speed = PrivateMove * SpeedPer * Math.Clamp(SpeedCoef, MinSpeedCoef, MaxSpeedCoef);
        if (BerserkerSpeedBuff && HeroTable.Of(CharIndex).Berserker) speed *= BerserkerSpeedFactor;
        if (_stunned) speed = 0f;
        else if (_inWater) speed *= WaterSpeedFactor;
        // Sticky when idle so the hero does not slide; frictionless when walking so walls do not grab him.
        SetMaterial(speed == 0f ? Sticky : Zero);
        var v = body.velocity;
        if (Anim != null)
        {
            Anim.SetFloat(SpeedHash, MathF.Abs(v.X));
            Anim.SetFloat(VelocityYHash, v.Y);
        }
        body.velocity = new Vector2(speed, v.Y);
    }

    // ----- jumping -----

    public void JumpOnPointerDown()
    {
        if (_stunned || _dead) return;
        // A fresh hold starts the stroke cadence from now.
        if (!JumpHold) JumpHoldTimer = 0f;
        JumpHold = true;
        if (CanLift) Lift();
        else _sincePress = 0f;
    }

    /// <summary>A lift without pressing jump (the sink limit's stroke), so no hold is left behind.</summary>
    public void Stroke()
    {
        // Gated like a press: a stunned hero does not swim.
        if (!_dead && !_stunned && CanLift) Lift();
    }

    /// <summary>On the ground, in water, or just off an edge that was walked (not jumped) from.</summary>
    private bool CanLift => Grounded || _inWater || _sinceGround <= EdgeGrace + GraceSlack;

    private void Lift()
    {
        // One jump per stay on the ground: neither window may lift a hero who is already up.
        _sinceGround = float.PositiveInfinity;
        _sincePress = float.PositiveInfinity;
        KnockTimer = 0f;
        if (Body != null) Body.velocity = new Vector2(Body.velocity.X, JumpForce);
    }

    public void JumpOnPointerUp() => JumpHold = false;

    /// <summary>A jump whether grounded or not (the somersault).</summary>
    public void ExtraJump()
    {
        if (Body != null) Body.velocity = new Vector2(Body.velocity.X, JumpForce);
    }

    // ----- knock-back, turning, holds -----

    /// <summary>
    /// Throws the hero away from <paramref name="EnemyTransform"/> with (Dir x, Dir y), locking steering for Dir y / 275 s.
    /// Without a caster (or straight above one) the push goes against the hero's facing.
    /// </summary>
    public void KnockBack(Transform? EnemyTransform, float DirX, float DirY)
    {
        if (Body == null || ControlImmunity()) return;
        float heroX = transform.position.X;
        float sign;
        if (EnemyTransform.Alive() && EnemyTransform.position.X != heroX) sign = heroX < EnemyTransform.position.X ? -1f : 1f;
        else sign = FacingRight ? -1f : 1f;
        KnockTimer = DirY / KnockLockDivisor;
        // Thrown off the ground is not walking off an edge.
        _sinceGround = float.PositiveInfinity;
        Body.velocity = new Vector2(sign * DirX, DirY);
        Anim?.SetTrigger(HurtHash);
    }

    public void KnockBack(Transform? EnemyTransform, Vector2 Dir) => KnockBack(EnemyTransform, Dir.X, Dir.Y);

    public void FlipIfNecessary()
    {
        if (_stunned) return;
        if (PrivateMove > 0f && !FacingRight) Flip();
        else if (PrivateMove < 0f && FacingRight) Flip();
    }

    /// <summary>Turns round; the sign of the horizontal scale is the facing skills read.</summary>
    public void Flip()
    {
        FacingRight = !FacingRight;
        var s = transform.localScale;
        transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    public void BreakHolds()
    {
        SliderMove?.Break();
        Skill.Break();
        JumpHold = false;
    }

    public void SetOverrideMovement() => OverrideMovement++;

    public void ResetOverrideMovement()
    {
        if (OverrideMovement > 0) OverrideMovement--;
        if (OverrideMovement == 0) SetMaterial(Sticky);
    }

    // ----- speed buffs and slows -----

    // A buff of −100 % would be a factor of 0 that no removal could divide back out.
    public void SetSpeedBuff(float p) => SpeedCoef *= MathF.Max(1f + p / 100f, MinSlowFactor);
    public void ResetSpeedBuff(float p) => SpeedCoef /= MathF.Max(1f + p / 100f, MinSlowFactor);
    public void SetSpeedDebuff(float p) => SpeedCoef *= SlowFactor(p);
    public void ResetSpeedDebuff(float p) => SpeedCoef /= SlowFactor(p);

    private static float SlowFactor(float p) => MathF.Max(1f - p / 100f, MinSlowFactor);

    // ----- stun -----

    /// <summary>Stuns running now: overlapping stuns end with the last one, not the first.</summary>
    public int StunCount => _stuns;

    /// <summary>A stun debuff starts: the overlay shows and the hero is stunned.</summary>
    public void StartStun()
    {
        _stuns++;
        if (_stuns != 1) return;
        StunFlash?.SetActive(true);
        Stunned = true;
        StunOverlay?.StartStun();
    }

    /// <summary>A stun debuff ends; the last one clears the stun.</summary>
    public void EndStun()
    {
        if (_stuns == 0) return;
        _stuns--;
        if (_stuns != 0) return;
        StunFlash?.SetActive(false);
        Stunned = false;
        StunOverlay?.EndStun();
    }

    public void ShowFloatingImmune()
    {
        var p = transform.position;
        PoolingSingleton.Instance?.SpawnFloatingText(ImmuneText, ImmuneColor, new Vector2(p.X, p.Y));
    }

    // ----- water -----

    public void WaterEnter()
    {
        _waterZones++;
        if (_waterZones == 1) InWater = true;
    }

    public void WaterExit()
    {
        if (_waterZones == 0) return;
        _waterZones--;
        if (_waterZones == 0) InWater = false;
    }

    private void SetMaterial(PhysicsMaterial2D m)
    {
        if (Body != null) Body.sharedMaterial = m;
    }
}
