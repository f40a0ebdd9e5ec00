using Duskmere.Content.Art.Terrain;
using System.Numerics;
using F = Duskmere.Places.Spawner.Features.Type;

namespace Duskmere.Places;

/// <summary>
/// Every location of the game, in the world map's order. Combat places follow one road: the n-th of the 26 has
/// waves from level 1 + 3.84 n up to five or more levels higher (so the road rises from 1 to 100 on Normal),
/// champions closing the last waves from the third place on and bosses in the second half; later places have more
/// waves, more ticks per wave, bigger groups and more features. Kinds fit the ground: meadows have knights, wolves and a few bats, the
/// woods wolves, rangers and witches, wet lands the dead, caves bats, the mine miners, the canyon fast fighters and
/// demons, the ruins skeletons, shadows and the great knights.
/// </summary>
public static class LocationTemplates
{
    public const string HillTown = "HillTown", GuideTown = "GuideTown", Arena = "Arena", Journey = "Journey", Canyon = "Canyon";

    private static KindChance K(string kind, int weight, int minWave = 0) => new(kind, weight, minWave);
    private static Spawner.Features Ft(F type, float coef, bool scale = true) => new(type, coef, scale);

    /// <summary>
    /// A combat place, the <paramref name="n"/>-th along the road: its levels, wave count and ticks come from its
    /// place; <paramref name="ends"/> close waves from the last backwards (the last wave's special first).
    /// </summary>
    private static LocationTemplate Combat(int n, string name, string biome, float x, float y, KindChance[] kinds,
        Spawner.Features[] features, string?[] ends, TerrainKind terrain = TerrainKind.RandomMap, int? style = null, string? after = null)
    {
        int from = 1 + 96 * n / 25, to = Math.Min(100, from + 5 + n / 5);
        int count = 4 + n / 6, ticks = 6 + n / 4;
        var waves = new WaveSpec[count];
        for (int i = 0; i < count; i++)
        {
            int level = from + (int)MathF.Round((to - from) * i / (float)(count - 1));
            int fromEnd = count - 1 - i;
            waves[i] = new WaveSpec(ticks + i, level, fromEnd < ends.Length ? ends[fromEnd] : null);
        }
        return new LocationTemplate
        {
            Name = name, Biome = biome, Terrain = terrain, Style = style, MapAt = new Vector2(x, y),
            Width = 100 + 4 * n, Height = 28 + n / 3, DungeonLevel = from,
            Kinds = kinds, Waves = waves, Features = features, Prerequisite = after,
            MaxSpawnAmount = n < 8 ? 3 : 4,
        };
    }

    // Special enemies that close a wave alone.
    private const string? None = null;

