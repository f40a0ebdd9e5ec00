namespace Duskmere.Combat;

/// <summary>
/// Where the hero's health reaches pieces that are not built yet: the skill framework and enemy movement
/// (death and revival), the audio piece and the camera shaker. Each stays silent until its piece plugs in.
/// </summary>
public static class PlayerHealthHooks
{
    /// <summary>The hero fell: skills block and every enemy of the run stops.</summary>
    public static Action? HeroDied { get; set; }

    /// <summary>The hero stood up again: skills unblock and every enemy gets its speed back.</summary>
    public static Action? HeroRevived { get; set; }

    public static Action? CriticalHitSound { get; set; }
    public static Action? BlockSound { get; set; }

    /// <summary>Shakes the game camera with the given strength.</summary>
    public static Action<float>? ShakeCamera { get; set; }

    public static void Clear()
    {
        HeroDied = null;
        HeroRevived = null;
        CriticalHitSound = null;
        BlockSound = null;
        ShakeCamera = null;
    }
}
