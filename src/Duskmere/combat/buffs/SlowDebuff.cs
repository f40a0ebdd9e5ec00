using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>The hero walks Effect percent slower; slows stack as factors, each with its own timer.</summary>
public sealed class SlowDebuff : Buff
{
    private PlatformerCharacter2D? _move;

    protected override void ApplyEffect()
    {
        _move = TargetMovement;
        _move?.SetSpeedDebuff(Effect);
    }

    protected override void RemoveEffect()
    {
        if (_move.Alive()) _move.ResetSpeedDebuff(Effect);
    }
}
