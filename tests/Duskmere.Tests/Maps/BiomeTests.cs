/*
 * Goes through the biome codes and checks that each tile set has what the map generator draws from
 * it: pictures for each role in both row styles, bridge pieces, boxes and decorations with
 * matching sizes. Colours are compared through Pixel, within a biome and between biomes.
 */
using Duskmere.Content.Art.Terrain;
using Duskmere.Engine;
using Duskmere.Places;
using Xunit;

namespace Duskmere.Tests.Maps;

public sealed class BiomeTests
{
    /// <summary>
    /// Coordinates count from the sprite's own corner; adding the rect's offset finds the pixel
    /// when several sprites share one texture.
    /// </summary>
    private static Color32 Pixel(Sprite s, int x, int y) => s.texture.GetPixel(s.rect.x + x, s.rect.y + y);

    [Fact]
    public void Every_biome_has_a_full_tile_set_bridge_boxes_and_decorations_that_fit_short_stretches()
    {
        var seen = new HashSet<Color32>();
        foreach (var code in Biomes.Codes)
        {
            var set = Biomes.Of(code);
            Assert.Equal(code, set.Code);
            for (int role = 0; role < TerrainSet.RoleCount; role++)
            {
                Assert.NotEmpty(set.G[role]);
                Assert.NotEmpty(set.R[role]);
                Assert.All(set.G[role].Concat(set.R[role]), s => Assert.Equal((16, 16), (s.rect.width, s.rect.height)));
            }
            Assert.Equal(3, set.BridgePrefabs.Length);
            Assert.NotEmpty(set.Boxes);
            Assert.InRange(set.Decorations.Length, 4, 6);
            Assert.Equal(set.Decorations.Length, set.TileSizes.Length);
            for (int i = 0; i < set.Decorations.Length; i++)
            {
                // The width in tiles of 16, rounded up: 16 gives 31 / 16 = 1 and 17 gives 32 / 16
                // = 2.
                Assert.Equal((set.Decorations[i].rect.width + 15) / 16, set.TileSizes[i]);
                Assert.InRange(set.TileSizes[i], 1, 4);
            }
            // Without a picture of one or two tiles, a stretch of two would stay bare.
            Assert.Contains(set.TileSizes, s => s <= 2);

            // The ground's top must stand out from the earth under it, in the grass rows and the rock rows alike.
            foreach (var top in new[] { set.G[(int)TileRole.UpperCenter][0], set.R[(int)TileRole.UpperCenter][0] })
                for (int x = 0; x < 16; x++) Assert.NotEqual(Pixel(top, x, 0), Pixel(top, x, 12));
            // A palette shift per biome: no two biomes share the top of their ground.
            Assert.True(seen.Add(Pixel(set.G[(int)TileRole.UpperCenter][0], 4, 1)), $"{code} shares its grass colour");
        }
        // An unknown code falls back to the same grassland instance, not to null or a copy.
        Assert.Same(Biomes.Of(Biomes.Grassland), Biomes.Of("Moon"));
    }
}
