using Duskmere.Engine;

namespace Duskmere.Content.Art.Terrain;

/// <summary>How a biome's body of earth is patterned.</summary>
public enum GroundPattern
{
    Soil,
    Bricks,
    Strata,
}

/// <summary>What its far and near background layers show.</summary>
public enum BackdropKind
{
    Hills,
    Forest,
    Marsh,
    Cave,
    Canyon,
    Ruins,
}

/// <summary>
/// A biome's palette shift: ramps of the base palette (highlight, light, base, shadow) for the ground's top, its
/// body in the grass rows and the rock rows, wood, leaves, stone and an accent, and its backdrop.
/// </summary>
public sealed class BiomeLook
{
    public required string Code;
    public required Color32[] Top, RockTop, Soil, Rock, Wood, Leaf, Stone, Accent;
    public GroundPattern Pattern = GroundPattern.Soil;
    public BackdropKind Backdrop = BackdropKind.Hills;
    /// <summary>Sky from the top down, per variant (day, dusk).</summary>
    public required Color32[][] Sky;
    /// <summary>Far and near layer colours per variant.</summary>
    public required Color32[][] Far, Near;
    public bool Clouds = true;

    public static Color32[] Ramp(params string[] hex)
    {
        var r = new Color32[hex.Length];
        for (int i = 0; i < hex.Length; i++) r[i] = Color32.Hex(hex[i]);
        return r;
    }
}
