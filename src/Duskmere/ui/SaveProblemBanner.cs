using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.UI;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// A strip across the top of every screen while the profile cannot be saved, with the store's own reason;
/// it goes when saving works again. Lives for the whole run.
/// </summary>
public sealed class SaveProblemBanner : Component
{
    public GameObject? Strip;
    public Label? Text;

    private string? _shown;

    /// <summary>Builds the banner on its own canvas above everything else, kept across scene loads.</summary>
    public static SaveProblemBanner Create()
    {
        var canvas = UiKit.Canvas("Save problem", sortingOrder: 120);
        DontDestroyOnLoad(canvas.gameObject);
        var strip = UiKit.Box("Strip", canvas.transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1280, 44));
        // Told, not in the way: taps go through to the screen below.
        UiKit.Flat(strip, new Color(0.45f, 0.09f, 0.12f, 0.92f)).raycastTarget = false;
        var text = UiKit.Label(UiKit.Fill("Text", strip.transform), "", 18, TextAnchor.MiddleCenter, BasePalette.Snow.ToColor());
        strip.gameObject.SetActive(false);
        var banner = canvas.gameObject.AddComponent<SaveProblemBanner>();
        banner.Strip = strip.gameObject;
        banner.Text = text;
        return banner;
    }

    protected override void Update()
    {
        string? problem = Profile.SaveProblem;
        if (ReferenceEquals(problem, _shown)) return;
        _shown = problem;
        if (Text != null && problem != null) Text.text = problem;
        Strip?.SetActive(problem != null);
    }
}
