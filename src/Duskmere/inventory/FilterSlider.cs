using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Inventory;

/// <summary>The highest rarity the bulk actions take. Stored when the window closes.</summary>
public sealed class FilterSlider : Component
{
    public Slider? Slider;
    public string SaveID = ProfileKeys.FilterSliderSell;
    public Label? RaritiesText;
    public int Value;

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
        int max = Slider != null ? (int)Slider.maxValue : Game.MaxRarity;
        Value = Profile.GetInt(SaveID, max);
        Slider?.SetValueWithoutNotify(Value);
        Relabel();
    }

    public void OnValueChanged()
    {
        if (Slider != null) Value = (int)Slider.value;
        Relabel();
    }

    protected override void OnDisable() => Profile.SetInt(SaveID, Value);

    private void Relabel()
    {
        if (RaritiesText == null || Value < 1 || Value > Game.MaxRarity) return;
        string first = Utils.StringWithColor(Game.GetRarityName(1, true), Game.GetRarityColor(1));
        string last = Utils.StringWithColor(Game.GetRarityName(Value, true), Game.GetRarityColor(Value));
        RaritiesText.text = last != first ? first + " - " + last : first;
    }
}
