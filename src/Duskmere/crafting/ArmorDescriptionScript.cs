/*
 * Runs the smith's enchant, reforge and disenchant windows. Opening a window blocks the armor in
 * the bag, previews the change and stores price and chance in fields, which the button's method
 * then uses. Enchant and Reforge take payment first and start an attempt: a coroutine plays the
 * arrows, Roll uses the stones and draws the result, and Finish changes the armor, saves and
 * reopens the window. Disenchant has no roll and finishes at once. The Clean methods release what
 * a window holds, and the Open and Set methods call them before taking something new.
 */
using System.Collections;
using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.UI;

namespace Duskmere.Crafting;

/// <summary>
/// The smith's three windows. Enchanting raises an armor's enchantment by one for crystals, reforging its level
/// by ten for gold, both with a chance that chance stones raise to at most 100 %; disenchanting resets the
/// enchantment for gold and gives back 80 % of the crystals it cost. The armors and stones stay in their bag
/// slots, blocked, while a window shows them.
/// </summary>
public sealed class ArmorDescriptionScript : Component
{
    /// <summary>
    /// OpenEnchantWindow reads the price, chance and increase tables at the next enchantment, so
    /// those tables need an entry at index 30.
    /// </summary>
    public const int MaxEnchantment = 30;
    /// <summary>
    /// Used both for the levels added and for the hero level that Reforge demands, so the preview
    /// and the check agree.
    /// </summary>
    public const int LvlsPerReforge = 10;
    /// <summary>How fast an arrow fills and empties: in about half a second of real time.</summary>
    public const float ArrowSpeed = 2f;
    /// <summary>
    /// Seconds of real time, waited once after the filling arrow and once after the result arrow.
    /// </summary>
    public const float ArrowPause = 0.1f;

    /// <summary>The reforge's wait for the hero, in English, Ukrainian and Russian.</summary>
    public static readonly string[] NeedsLevel =
        ["Needs hero level {0}", "Потрібен рівень героя {0}", "Нужен уровень героя {0}"];

    public static readonly Color LowLevelColor = new(0.94f, 0.25f, 0.29f);
    public static readonly Color LevelColor = new(0.62f, 0.75f, 0.91f);

    /// <summary>
    /// The armor each window holds, or null when it is empty. While set, the armor is blocked in
    /// the bag, so let go of it through the Clean methods and not by assigning null.
    /// </summary>
    public ArmorItem? EncCurrentArmor, RefCurrentArmor, DisencCurrentArmor;

    public GameObject? EncInfo, EncPractice;
    public Image? EncArrowProcess, EncArrowSuccess, EncArrowFailure;
    public TranslationItem? EncTranslationArmor;
    public Label? EncNameText, EncLvlText, EncStatsText;
    public TranslationItem? EncTranslationStone;
    public Label? EncCrystalPriceText, EncChanceText;
    public Button? EncButton;
    /// <summary>
    /// The chance is in percent and already includes the stones. EncIncrease is the ratio of the
    /// next enchantment's factor to the present one.
    /// </summary>
    public float EncChance, EncCrystalPrice, EncIncrease;
    public int NextEnchantment;

    public GameObject? RefInfo, RefPractice;
    public Image? RefArrowProcess, RefArrowSuccess, RefArrowFailure;
    public TranslationItem? RefTranslationArmor;
    public Label? RefNameText, RefLvlText, RefStatsText;
    public TranslationItem? RefTranslationStone;
    public Label? RefGoldPriceText, RefChanceText;
    public Button? RefButton;
    public float RefChance, RefGoldPrice;
    public int RefLvlsToAdd;
    /// <summary>Says which hero level the reforge waits for, while the hero is below it.</summary>
    public Label? RefNeedsLevelText;

    public GameObject? DisencInfo, DisencPractice;
    public TranslationItem? DisencTranslationArmor;
    public Label? DisencNameText, DisencLvlText, DisencStatsText, DisencCrysToReturnText, DisencGoldPriceText;
    public Button? DisencButton;

