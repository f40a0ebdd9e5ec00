using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Inventory;

/// <summary>One item kind the bulk actions take. Ticked on a fresh profile; stored when the window closes.</summary>
public sealed class FilterTick : Component
{
    public ItemTypes ItemType;
    public Toggle? ButtonStates;
    public string SaveID = ProfileKeys.FilterTickSell0;
    public bool Selected;

    private bool _loaded;

    protected override void OnEnable() => Load();

    /// <summary>Put-all may ask before the window was ever opened; the stored choice counts then too.</summary>
    public void EnsureLoaded()
    {
        if (!_loaded) Load();
    }

    private void Load()
    {
        _loaded = true;
        Selected = Profile.GetInt(SaveID, 1) != 0;
        ButtonStates?.SetIsOnWithoutNotify(Selected);
    }

    public void TickOnClick()
    {
        Selected = !Selected;
        ButtonStates?.SetIsOnWithoutNotify(Selected);
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    protected override void OnDisable() => Profile.SetInt(SaveID, Selected ? 1 : 0);
}
