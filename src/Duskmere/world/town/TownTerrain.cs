using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.Art.World;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Places;

/// <summary>
/// The town on the hill: the flat ground with its houses along one street, from the world-map board by the start to
/// the market at the far end, and a person at each place of business.
/// </summary>
public static class TownTerrain
{
    public const int Width = 64, Height = 20;
    public const int BuildingOrder = 0, PersonOrder = 5;
    public const float NameSize = 7f, NameAbove = 34f;
    /// <summary>How far either side of a person the hero is in reach.</summary>
    public static readonly Vector2 ReachSize = new(26f, 30f);

    /// <summary>A person of the town: who, at which x, under which sprite name, with the name shown in three languages.</summary>
    public readonly record struct Person(NPCScript.Roles Role, float X, string Look, string En, string Uk, string Ru);

    public static readonly Person[] People =
    [
        new(NPCScript.Roles.Map, 120f, "", "World map", "Мапа світу", "Карта мира"),
        new(NPCScript.Roles.Storage, 262f, "storage", "Storage keeper", "Комірник", "Кладовщик"),
        new(NPCScript.Roles.Smith, 410f, "smith", "Smith", "Коваль", "Кузнец"),
        new(NPCScript.Roles.Jeweler, 560f, "jeweler", "Jeweler", "Ювелір", "Ювелир"),
        new(NPCScript.Roles.Merchant, 800f, "trader", "Trader", "Торговець", "Торговец"),
        new(NPCScript.Roles.Potion, 912f, "potions", "Potion seller", "Зіллєвар", "Зельевар"),
    ];

    /// <summary>Lays the town under <paramref name="parent"/>; its people are under the layout's root.</summary>
    public static PlaceLayout Lay(Transform parent, string biome)
    {
        var layout = FlatTerrain.Lay(parent, Width, Height, biome);
        var root = layout.Root!.transform;
        // No waves come to town: the flat ground's spawn points have nothing to do here.
        foreach (var p in layout.SpawnPoints) World.Current.DestroyImmediate(p.gameObject);
        layout.SpawnPoints.Clear();

        float ground = FlatTerrain.GroundTop;
        Put(root, "Lamp", TownArt.Lamp, 160f, ground);
        Put(root, "Barn", TownArt.Barn, 220f, ground);
        Put(root, "House", TownArt.House, 330f, ground);
        Put(root, "Forge", TownArt.Forge, 430f, ground);
        Put(root, "Well", TownArt.Well, 500f, ground);
        Put(root, "Jeweler's shop", TownArt.JewelerShop, 590f, ground);
        Put(root, "Tall house", TownArt.TallHouse, 680f, ground);
        Put(root, "Lamp", TownArt.Lamp, 730f, ground);
        Put(root, "Trader's stall", TownArt.TraderStall, 790f, ground);
        Put(root, "Potion stall", TownArt.PotionStall, 900f, ground);
        Put(root, "Fence", TownArt.Fence, 968f, ground);

        LootLayers.Setup();
        foreach (var person in People) MakePerson(root, person, ground);
        return layout;
    }

    /// <summary>Hands every person of the town the hub, and the board the world map.</summary>
    public static void Wire(PlaceLayout town, Progression.UpgradePvEManager hub, GameObject mapPanel)
    {
        foreach (var npc in PeopleOf(town))
        {
            npc.Manager = hub;
            npc.MapPanel = mapPanel;
        }
    }

    /// <summary>The town's people and its board, in street order.</summary>
    public static List<NPCScript> PeopleOf(PlaceLayout town)
    {
        var list = new List<NPCScript>(People.Length);
        if (town.Root == null) return list;
        var root = town.Root.transform;
        for (int i = 0; i < root.childCount; i++)
        {
            var npc = root.GetChild(i).gameObject.GetComponent<NPCScript>();
            if (npc != null) list.Add(npc);
        }
        return list;
    }

    private static SpriteRenderer Put(Transform root, string name, Sprite sprite, float x, float ground, int order = BuildingOrder)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.localPosition = new Vector3(x, ground, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }

    public static NPCScript MakePerson(Transform root, Person p, float ground)
    {
        var go = new GameObject(p.Role == NPCScript.Roles.Map ? "World-map board" : p.En) { layer = LootLayers.LootTouch };
        go.transform.SetParent(root, false);
        go.transform.localPosition = new Vector3(p.X, ground, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingOrder = PersonOrder;
        var frames = p.Look.Length > 0 ? TownArt.Person(p.Look) : [TownArt.Board];
        sr.sprite = frames[0];
        // Facing the street's start, where the hero comes from.
        sr.flipX = p.Look.Length > 0;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(ReachSize.X * 2f, ReachSize.Y);
        box.offset = new Vector2(0f, ReachSize.Y / 2f);

        var name = new GameObject("Name");
        name.transform.SetParent(go.transform, false);
        name.transform.localPosition = new Vector3(0f, NameAbove + (p.Role == NPCScript.Roles.Map ? 22f : 0f), 0f);
        var text = name.AddComponent<TextRenderer>();
        text.text = "[E] " + p.En;
        text.fontSize = NameSize;
        text.color = BasePalette.Sand.ToColor();
        text.sortingLayerName = "UI";
        var lang = name.AddComponent<Core.LanguagesOnEnable>();
        lang.Ukr = "[E] " + p.Uk;
        lang.Rus = "[E] " + p.Ru;
        // A dark strip keeps the name readable over the stalls' wares.
        var backing = new GameObject("Backing");
        backing.transform.SetParent(name.transform, false);
        var strip = backing.AddComponent<SpriteRenderer>();
        strip.sprite = Content.UI.UiArt.White;
        strip.color = BasePalette.Ink.ToColor().WithAlpha(0.75f);
        strip.sortingLayerName = "UI";
        strip.sortingOrder = -1;

        var npc = go.AddComponent<NPCScript>();
        npc.Role = p.Role;
        npc.Figure = sr;
        npc.Frames = frames;
        npc.NamePopUp = name;
        npc.NameText = text;
        npc.NameBacking = backing.transform;
        npc.col = box;
        return npc;
    }
}
