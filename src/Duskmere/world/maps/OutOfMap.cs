using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>Removes a loose object (a box that fell through a pit) once it has dropped below the map, so it stops costing physics.</summary>
public sealed class OutOfMap : Component
{
    /// <summary>World height below which the object is gone.</summary>
    public float Floor;

    protected override void Update()
    {
        if (transform.position.Y < Floor) Destroy(gameObject);
    }
}
