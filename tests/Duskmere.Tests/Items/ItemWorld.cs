/*
 * Sets up and tears down the surroundings that item tests need: a headless world, an optional
 * asset registry and a parent for items. Fill gives the registry sprites whose names state what
 * they stand for, and Make builds an item and asserts its exact type. Dispose the instance at the
 * end of each test, because the item code keeps static caches that would carry over.
 */
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Tests.Items;

/// <summary>
/// A headless world with an asset registry whose pictures are named stand-ins, so tests can tell which picture
/// an item chose, and a parent for the items. Static hooks are cleared on the way in and out.
/// </summary>
internal sealed class ItemWorld : IDisposable
{
    public HeadlessWorld Hw { get; }
    public Files? Files { get; }
    public Transform Parent { get; }

    public ItemWorld(bool withFiles = true)
    {
        Hw = new HeadlessWorld();
        // Cached lookups may still point into an earlier world, so they are dropped before the new
        // registry and parent are made.
        Game.ResetCaches();
        // Without the registry, Files stays null and items have to be built from the content
        // templates, without pictures.
        if (withFiles) Files = Fill(new GameObject("Files").AddComponent<Files>());
        Parent = new GameObject("Slot").transform;
    }

    public T Make<T>(string id) where T : Item => Assert.IsType<T>(Game.InstantiateItem(id, Parent));

    public static Sprite S(string name) => Sprite.Create(new Texture2D(1, 1, name), name);

    private static Files.Variant Variant(string prefix) => new()
    {
        Str = S(prefix + "Str"), Sta = S(prefix + "Sta"), Dex = S(prefix + "Dex"), Int = S(prefix + "Int"),
    };

    private static Files Fill(Files f)
    {
        f.raritySprites = new Files.RaritySprites
        {
            Common = S("frame1"), Uncommon = S("frame2"), Rare = S("frame3"), Epic = S("frame4"),
            Unique = S("frame5"), Legendary = S("frame6"), Mythical = S("frame7"),
        };
        f.CursedRarity = S("cursed");
        f.SlotEmpty = S("socketEmpty");
        // Index 0 stands for rarity 1, so i = 2 gives "socket3" and "gemDamage3". Potions differ:
        // their index is the buff type, and the name carries that type's name.
        for (int i = 0; i < 7; i++)
        {
            f.SlotRarities[i] = S("socket" + (i + 1));
            f.PotionSprites[i] = S("potion" + (BuffTypes)i);
            f.HealthGemSprite[i] = S("gemHealth" + (i + 1));
            f.RegenGemSprite[i] = S("gemHealthRegen" + (i + 1));
            f.DamageGemSprite[i] = S("gemDamage" + (i + 1));
        }
        f.ChanceStoneSprites[0] = S("stone10");
        f.ChanceStoneSprites[1] = S("stone100");
        // Equilibrium is the one art given a picture here, and Helmet and Sword are the armor
        // kinds that get their own sprite sets.
        f.ArtSprites[(int)ArtTypes.Equilibrium] = S("artEquilibrium");
        f.Helmet = new Files.ArmorSprites { Normal = Variant("helmet"), Legendary = Variant("helmetLegendary") };
        f.Sword = new Files.ArmorSprites { Normal = Variant("sword"), Legendary = Variant("swordLegendary") };
        return f;
    }

    public void Dispose()
    {
        // The world goes first and the caches after it, so nothing that runs during the teardown
        // can leave a stale entry for the next test.
        Hw.Dispose();
        Game.ResetCaches();
    }
}
