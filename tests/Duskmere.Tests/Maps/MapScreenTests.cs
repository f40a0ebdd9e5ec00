/*
 * Loads a generated map as a scene for each pairing of style and biome and checks where the hero
 * ends up. StylesAndBiomes builds the pairs; the theory loads the scene in a headless world, reads
 * its layout, then steps one second so the hero can fall. The caches in Game are shared, so they
 * are reset before the world is built and again at the end.
 */
using Duskmere.Combat;
using Duskmere.Content.Art.Terrain;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Xunit;

namespace Duskmere.Tests.Maps;

public sealed class MapScreenTests
{
    public static TheoryData<int, string> StylesAndBiomes()
    {
        var data = new TheoryData<int, string>();
        for (int style = 0; style < MapGenerator.StyleCount; style++)
            foreach (var biome in Biomes.Codes) data.Add(style, biome);
        return data;
    }

    [Theory]
    [MemberData(nameof(StylesAndBiomes))]
    public void Every_style_in_every_biome_drops_the_hero_from_the_start_point_onto_a_tile(int style, string biome)
    {
        Game.ResetCaches();
        using var hw = new HeadlessWorld(seed: 100 + style);
        var scene = new MapScene(0) { Style = style, Biome = biome };
        hw.World.Scenes.Register(1, scene);
        hw.World.Scenes.Load(1);
        var layout = scene.Layout!;
        var map = layout.Root!.GetComponent<MapGenerator>()!;
        Assert.Equal(biome, layout.Biome);
        Assert.NotEmpty(layout.SpawnPoints);
        Assert.All(layout.SpawnPoints, p => Assert.True(layout.Bounds.Contains(p.position.X, p.position.Y), $"spawn point {p.position} outside {layout.Bounds}"));
        var start = layout.StartPoint!.position;
        Assert.True(layout.Bounds.Contains(start.X, start.Y), $"start {start} outside {layout.Bounds}");

        var hero = scene.Hero!.GetComponent<PlatformerCharacter2D>()!;
        var cells = map.CompositeCollider!;
        // Nothing solid where he appears.
        Assert.False(cells.IsSolid((int)MathF.Floor(start.X / 16f), (int)MathF.Floor(start.Y / 16f)));
        hw.StepSeconds(1);
        var feet = hero.transform.position;
        Assert.True(hero.Grounded, $"the hero hangs at {feet}");
        // Tiles are 16 units. One unit is taken off first because feet resting on a tile's top
        // edge floor to the empty cell above it: 112 / 16 is 7, while 111 / 16 floors to 6.
        Assert.True(cells.IsSolid((int)MathF.Floor(feet.X / 16f), (int)MathF.Floor((feet.Y - 1f) / 16f)), $"no tile under the hero at {feet}");
        Assert.InRange(start.Y - feet.Y, 0f, 20f);
        Game.ResetCaches();
    }
}