    /// <summary>
    /// Both setters call CleanStones, which releases both fields, before they assign; choosing a
    /// stone for one window therefore takes the stone out of the other.
    /// </summary>
    public ChanceStoneItem? EnchantStone, ReforgeStone;
    /// <summary>
    /// Worked out by StonesFor when a window opens, used up and set to zero by Roll.
    /// </summary>
    public int EncStonesToDestroy, RefStonesToDestroy;
    public GameObject? BlockingPanel;
    public UIAnimator? NotEnoughtCurrency;
    public ItemsInventory? ItemsInventory_;
    public float DisencGoldPrice, DisencAddCrys;

    /// <summary>Hammer blows while an attempt plays, the ring of a success, the dull crack of a failure, coins paid.</summary>
    public AudioSource? HammerSound, SuccessSound, FailureSound, PaySound, CrystalsBackSound;

    private enum Attempt { None, Enchant, Reforge }

    /// <summary>
    /// Set once an attempt is paid for and cleared by Finish. Meanwhile it keeps Enchant and
    /// Reforge from charging again, and tells OnDisable that a result is still owed.
    /// </summary>
    private Attempt _pending;
    private bool _lastSuccess;

    /// <summary>The result of the last attempt, for the review screen and tests.</summary>
    public bool LastAttemptSucceeded => _lastSuccess;

    public bool AttemptInProgress => _pending != Attempt.None;

    private static readonly WaitForSecondsRealtime Pause = new(ArrowPause);

    protected override void OnEnable() => CleanAll();

    protected override void OnDisable()
    {
        // Paid for already: a screen closed mid-animation still gets its roll and its save.
        if (_pending != Attempt.None) Resolve();
        // Has to come after Resolve, which still needs the armor and stone that this lets go.
        CleanAll();
    }

    private void CleanAll()
    {
        CleanEnchant();
        CleanReforge();
        CleanDisenchant();
        // Comes after the armors are released: CleanStones reopens a window whose armor is still
        // held, which would undo the cleaning.
        CleanStones();
        BlockingPanel?.SetActive(false);
        HideArrows();
    }

    /// <summary>
    /// A screen closed in the middle of an attempt can leave an arrow showing, because the
    /// coroutine's own hiding steps were not reached.
    /// </summary>
    private void HideArrows()
    {
        foreach (var a in new[] { EncArrowProcess, EncArrowSuccess, EncArrowFailure, RefArrowProcess, RefArrowSuccess, RefArrowFailure })
            a?.gameObject.SetActive(false);
    }

    private static int HeroLevel => Game.CurrentCharLvl();

    // ----- enchant -----

    public void OpenEnchantWindow(ArmorItem armor)
    {
        // Releases the armor shown before, which would otherwise stay blocked in its slot. It also
        // turns the button off, and only the last step here turns it on again.
        CleanEnchant();
        EncInfo?.SetActive(false);
        EncPractice?.SetActive(true);
        EncCurrentArmor = armor;
        // CleanEnchant goes along as the callback, giving the bag item a way to empty this window.
        armor.BlockedState(true, CleanEnchant);
        EncTranslationArmor?.SetArmorTranslation(armor);
        ShowHeader(armor, EncNameText, EncLvlText, EncStatsText);

        // There is no table entry to preview beyond the maximum, so the method stops here with the
        // price hidden and the button still off.
        if (armor.enchantment >= MaxEnchantment)
        {
            if (EncTranslationArmor?.EnchantAmount != null) EncTranslationArmor.EnchantAmount.text = "Max";
            if (EncChanceText != null) EncChanceText.text = "";
            return;
        }
        int next = armor.enchantment + 1;
        NextEnchantment = next;
        // The table holds the price for rarity 1: an entry of 20 costs an armor of rarity 3 60
        // crystals.
        EncCrystalPrice = armor.rarity * Game.EnchantPrices[next];
        EncChance = Game.EnchantChances[next];
        // Raises EncChance through the ref argument, so it must run after the base chance is set
        // and before the chance is shown.
        EncStonesToDestroy = StonesFor(EnchantStone, ref EncChance);

        // The armor's stats already contain the present factor, so it is divided out. With a
        // present factor of 1 and a next one of 1.5, a stat of 25 becomes 37.5; the gain of 12.5
        // is rounded up and shown as +13.
        EncIncrease = Game.EnchantIncrease[next] / armor.EnchantmentIncrease;
        if (EncStatsText != null)
        {
            EncStatsText.text = "";
            // Three lines are shown, so Stats and StatCoefs must both hold at least three entries.
            for (int i = 0; i < 3; i++)
            {
                float v = armor.Stats[i].Num;
                EncStatsText.text += PreviewLine(armor, i, (int)MathF.Ceiling(v * EncIncrease - v));
            }
        }
        if (EncNameText != null) EncNameText.text += "<color=white> +1</color>";
        if (EncCrystalPriceText != null)
        {
            EncCrystalPriceText.gameObject.SetActive(true);
            EncCrystalPriceText.text = "<sprite=1> " + EncCrystalPrice.ToString("F0", CultureInfo.InvariantCulture);
        }
        if (EncChanceText != null) EncChanceText.text = ChanceLine(EncChance);
        if (EncButton != null) EncButton.interactable = true;
    }

