using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Progression;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Bot;

/// <summary>
/// A scripted player. After every frame it looks at what a player sees — where the hero stands and faces, the living
/// enemies, the drops and the ground around him, the spikes, his own death and the revive offer — and decides which
/// keys to hold for the next frame (<see cref="Keys"/>); the host puts them into the input snapshot before that frame.
/// It writes nothing in the game: every effect it has goes through the keys.
/// </summary>
public sealed class BotPlayer : Component
{
    // The swing's box reaches this far ahead of the hero's middle, from just below his feet to his head.
    public const float SwingReach = 24f, SwingLow = -6f, SwingHigh = 26f;
    /// <summary>Walks on until an enemy's near edge is this close.</summary>
    public const float StopShort = 12f;
    public const float HalfWidth = 5f, KneeHeight = 3f, WallProbe = 8f;
    /// <summary>A drop deeper than this a step ahead is a gap.</summary>
    public const float LedgeAhead = 4f, LedgeDepth = 20f;
    /// <summary>How far past an edge he looks for spikes below, and how near spikes on the level ground may come.</summary>
    public const float PitLook = 80f, StepOver = 12f;
    /// <summary>A jump is held at least this long, so a press decided mid-step still lifts.</summary>
    public const float JumpPress = 0.15f;
    /// <summary>Fewer pixels than this in a stall window while walking is a stall.</summary>
    public const float StallWindow = 0.5f, StallDistance = 6f, ReverseTime = 1.2f;
    public const float DropRange = 320f, DropGiveUp = 6f, EnemyGiveUp = 25f, ShunTime = 20f, UseEvery = 0.4f;
    public const int UsesBeforeGivingUp = 3;
    /// <summary>A fall deeper than this from an edge has no bottom as far as he is concerned.</summary>
    public const float FloorDepth = 240f;
    /// <summary>Where a walk or a jump off an edge comes down is followed for at most this many physics steps.</summary>
    public const int ArcSteps = 150;
    /// <summary>A jump that comes down at least this much higher than a walk off the edge would is the way over a pit.</summary>
    public const float HigherLanding = 8f;
    /// <summary>While a close enemy winds up a blow he steps back until this far past the reach of its hit box.</summary>
    public const float DodgeMargin = 4f;
    /// <summary>A window that stops the game is backed out of after this many real seconds.</summary>
    public const float PausedBackAfter = 1f;
    /// <summary>How far around him he looks for spikes, and how often.</summary>
    public static readonly Vector2 HazardView = new(480f, 240f);
    public const float HazardLookEvery = 0.1f;
    /// <summary>A map tile's width.</summary>
    public const float Tile = 16f;
    /// <summary>Still in the air this long is being held up.</summary>
    public const float HungTime = 0.25f;
    /// <summary>The first skill's shot: how high over his feet it leaves, half its height, and how far he shoots it.</summary>
    public const float ShotHeight = 12f, ShotHalf = 8f, ShotRange = 220f;
    public const int GroundMask = 1 << HeroTemplates.GroundLayer;
    /// <summary>Opens the character window to spend points only with no enemy nearer than this, and looks this often.</summary>
    public const float SpendClear = 200f, SpendLookEvery = 1f;
    /// <summary>Of every five points, this many go to the main attribute and the rest to stamina.</summary>
    public const int MainShare = 3, PointsShare = 5;
    /// <summary>Enemies within this many units count as a crowd once there are <see cref="CrowdSize"/> of them.</summary>
    public const float CrowdRange = 96f;
    public const int CrowdSize = 2;
    /// <summary>Below this share of his health he backs off from a close enemy while his shot is not ready.</summary>
    public const float LowHealth = 0.35f, KiteDistance = 72f;

    public enum Aim { None, Enemy, Drop, Explore }

    public PlatformerCharacter2D? Hero;
    public PlayerHealth? Health;
    public StatisticsPvE? Statistics;

