using Duskmere.Engine;

namespace Duskmere.Items;

/// <summary>
/// Stands in for an identifier that cannot be read: it shows the identifier and keeps it unchanged, so the
/// slot saves it back and nothing is lost from the profile.
/// </summary>
public sealed class BrokenItem : Item
{
    /// <summary>Where players send the screenshot of a broken item; a setting.</summary>
    public static string SupportEmail { get; set; } = "support@duskmere.example";

    public override void Build(string BuildID)
    {
        ID = BuildID;
        ForgetIdWithoutAmount();
        Name = "Broken Item";
        rarity = 1;
        lvl = 0;
        amount = 0;
        Consumable = Stackable = false;
        RarityString = "Broken";
        NameColor = new Color(1, 0, 0, 1);
        DescriptionLineSpacing = -21;
        Description0 = "This item has broked ID for some reason and that is why it cannot be loaded.\nItemID: <color=white>" + BuildID + "</color>\n";
        Description1 = "Please, take a screenshot of this window and send it us to <color=white>" + SupportEmail
            + "</color>\nWe will compensate you this item and the information given will help us.";
    }

    public override void Rebuild() { }
}
