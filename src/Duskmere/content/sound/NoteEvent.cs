namespace Duskmere.Content.Sound;

/// <summary>One note of a track: when (in steps), which instrument, which pitch (MIDI), how long (steps) and how hard.</summary>
public readonly record struct NoteEvent(int Step, byte Instrument, byte Note, ushort Steps, float Velocity);