    /// <summary>What to press before the next frame.</summary>
    public BotKeys Keys { get; private set; }
    /// <summary>Where a click of this frame goes, screen pixels.</summary>
    public Vector2 Pointer { get; private set; }
    /// <summary>The character window is open: its buttons must be laid out to be found and clicked.</summary>
    public bool InWindow => _statWindow is { IsOpen: true };
    public Aim Aiming { get; private set; }
    public Vector2 AimAt { get; private set; }
    /// <summary>The explored span of the ground, left and right.</summary>
    public float MinX { get; private set; } = float.PositiveInfinity;
    public float MaxX { get; private set; } = float.NegativeInfinity;

    private GameObject? _target;
    private HeroSkills? _kit;
    private SpellSkill? _shot;
    private EnemyAttackManager? _targetAttacks;
    private bool _sawCast;
    private float _castSince, _windUp, _blowReach;
    private float _pausedFor, _targetSince, _jumpUntil, _nextHazardLook, _nextUse, _stallX, _stallSince, _reverseUntil;
    private float _hungSince;
    private int _uses, _stalls, _exploreDir = 1, _reverseDir;
    private bool _declined, _clicked;
    private float _nextSpendLook;
    private StatWindowToggle? _statWindow;
    private static readonly BotKeys[] SpellKeys = [BotKeys.Skill2, BotKeys.Skill3, BotKeys.Skill4, BotKeys.Skill5];
    private readonly List<(GameObject Obj, float Until)> _shunned = new(32);
    private readonly List<GameObject> _found = new(64);
    private readonly List<Collider2D> _seen = new(32);
    private readonly List<Collider2D> _hazards = new(16);

    protected override void Awake()
    {
        Hero ??= GetComponent<PlatformerCharacter2D>();
        Health ??= GetComponent<PlayerHealth>();
    }

    protected override void LateUpdate() => Keys = Decide(Time.time);

