using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// The loading screen over a scene load: a bar, the percent and a hint. The engine's load stops at 0.9 while the
/// new scene is prepared, so the bar counts that as full.
/// </summary>
public sealed class LoadingPanel : Component
{
    public Image? Slider;
    public Label? TextPer, HintWord, HintText;

    private AsyncOperation? _load;
    private int _shownPercent = -1;

    // Made once: the label changes only when the whole percent does, and then without building a string.
    private static readonly string[] PercentTexts = MakePercentTexts();

    /// <summary>The bar's fill for a load's progress: full from 0.9 on.</summary>
    public static float Progress(float loadProgress) => Math.Clamp(loadProgress / 0.9f, 0f, 1f);

    public static string PercentText(float p) => PercentTexts[(int)MathF.Round(Math.Clamp(p, 0f, 1f) * 100f, MidpointRounding.AwayFromZero)];

    public AsyncOperation? Load => _load;

    public void Open(AsyncOperation load)
    {
        _load = load;
        if (HintWord != null) HintWord.text = Localization.Localize("Hint");
        if (HintText != null) HintText.text = Localization.GetRandomHint();
        _shownPercent = -1;
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        Show(load.progress);
    }

    protected override void Update()
    {
        if (_load == null) return;
        Show(_load.progress);
        if (_load.isDone) _load = null;
    }

    private void Show(float loadProgress)
    {
        float p = Progress(loadProgress);
        if (Slider != null) Slider.fillAmount = p;
        int percent = (int)MathF.Round(p * 100f, MidpointRounding.AwayFromZero);
        if (percent == _shownPercent || TextPer == null) return;
        _shownPercent = percent;
        TextPer.text = PercentTexts[percent];
    }

    private static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = ((float)i).ToString("F0", CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
