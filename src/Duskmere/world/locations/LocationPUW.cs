using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Places;

/// <summary>The confirm window of a chosen place: its name, rating, levels and features, and a play button.</summary>
public sealed class LocationPUW : Component
{
    public Label? NameText, RatingText, LvlText, FeaturesText;
    public UIAnimator? Window;
    public string LocationCodeName = "";

    public void OpenPUW(string NameTrans, string RatingTrans, string LvlTrans, string FeaturesTrans, string LocationCodeName)
    {
        if (NameText != null) NameText.text = NameTrans;
        if (RatingText != null) RatingText.text = RatingTrans;
        if (LvlText != null) LvlText.text = LvlTrans;
        if (FeaturesText != null) FeaturesText.text = FeaturesTrans;
        this.LocationCodeName = LocationCodeName;
        Window?.OpenWindow();
    }

    public void OnClick() => SceneLoaderOLD.LoadGame(LocationCodeName);
}
