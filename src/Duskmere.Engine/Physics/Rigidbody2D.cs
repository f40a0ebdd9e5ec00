using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// Moves its object in the physics world. After each step the body writes its position to the transform
/// (z kept); a transform moved by hand teleports the body at the next step. Game code reads
/// <see cref="position"/>; drawing reads <see cref="InterpolatedPosition"/>, which lies between the last two steps.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType;
    private Vector2 _velocity;
    private float _mass = 1f;
    private bool _simulated = true;
    private RigidbodyConstraints2D _constraints;
    private float _angularVelocity, _gravityScale = 1f, _drag, _angularDrag = 0.05f;

    // Simulation state, kept by the physics world.
    internal int Id;
    internal PhysicsWorld? Physics;
    internal bool Registered;
    internal Vector2 Pos, Prev, Written;
    /// <summary>The position its moving boxes were last computed from.</summary>
    internal Vector2 RefreshedAt = new(float.NaN);
    internal Vector2 Force;
    internal float Torque;
    /// <summary>This step's displacement, fixed when the step begins.</summary>
    internal Vector2 Move;
    internal bool HasTarget;
    internal Vector2 Target;
    /// <summary>Velocity after forces and before contacts; contacts report it.</summary>
    internal Vector2 PreVelocity;
    /// <summary>A kinematic body's velocity this step, from its displacement.</summary>
    internal Vector2 StepVelocity;
    internal float InvMassX, InvMassY;
    /// <summary>Directions (bits: −x, +x, −y, +y) in which this step's sweep was stopped by something that holds.</summary>
    internal int Blocked, BlockedStep, SolvedStep;
    /// <summary>Displacement cut short by a dynamic body that had not moved yet; tried again after the others.</summary>
    internal Vector2 Retry;
    internal float SortKey;
    internal int OrderStamp;
    /// <summary>This step's broad-phase candidates, a slice of the world's buffer: static shapes, then moving ones.</summary>
    internal int CandStep, StaticStart, StaticCount, MovingStart, MovingCount;
    /// <summary>
    /// At rest on something that holds, as of the last step: the next step would leave it as it is, so the world
    /// skips it (keeping its contacts) until anything about it or under it changes.
    /// </summary>
    internal bool Settled;
    internal int SkipStep, SettledBlocked, GravityBit;
    internal Vector2 SettleGravity;
    /// <summary>What stopped it along gravity this step: 0 nothing, 1 static, 2 a dynamic body, 3 a kinematic body.</summary>
    internal int SupportKind, SupportStep;
    internal Rigidbody2D? Support;
    // Declared beside each other (and the runtime keeps same-sized fields in declaration order) so the shape
    // pass, which reads these, Pos, Written and RefreshedAt of every body each step, touches few cache lines.
    internal int ShapeStart, ShapeEnd, SolidCount, ColStart, ColCount;
    /// <summary>Its object's transform, kept while registered.</summary>
    internal Transform Tf = null!;
    internal readonly List<Collider2D> Colliders = new(2);

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (value == RigidbodyType2D.Static) _velocity = Vector2.Zero;
            Physics?.TopologyChanged();
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>World units per second. Static bodies have none.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set
        {
            if (_bodyType != RigidbodyType2D.Static) _velocity = value;
            Changed();
        }
    }

    /// <summary>Degrees per second; turns the transform only, colliders stay axis-aligned.</summary>
    public float angularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            Changed();
        }
    }

    /// <summary>Multiplies the world's gravity for this body.</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            Changed();
        }
    }

    /// <summary>Linear drag: each step the velocity is multiplied by 1 / (1 + step × drag).</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = value;
            Changed();
        }
    }

    /// <summary>Drag on the angular velocity, by the same rule.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            Changed();
        }
    }

    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "A body needs a positive mass.");
            _mass = value;
            Changed();
        }
    }

    /// <summary>The surface of this body's colliders that have no material of their own.</summary>
    public PhysicsMaterial2D? sharedMaterial { get; set; }

    /// <summary>Off takes the body and its colliders out of the world (their contacts end) without disabling anything.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            Physics?.TopologyChanged();
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if ((value & RigidbodyConstraints2D.FreezePositionX) != 0) _velocity.X = 0f;
            if ((value & RigidbodyConstraints2D.FreezePositionY) != 0) _velocity.Y = 0f;
            Changed();
        }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? _constraints | RigidbodyConstraints2D.FreezeRotation : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>The simulated position. Setting it moves the body and its transform at once (a teleport).</summary>
    public Vector2 position
    {
        get
        {
            if (Registered) return Pos;
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var t = transform;
            t.position = new Vector3(value.X, value.Y, t.position.Z);
            if (!Registered) return;
            Pos = Prev = value;
            Settled = false;
            var back = t.position;
            Written = new Vector2(back.X, back.Y);
            HasTarget = false;
            Physics!.BodyTeleported();
        }
    }

    /// <summary>The transform's rotation in degrees.</summary>
    public float rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>
    /// Where to draw a dynamic body this frame: between its last two steps, by how far game time has run into the
    /// next step. Other bodies are drawn where they are.
    /// </summary>
    public Vector2 InterpolatedPosition
    {
        get
        {
            if (!Registered || _bodyType != RigidbodyType2D.Dynamic) return position;
            var clock = gameObject.World.Clock;
            float a = (float)((clock.GameTime - clock.FixedTime) / Clock.FixedStep);
            if (!(a > 0f)) return Prev;
            if (a >= 1f) return Pos;
            return Vector2.Lerp(Prev, Pos, a);
        }
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) _velocity += force / _mass;
        else Force += force;
        Changed();
    }

    /// <summary>Torque in degrees per second squared times mass; it only turns the transform.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) angularVelocity += torque / _mass;
        else Torque += torque;
        Changed();
    }

    /// <summary>
    /// Moves the body to <paramref name="target"/> during the next step: a kinematic body gets there and pushes what
    /// is in the way; a dynamic body travels there as it would by velocity, stopped by what it hits.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        HasTarget = true;
        Target = target;
        Changed();
    }

    internal bool IsDynamic => _bodyType == RigidbodyType2D.Dynamic;

    internal Vector2 RawVelocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>The angular velocity as the solver reads and writes it, without counting as a change from outside.</summary>
    internal float AngularRaw
    {
        get => _angularVelocity;
        set => _angularVelocity = value;
    }

    /// <summary>
    /// The step this body was last skipped at rest. While the whole world rests, the world stops stamping each body
    /// and answers for it here.
    /// </summary>
    internal int SkippedStep => Physics != null && Physics.Slept(SkipStep) ? Physics.StepCount : SkipStep;

    /// <summary>Something the step reads was set from outside: a world at rest must look at its bodies again.</summary>
    private void Changed() => Physics?.BodyChanged();

    protected internal override void OnEnable() => PhysicsWorld.Of(gameObject.World).AddBody(this);

    protected internal override void OnDisable() => Physics?.RemoveBody(this);
}
