using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>The step the sprite fades share.</summary>
internal static class Fades
{
    /// <summary>The opacity a share of speed × frame time of the way to the target; a long frame lands on it, never past it.</summary>
    public static float Towards(float current, float target, float speed)
    {
        float t = Math.Clamp(speed * Time.deltaTime, 0f, 1f);
        return current + (target - current) * t;
    }
}
