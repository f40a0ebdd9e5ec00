namespace Duskmere.Inventory;

/// <summary>Where inventories ask for their sounds; the audio piece plugs in, silence until then.</summary>
public static class InventorySounds
{
    public static Action? PutOn { get; set; }
    public static Action? Button { get; set; }
    public static Action? Payment { get; set; }
}
