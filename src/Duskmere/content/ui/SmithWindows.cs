/*
 * Lays out three crafting windows on the same spot and wires their controls into a single
 * ArmorDescriptionScript. Build creates that script first, because each window builder stores its
 * cells, labels and arrows in it and hands its methods to the buttons as click handlers. Info and
 * Practice give each window two faces, a hint and a working panel, and the script holds both so
 * they can be swapped. Build then adds the blocker, notice and sounds and shows the enchant
 * window. The upgrade hub registers the three windows as separate screens.
 */
using Duskmere.Content.Art;
using Duskmere.Content.Sound;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Inventory;

namespace Duskmere.Content.UI;

/// <summary>
/// The smith: the enchant, reforge and disenchant windows on one spot (one shown at a time, by tab), with their
/// shared stones, notice and input blocker. <see cref="Build"/> gives the root for the hub to place.
/// </summary>
public sealed class SmithWindows
{
    /// <summary>
    /// Indexes into Windows as well as tab numbers: the array filled in Build must keep this order,
    /// or Show and the three window properties pick the wrong window.
    /// </summary>
    public const int EnchantTab = 0, ReforgeTab = 1, DisenchantTab = 2;

    public required RectTransform Root { get; init; }
    /// <summary>
    /// Shared by the three windows; the Enc, Ref and Disenc prefixes of its fields keep their
    /// controls apart.
    /// </summary>
    public required ArmorDescriptionScript Script { get; init; }
    public required GameObject[] Windows { get; init; }

    public GameObject EnchantWindow => Windows[EnchantTab];
    public GameObject ReforgeWindow => Windows[ReforgeTab];
    public GameObject DisenchantWindow => Windows[DisenchantTab];

    /// <summary>Exactly one window on.</summary>
    public void Show(int tab)
    {
        // Show(1) gives off, on, off. A tab outside 0..2 matches no index, so it hides all three
        // windows instead of throwing.
        for (int i = 0; i < Windows.Length; i++) Windows[i].SetActive(i == tab);
    }

    /// <summary>
    /// The three windows at (<paramref name="x"/>, <paramref name="y"/>) from the top left of <paramref name="parent"/>,
    /// the enchant window showing. The pop-ups and the input blocker cover <paramref name="parent"/>.
    /// </summary>
    public static SmithWindows Build(Transform parent, float x = 0, float y = 0, ItemsInventory? bag = null)
    {
        // UiKit.At anchors to the top left and negates y, so a larger y places the smith lower.
        var root = UiKit.At("Smith", parent, x, y, CraftingKit.WindowWidth, CraftingKit.WindowHeight);
        var s = root.gameObject.AddComponent<ArmorDescriptionScript>();
        // Stored as given, so it stays null when the caller passes no bag.
        s.ItemsInventory_ = bag;
        var enchant = BuildEnchant(root.transform, s);
        var reforge = BuildReforge(root.transform, s);
        var disenchant = BuildDisenchant(root.transform, s);

        // Given parent rather than root, so the blocker and the notice reach beyond the smith's
        // own rectangle.
        s.BlockingPanel = CraftingKit.BlockingPanel(parent);
        s.NotEnoughtCurrency = CraftingKit.NotEnoughCurrency(parent);
        var go = root.gameObject;
        // The sounds sit on the root object, which Show leaves active; on a window they would be
        // switched off along with it.
        s.HammerSound = CraftingKit.Sound(go, CraftingSounds.AnvilStrike);
        s.SuccessSound = CraftingKit.Sound(go, CraftingSounds.AnvilSuccess);
        s.FailureSound = CraftingKit.Sound(go, CraftingSounds.AnvilFailure);
        s.PaySound = CraftingKit.Sound(go, CraftingSounds.CraftCoins);
        s.CrystalsBackSound = CraftingKit.Sound(go, CraftingSounds.CrystalsBack);

        var smith = new SmithWindows { Root = root, Script = s, Windows = [enchant, reforge, disenchant] };
        // Sets all three active states, whatever the builders left them in.
        smith.Show(EnchantTab);
        return smith;
    }

    private static readonly Color Hint = UiKit.SecondaryText;

