using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// The base of every hero action bound to a button. Here so far: the list of live skills, the shared stun and death
/// gates that the hero's movement and health set, and the release of every hold. Casting comes with the skills.
/// </summary>
public abstract class Skill : Component
{
    /// <summary>The player's finger is on the skill's button.</summary>
    public bool Hold;

    private static readonly List<Skill> _skills = new();
    private static bool stunned, dead;

    /// <summary>Every live skill, in order of creation.</summary>
    public static IReadOnlyList<Skill> Skills => _skills;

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

    /// <summary>The hero is stunned: no skill starts.</summary>
    public static bool Stunned
    {
        get => stunned;
        set
        {
            SceneStatics.Watch();
            stunned = value;
        }
    }

    /// <summary>Releases every held skill (death, the game-over screen).</summary>
    public static void Break()
    {
        for (int i = 0; i < _skills.Count; i++) _skills[i].Hold = false;
    }

    /// <summary>A new scene's hero stands, unstunned.</summary>
    public static void ResetGates()
    {
        dead = false;
        stunned = false;
    }

    protected override void Awake() => _skills.Add(this);

    protected override void OnDestroy() => _skills.Remove(this);
}
