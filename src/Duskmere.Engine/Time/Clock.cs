namespace Duskmere.Engine;

/// <summary>The world's time keeping. Doubles inside, so long sessions do not lose precision.</summary>
public sealed class Clock
{
    public const double FixedStep = 0.02;

    /// <summary>A frame longer than this is cut short, so a stall does not fire a burst of physics steps.</summary>
    public const double MaximumDeltaTime = 1.0 / 3.0;

    public float TimeScale { get; set; } = 1f;
    public double DeltaTime { get; private set; }
    public double UnscaledDeltaTime { get; private set; }
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public double FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    private double _accumulator;

    internal void BeginFrame(double realDelta)
    {
        if (double.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        UnscaledDeltaTime = Math.Min(realDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        RealTime += UnscaledDeltaTime;
        GameTime += DeltaTime;
        FrameCount++;
        _accumulator += DeltaTime;
    }

    /// <summary>True while a physics step is owed; advances the fixed clock by one step.</summary>
    internal bool TakeFixedStep()
    {
        // A hair of tolerance so 0.02 × 50 frames of float noise still yields exactly 50 steps.
        if (_accumulator + 1e-9 < FixedStep) return false;
        _accumulator -= FixedStep;
        FixedTime += FixedStep;
        return true;
    }
}
