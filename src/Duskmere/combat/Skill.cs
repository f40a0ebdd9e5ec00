using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// The base of every hero action bound to a button. It keeps the list of live skills and the three rules they share:
/// nothing starts while the hero is stunned or dead; one skill casts at a time, and a press during another cast is
/// kept for <see cref="PendingWindow"/> seconds and fires when that cast ends; a held button re-casts as soon as the
/// skill is ready again.
/// Lifecycle: <see cref="SetUp"/> before the first frame (and from <see cref="UpdateSkill"/>), presses through
/// <see cref="OnPointerDown"/> and <see cref="OnPointerUp"/>.
/// </summary>
public abstract class Skill : Component
{
    /// <summary>A press during another cast waits this long for that cast to end.</summary>
    public const float PendingWindow = 1.5f;
    // Sums of frame times are not exact: a cast ending in the window's last frame still counts as inside it.
    private const float PendingSlack = 0.001f;

    /// <summary>The skill's button; its interactable flag doubles as the ready flag.</summary>
    public SkillButton? SkillButton;
    /// <summary>The player's finger is on the skill's button.</summary>
    public bool Hold;
    protected bool casting;

    private bool _ready = true;

    private static readonly List<Skill> _skills = new();
    private static bool stunned, dead;

    /// <summary>Every live skill, in order of creation.</summary>
    public static IReadOnlyList<Skill> Skills => _skills;

    /// <summary>The skill to start when the current cast ends; empty when none waits (or its window has passed).</summary>
    public static Skill? PendingSkill
    {
        get
        {
            Expire();
            return _pending;
        }
        private set => _pending = value;
    }

    /// <summary>The running timer that forgets <see cref="PendingSkill"/> after the window; empty when none runs.</summary>
    public static PendingTimer? CachedPending
    {
        get
        {
            Expire();
            return _pending != null ? Timer : null;
        }
    }

    /// <summary>When the waiting press was made. One, reused: a press during a cast allocates nothing.</summary>
    public sealed class PendingTimer
    {
        public float Since { get; internal set; }
    }

    private static readonly PendingTimer Timer = new();
    private static Skill? _pending;

    // Read where it is used rather than ticked: a destroyed skill or a window run out leaves nothing waiting.
    private static void Expire()
    {
        if (_pending == null) return;
        if (!_pending.Alive() || Time.time - Timer.Since >= PendingWindow + PendingSlack) _pending = null;
    }

    /// <summary>The hero is dead: no skill starts.</summary>
    public static bool Dead
    {
        get => dead;
        set
        {
            SceneStatics.Watch();
            dead = value;
        }
    }

    /// <summary>The hero is stunned: no skill starts; when the stun ends every held skill is pressed again.</summary>
    public static bool Stunned
    {
        get => stunned;
        set
        {
            SceneStatics.Watch();
            stunned = value;
            if (value) return;
            for (int i = 0; i < _skills.Count; i++)
            {
                var s = _skills[i];
                if (s.Hold && s.isActiveAndEnabled) s.OnPointerDown();
            }
        }
    }

    /// <summary>Ready to cast: the button is interactable (or, without a button, the skill's own flag).</summary>
    public bool Ready
    {
        get => SkillButton != null ? SkillButton.Interactable : _ready;
        protected set
        {
            _ready = value;
            if (SkillButton != null) SkillButton.Interactable = value;
        }
    }

    public bool Casting
    {
        get => casting;
        set
        {
            casting = value;
            if (value || PendingSkill == null) return;
            // Forget it first: the pending press may itself become pending again behind another cast.
            var next = PendingSkill;
            ClearPending();
            if (next.Alive() && next.isActiveAndEnabled) next.OnPointerDown();
        }
    }

    /// <summary>
    /// Whether this skill may start now. Not a plain read: while another skill casts, asking makes this skill the
    /// pending one, so only a press may ask. Buttons draw from <see cref="Blocked"/>.
    /// </summary>
    public bool AllowCast
    {
        get
        {
            if (stunned || dead) return false;
            if (!OtherCasting()) return true;
            MakePending();
            return false;
        }
    }

    /// <summary>The gates without the side effect: stunned, dead, or another skill casting.</summary>
    public bool Blocked => stunned || dead || OtherCasting();

    private bool OtherCasting()
    {
        for (int i = 0; i < _skills.Count; i++)
            if (_skills[i] != this && _skills[i].casting) return true;
        return false;
    }

    private void MakePending()
    {
        // A later press takes the place of the earlier one and starts the window again.
        PendingSkill = this;
        Timer.Since = Time.time;
        SceneStatics.Watch();
    }

    private static void ClearPending() => PendingSkill = null;

    /// <summary>Releases every held skill (death, the game-over screen).</summary>
    public static void Break()
    {
        for (int i = 0; i < _skills.Count; i++) _skills[i].Hold = false;
    }

    /// <summary>Every skill re-reads the stats (a level-up).</summary>
    public static void UpdateSkills()
    {
        for (int i = 0; i < _skills.Count; i++) _skills[i].UpdateSkill();
    }

    /// <summary>A new scene's hero stands, unstunned, with no press waiting from the scene before.</summary>
    public static void ResetGates()
    {
        dead = false;
        stunned = false;
        PendingSkill = null;
    }

    // ----- the steps a skill fills in -----

    /// <summary>Reads the hero's stats; before the first frame.</summary>
    public virtual void SetUp() { }

    /// <summary>Re-reads the stats; most skills run their set-up again.</summary>
    public virtual void UpdateSkill() => SetUp();

    public virtual void OnPointerDown() { }

    public virtual void OnPointerUp() { }

    /// <summary>
    /// The first steps of the cast cycle: stop unless the gates allow and the skill is ready; then not ready and casting.
    /// The resource check, when a skill has a cost, comes between the two in the skill itself.
    /// </summary>
    protected bool CanStart() => AllowCast && Ready;

    protected void BeginCast()
    {
        Ready = false;
        Casting = true;
    }

    /// <summary>The end of the cycle: ready again, and a held button presses again.</summary>
    protected void BecomeReady()
    {
        Ready = true;
        if (Hold) OnPointerDown();
    }

    protected override void Awake() => _skills.Add(this);

    protected override void Start() => SetUp();

    protected override void OnDestroy()
    {
        _skills.Remove(this);
        if (PendingSkill == this) ClearPending();
        Stunned = false;
        Dead = false;
    }
}
