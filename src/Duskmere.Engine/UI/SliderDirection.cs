namespace Duskmere.Engine;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection : byte { LeftToRight, BottomToTop }
