using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;

namespace Duskmere.Items;

/// <summary>
/// The tutorial's staff on the ground: always a rare level-1 staff, never cursed, never collected by walking
/// over it; picking it up with the interact key moves the tutorial on to the bag.
/// </summary>
public sealed class GuidedItemDropHolder : LootPopUp, ITouchable, Combat.IInteractable
{
    public const string GuideTag = "Guide";
    public const int GuideLvl = 1, GuideRarity = 3;

    public Template? GuidedArmorItem;
    public SpriteRenderer? GlowImage;

    protected override void Awake()
    {
        LootLayers.Setup();
        InspectorPUW?.SetActive(false);
        BuildRandomArmor(GuideLvl, GuideRarity);
    }

    public void BuildRandomArmor(int Lvl, int Rarity)
    {
        var stats = Game.GetArmorStat(ArmorTypes.Staff);
        var coefs = Game.GetStatCoef(stats);
        var id = new System.Text.StringBuilder("Armor_");
        id.Append(ArmorTypes.Staff).Append('_').Append(Lvl.ToString(CultureInfo.InvariantCulture)).Append('_')
            .Append(Rarity.ToString(CultureInfo.InvariantCulture)).Append('_');
        for (int i = 0; i < stats.Length; i++) id.Append(stats[i]).Append('=').Append(coefs[i].ToString(CultureInfo.InvariantCulture)).Append('_');
        id.Append("0___");

        if (GlowImage != null) GlowImage.sprite = Files.Instance?.GetRarityGlowSprite(Rarity - 1);
        CanvasOrder += Rarity;
        OrderCanvas();
        if (Item.Alive()) Destroy(Item!.gameObject);
        // Built directly from its own template, not through the registry's item kinds.
        var template = GuidedArmorItem ?? Files.Instance?.GuideArmorItemPrefab ?? Content.Templates.ItemTemplates.ArmorItem;
        var go = EngineObject.Instantiate(template, transform);
        Item = go.GetComponent<Item>();
        Item?.Build(id.ToString());
        go.SetActive(false);
        FormWindow();
    }

    public void Touch(bool Active)
    {
        if (!this.Alive()) return;
        ShowPopUp(Active);
    }

    public void Interact()
    {
        var guide = GameObject.FindWithTag(GuideTag)?.GetComponent<ILootGuide>();
        guide?.ShowInventoryButton();
        var bag = ItemsInventory.Instance;
        if (Item == null || bag == null || !bag.PickUpItem(Item, true)) return;
        Item = null;
        guide?.ContinueWithInventoryLesson();
        Destroy(gameObject);
    }
}
