/*
 * Holds the auto-collect choice for one item kind and keeps profile, controls and rarity list in
 * step. Load reads the stored choice into the controls; Select and SliderOnValueChanged write each
 * change back. Rebuild derives RaritiesToCollect from Value, and AutoCollectSettings tests drops
 * against that list.
 */
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Inventory;

/// <summary>Auto-collect for one item kind: on or off, and how many of the highest rarities. Stored at once.</summary>
public sealed class AutoCollectBlock : Component
{
    public ItemTypes ItemType;
    public GameObject? RarityPanel;
    public Slider? Slider;
    public Toggle? SelectButtonStates;
    public Label? RaritiesText;
    public int Value;
    public bool Selected;
    public List<int> RaritiesToCollect = [];

    private string Kind => ItemType.ToString();

    public void Load()
    {
        Selected = Profile.GetInt(ProfileKeys.AutoCollectSelected(Kind)) != 0;
        // Clamped because a stored count above the top rarity would put negative rarities in the
        // list.
        Value = Math.Clamp(Profile.GetInt(ProfileKeys.AutoCollectValue(Kind)), 0, Game.MaxRarity);
        SelectButtonStates?.SetIsOnWithoutNotify(Selected);
        RarityPanel?.SetActive(Selected);
        // Set without notifying, so loading does not trigger the change handler and write the
        // value back.
        Slider?.SetValueWithoutNotify(Value);
        Rebuild();
    }

    public void Select()
    {
        Selected = !Selected;
        SelectButtonStates?.SetIsOnWithoutNotify(Selected);
        RarityPanel?.SetActive(Selected);
        Profile.SetInt(ProfileKeys.AutoCollectSelected(Kind), Selected ? 1 : 0);
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    public void SliderOnValueChanged()
    {
        if (Slider != null) Value = Math.Clamp((int)Slider.value, 0, Game.MaxRarity);
        Profile.SetInt(ProfileKeys.AutoCollectValue(Kind), Value);
        Rebuild();
    }

    private void Rebuild()
    {
        RaritiesToCollect.Clear();
        // Counts down from the top: with MaxRarity 5 and Value 2 it adds 5 and 4; with Value 0 it
        // adds nothing.
        for (int r = Game.MaxRarity; r >= Game.MaxRarity + 1 - Value; r--) RaritiesToCollect.Add(r);
        // An empty list leaves the label's previous text standing.
        if (RaritiesToCollect.Count == 0 || RaritiesText == null) return;
        int low = RaritiesToCollect[^1];
        string lowName = Utils.StringWithColor(Game.GetRarityName(low, true), Game.GetRarityColor(low));
        string topName = Utils.StringWithColor(Game.GetRarityName(Game.MaxRarity, true), Game.GetRarityColor(Game.MaxRarity));
        RaritiesText.text = low == Game.MaxRarity ? topName : lowName + " - " + topName;
    }
}
