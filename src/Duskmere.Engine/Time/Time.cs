namespace Duskmere.Engine;

/// <summary>Clock values of the running world. Inside a physics step the game-time values are the step's.</summary>
public static class Time
{
    private static Clock C => World.Current.Clock;

    /// <summary>Scaled seconds since the last frame (the physics step inside a physics step).</summary>
    public static float deltaTime => C.InFixedStep ? (float)Clock.FixedStep : (float)C.DeltaTime;
    public static float unscaledDeltaTime => (float)C.UnscaledDeltaTime;
    public static float fixedDeltaTime => (float)Clock.FixedStep;
    public static float time => (float)(C.InFixedStep ? C.FixedTime : C.GameTime);
    public static float unscaledTime => (float)C.RealTime;
    public static float fixedTime => (float)C.FixedTime;
    public static int frameCount => C.FrameCount;

    /// <summary>0 stops game time, game-time waits and physics steps; real-time waits go on.</summary>
    public static float timeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value < 0 ? 0 : value;
    }
}
