using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Items;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.Progression;
using Duskmere.UI;

namespace Duskmere.Content.Templates;

/// <summary>
/// The loot on the ground (item drops with their pop-up, gold and crystal pieces) and what a hero needs to take
/// it and grow from kills: his pick-up and magnet areas, his levels with the experience bar on the overlay and
/// the level-up effect.
/// </summary>
public static class LootTemplates
{
    public const string LootTag = "Loot";
    /// <summary>Loot falls a little slower than the hero, so a shower can be seen.</summary>
    public const float GravityScale = 30f;
    public const int DropOrder = 20, PopUpOrder = 40, MoneyOrder = 30;
    public static readonly Vector2 ReachSize = new(20f, 20f);
    public static readonly Vector2 PopUpSize = new(88f, 30f);
    public static readonly Vector2 PickupSize = new(16f, 24f);
    public static readonly Vector2 MagnetSize = new(112f, 64f);

    private static readonly string[] LevelUpText = ["Level up!", "Новий рівень!", "Новый уровень!"];

    public static readonly Template ItemDrop = new("ItemDrop", BuildItemDrop);
    public static readonly Template Gold = new("Gold", () => BuildMoney<Gold>("Gold", [PickupArt.Gold1, PickupArt.Gold3, PickupArt.Gold5], [1, 3, 5]));
    public static readonly Template Crystal = new("Crystal", () => BuildMoney<Crystal>("Crystal", [PickupArt.Crystal1, PickupArt.Crystal5], [1, 5]));

    /// <summary>A coin that flies straight at the hero (kinematic, touching only his layer and the ground's).</summary>
    public static readonly Template FlyingGold = new("FlyingGold", () =>
    {
        var go = new GameObject("FlyingGold") { tag = Money.MoneyTag, layer = LootLayers.LootTouch };
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(6f, 6f);
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = PickupArt.Gold1;
        look.sortingOrder = MoneyOrder;
        go.AddComponent<FlyingGold>();
        return go;
    });

    /// <summary>The tutorial's staff: lying still where the tutorial puts it, with the same pop-up.</summary>
    public static readonly Template GuidedItemDrop = new("GuidedItemDrop", () =>
    {
        var go = new GameObject("GuidedItemDrop") { tag = LootTag, layer = LootLayers.LootTouch };
        var glow = Child("Glow", go.transform, Vector2.Zero).AddComponent<SpriteRenderer>();
        glow.sortingOrder = DropOrder - 1;
        var look = go.AddComponent<SpriteRenderer>();
        look.sortingOrder = DropOrder;
        look.sprite = ItemArt.ArmorDrop;
        var reach = go.AddComponent<BoxCollider2D>();
        reach.isTrigger = true;
        reach.size = ReachSize;
        // The pop-up is in place before the staff is built into it.
        go.SetActive(false);
        var holder = go.AddComponent<GuidedItemDropHolder>();
        holder.GlowImage = glow;
        BuildPopUp(go.transform, holder);
        holder.PlacePopUp(new Vector3(0f, ItemDropHolder.PopUpLift - 8f, 0f));
        go.SetActive(true);
        return go;
    });

    private static GameObject BuildItemDrop()
    {
        var go = new GameObject("ItemDrop") { tag = LootTag, layer = LootLayers.LootBody };
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = GravityScale;
        rb.freezeRotation = true;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(12f, 12f);
        var holder = go.AddComponent<ItemDropHolder>();
        holder.rb = rb;
        holder.col = box;

        var glow = Child("Glow", go.transform, Vector2.Zero).AddComponent<SpriteRenderer>();
        glow.sortingOrder = DropOrder - 1;
        var look = go.AddComponent<SpriteRenderer>();
        look.sortingOrder = DropOrder;
        look.sprite = ItemArt.ArmorDrop;
        var anim = go.AddComponent<PrivateAnimator>();
        anim.SpriteRenderer_ = look;
        holder.SpriteRenderer = look;
        holder.GlowImage = glow;
        holder.Animator = anim;
        holder.SortingGroup.Add(glow);
        holder.SortingGroup.Add(look);

        var reach = Child("Reach", go.transform, Vector2.Zero);
        reach.tag = LootTag;
        reach.layer = LootLayers.LootTouch;
        var reachBox = reach.AddComponent<BoxCollider2D>();
        reachBox.isTrigger = true;
        reachBox.size = ReachSize;

        BuildPopUp(go.transform, holder);
        return go;
    }