    /// <summary>
    /// Adds stones one by one until the chance reaches 100 (then exactly 100); a stack too small is used whole.
    /// Gives how many the attempt will use.
    /// </summary>
    public static int StonesFor(ChanceStoneItem? stone, ref float chance)
    {
        // Without a living stone, or with a certain chance, nothing is used and the chance stays
        // as it came.
        if (stone == null || !stone.Alive() || chance >= 100f) return 0;
        int used = 0;
        // From 70 with stones of 12 each: 82, 94, then 106 cut to 100, so three are used. A stack
        // of two would stop at 94 with both used.
        for (int i = 1; i <= stone.amount; i++)
        {
            used = i;
            chance += stone.Chance;
            if (chance >= 100f)
            {
                chance = 100f;
                break;
            }
        }
        return used;
    }

    /// <summary>
    /// A language index other than 1 or 2 gives the English text. Rounding to a whole percent
    /// affects the display only; Roll uses the exact value.
    /// </summary>
    public static string ChanceLine(float chance)
    {
        string prefix = Game.LanguageIndex switch { 1 => "Шанс успіху: ", 2 => "Шанс успеха: ", _ => "Success chance: " };
        return prefix + chance.ToString("F0", CultureInfo.InvariantCulture) + "%";
    }

    public void SetEnchantStone(ChanceStoneItem stone)
    {
        // Must come before the assignment, or it would release the new stone instead of the old
        // one.
        CleanStones();
        EnchantStone = stone;
        stone.BlockedState(true, CleanStones);
        EncTranslationStone?.SetResOrPotTranslation(stone.RarityImage?.sprite, stone.ItemImage?.sprite, stone.amount);
        // The chance and the number of stones are worked out while opening, so the window is
        // opened again with the stone in place.
        if (EncCurrentArmor.Alive()) OpenEnchantWindow(EncCurrentArmor);
    }

    public void Enchant()
    {
        var armor = EncCurrentArmor;
        // Checked again here because the method is public and does not rely on the button being
        // off.
        if (_pending != Attempt.None || !armor.Alive() || armor.enchantment >= MaxEnchantment) return;
        // Payment comes before the attempt. When it is refused, no attempt starts, and the armor
        // and stones stay as they were.
        if (!Game.RemoveCrystals((int)EncCrystalPrice))
        {
            NotEnoughtCurrency?.OpenWindow();
            return;
        }
        Audio.PlayOneShot(PaySound);
        StartAttempt(Attempt.Enchant);
    }

    // ----- reforge -----

