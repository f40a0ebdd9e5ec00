namespace Duskmere.Engine;

/// <summary>Clips everything below it to its box (scroll views).</summary>
public sealed class RectMask2D : Component;