    private BotKeys Decide(float now)
    {
        var hero = Hero;
        if (hero == null) return BotKeys.None;
        _statWindow ??= HeroCombat.OverlayOf(gameObject)?.GetComponent<StatWindowToggle>();
        if (_statWindow is { IsOpen: true }) return SpendPoints(_statWindow);
        // A window has stopped the game (nothing of a run pauses it on its own): back out of it, once a second.
        if (Time.timeScale == 0f)
        {
            _pausedFor += Time.unscaledDeltaTime;
            if (_pausedFor < PausedBackAfter) return BotKeys.None;
            _pausedFor = 0f;
            return BotKeys.Back;
        }
        _pausedFor = 0f;
        if (Health != null && Health.Dead)
        {
            // The revive offer costs a video: say no to it, once, with the back key.
            var offer = Health.ReviveScript;
            if (!_declined && offer.Alive() && offer.Open)
            {
                _declined = true;
                return BotKeys.Back;
            }
            return BotKeys.None;
        }
        _declined = false;

        var p3 = transform.position;
        var p = new Vector2(p3.X, p3.Y);
        MinX = MathF.Min(MinX, p.X);
        MaxX = MathF.Max(MaxX, p.X);
        if (now >= _nextHazardLook)
        {
            _nextHazardLook = now + HazardLookEvery;
            LookForHazards(p);
        }
        ForgetShunned(now);
        Choose(p, now);
        // Points to spend and nobody near: to the character window, as a player would between waves.
        if (_statWindow != null && hero.Grounded && now >= _nextSpendLook)
        {
            _nextSpendLook = now + SpendLookEvery;
            if (StatsManager.LvlPoint > 0 && NearestEnemy(p) > SpendClear) return BotKeys.Character;
        }

        int facing = hero.FacingRight ? 1 : -1;
        int dir = 0;
        bool jump = false, attack = false, use = false, below = false, cast = false;
        switch (Aiming)
        {
            case Aim.Enemy:
            {
                var b = BoundsOf(_target!);
                int side = b.center.X >= p.X ? 1 : -1;
                float gap = side > 0 ? b.min.X - p.X : p.X - b.max.X;
                bool level = b.max.Y > p.Y + SwingLow && b.min.Y < p.Y + SwingHigh;
                if (gap > StopShort || !level && MathF.Abs(b.center.X - p.X) > StopShort) dir = side;
                if (gap <= SwingReach && level)
                {
                    attack = true;
                    if (facing != side) dir = side;
                }
                // A flyer overhead or an enemy up on a ledge: jump at it, swinging.
                if (b.min.Y >= p.Y + SwingHigh - 4f && MathF.Abs(b.center.X - p.X) < 40f)
                {
                    jump = true;
                    attack = true;
                    if (facing != side) dir = side;
                }
                below = b.max.Y < p.Y - 8f;
                // A shot flies straight from his chest: when it would meet the target, it goes before he gets there.
                float chest = p.Y + ShotHeight;
                if (facing == side && b.min.Y < chest + ShotHalf && b.max.Y > chest - ShotHalf && MathF.Abs(b.center.X - p.X) < ShotRange && ShotReady())
                    cast = true;
                // Out of reach while its blow winds up (a player sees it raise the weapon), back in to swing after.
                // Tried: staying to trade blows when he cannot get clear in time; it cleared fewer fights.
                bool winding = WindingUp(now);
                if (winding && level && MathF.Abs(Position(_target!).X - p.X) < _blowReach + HalfWidth + DodgeMargin)
                {
                    dir = -side;
                    attack = false;
                }
                // Hurt: back off from a close enemy and turn to shoot only when the shot is ready.
                else if (Low() && !cast && MathF.Abs(b.center.X - p.X) < KiteDistance)
                {
                    dir = -side;
                    attack = false;
                }
                break;
            }
            case Aim.Drop:
            {
                float dx = AimAt.X - p.X, dy = AimAt.Y - p.Y;
                if (MathF.Abs(dx) > 3f) dir = dx > 0 ? 1 : -1;
                if (dy > 20f && MathF.Abs(dx) < 48f) jump = true;
                below = dy < -12f;
                // An item waits to be taken with the use key (gold and crystals come by walking over them).
                if (_target!.CompareTag(LootTemplates.LootTag) && MathF.Abs(dx) < 8f && MathF.Abs(dy) < 24f && now >= _nextUse)
                {
                    use = true;
                    _nextUse = now + UseEvery;
                    if (++_uses >= UsesBeforeGivingUp) Shun(_target, now);
                }
                break;
            }
            case Aim.Explore:
                dir = _exploreDir;
                break;
        }
        if (now < _reverseUntil) dir = _reverseDir;
        // Held up in the air (on a box's corner against a wall) he cannot jump: a step back lets him down.
        var v = hero.Body != null ? hero.Body.velocity : Vector2.Zero;
        if (hero.Grounded || hero.InWater || MathF.Abs(v.Y) > 1f) _hungSince = now;
        else if (now - _hungSince > HungTime && dir != 0)
        {
            _reverseDir = -dir;
            _reverseUntil = now + HungTime;
            _hungSince = now + HungTime;
        }

        if (dir != 0)
        {
            if (WallAhead(p, dir)) jump = true;
            if (hero.Grounded && GapAhead(p, dir))
            {
                // The target lies down there and no spikes: step off. Otherwise where would a walk off the edge and a
                // jump from it come down? A walk onto safe ground is fine (a step down, the floor of a pit he climbs
                // out of) unless the jump reaches higher ground (the far rim); into nothing or onto spikes is not.
                // A target below is no reason to step into a hole without a bottom.
                bool walk = SafeLanding(p, dir, 0f, out float walkY);
                if (!below || !walk)
                {
                    bool leap = SafeLanding(p, dir, hero.JumpForce, out float leapY);
                    if (leap && (!walk || leapY > walkY + HigherLanding)) jump = true;
                    else if (!walk)
                    {
                        TurnBack(now, -dir);
                        dir = 0;
                    }
                }
            }
            // Spikes on the level ground just ahead.
            if (hero.Grounded && HazardAhead(p, dir, StepOver, 8f)) jump = true;
        }
        // In the air (off a step, in a jump, thrown) he steers: on, straight down or back, whichever comes down on ground.
        if (!hero.Grounded && !hero.InWater && hero.Body != null) dir = Steer(p, dir, facing, hero.Body.velocity.Y);
        // Swimming is holding jump; standing on spikes, the same gets him out.
        if (hero.InWater || InHazard(p)) jump = true;
        if (jump) _jumpUntil = MathF.Max(_jumpUntil, now + JumpPress);
        jump |= now < _jumpUntil;

        // Whoever stands within the swing gets it, chased or not (one left for a while stands in the way).
        if (!attack && Aiming != Aim.Enemy && EnemyInReach(p, facing)) attack = true;
        Stall(p, now, dir, attack);

        var keys = BotKeys.None;
        if (Aiming == Aim.Enemy && Crowd(p) >= CrowdSize) keys |= CrowdSpell();
        if (dir < 0) keys |= BotKeys.Left;
        if (dir > 0) keys |= BotKeys.Right;
        if (jump) keys |= BotKeys.Jump;
        if (attack) keys |= BotKeys.Attack;
        if (use) keys |= BotKeys.Use;
        if (cast) keys |= BotKeys.Skill;
        return keys;
    }

