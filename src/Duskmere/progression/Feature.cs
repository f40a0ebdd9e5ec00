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

    /// <summary>
    /// Grows the row and its description to the description's lines (a long talent text in some languages runs to
    /// five); returns the row's height.
    /// </summary>
    public float FitToDescription()
    {
        var row = GetComponent<RectTransform>();
        if (row == null) return 0f;
        if (DescriptionText == null) return row.sizeDelta.Y;
        var d = DescriptionText.rectTransform;
        _baseDescription ??= d.sizeDelta.Y;
        _baseRow ??= row.sizeDelta.Y;
        // Measured at the box's own width: before the first layout its drawn size is not known yet.
        float extra = MathF.Max(0f, MathF.Ceiling(DescriptionText.PreferredHeightAt(d.sizeDelta.X)) - _baseDescription.Value);
        d.sizeDelta = new System.Numerics.Vector2(d.sizeDelta.X, _baseDescription.Value + extra);
        row.sizeDelta = new System.Numerics.Vector2(row.sizeDelta.X, _baseRow.Value + extra);
        return row.sizeDelta.Y;
    }

    private float? _baseDescription, _baseRow;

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
