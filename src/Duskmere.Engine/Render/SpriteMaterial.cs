namespace Duskmere.Engine;

/// <summary>Default draws the picture; HitFlash draws its shape in white (the one-frame hit flash).</summary>
public enum SpriteMaterial : byte { Default, HitFlash }
