namespace Duskmere.Engine;

public enum AudioEventKind : byte { Start, Stop }

/// <summary>One thing the recorder saw: a voice started or stopped, with its clip, group and gains at that moment.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int Voice, AudioClip Clip, string? Group, float Volume, float Gain, float Pitch, bool Loop);
