using System.Numerics;

namespace Duskmere.Places;

/// <summary>How a location gets its ground.</summary>
public enum TerrainKind
{
    /// <summary>A generated terrain map of a size, in a fixed or a random style.</summary>
    RandomMap,
    /// <summary>A dungeon grown from rooms.</summary>
    Dungeon,
    /// <summary>An authored flat ground with a start point.</summary>
    Flat,
    /// <summary>The town's street: its houses and people on flat ground.</summary>
    Town,
}

/// <summary>One enemy kind a location's spawner may create: its weight and the first wave it may appear in.</summary>
public readonly record struct KindChance(string Kind, int Weight, int MinWave);

/// <summary>One wave: spawn ticks, the enemy level on Normal, and an optional kind that closes it alone.</summary>
public readonly record struct WaveSpec(int Ticks, int Level, string? WaveEnd = null);

/// <summary>
/// What a location is built from: its ground, biome, spawner settings and prerequisite. The display name is the
/// localization key of the same name; the world map places its button at <see cref="MapAt"/>.
/// </summary>
public sealed class LocationTemplate
{
    public required string Name { get; init; }
    public TerrainKind Terrain { get; init; } = TerrainKind.RandomMap;
    /// <summary>Random maps: size in tiles and an optional fixed style (null picks one).</summary>
    public int Width { get; init; } = 120;
    public int Height { get; init; } = 30;
    public int? Style { get; init; }
    /// <summary>Dungeons: the level of the rooms' own enemies.</summary>
    public int DungeonLevel { get; init; }
    /// <summary>One of <see cref="Content.Art.Terrain.Biomes.Codes"/>.</summary>
    public required string Biome { get; init; }
    /// <summary>Null for a place without waves (the towns).</summary>
    public Spawner.Type? Mode { get; init; } = Spawner.Type.Normal;
    public IReadOnlyList<KindChance> Kinds { get; init; } = [];
    public IReadOnlyList<WaveSpec> Waves { get; init; } = [];
    public IReadOnlyList<Spawner.Features> Features { get; init; } = [];
    public int MinSpawnAmount { get; init; } = 1;
    public int MaxSpawnAmount { get; init; } = 3;
    /// <summary>The location that must be finished first, by name; null when open from the start.</summary>
    public string? Prerequisite { get; init; }
    /// <summary>Where the world map places its button, in map pixels from the top left.</summary>
    public Vector2 MapAt { get; init; }
    /// <summary>The world map leaves this one out (the tutorial town).</summary>
    public bool OffMap { get; init; }

    public bool HasSpawner => Mode != null;
    public bool ForRandomMaps => Terrain == TerrainKind.RandomMap;

    /// <summary>The Normal wave levels, in order.</summary>
    public List<int> Levels()
    {
        var levels = new List<int>(Waves.Count);
        foreach (var w in Waves) levels.Add(w.Level);
        return levels;
    }
}

