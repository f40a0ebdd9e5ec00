namespace Duskmere.Combat;

/// <summary>
/// What the cast and stop triggers need of an enemy's (or the summoned bat's) movement: it halts while
/// <see cref="Stop"/> or <see cref="AttackCast"/> is set.
/// </summary>
public interface ICastMover
{
    /// <summary>An attack is being cast: stand still.</summary>
    bool AttackCast { get; set; }

    /// <summary>A target is in reach: stand still.</summary>
    bool Stop { get; set; }
}
