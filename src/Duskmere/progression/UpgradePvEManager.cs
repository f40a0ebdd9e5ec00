using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.UI;

namespace Duskmere.Progression;

/// <summary>
/// The one overlay of every character and item screen: the bag with its equipment, stats and talents tabs, the
/// smith's three windows, the jeweler's two, the storage, the trader and the potion seller. Opening a group hides
/// whatever was open, shows the overlay and pauses the game; closing saves the bag (and the storage when it was open),
/// hands the hero his new stats and lets the game run again. Windows built elsewhere take their place through
/// <see cref="RegisterScreen"/>; until then a place shows a placeholder.
/// </summary>
public sealed class UpgradePvEManager : Component, IBackClosable
{
    public const string Enchant = "Enchant", Reforge = "Reforge", Disenchant = "Disenchant", GemInsert = "GemInsert",
        GemCombine = "GemCombine", Trader = "Trader", PotionSeller = "PotionSeller";

    /// <summary>The names <see cref="RegisterScreen"/> knows.</summary>
    public static readonly string[] HostedScreens = [Enchant, Reforge, Disenchant, GemInsert, GemCombine, Trader, PotionSeller];

    public const float CurrencyLookEvery = 0.1f;
    /// <summary>A use key pressed this soon after closing reopens nothing.</summary>
    public const float ReopenGuard = 0.3f;

    public Label? CrystalsText, GoldText;
    public GameObject? LirnaPanel, GodricPanel, KiraPanel;
    public Button? InventoryButton, StatsButton, FeaturesButton;
    public GameObject? StatsHighlighted, FeaturesHighlighted;
    public Button? EnchantButton, ReforgeButton, DisenchantButton, GemInsertButton, GemCombineButton;
    public GameObject? EquipmentWindow, InventoryWindow, StatsWindow, FeaturesWindow, EnchantWindow, ReforgeWindow, DisenchantWindow,
        StorageWindow, StorageText, TraderWindow, TraderText, GemInsertWindow, GemCombineWindow, PotionSellerWindow;
    public bool SaveStorage;
    public ItemsInventory? ItemsInventory;
    public EquipmentInventory? EquipmentInventory;
    public StorageInventory? StorageInventory;
    public GameObject? StoreFree;
    /// <summary>The overlay itself: shown while a group is open.</summary>
    public GameObject? Overlay;
    /// <summary>Where hosted windows hang (beside the bag).</summary>
    public Transform? Place;
    /// <summary>The bag's window, and where it stands: beside the equipment, or at the left beside a shop's wide window.</summary>
    public RectTransform? BagRect;
    public Vector2 BagHome, BagBesideShop;
    /// <summary>The hub's own stat sheet, given the worn set when its tab opens.</summary>
    public StatsManager? StatsSheet;
    /// <summary>The hero, refreshed after closing; none on a review screen.</summary>
    public PlayerHealth? Health;
    public int CachedCrystals = -1, CachedGold = -1;
    public float Timer;

    /// <summary>The group last opened: "Bag", "Smith", "Jeweler", "Storage", "Trader" or "PotionSeller".</summary>
    public string Group { get; private set; } = "";

    public bool IsOpen => Overlay != null && Overlay.activeSelf;

    public bool JustClosed => Time.unscaledTime - _closedAt < ReopenGuard;

    private float _closedAt = float.NegativeInfinity;
    private bool _paused;

    protected override void Start() => LoadUI();

    /// <summary>Shows the current hero's panel, then loads the bag (with the equipment).</summary>
    public void LoadUI()
    {
        switch (Game.CurrentCharIndex)
        {
            case 0: Show(LirnaPanel, true); Show(GodricPanel, false); Show(KiraPanel, false); break;
            case 1: Show(LirnaPanel, false); Show(GodricPanel, true); Show(KiraPanel, false); break;
            case 2: Show(LirnaPanel, false); Show(GodricPanel, false); Show(KiraPanel, true); break;
        }
        ItemsInventory?.LoadInventory();
    }

