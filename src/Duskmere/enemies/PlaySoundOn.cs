namespace Duskmere.Enemies;

/// <summary>When an enemy attack's sound plays.</summary>
public enum PlaySoundOn { NoSound = 0, CastStart = 1, Hit = 2 }