    // Bottom-centred on its anchor: a dark plate, the item's icon in its rarity frame, then name, level and two lines.
    private static void BuildPopUp(Transform parent, LootPopUp holder)
    {
        var pop = Child("InspectorPUW", parent, Vector2.Zero);
        holder.InspectorPUW = pop;
        float w = PopUpSize.X, h = PopUpSize.Y;
        var edge = Rect("Edge", pop.transform, new Vector2(0f, h / 2f), new Vector2(w + 2f, h + 2f), BasePalette.Slate.ToColor(), PopUpOrder);
        var plate = Rect("Plate", pop.transform, new Vector2(0f, h / 2f), new Vector2(w, h), BasePalette.Ink.ToColor().WithAlpha(0.94f), PopUpOrder + 1);
        holder.Canvas.Add(edge);
        holder.Canvas.Add(plate);
        holder.PopUpEdge = edge;
        holder.PopUpPlate = plate;
        holder.PopUpWidth = w;
        float iconX = -w / 2f + 12f, iconY = h / 2f;
        var frame = Child("Rarity", pop.transform, new Vector2(iconX, iconY)).AddComponent<SpriteRenderer>();
        frame.sortingLayerName = "Effects";
        frame.sortingOrder = PopUpOrder + 2;
        var icon = Child("Icon", pop.transform, new Vector2(iconX, iconY)).AddComponent<SpriteRenderer>();
        icon.sortingLayerName = "Effects";
        icon.sortingOrder = PopUpOrder + 3;
        holder.RarityImage = frame;
        holder.ItemImage = icon;
        holder.Canvas.Add(frame);
        holder.Canvas.Add(icon);
        float textX = -w / 2f + 24f;
        // Heights are laid out from what each text holds once the item is known.
        holder.NameText = Text("Name", pop.transform, new Vector2(textX, 0f), 4.5f, holder);
        holder.LvlText = Text("Lvl", pop.transform, new Vector2(textX, 0f), 3.6f, holder);
        holder.DescriptionText0 = Text("Description0", pop.transform, new Vector2(textX, 0f), 3.6f, holder);
        holder.DescriptionText1 = Text("Description1", pop.transform, new Vector2(textX, 0f), 3.6f, holder);
    }

    private static TextRenderer Text(string name, Transform parent, Vector2 at, float size, LootPopUp holder)
    {
        var t = Child(name, parent, at).AddComponent<TextRenderer>();
        t.fontSize = size;
        t.alignment = TextAlignment.Left;
        t.sortingLayerName = "Effects";
        t.sortingOrder = PopUpOrder + 4;
        holder.Canvas.Add(t);
        return t;
    }

    private static RectRenderer Rect(string name, Transform parent, Vector2 at, Vector2 size, Color color, int order)
    {
        var r = Child(name, parent, at).AddComponent<RectRenderer>();
        r.size = size;
        r.color = color;
        r.sortingLayerName = "Effects";
        r.sortingOrder = order;
        return r;
    }