    public static readonly LocationTemplate[] All =
    [
        new() { Name = HillTown, Biome = Biomes.Grassland, Terrain = TerrainKind.Town, Mode = null, Width = TownTerrain.Width, Height = TownTerrain.Height, MapAt = new(1580, 860) },
        new() { Name = GuideTown, Biome = Biomes.Grassland, Terrain = TerrainKind.Flat, Mode = null, Width = 122, Height = 20, OffMap = true },
        // Meadows by the town.
        Combat(0, "SouthPovzevo", Biomes.Grassland, 1360, 900, [K("SimpleKnight", 60), K("Wolf", 30), K("BatSimple", 10, 1)],
            [], [], style: 0, after: HillTown),
        Combat(1, "Pisniaky", Biomes.Grassland, 1140, 860, [K("SimpleKnight", 50), K("AttackKnight", 20, 1), K("Wolf", 30)],
            [Ft(F.DropGold, 1.2f)], [], after: "SouthPovzevo"),
        Combat(2, "BatCave", Biomes.Cave, 920, 900, [K("BatSimple", 50), K("BatAttacker", 30), K("BatTank", 20, 1), K("ManaBatSimple", 10, 2)],
            [Ft(F.EnemyMoveSpeed, 1.1f, false)], ["GiantBat"], style: 5, after: "Pisniaky"),
        Combat(3, "NorthPovzevo", Biomes.Grassland, 700, 860, [K("SimpleKnight", 40), K("AttackKnight", 25), K("TankKnight", 15, 1), K("Wolf", 20)],
            [Ft(F.Exp, 1.1f)], ["DarkKnight"], after: "Pisniaky"),
        Combat(4, "Crossing", Biomes.Marsh, 480, 900, [K("SimpleKnight", 30), K("SkeletonWarrior", 40), K("BatSimple", 20), K("RangerKnight", 10, 1)],
            [Ft(F.EnemySta, 1.1f)], ["PikemanSkeleton"], style: 3, after: "NorthPovzevo"),
        Combat(5, "Summerhouse", Biomes.Grassland, 260, 860, [K("AttackKnight", 30), K("FastKnight", 25), K("RegenKnight", 20, 1), K("Wolf", 25)],
            [Ft(F.DropArmor, 1.2f)], ["BloodyKnight"], after: "Crossing"),
        // Woods and hills.
        Combat(6, "Meadow", Biomes.Grassland, 200, 640, [K("Wolf", 40), K("WolfRed", 10, 2), K("RangerKnight", 25), K("TankKnight", 25)],
            [Ft(F.EnemyDex, 1.15f)], ["DarkKnight", "WolfRed"], style: 1, after: "Summerhouse"),
        Combat(7, "Cleanwoods", Biomes.Woods, 420, 600, [K("Wolf", 35), K("RangerKnight", 30), K("Witch", 10, 2), K("Shadow", 25, 1)],
            [Ft(F.EnemyStr, 1.1f), Ft(F.DropGemsAndStones, 1.2f)], ["Witch", "WolfRed"], style: 2, after: "Meadow"),
        Combat(8, "Upperhill", Biomes.Grassland, 640, 640, [K("TankKnight", 30), K("AttackKnight", 30), K("RangerKnight", 25), K("BatAngry", 15, 2)],
            [Ft(F.EnemyAllStats, 1.05f), Ft(F.Exp, 1.15f)], ["AxeDemon", "TankKnight"], style: 4, after: "Cleanwoods"),
        Combat(9, "WetRidge", Biomes.Marsh, 860, 600, [K("SkeletonWarrior", 35), K("SkeletonFlying", 25), K("PikemanSkeleton", 15, 2), K("Witch", 25, 1)],
            [Ft(F.EnemySta, 1.15f), Ft(F.Defective, 1.5f)], ["Witch", "PikemanSkeleton"], after: "Upperhill"),
        // Under the ridge: the blockage, the mine and the path beneath.
        Combat(10, "ForgottenBlockage", Biomes.Cave, 1080, 640, [K("SkeletonWarrior", 40), K("BatTank", 25), K("MinerKnight", 20), K("Shadow", 15, 2)],
            [Ft(F.EnemyStr, 1.15f), Ft(F.DropCrystals, 1.3f)], ["DarkKnight", "GiantBat"], terrain: TerrainKind.Dungeon, after: "WetRidge"),
        Combat(11, "OldMine", Biomes.Cave, 1300, 600, [K("MinerKnight", 55), K("TankKnight", 20), K("BatSimple", 15), K("RegenKnight", 10, 2)],
            [Ft(F.DropGemsAndStones, 1.5f), Ft(F.EnemySta, 1.15f)], ["MinerKnight", "GiantBat"], style: 6, after: "ForgottenBlockage"),
        Combat(12, "UndergroundPath", Biomes.Cave, 1520, 640, [K("ManaBatSimple", 30), K("FastManaBat", 25), K("BatAngry", 20), K("MinerKnight", 25)],
            [Ft(F.EnemyInt, 1.2f), Ft(F.Invisible, 1.5f)], ["BossManaBat", "GiantBat"], terrain: TerrainKind.Dungeon, after: "OldMine"),
        // Wet lands and lakes.
        Combat(13, "Drowned", Biomes.Marsh, 1540, 400, [K("SkeletonWarrior", 30), K("SkeletonFlying", 30), K("PikemanSkeleton", 25), K("Witch", 15, 1)],
            [Ft(F.EnemyAllStats, 1.1f), Ft(F.Exp, 1.2f)], ["LightKnight", "Witch"], style: 7, after: "UndergroundPath"),
        Combat(14, "Lakeside", Biomes.Marsh, 1320, 360, [K("Wolf", 25), K("RangerKnight", 25), K("SkeletonFlying", 25), K("Witch", 25)],
            [Ft(F.EnemyDex, 1.2f), Ft(F.DropGold, 1.4f)], ["WolfRed", "Witch"], style: 3, after: "Drowned"),
        Combat(15, "Wetvillage", Biomes.Marsh, 1100, 400, [K("SkeletonWarrior", 25), K("RegenKnight", 25), K("FastKnight", 25), K("Witch", 25, 1)],
            [Ft(F.EnemyStr, 1.2f), Ft(F.Defective, 2f)], ["Boss", "BloodyKnight"], after: "Lakeside"),
        Combat(16, "Dampwoods", Biomes.Woods, 880, 360, [K("WolfRed", 25), K("Shadow", 30), K("Witch", 20), K("RangerKnight", 25)],
            [Ft(F.EnemyMoveSpeed, 1.15f, false), Ft(F.EnemySta, 1.2f)], ["Boss", "LightKnight"], style: 2, after: "Wetvillage"),
        Combat(17, "Lowerwest", Biomes.Woods, 660, 400, [K("FastKnight", 30), K("RangerKnight", 25), K("WolfRed", 20), K("AxeDemon", 25, 2)],
            [Ft(F.EnemyAttackSpeed, 1.1f, false), Ft(F.DropArmor, 1.4f)], ["DarkKnight", "AxeDemon"], style: 1, after: "Dampwoods"),
        Combat(18, "FishingNode", Biomes.Marsh, 440, 360, [K("PikemanSkeleton", 30), K("SkeletonFlying", 25), K("BatAngry", 20), K("Witch", 25)],
            [Ft(F.EnemyAllStats, 1.15f), Ft(F.DropCrystals, 1.5f)], ["BossManaBat", "Witch"], style: 7, after: "Lowerwest"),
        Combat(19, "Silence", Biomes.Woods, 220, 400, [K("Shadow", 45), K("WolfRed", 25), K("LightKnight", 10, 2), K("Witch", 20)],
            [Ft(F.Invisible, 2f), Ft(F.EnemyDex, 1.25f)], ["Boss", "Shadow"], style: 0, after: "FishingNode"),
        // The canyon and the old country beyond it.
        Combat(20, Canyon, Biomes.Canyon, 240, 160, [K("FastKnight", 30), K("AxeDemon", 25), K("WolfRed", 25), K("RangerKnight", 20)],
            [Ft(F.EnemyStr, 1.25f), Ft(F.Exp, 1.25f), Ft(F.DropArmor, 1.5f)], ["Boss", "DarkKnight"], style: 4, after: "Silence"),
        Combat(21, "ColdTunnel", Biomes.Cave, 460, 130, [K("BatTank", 25), K("FastManaBat", 25), K("MinerKnight", 25), K("AxeDemon", 25, 1)],
            [Ft(F.EnemySta, 1.25f), Ft(F.EnemyMoveSpeed, 0.9f, false)], ["BossManaBat", "GiantBat"], terrain: TerrainKind.Dungeon, after: Canyon),
        Combat(22, "Crossroads", Biomes.Canyon, 680, 160, [K("DarkKnight", 10, 2), K("AttackKnight", 30), K("FastKnight", 30), K("AxeDemon", 30)],
            [Ft(F.EnemyAllStats, 1.2f), Ft(F.Defective, 2f), Ft(F.DropGold, 1.5f)], ["Boss", "BloodyKnight"], style: 5, after: "ColdTunnel"),
        Combat(23, "AncientBuilding", Biomes.Ruins, 900, 130, [K("SkeletonWarrior", 30), K("PikemanSkeleton", 25), K("Shadow", 25), K("LightKnight", 20, 1)],
            [Ft(F.EnemyInt, 1.3f), Ft(F.Invisible, 2f), Ft(F.DropGemsAndStones, 1.5f)], ["Boss", "LightKnight"], terrain: TerrainKind.Dungeon, after: "Crossroads"),
        Combat(24, "CountyDump", Biomes.Ruins, 1120, 160, [K("MinerKnight", 25), K("BatAngry", 25), K("WolfRed", 25), K("BloodyKnight", 25, 2)],
            [Ft(F.EnemyAllStats, 1.25f), Ft(F.DropCrystals, 1.5f), Ft(F.Exp, 1.3f)], ["Boss", "BloodyKnight"], style: 6, after: "AncientBuilding"),
        Combat(25, "ForgottenVillage", Biomes.Ruins, 1340, 130, [K("DarkKnight", 20), K("BloodyKnight", 20), K("LightKnight", 20), K("Shadow", 20), K("AxeDemon", 20)],
            [Ft(F.EnemyAllStats, 1.3f), Ft(F.Defective, 2.5f), Ft(F.Invisible, 2.5f), Ft(F.DropArmor, 1.5f)], ["Boss", "DarkKnight", "LightKnight"], after: "CountyDump"),
        // Endless growth near the town; a journey past the peninsula's edge.
        new()
        {
            Name = Arena, Biome = Biomes.Canyon, Terrain = TerrainKind.RandomMap, Style = 0, Width = 90, Height = 26, Mode = Spawner.Type.Arena,
            Kinds = [K("SimpleKnight", 20), K("AttackKnight", 15), K("TankKnight", 15), K("FastKnight", 15), K("Wolf", 15), K("BatAttacker", 10), K("AxeDemon", 10, 2)],
            Waves = [new(40, 40), new(40, 55), new(40, 70), new(40, 85, "DarkKnight"), new(60, 100, "Boss")],
            MaxSpawnAmount = 4, MapAt = new(110, 260), Prerequisite = Canyon,
        },
        new()
        {
            Name = Journey, Biome = Biomes.Woods, Terrain = TerrainKind.RandomMap, Width = 130, Height = 32, Mode = Spawner.Type.Journey,
            // The spawner keeps half of these at random and adds its own five waves.
            Kinds = [K("SimpleKnight", 20), K("AttackKnight", 20), K("FastKnight", 20), K("RangerKnight", 20), K("WolfRed", 20), K("Shadow", 20),
                K("SkeletonWarrior", 20), K("PikemanSkeleton", 20), K("BatAngry", 20), K("Witch", 15), K("AxeDemon", 15), K("MinerKnight", 15)],
            MapAt = new(1560, 140), Prerequisite = "ForgottenVillage",
        },
    ];

    /// <summary>The first template of that name, or null.</summary>
    public static LocationTemplate? Find(string name)
    {
        foreach (var t in All)
            if (t.Name == name) return t;
        return null;
    }
}
