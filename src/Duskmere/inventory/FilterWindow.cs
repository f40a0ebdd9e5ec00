/*
 * Opens and closes the filter window and tells, item by item, whether a bulk move takes it,
 * reading the live slider and tick values, so a change counts before it is stored.
 */
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.UI;

namespace Duskmere.Inventory;

/// <summary>Which bag items "put all" (and the trader's bulk move) take: ticked kinds up to a rarity.</summary>
public sealed class FilterWindow : Component
{
    public UIAnimator? UIAnimator;
    public FilterSlider? FilterSlider;
    public List<FilterTick> FilterTicks = [];

    public void Open()
    {
        if (UIAnimator != null) UIAnimator.OpenWindow();
        else gameObject.SetActive(true);
    }

    public void Close()
    {
        if (UIAnimator != null) UIAnimator.CloseWindow();
        else gameObject.SetActive(false);
    }

    public bool CheckFilter(Item item)
    {
        FilterSlider?.EnsureLoaded();
        foreach (var tick in FilterTicks) tick.EnsureLoaded();
        // The limit is inclusive: at Value 3 an item of rarity 3 passes and one of 4 does not.
        // Without a slider, rarity is not limited.
        if (FilterSlider != null && FilterSlider.Value < item.rarity) return false;
        foreach (var tick in FilterTicks)
            if (tick.Selected && tick.ItemType == item.ItemType) return true;
        return false;
    }
}
