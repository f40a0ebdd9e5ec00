/*
 * Assembles the shared registry object and loads its Files component with sprites, animations and
 * item, buff and loot templates. A starting scene calls StartUp, which goes through Ensure; that
 * instantiates Registry when no live Files exists, and the template's delegate runs Fill and then
 * wires the pool. Fill also points the static Label.SpriteResolver at the Files it was given, so
 * labels draw from the last one filled.
 */
using Duskmere.Content.Art.Items;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Content;

/// <summary>The persistent registry and pool, with every picture and template the game shares.</summary>
public static class RegistryContent
{
    public static readonly Template Registry = new("Registry", () =>
    {
        var go = new GameObject("Registry");
        Fill(go.AddComponent<Files>());
        var pool = go.AddComponent<PoolingSingleton>();
        pool.FloatingTextPrefab = EffectTemplates.FloatingText;
        pool.ParticlePrefab = EffectTemplates.Particles;
        return go;
    });

    /// <summary>The registry, made once per run (a later copy would only destroy itself).</summary>
    public static void Ensure()
    {
        // A live Files skips only the instantiation; the audio call below is made on each call.
        if (!Files.Instance.Alive()) EngineObject.Instantiate(Registry);
        Sound.AudioContent.Ensure();
    }

    /// <summary>What a scene that starts play begins with: the registry and the first-run defaults.</summary>
    public static GameObject StartUp()
    {
        // The registry comes first, so it already exists when BaseStatsSetter is added.
        Ensure();
        var go = new GameObject("Startup");
        go.AddComponent<BaseStatsSetter>().Mixer = Duskmere.UI.GameMixer.Main;
        return go;
    }

