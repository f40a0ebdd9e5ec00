using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.Services.Ads;
using Duskmere.UI;

namespace Duskmere.Crafting;

/// <summary>
/// The trader: bag items dragged (or moved by the filter) into its drop slots stay in the bag, blocked, each with
/// its price; selling takes them all for the total in gold, or for twice the total after a rewarded video.
/// </summary>
public sealed class TraderInventory : Component, IRewardedVideoCaller
{
    public const int PriceSlots = 25;
    /// <summary>What an item of no known kind (a broken one) fetches.</summary>
    public const float BrokenItemPrice = 10f;

    public ItemsInventory? ItemsInventory_;
    public FilterWindow? FilterWindow_;
    public Label? GeneralPriceText, GeneralPriceX2Text;
    public Button? SellButton, SellButtonX2;
    public List<TranslationItem> TranslationItems = [];
    public float[] TraderPrices = new float[PriceSlots];
    public float TraderPriceForAll;

    /// <summary>The ads service; the game's current one when not set.</summary>
    public IAdsService? Ads;
    /// <summary>Shown when the double-gold button is pressed and no video can be shown after all.</summary>
    public NoticeWindow? NoVideoNotice;
    /// <summary>"No video ready" under the double-gold button, shown in place of <see cref="VideoHint"/> while it cannot be used.</summary>
    public GameObject? NoVideoHint, VideoHint;
    /// <summary>The sound of being paid; the shared one when not set.</summary>
    public AudioSource? SellSound;

    // A reward counts only for a video this screen asked for and is still waiting on.
    private bool _videoPending;

    private IAdsService? Service => Ads ?? IAdsService.Current;

    /// <summary>A video can be watched now (or ads are removed): the double-gold button may be used.</summary>
    public bool AdButtonStatus() => Service?.RewardedVideoReady == true;

    /// <summary>What one item fetches, by its kind.</summary>
    public static float Price(Item item) => item switch
    {
        ArmorItem a => a.EnchantmentIncrease * a.lvl * a.rarity * a.rarity,
        PotionItem p => (float)p.rarity * p.rarity * p.amount * 25f,
        ChanceStoneItem c => (float)c.amount * c.Chance * 10f,
        GemItem g => (float)g.rarity * g.rarity * g.amount * 100f,
        ArtItem r => (float)r.rarity * r.rarity * r.rarity * 100f,
        _ => BrokenItemPrice,
    };

    /// <summary>The trader deals only in what the bag holds: a worn piece or a storage item is refused.</summary>
    public bool Sells(Item item)
    {
        var slot = item.CurrentSlot;
        if (slot == null || slot.type != SlotScript.Type.Normal) return false;
        return ItemsInventory_ == null || ItemsInventory_.Slots.Contains(slot);
    }

    protected override void OnEnable()
    {
        SetButtons(false, false);
        SetLabels(0f);
    }

    protected override void OnDisable() => ResetTraderInventory(false);

    protected override void Update()
    {
        // A video may load (or stop being available) while the screen is open.
        if (SellButtonX2 == null || _videoPending || TraderPriceForAll <= 0f) return;
        bool ready = AdButtonStatus();
        if (SellButtonX2.interactable == ready) return;
        SellButtonX2.interactable = ready;
        Fade(GeneralPriceX2Text, ready);
        ShowVideoHint();
    }

    public void AssignPrices()
    {
        float total = 0f;
        for (int i = 0; i < TranslationItems.Count; i++)
        {
            var slot = TranslationItems[i];
            var item = slot.CachedItem;
            float price = 0f;
            if (!item.Alive() || item.IsDestroyed)
            {
                slot.Clean();
            }
            else
            {
                item.BlockedState(true, slot.UnblockAndCleanCachedItem);
                Show(slot, item);
                price = Price(item);
                slot.SetPrice(price);
            }
            if (i < TraderPrices.Length) TraderPrices[i] = price;
            total += price;
        }
        TraderPriceForAll = total;
        SetLabels(total);
        bool any = total > 0f;
        SetButtons(any, any && !_videoPending && AdButtonStatus());
    }

    private static void Show(TranslationItem slot, Item item)
    {
        var rarity = item.RarityImage?.sprite;
        var picture = item.ItemImage?.sprite;
        switch (item)
        {
            case ArmorItem a:
                slot.SetArmorTranslation(rarity, picture, item.ItemImage?.color ?? Color.white, a.enchantment, a.SlotImage);
                break;
            case PotionItem or ChanceStoneItem or GemItem:
                slot.SetResOrPotTranslation(rarity, picture, item.amount);
                break;
            default:
                slot.SetDefaultTranslation(rarity, picture);
                break;
        }
    }