    /// <summary>
    /// Fills the Enc fields of the script. Positions are measured from the window's top left, in a
    /// column running from x 24 to 346.
    /// </summary>
    private static GameObject BuildEnchant(Transform root, ArmorDescriptionScript s)
    {
        var w = CraftingKit.Window("EnchantWindow", root, "Enchant", "Зачарування", "Зачарование");
        var t = w.transform;
        s.EncTranslationArmor = CraftingKit.DropCell("ArmorCell", t, 24, 48);
        // Both armor and stone cells come from the same DropCell call, so this flag is what marks
        // the cell's role. The reference on the next line ties it to the shared script.
        s.EncTranslationArmor.Enchant = true;
        s.EncTranslationArmor.ArmorDescriptionScript_ = s;
        s.EncTranslationStone = CraftingKit.DropCell("StoneCell", t, 24, 300);
        s.EncTranslationStone.EnchantStone = true;
        s.EncTranslationStone.ArmorDescriptionScript_ = s;
        UiKit.Translated("StoneCaption", t, 100, 300, 250, 26, "Chance stones", "Камені шансу", "Камни шанса", 17, TextAnchor.MiddleLeft, Hint);

        // The track and the three arrows share one position and width, so they lie on top of each
        // other. The last argument, 0 to 2, sets the process, success and failure arrows apart.
        CraftingKit.ArrowTrack(t, 24, 124, 322);
        s.EncArrowProcess = CraftingKit.Arrow("ArrowProcess", t, 24, 124, 322, 0);
        s.EncArrowSuccess = CraftingKit.Arrow("ArrowSuccess", t, 24, 124, 322, 1);
        s.EncArrowFailure = CraftingKit.Arrow("ArrowFailure", t, 24, 124, 322, 2);

        s.EncInfo = Info(t, "Drag an armor from the bag onto the cell above. Chance stones below raise the chance of success, as many as it takes to reach 100%.",
            "Перетягніть броню із сумки в комірку вгорі. Камені шансу внизу підвищують шанс успіху — стільки, скільки треба до 100%.",
            "Перетащите броню из сумки в ячейку вверху. Камни шанса внизу повышают шанс успеха — сколько нужно до 100%.");
        var p = Practice(t);
        s.EncPractice = p.gameObject;
        s.EncNameText = UiKit.Caption("Name", p.transform, 100, 48, 254, 28, "", 18);
        s.EncLvlText = UiKit.Caption("Lvl", p.transform, 100, 78, 254, 26, "", 17);
        s.EncStatsText = Stats(p.transform);
        s.EncChanceText = UiKit.Caption("Chance", p.transform, 100, 330, 254, 30, "", 18);
        // Price and button share the bottom row: the price ends at 24 + 150 = 174, the button
        // starts at 186 and ends at 346, level with the arrow track.
        s.EncCrystalPriceText = UiKit.Caption("Price", p.transform, 24, 400, 150, 44, "", 22);
        s.EncButton = UiKit.Button("EnchantButton", p.transform, 186, 400, 160, 44, "Enchant", s.Enchant, 18);
        // Translate looks for the button's "Text" child, which UiKit.Button creates only for a
        // non-empty caption; without it the call does nothing.
        UiKit.Translate(s.EncButton, "Зачарувати", "Зачаровать");
        return w.gameObject;
    }

    /// <summary>
    /// Same layout as the enchant window, but it fills the Ref fields, takes a gold price and has
    /// an extra line for the level requirement.
    /// </summary>
    private static GameObject BuildReforge(Transform root, ArmorDescriptionScript s)
    {
        var w = CraftingKit.Window("ReforgeWindow", root, "Reforge", "Перекування", "Перековка");
        var t = w.transform;
        s.RefTranslationArmor = CraftingKit.DropCell("ArmorCell", t, 24, 48);
        s.RefTranslationArmor.Reforge = true;
        s.RefTranslationArmor.ArmorDescriptionScript_ = s;
        s.RefTranslationStone = CraftingKit.DropCell("StoneCell", t, 24, 300);
        s.RefTranslationStone.ReforgeStone = true;
        s.RefTranslationStone.ArmorDescriptionScript_ = s;
        UiKit.Translated("StoneCaption", t, 100, 300, 250, 26, "Chance stones", "Камені шансу", "Камни шанса", 17, TextAnchor.MiddleLeft, Hint);

        CraftingKit.ArrowTrack(t, 24, 124, 322);
        s.RefArrowProcess = CraftingKit.Arrow("ArrowProcess", t, 24, 124, 322, 0);
        s.RefArrowSuccess = CraftingKit.Arrow("ArrowSuccess", t, 24, 124, 322, 1);
        s.RefArrowFailure = CraftingKit.Arrow("ArrowFailure", t, 24, 124, 322, 2);

        // The two 10s are plain text in each language, not read from the crafting rules, so a
        // change to those rules must be repeated here.
        s.RefInfo = Info(t, "Drag an armor from the bag onto the cell above. Reforging raises its level by 10, once your hero is at least 10 levels above it.",
            "Перетягніть броню із сумки в комірку вгорі. Перекування піднімає її рівень на 10, коли ваш герой щонайменше на 10 рівнів вищий.",
            "Перетащите броню из сумки в ячейку вверху. Перековка поднимает её уровень на 10, когда ваш герой хотя бы на 10 уровней выше.");
        var p = Practice(t);
        s.RefPractice = p.gameObject;
        s.RefNameText = UiKit.Caption("Name", p.transform, 100, 48, 254, 28, "", 18);
        s.RefLvlText = UiKit.Caption("Lvl", p.transform, 100, 78, 254, 26, "", 17);
        s.RefStatsText = Stats(p.transform);
        s.RefChanceText = UiKit.Caption("Chance", p.transform, 100, 330, 254, 30, "", 18);
        // Fits between the chance line, which ends at 330 + 30 = 360, and the price row at 400. It
        // starts empty, with its warning colour already set.
        s.RefNeedsLevelText = UiKit.Caption("NeedsLevel", p.transform, 24, 370, 322, 26, "", 17, TextAnchor.MiddleLeft, ArmorDescriptionScript.LowLevelColor);
        s.RefGoldPriceText = UiKit.Caption("Price", p.transform, 24, 400, 150, 44, "", 22);
        s.RefButton = UiKit.Button("ReforgeButton", p.transform, 186, 400, 160, 44, "Reforge", s.Reforge, 18);
        UiKit.Translate(s.RefButton, "Перекувати", "Перековать");
        return w.gameObject;
    }

