namespace Duskmere.Content.Sound;

/// <summary>
/// A piece of music ready to play: its notes in step order, its tempo (four steps a beat), and the step it
/// loops back to after the last (the intro plays once).
/// </summary>
public sealed class Track
{
    public const int StepsPerBeat = 4;
    public const int StepsPerBar = 16;

    public string Name { get; }
    public float Bpm { get; }
    public IReadOnlyList<Instrument> Instruments { get; }
    public NoteEvent[] Events { get; }
    public int LengthSteps { get; }
    public int LoopStartStep { get; }
    /// <summary>Level of the whole mix (the boss is louder).</summary>
    public float Master { get; }

    public Track(string name, float bpm, IReadOnlyList<Instrument> instruments, NoteEvent[] events, int lengthSteps, int loopStartStep, float master)
    {
        Name = name;
        Bpm = bpm;
        Instruments = instruments;
        Events = events;
        LengthSteps = lengthSteps;
        LoopStartStep = loopStartStep;
        Master = master;
    }

    public double StepSeconds => 60.0 / Bpm / StepsPerBeat;

    /// <summary>Seconds from the start to the first repeat.</summary>
    public double LengthSeconds => LengthSteps * StepSeconds;

    public override string ToString() => Name;
}
