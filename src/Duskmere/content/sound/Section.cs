namespace Duskmere.Content.Sound;

public enum BassStyle : byte { None, Half, Roots, Walk, Drive, Pulse }

public enum HarmonyStyle : byte { None, Arp16, Arp8, Stabs, Chords }

/// <summary>
/// Some bars of a track: chords (one token a bar unless a length follows, "F:8"), a melody ("E5:4 D5:2 -:2",
/// lengths in steps, four a beat), how bass and harmony play the chords, and a drum bar repeated (the fill as
/// the last bar). Drum letters: k kick, s snare, h hat, o open hat, x kick and hat, S snare and hat, c crash.
/// </summary>
public sealed record Section
{
    public int Bars { get; init; } = 8;
    public string Chords { get; init; } = "";
    public string Lead { get; init; } = "";
    public int LeadOctave { get; init; }
    /// <summary>A second line for the pad instrument (long notes), optional.</summary>
    public string Counter { get; init; } = "";
    public BassStyle Bass { get; init; } = BassStyle.Roots;
    public HarmonyStyle Harmony { get; init; } = HarmonyStyle.Arp8;
    /// <summary>Sustained chords on the pad instrument under everything.</summary>
    public bool Pad { get; init; }
    public string Drums { get; init; } = "";
    public string Fill { get; init; } = "";
    public float Velocity { get; init; } = 1f;
}
