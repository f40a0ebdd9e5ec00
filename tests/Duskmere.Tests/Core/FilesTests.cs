/*
 * Creates the registry from its prefab and checks the lookups of its Files component. Found
 * pictures are compared by identity with those ItemArt hands out, and keys without a picture must
 * give null instead of throwing. The last test loads a scene holding a registry twice, to see that
 * the first registry stays in Files.Instance.
 */
using Duskmere.Content;
using Duskmere.Content.Art.Items;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Core;

public sealed class FilesTests
{
    [Fact]
    public void Lookups_pick_the_right_picture_or_none()
    {
        using var hw = new HeadlessWorld();
        var f = hw.Instantiate(RegistryContent.Registry).GetComponent<Files>()!;
        Assert.Same(f, Files.Instance);

        // The second argument chooses between two sets of armor pictures: 4 takes the false set, 5
        // and 6 the true one.
        Assert.Same(ItemArt.Armor(ArmorTypes.Boots, false, 2), f.GetArmorSprite(ArmorTypes.Boots, 4, 2));
        Assert.Same(ItemArt.Armor(ArmorTypes.Boots, true, 2), f.GetArmorSprite(ArmorTypes.Boots, 5, 2));
        Assert.Same(ItemArt.Armor(ArmorTypes.Orb, true, 3), f.GetArmorSprite(ArmorTypes.Orb, 6, 3));
        Assert.Same(ItemArt.Potion(BuffTypes.Reflection), f.GetPotionSprite(BuffTypes.Reflection));
        Assert.Null(f.GetPotionSprite(BuffTypes.Slow));
        Assert.Null(f.GetBuffPrefab((BuffTypes)12));
        Assert.Same(ItemArt.ChanceStone(4), f.GetChanceStoneSprite(4));
        Assert.Null(f.GetChanceStoneSprite(2));
        Assert.Null(f.GetChanceStoneAnimSprites(5));
        Assert.Same(ItemArt.Gem("HealthRegen", 6), f.GetGemSprite(Stats.HealthRegen, 6));
        Assert.Null(f.GetGemSprite(Stats.Str, 0));
        // Picture 6 was found above for HealthRegen; 7 is past the end and gives null.
        Assert.Null(f.GetGemSprite(Stats.Health, 7));
        Assert.Same(ItemArt.GemDropAnim("Mana"), f.GetGemAnimSprites("Mana"));
        // The name must match in full: "Regen" does not find HealthRegen.
        Assert.Null(f.GetGemAnimSprites("Regen"));
        Assert.Same(ItemArt.Art(ArtTypes.Povzefly), f.GetArtSprite(ArtTypes.Povzefly));
        Assert.Same(ItemArt.RarityFrame(3), f.GetRaritySprite(3));
        Assert.Same(ItemArt.Glow(6), f.GetRarityGlowSprite(6));
        Assert.Null(f.RandomHealthRegenEffect());
    }

    /// <summary>
    /// Expected values from 0 up are Stats numbers, -1 means the empty socket and -2 no sprite.
    /// Names are case-sensitive, and digits are not read as a stat number, so "str" and "30" find
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("Str", 0)]
    [InlineData("ExpGain", 29)]
    [InlineData("Empty", -1)]
    [InlineData("", -2)]
    [InlineData("str", -2)]
    [InlineData("30", -2)]
    public void Inline_sprite_tags_find_stat_icons_and_the_empty_socket(string name, int expected)
    {
        using var hw = new HeadlessWorld();
        var f = hw.Instantiate(RegistryContent.Registry).GetComponent<Files>()!;
        // With index -1 only the name can find a sprite; the calls below pass a null name, so
        // there the index decides.
        var sprite = f.InlineSprite(name, -1);
        if (expected >= 0) Assert.Same(ItemArt.StatIcon((Stats)expected), sprite);
        else if (expected == -1) Assert.Same(ItemArt.SocketEmpty, sprite);
        else Assert.Null(sprite);
        Assert.Same(ItemArt.Gold, f.InlineSprite(null, 0));
        Assert.Same(ItemArt.Crystal, f.InlineSprite(null, 1));
        Assert.Null(f.InlineSprite(null, 2));
    }

    [Fact]
    public void A_second_scene_with_a_registry_keeps_the_first_one()
    {
        using var hw = new HeadlessWorld();
        // The factory runs on each load, so the second load creates another registry while the
        // first is still alive.
        hw.World.Scenes.Register(0, SceneDefinition.Create("a", () => EngineObject.Instantiate(RegistryContent.Registry)));
        hw.World.Scenes.Load(0);
        var first = Files.Instance;
        hw.World.Scenes.Load(0);
        hw.Step();
        Assert.Same(first, Files.Instance);
        Assert.False(first!.IsDestroyed);
        // The copy made by the second load must be gone from the world, leaving a single object
        // with Files.
        Assert.Equal(1, hw.World.Objects.Count(o => o.GetComponent<Files>() != null));
    }
}
