using System.Globalization;
using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Services.Ads;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>
/// The trader (with the storage one tab away) or the potion seller beside the bag, used with the mouse. A strip
/// along the top shows the gold, gives some, and for the trader switches between no video and ads removed, so
/// both double-gold paths can be tried.
/// </summary>
public sealed class ShopScene : SceneDefinition
{
    public enum Shop { Trader, Potions }

    public Shop Kind { get; init; }

    /// <summary>When set, a bag and storage that are completely empty get a sample of every kind of item first.</summary>
    public bool SeedSampleItems { get; init; }

    public const int GoldGift = 1000;

    public override string Name => Kind == Shop.Trader ? "Trader" : "Potion seller";

    public override void Build()
    {
        RegistryContent.StartUp();
        if (SeedSampleItems) SampleItems.SeedIfEmpty();
        if (IAdsService.Current == null) new GameObject("Ads").AddComponent<LocalAdsService>();

        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = BasePalette.Ink.ToColor();
        cam.gameObject.AddComponent<BackKey>();

        var canvas = UiKit.Canvas("Canvas", 0, "CanvasStats", new Vector2(1280, 720));
        var root = UiKit.Frame(canvas).transform;
        if (Kind == Shop.Trader) UiKit.Translated("Title", root, 24, 8, 500, 36, "Trader", "Торговець", "Торговец", 26);
        else UiKit.Translated("Title", root, 24, 8, 500, 36, "Potion seller", "Продавчиня зілля", "Продавщица зелий", 26);

        var moveItems = InventoryScene.BuildSplitDialog(root);
        var bag = InventoryScene.BuildBag(root, null, moveItems);
        PlaceAt(bag.GetComponent<RectTransform>()!, 20, 50);
        bag.InvIsFull = InventoryScene.Notice(root, "InvIsFull", "The bag is full", "Сумка заповнена", "Сумка заполнена");

        var loader = new GameObject("Loader").AddComponent<InventoryLoader>();
        loader.Bag = bag;
        var strip = new GameObject("DevStrip").AddComponent<DevStrip>();
        strip.Gold = UiKit.Caption("Gold", root, 760, 12, 200, 32, "", 20, TextAnchor.MiddleRight, BasePalette.Sand.ToColor());
        UiKit.Button("GiveGold", root, 970, 10, 140, 36, "Gold +" + GoldGift.ToString(CultureInfo.InvariantCulture), () => Game.AddGold(GoldGift), 16);

        if (Kind == Shop.Trader)
        {
            var trader = TraderWindow.Build(root, bag);
            PlaceAt(trader.GetComponent<RectTransform>()!, 575, 50);
            var storageFilter = InventoryScene.BuildFilterWindow(root);
            var storage = InventoryScene.BuildStorage(root, bag, storageFilter, moveItems);
            PlaceAt(storage.GetComponent<RectTransform>()!, 575, 50);
            storage.gameObject.SetActive(false);
            loader.Storage = storage;
            // As in town: the trader and the storage take turns beside the bag; leaving the trader hands its items back.
            var toTrader = UiKit.Button("TraderTab", root, 575, 530, 160, 36, "Trader", () => { }, 17);
            UiKit.Translate(toTrader, "Торговець", "Торговец");
            var toStorage = UiKit.Button("StorageTab", root, 745, 530, 160, 36, "Storage", () => { }, 17);
            UiKit.Translate(toStorage, "Сховище", "Хранилище");
            toTrader.onClick.AddListener(() => ShowTab(trader.gameObject, storage.gameObject, toTrader, toStorage));
            toStorage.onClick.AddListener(() => ShowTab(storage.gameObject, trader.gameObject, toStorage, toTrader));
            toTrader.interactable = false;
            strip.VideoButton = UiKit.Button("Video", root, 390, 10, 360, 36, "Videos", strip.FlipVideo, 15);
            storageFilter.transform.SetAsLastSibling();
        }
        else
        {
            var shop = PotionShopWindow.Build(root, bag);
            PlaceAt(shop.GetComponent<RectTransform>()!, 575, 50);
            strip.Shop = shop;
            UiKit.Button("NextHero", root, 1120, 10, 140, 36, "Next hero", () =>
            {
                Game.SelectChar((Game.CurrentCharIndex + 1) % Game.CharAmount);
                World.Current.Scenes.Load(World.Current.Scenes.ActiveSceneIndex);
            }, 16);
        }

        moveItems.MoveItemsWindow!.transform.SetAsLastSibling();
        bag.InvIsFull.transform.SetAsLastSibling();
        SettingsWindow.AddWithButton(root, 20, 530);
        new GameObject("Music").AddComponent<MusicCaller>().Music = MusicCaller.MusicTypes.Town;
    }

    private static void ShowTab(GameObject show, GameObject hide, Button pressed, Button other)
    {
        hide.SetActive(false);
        show.SetActive(true);
        pressed.interactable = false;
        other.interactable = true;
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    /// <summary>Moves a box to a top-left offset of its parent, as the screens are laid out.</summary>
    private static void PlaceAt(RectTransform rt, float x, float y)
    {
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(x, -y);
    }

    /// <summary>The gold shown a few times a second (relabelled on a change), the video switch, and the shop opened once the bag is in.</summary>
    private sealed class DevStrip : Component
    {
        public Label? Gold;
        public Button? VideoButton;
        public PotionShop? Shop;

        private int _shown = -1;
        private int _videoShown = -1;
        private float _nextLook;

        // After the loader's start, which fills the bag.
        protected override void Start() => Shop?.CheckPotions();

        public void FlipVideo() => Profile.SetInt(ProfileKeys.RemoveAds, Profile.GetInt(ProfileKeys.RemoveAds) == 1 ? 0 : 1);

        protected override void Update()
        {
            if (Time.unscaledTime < _nextLook) return;
            _nextLook = Time.unscaledTime + 0.2f;
            int gold = Game.Gold;
            if (gold != _shown && Gold != null)
            {
                _shown = gold;
                Gold.text = "<sprite=0> " + gold.ToString(CultureInfo.InvariantCulture);
            }
            int removed = Profile.GetInt(ProfileKeys.RemoveAds);
            if (removed != _videoShown && VideoButton != null)
            {
                _videoShown = removed;
                var label = VideoButton.transform.Find("Text")?.GetComponent<Label>();
                if (label != null) label.text = removed == 1 ? "Videos: ads removed (granted at once)" : "Videos: none ready";
            }
        }
    }
}
