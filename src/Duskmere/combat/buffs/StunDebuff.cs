using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>The hero stands stunned while it runs; overlapping stuns keep him stunned until the last one ends.</summary>
public sealed class StunDebuff : Buff
{
    private PlatformerCharacter2D? _move;

    protected override void ApplyEffect()
    {
        _move = TargetMovement;
        _move?.StartStun();
    }

    protected override void RemoveEffect()
    {
        if (_move.Alive()) _move.EndStun();
    }
}
