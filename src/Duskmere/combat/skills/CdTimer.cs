/*
 * Draws a countdown that SetCd starts and Update runs on its own clock, without reporting back to
 * the skill.
 */
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>A skill button's cooldown overlay: a radial fill that empties over the cooldown, then hides.</summary>
public sealed class CdTimer : Component
{
    public Image? LoadingBar;
    public float CdTime, CdTimeLeft;

    protected override void Awake() => LoadingBar ??= GetComponent<Image>();

    public void SetCd(float Cd)
    {
        CdTime = CdTimeLeft = Cd;
        if (LoadingBar != null) LoadingBar.fillAmount = Cd > 0f ? 1f : 0f;
        // Update switches the object off when time is up, so each new cooldown must wake it.
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (CdTimeLeft > 0f)
        {
            CdTimeLeft -= Time.deltaTime;
            // Clamped, so the last frame's overshoot does not give a negative fill.
            if (LoadingBar != null) LoadingBar.fillAmount = CdTime > 0f ? Math.Max(CdTimeLeft, 0f) / CdTime : 0f;
            if (CdTimeLeft > 0f) return;
        }
        gameObject.SetActive(false);
    }
}
