using System.Globalization;
using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// Counts the hero's hits in a row and shows the growing multiplier, pulsing on each hit; a second without a
/// hit clears it. Only a display: no damage reads the multiplier.
/// </summary>
public sealed class Combo : Component
{
    public const float ResetAfter = 1f;
    public const int PulseFrames = 10;
    public const float PulseStep = 0.0167f;

    public Label? ComboText;
    public int ComboNumber;
    public float DamageIncreased = 1f;
    public float ComboTimer;
    public bool CoroutineIsTrue;

    /// <summary>From this many hits on the multiplier stays at its cap of 3.</summary>
    public const int CapHits = 200;

    // The text of every count up to the cap, made once with the rule's own arithmetic: a hit allocates nothing.
    private static readonly string[] Texts = MakeTexts();

    private static float Multiplier(int hits) => Math.Clamp(1f + 0.01f * hits, 1f, 3f);

    private static string[] MakeTexts()
    {
        var t = new string[CapHits + 1];
        for (int i = 0; i < t.Length; i++) t[i] = "Damage x" + Multiplier(i).ToString("F1", CultureInfo.InvariantCulture);
        return t;
    }

    /// <summary>One more hit of the hero's on the scene's counter, if the scene has one.</summary>
    public static void Count() => Game.Combo()?.GetComponent<Combo>()?.OnHit();

    public void OnHit()
    {
        ComboNumber++;
        DamageIncreased = Multiplier(ComboNumber);
        ComboTimer = 0f;
        if (ComboText != null) ComboText.text = Texts[Math.Min(ComboNumber, CapHits)];
        if (!CoroutineIsTrue)
        {
            // The pulse is stepped in Update rather than run as a routine: a routine a hit would allocate.
            CoroutineIsTrue = true;
            _pulseFrame = 0;
            Pulse();
        }
    }

    private int _pulseFrame, _pulsedOn = -1;

    protected override void Update()
    {
        if (CoroutineIsTrue && _pulsedOn != Time.frameCount) Pulse();
        ComboTimer += Time.deltaTime;
        if (ComboTimer <= ResetAfter) return;
        ComboNumber = 0;
        DamageIncreased = 1f;
        ComboTimer = 0f;
        if (ComboText != null && ComboText.text.Length > 0) ComboText.text = "";
    }

    // Ten frames growing, ten shrinking, then back to its own size.
    private void Pulse()
    {
        var t = ComboText != null ? ComboText.transform : transform;
        if (_pulseFrame < PulseFrames) t.localScale += new Vector3(PulseStep, PulseStep, 0f);
        else if (_pulseFrame < 2 * PulseFrames) t.localScale -= new Vector3(PulseStep, PulseStep, 0f);
        else
        {
            t.localScale = new Vector3(1f, 1f, t.localScale.Z);
            CoroutineIsTrue = false;
        }
        _pulseFrame++;
        _pulsedOn = Time.frameCount;
    }
}