    /// <summary>
    /// Puts a window built elsewhere in the place of one of <see cref="HostedScreens"/>, hidden until its tab opens;
    /// under <see cref="Place"/> unless <paramref name="stayPut"/> (a window already built where it belongs).
    /// </summary>
    public void RegisterScreen(string name, GameObject root, bool stayPut = false)
    {
        ref var slot = ref WindowOf(name);
        var old = slot;
        bool shown = old != null && old.activeSelf;
        if (old != null && old != root) Destroy(old);
        if (Place != null && !stayPut) root.transform.SetParent(Place, false);
        root.SetActive(shown);
        slot = root;
    }

    /// <summary>The window in a hosted place, or null.</summary>
    public GameObject? Screen(string name) => WindowOf(name);

    private ref GameObject? WindowOf(string name)
    {
        switch (name)
        {
            case Enchant: return ref EnchantWindow;
            case Reforge: return ref ReforgeWindow;
            case Disenchant: return ref DisenchantWindow;
            case GemInsert: return ref GemInsertWindow;
            case GemCombine: return ref GemCombineWindow;
            case Trader: return ref TraderWindow;
            case PotionSeller: return ref PotionSellerWindow;
            default: throw new ArgumentException("no hosted screen named " + name, nameof(name));
        }
    }

    public void OpenBag()
    {
        UIGroupOpened("Bag");
        OpenInventory(false);
        ShowButtons(InventoryButton, StatsButton, FeaturesButton);
    }

    public void OpenInventory(bool PlaySound)
    {
        Show(InventoryWindow, true);
        Show(EquipmentWindow, true);
        Show(StatsWindow, false);
        Show(FeaturesWindow, false);
        Select(InventoryButton, StatsButton, FeaturesButton);
        Show(StatsHighlighted, StatsManager.LvlPoint > 0);
        if (PlaySound) Click();
    }

    public void OpenStats()
    {
        Show(InventoryWindow, false);
        Show(EquipmentWindow, false);
        Show(FeaturesWindow, false);
        Show(StatsWindow, true);
        StatsSheet?.SetArmorStats(EquipmentInventory.CurrentSum());
        Select(StatsButton, InventoryButton, FeaturesButton);
        Show(StatsHighlighted, false);
        Click();
    }

    public void OpenFeatures()
    {
        Show(InventoryWindow, false);
        Show(EquipmentWindow, false);
        Show(StatsWindow, false);
        Show(FeaturesWindow, true);
        Select(FeaturesButton, InventoryButton, StatsButton);
        Show(StatsHighlighted, StatsManager.LvlPoint > 0);
        Click();
    }

    public void OpenSmith()
    {
        UIGroupOpened("Smith");
        OpenEnchant(false);
        Show(InventoryWindow, true);
        ShowButtons(EnchantButton, ReforgeButton, DisenchantButton);
    }

    public void OpenEnchant(bool PlaySound)
    {
        SmithWindow(EnchantWindow, EnchantButton);
        if (PlaySound) Click();
    }

    public void OpenReforge()
    {
        SmithWindow(ReforgeWindow, ReforgeButton);
        Click();
    }

    public void OpenDisenchant()
    {
        SmithWindow(DisenchantWindow, DisenchantButton);
        Click();
    }

    private void SmithWindow(GameObject? window, Button? tab)
    {
        Show(EnchantWindow, window == EnchantWindow);
        Show(ReforgeWindow, window == ReforgeWindow);
        Show(DisenchantWindow, window == DisenchantWindow);
        Select(tab, tab == EnchantButton ? ReforgeButton : EnchantButton, tab == DisenchantButton ? ReforgeButton : DisenchantButton);
    }

    public void OpenJeweler()
    {
        UIGroupOpened("Jeweler");
        OpenGemInsert(false);
        Show(InventoryWindow, true);
        ShowButtons(GemInsertButton, GemCombineButton, null);
    }

    public void OpenGemInsert(bool PlaySound)
    {
        Show(GemInsertWindow, true);
        Show(GemCombineWindow, false);
        Select(GemInsertButton, GemCombineButton, null);
        if (PlaySound) Click();
    }

    public void OpenGemCombine()
    {
        Show(GemInsertWindow, false);
        Show(GemCombineWindow, true);
        Select(GemCombineButton, GemInsertButton, null);
        Click();
    }

    public void OpenStorage()
    {
        UIGroupOpened("Storage");
        SaveStorage = true;
        Show(StorageWindow, true);
        Show(StorageText, true);
        Show(InventoryWindow, true);
    }

