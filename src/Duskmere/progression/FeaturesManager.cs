using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Progression;

/// <summary>
/// The talent screen of the current hero: a row per talent of his list, the unspent talent points, learning,
/// the reset for crystals and the one free reset each hero gets on his first visit.
/// </summary>
public sealed class FeaturesManager : Component
{
    public const int ResetPrice = 250;

    public StatsManager? StatsManager;
    public Transform? Scroll;
    /// <summary>Makes one row under the list; the screen's builder supplies it.</summary>
    public Func<Transform, Feature>? FeaturePrefab;
    public Label? FeaturePointsText;
    public UIAnimator? ResetPUW, NotEnoughtFP, NotEnoughtCrystals;
    public readonly List<Feature> Features = new();
    public string CharCodeName = "";
    public IReadOnlyList<string> FeatureIDs = [];
    public static IReadOnlyList<string> LirnaFeatureIDs => HeroTable.Lirna.FeatureIds;
    public static IReadOnlyList<string> GodricFeatureIDs => HeroTable.Godric.FeatureIds;

    /// <summary>The current hero's unspent talent points.</summary>
    public static int FeaturePoints => Profile.GetInt(ProfileKeys.FeaturePoints(Game.CurrentCharCodeName()));

    /// <summary>Gap between rows in the list, for the list's length after the rows fit their texts.</summary>
    public float RowGap;

    /// <summary>Each row as tall as its description, the scrolled list as long as the rows.</summary>
    public void FitRows()
    {
        var content = Scroll?.GetComponent<RectTransform>();
        if (content == null) return;
        float total = 0f;
        foreach (var f in Features) total += f.FitToDescription() + RowGap;
        content.sizeDelta = new System.Numerics.Vector2(content.sizeDelta.X, total);
    }

    protected override void Awake()
    {
        CharCodeName = Game.CurrentCharCodeName();
        FeatureIDs = HeroTable.ByCodeName(CharCodeName).FeatureIds;
        if (FeaturePrefab != null && Scroll != null)
        {
            foreach (string id in FeatureIDs)
            {
                var row = FeaturePrefab(Scroll);
                row.Build(id, this);
                Features.Add(row);
            }
        }
        if (FeatureIDs.Count > 0 && Profile.GetInt(ProfileKeys.FreeFeaturesReset2(CharCodeName)) == 0)
        {
            Profile.Batch(() =>
            {
                ResetFeatures();
                Profile.SetInt(ProfileKeys.FreeFeaturesReset2(CharCodeName), 1);
            });
        }
        ShowPoints();
    }

    protected override void OnEnable() => ShowPoints();

    // The rows fit their texts once the list has been laid out and its width is known.
    protected override void Start() => FitRows();

    public bool RemoveFeaturePoints(int Amount)
    {
        int a = Math.Abs(Amount);
        string key = ProfileKeys.FeaturePoints(CharCodeName);
        int points = Profile.GetInt(key);
        if (points < a)
        {
            NotEnoughtFP?.OpenWindow();
            return false;
        }
        Profile.SetInt(key, points - a);
        StatsManager?.UpdateStats();
        ShowPoints();
        return true;
    }

    public void RessetPUW() => ResetPUW?.OpenWindow();

    /// <summary>The paid reset: the crystals and the reset in one step, or the not-enough pop-up and no change.</summary>
    public void Resset()
    {
        bool paid = false;
        Profile.Batch(() =>
        {
            if (!Game.RemoveCrystals(ResetPrice)) return;
            paid = true;
            ResetFeatures();
        });
        if (!paid) NotEnoughtCrystals?.OpenWindow();
        PlaySound();
    }

    /// <summary>Forgets every talent of the list and gives back a point per level above the first, whatever was spent.</summary>
    public void ResetFeatures()
    {
        foreach (string id in FeatureIDs) Profile.SetInt(id, 0);
        foreach (var row in Features) row.UpdateInfo();
        Profile.SetInt(ProfileKeys.FeaturePoints(CharCodeName), Math.Max(0, Profile.GetInt(ProfileKeys.Lvl(CharCodeName)) - 1));
        ShowPoints();
        StatsManager?.UpdateStats();
    }

    public void PlaySound() => Audio.PlayOneShot(Audio.Instance?.Pay);

    private void ShowPoints()
    {
        if (FeaturePointsText != null) FeaturePointsText.text = Profile.GetInt(ProfileKeys.FeaturePoints(CharCodeName)).ToString(CultureInfo.InvariantCulture);
    }
}