    /// <summary>Every shown item goes free again and stays in the bag.</summary>
    public void ResetTraderInventory(bool playSound)
    {
        foreach (var slot in TranslationItems)
        {
            if (slot.CachedItem.Alive()) slot.CachedItem.BlockedState(false, null);
            slot.Clean();
        }
        _videoPending = false;
        AssignPrices();
        if (playSound) Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    /// <summary>Sells everything shown for the total, fraction cut off, times <paramref name="multiplier"/>.</summary>
    public void Sell(int multiplier)
    {
        // Priced again first, so the pay is what the slots hold now.
        AssignPrices();
        if (TraderPriceForAll <= 0f) return;
        int pay = Payout(TraderPriceForAll, multiplier);
        foreach (var slot in TranslationItems)
        {
            var item = slot.CachedItem;
            if (item.Alive())
            {
                item.transform.SetParent(null, false);
                Destroy(item.gameObject);
            }
            slot.Clean();
        }
        Game.AddGold(pay);
        Array.Clear(TraderPrices);
        TraderPriceForAll = 0f;
        SetButtons(false, false);
        SetLabels(0f);
        ItemsInventory_?.Save();
        Audio.PlayOneShot(SellSound ?? Audio.Instance?.GetPaid);
    }

    /// <summary>Bound to the sell button.</summary>
    public void SellForGold() => Sell(1);

    /// <summary>The free drop slots take the bag's unblocked items that the filter lets through, in bag order.</summary>
    public void MoveFilterItems()
    {
        var bag = ItemsInventory_;
        if (bag != null)
        {
            int next = 0;
            foreach (var s in bag.Slots)
            {
                var item = s.Item;
                if (item == null || item.Blocked) continue;
                if (FilterWindow_ != null && !FilterWindow_.CheckFilter(item)) continue;
                while (next < TranslationItems.Count && TranslationItems[next].CachedItem.Alive()) next++;
                if (next >= TranslationItems.Count) break;
                TranslationItems[next].CachedItem = item;
                // Blocked at once, so the same item cannot be counted twice.
                item.BlockedState(true, TranslationItems[next].UnblockAndCleanCachedItem);
            }
        }
        AssignPrices();
        FilterWindow_?.Close();
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    /// <summary>The double-gold button: asks for a video, and sells for twice the total once it is watched.</summary>
    public void WatchRewardedVideo()
    {
        if (_videoPending || TraderPriceForAll <= 0f) return;
        if (SellButtonX2 != null) SellButtonX2.interactable = false;
        _videoPending = Service?.ShowRewardedVideo(this) == true;
        if (!_videoPending) NoVideoNotice?.Open();
    }

    public void RewardedVideoWatched()
    {
        // A late reward for a request this screen gave up (it was closed) sells nothing.
        if (!_videoPending) return;
        _videoPending = false;
        Sell(2);
    }

    public void RewardedVideoClosed(bool watched)
    {
        if (!_videoPending) return;
        _videoPending = false;
        AssignPrices();
    }

    private void SetButtons(bool sell, bool sellX2)
    {
        if (SellButton != null) SellButton.interactable = sell;
        if (SellButtonX2 != null) SellButtonX2.interactable = sellX2;
        Fade(GeneralPriceText, sell);
        Fade(GeneralPriceX2Text, sellX2);
    }

    // A dimmed button alone hardly shows on the dark panel; its caption fades with it.
    private static void Fade(Label? label, bool on)
    {
        if (label != null) label.color = label.color.WithAlpha(on ? 1f : 0.4f);
    }

    /// <summary>What selling pays for a total: its fraction cut off, then times the multiplier.</summary>
    public static int Payout(float total, int multiplier)
    {
        if (!(total > 0f)) return 0;
        long pay = (long)Math.Min(total, int.MaxValue) * multiplier;
        return (int)Math.Min(pay, int.MaxValue);
    }

    // The buttons show what they pay: a total of 118.8 reads 118 and 236, never a rounded 119 that pays 118.
    private void SetLabels(float total)
    {
        string sellFor = Localization.Localize("Sell for");
        if (GeneralPriceText != null) GeneralPriceText.text = sellFor + " <sprite=0> " + Payout(total, 1).ToString(CultureInfo.InvariantCulture);
        if (GeneralPriceX2Text != null) GeneralPriceX2Text.text = sellFor + " <sprite=0> " + Payout(total, 2).ToString(CultureInfo.InvariantCulture);
        ShowVideoHint();
    }

    private void ShowVideoHint()
    {
        if (NoVideoHint == null) return;
        bool noVideo = TraderPriceForAll > 0f && !AdButtonStatus();
        if (NoVideoHint.activeSelf != noVideo) NoVideoHint.SetActive(noVideo);
        if (VideoHint != null && VideoHint.activeSelf == noVideo) VideoHint.SetActive(!noVideo);
    }
}
