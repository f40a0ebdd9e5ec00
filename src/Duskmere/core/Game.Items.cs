using Duskmere.Content.Templates;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Core;

public static partial class Game
{
    /// <summary>
    /// The item object for an identifier, built under <paramref name="Parent"/>; null for an empty identifier.
    /// An identifier that cannot be read becomes a broken item holding it unchanged.
    /// </summary>
    public static Item? InstantiateItem(string ItemID, Transform Parent)
    {
        if (string.IsNullOrEmpty(ItemID)) return null;
        int cut = ItemID.IndexOf('_');
        string kind = cut < 0 ? ItemID : ItemID[..cut];
        var template = TemplateOf(kind);
        GameObject? go = null;
        try
        {
            go = EngineObject.Instantiate(template, Parent);
            var item = go.GetComponent<Item>() ?? throw new InvalidOperationException($"Template '{template.Name}' makes no item.");
            item.Build(ItemID);
            return item;
        }
        catch (Exception)
        {
            // Nothing half-read may stay in the slot, or it could be saved back in place of the identifier.
            if (go != null) World.Current.DestroyImmediate(go);
            return InstantiateBroken(ItemID, Parent);
        }
    }

    private static Template TemplateOf(string kind)
    {
        var files = Files.Instance;
        return kind switch
        {
            nameof(ItemTypes.Armor) => files?.ArmorItemPrefab ?? ItemTemplates.ArmorItem,
            nameof(ItemTypes.Potion) => files?.PotionItemPrefab ?? ItemTemplates.PotionItem,
            nameof(ItemTypes.ChanceStone) => files?.ChanceStoneItemPrefab ?? ItemTemplates.ChanceStoneItem,
            nameof(ItemTypes.Gem) => files?.GemItemPrefab ?? ItemTemplates.GemItem,
            nameof(ItemTypes.Art) => files?.ArtItemPrefab ?? ItemTemplates.ArtItem,
            _ => files?.BrokenItemPrefab ?? ItemTemplates.BrokenItem,
        };
    }

    private static Item InstantiateBroken(string ItemID, Transform Parent)
    {
        GameObject? go = null;
        try
        {
            go = EngineObject.Instantiate(Files.Instance?.BrokenItemPrefab ?? ItemTemplates.BrokenItem, Parent);
            var broken = go.GetComponent<BrokenItem>() ?? throw new InvalidOperationException("The broken item template makes no broken item.");
            broken.Build(ItemID);
            return broken;
        }
        catch (Exception)
        {
            // A faulty registry template must not lose the identifier either: the built-in one always works.
            if (go != null) World.Current.DestroyImmediate(go);
            go = EngineObject.Instantiate(ItemTemplates.BrokenItem, Parent);
            var broken = go.GetComponent<BrokenItem>()!;
            broken.Build(ItemID);
            return broken;
        }
    }
}
