namespace Duskmere.Combat;

/// <summary>
/// A buff that acts every <see cref="Period"/> seconds while it runs, the first time one period after its start.
/// Tick k comes in the first frame at or after k periods, counted from the start, so frame steps never add up into drift.
/// </summary>
public abstract class PeriodicBuff : Buff
{
    // Sums of frame times are not exact: a tick due in this very frame counts.
    private const float Slack = 0.0001f;

    public float Period = 1f;
    private float _elapsed;
    private int _ticks;

    /// <summary>Ticks so far.</summary>
    public int Ticks => _ticks;

    protected override void Tick(float dt)
    {
        _elapsed += dt;
        while (Active && _elapsed >= Period * (_ticks + 1) - Slack)
        {
            _ticks++;
            Act();
        }
    }

    protected abstract void Act();
}
