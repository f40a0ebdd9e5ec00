using System.Collections;
using System.Globalization;
using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.UI;

namespace Duskmere.Items;

/// <summary>
/// An item lying on the ground: thrown up when it appears, pushed out of the ground towards the hero when it
/// lands inside it, then left where it lies. It shows its pop-up while the hero is near, goes into the bag by
/// itself when auto-collect takes it, on the interact key otherwise, and is gone after a minute.
/// </summary>
public sealed class ItemDropHolder : LootPopUp, ITouchable, Combat.IInteractable
{
    public const float LifeTime = 60f;
    public const float PushOutSpeed = 200f;
    public const float PopUpLift = 25f;
    public const float StoneFps = 10f, GemFps = 12f;

    public SpriteRenderer? SpriteRenderer;
    public SpriteRenderer? GlowImage;
    public PrivateAnimator? Animator;
    /// <summary>The drop's own pictures; drawing order grows on them and on the pop-up together.</summary>
    public List<Renderer> SortingGroup = [];
    public Rigidbody2D? rb;
    public BoxCollider2D? col;
    public readonly WaitForSeconds WaitFor1 = new(1f);

    private readonly WaitForFixedUpdate _step = new();
    private int _baseOrderApplied;

    /// <summary>A fresh drop at <paramref name="at"/>, from the registry's template; build it with one of the builders.</summary>
    public static ItemDropHolder Spawn(Vector3 at)
    {
        var template = Files.Instance?.ItemDropHolderPrefab ?? Content.Templates.LootTemplates.ItemDrop;
        return EngineObject.Instantiate(template, null, at).GetComponent<ItemDropHolder>()!;
    }

    /// <summary>A drop built for one rolled piece of loot; money kinds are not item drops and give null.</summary>
    public static ItemDropHolder? Spawn(in LootRoll roll, Vector3 at)
    {
        if (roll.Kind is LootKind.Gold or LootKind.Crystal) return null;
        var drop = Spawn(at);
        switch (roll.Kind)
        {
            case LootKind.Armor: drop.BuildRandomArmor(roll.Lvl, roll.Rarity, roll.Cursed); break;
            case LootKind.Art: drop.BuildRandomArt(roll.Rarity); break;
            case LootKind.Potion: drop.BuildRandomPotion(roll.Rarity); break;
            case LootKind.Stone: drop.BuildStone(roll.Rarity); break;
            default: drop.BuildRandomGem(roll.Rarity); break;
        }
        return drop;
    }

    protected override void Awake()
    {
        LootLayers.Setup();
        OrderCanvas();
        InspectorPUW?.SetActive(false);
    }

    protected override void Start()
    {
        StartCoroutine(Settle());
        Destroy(gameObject, LifeTime);
        float h = SpriteRenderer?.sprite != null ? SpriteRenderer.sprite.rect.height : 16f;
        float w = SpriteRenderer?.sprite != null ? SpriteRenderer.sprite.rect.width : 16f;
        PlacePopUp(new Vector3(0f, PopUpLift - h / 2f, 0f));
        if (col != null) col.size = new Vector2(w, h);
        if (rb != null) rb.velocity = new Vector2(Rand.Range(-100, 100), Rand.Range(27, 100));
    }