    public void OpenTrader()
    {
        UIGroupOpened("Trader");
        Show(TraderWindow, true);
        Show(TraderText, true);
        Show(InventoryWindow, true);
    }

    /// <summary>The potion shop, with the bag beside it; the shop refreshes its stock as it is shown.</summary>
    public void OpenPotionSellerCanvas()
    {
        UIGroupOpened("PotionSeller");
        Show(PotionSellerWindow, true);
        Show(InventoryWindow, true);
        // The counts on the shelves are the bag's as the shop opens.
        PotionSellerWindow?.GetComponent<Crafting.PotionShop>()?.CheckPotions();
    }

    public void CloseCanvas()
    {
        if (!IsOpen) return;
        Show(Overlay, false);
        ItemsInventory?.Save();
        if (SaveStorage)
        {
            StorageInventory?.Save();
            SaveStorage = false;
        }
        // What the bag and the sheet changed reaches the hero: worn gear, points, talents.
        Health?.UpdateFromStats();
        Resume();
        _closedAt = Time.unscaledTime;
        WindowStack.Current?.Closed(this);
        Audio.PlayOneShot(Audio.Instance?.CloseSound);
    }

    public void CloseByBack() => CloseCanvas();

    private void UIGroupOpened(string group)
    {
        Group = group;
        Button?[] tabs = [InventoryButton, StatsButton, FeaturesButton, EnchantButton, ReforgeButton, DisenchantButton, GemInsertButton, GemCombineButton];
        foreach (var b in tabs) Show(b?.gameObject, false);
        GameObject?[] windows = [EquipmentWindow, InventoryWindow, StatsWindow, FeaturesWindow, EnchantWindow, ReforgeWindow, DisenchantWindow,
            StorageWindow, StorageText, TraderWindow, TraderText, GemInsertWindow, GemCombineWindow, PotionSellerWindow];
        foreach (var w in windows) Show(w, false);
        Show(StatsHighlighted, false);
        if (BagRect != null) BagRect.anchoredPosition = group is "Trader" or "PotionSeller" ? BagBesideShop : BagHome;
        bool wasOpen = IsOpen;
        Show(Overlay, true);
        EquipmentInventory?.CheckLvl();
        Pause();
        CachedCrystals = CachedGold = -1;
        Timer = 0f;
        WindowStack.Current?.Opened(this);
        if (!wasOpen) Audio.PlayOneShot(Audio.Instance?.OpenSound);
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        Timer -= Time.unscaledDeltaTime;
        if (Timer > 0f) return;
        Timer = CurrencyLookEvery;
        int crystals = Game.Crystals, gold = Game.Gold;
        if (crystals != CachedCrystals && CrystalsText != null)
        {
            CachedCrystals = crystals;
            CrystalsText.text = NumbersToK.ConvertToK(crystals);
        }
        if (gold != CachedGold && GoldText != null)
        {
            CachedGold = gold;
            GoldText.text = NumbersToK.ConvertToK(gold);
        }
        Show(StoreFree, Profile.GetInt(ProfileKeys.FreeInStore) == 1);
    }

    protected override void OnDisable()
    {
        WindowStack.Current?.Closed(this);
        // An overlay that goes with its scene must not leave the next one paused.
        if (IsOpen) Resume();
    }

    // The game's time stands still while the hub is open, held on the pause stack with whatever else is open.
    private void Pause()
    {
        _paused = true;
        PauseStack.Hold(this, true);
    }

    private void Resume()
    {
        if (!_paused) return;
        _paused = false;
        PauseStack.Hold(this, false);
    }

    private void ShowButtons(Button? a, Button? b, Button? c)
    {
        Show(a?.gameObject, true);
        Show(b?.gameObject, true);
        Show(c?.gameObject, true);
    }

    private static readonly Color Chosen = new(1f, 0.8f, 0.46f), NotChosen = Color.white;

    // The open tab is lit in sand; the others keep their plain look.
    private static void Select(Button? on, Button? off1, Button? off2)
    {
        Tint(on, Chosen);
        Tint(off1, NotChosen);
        Tint(off2, NotChosen);
    }

    private static void Tint(Button? b, Color c)
    {
        var img = b?.GetComponent<Image>();
        if (img != null) img.color = c;
    }

    private static void Click() => Audio.PlayOneShot(Audio.Instance?.ButtonSound);

    private static void Show(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }
}
