namespace Duskmere.Engine;

/// <summary>Where the game's randomness comes from; swapped for a scripted one in tests.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, max); min when max ≤ min.</summary>
    int Range(int min, int max);

    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    float Value();
}