    /// <summary>Sunk into the ground, the drop is carried out towards the hero; once it rests, it lets go of physics.</summary>
    private IEnumerator Settle()
    {
        var player = Game.Player();
        yield return _step;
        var ground = LayerMask.GetMask(LootLayers.Ground);
        while (enabled && rb.Alive() && col != null)
        {
            var p = transform.position;
            var probe = new Vector2(p.X, p.Y + 1f - col.size.Y / 2f);
            if (Physics2D.OverlapBox(probe, Vector2.One, 0f, ground) == null)
            {
                rb.bodyType = RigidbodyType2D.Dynamic;
                break;
            }
            rb.bodyType = RigidbodyType2D.Kinematic;
            if (player.Alive())
            {
                var target = new Vector2(player.position.X, player.position.Y);
                var at = new Vector2(p.X, p.Y);
                var next = MoveTowards(at, target, PushOutSpeed * Time.fixedDeltaTime);
                // Up and out as well: a drop whose hero stands level with it would never leave the ground.
                if (next == at) next.Y += PushOutSpeed * Time.fixedDeltaTime;
                rb.position = next;
            }
            else
            {
                rb.position = new Vector2(p.X, p.Y + PushOutSpeed * Time.fixedDeltaTime);
            }
            yield return _step;
        }
        while (rb.Alive())
        {
            yield return WaitFor1;
            if (rb.Alive() && rb.velocity.LengthSquared() < 1e-6f)
            {
                Destroy(rb);
                rb = null;
            }
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        return len <= step || len == 0f ? to : from + d / len * step;
    }

    // ----- building -----

    public void BuildRandomArmor(int Lvl, int Rarity, bool Cursed)
    {
        SetSortingOrder(Rarity, 0);
        Show(Files.Instance?.ArmorDropSprite);
        var type = Game.GetRandomArmorType();
        var stats = Game.GetArmorStat(type);
        var coefs = Game.GetStatCoef(stats);
        if (Cursed && type != ArmorTypes.Staff && type != ArmorTypes.Sword)
        {
            coefs[0] = -coefs[0];
            coefs[1] *= 3f;
            if (GlowImage != null) GlowImage.sprite = Files.Instance?.CursedRarityGlowSprite;
        }
        var sb = new System.Text.StringBuilder("Armor_");
        sb.Append(type).Append('_').Append(Lvl.ToString(CultureInfo.InvariantCulture)).Append('_').Append(Rarity.ToString(CultureInfo.InvariantCulture)).Append('_');
        for (int i = 0; i < stats.Length; i++) sb.Append(stats[i]).Append('=').Append(coefs[i].ToString(CultureInfo.InvariantCulture)).Append('_');
        sb.Append("0___");
        Make(sb.ToString());
    }

    public void BuildRandomPotion(int Rarity)
    {
        string type = Game.GetRandomPotionType();
        string id = "Potion_" + type + "_" + Rarity.ToString(CultureInfo.InvariantCulture) + "_300_" +
            Game.GetPotionTypeEffectCoef(type).ToString(CultureInfo.InvariantCulture) + "_1";
        Show(Files.Instance?.PotionDropSprite);
        SetSortingOrder(Rarity, 0);
        Make(id);
    }

    public void BuildStone(int Rarity)
    {
        string id = string.Format(CultureInfo.InvariantCulture, "ChanceStone_{0}_1", Rarity);
        var frames = Files.Instance?.GetChanceStoneAnimSprites(Rarity == 4 ? 4 : 3) ?? [];
        Animate(frames, StoneFps);
        SetSortingOrder(Rarity, 2);
        Make(id);
    }

    public void BuildRandomGem(int Rarity)
    {
        string stat = Game.GetRandomGemType();
        string id = string.Format(CultureInfo.InvariantCulture, "Gem_{0}_{1}_1", stat, Rarity);
        Animate(Files.Instance?.GetGemAnimSprites(stat) ?? [], GemFps);
        SetSortingOrder(Rarity, 1);
        Make(id);
    }

    public void BuildRandomArt(int Rarity)
    {
        int type = Rand.Range(0, 11);
        string id = string.Format(CultureInfo.InvariantCulture, "Art_{0}_{1}_1", (ArtTypes)type, Rarity);
        Show(Files.Instance?.ArtDropSprite);
        SetSortingOrder(Rarity, 0);
        Make(id);
    }

    private void Show(Sprite? sprite)
    {
        if (SpriteRenderer != null && sprite != null) SpriteRenderer.sprite = sprite;
    }

    private void Animate(Sprite[] frames, float fps)
    {
        if (frames.Length == 0) return;
        Show(frames[0]);
        Animator?.SetAnim(frames, fps);
    }

    private void Make(string id)
    {
        if (Item.Alive()) Destroy(Item!.gameObject);
        Item = Game.InstantiateItem(id, transform);
        Item?.gameObject.SetActive(false);
        FormWindow();
    }

    /// <summary>The rarity glow, and drawing order up by Rarity + LvlOrder × 7 for the drop and its pop-up alike.</summary>
    public void SetSortingOrder(int Rarity, int LvlOrder)
    {
        if (GlowImage != null) GlowImage.sprite = Files.Instance?.GetRarityGlowSprite(Math.Clamp(Rarity, 1, 7) - 1);
        int add = Rarity + LvlOrder * 7 - _baseOrderApplied;
        _baseOrderApplied += add;
        foreach (var r in SortingGroup) r.sortingOrder += add;
        CanvasOrder += add;
        OrderCanvas();
    }

    // ----- the hero -----

    public void Touch(bool Active)
    {
        // The hero's area also reports leaving a drop that is going away.
        if (!this.Alive()) return;
        ShowPopUp(Active);
        if (!Active || Item == null) return;
        var settings = AutoCollectSettings.Instance;
        var bag = ItemsInventory.Instance;
        if (settings != null && bag != null && settings.CheckAutoCollect(Item) && bag.PickUpItem(Item, false)) PickedUp();
    }

    public void Interact()
    {
        var bag = ItemsInventory.Instance;
        if (Item != null && bag != null && bag.PickUpItem(Item, true)) PickedUp();
    }

    private void PickedUp()
    {
        // A stacked pick-up keeps the object here: it goes with the drop.
        Item = null;
        Destroy(gameObject);
    }
}
