/*
 * Turns an armor identifier into stats, name, pictures and description, and turns the changed
 * fields back into an identifier. Build reads the text and hands the sockets to GetGemStats;
 * Rebuild writes the level, rarity, coefficients, enchantment and socket texts, then builds again
 * from the result. Stat values, names and descriptions are derived, so a lasting change has to go
 * into the written fields and be followed by Rebuild. Dragging also lights the matching equipment
 * slot.
 */
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using StatKind = Duskmere.Core.Stats;

namespace Duskmere.Items;

/// <summary>
/// Equipment for the eight armor slots: level, rarity, three rolled stats, an enchantment level and three
/// gem sockets, all read from and written back to its identifier.
/// </summary>
public sealed class ArmorItem : Item
{
    public const int SocketCount = 3;

    private static readonly string[] NameSuffixes = ["of might", "of stamina", "of dexterity", "of intelligence"];

    public string armorType = "";
    public Stat[] Stats = new Stat[3];
    public float[] StatCoefs = new float[3];
    public int enchantment;
    public Label? enchantmentText;
    public float EnchantmentIncrease = 1f;
    public string[] SlotStatStrings = ["", "", ""];
    public Stat[] GemStats = new Stat[3];
    public string[] SlotDescriptionString = ["", "", ""];
    /// <summary>
    /// Set by GetGemStats: 0 for a locked socket, 1 for an open one, 2 for one holding a gem.
    /// </summary>
    public int[] SlotStatus = new int[3];
    public Sprite?[] GemSprite = new Sprite?[3];
    public Image?[] SlotImage = new Image?[3];

    public override void Build(string BuildID)
    {
        ID = BuildID;
        ForgetIdWithoutAmount();
        Stats = new Stat[3];
        StatCoefs = new float[3];
        SlotStatStrings = ["", "", ""];
        SlotDescriptionString = ["", "", ""];
        GemStats = new Stat[3];
        SlotStatus = new int[3];
        GemSprite = new Sprite?[3];
        // Both descriptions are grown by appending, so without this reset a second build would
        // repeat their lines.
        Description0 = Description1 = "";

        var f = ItemId.Split(BuildID);
        // The full form has eleven fields: kind, type, level, rarity, three stats (4 to 6),
        // enchantment (7) and three sockets (8 to 10). A form ending at the enchantment has eight,
        // and the nested call also replaces ID with the longer text.
        if (f.Length <= 10)
        {
            // An older form without sockets: three locked ones are added.
            Build(BuildID + "___");
            return;
        }
        if (f[0] != nameof(ItemTypes.Armor)) throw new FormatException("Not an armor identifier.");

        ItemType = ItemTypes.Armor;
        armorType = f[1];
        var type = ItemId.Name<ArmorTypes>(armorType);
        lvl = ItemId.Int(f, 2);
        // Rarity is pulled into range rather than refused, and the next Rebuild writes the clamped
        // number. The sprite lookup below relies on it being at least 1.
        rarity = Math.Clamp(ItemId.Int(f, 3), 1, Game.MaxRarity);
        enchantment = ItemId.Int(f, 7);
        // The enchantment is an index into the increase table, so it is checked before the lookup.
        if (enchantment < 0 || enchantment >= Game.EnchantIncrease.Length)
            throw new FormatException($"Enchantment {enchantment} is outside 0 .. {Game.EnchantIncrease.Length - 1}.");
        EnchantmentIncrease = Game.EnchantIncrease[enchantment];

        for (int i = 0; i < 3; i++)
        {
            var parts = f[4 + i].Split('=');
            // More parts would be dropped on the next write, so they are refused here.
            if (parts.Length != 2) throw new FormatException($"Stat field {4 + i} is not Name=Number.");
            var name = ItemId.Name<StatKind>(parts[0]);
            StatCoefs[i] = ItemId.Coef(parts[1]);
            Stats[i] = new Stat(name, StatValue(lvl, rarity, EnchantmentIncrease, StatCoefs[i]));
            // A value past the float range would reach the hero's stats and the gear score as infinity.
            if (!float.IsFinite(Stats[i].Num)) throw new FormatException($"Stat {i} overflows.");
        }

        GetGemStats(f);

        for (int i = 0; i < 3; i++)
            Description0 += Game.GetStatString(Stats[i].Name, StatCoefs[i], Stats[i].Num, false) + "\n";

        int lead = LeadingAttribute(Stats);
        ItemLook.Show(ItemImage, Files.Instance?.GetArmorSprite(type, rarity - 1, lead));
        ItemLook.Rarity(this, rarity);
        // A negative coefficient in either of the first two stats makes the item cursed; the third
        // is not tested. This follows the normal rarity look so that the cursed frame and text
        // replace it.
        if (StatCoefs[0] < 0 || StatCoefs[1] < 0)
        {
            ItemLook.ShowFrame(this, Files.Instance?.CursedRarity);
            RarityString = Localization.Localize("Cursed") + " " + Localization.Localize("Item");
        }

        Name = Localization.Localize(armorType) + " " + Localization.Localize(NameSuffixes[lead]);
        // Cleared first, so an item rebuilt at enchantment 0 does not keep its old number on the
        // icon.
        ItemLook.Text(enchantmentText, "");
        if (enchantment > 0)
        {
            string plus = enchantment.ToString("+#;-#;0", System.Globalization.CultureInfo.InvariantCulture);
            Name += " " + plus;
            ItemLook.Text(enchantmentText, plus);
        }
    }

