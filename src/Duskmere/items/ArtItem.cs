/*
 * Builds an artefact from its kind, type and rarity fields, taking base stats from the game's
 * table and scaling them. Level and stats are not part of the identifier but are set anew by each
 * Build, and Rebuild leaves everything as it is. Drags light the artefact slots and put the light
 * out at the end.
 */
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;

namespace Duskmere.Items;

/// <summary>An artefact for the two artefact slots: fixed stats scaled by its rarity; never stacks, never re-formed.</summary>
public sealed class ArtItem : Item
{
    /// <summary>The hero level every artefact asks for.</summary>
    public const int RequiredLevel = 10;

    public ArtTypes ArtType;
    public List<Stat> Stats = [];

    public override void Build(string BuildID)
    {
        ID = BuildID;
        ForgetIdWithoutAmount();
        var f = ItemId.Split(BuildID);
        if (f[0] != nameof(ItemTypes.Art)) throw new FormatException("Not an artefact identifier.");
        ItemType = ItemTypes.Art;
        Consumable = Stackable = false;
        Description1 = "";

        ArtType = ItemId.Name<ArtTypes>(ItemId.Field(f, 1));
        rarity = ItemId.Int(f, 2);
        var stats = Game.GetArtStats(ArtType) ?? throw new FormatException($"{ArtType} has no stats.");
        Stats = [];
        // Scaled copies go into a new list, so the table's entries stay unscaled and repeated
        // builds do not multiply twice: a base of 5 at rarity 3 gives 15 each time.
        foreach (var s in stats) Stats.Add(s with { Num = s.Num * rarity });
        lvl = RequiredLevel;
        Name = Localization.Localize(ArtType.ToString());
        Description0 = "";
        foreach (var s in Stats) Description0 += Game.GetStatString(s.Name, 0, s.Num, true) + "\n";
        ItemLook.Show(ItemImage, Files.Instance?.GetArtSprite(ArtType));
        ItemLook.Rarity(this, rarity);
    }

    /// <summary>Artefacts keep the identifier they were made with.</summary>
    public override void Rebuild() { }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        // Lights by the word "Art" rather than by ArtType, since the slots are not tied to one
        // artefact.
        if (ItemBeingDragged) EquipmentInventory.Instance?.LightTheSlot(nameof(ItemTypes.Art));
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        EquipmentInventory.Instance?.DestroyLightFromSlot();
    }
}