    public void OpenReforgeWindow(ArmorItem armor)
    {
        CleanReforge();
        RefInfo?.SetActive(false);
        RefPractice?.SetActive(true);
        RefCurrentArmor = armor;
        armor.BlockedState(true, CleanReforge);
        RefTranslationArmor?.SetArmorTranslation(armor);
        ShowHeader(armor, RefNameText, RefLvlText, RefStatsText);

        RefLvlsToAdd = LvlsPerReforge;
        int needed = armor.lvl + RefLvlsToAdd;
        // An armor of level 20 needs a hero of level 30, the level it will have afterwards.
        bool heroTooLow = HeroLevel < needed;
        if (RefLvlText != null)
        {
            RefLvlText.text = string.Format(CultureInfo.InvariantCulture,
                heroTooLow ? "Lvl {0}<color=#F0404A> +{1}</color>" : "Lvl {0}<color=white> +{1}</color>", armor.lvl, RefLvlsToAdd);
            // A label's colour tints its rich colours too; the red or white "+10" says it all here, and a hero
            // below the armor's own level is below the reforge's too.
            RefLvlText.color = Color.white;
        }
        if (RefButton != null) RefButton.interactable = !heroTooLow;
        if (RefNeedsLevelText != null)
        {
            RefNeedsLevelText.gameObject.SetActive(heroTooLow);
            // The clamp keeps an unexpected language index inside the three texts: below 0 reads
            // as English, above 2 as Russian.
            RefNeedsLevelText.text = string.Format(CultureInfo.InvariantCulture, NeedsLevel[Math.Clamp(Game.LanguageIndex, 0, 2)], needed);
        }
        if (RefStatsText != null)
        {
            RefStatsText.text = "";
            // A level-0 armor (never rolled so) would divide by zero; it reads as level 1 here.
            float lvl = Math.Max(1, armor.lvl);
            for (int i = 0; i < 3; i++)
            {
                float v = armor.Stats[i].Num;
                // Stats are taken to grow in proportion to level: 25 at level 20 becomes 25 * 30 /
                // 20 = 37.5 at level 30, shown as +13 after rounding up.
                RefStatsText.text += PreviewLine(armor, i, (int)MathF.Ceiling(v * (lvl + RefLvlsToAdd) / lvl - v));
            }
        }
        RefGoldPrice = ReforgePrice(armor.rarity, armor.lvl);
        if (RefGoldPriceText != null)
        {
            RefGoldPriceText.gameObject.SetActive(true);
            RefGoldPriceText.text = "<sprite=0> " + RefGoldPrice.ToString(CultureInfo.InvariantCulture);
        }
        RefChance = ReforgeChance(armor.lvl);
        // Adds the stones on top of the base chance set just above; the other order would
        // overwrite their effect.
        RefStonesToDestroy = StonesFor(ReforgeStone, ref RefChance);
        if (RefChanceText != null) RefChanceText.text = ChanceLine(RefChance);
    }

    /// <summary>
    /// Uses the level before the reforge: rarity 3 at level 20 costs 3 * 3 * 20 * 10 = 1800 gold.
    /// </summary>
    public static float ReforgePrice(int rarity, int level) => rarity * rarity * level * 10f;

    /// <summary>Certain up to level 100, then two points less per level, never below 5.</summary>
    public static float ReforgeChance(int level) => Math.Clamp(300f - 2f * level, 5f, 100f);

    public void SetReforgeStone(ChanceStoneItem stone)
    {
        CleanStones();
        ReforgeStone = stone;
        stone.BlockedState(true, CleanStones);
        RefTranslationStone?.SetResOrPotTranslation(stone.RarityImage?.sprite, stone.ItemImage?.sprite, stone.amount);
        if (RefCurrentArmor.Alive()) OpenReforgeWindow(RefCurrentArmor);
    }

    public void Reforge()
    {
        var armor = RefCurrentArmor;
        // The hero's level is compared afresh, using the same sum as the window, so a call that
        // bypasses the disabled button is still refused.
        if (_pending != Attempt.None || !armor.Alive() || HeroLevel < armor.lvl + LvlsPerReforge) return;
        if (!Game.RemoveGold((int)RefGoldPrice))
        {
            NotEnoughtCurrency?.OpenWindow();
            return;
        }
        Audio.PlayOneShot(PaySound);
        StartAttempt(Attempt.Reforge);
    }

