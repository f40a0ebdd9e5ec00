using System.Numerics;

namespace Duskmere.Combat;

/// <summary>The camera shaker on the object tagged "MainCamera", as hits reach it.</summary>
public interface ICameraShaker
{
    void Shake(float power);

    /// <summary>A shake that weakens with the distance between the camera and <paramref name="position"/>.</summary>
    void ShakeWithDistance(float power, Vector2 position);
}