    // ----- the character window and the other spells -----

    // One point a click, every other frame so each click is seen on its own; closed with its key once none is left.
    private BotKeys SpendPoints(StatWindowToggle window)
    {
        var sheet = window.Sheet;
        if (sheet == null || StatsManager.LvlPoint <= 0) return BotKeys.Character;
        _clicked = !_clicked;
        if (!_clicked) return BotKeys.None;
        string code = Game.CurrentCharCodeName();
        bool caster = HeroTable.Of(Game.CurrentCharIndex).Resource == HeroResource.Mana;
        var main = caster ? sheet.IntButton : sheet.StrButton;
        int mainPoints = Profile.GetInt(caster ? ProfileKeys.LvlInt(code) : ProfileKeys.LvlStr(code));
        int sta = Profile.GetInt(ProfileKeys.LvlSta(code));
        // Three to the main attribute for every two to stamina.
        var button = sta * MainShare < mainPoints * (PointsShare - MainShare) ? sheet.StaButton : main;
        if (button == null || !button.IsInteractable()) return BotKeys.Character;
        var r = button.GetComponent<RectTransform>()!.screenRect;
        // Not laid out yet: the next frame shows it.
        if (r.width <= 0f) return BotKeys.None;
        Pointer = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        return BotKeys.Click;
    }

    private bool Low() => Health != null && Health.CurrentHealth < LowHealth * Health.MaxHealth;