    /// <summary>
    /// Has neither stone cell, arrows nor chance line; the space at y 300 shows the returned
    /// crystals instead.
    /// </summary>
    private static GameObject BuildDisenchant(Transform root, ArmorDescriptionScript s)
    {
        var w = CraftingKit.Window("DisenchantWindow", root, "Disenchant", "Розчарування", "Расчарование");
        var t = w.transform;
        s.DisencTranslationArmor = CraftingKit.DropCell("ArmorCell", t, 24, 48);
        s.DisencTranslationArmor.Disenchant = true;
        s.DisencTranslationArmor.ArmorDescriptionScript_ = s;
        // The 80% is written out in each language, so it must be kept in step with the refund the
        // script pays.
        s.DisencInfo = Info(t, "Drag an enchanted armor from the bag onto the cell above. Its enchantment goes back to 0 and 80% of the crystals it cost come back.",
            "Перетягніть зачаровану броню із сумки в комірку вгорі. Її зачарування повернеться до 0, а 80% витрачених кристалів — до вас.",
            "Перетащите зачарованную броню из сумки в ячейку вверху. Её зачарование вернётся к 0, а 80% потраченных кристаллов — к вам.");
        var p = Practice(t);
        s.DisencPractice = p.gameObject;
        s.DisencNameText = UiKit.Caption("Name", p.transform, 100, 48, 254, 28, "", 18);
        s.DisencLvlText = UiKit.Caption("Lvl", p.transform, 100, 78, 254, 26, "", 17, TextAnchor.MiddleLeft, ArmorDescriptionScript.LevelColor);
        s.DisencStatsText = Stats(p.transform);
        UiKit.Translated("BackCaption", p.transform, 24, 300, 180, 30, "Crystals back", "Кристали назад", "Кристаллы назад", 17, TextAnchor.MiddleLeft, Hint);
        // Right-aligned so the number ends at 200 + 146 = 346, in line with the button's right
        // edge below.
        s.DisencCrysToReturnText = UiKit.Caption("CrystalsBack", p.transform, 200, 300, 146, 30, "", 22, TextAnchor.MiddleRight);
        s.DisencGoldPriceText = UiKit.Caption("Price", p.transform, 24, 400, 150, 44, "", 22);
        s.DisencButton = UiKit.Button("DisenchantButton", p.transform, 186, 400, 160, 44, "Disenchant", s.Disenchant, 18);
        UiKit.Translate(s.DisencButton, "Розчарувати", "Расчаровать");
        return w.gameObject;
    }

    private static GameObject Info(Transform t, string en, string uk, string ru)
    {
        // Takes the same rectangle as Stats, so the hint and the working panel would overprint
        // each other if both were active.
        var l = UiKit.Translated("Info", t, 24, 160, 322, 120, en, uk, ru, 17, TextAnchor.UpperLeft, Hint);
        return l.gameObject;
    }

    /// <summary>The working panel: what the window shows once an armor is in it.</summary>
    private static RectTransform Practice(Transform t)
    {
        // Stretches over the whole window, cells included, but has no image of its own, and its
        // captions ignore raycasts, so it does not cover the cells for the pointer.
        var p = UiKit.Fill("Practice", t);
        // Starts hidden, leaving the hint in view while the cell is empty.
        p.gameObject.SetActive(false);
        return p;
    }

    private static Label Stats(Transform t)
    {
        // Starts empty and top-aligned, so the stat lines grow downward from y 160 within a height
        // of 120.
        var l = UiKit.Caption("Stats", t, 24, 160, 322, 120, "", 17, TextAnchor.UpperLeft);
        l.lineSpacing = 17;
        return l;
    }
}