    private static GameObject Child(string name, Transform parent, Vector2 at)
    {
        var go = new GameObject(name) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0f);
        return go;
    }

    private static GameObject BuildMoney<T>(string name, Sprite[] byAmount, int[] amounts) where T : Money, new()
    {
        var go = new GameObject(name) { tag = Money.MoneyTag, layer = LootLayers.LootTouch };
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = GravityScale;
        rb.freezeRotation = true;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(8f, 8f);
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = byAmount[0];
        look.sortingOrder = MoneyOrder;
        go.AddComponent<MagnetedMoney>();
        var money = go.AddComponent<T>();
        money.col = box;
        money.rb = rb;
        money.Look = look;
        money.Anims = byAmount;
        money.AnimAmounts = amounts;
        return go;
    }

    /// <summary>The hero's pick-up area (his body) and the wider magnet around him; both meet only loot.</summary>
    public static void AttachPickup(GameObject hero, CurrencyManager? currency = null)
    {
        var trigger = Child("MoneyTrigger", hero.transform, Vector2.Zero);
        trigger.layer = LootLayers.PickupArea;
        var box = trigger.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = PickupSize;
        box.offset = new Vector2(0f, PickupSize.Y / 2f);
        trigger.AddComponent<MoneyTrigger>().CurrencyManager = currency;

        var magnet = Child("MoneyMagnet", hero.transform, Vector2.Zero);
        magnet.layer = LootLayers.PickupArea;
        var wide = magnet.AddComponent<BoxCollider2D>();
        wide.isTrigger = true;
        wide.size = MagnetSize;
        wide.offset = new Vector2(0f, PickupSize.Y / 2f);
        magnet.AddComponent<MoneyMagnet>();
        LootLayers.Setup();
    }

    /// <summary>
    /// The scene's gold and crystal counters for the hero's pick-up, so what he takes counts as this run's gains
    /// (the revive's price, the doubled reward); without them a piece pays into the profile alone.
    /// </summary>
    public static void PayInto(GameObject hero, CurrencyManager? currency)
    {
        var trigger = hero.GetComponentInChildren<MoneyTrigger>();
        if (trigger != null) trigger.CurrencyManager = currency;
    }

    /// <summary>
    /// The hero's levels: the level label and experience bar under the health bars, the level-up effect over his
    /// head, and the stat sheet they refresh (the character window's, when the hero has one).
    /// </summary>
    public static Levels AttachLevels(GameObject hero, StatsManager? sheet = null, Transform? overlay = null)
    {
        var effect = Child("LvlUpAnim", hero.transform, Vector2.Zero);
        var fx = effect.AddComponent<LevelUpEffect>();
        fx.Column = Rect("Column", effect.transform, Vector2.Zero, Vector2.Zero, LevelUpEffect.Gold, 30);
        fx.Column.pivot = new Vector2(0.5f, 0f);
        fx.Column.sortingLayerName = "Effects";
        fx.Core = Rect("Core", effect.transform, Vector2.Zero, Vector2.Zero, LevelUpEffect.Pale, 31);
        fx.Core.pivot = new Vector2(0.5f, 0f);
        fx.Sparks = new RectRenderer[10];
        for (int i = 0; i < fx.Sparks.Length; i++)
            fx.Sparks[i] = Rect("Spark", effect.transform, Vector2.Zero, new Vector2(2f, 2f), LevelUpEffect.Gold, 32);
        fx.Text = Child("Text", effect.transform, Vector2.Zero).AddComponent<TextRenderer>();
        fx.Text.text = LevelUpText[Math.Clamp(Game.LanguageIndex, 0, LevelUpText.Length - 1)];
        fx.Text.fontSize = 8f;
        fx.Text.sortingLayerName = "Effects";
        fx.Text.sortingOrder = 33;
        effect.SetActive(false);

        // On the hero's overlay when he has one, so it steps aside with his bars for the end-of-run window.
        var parent = overlay ?? UiKit.Canvas("LevelOverlay", 5).transform;
        var panel = UiKit.At("Level", parent, 16, 106, 300, 34);
        // Drawn with the bars, under the windows the overlay opens (the character window).
        var bars = overlay?.Find("Bars");
        if (bars != null) panel.transform.SetSiblingIndex(bars.GetSiblingIndex() + 1);
        // Only a readout: a window opened over it (the inventory's bag) takes the presses.
        UiKit.Panel(panel).raycastTarget = false;
        var label = UiKit.Caption("LvlText", panel.transform, 10, 4, 70, 26, "", 17, TextAnchor.MiddleLeft);
        label.shadowColor = BasePalette.Ink.ToColor();
        label.raycastTarget = false;
        var bar = UiKit.At("Exp", panel.transform, 84, 9, 204, 16);
        UiKit.Flat(UiKit.Fill("ExpTrough", bar.transform), BasePalette.Ink.ToColor()).raycastTarget = false;
        var fill = UiKit.Flat(UiKit.Fill("ExpFill", bar.transform), Color.white);
        fill.sprite = UiArt.Bar("exp", Color32.Hex("8a6e12"), Color32.Hex("de9a2e"), BasePalette.Sand);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;

        var levels = hero.AddComponent<Levels>();
        levels.LvlShow = [label];
        levels.expFill = fill;
        levels.LvlUpAnim = effect;
        levels.StatsManager = sheet;
        levels.Show();
        return levels;
    }
}
