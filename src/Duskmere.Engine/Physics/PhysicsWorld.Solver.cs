using System.Numerics;

namespace Duskmere.Engine;

// Shapes, integration, the swept solver and the overlap pass.
public sealed partial class PhysicsWorld
{
    private Shape[] _static = new Shape[64];
    private int _staticCount;
    private Shape[] _moving = new Shape[64];
    private int _movingCount;
    private readonly SpatialHash _staticHash = new(), _movingHash = new();
    private readonly IntBuffer _cands = new();
    // Bumped whenever a moving box is computed anew; the grid and the solve order remember the value they were built at.
    private long _movingVersion = 1, _hashVersion, _sortVersion;
    private int _hashCount = -1;
    private bool _anyMove, _hashMotion, _anyTurn, _unfixed;
    // A world at rest: the step its bodies were last visited at, and what that step ran with.
    private bool _sleepReady, _bodiesChanged;
    private int _sleepBase, _sleptStep = -1, _sleepTopology;
    private Vector2 _sleepGravity;
    private float _sleepDt;
    // This step's dynamic bodies that were not skipped, in solve order; the overlap pass's short list.
    private readonly List<Rigidbody2D> _awake = new(64), _detect = new(64);
    private const int FewStatic = 8;

    private void RebuildStatic()
    {
        _staticDirty = false;
        _staticCount = 0;
        for (int i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            var t = c.transform;
            var p = t.position;
            var s = t.lossyScale;
            c.CachedPosition = p;
            c.CachedScale = s;
            bool trigger = c.isTrigger;
            for (int k = 0, n = c.BoxCount; k < n; k++)
            {
                c.GetBox(k, s, out float cx, out float cy, out float hx, out float hy);
                if (_staticCount == _static.Length) Array.Resize(ref _static, _static.Length * 2);
                ref var sh = ref _static[_staticCount++];
                sh = default;
                sh.MinX = p.X + cx - hx;
                sh.MinY = p.Y + cy - hy;
                sh.MaxX = p.X + cx + hx;
                sh.MaxY = p.Y + cy + hy;
                sh.Collider = c;
                sh.Trigger = trigger;
            }
        }
        _staticHash.Reset(_staticCount);
        for (int i = 0; i < _staticCount; i++)
        {
            ref var sh = ref _static[i];
            _staticHash.Insert(i, sh.MinX, sh.MinY, sh.MaxX, sh.MaxY);
        }
    }