    /// <summary>
    /// The indexed arrays are written in place, so Files must already hold them at least as long as
    /// the loops here run.
    /// </summary>
    public static void Fill(Files f)
    {
        f.Helmet = Armor(ArmorTypes.Helmet);
        f.Torso = Armor(ArmorTypes.Torso);
        f.Pants = Armor(ArmorTypes.Pants);
        f.Gauntlets = Armor(ArmorTypes.Gauntlets);
        f.Pauldrons = Armor(ArmorTypes.Pauldrons);
        f.Boots = Armor(ArmorTypes.Boots);
        f.Staff = Armor(ArmorTypes.Staff);
        f.Orb = Armor(ArmorTypes.Orb);
        f.Sword = Armor(ArmorTypes.Sword);
        f.Shield = Armor(ArmorTypes.Shield);
        // One index serves two meanings: a rarity step for sockets and gems, a BuffTypes value for
        // potions. At r = 2 it sets the third socket and the potion of (BuffTypes)2.
        for (int r = 0; r < 7; r++)
        {
            f.SlotRarities[r] = ItemArt.Socket(r);
            f.HealthGemSprite[r] = ItemArt.Gem("Health", r);
            f.RegenGemSprite[r] = ItemArt.Gem("HealthRegen", r);
            f.DamageGemSprite[r] = ItemArt.Gem("Damage", r);
            f.ManaGemSprite[r] = ItemArt.Gem("Mana", r);
            f.RageGemSprite[r] = ItemArt.Gem("Rage", r);
            f.PotionSprites[r] = ItemArt.Potion((BuffTypes)r);
        }
        f.SlotEmpty = ItemArt.SocketEmpty;
        f.raritySprites = Rarities(ItemArt.RarityFrame);
        f.rarityGlowSprites = Rarities(ItemArt.Glow);
        f.CursedRarity = ItemArt.CursedFrame;
        f.CursedRarityGlowSprite = ItemArt.CursedGlow;
        f.ChanceStoneSprites[0] = ItemArt.ChanceStone(3);
        f.ChanceStoneSprites[1] = ItemArt.ChanceStone(4);
        // A missing animation becomes an empty array, so readers can test Length without a null
        // check.
        f.ChanceStone5SpriteAnim = ItemArt.ChanceStoneAnim(3) ?? [];
        f.ChanceStone100SpriteAnim = ItemArt.ChanceStoneAnim(4) ?? [];
        // The bound follows the enum's Length member, while the stat and buff loops below use
        // fixed counts that must be changed by hand.
        for (int a = 0; a < (int)ArtTypes.Length; a++) f.ArtSprites[a] = ItemArt.Art((ArtTypes)a);
        f.ArmorDropSprite = ItemArt.ArmorDrop;
        f.PotionDropSprite = ItemArt.PotionDrop;
        f.ArtDropSprite = ItemArt.ArtDrop;
        f.HealthGemSpriteAnim = ItemArt.GemDropAnim("Health");
        f.RegenGemSpriteAnim = ItemArt.GemDropAnim("HealthRegen");
        f.DamageGemSpriteAnim = ItemArt.GemDropAnim("Damage");
        f.ManaGemSpriteAnim = ItemArt.GemDropAnim("Mana");
        f.RageGemSpriteAnim = ItemArt.GemDropAnim("Rage");
        f.CurrencyIcons[0] = ItemArt.Gold;
        f.CurrencyIcons[1] = ItemArt.Crystal;
        for (int s = 0; s < 30; s++) f.StatIcons[s] = ItemArt.StatIcon((Stats)s);
        for (int b = 0; b < 10; b++) f.BuffIcons[b] = ItemArt.BuffIcon((BuffTypes)b);
        // Buffs and BuffIcons share an index, so BuffTemplates.All needs at least ten entries, in
        // BuffTypes order, for icon and template to match.
        for (int b = 0; b < 10; b++) f.Buffs[b] = Templates.BuffTemplates.All[b];
        // This appends where the other lines overwrite, so filling the same Files twice would list
        // each aura twice.
        f.EnemyAuras.AddRange(Enemies.AuraTemplates.All);
        f.ArmorItemPrefab = Templates.ItemTemplates.ArmorItem;
        f.PotionItemPrefab = Templates.ItemTemplates.PotionItem;
        f.ChanceStoneItemPrefab = Templates.ItemTemplates.ChanceStoneItem;
        f.GemItemPrefab = Templates.ItemTemplates.GemItem;
        f.ArtItemPrefab = Templates.ItemTemplates.ArtItem;
        f.BrokenItemPrefab = Templates.ItemTemplates.BrokenItem;
        f.ItemWindowPrefab = Templates.ItemWindowTemplate.ItemWindow;
        f.ItemDropHolderPrefab = Templates.LootTemplates.ItemDrop;
        f.GoldDropPrefab = Templates.LootTemplates.Gold;
        f.CrystalDropPrefab = Templates.LootTemplates.Crystal;
        // Inline "<sprite name=Str>" and "<sprite=0>" tags in labels draw the registry's icons.
        Label.SpriteResolver = f.InlineSprite;
    }

    private static Files.ArmorSprites Armor(ArmorTypes t) => new()
    {
        Normal = Variant(t, false),
        Legendary = Variant(t, true),
    };

    /// <summary>
    /// The last argument picks the stat, and its order is fixed: 0 Str, 1 Sta, 2 Dex, 3 Int.
    /// </summary>
    private static Files.Variant Variant(ArmorTypes t, bool legendary) => new()
    {
        Str = ItemArt.Armor(t, legendary, 0),
        Sta = ItemArt.Armor(t, legendary, 1),
        Dex = ItemArt.Armor(t, legendary, 2),
        Int = ItemArt.Armor(t, legendary, 3),
    };

    /// <summary>
    /// Calls f once per rarity from 0 to 6, so f(3) becomes Epic; the art functions must number
    /// rarities in this order.
    /// </summary>
    private static Files.RaritySprites Rarities(Func<int, Sprite> f) => new()
    {
        Common = f(0), Uncommon = f(1), Rare = f(2), Epic = f(3), Unique = f(4), Legendary = f(5), Mythical = f(6),
    };
}
