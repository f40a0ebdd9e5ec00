/*
 * Builds the tutorial street, and separately the town's welcome scene, as objects made in code and
 * wired to the scripts that run them. Build fills the fields of one GuideScriptV2 while its canvas
 * is switched off, lays zones along the street whose triggers carry that script's lesson methods,
 * and switches the canvas on last. Walking into a zone therefore leads to a lesson, and the lesson
 * has its window ready in a field of the same script. Welcome does the same on a smaller scale for
 * GuideInTown. Two small components at the end work every frame: one turns the character key into
 * opening the bag, the other keeps the skip button on top.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Combat.Controls;
using Duskmere.Content.Art;
using Duskmere.Content.Art.World;
using Duskmere.Content.Enemies;
using Duskmere.Content.Templates;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Enemies;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.Places;
using Duskmere.Progression;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>
/// The tutorial town laid along its one street: a zone for each lesson, a crate to jump, two groups of practice
/// knights, the staff on the ground, a sack, the potion seller and the gate to town at the far end. Its windows,
/// the bag button and the skip button sit on a canvas of their own.
/// </summary>
public static class GuideTownMap
{
    /// <summary>
    /// Shared by the tutorial canvas and the welcome canvas, so changing it moves both in the
    /// drawing order.
    /// </summary>
    public const int CanvasOrder = 25;
    /// <summary>
    /// Names the button's object only; the caption the player reads comes from GuideTexts.Skip.
    /// </summary>
    public const string SkipName = "Skip Tutorial";
    /// <summary>
    /// The pop-up pair also drives the inner layout of PopUp, where the title, body and button are
    /// placed from it. The hint pair sizes the thanks panel in Welcome; the bag hints made by Hint
    /// set their own sizes.
    /// </summary>
    public const float PopUpWidth = 640f, PopUpHeight = 230f, HintWidth = 760f, HintHeight = 84f;
    public const int PracticeLvl = 1, SackGold = 250;

    /// <summary>Where things stand along the street (world units from its left end).</summary>
    public const float ArrowsX = 72f, BarsX = 150f, JumpX = 230f, CrateX = 300f, MeleeX = 380f, FirstMobX = 470f,
        FireballX = 560f, ManaX = 620f, RainX = 700f, MagicPushX = 790f, SecondMobsX = 1000f, MagmaBurstX = 880f,
        LightningX = 1100f, InteractX = 1200f, StaffX = 1250f, SackZoneX = 1380f, SackX = 1430f, SellerZoneX = 1540f,
        SellerX = 1610f, ExitX = 1840f;

    /// <summary>
    /// The width a zone gets when Zone is called without one. It is centred on the zone's x, so the
    /// arrows lesson at 72 covers 60 to 84.
    /// </summary>
    public static float ZoneWidth => 24f;

    /// <summary>Builds everything of the tutorial around the hero the location manager placed.</summary>
    public static GuideScriptV2 Build(LocationManager manager, PauseScript pause, UpgradePvEManager hub)
    {
        // The hero must already be placed when Build is called. The "!" only quiets the compiler,
        // and the components read from the hero below need a real object.
        var hero = manager.Hero!;
        // Parent of what stands in the street. The windows go on the canvas or on the hub's
        // overlay instead, so removing this root alone would leave them behind.
        var root = new GameObject("Guide Town").transform;
        float ground = FlatTerrain.GroundTop;
        // Runs before the staff and the sack are made, because the sack takes its layer from
        // LootLayers.
        LootLayers.Setup();

        var canvas = UiKit.Canvas("Guide", CanvasOrder);
        var guide = canvas.gameObject.AddComponent<GuideScriptV2>();
        // Built inactive so Start sees every field.
        canvas.gameObject.SetActive(false);
        // Has to be set before SkipButton runs, which copies guide.Hub into KeepLast. With a null
        // there the skip button would stay visible over the open bag.
        guide.Hub = hub;
        guide.Keys = hero.GetComponent<DesktopControls>();
        guide.HeroSkills = hero.GetComponent<HeroSkills>();
        guide.ManaScript = hero.GetComponent<ManaScript>();
        guide.StatsButton = hub.StatsButton;
        guide.InteractButton = InteractButton(canvas.transform, hero.GetComponentInChildren<Interacter>());
        guide.InventoryButton = BagButton(pause, hub, guide);
        // The pause script and the guide hold the same button object, so whatever either of them
        // does to it shows for both.
        pause.SimpleInventoryButton = guide.InventoryButton;
        // No remote bag in the tutorial.
        pause.RemoteAccessButtons?.SetActive(false);
        // The bag button takes the character key here: the bag holds the sheet, with the lesson's pointer.
        var overlay = HeroCombat.OverlayOf(hero);
        // Stays null when the hero has no overlay or the overlay has no toggle; nothing here fails
        // in that case.
        guide.SheetToggle = overlay?.GetComponent<StatWindowToggle>();
        // Handed over as a callback because the staff does not lie in the bag yet. Each call makes
        // a new pointer for the staff it is given.
        guide.PointAt = staff => Pointer(staff);

        var t = canvas.transform;
        // Every window made by PopUp starts switched off, so building them all here shows none of
        // them.
        guide.WelcomePUW = PopUp(t, GuideTexts.Welcome);
        guide.ArrowsPUW = PopUp(t, GuideTexts.Arrows);
        guide.JumpPUW = PopUp(t, GuideTexts.Jump);
        guide.MeleePUW = PopUp(t, GuideTexts.Melee);
        guide.FireballPUW = PopUp(t, GuideTexts.Fireball);
        guide.RainPUW = PopUp(t, GuideTexts.Rain);
        guide.BarsPUW = PopUp(t, GuideTexts.Bars);
        guide.ManaPUW = PopUp(t, GuideTexts.Mana);
        guide.MagicPushPUW = PopUp(t, GuideTexts.MagicPush);
        guide.MagmaBurstPUW = PopUp(t, GuideTexts.MagmaBurst);
        guide.LightningPUW = PopUp(t, GuideTexts.Lightning);
        guide.InteractPUW = PopUp(t, GuideTexts.Interact);
        guide.InteractWithSackPUW = PopUp(t, GuideTexts.Sack);
        guide.InventoryPUW = PopUp(t, GuideTexts.Inventory);
        guide.SellerPUW = PopUp(t, GuideTexts.Seller);
        guide.CongratzPUW = PopUp(t, GuideTexts.Congratz, GuideTexts.ToTown);
        // Leaving for town hangs on this window's Closed callback, not on the exit zone, so the
        // player can read the text first.
        guide.CongratzPUW.Closed = () => SceneLoaderOLD.LoadGame(SceneLoaderOLD.TownCode);
        // The bag lessons are hints over the open bag, going with it when it closes.
        var inHub = hub.Overlay!.transform;
        // Parented to the hub's overlay and not to the guide canvas, so switching that canvas on
        // at the end of Build does not touch these hints. The overlay must exist by now.
        guide.EquipItemPUW = Hint(inHub, GuideTexts.EquipItem);
        guide.GoToStatsPUW = Hint(inHub, GuideTexts.GoToStats);
        // The two lessons read with the character sheet open use the strip layout, since the sheet
        // covers the column where the other hints sit.
        guide.UpgradeStatsPUW = Hint(inHub, GuideTexts.UpgradeStats, underSheet: true);
        guide.CloseInventoryPUW = Hint(inHub, GuideTexts.CloseInventory, underSheet: true);
        SkipButton(t, guide);

        // The street.
        Zone(root, ArrowsX, guide.ArrowsGuide);
        // The x decides when a lesson comes, not the order of these calls. The calls follow the
        // street only to be easy to read.
        Zone(root, BarsX, guide.BarsGuide);
        Zone(root, JumpX, guide.JumpGuide);
        Crate(root, CrateX, ground);
        Zone(root, MeleeX, guide.MeleeGuide);
        Knight(root, FirstMobX, ground);
        Zone(root, FireballX, guide.FireballGuide);
        Zone(root, ManaX, guide.ManaGuide);
        Zone(root, RainX, guide.RainGuide);
        Zone(root, MagicPushX, guide.MagicPushGuide);
        Zone(root, MagmaBurstX, guide.MagmaBurstGuide);
        // Places knights at 1000, 1028 and 1056, all before the lightning zone, which begins at
        // 1088. Their EnemyWalk goes into SecondMobs so the guide can reach this group; the single
        // knight before them is not recorded.
        for (int i = 0; i < 3; i++) guide.SecondMobs.Add(Knight(root, SecondMobsX + i * 28f, ground).GetComponent<EnemyWalk>()!);
        Zone(root, LightningX, guide.LightningGuide);
        Zone(root, InteractX, guide.InteractGuide);
        EngineObject.Instantiate(LootTemplates.GuidedItemDrop, root, new Vector3(StaffX, ground + 2f, 0f));
        Zone(root, SackZoneX, guide.InteractWithSackGuide);
        Sack(root, SackX, ground);
        Zone(root, SellerZoneX, guide.SellerGuide);
        Put(root, "Potion stall", TownArt.PotionStall, SellerX - 12f, ground, TownTerrain.BuildingOrder);
        // The seller stands 12 units right of the stall's position and gets the same hub that the
        // bag button opens.
        var seller = TownTerrain.MakePerson(root, new TownTerrain.Person(NPCScript.Roles.Potion, SellerX, "potions",
            "Potion seller", "Зіллєвар", "Зельевар"), ground);
        seller.Manager = hub;
        // With the exit at 1840 the sign stands at 1770 and the gate at 1864. The exit zone covers
        // 1828 to 1852, so the hero reaches the last lesson before the gate's position.
        Put(root, "Sign", GuideArt.Sign, ExitX - 70f, ground, TownTerrain.BuildingOrder);
        Put(root, "Gate", GuideArt.Gate, ExitX + 24f, ground, TownTerrain.BuildingOrder);
        Zone(root, ExitX, guide.CongratzGuide);

        // Must stay after the last field is filled; anything assigned to the guide below this line
        // could come too late for its Start.
        canvas.gameObject.SetActive(true);
        return guide;
    }

    /// <summary>The town's welcome for a hero fresh from the tutorial: the open gate, the chest and the thanks.</summary>
    public static GuideInTown Welcome(PlaceLayout town, Transform? cameraRig)
    {
        float ground = FlatTerrain.GroundTop;
        var root = new GameObject("Town Welcome");
        var start = town.StartPoint;
        // The gate has a fixed place, while the chest and both zones are measured from the start
        // point. Moving the start point moves them but not the gate.
        var gates = Put(root.transform, "West Gates", GuideArt.Gate, 30f, ground, TownTerrain.BuildingOrder).gameObject;
        // A town without a start point counts as starting at 64, which puts the chest at 42. The
        // thanks zones below use the same fallback, so the distances between them hold.
        var chest = EngineObject.Instantiate(ActorTemplates.Chest, root.transform, new Vector3((start?.position.X ?? 64f) - 22f, ground + 2f, 0f));
        chest.SetActive(false);

        var canvas = UiKit.Canvas("Town Welcome Canvas", CanvasOrder);
        var panel = UiKit.Box("ThxPanel", canvas.transform, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(HintWidth, HintHeight));
        // The panel lies over the running game, so it must not catch taps meant for what is under
        // it.
        UiKit.Panel(panel).raycastTarget = false;
        // The text arrays share one order: index 0 is the text set at building, 1 goes to Ukr and
        // 2 to Rus. Title, Skip, Bag and the button texts are read the same way.
        var text = UiKit.Label(UiKit.Box("Text", panel.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(HintWidth - 40f, HintHeight - 16f)),
            GuideTexts.Thanks[0], 19f, TextAnchor.MiddleCenter);
        var lang = text.gameObject.AddComponent<LanguagesOnEnable>();
        lang.Ukr = GuideTexts.Thanks[1];
        lang.Rus = GuideTexts.Thanks[2];
        panel.gameObject.SetActive(false);

        // On its own object, which it switches off when there is nothing to welcome; the gate stays shut then.
        var welcomeObject = new GameObject("Guide In Town");
        welcomeObject.transform.SetParent(root.transform, false);
        var welcome = welcomeObject.AddComponent<GuideInTown>();
        welcome.GuideStartPoint = start;
        welcome.WestGates = gates;
        welcome.GuideChest = chest;
        welcome.ThxPanel = panel.gameObject;
        welcome.CameraRig = cameraRig;
        // With the fallback start of 64 this gives 80, so the first zone, 40 wide, covers 60 to
        // 100 and takes in the start point itself. The second is centred on 190 and covers 178 to
        // 202, leaving a stretch where the thanks can stay up.
        float at = (start?.position.X ?? 64f) + 16f;
        // Walking in near the gate thanks the hero; walking on puts the thanks away.
        welcome.ThankingNpcTrigger = Zone(root.transform, at, welcome.OpenThxNpcPUW, keep: true, width: 40f).gameObject;
        welcome.OffThankingNpcTrigger = Zone(root.transform, at + 110f, welcome.CloseThxNpcPUW, keep: true).gameObject;
        // Both zones start switched off, so walking through them does nothing until they are
        // switched on through the references just given to the script.
        welcome.ThankingNpcTrigger.SetActive(false);
        welcome.OffThankingNpcTrigger.SetActive(false);
        return welcome;
    }

    /// <summary>
    /// Makes an invisible trigger that hands the lesson to a GuideTrigger as its event. The
    /// street's zones leave keep false; the two zones in town pass true.
    /// </summary>
    private static GuideTrigger Zone(Transform root, float x, Action lesson, bool keep = false, float? width = null)
    {
        var go = new GameObject("Guide Zone");
        go.transform.SetParent(root, false);
        go.transform.localPosition = new Vector3(x, FlatTerrain.GroundTop, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // The box is 120 high and shifted up by 60, so it stands on the ground and reaches 120
        // above it. A jumping hero still passes through it and not over it.
        box.size = new Vector2(width ?? ZoneWidth, 120f);
        box.offset = new Vector2(0f, 60f);
        var zone = go.AddComponent<GuideTrigger>();
        zone.Event = lesson;
        zone.Keep = keep;
        return zone;
    }

    /// <summary>
    /// Makes a practice knight from the common template, starting 4 units above the ground. The
    /// level and the Guide flag are set on this instance, so knights elsewhere keep their own
    /// values. The object is returned because Build needs the EnemyWalk of the second group.
    /// </summary>
    private static GameObject Knight(Transform root, float x, float ground)
    {
        var go = EngineObject.Instantiate(EnemyTemplates.Of(EnemyKinds.SimpleKnight), root, new Vector3(x, ground + 4f, 0f));
        var health = go.GetComponent<EnemyHealth>()!;
        health.lvl = PracticeLvl;
        // Practice knights barely scratch.
        health.Guide = true;
        return go;
    }

    /// <summary>
    /// A solid obstacle: unlike the zones and the sack its collider is not made a trigger, and it
    /// lies in the ground layer. The 16-unit box is shifted up by 8, so its bottom meets the
    /// ground.
    /// </summary>
    private static void Crate(Transform root, float x, float ground)
    {
        var go = new GameObject("Crate") { layer = HeroTemplates.GroundLayer };
        go.transform.SetParent(root, false);
        go.transform.localPosition = new Vector3(x, ground, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(16f, 16f);
        box.offset = new Vector2(0f, 8f);
        go.AddComponent<SpriteRenderer>().sprite = GuideArt.Crate;
    }

    /// <summary>
    /// The collider is a trigger, so the sack does not block the way. GuideSack gets the renderer
    /// together with the open picture, which lets it change the look in place, and the gold it
    /// holds.
    /// </summary>
    private static void Sack(Transform root, float x, float ground)
    {
        var go = new GameObject("Sack") { layer = LootLayers.LootTouch };
        go.transform.SetParent(root, false);
        go.transform.localPosition = new Vector3(x, ground, 0f);
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = GuideArt.Sack;
        look.sortingOrder = TownTerrain.PersonOrder;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(30f, 24f);
        box.offset = new Vector2(0f, 12f);
        var sack = go.AddComponent<GuideSack>();
        sack.Look = look;
        sack.Open = GuideArt.SackOpen;
        sack.Gold = SackGold;
    }

    /// <summary>
    /// Places a picture without a collider, so stalls, signs and gates made here never stop the
    /// hero. The renderer is returned for callers that need the object, as Welcome does for the
    /// gate.
    /// </summary>
    private static SpriteRenderer Put(Transform root, string name, Sprite sprite, float x, float ground, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.localPosition = new Vector3(x, ground, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>A lesson's window: dims the game, answered with its button.</summary>
    private static GuidePopUp PopUp(Transform canvas, string[] texts, string[]? button = null)
    {
        // A full-size holder for the shade and the window. The shade is made first so the window,
        // its later sibling, draws over it.
        var rt = UiKit.Fill("PopUp", canvas);
        // Takes no taps itself: only the shade of a lesson that stops the game does.
        var dim = UiKit.Fill("Dim", rt.transform);
        UiKit.Flat(dim, BasePalette.Ink.ToColor().WithAlpha(0.45f)).raycastTarget = true;
        var window = UiKit.Box("Window", rt.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(PopUpWidth, PopUpHeight));
        UiKit.Panel(window);
        UiKit.Translated("Title", window.transform, 20, 12, PopUpWidth - 40, 34, GuideTexts.Title[0], GuideTexts.Title[1], GuideTexts.Title[2],
            24, TextAnchor.MiddleCenter, BasePalette.Sand.ToColor());
        // Left empty here: the label and the texts are both handed to GuidePopUp below.
        var body = UiKit.Caption("Body", window.transform, 30, 52, PopUpWidth - 60, 112, "", 19, TextAnchor.MiddleCenter);
        var popUp = rt.gameObject.AddComponent<GuidePopUp>();
        popUp.Body = body;
        popUp.Texts = texts;
        popUp.Dim = dim.gameObject;
        // Only the closing lesson passes its own caption; the others fall back to the common one.
        button ??= GuideTexts.Ok;
        // The x of 640 / 2 - 110 = 210 centres the 220-wide button. The handler reads popUp.Guide
        // when pressed, not now, while it may still be unset; with a guide the closing goes
        // through it, without one the window closes itself.
        var ok = UiKit.Button("Close", window.transform, PopUpWidth / 2 - 110, PopUpHeight - 58, 220, 44, button[0],
            () => { if (popUp.Guide != null) popUp.Guide.ClosePopUp(popUp); else popUp.Close(); }, 20);
        UiKit.Translate(ok, button[1], button[2]);
        UiKit.Caption("Enter", window.transform, PopUpWidth - 150, PopUpHeight - 48, 130, 30, "[Enter]", 15, TextAnchor.MiddleRight, UiKit.SecondaryText);
        rt.gameObject.SetActive(false);
        return popUp;
    }

    /// <summary>A hint over the open bag: it stops nothing and takes no taps.</summary>
    private static GuidePopUp Hint(Transform parent, string[] texts, bool underSheet = false)
    {
        // Positions are counted inside the hub's frame when it has one, otherwise straight in the
        // parent, so the hint lines up with the hub's own panels.
        var frame = parent.Find("Frame") ?? parent;
        Label body;
        RectTransform rt;
        if (underSheet)
        {
            // A strip under the character sheet, which fills the middle of the hub.
            rt = UiKit.At("Hint", frame, 240f, 674f, 800f, 42f);
            UiKit.Panel(rt).raycastTarget = false;
            body = UiKit.Caption("Body", rt.transform, 12, 2, 776, 38, "", 18, TextAnchor.MiddleCenter, BasePalette.Sand.ToColor());
        }
        else
        {
            // In the free column right of the bag, where the hub keeps its shops.
            rt = UiKit.At("Hint", frame, UpgradeHubUI.PlaceX, UpgradeHubUI.PlaceY + 40f, UpgradeHubUI.PlaceW, 150f);
            UiKit.Panel(rt).raycastTarget = false;
            UiKit.Translated("Title", rt.transform, 16, 10, UpgradeHubUI.PlaceW - 32, 30, GuideTexts.Title[0], GuideTexts.Title[1], GuideTexts.Title[2],
                22, TextAnchor.MiddleCenter, BasePalette.Sand.ToColor());
            body = UiKit.Caption("Body", rt.transform, 16, 44, UpgradeHubUI.PlaceW - 32, 96, "", 19, TextAnchor.MiddleCenter);
        }
        // Unlike in PopUp, Dim is left unset and there is no button, so a hint cannot be answered
        // by the player.
        var popUp = rt.gameObject.AddComponent<GuidePopUp>();
        popUp.Body = body;
        popUp.Texts = texts;
        rt.gameObject.SetActive(false);
        return popUp;
    }

    private static void SkipButton(Transform canvas, GuideScriptV2 guide)
    {
        // The guide is told about the skip before the town starts loading, while its objects still
        // exist.
        var skip = UiKit.Button(SkipName, canvas, 0, 0, 190, 40, GuideTexts.Skip[0], () =>
        {
            guide.Skip();
            SceneLoaderOLD.LoadGame(SceneLoaderOLD.TownCode);
        }, 18);
        var rt = skip.GetComponent<RectTransform>()!;
        // Anchors and pivot go to the top right corner, so the position below is the distance from
        // that corner at any window width. It replaces the zeros passed to UiKit.Button.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1f, 1f);
        // Left of the bag and pause buttons.
        rt.anchoredPosition = new Vector2(-300f, -16f);
        UiKit.Translate(skip, GuideTexts.Skip[1], GuideTexts.Skip[2]);
        // Drawn over the lessons' windows, so it can be pressed at any time.
        skip.transform.SetAsLastSibling();
        // Added before KeepLast, which looks the group up in its Awake and would otherwise never
        // hide the button.
        skip.gameObject.AddComponent<CanvasGroup>();
        skip.gameObject.AddComponent<KeepLast>().Hub = guide.Hub;
    }

    /// <summary>
    /// Sits under the pause script's object, not the guide canvas. A click and the BagKey added
    /// here both end in OpenBag, so the two ways cannot drift apart.
    /// </summary>
    private static GameObject BagButton(PauseScript pause, UpgradePvEManager hub, GuideScriptV2 guide)
    {
        var bag = UiKit.Button("Bag Button", pause.transform, 0, 0, 64, 40, GuideTexts.Bag[0], () => OpenBag(hub, guide), 18);
        UiKit.Translate(bag, GuideTexts.Bag[1], GuideTexts.Bag[2]);
        var rt = bag.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1f, 1f);
        rt.anchoredPosition = new Vector2(-242f, -16f);
        var key = bag.gameObject.AddComponent<BagKey>();
        key.Hub = hub;
        key.Guide = guide;
        return bag.gameObject;
    }

    /// <summary>
    /// The one way into the bag from the button and the key. When the bag is already open it
    /// returns early, so the guide's step is not run a second time.
    /// </summary>
    private static void OpenBag(UpgradePvEManager hub, GuideScriptV2 guide)
    {
        if (hub.IsOpen) return;
        hub.OpenBag();
        guide.CloseInventoryGuide();
    }

    private static GameObject InteractButton(Transform canvas, Interacter? interacter)
    {
        // Round like the other on-screen controls, a hand on it.
        var rt = UiKit.Box("Interact Button", canvas, new Vector2(1f, 0f), new Vector2(-312f, 48f), new Vector2(88f, 88f));
        rt.gameObject.AddComponent<Image>().sprite = ControlArt.Knob;
        // The interacter is captured when the button is built. If the hero had none, tapping does
        // nothing.
        rt.gameObject.AddComponent<Button>().onClick.AddListener(() => interacter?.Interact());
        var hand = UiKit.Box("Hand", rt.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(48f, 52f));
        var img = hand.gameObject.AddComponent<Image>();
        img.sprite = GuideArt.Finger;
        // The hand covers the middle of the button, so it lets taps through to it.
        img.raycastTarget = false;
        var caption = UiKit.Label(UiKit.Box("Key", rt.transform, new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(30f, 22f)), "E", 16f,
            TextAnchor.LowerRight, UiKit.SecondaryText);
        caption.gameObject.AddComponent<KeyCaption>().Action = KeyAction.Use;
        return rt.gameObject;
    }

    /// <summary>The hand that shows how the staff goes from the bag onto its slot.</summary>
    private static void Pointer(ArmorItem staff)
    {
        // Goes two levels up from the staff, which for an item lying in a slot is the parent of
        // that slot. If the staff is not that deep in a hierarchy, no pointer is made.
        var panel = staff.transform.parent?.parent;
        if (panel == null) return;
        var rt = UiKit.Box("Pointer", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 39f));
        // The picture is placed by a point 30% along its top edge, not by its centre, so moving it
        // puts that point on the target.
        rt.pivot = new Vector2(0.3f, 1f);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = GuideArt.Finger;
        // Without this the hand would catch the drag that it is showing the player how to make.
        img.raycastTarget = false;
        var arrow = rt.gameObject.AddComponent<ArrowScript>();
        arrow.ArmorItem = staff;
        arrow.Image = img;
        arrow.EmptyFinger = GuideArt.Finger;
        arrow.ClickFinger = GuideArt.ClickFinger;
        arrow.FingerWithItem = GuideArt.FingerWithItem;
    }

    /// <summary>The bag button's key (the character key, C by default) while the game runs and nothing else is open.</summary>
    private sealed class BagKey : Component
    {
        public UpgradePvEManager? Hub;
        public GuideScriptV2? Guide;

        protected override void Update()
        {
            // The key is also ignored while the hub reports JustClosed, not only while it is open.
            if (Hub == null || Guide == null || Hub.IsOpen || Hub.JustClosed) return;
            if (!MachineSettings.Current.Keys.Down(KeyAction.Character)) return;
            // A missing stack counts as nothing open: both patterns are false on null, so the key
            // still works then.
            if (PauseStack.Current is { Paused: true } || WindowStack.Current?.Count is > 0) return;
            OpenBag(Hub, Guide);
        }
    }

    /// <summary>Keeps the skip button above windows opened after it, and out of the way while the bag is open.</summary>
    private sealed class KeepLast : Component
    {
        public UpgradePvEManager? Hub;
        private CanvasGroup? _group;

        protected override void Awake() => _group = GetComponent<CanvasGroup>();

        /// <summary>
        /// Runs after the frame's updates, so a window added during them is already counted.
        /// </summary>
        protected override void LateUpdate()
        {
            var parent = transform.parent;
            // Moves the button only when something stands after it: with five children, index 3 is
            // sent to 4, and index 4 is left alone.
            if (parent != null && transform.GetSiblingIndex() != parent.childCount - 1) transform.SetAsLastSibling();
            bool hidden = Hub != null && Hub.IsOpen;
            // blocksRaycasts doubles as the memory of the last state. When the bag opens it is
            // still true while !hidden is false, so both values are written; on the next frame
            // they match and the method stops here.
            if (_group == null || _group.blocksRaycasts == !hidden) return;
            _group.alpha = hidden ? 0f : 1f;
            _group.blocksRaycasts = !hidden;
        }
    }
}
