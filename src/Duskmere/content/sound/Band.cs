namespace Duskmere.Content.Sound;

/// <summary>The instruments a track plays with: melody, bass, harmony, pad and the drum kit.</summary>
public sealed record Band(Instrument Lead, Instrument Bass, Instrument Harmony, Instrument Pad, Instrument Kick, Instrument Snare,
    Instrument Hat, Instrument OpenHat, Instrument Crash)
{
    public const byte LeadIndex = 0, BassIndex = 1, HarmonyIndex = 2, PadIndex = 3, KickIndex = 4, SnareIndex = 5, HatIndex = 6,
        OpenHatIndex = 7, CrashIndex = 8;

    public Instrument[] ToArray() => [Lead, Bass, Harmony, Pad, Kick, Snare, Hat, OpenHat, Crash];
}