    // ----- the attempt -----

    private void StartAttempt(Attempt which)
    {
        _pending = which;
        // An inactive object cannot play the animation, so the paid attempt is settled at once.
        if (gameObject.activeInHierarchy) StartCoroutine(AttemptCoroutine(which));
        else Resolve();
    }

    private IEnumerator AttemptCoroutine(Attempt which)
    {
        bool enchant = which == Attempt.Enchant;
        var process = enchant ? EncArrowProcess : RefArrowProcess;
        BlockingPanel?.SetActive(true);
        // Moved behind its siblings in order, so that it is drawn over them and covers the windows
        // while the arrows play.
        BlockingPanel?.transform.SetAsLastSibling();
        Audio.PlayOneShot(HammerSound);
        if (process != null)
        {
            process.gameObject.SetActive(true);
            process.fillAmount = 0f;
            while (process.fillAmount < 1f)
            {
                yield return null;
                process.fillAmount += ArrowSpeed * Time.unscaledDeltaTime;
            }
        }
        yield return Pause;
        process?.gameObject.SetActive(false);

        // The stones go and the result is drawn only after the first arrow is full, since the
        // result decides which arrow and sound follow.
        bool success = Roll(which);
        var arrow = enchant ? (success ? EncArrowSuccess : EncArrowFailure) : (success ? RefArrowSuccess : RefArrowFailure);
        Audio.PlayOneShot(success ? SuccessSound : FailureSound);
        if (arrow != null)
        {
            arrow.gameObject.SetActive(true);
            arrow.fillAmount = 1f;
            while (arrow.fillAmount > 0f)
            {
                yield return null;
                arrow.fillAmount -= ArrowSpeed * Time.unscaledDeltaTime;
            }
        }
        yield return Pause;
        arrow?.gameObject.SetActive(false);
        BlockingPanel?.SetActive(false);
        Finish(which, success);
    }

    /// <summary>Everything of an attempt at once, when its animation cannot play out.</summary>
    private void Resolve()
    {
        // Copied first because Finish clears the field.
        var which = _pending;
        bool success = Roll(which);
        Finish(which, success);
    }

    /// <summary>Uses the stones and draws the result; the armor changes only in <see cref="Finish"/>.</summary>
    private bool Roll(Attempt which)
    {
        bool enchant = which == Attempt.Enchant;
        var stone = enchant ? EnchantStone : ReforgeStone;
        int stones = enchant ? EncStonesToDestroy : RefStonesToDestroy;
        if (stone.Alive() && stones > 0)
        {
            // The amount left is read for the cell afterwards, so the use has to come first.
            stone.Use(stones);
            // The cell shows what is left while the result plays, not the stack as it was.
            (enchant ? EncTranslationStone : RefTranslationStone)?.SetResOrPotTranslation(stone.RarityImage?.sprite, stone.ItemImage?.sprite, stone.amount);
        }
        // With the count at zero, another Roll before the window is reopened takes no more stones.
        if (enchant) EncStonesToDestroy = 0;
        else RefStonesToDestroy = 0;
        float chance = enchant ? EncChance : RefChance;
        // A chance of 35 succeeds when the drawn value is 0.35 or less.
        return chance >= Rand.value * 100f;
    }

    private void Finish(Attempt which, bool success)
    {
        // Cleared before the windows are rebuilt, so the next attempt is accepted and OnDisable
        // does not settle this one again.
        _pending = Attempt.None;
        _lastSuccess = success;
        bool enchant = which == Attempt.Enchant;
        var armor = enchant ? EncCurrentArmor : RefCurrentArmor;
        if (success && armor.Alive())
        {
            if (enchant) armor.enchantment += 1;
            else armor.lvl += RefLvlsToAdd;
            // Follows the change of enchantment or level, so the armor is rebuilt from the new
            // value.
            armor.Rebuild();
        }
        // Saved whatever the result: the stones an attempt used are gone from the bag either way.
        Bag?.Save();

        var stone = enchant ? EnchantStone : ReforgeStone;
        // With stones left over, the setter puts the stack back and reopens the window with the
        // next price and chance, hence the early return.
        if (stone.Alive() && !stone.IsBeingDestroyed && stone.amount > 0)
        {
            if (enchant) SetEnchantStone(stone);
            else SetReforgeStone(stone);
            return;
        }
        CleanStones();
        if (!armor.Alive()) return;
        // CleanStones reopens a window only if it held a stone. This covers an attempt made
        // without one, so the new values appear either way.
        if (enchant) OpenEnchantWindow(armor);
        else OpenReforgeWindow(armor);
    }

