namespace Duskmere.Engine;

/// <summary>How a body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Falls, is pushed and collides.</summary>
    Dynamic,
    /// <summary>Moves only by its velocity or MovePosition; pushes dynamic bodies and is never pushed.</summary>
    Kinematic,
    /// <summary>Does not move; its colliders count as terrain.</summary>
    Static,
}
