/*
 * Turns a location template and the player's profile into what a world map button shows and does.
 * UpdateInfo builds a profile key from the place's name and the difficulty, and reads the finished
 * mark, the current-place arrow and the prerequisite through such keys. It also leaves the level
 * range, rating, texts and Usable in fields. OnClick works from those stored fields and recomputes
 * nothing, so UpdateInfo has to run first, and again after the profile or chosen difficulty
 * changes.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Places;

/// <summary>
/// One place on the world map: its name, enemy levels and rating on the chosen difficulty, its features, whether it
/// was finished, whether it is the place being played, and whether its prerequisite lets it be chosen.
/// </summary>
public sealed class LocationUI : Component
{
    /// <summary>Name colours of a usable and of a locked place; a locked button stays opaque so the road never shows through.</summary>
    public static class LockedTextColors
    {
        public static readonly Color Open = new(0.957f, 0.957f, 0.957f);
        public static readonly Color Shut = new(0.58f, 0.69f, 0.76f);
    }

    /// <summary>
    /// The index is the saved difficulty number, and the words become part of profile keys, so
    /// reordering or respelling them would detach existing progress.
    /// </summary>
    public static readonly string[] DifficultyNames = ["Normal", "Hard", "Fatal", "Infernal"];
    /// <summary>
    /// The clamp applies to the lower level only, so the upper one can reach 1010.
    /// </summary>
    public const int JourneyMinLvl = 90, JourneyMaxLvl = 1000, JourneySpan = 10;

    public LocationTemplate? Location;
    public LocationTemplate? LocationIfPassed;
    public string LocationCodeName = "";
    public float Rating;
    /// <summary>Minimum and maximum enemy level.</summary>
    public Vector2 lvls;
    public string NameString = "", LvlsString = "", RatingString = "", FeaturesString = "";
    public Label? NameLabel, LvlLabel;
    public Image? Picture;
    public Sprite? FinishedSprite, NotFinishedSprite;
    public GameObject? Arrow, Lock;
    public Button? Button;
    public LocationPUW? LocationPUW;
    public bool NoPUW;
    /// <summary>What closes when the place being played is pressed; the button's third ancestor unless set.</summary>
    public GameObject? Map;

    public bool Usable { get; private set; } = true;

    /// <summary>The difficulty name of an index, empty outside 0–3.</summary>
    public static string DifficultyName(int d) => (uint)d < (uint)DifficultyNames.Length ? DifficultyNames[d] : "";

    /// <summary>The places that only ever come in one difficulty.</summary>
    public static bool AlwaysNormal(string name) => name is LocationTemplates.HillTown or LocationTemplates.Journey;

    public void UpdateInfo()
    {
        // Without a template, fields and widgets keep whatever they held before.
        if (Location == null) return;
        int d = Profile.GetInt(ProfileKeys.ChosenDifficulty);
        string difficulty = AlwaysNormal(Location.Name) ? "Normal" : DifficultyName(d);
        // This one key marks completion, identifies the current place and is what gets loaded, so
        // all of them must agree on its form.
        LocationCodeName = Location.Name + "_" + difficulty;

        if (Picture != null) Picture.sprite = Profile.GetInt(LocationCodeName) == 1 ? FinishedSprite : NotFinishedSprite;
        Arrow?.SetActive(Profile.GetString(ProfileKeys.CurrentLocation) == LocationCodeName);

        float min = 0f, max = 0f;
        FeaturesString = "";
        if (Location.HasSpawner)
        {
            // With one wave or none the range stays 0 to 0, which blanks the level texts below
            // unless the Journey case sets its own range.
            if (Location.Waves.Count > 1)
            {
                // The first and last entries serve as minimum and maximum, which relies on the
                // levels running from lowest to highest.
                var levels = Spawner.LvlsOnWaveDifferentDifficulties(Location.Levels(), d);
                min = levels[0];
                max = levels[^1];
            }
            switch (Location.Mode)
            {
                case Spawner.Type.Normal:
                    FeaturesString = FeaturesText(Location.Features, d);
                    break;
                case Spawner.Type.Journey:
                    // The range follows the character: level 40 gives 90-100, level 250 gives
                    // 250-260.
                    min = Math.Clamp(Game.CurrentCharLvl(), JourneyMinLvl, JourneyMaxLvl);
                    max = min + JourneySpan;
                    FeaturesString = Localization.Localize("Location features:") + " <color=white>" + Localization.Localize("JourneyMapDescription") + "</color>";
                    break;
                case Spawner.Type.Arena:
                    FeaturesString = Localization.Localize("Location features:") + " <color=white>" + Localization.Localize("ArenaMapDescription") + "</color>";
                    break;
            }
        }
        lvls = new Vector2(min, max);
        LvlsString = "";
        if (min > 0f || max >= 1f)
        {
            LvlsString = string.Format(CultureInfo.InvariantCulture, "{0} <color=white>{1}-{2}</color>", Localization.Localize("Enemies lvl:"), min, max);
            if (LvlLabel != null) LvlLabel.text = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", min, max);
            // Only the top level counts, and it counts squared: a range of 90-100 rates 100 × 100
            // × 0.75 = 7500.
            Rating = max * max * 0.75f;
        }
        else if (LvlLabel != null) LvlLabel.text = "";

        Usable = true;
        if (LocationIfPassed != null)
        {
            // Hill Town is only ever finished under its Normal key, so asking for it on Hard would
            // keep the next place locked.
            string need = LocationIfPassed.Name == LocationTemplates.HillTown ? "Normal" : difficulty;
            Usable = Profile.GetInt(LocationIfPassed.Name + "_" + need) == 1;
        }
        if (Button != null) Button.interactable = Usable;
        Lock?.SetActive(!Usable);
        if (NameLabel != null) NameLabel.color = Usable ? LockedTextColors.Open : LockedTextColors.Shut;

        RatingString = Localization.Localize("Enemies rating:") + " <color=white>" + Rating.ToString("F0", CultureInfo.InvariantCulture) + "</color>";
        NameString = Localization.Localize(Location.Name);
        if (NameLabel != null) NameLabel.text = NameString;
    }

    /// <summary>"Location features:" and each feature's name and percent, lower-cased after its first letter.</summary>
    public static string FeaturesText(IReadOnlyList<Spawner.Features> features, int d)
    {
        var sb = new StringBuilder(Localization.Localize("Location features:"));
        for (int i = 0; i < features.Count; i++)
        {
            var f = features[i];
            // The coefficient is a multiplier around 1: 1.25 is 25 percent, and a scaling feature
            // at difficulty index 1 doubles that to "+50%".
            float v = (f.Coef - 1f) * 100f;
            if (f.ScaleWithDifficulty) v *= d + 1;
            if (i > 0) sb.Append(',');
            sb.Append(" <color=white>").Append(Localization.Localize(f.type.ToString())).Append(' ')
                .Append(v.ToString("+#;-#;0", CultureInfo.InvariantCulture)).Append("%</color>");
        }
        var text = sb.ToString().ToLowerInvariant();
        // The empty check protects text[0], which would throw if the localized heading were empty
        // and there were no features.
        return text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
    }

    public void OnClick()
    {
        if (!Usable) return;
        // The rating is stored before any branch, so it is in the profile by the time a load
        // begins; the cast drops the fraction.
        Profile.SetInt(ProfileKeys.CurrentEnemiesRating, (int)Rating);
        // Pressing the place already being played only closes the map, so the running game is not
        // reloaded.
        if (Profile.GetString(ProfileKeys.CurrentLocation) == LocationCodeName)
        {
            (Map ?? transform.parent?.parent?.parent?.gameObject)?.SetActive(false);
            return;
        }
        if (NoPUW || LocationPUW == null) SceneLoaderOLD.LoadGame(LocationCodeName);
        else LocationPUW.OpenPUW(NameString, RatingString, LvlsString, FeaturesString, LocationCodeName);
    }
}
