namespace Duskmere.Engine;

/// <summary>Simple stretches the picture; Sliced keeps its borders and stretches the middle; Filled shows a part.</summary>
public enum ImageType : byte { Simple, Sliced, Filled }
