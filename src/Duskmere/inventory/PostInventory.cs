using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Inventory;

/// <summary>Items delivered by older profiles, one panel each, in a scrolled list.</summary>
public sealed class PostInventory : Component
{
    public const float PanelStep = 42f;

    public RectTransform? Frame;
    public ScrollRect? Scroll;
    public GameObject? ScrollPovz;
    public float SpawnY;
    public int ItemsAmountAtStart;
    public Template? PostPanelPrefab;
    public List<PostPanel> PostPanels = [];

    /// <summary>Item templates by the identifier's first field; one left unset uses the registry's own.</summary>
    public Template? ArmorItem, PotionItem, ResourceItem;

    protected override void OnEnable()
    {
        PostPanels.Clear();
        SpawnY = 0;
        ItemsAmountAtStart = 0;
        for (int i = 0; ; i++)
        {
            string id = Profile.GetString(ProfileKeys.PostInventory(i));
            if (id.Length == 0) break;
            ItemsAmountAtStart++;
            var panel = MakePanel();
            if (panel == null) continue;
            Place(panel, SpawnY);
            SpawnY -= PanelStep;
            // Old deliveries know three kinds; anything else gets an empty panel that removes itself.
            string kind = id.Split('_')[0];
            if ((kind is "Armor" or "Potion" or "Resource") && panel.Slot != null)
                CreateItem(kind switch { "Armor" => ArmorItem, "Potion" => PotionItem, _ => ResourceItem }, id, panel.Slot.transform);
            PostPanels.Add(panel);
        }
        ApplyScrolling();
    }

    private static void CreateItem(Template? template, string id, Transform cell)
    {
        if (template == null)
        {
            Game.InstantiateItem(id, cell);
            return;
        }
        var go = Instantiate(template, cell);
        var item = go.GetComponent<Items.Item>();
        try
        {
            if (item == null) throw new InvalidOperationException($"Template '{template.Name}' makes no item.");
            item.Build(id);
        }
        catch (Exception)
        {
            // An identifier the template cannot read still keeps its place, as a broken item holding it.
            World.Current.DestroyImmediate(go);
            Game.InstantiateItem(id, cell);
        }
    }

    private PostPanel? MakePanel()
    {
        if (PostPanelPrefab == null || Frame == null) return null;
        var go = Instantiate(PostPanelPrefab, Frame.transform);
        var panel = go.GetComponent<PostPanel>();
        if (panel != null) panel.PostInventory = this;
        return panel;
    }

    private static void Place(PostPanel panel, float y)
    {
        var rt = panel.GetComponent<RectTransform>();
        if (rt == null) return;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.anchoredPosition = new Vector2(0, y);
    }

    private void ApplyScrolling()
    {
        if (Frame != null) Frame.sizeDelta = new Vector2(Frame.sizeDelta.X, MathF.Abs(SpawnY));
        bool scroll = PostPanels.Count > 5;
        if (Scroll != null) Scroll.enabled = scroll;
        ScrollPovz?.SetActive(scroll);
    }

    public void RemoveFromList(PostPanel panel)
    {
        if (panel.Alive()) Destroy(panel.gameObject);
        if (!PostPanels.Remove(panel)) return;
        SpawnY = 0;
        foreach (var p in PostPanels)
        {
            Place(p, SpawnY);
            SpawnY -= PanelStep;
        }
        ApplyScrolling();
    }

    /// <summary>Writes back what is still waiting; panels whose item was taken leave an empty entry.</summary>
    public void SavePostInventory()
    {
        Profile.Batch(() =>
        {
            for (int i = 0; i < ItemsAmountAtStart; i++)
            {
                var item = i < PostPanels.Count ? PostPanels[i].Slot?.Item : null;
                // Every kind keeps its identifier, unreadable ones too: reading stops at the first "",
                // so an empty entry in the middle would lose everything after it.
                string id = item?.ID ?? "";
                Profile.SetString(ProfileKeys.PostInventory(i), id);
            }
        });
    }

    protected override void OnDisable()
    {
        foreach (var p in PostPanels)
            if (p.Alive()) Destroy(p.gameObject);
        PostPanels.Clear();
    }
}
