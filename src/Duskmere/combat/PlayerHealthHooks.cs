namespace Duskmere.Combat;

/// <summary>Where the hero's health reaches the audio piece; silent until it plugs in.</summary>
public static class PlayerHealthHooks
{
    public static Action? CriticalHitSound { get; set; }
    public static Action? BlockSound { get; set; }

    public static void Clear()
    {
        CriticalHitSound = null;
        BlockSound = null;
    }
}