    /// <summary>Kept in float and in this grouping, so values (and their rounding up) match the rules exactly.</summary>
    public static float StatValue(int level, int rarity, float enchantIncrease, float coef)
    {
        // Level 10, rarity 3, increase 1 and coefficient 2 give 1, then 3, 3 and 6.
        float v = level * 0.1f;
        v *= rarity;
        v = enchantIncrease * v;
        v *= coef;
        return v;
    }

    /// <summary>The attribute with the largest value names the item; Damage and Def count as 0 and the last tie wins.</summary>
    public static int LeadingAttribute(IReadOnlyList<Stat> stats)
    {
        float m = float.NegativeInfinity;
        foreach (var s in stats) m = Math.Max(m, IsBase(s.Name) ? 0f : s.Num);
        int lead = 0;
        // Attributes of 4 and 4 beside any Damage give a maximum of 4, and the later one names the
        // item. If Damage or Def supplies the maximum of 0 and each attribute is negative, nothing
        // matches and the first suffix is used.
        foreach (var s in stats)
            if (!IsBase(s.Name) && s.Num == m) lead = Game.StatCoef(s.Name);
        return lead;
    }

    private static bool IsBase(StatKind s) => s is StatKind.Damage or StatKind.Def;

    /// <summary>Reads the three socket fields: "" locked, "Empty" open, "Stat=rarity" a gem.</summary>
    public void GetGemStats(string[] splitArray)
    {
        var files = Files.Instance;
        for (int j = 0; j < SocketCount; j++)
        {
            string field = ItemId.Field(splitArray, 8 + j);
            // The raw text is kept because Rebuild writes it back as it stands; GemStats and the
            // pictures are only derived from it.
            SlotStatStrings[j] = field;
            var image = j < SlotImage.Length ? SlotImage[j] : null;
            // Hidden first and shown again only for an open or filled socket, so a locked one
            // stays without a picture.
            image?.gameObject.SetActive(false);
            string line;
            if (field.Length == 0)
            {
                line = "<sprite name=> " + Localization.Localize("Locked slot");
                SlotStatus[j] = 0;
            }
            else if (field == "Empty")
            {
                line = "<sprite name=Empty> " + Localization.Localize("Empty slot");
                SlotStatus[j] = 1;
                ShowSocket(image, files?.SlotEmpty);
            }
            else
            {
                var parts = field.Split('=');
                if (parts.Length != 2) throw new FormatException($"Socket field {8 + j} is not Stat=rarity.");
                var stat = ItemId.Name<StatKind>(parts[0]);
                int r = ItemId.Int(parts, 1);
                // The socket pictures and gem tables have seven rarities.
                if (r < 1 || r > Game.MaxRarity) throw new FormatException($"Gem rarity {r} is outside 1 .. {Game.MaxRarity}.");
                // Gem rarity counts from 1 and the tables from 0, so rarity 1 reads entry 0.
                GemStats[j] = new Stat(stat, Game.GetGemStatNum(stat, r - 1));
                GemSprite[j] = files?.GetGemSprite(stat, r - 1);
                line = Game.GetStatString(stat, 0, GemStats[j].Num, false);
                SlotStatus[j] = 2;
                ShowSocket(image, files?.SlotRarities[r - 1]);
            }
            SlotDescriptionString[j] = line;
            // Appends without clearing, so Build must empty Description1 before this method runs.
            Description1 += line + "\n";
        }
    }

    private static void ShowSocket(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.gameObject.SetActive(true);
        ItemLook.Show(image, sprite);
    }

    public override void Rebuild()
    {
        var id = "Armor_" + armorType + "_" + ItemId.Write(lvl) + "_" + ItemId.Write(rarity) + "_";
        // The coefficients are saved, not the computed values; Build works those out again from
        // level, rarity and enchantment.
        for (int i = 0; i < 3; i++) id += Stats[i].Name + "=" + ItemId.Write(StatCoefs[i]) + "_";
        // Locked sockets are empty texts, so an unenchanted item with three of them ends in "0___"
        // and still splits into eleven fields.
        id += ItemId.Write(enchantment) + "_" + SlotStatStrings[0] + "_" + SlotStatStrings[1] + "_" + SlotStatStrings[2];
        ID = id;
        Build(ID);
        CloseWindow();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        // The base method leaves the flag false for a blocked item, so no slot lights up for a
        // refused drag.
        if (ItemBeingDragged) EquipmentInventory.Instance?.LightTheSlot(armorType);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        EquipmentInventory.Instance?.DestroyLightFromSlot();
    }
}