    private float NearestEnemy(Vector2 p)
    {
        float best = float.PositiveInfinity;
        var enemies = Statistics?.Enemies;
        if (enemies == null) return best;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!e.Alive() || e.Dead) continue;
            best = MathF.Min(best, Vector2.Distance(BoundsOf(e.gameObject).center, p));
        }
        return best;
    }

    private int Crowd(Vector2 p)
    {
        int n = 0;
        var enemies = Statistics?.Enemies;
        if (enemies == null) return 0;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (e.Alive() && !e.Dead && Vector2.Distance(BoundsOf(e.gameObject).center, p) < CrowdRange) n++;
        }
        return n;
    }

    // The first of the other spells that is ready and paid for.
    private BotKeys CrowdSpell()
    {
        _kit ??= GetComponent<HeroSkills>();
        if (_kit == null) return BotKeys.None;
        for (int i = 1; i < _kit.Skills.Count && i <= SpellKeys.Length; i++)
            if (_kit.Skills[i] is SpellSkill s && s.isActiveAndEnabled && s.Ready && !s.Blocked && s.CanPay())
                return SpellKeys[i - 1];
        return BotKeys.None;
    }

    // ----- targets -----

    private void Choose(Vector2 p, float now)
    {
        GameObject? best = null;
        float bestScore = float.PositiveInfinity;
        var aim = Aim.Explore;
        var enemies = Statistics?.Enemies;
        if (enemies != null)
        {
            for (int i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                if (!e.Alive() || e.Dead || IsShunned(e.gameObject)) continue;
                float score = Score(p, BoundsOf(e.gameObject).center);
                if (score < bestScore) (bestScore, best, aim) = (score, e.gameObject, Aim.Enemy);
            }
        }
        if (best == null)
        {
            ConsiderDrops(Money.MoneyTag, p, ref best, ref bestScore);
            ConsiderDrops(LootTemplates.LootTag, p, ref best, ref bestScore);
            if (best != null) aim = Aim.Drop;
        }
        if (best != _target)
        {
            _target = best;
            _targetAttacks = aim == Aim.Enemy ? best!.GetComponent<EnemyAttackManager>() : null;
            _sawCast = false;
            _targetSince = now;
            _uses = 0;
        }
        Aiming = aim;
        if (best != null)
        {
            var c = aim == Aim.Enemy ? BoundsOf(best).center : Position(best);
            AimAt = c;
            // Chased too long without getting there: out of reach for now.
            if (now - _targetSince > (aim == Aim.Enemy ? EnemyGiveUp : DropGiveUp)) Shun(best, now);
        }
        if (_target == null) Aiming = Aim.Explore;
    }

    private bool EnemyInReach(Vector2 p, int facing)
    {
        var enemies = Statistics?.Enemies;
        if (enemies == null) return false;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!e.Alive() || e.Dead) continue;
            var b = BoundsOf(e.gameObject);
            float gap = facing > 0 ? b.min.X - p.X : p.X - b.max.X;
            if (gap <= SwingReach && gap > -SwingReach && b.max.Y > p.Y + SwingLow && b.min.Y < p.Y + SwingHigh) return true;
        }
        return false;
    }

    // The first skill key's spell, once the kit is fitted: ready (no cooldown, nothing else casting) and paid for.
    private bool ShotReady()
    {
        if (_shot == null)
        {
            _kit ??= GetComponent<HeroSkills>();
            if (_kit == null || _kit.Skills.Count == 0 || _kit.Skills[0] is not SpellSkill spell) return false;
            _shot = spell;
        }
        return _shot.isActiveAndEnabled && _shot.Ready && !_shot.Blocked && _shot.CanPay();
    }

    // The wind-up of the target's close attack, timed from when he saw it start.
    private bool WindingUp(float now)
    {
        var m = _targetAttacks;
        if (m == null || !m.Casting)
        {
            _sawCast = false;
            return false;
        }
        if (!_sawCast)
        {
            _sawCast = true;
            _castSince = now;
            _windUp = _blowReach = 0f;
            for (int i = 0; i < m.EnemyAttacks.Count; i++)
            {
                var a = m.EnemyAttacks[i];
                var box = a switch
                {
                    EnemyMeleeAttack melee => melee.EnemyAttackTrigger,
                    EnemyRepeatingAttack repeating => repeating.EnemyAttackTrigger,
                    _ => null,
                };
                if (box == null || !a.Busy) continue;
                _windUp = MathF.Max(_windUp, a.CastDuration);
                // How far from the enemy's middle the blow reaches: the hit box's far side.
                var c = box.GetComponent<BoxCollider2D>();
                if (c != null) _blowReach = MathF.Max(_blowReach, MathF.Abs(box.transform.localPosition.X + c.offset.X) + c.size.X * 0.5f);
            }
        }
        return now - _castSince < _windUp;
    }

    private void ConsiderDrops(string tag, Vector2 p, ref GameObject? best, ref float bestScore)
    {
        GameObject.FindGameObjectsWithTag(tag, _found);
        for (int i = 0; i < _found.Count; i++)
        {
            var d = _found[i];
            // An item drop's reach carries the tag as well; its parent is the drop.
            if (!d.activeInHierarchy || d.transform.parent != null && d.transform.parent.gameObject.CompareTag(tag)) continue;
            var at = Position(d);
            if (MathF.Abs(at.X - p.X) > DropRange || IsShunned(d)) continue;
            float score = Score(p, at);
            if (score < bestScore)
            {
                bestScore = score;
                best = d;
            }
        }
    }

    // Level ground first: height costs more than width.
    private static float Score(Vector2 p, Vector2 at) => MathF.Abs(at.X - p.X) + 3f * MathF.Max(0f, MathF.Abs(at.Y - p.Y) - 24f);

    private static Vector2 Position(GameObject go)
    {
        var v = go.transform.position;
        return new Vector2(v.X, v.Y);
    }

    private static Bounds2D BoundsOf(GameObject go)
    {
        var c = go.GetComponent<Collider2D>();
        if (c != null) return c.bounds;
        var p = Position(go);
        return new Bounds2D(p, p);
    }

    private void Shun(GameObject go, float now)
    {
        _shunned.Add((go, now + ShunTime));
        if (go == _target) _target = null;
    }

    private bool IsShunned(GameObject go)
    {
        for (int i = 0; i < _shunned.Count; i++)
            if (_shunned[i].Obj == go) return true;
        return false;
    }

    private void ForgetShunned(float now)
    {
        for (int i = _shunned.Count - 1; i >= 0; i--)
            if (now >= _shunned[i].Until || !_shunned[i].Obj.Alive()) _shunned.RemoveAt(i);
    }

    // ----- the ground -----

    // Ground only: a trigger on the ground's layer (the kill zone under the map) holds nobody up.
    private static RaycastHit2D GroundRay(Vector2 from, Vector2 direction, float distance, int mask)
    {
        bool triggers = Physics2D.queriesHitTriggers;
        Physics2D.queriesHitTriggers = false;
        var hit = Physics2D.Raycast(from, direction, distance, mask);
        Physics2D.queriesHitTriggers = triggers;
        return hit;
    }

    private static bool WallAhead(Vector2 p, int dir) =>
        GroundRay(new Vector2(p.X, p.Y + KneeHeight), new Vector2(dir, 0f), HalfWidth + WallProbe, GroundMask);

    private static bool GapAhead(Vector2 p, int dir) =>
        !GroundRay(new Vector2(p.X + dir * (HalfWidth + LedgeAhead), p.Y + 2f), -Vector2.UnitY, LedgeDepth, GroundMask);

    // Follows his body off the edge step by step as the physics moves it (walking speed, gravity, drag; a wall in the
    // way stops him going forward): true when it comes down on ground with no spikes, at landingY.
    private bool SafeLanding(Vector2 p, int dir, float rise, out float landingY) => SafeLanding(p, dir, rise, rise <= 0f, out landingY);

    private bool SafeLanding(Vector2 p, int dir, float rise, bool standing, out float landingY)
    {
        landingY = float.NegativeInfinity;
        var hero = Hero!;
        var body = hero.Body;
        if (body == null) return false;
        float dt = (float)Clock.FixedStep, damp = 1f / (1f + dt * body.drag), g = Physics2D.gravity.Y * body.gravityScale;
        float vx = dir * hero.SpeedPer * Math.Clamp(hero.SpeedCoef, PlatformerCharacter2D.MinSpeedCoef, PlatformerCharacter2D.MaxSpeedCoef) * damp;
        float vy = rise, x = p.X, y = p.Y;
        for (int i = 0; i < ArcSteps && y > p.Y - FloorDepth; i++)
        {
            float nx = x + vx * dt;
            // Walking off, he keeps his feet until his back foot leaves the edge.
            if (standing && GroundRay(new Vector2(nx - dir * HalfWidth, y + 1f), -Vector2.UnitY, 2f, GroundMask))
            {
                x = nx;
                continue;
            }
            standing = false;
            vy = (vy + g * dt) * damp;
            float ny = y + vy * dt;
            if (vx != 0f && GroundRay(new Vector2(x + dir * HalfWidth, y + KneeHeight), new Vector2(dir, 0f), MathF.Abs(nx - x), GroundMask))
            {
                vx = 0f;
                nx = x;
            }
            if (vy < 0f)
            {
                var hit = GroundRay(new Vector2(nx, y), -Vector2.UnitY, y - ny, GroundMask);
                if (hit)
                {
                    landingY = y - hit.distance;
                    return !Meets(new Bounds2D(new Vector2(nx - HalfWidth, landingY - 4f), new Vector2(nx + HalfWidth, landingY + 8f)));
                }
            }
            x = nx;
            y = ny;
        }
        return false;
    }

    // Nothing needs steering while there is ground not far under the way ahead; else the first safe course wins.
    private int Steer(Vector2 p, int dir, int facing, float vy)
    {
        if (GroundUnder(p.X + dir * (HalfWidth + 2f * Tile), p.Y) && GroundUnder(p.X + dir * HalfWidth, p.Y)) return dir;
        if (SafeLanding(p, dir, vy, false, out _)) return dir;
        int other = dir != 0 ? 0 : facing;
        if (SafeLanding(p, other, vy, false, out _)) return other;
        if (SafeLanding(p, -dir - other, vy, false, out _)) return -dir - other;
        return dir;
    }

    private bool GroundUnder(float x, float y)
    {
        var hit = GroundRay(new Vector2(x, y + 2f), -Vector2.UnitY, FloorDepth, GroundMask);
        return hit && !Meets(new Bounds2D(new Vector2(x - HalfWidth, y - hit.distance - 4f), new Vector2(x + HalfWidth, y - hit.distance + 8f)));
    }

    // Spikes blink on and off; he remembers the ones he has seen.
    private void LookForHazards(Vector2 p)
    {
        Physics2D.OverlapBoxAll(p, HazardView, 0f, _seen);
        for (int i = 0; i < _seen.Count; i++)
        {
            var c = _seen[i];
            if (!c.isTrigger || _hazards.Contains(c)) continue;
            if (c.GetComponent<Spikes>() == null && c.GetComponent<TakeDamageZone>() == null && c.GetComponent<KillAll>() == null) continue;
            if (_hazards.Count == _hazards.Capacity) _hazards.RemoveAt(0);
            _hazards.Add(c);
        }
    }

    private bool HazardAhead(Vector2 p, int dir, float ahead, float depth)
    {
        float near = p.X + dir * HalfWidth, far = p.X + dir * (HalfWidth + ahead);
        var look = new Bounds2D(new Vector2(MathF.Min(near, far), p.Y - depth), new Vector2(MathF.Max(near, far), p.Y + 8f));
        return Meets(look);
    }

    private bool InHazard(Vector2 p) =>
        Meets(new Bounds2D(new Vector2(p.X - HalfWidth - 4f, p.Y - 4f), new Vector2(p.X + HalfWidth + 4f, p.Y + 24f)));

    private bool Meets(Bounds2D look)
    {
        for (int i = _hazards.Count - 1; i >= 0; i--)
        {
            var c = _hazards[i];
            if (!c.Alive())
            {
                _hazards.RemoveAt(i);
                continue;
            }
            if (c.bounds.Intersects(look)) return true;
        }
        return false;
    }

    // ----- getting unstuck -----

    private void Stall(Vector2 p, float now, int dir, bool attacking)
    {
        if (dir == 0 || attacking || MathF.Abs(p.X - _stallX) > StallDistance)
        {
            _stallX = p.X;
            _stallSince = now;
            _stalls = 0;
            return;
        }
        if (now - _stallSince < StallWindow) return;
        _stallSince = now;
        _stalls++;
        // First a jump or two; then back off the other way, and a target he cannot get to is left for a while.
        if (_stalls <= 2)
        {
            _jumpUntil = now + JumpPress * 2f;
            return;
        }
        _stalls = 0;
        TurnBack(now, -dir);
    }

    // Exploring, the other way from now on; chasing, the target is left for a while and he backs off.
    private void TurnBack(float now, int back)
    {
        if (Aiming == Aim.Explore)
        {
            _exploreDir = back;
            return;
        }
        if (_target != null) Shun(_target, now);
        _reverseDir = back;
        _reverseUntil = now + ReverseTime;
    }
}