    /// <summary>
    /// The assigned inventory comes first, then the shared instance; with neither, the save is
    /// skipped.
    /// </summary>
    private ItemsInventory? Bag => ItemsInventory_ ?? ItemsInventory.Instance;

    // ----- disenchant -----

    public void OpenDisenchantWindow(ArmorItem armor)
    {
        // Leaves before any cleaning, so an armor without enchantment does not push out the one
        // being shown.
        if (armor.enchantment <= 0) return;
        CleanDisenchant();
        DisencInfo?.SetActive(false);
        DisencPractice?.SetActive(true);
        DisencCurrentArmor = armor;
        armor.BlockedState(true, CleanDisenchant);
        DisencTranslationArmor?.SetArmorTranslation(armor);
        if (DisencNameText != null)
        {
            DisencNameText.text = Utils.StringWithColor(armor.Name, armor.NameColor) + " <color=white>-"
                                  + armor.enchantment.ToString(CultureInfo.InvariantCulture) + "</color>";
            DisencNameText.color = Color.white;
        }
        if (DisencLvlText != null) DisencLvlText.text = "Lvl " + armor.lvl.ToString(CultureInfo.InvariantCulture);
        if (DisencStatsText != null)
        {
            DisencStatsText.text = "";
            for (int i = 0; i < 3; i++)
            {
                // The same stat with an enchantment factor of 1. If it is 50 and the present value
                // 62.5, the change of -12.5 is rounded down and shown as -13.
                float plain = ArmorItem.StatValue(armor.lvl, armor.rarity, 1f, armor.StatCoefs[i]);
                DisencStatsText.text += PreviewLine(armor, i, (int)MathF.Floor(plain - armor.Stats[i].Num));
            }
        }
        DisencAddCrys = CrystalsBack(armor.rarity, armor.enchantment);
        // Level 20 at rarity 3 costs 20 * 3 * 50 = 3000 gold.
        DisencGoldPrice = armor.lvl * armor.rarity * 50f;
        if (DisencCrysToReturnText != null) DisencCrysToReturnText.text = "<sprite=1> " + DisencAddCrys.ToString(CultureInfo.InvariantCulture);
        if (DisencGoldPriceText != null) DisencGoldPriceText.text = "<sprite=0> " + DisencGoldPrice.ToString(CultureInfo.InvariantCulture);
        if (DisencButton != null) DisencButton.interactable = true;
    }

    /// <summary>80 % of every enchant's price up to <paramref name="enchantment"/>, whole crystals.</summary>
    public static float CrystalsBack(int rarity, int enchantment)
    {
        // Adds one price per level reached, so crystals lost on failed attempts are not counted. A
        // sum of 13 at rarity 1 gives 10.4, cut to 10. The length test stops at the end of the
        // table for a higher enchantment.
        int sum = 0;
        for (int k = 0; k <= enchantment && k < Game.EnchantPrices.Length; k++) sum += Game.EnchantPrices[k];
        return MathF.Truncate(sum * (rarity * 0.8f));
    }

    public void Disenchant()
    {
        var armor = DisencCurrentArmor;
        if (!armor.Alive()) return;
        // Gold is taken before crystals are given, so a refused payment changes nothing. Both
        // amounts were fixed when the window opened.
        if (!Game.RemoveGold((int)DisencGoldPrice))
        {
            NotEnoughtCurrency?.OpenWindow();
            return;
        }
        Game.AddCrystals((int)DisencAddCrys);
        armor.enchantment = 0;
        armor.Rebuild();
        Bag?.Save();
        // Comes after the rebuild and save, since it unblocks the armor and empties the window,
        // leaving nothing to disenchant twice.
        CleanDisenchant();
        Audio.PlayOneShot(CrystalsBackSound);
    }