    private void BuildMovingShapes()
    {
        // With nothing added, removed or reshaped, every shape keeps its slot; unchanged ones only need their boxes.
        bool reuse = !_shapesDirty;
        _shapesDirty = false;
        if (!reuse) _movingVersion++;
        // Counts stay in locals: the loop writes to many objects, and a field would be reloaded after each write.
        int count = 0, probes = 0;
        var bodies = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_bodies);
        for (int i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            b.ShapeStart = count;
            if (b.bodyType == RigidbodyType2D.Static)
            {
                b.SolidCount = 0;
                b.ShapeEnd = count;
                continue;
            }
            // A transform moved by hand since the body last wrote it is a teleport.
            var bt = b.Tf;
            var bp = bt.position;
            if (bp.X != b.Written.X || bp.Y != b.Written.Y)
            {
                b.Pos = b.Prev = b.Written = new Vector2(bp.X, bp.Y);
                b.Settled = false;
                _bodiesChanged = true;
            }
            if (!b.simulated)
            {
                b.SolidCount = 0;
                b.ShapeEnd = count;
                AddProbe(ref probes, bt, null, b, null);
                continue;
            }
            int solid = 0;
            bool dynamic = b.IsDynamic;
            bool rebuilt = !reuse;
            var cols = _bodyColliders;
            for (int j = b.ColStart, end = j + b.ColCount; j < end; j++)
            {
                var c = cols[j];
                var t = c.Tf;
                // Most colliders sit on the body's own object, whose position was just read.
                var p = t == bt ? bp : t.position;
                var s = t.lossyScale;
                int layer = c.CachedLayer;
                if (c.LayerStale)
                {
                    c.LayerStale = false;
                    layer = c.gameObject.layer;
                }
                var rel = new Vector2(p.X - b.Pos.X, p.Y - b.Pos.Y);
                if (rel == c.CachedRel && s == c.CachedScale && layer == c.CachedLayer)
                {
                    if (reuse)
                    {
                        // Nothing reshaped since the last build: the box and solid counts are the ones it counted.
                        count += c.CachedBoxes;
                        solid += c.CachedSolidBoxes;
                        continue;
                    }
                }
                else
                {
                    c.CachedRel = rel;
                    c.CachedScale = s;
                    if (layer != c.CachedLayer) _layersChanged = true;
                    c.CachedLayer = layer;
                    b.Settled = false;
                    _bodiesChanged = true;
                }
                rebuilt = true;
                bool trigger = c.isTrigger;
                int n = c.BoxCount;
                c.CachedBoxes = n;
                c.CachedSolidBoxes = trigger ? 0 : n;
                for (int k = 0; k < n; k++)
                {
                    c.GetBox(k, s, out float cx, out float cy, out float hx, out float hy);
                    if (count == _moving.Length) Array.Resize(ref _moving, _moving.Length * 2);
                    ref var sh = ref _moving[count++];
                    sh.RelX = p.X + cx - b.Pos.X;
                    sh.RelY = p.Y + cy - b.Pos.Y;
                    sh.HalfX = hx;
                    sh.HalfY = hy;
                    sh.Collider = c;
                    sh.Body = b;
                    sh.Layer = layer;
                    sh.Trigger = trigger;
                    sh.Dynamic = dynamic;
                    if (!trigger) solid++;
                }
            }
            b.SolidCount = solid;
            b.ShapeEnd = count;
            // Boxes already computed from this very position stay as they are, bit for bit.
            if (rebuilt) Refresh(b);
            else RefreshIfMoved(b);
            if (b.ColCount == 0) AddProbe(ref probes, bt, null, b, null);
            for (int j = b.ColStart, end = j + b.ColCount; j < end; j++) AddProbe(ref probes, bt, cols[j].Tf, b, cols[j]);
        }
        _movingCount = count;
        if (probes < _probeCount) Array.Clear(_probes, probes, _probeCount - probes);
        _probeCount = probes;
        _probesValid = true;
    }

    /// <summary>
    /// Whether this step would skip every body exactly as the last one did: nothing set on a body, moved by hand,
    /// reshaped, registered or woken since, and the same gravity and step. Then the bodies are not visited at all.
    /// </summary>
    private bool Asleep(Vector2 g, float dt) =>
        _sleepReady && !_bodiesChanged && _kinematic.Count == 0 && Settling && _sleepTopology == _topologyVersion &&
        SameBits(g, _sleepGravity) && SameBits(dt, _sleepDt);

    /// <summary>Whether a skip stamp is stale only because the world rested through the steps since.</summary>
    internal bool Slept(int stamp) => _sleptStep == _stepNumber && stamp == _sleepBase;

    internal void BodyChanged() => _bodiesChanged = true;

    /// <summary>What the shape pass compared for one body (and one of its colliders), as it left them.</summary>
    private struct RestProbe
    {
        public Transform Body, Shape;
        public Vector2 Written, Pos, Rel;
        public Vector3 Scale;
    }

    private RestProbe[] _probes = new RestProbe[64];
    private int _probeCount;
    // The probes still hold what the bodies and colliders hold: nothing has moved, written or reshaped them since.
    private bool _probesValid;

    private void AddProbe(ref int n, Transform bt, Transform? shape, Rigidbody2D b, Collider2D? c)
    {
        if (n == _probes.Length) Array.Resize(ref _probes, n * 2);
        ref var e = ref _probes[n++];
        e.Body = bt;
        e.Shape = shape!;
        e.Written = b.Written;
        e.Pos = b.Pos;
        e.Rel = c?.CachedRel ?? default;
        e.Scale = c?.CachedScale ?? default;
    }

    /// <summary>
    /// Whether the shape pass would find nothing to do: every transform where its body last wrote it and every
    /// collider where it sat. Reads only the transforms and a flat array, not the bodies and colliders.
    /// </summary>
    private bool ShapesUnchanged()
    {
        if (!_probesValid || _shapesDirty) return false;
        var probes = _probes;
        for (int i = 0; i < _probeCount; i++)
        {
            ref var e = ref probes[i];
            var bt = e.Body;
            var bp = bt.position;
            if (bp.X != e.Written.X || bp.Y != e.Written.Y) return false;
            var t = e.Shape;
            if (t == null) continue;
            var p = t == bt ? bp : t.position;
            var rel = new Vector2(p.X - e.Pos.X, p.Y - e.Pos.Y);
            if (!(rel == e.Rel && t.lossyScale == e.Scale)) return false;
        }
        return true;
    }

    internal void LayerHeard() => _probesValid = false;

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    /// <summary>Recomputes the body's boxes unless they were computed from this very position (a blocked move adds 0).</summary>
    private void RefreshIfMoved(Rigidbody2D b)
    {
        if (!SameBits(b.Pos, b.RefreshedAt)) Refresh(b);
    }

    private void Refresh(Rigidbody2D b)
    {
        float px = b.Pos.X, py = b.Pos.Y;
        b.RefreshedAt = b.Pos;
        _movingVersion++;
        for (int k = b.ShapeStart; k < b.ShapeEnd; k++)
        {
            ref var sh = ref _moving[k];
            sh.MinX = px + sh.RelX - sh.HalfX;
            sh.MinY = py + sh.RelY - sh.HalfY;
            sh.MaxX = px + sh.RelX + sh.HalfX;
            sh.MaxY = py + sh.RelY + sh.HalfY;
        }
    }

    /// <summary>
    /// Velocities from gravity, forces and drag and each body's displacement for the step; settled bodies are
    /// skipped (bottom-up, so a support is decided before what rests on it); kinematic bodies move.
    /// </summary>
    private void Integrate(float dt)
    {
        var g = gravity;
        if (Asleep(g, dt))
        {
            _sleptStep = _stepNumber;
            return;
        }
        _bodiesChanged = _probesValid = false;
        _anyMove = _anyTurn = _unfixed = false;
        _awake.Clear();
        for (int i = 0; i < _order.Count; i++)
        {
            var b = _order[i];
            IntegrateDynamic(b, g, dt);
            if (b.SkipStep != _stepNumber) _awake.Add(b);
        }
        // Every body skipped, none turning, and a second pass would write what this one wrote: until something
        // changes, the next steps would skip them all again exactly like this.
        _sleepReady = Settling && _awake.Count == 0 && _kinematic.Count == 0 && !_anyTurn && !_unfixed;
        _sleepBase = _stepNumber;
        _sleepGravity = g;
        _sleepDt = dt;
        _sleepTopology = _topologyVersion;
        for (int i = 0; i < _kinematic.Count; i++)
        {
            var b = _kinematic[i];
            b.Prev = b.Pos;
            var cons = b.constraints;
            var move = b.HasTarget ? b.Target - b.Pos : b.RawVelocity * dt;
            if ((cons & RigidbodyConstraints2D.FreezePositionX) != 0) move.X = 0f;
            if ((cons & RigidbodyConstraints2D.FreezePositionY) != 0) move.Y = 0f;
            b.HasTarget = false;
            b.Move = move;
            if (move.X != 0f || move.Y != 0f) _anyMove = true;
            b.InvMassX = b.InvMassY = 0f;
            // Kinematic bodies go first and ignore everything; dynamic bodies then sweep against where they are.
            b.StepVelocity = move / dt;
            b.PreVelocity = b.StepVelocity;
            b.Pos += move;
            RefreshIfMoved(b);
        }
    }

    private void IntegrateDynamic(Rigidbody2D b, Vector2 g, float dt)
    {
        b.Prev = b.Pos;
        var cons = b.constraints;
        bool fx = (cons & RigidbodyConstraints2D.FreezePositionX) != 0;
        bool fy = (cons & RigidbodyConstraints2D.FreezePositionY) != 0;
        float inv = 1f / b.mass;
        b.InvMassX = fx ? 0f : inv;
        b.InvMassY = fy ? 0f : inv;
        bool freeze = (cons & RigidbodyConstraints2D.FreezeRotation) != 0;
        if (freeze) b.AngularRaw = 0f;
        else
        {
            float w = b.AngularRaw + b.Torque * inv * dt;
            b.AngularRaw = w * (1f / (1f + dt * b.angularDrag));
            if (b.AngularRaw != 0f) _anyTurn = true;
        }
        b.Torque = 0f;
        var pull = g * b.gravityScale;
        b.GravityBit = GravityBit(pull);
        if (b.Settled && Settling && b.RawVelocity == Vector2.Zero && b.Force == Vector2.Zero && !b.HasTarget && pull == b.SettleGravity &&
            (b.SupportKind == 1 || (b.SupportKind == 2 && b.Support!.SkipStep == _stepNumber)))
        {
            b.SkipStep = b.SolvedStep = b.BlockedStep = _stepNumber;
            b.Blocked = b.SettledBlocked;
            b.Move = Vector2.Zero;
            b.PreVelocity = Vector2.Zero;
            // The same update again, with the torque now spent, must leave the angular velocity bit for bit.
            if (!freeze && !SameBits(b.AngularRaw, (b.AngularRaw + 0f * inv * dt) * (1f / (1f + dt * b.angularDrag)))) _unfixed = true;
            return;
        }
        var v = b.RawVelocity;
        v += (pull + b.Force * inv) * dt;
        v *= 1f / (1f + dt * b.drag);
        if (fx) v.X = 0f;
        if (fy) v.Y = 0f;
        b.Force = Vector2.Zero;
        b.RawVelocity = v;
        b.PreVelocity = v;
        var move = b.HasTarget ? b.Target - b.Pos : v * dt;
        if (fx) move.X = 0f;
        if (fy) move.Y = 0f;
        b.HasTarget = false;
        b.Move = move;
        if (move.X != 0f || move.Y != 0f) _anyMove = true;
    }

    /// <summary>The direction bit of a pull along one axis; 0 for none or a slanted one, which never settles.</summary>
    private static int GravityBit(Vector2 pull)
    {
        if (pull.X == 0f && pull.Y != 0f) return DirectionBit(1, pull.Y);
        if (pull.Y == 0f && pull.X != 0f) return DirectionBit(0, pull.X);
        return 0;
    }

    /// <summary>Decides, after the step, which dynamic bodies are settled for the next one.</summary>
    private void Settle()
    {
        // With every body skipped and nothing kinematic, nothing touched them: each stays settled as it was.
        if (_awake.Count == 0 && _kinematic.Count == 0) return;
        for (int i = 0; i < _order.Count; i++)
        {
            var b = _order[i];
            bool still = b.RawVelocity == Vector2.Zero && b.Pos == b.Prev;
            if (b.SkipStep == _stepNumber)
            {
                b.Settled = still;
                continue;
            }
            bool held = b.SupportStep == _stepNumber &&
                        (b.SupportKind == 1 || (b.SupportKind == 2 && b.Support!.Settled));
            b.Settled = still && held && b.GravityBit != 0 && (b.Blocked & b.GravityBit) != 0 && b.Retry == Vector2.Zero;
            if (!b.Settled) continue;
            b.SettledBlocked = b.Blocked;
            b.SettleGravity = gravity * b.gravityScale;
        }
    }

    /// <summary>The moving grid: each shape over the whole path of its step, widened by the contact distance.</summary>
    private void BuildMovingHash(bool swept)
    {
        // A grid of the very boxes it already holds is left as it is: a world at rest builds it once.
        bool motion = swept && _anyMove;
        if (_hashVersion == _movingVersion && !motion && !_hashMotion && _hashCount == _movingCount) return;
        _hashVersion = _movingVersion;
        _hashMotion = motion;
        _hashCount = _movingCount;
        _movingHash.Reset(_movingCount);
        const float m = ContactDistance;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            float mx = 0f, my = 0f;
            if (swept) (mx, my) = b.IsDynamic ? (b.Move.X, b.Move.Y) : (-b.Move.X, -b.Move.Y);
            for (int k = b.ShapeStart; k < b.ShapeEnd; k++)
            {
                ref var sh = ref _moving[k];
                _movingHash.Insert(k,
                    MathF.Min(sh.MinX, sh.MinX + mx) - m, MathF.Min(sh.MinY, sh.MinY + my) - m,
                    MathF.Max(sh.MaxX, sh.MaxX + mx) + m, MathF.Max(sh.MaxY, sh.MaxY + my) + m);
            }
        }
    }

    /// <summary>Moves a dynamic body by a displacement, x first and then y, stopping at the first solid box each way.</summary>
    private void Sweep(Rigidbody2D b, Vector2 move)
    {
        if (b.SolvedStep != _stepNumber)
        {
            b.SolvedStep = _stepNumber;
            b.Blocked = 0;
            b.BlockedStep = _stepNumber;
        }
        if (b.SolidCount == 0)
        {
            b.Pos += move;
            RefreshIfMoved(b);
            return;
        }
        if (move.X == 0f && move.Y == 0f) return;
        if (b.CandStep != _stepNumber)
        {
            // One query over the whole step's path serves the sweep, its retry and the overlap pass.
            Bounds(b, out float minX, out float minY, out float maxX, out float maxY);
            Gather(b, MathF.Min(minX, minX + move.X), MathF.Min(minY, minY + move.Y),
                MathF.Max(maxX, maxX + move.X), MathF.Max(maxY, maxY + move.Y));
        }
        if (move.X != 0f) SweepAxis(b, 0, move.X);
        if (move.Y != 0f) SweepAxis(b, 1, move.Y);
    }

    /// <summary>The box around all of a body's shapes as they are now.</summary>
    private void Bounds(Rigidbody2D b, out float minX, out float minY, out float maxX, out float maxY)
    {
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
        for (int k = b.ShapeStart; k < b.ShapeEnd; k++)
        {
            ref var sh = ref _moving[k];
            minX = MathF.Min(minX, sh.MinX);
            minY = MathF.Min(minY, sh.MinY);
            maxX = MathF.Max(maxX, sh.MaxX);
            maxY = MathF.Max(maxY, sh.MaxY);
        }
    }

    /// <summary>Records the body's candidates for this step: what the grids hold near the box, widened by the contact distance.</summary>
    private void Gather(Rigidbody2D b, float minX, float minY, float maxX, float maxY)
    {
        const float m = ContactDistance;
        b.CandStep = _stepNumber;
        b.StaticStart = _cands.Count;
        // A handful of static boxes (a flat arena) are cheaper to test all than to look up.
        if (_staticCount <= FewStatic)
            for (int i = 0; i < _staticCount; i++) _cands.Add(i);
        else _staticHash.Query(minX - m, minY - m, maxX + m, maxY + m, _cands);
        b.StaticCount = _cands.Count - b.StaticStart;
        b.MovingStart = _cands.Count;
        _movingHash.Query(minX - m, minY - m, maxX + m, maxY + m, _cands);
        b.MovingCount = _cands.Count - b.MovingStart;
    }

    private static int DirectionBit(int axis, float d) => 1 << (axis * 2 + (d > 0f ? 1 : 0));

    private void SweepAxis(Rigidbody2D b, int axis, float d)
    {
        float allowed = d;
        int hit = -1, self = -1;
        bool hitMoving = false;
        var cands = _cands.Items;
        for (int k = b.ShapeStart; k < b.ShapeEnd; k++)
        {
            ref var s = ref _moving[k];
            if (s.Trigger) continue;
            for (int n = b.StaticStart, end = n + b.StaticCount; n < end; n++)
            {
                int j = cands[n];
                ref var o = ref _static[j];
                if (o.Trigger || !Limit(ref s, o.MinX, o.MinY, o.MaxX, o.MaxY, axis, d, allowed, out float limit) ||
                    Ignored(s.Layer, o.Collider.gameObject.layer)) continue;
                allowed = limit;
                hit = j;
                self = k;
                hitMoving = false;
            }
            for (int n = b.MovingStart, end = n + b.MovingCount; n < end; n++)
            {
                int j = cands[n];
                ref var o = ref _moving[j];
                if (o.Trigger || !Limit(ref s, o.MinX, o.MinY, o.MaxX, o.MaxY, axis, d, allowed, out float limit) ||
                    o.Body == b || Ignored(s.Layer, o.Layer)) continue;
                allowed = limit;
                hit = j;
                self = k;
                hitMoving = true;
            }
        }
        if (axis == 0) b.Pos.X += allowed;
        else b.Pos.Y += allowed;
        RefreshIfMoved(b);
        if (hit < 0) return;
        int bit = DirectionBit(axis, d);
        var other = hitMoving ? _moving[hit].Collider : _static[hit].Collider;
        var otherBody = hitMoving ? _moving[hit].Body : other.Body;
        bool holds = true;
        if (otherBody != null && otherBody.IsDynamic)
        {
            // A dynamic body holds when its own sweep this step was stopped the same way (a box on a box on the floor).
            holds = otherBody.BlockedStep == _stepNumber && (otherBody.Blocked & bit) != 0;
            if (!holds && otherBody.SolvedStep != _stepNumber && d != allowed)
            {
                // It has not moved yet and may get out of the way: try the rest once everyone has moved.
                if (b.Retry == Vector2.Zero) _retry.Add(b);
                if (axis == 0) b.Retry.X += d - allowed;
                else b.Retry.Y += d - allowed;
            }
        }
        if (holds)
        {
            b.Blocked |= bit;
            if (bit == b.GravityBit)
            {
                b.SupportStep = _stepNumber;
                b.Support = otherBody;
                b.SupportKind = otherBody == null || otherBody.bodyType == RigidbodyType2D.Static ? 1 : otherBody.IsDynamic ? 2 : 3;
            }
        }
        Impulse(b, _moving[self].Collider, otherBody, other, axis, d > 0f ? -1f : 1f, bounce: true, holds);
    }

    /// <summary>
    /// Whether box s, moving along the axis by up to <paramref name="allowed"/>, would run into the other box
    /// first; <paramref name="limit"/> is then how far it may go.
    /// </summary>
    private static bool Limit(ref Shape s, float oMinX, float oMinY, float oMaxX, float oMaxY, int axis, float d, float allowed, out float limit)
    {
        float lateral, dist;
        if (axis == 0)
        {
            lateral = MathF.Min(s.MaxY, oMaxY) - MathF.Max(s.MinY, oMinY);
            dist = d > 0f ? oMinX - s.MaxX : s.MinX - oMaxX;
        }
        else
        {
            lateral = MathF.Min(s.MaxX, oMaxX) - MathF.Max(s.MinX, oMinX);
            dist = d > 0f ? oMinY - s.MaxY : s.MinY - oMaxY;
        }
        limit = allowed;
        // Sliding along a face is not running into it; a box already deep inside is left to the overlap pass.
        if (lateral <= Slop || dist < -Slop) return false;
        if (dist < 0f) dist = 0f;
        if (d > 0f)
        {
            if (dist >= allowed) return false;
            limit = dist;
        }
        else
        {
            if (-dist <= allowed) return false;
            limit = -dist;
        }
        return true;
    }

    private static Vector2 VelocityOf(Rigidbody2D? b)
    {
        if (b == null || !b.Registered) return Vector2.Zero;
        return b.bodyType switch
        {
            RigidbodyType2D.Dynamic => b.RawVelocity,
            RigidbodyType2D.Kinematic => b.StepVelocity,
            _ => Vector2.Zero,
        };
    }

    private static float InvMass(Rigidbody2D? b, int axis)
    {
        if (b == null || !b.IsDynamic) return 0f;
        return axis == 0 ? b.InvMassX : b.InvMassY;
    }

    private float RestingSpeed(Rigidbody2D? b1, Rigidbody2D? b2)
    {
        float g = gravity.Length() * _dt;
        float s1 = b1 != null && b1.IsDynamic ? MathF.Abs(b1.gravityScale) : 0f;
        float s2 = b2 != null && b2.IsDynamic ? MathF.Abs(b2.gravityScale) : 0f;
        return g * MathF.Max(s1, s2);
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    /// <summary>
    /// Resolves the velocities of two bodies meeting along an axis; <paramref name="n"/> is the sign of the normal
    /// from the second towards the first. Stops the approach (or bounces it), then friction from the normal impulse
    /// slows the sliding along the other axis. Against an immovable party the result is exact, not rounded.
    /// </summary>
    private void Impulse(Rigidbody2D? b1, Collider2D c1, Rigidbody2D? b2, Collider2D c2, int axis, float n, bool bounce, bool secondHolds = false)
    {
        float w1 = InvMass(b1, axis), w2 = secondHolds ? 0f : InvMass(b2, axis);
        if (w1 + w2 <= 0f) return;
        var v1 = VelocityOf(b1);
        var v2 = VelocityOf(b2);
        float vn = (Get(v1, axis) - Get(v2, axis)) * n;
        if (vn >= 0f) return;
        var m1 = c1.Material;
        var m2 = c2.Material;
        float e = 0f;
        // A resting body meets the ground at one step of gravity each step; only faster impacts bounce.
        float threshold = MathF.Max(bounceThreshold, 2f * RestingSpeed(b1, b2));
        if (bounce && -vn > threshold) e = PhysicsMaterial2D.CombineBounciness(m1.bounciness, m2.bounciness);
        float mu = PhysicsMaterial2D.CombineFriction(m1.friction, m2.friction);
        float dv = -(1f + e) * vn;
        int t = 1 - axis;
        float t1 = InvMass(b1, t), t2 = secondHolds ? 0f : InvMass(b2, t);
        float vt = Get(v1, t) - Get(v2, t);
        if (w2 == 0f)
        {
            Set(ref v1, axis, Get(v2, axis) - e * (Get(v1, axis) - Get(v2, axis)));
            if (t1 > 0f && vt != 0f)
            {
                float cut = mu * dv;
                Set(ref v1, t, MathF.Abs(vt) <= cut ? Get(v2, t) : Get(v1, t) - MathF.Sign(vt) * cut);
            }
            b1!.RawVelocity = v1;
            return;
        }
        if (w1 == 0f)
        {
            Set(ref v2, axis, Get(v1, axis) - e * (Get(v2, axis) - Get(v1, axis)));
            if (t2 > 0f && vt != 0f)
            {
                float cut = mu * dv;
                Set(ref v2, t, MathF.Abs(vt) <= cut ? Get(v1, t) : Get(v2, t) + MathF.Sign(vt) * cut);
            }
            b2!.RawVelocity = v2;
            return;
        }
        float p = dv / (w1 + w2);
        Set(ref v1, axis, Get(v1, axis) + w1 * p * n);
        Set(ref v2, axis, Get(v2, axis) - w2 * p * n);
        if (t1 + t2 > 0f && vt != 0f)
        {
            float pt = MathF.Min(mu * p, MathF.Abs(vt) / (t1 + t2)) * MathF.Sign(vt);
            Set(ref v1, t, Get(v1, t) - t1 * pt);
            Set(ref v2, t, Get(v2, t) + t2 * pt);
        }
        b1!.RawVelocity = v1;
        b2!.RawVelocity = v2;
    }

    /// <summary>Finds every touching or overlapping pair with a moving party, pushing solid overlaps apart first.</summary>
    private void Detect()
    {
        var bodies = DetectOrder();
        for (int bi = 0; bi < bodies.Count; bi++)
        {
            var b = bodies[bi];
            if (b.ShapeStart == b.ShapeEnd || b.SkipStep == _stepNumber) continue;
            if (b.CandStep != _stepNumber)
            {
                Bounds(b, out float minX, out float minY, out float maxX, out float maxY);
                Gather(b, minX, minY, maxX, maxY);
            }
            var cands = _cands.Items;
            const float m = ContactDistance;
            for (int i = b.ShapeStart; i < b.ShapeEnd; i++)
            {
                ref var s = ref _moving[i];
                float minX = s.MinX - m, minY = s.MinY - m, maxX = s.MaxX + m, maxY = s.MaxY + m;
                for (int n = b.StaticStart, end = n + b.StaticCount; n < end; n++)
                {
                    ref var o = ref _static[cands[n]];
                    // The box test first: it rejects most candidates without touching their colliders.
                    if (o.MinX > maxX || o.MaxX < minX || o.MinY > maxY || o.MaxY < minY) continue;
                    TestPair(ref s, ref o, isStatic: true);
                }
                for (int n = b.MovingStart, end = n + b.MovingCount; n < end; n++)
                {
                    int j = cands[n];
                    ref var o = ref _moving[j];
                    if (o.MinX > maxX || o.MaxX < minX || o.MinY > maxY || o.MaxY < minY) continue;
                    // Each moving pair once: from its lower shape, or from the awake one when the other was skipped.
                    if (o.Body == b || (j <= i && o.Body!.SkipStep != _stepNumber)) continue;
                    TestPair(ref s, ref o, isStatic: false);
                }
            }
        }
    }

    /// <summary>
    /// The bodies the overlap pass looks at, in creation order: all of them, or, when most are skipped, just the
    /// awake and kinematic ones (the others would be passed over anyway).
    /// </summary>
    private List<Rigidbody2D> DetectOrder()
    {
        int few = _awake.Count + _kinematic.Count;
        if (few * 4 > _bodies.Count) return _bodies;
        var list = _detect;
        list.Clear();
        for (int i = 0; i < _awake.Count; i++) list.Add(_awake[i]);
        for (int i = 0; i < _kinematic.Count; i++) list.Add(_kinematic[i]);
        for (int i = 1; i < list.Count; i++)
        {
            var b = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Id > b.Id)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = b;
        }
        return list;
    }

    private void TestPair(ref Shape s, ref Shape o, bool isStatic)
    {
        int oLayer = isStatic ? o.Collider.gameObject.layer : o.Layer;
        if (Ignored(s.Layer, oLayer)) return;
        float ox = MathF.Min(s.MaxX, o.MaxX) - MathF.Max(s.MinX, o.MinX);
        float oy = MathF.Min(s.MaxY, o.MaxY) - MathF.Max(s.MinY, o.MinY);
        if (s.Trigger || o.Trigger)
        {
            if (ox > 0f && oy > 0f) Report(s.Collider, o.Collider, true, default, default, -MathF.Min(ox, oy));
            return;
        }
        // Solid pairs need a dynamic party: kinematic and static bodies pass through each other.
        if (!s.Dynamic && !o.Dynamic) return;
        if (ox < -ContactDistance || oy < -ContactDistance || (ox <= Slop && oy <= Slop)) return;
        if (ox > Slop && oy > Slop)
        {
            Depenetrate(ref s, ref o, ox, oy);
            ox = MathF.Min(s.MaxX, o.MaxX) - MathF.Max(s.MinX, o.MinX);
            oy = MathF.Min(s.MaxY, o.MaxY) - MathF.Max(s.MinY, o.MinY);
        }
        Vector2 point, normal;
        if (ox < oy)
        {
            float sign = s.MinX + s.MaxX >= o.MinX + o.MaxX ? 1f : -1f;
            float face = sign > 0f ? (o.MaxX + s.MinX) * 0.5f : (o.MinX + s.MaxX) * 0.5f;
            point = new Vector2(face, (MathF.Max(s.MinY, o.MinY) + MathF.Min(s.MaxY, o.MaxY)) * 0.5f);
            normal = new Vector2(sign, 0f);
        }
        else
        {
            float sign = s.MinY + s.MaxY >= o.MinY + o.MaxY ? 1f : -1f;
            float face = sign > 0f ? (o.MaxY + s.MinY) * 0.5f : (o.MinY + s.MaxY) * 0.5f;
            point = new Vector2((MathF.Max(s.MinX, o.MinX) + MathF.Min(s.MaxX, o.MaxX)) * 0.5f, face);
            normal = new Vector2(0f, sign);
        }
        Report(s.Collider, o.Collider, false, point, normal, -MathF.Min(ox, oy));
    }

    /// <summary>Pushes two overlapping solid boxes apart along the axis of least overlap, split by inverse mass.</summary>
    private void Depenetrate(ref Shape s, ref Shape o, float ox, float oy)
    {
        int axis = ox < oy ? 0 : 1;
        float depth = MathF.Min(ox, oy);
        float sign = axis == 0
            ? (s.MinX + s.MaxX >= o.MinX + o.MaxX ? 1f : -1f)
            : (s.MinY + s.MaxY >= o.MinY + o.MaxY ? 1f : -1f);
        var sb = s.Body!;
        var ob = o.Body;
        float w1 = s.Dynamic ? InvMass(sb, axis) : 0f;
        float w2 = o.Dynamic ? InvMass(ob, axis) : 0f;
        if (w1 + w2 <= 0f) return;
        float share = w1 / (w1 + w2);
        if (w1 > 0f)
        {
            if (axis == 0) sb.Pos.X += sign * depth * share;
            else sb.Pos.Y += sign * depth * share;
            RefreshIfMoved(sb);
        }
        if (w2 > 0f)
        {
            if (axis == 0) ob!.Pos.X -= sign * depth * (1f - share);
            else ob!.Pos.Y -= sign * depth * (1f - share);
            RefreshIfMoved(ob);
        }
        _hashStale = true;
        Impulse(sb, s.Collider, ob ?? o.Collider.Body, o.Collider, axis, sign, bounce: false);
    }
}
