using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// The frame counter in the corner, shown only while "ShowFPS" is 1: every <see cref="frequency"/> seconds of real
/// time it shows the frames drawn over the real time passed, green at 50 or more, red below 30, yellow between.
/// </summary>
public sealed class FPSShower : Component
{
    public const float GoodFps = 50f, PoorFps = 30f;
    public static readonly Color Good = new(0.38f, 0.85f, 0.35f, 1f), Middling = new(0.98f, 0.85f, 0.3f, 1f), Poor = new(0.93f, 0.3f, 0.27f, 1f);

    public float frequency = 1f;
    /// <summary>What is hidden while the counter is off.</summary>
    public GameObject? Shown;
    public Label? Text;

    private float _since;
    private int _frames;
    private bool _on;

    // Whole numbers below a few thousand, made once: the counter allocates nothing as it runs.
    private static readonly string[] Texts = MakeTexts(2000);

    public bool On => _on;

    protected override void OnEnable() => Refresh();

    /// <summary>Reads the setting again (the settings window calls it when the toggle flips).</summary>
    public void Refresh()
    {
        _on = Profile.GetInt(ProfileKeys.ShowFPS) == 1;
        Shown?.SetActive(_on);
        _since = 0f;
        _frames = 0;
        if (_on && Text != null) Text.text = "FPS: …";
    }

    protected override void Update()
    {
        if (!_on) return;
        _frames++;
        _since += Time.unscaledDeltaTime;
        if (_since < frequency) return;
        int fps = (int)MathF.Round(_frames / _since);
        _since = 0f;
        _frames = 0;
        if (Text == null) return;
        Text.text = (uint)fps < (uint)Texts.Length ? Texts[fps] : string.Create(CultureInfo.InvariantCulture, $"FPS: {fps}");
        Text.color = fps >= GoodFps ? Good : fps < PoorFps ? Poor : Middling;
    }

    /// <summary>The shower of the running world (it lives across scenes), or null.</summary>
    public static FPSShower? Instance { get; set; }

    private static string[] MakeTexts(int n)
    {
        var t = new string[n];
        for (int i = 0; i < n; i++) t[i] = string.Create(CultureInfo.InvariantCulture, $"FPS: {i}");
        return t;
    }
}