    // ----- shared -----

    private static void ShowHeader(ArmorItem armor, Label? name, Label? lvl, Label? stats)
    {
        if (lvl != null)
        {
            // Marks an armor whose level the hero has not reached; an equal level counts as
            // reached.
            lvl.color = HeroLevel < armor.lvl ? LowLevelColor : LevelColor;
            lvl.text = "Lvl " + armor.lvl.ToString(CultureInfo.InvariantCulture);
        }
        if (stats != null) stats.text = armor.Description0;
        if (name != null)
        {
            // In the text rather than the label's colour, which would tint the white "+1" after it too.
            name.text = Utils.StringWithColor(armor.Name, armor.NameColor);
            name.color = Color.white;
        }
    }

    /// <summary>
    /// The format gives 13 as "+13", -13 as "-13" and 0 as "0". The line break at the end lets
    /// callers simply append the lines.
    /// </summary>
    private static string PreviewLine(ArmorItem armor, int i, int change) =>
        Game.GetStatString(armor.Stats[i].Name, armor.StatCoefs[i], armor.Stats[i].Num, false) + "<color=white> "
        + change.ToString("+#;-#;0", CultureInfo.InvariantCulture) + "</color> \n";

    public void CleanEnchant()
    {
        if (EncButton != null) EncButton.interactable = false;
        EncCrystalPriceText?.gameObject.SetActive(false);
        // The slot is unblocked and its callback removed before the reference goes; afterwards
        // there would be no way to reach the armor from here.
        if (EncCurrentArmor.Alive()) EncCurrentArmor.BlockedState(false, null);
        EncCurrentArmor = null;
        EncTranslationArmor?.Clean();
        EncInfo?.SetActive(true);
        EncPractice?.SetActive(false);
    }

    public void CleanReforge()
    {
        if (RefButton != null) RefButton.interactable = false;
        RefGoldPriceText?.gameObject.SetActive(false);
        // Hidden here because OpenReforgeWindow shows it again only for a hero whose level is too
        // low.
        RefNeedsLevelText?.gameObject.SetActive(false);
        if (RefCurrentArmor.Alive()) RefCurrentArmor.BlockedState(false, null);
        RefCurrentArmor = null;
        RefTranslationArmor?.Clean();
        RefInfo?.SetActive(true);
        RefPractice?.SetActive(false);
    }

    public void CleanDisenchant()
    {
        if (DisencButton != null) DisencButton.interactable = false;
        if (DisencCurrentArmor.Alive()) DisencCurrentArmor.BlockedState(false, null);
        DisencCurrentArmor = null;
        DisencTranslationArmor?.Clean();
        DisencInfo?.SetActive(true);
        DisencPractice?.SetActive(false);
        // This label stays visible in the empty window, so it is set back to zero, unlike the
        // other two prices, which are hidden.
        if (DisencGoldPriceText != null) DisencGoldPriceText.text = "<sprite=0> 0";
    }

    public void CleanStones()
    {
        // Tests the reference and not whether the stone is alive, so a stack destroyed by its last
        // use is also forgotten and its window refreshed.
        if (EnchantStone != null)
        {
            if (EnchantStone.Alive()) EnchantStone.BlockedState(false, null);
            // Must be null before the window reopens, or StonesFor would still count the released
            // stone in the chance.
            EnchantStone = null;
            if (EncCurrentArmor.Alive()) OpenEnchantWindow(EncCurrentArmor);
        }
        EncTranslationStone?.Clean();
        if (ReforgeStone != null)
        {
            if (ReforgeStone.Alive()) ReforgeStone.BlockedState(false, null);
            ReforgeStone = null;
            if (RefCurrentArmor.Alive()) OpenReforgeWindow(RefCurrentArmor);
        }
        RefTranslationStone?.Clean();
    }
}
