namespace Duskmere.Items;

/// <summary>
/// Where armor and artefact drags ask the equipment screen to light the slot that takes them (by armor type,
/// or "Art" for both artefact slots) and to put the light out again. The equipment screen plugs in here.
/// </summary>
public static class EquipmentHighlight
{
    public static Action<string>? LightTheSlot { get; set; }
    public static Action? DestroyLightFromSlot { get; set; }
}
