/*
 * Opens, fills and empties the sockets of one armor. The armor's SlotStatStrings hold the state of
 * each socket: an empty string is locked, "Empty" is open, and "stat=rarity" is a set gem.
 * PlaceArmor draws the sockets from those strings. Unlocking and extracting take two steps: a
 * PUWVoid method stores the socket and price and opens a window, then UnlockSlot or ExtractGem
 * acts on the stored values. Each change writes the string, rebuilds the armor, saves the bag and
 * places the armor again.
 */
using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.UI;

namespace Duskmere.Crafting;

/// <summary>
/// The jeweler's socket window: one armor and its three sockets. A locked socket opens for gold, a gem dropped
/// on an open one is set for free, a set gem comes out again for gold into the bag.
/// </summary>
public sealed class GemInsertion : Component
{
    public ItemsInventory? ItemsInventory_;
    public TranslationItem? TranslationArmor;
    public GemSlot[] GemSlots = new GemSlot[ArmorItem.SocketCount];
    public ArmorItem? CurrentArmor;
    public float UnlockPrice;
    public UIAnimator? UnlockPUW;
    public Label? UnlockPriceText;
    public float ExtractPrice;
    public UIAnimator? ExtractPUW;
    public Label? ExtractPriceText;
    public UIAnimator? NotEnoughtCurrencyPUW;
    /// <summary>
    /// Socket indexes kept from the opening of a price window until the player confirms.
    /// </summary>
    public int SlotToUnlock, GemToExtract;

    /// <summary>A gem set, a socket opened, a gem taken out.</summary>
    public AudioSource? InsertSound, UnlockSound, ExtractSound;

    private ItemsInventory? Bag => ItemsInventory_ ?? ItemsInventory.Instance;

    protected override void Start() => Clean();

    protected override void OnDisable() => Clean();

    public void PlaceArmor(ArmorItem armor)
    {
        Clean();
        CurrentArmor = armor;
        armor.BlockedState(true, Clean);
        TranslationArmor?.SetArmorTranslation(armor);
        // One index serves the socket views and the armor's string, sprite and description arrays,
        // so their order must match.
        for (int i = 0; i < GemSlots.Length; i++)
        {
            var socket = GemSlots[i];
            if (socket == null) continue;
            string field = armor.SlotStatStrings[i];
            if (field.Length == 0) socket.SetLocked(armor);
            else if (field == "Empty") socket.SetEmpty();
            else socket.SetGemInside(armor.GemSprite[i], armor.SlotDescriptionString[i]);
        }
    }

    /// <summary>
    /// Stores the offer for UnlockSlot; no gold moves here.
    /// </summary>
    public void UnlockPUWVoid(int socket, float price)
    {
        UnlockPrice = price;
        SlotToUnlock = socket;
        if (UnlockPriceText != null) UnlockPriceText.text = "<sprite=0> " + price.ToString("F0", CultureInfo.InvariantCulture);
        UnlockPUW?.OpenWindow();
    }

    public void UnlockSlot()
    {
        UnlockPUW?.CloseWindow();
        var armor = CurrentArmor;
        // The socket is checked again on confirming, so one that is already open is not paid for
        // twice.
        if (!armor.Alive() || armor.SlotStatStrings[SlotToUnlock].Length != 0) return;
        if (!Game.RemoveGold((int)UnlockPrice))
        {
            NotEnoughtCurrencyPUW?.OpenWindow();
            return;
        }
        armor.SlotStatStrings[SlotToUnlock] = "Empty";
        armor.Rebuild();
        Bag?.Save();
        // PlaceArmor starts with Clean, which nulls CurrentArmor, so the armor is passed from the
        // local variable.
        PlaceArmor(armor);
        Audio.PlayOneShot(UnlockSound);
    }

    /// <summary>Gold to take a gem of rarity <paramref name="rarity"/> out: r³ × 50.</summary>
    public static float ExtractPriceOf(int rarity) => rarity * rarity * rarity * 50f;

    public void ExtractPUWVoid(int socket)
    {
        var armor = CurrentArmor;
        if (!armor.Alive()) return;
        string field = armor.SlotStatStrings[socket];
        int cut = field.IndexOf('=');
        // The rarity is the number after '='; a field without one, or with text that does not
        // parse, counts as 0 and gives a price of 0. Rarity 3 gives 27 × 50 = 1350.
        int r = cut >= 0 && int.TryParse(field.AsSpan(cut + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : 0;
        ExtractPrice = ExtractPriceOf(r);
        if (ExtractPriceText != null) ExtractPriceText.text = "<sprite=0> " + ExtractPrice.ToString("F0", CultureInfo.InvariantCulture);
        GemToExtract = socket;
        ExtractPUW?.OpenWindow();
    }

    public void ExtractGem()
    {
        ExtractPUW?.CloseWindow();
        var armor = CurrentArmor;
        if (!armor.Alive()) return;
        string field = armor.SlotStatStrings[GemToExtract];
        int cut = field.IndexOf('=');
        // Without '=' the socket is locked or open and has no gem to return.
        if (cut < 0) return;
        // With the bag full nothing is charged; the bag shows its full notice.
        var slot = Bag?.GetEmptySlot();
        if (slot == null) return;
        if (!Game.RemoveGold((int)ExtractPrice))
        {
            NotEnoughtCurrencyPUW?.OpenWindow();
            return;
        }
        // The two halves of the field become the item name: "X=3" yields "Gem_X_3_1", a single
        // gem.
        Game.InstantiateItem(string.Format(CultureInfo.InvariantCulture, "Gem_{0}_{1}_1", field[..cut], field[(cut + 1)..]), slot.transform);
        armor.SlotStatStrings[GemToExtract] = "Empty";
        armor.Rebuild();
        Bag?.Save();
        PlaceArmor(armor);
        Audio.PlayOneShot(ExtractSound);
    }

    public void InsertGem(GemItem gem, int socket, string statName, string rarityText)
    {
        var armor = CurrentArmor;
        // Accepts a gem just for an open socket, so a locked or filled one leaves the stack
        // untouched.
        if (!armor.Alive() || armor.SlotStatStrings[socket] != "Empty") return;
        // UnlockSlot, ExtractPUWVoid and ExtractGem rely on this format, so change it in all of
        // them together.
        armor.SlotStatStrings[socket] = statName + "=" + rarityText;
        armor.Rebuild();
        gem.UseResource(1);
        Bag?.Save();
        PlaceArmor(armor);
        Audio.PlayOneShot(InsertSound);
    }

    public void Clean()
    {
        // The armor is released while the field still refers to it; the sockets then drop their
        // click actions through SetNoArmor.
        if (CurrentArmor.Alive()) CurrentArmor.BlockedState(false, null);
        CurrentArmor = null;
        TranslationArmor?.Clean();
        foreach (var s in GemSlots) s?.SetNoArmor();
    }
}
