namespace Duskmere.Content.Sound;

/// <summary>The oscillator shapes of our synthesiser. Noise holds each random value for one period of its frequency.</summary>
public enum Wave : byte { Square, Triangle, Saw, Sine, Noise }
