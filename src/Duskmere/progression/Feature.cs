using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Progression;

/// <summary>One row of the talent screen: the talent's name and description, and its learn button with the price until it is learned.</summary>
public sealed class Feature : Component
{
    public const int DefaultPrice = 15;

    public string Id = "";
    public int Price = DefaultPrice;
    public FeaturesManager? FeaturesManager;
    public bool FeatureStatus;
    public Label? NameText, StatusText, DescriptionText, PriceText;
    public Button? LearnButton;

    public void Build(string ID, FeaturesManager featuresManager)
    {
        FeaturesManager = featuresManager;
        Id = ID;
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        FeatureStatus = Profile.GetInt(Id) == 1;
        if (NameText != null) NameText.text = Localization.Localize(Id);
        if (DescriptionText != null) DescriptionText.text = Localization.Localize(Id + "Description");
        if (StatusText != null) StatusText.text = Localization.Localize(FeatureStatus ? "Learned" : "Learn");
        if (PriceText != null)
        {
            if (!FeatureStatus) PriceText.text = Price.ToString(CultureInfo.InvariantCulture);
            PriceText.gameObject.SetActive(!FeatureStatus);
        }
        if (LearnButton != null) LearnButton.interactable = !FeatureStatus;
    }

    /// <summary>The learn button: the points are taken first, so a talent is never learned for nothing.</summary>
    public void Learn()
    {
        if (FeatureStatus || FeaturesManager == null) return;
        bool learned = false;
        Profile.Batch(() =>
        {
            if (!FeaturesManager.RemoveFeaturePoints(Price)) return;
            Profile.SetInt(Id, 1);
            learned = true;
        });
        // Taking the points refreshed the sheet before the talent was stored; a Dexterity talent shows only now.
        if (learned) FeaturesManager.StatsManager?.UpdateStats();
        UpdateInfo();
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    // The language may have changed while the screen was closed.
    protected override void OnEnable() => UpdateInfo();
}
