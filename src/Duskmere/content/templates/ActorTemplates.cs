/*
 * Builds several actors of a fight in code: each Template pairs a name with a builder that makes a
 * root object, adds its components and wires them together. Some templates hold the next stage:
 * the flying mine holds the one on the ground, which holds its explosion, and the bat holds its
 * burst. Parts are placed relative to the root, whose position means the middle of a mine, the
 * base of the chest or the top of the piñata. The animator controllers are Lazy, so each is built
 * once, at first use, and shared.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art.Enemies;
using Duskmere.Content.Art.World;
using Duskmere.Content.Enemies;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Templates;

/// <summary>
/// The small actors of a fight as templates: the reward chest (set <c>lvl</c> and <c>DropPower</c> on its
/// <see cref="ChestScript"/> right after creating it), the mine in flight, on the ground and bursting, the
/// summoned bat with its last burst, and the gold piñata.
/// </summary>
public static class ActorTemplates
{
    /// <summary>The chest and its boards fall like loot, a little slower than the hero.</summary>
    public const float ChestGravity = 30f, BoardGravity = 30f;
    public static readonly Vector2 ChestSize = new(18f, 13f);
    public const float MineSize = 8f, MineBurstSize = 28f, BatBiteSize = 12f, BatBurstSize = 40f;
    /// <summary>A mine's burst throws the hero back and up, away from it.</summary>
    public static readonly Vector2 MineKnock = new(100f, 150f);

    /// <summary>The piñata's four pieces and their percent chances per shower.</summary>
    public static readonly float GoldChance = 100f, GoldPileChance = 25f, CrystalChance = 10f, FlyingGoldChance = 40f;

    /// <summary>
    /// Hit can be entered from any state, itself included, so quick blows restart its clip; when
    /// the clip runs out the chest returns to Closed. Open has no timed way back, so only a trigger
    /// can leave it.
    /// </summary>
    private static readonly Lazy<AnimatorController> ChestController = new(() => new AnimatorControllerBuilder("Chest")
        .Trigger("Hit").Trigger("Open")
        .State("Closed", new AnimationClip("Chest Closed", [ActorArt.Closed], 1f))
        .State("Hit", new AnimationClip("Chest Hit", ActorArt.Hit, 16f, loop: false))
        .State("Open", new AnimationClip("Chest Open", [ActorArt.Open], 1f))
        .AnyState("Open", t => t.Trigger("Open"))
        .AnyState("Hit", t => t.Trigger("Hit").CanTransitionToSelf())
        .Transition("Hit", "Closed", t => t.ExitTime())
        .Build());

    /// <summary>
    /// Bite breaks into flying and hands back to Fly when its clip ends, which works because that
    /// clip does not loop. Unlike the chest's Hit, it is not marked to restart from itself.
    /// </summary>
    private static readonly Lazy<AnimatorController> BatController = new(() => new AnimatorControllerBuilder("FeatureBat")
        .Trigger("Attacking")
        .State("Fly", new AnimationClip("FeatureBat Fly", ActorArt.Bat, ActorArt.BatFps))
        .State("Bite", new AnimationClip("FeatureBat Bite", ActorArt.BatBite, 8f, loop: false))
        .AnyState("Bite", t => t.Trigger("Attacking"))
        .Transition("Bite", "Fly", t => t.ExitTime())
        .Build());

    public static readonly Template Chest = new("Chest", BuildChest);

    public static readonly Template MineFly = new("Mine", () =>
    {
        // The mine builders each call Setup before reading EnemyLayers.EnemyHit, so none of them
        // relies on another actor having been built first.
        EnemyLayers.Setup();
        var pl = EnemyLooks.Mine;
        var go = new GameObject("Mine") { layer = EnemyLayers.EnemyHit };
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = EnemyTemplates.WalkerGravity;
        rb.freezeRotation = true;
        go.AddComponent<BoxCollider2D>().size = new Vector2(MineSize, MineSize);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = pl.Sprite;
        r.sortingLayerName = "Effects";
        var m = go.AddComponent<EnemyMineFly>();
        m.Flight = pl.Flight;
        // MineOnLand is declared further down and is null until its own initialiser has run, so
        // this builder must not run while the class is still being initialised.
        m.MineOnLand = MineOnLand;
        return go;
    });

    /// <summary>A live mine; placed on its own, put its centre half a mine above the ground.</summary>
    public static readonly Template MineOnLand = new("MineOnLand", () =>
    {
        EnemyLayers.Setup();
        var pl = EnemyLooks.Mine;
        var go = new GameObject("MineOnLand") { layer = EnemyLayers.EnemyHit };
        // Kinematic, unlike the mine in flight: gravity does not pull it, so it does not settle by
        // itself. With a MineSize of 8, its centre belongs 4 above the ground.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = new Vector2(MineSize, MineSize);
        var r = go.AddComponent<SpriteRenderer>();
        // Without a landed animation the mine keeps its flight picture and Blink is null. A landed
        // animation needs at least one frame, or the index throws.
        r.sprite = pl.Landed?.frames[0] ?? pl.Sprite;
        r.sortingLayerName = "Effects";
        var m = go.AddComponent<EnemyMineOnLand>();
        m.Blink = pl.Landed;
        m.Explosion = MineExplosion;
        var point = new GameObject("ExplosionSpawnPoint");
        // Passing false keeps the local position at zero, so the point sits at the mine's centre.
        point.transform.SetParent(go.transform, false);
        m.ExplosionSpawnPoint = point.transform;
        return go;
    });

    public static readonly Template MineExplosion = new("MineExplosion", () =>
    {
        EnemyLayers.Setup();
        var go = new GameObject("MineExplosion") { layer = EnemyLayers.EnemyHit };
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // Centred on the object, the box reaches 14 to each side, 10 beyond the edge of the mine
        // itself.
        box.size = new Vector2(MineBurstSize, MineBurstSize);
        Burst(go, ActorArt.Burst);
        var e = go.AddComponent<EnemyMineExplosion>();
        e.col = box;
        e.Debuffs = new Debuffs { KnockChance = 100f, KnockDirection = MineKnock };
        e.Sound = EnemySounds.Source(go, ActorSounds.MineBurst);
        return go;
    });

    public static readonly Template Bat = new("FeatureBat", () =>
    {
        var go = new GameObject("FeatureBat") { layer = CombatLayers.HeroHit };
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = ActorArt.Bat[0];
        r.sortingOrder = EnemyHealth.LivingOrder + 1;
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = BatController.Value;
        var bat = go.AddComponent<FeatureBatScript>();
        bat.Explosion = BatExplosion;
        go.AddComponent<FeatureBatDestroy>().Bat = bat;

        // The bite's trigger sits on a child object, apart from the root, which has no collider of
        // its own. Its sound source is still added to the root.
        var jaws = new GameObject("Bite") { layer = CombatLayers.HeroHit };
        jaws.transform.SetParent(go.transform, false);
        var box = jaws.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(BatBiteSize, BatBiteSize);
        var bite = jaws.AddComponent<FeatureBatAttackTrigger>();
        bite.col = box;
        bite.Bat = bat;
        bite.BiteSound = EnemySounds.Source(go, ActorSounds.BatBite);
        return go;
    });

    public static readonly Template BatExplosion = new("FeatureBatExplosion", () =>
    {
        var go = new GameObject("FeatureBatExplosion") { layer = CombatLayers.HeroHit };
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(BatBurstSize, BatBurstSize);
        Burst(go, ActorArt.BatBurst);
        var e = go.AddComponent<FeatureBatExplosion>();
        e.col = box;
        e.Sound = EnemySounds.Source(go, ActorSounds.BatBurst);
        return go;
    });

    /// <summary>Five gold in one piece, for the piñata's rarer shower.</summary>
    public static readonly Template GoldPile = new("GoldPile", () =>
    {
        var go = EngineObject.Instantiate(LootTemplates.Gold);
        go.name = "GoldPile";
        // Instantiate made a copy, so ordinary gold keeps its own amount. The gold template must
        // carry a Money component; without one this line throws.
        go.GetComponent<Money>()!.amount = 5;
        return go;
    });

    /// <summary>Hangs from its top: put it where the string is tied.</summary>
    public static readonly Template Pinata = new("GoldPinata", () =>
    {
        var go = new GameObject("GoldPinata") { layer = CombatLayers.Target };
        // Taken from the sprite, so the hit box and spawn point follow the picture: one 30 high
        // would give a box from 0 down to -30 and a spawn point at -32, just below it.
        var size = new Vector2(ActorArt.PinataSprite.rect.width, ActorArt.PinataSprite.rect.height);
        var rope = new GameObject("Rope").AddComponent<SpriteRenderer>();
        rope.transform.SetParent(go.transform, false);
        rope.sprite = ActorArt.Rope;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = ActorArt.PinataSprite;
        r.sortingOrder = EnemyHealth.LivingOrder;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        box.offset = new Vector2(0f, -size.Y / 2f);
        var point = new GameObject("SpawnPoint");
        point.transform.SetParent(go.transform, false);
        point.transform.localPosition = new Vector3(0f, -size.Y - 2f, 0f);
        var p = go.AddComponent<GoldSpawnerHealth>();
        p.SpawnPoint = point.transform;
        p.Templates = [LootTemplates.Gold, GoldPile, LootTemplates.Crystal, LootTemplates.FlyingGold];
        // Matched to Templates by position: 100 for gold, 25 for the pile, 10 for the crystal, 40
        // for flying gold. Reordering or extending one list means doing the same to the other.
        p.Chances = [GoldChance, GoldPileChance, CrystalChance, FlyingGoldChance];
        p.HitSound = EnemySounds.Source(go, ActorSounds.PinataHit);
        go.AddComponent<PinataSwing>();
        return go;
    });

    private static GameObject BuildChest()
    {
        EnemyLayers.Setup();
        var go = new GameObject("Chest") { layer = CombatLayers.Target };
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = ChestGravity;
        rb.freezeRotation = true;
        // The hit area is the chest itself, where the hero's swings look; it stands on a box that meets only the ground.
        var area = go.AddComponent<BoxCollider2D>();
        // A trigger reports contact without blocking anything. Raising it by half its height puts
        // the chest's origin at its base, so the area spans 0 to 13 upwards.
        area.isTrigger = true;
        area.size = ChestSize;
        area.offset = new Vector2(0f, ChestSize.Y / 2f);
        var feet = new GameObject("Feet") { layer = CombatLayers.Dead };
        feet.transform.SetParent(go.transform, false);
        var solid = feet.AddComponent<BoxCollider2D>();
        // One unit narrower than the hit area on each side, 16 against 18, with the same base.
        // This solid box, not the trigger, is what the script receives as col.
        solid.size = new Vector2(ChestSize.X - 2f, ChestSize.Y);
        solid.offset = new Vector2(0f, ChestSize.Y / 2f);

        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = ActorArt.Closed;
        // From back to front: the chest one below LivingOrder, its boards at LivingOrder, and the
        // bat one above it.
        r.sortingOrder = EnemyHealth.LivingOrder - 1;
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = ChestController.Value;

        var chest = go.AddComponent<ChestScript>();
        chest.Anim = anim;
        chest.rb = rb;
        chest.col = solid;
        chest.HitSounds = [EnemySounds.Source(go, ActorSounds.ChestHit1), EnemySounds.Source(go, ActorSounds.ChestHit2)];
        chest.OpenSounds = EnemySounds.Source(go, ActorSounds.ChestOpen);
        var boards = ActorArt.Boards;
        for (int i = 0; i < 4; i++)
        {
            var board = new GameObject("Board") { layer = CombatLayers.Dead };
            board.transform.SetParent(go.transform, false);
            // Spreads the four boards over the chest, at x -5, -1.5, 2 and 5.5 and alternately 4
            // and 7 high. Their pictures repeat if there are fewer than four.
            board.transform.localPosition = new Vector3(-5f + 3.5f * i, 4f + 3f * (i % 2), 0f);
            var body = board.AddComponent<Rigidbody2D>();
            body.gravityScale = BoardGravity;
            var look = board.AddComponent<SpriteRenderer>();
            look.sprite = boards[i % boards.Length];
            look.sortingOrder = EnemyHealth.LivingOrder;
            // Inactive boards are neither drawn nor simulated, so they do not fall away while the
            // chest is closed. The script reaches them through Boards.
            board.SetActive(false);
            chest.Boards.Add(body);
        }
        return go;
    }

    /// <summary>
    /// Gives an explosion its picture and a run through the frames that stops at the end. The array
    /// must not be empty: frame 0 goes straight onto the renderer, so there is something to show
    /// before the animation first advances.
    /// </summary>
    private static void Burst(GameObject go, Sprite[] frames)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = frames[0];
        r.sortingLayerName = "Effects";
        var a = go.AddComponent<PrivateAnimatorNoCulling>();
        a.SpriteRenderer_ = r;
        a.Frames = frames;
        a.FramesPerSec = ActorArt.BurstFps;
        a.StopInTheEnd = true;
        a.FrameToShow = 1;
    }
}
