using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Inventory;

/// <summary>One item kind the bulk actions take. Ticked on a fresh profile; stored when the window closes.</summary>
public sealed class FilterTick : Component
{
    public ItemTypes ItemType;
    public Toggle? ButtonStates;
    public string SaveID = ProfileKeys.FilterTickSell0;
    public bool Selected;

    protected override void OnEnable()
    {
        Selected = Profile.GetInt(SaveID, 1) != 0;
        ButtonStates?.SetIsOnWithoutNotify(Selected);
    }

    public void TickOnClick()
    {
        Selected = !Selected;
        ButtonStates?.SetIsOnWithoutNotify(Selected);
        InventorySounds.Button?.Invoke();
    }

    protected override void OnDisable() => Profile.SetInt(SaveID, Selected ? 1 : 0);
}
