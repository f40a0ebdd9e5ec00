using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>The hero walks Effect percent faster; a factor of the movement's speed coefficient.</summary>
public sealed class SpeedBuff : Buff
{
    private PlatformerCharacter2D? _move;

    protected override void ApplyEffect()
    {
        _move = TargetMovement;
        _move?.SetSpeedBuff(Effect);
    }

    protected override void RemoveEffect()
    {
        if (_move.Alive()) _move.ResetSpeedBuff(Effect);
    }
}
