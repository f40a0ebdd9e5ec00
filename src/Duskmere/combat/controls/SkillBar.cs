using Duskmere.Engine;

namespace Duskmere.Combat.Controls;

/// <summary>
/// The row of on-screen skill buttons for mouse play. Each button presses and holds its skill like its key does
/// (held, it re-casts whenever the skill is ready again); over the icon it shows the cooldown as a clockwise sweep with
/// the seconds left, the whole disc dark while the skill casts, and a light rim while held. Frame work only swaps
/// sprites and switches objects, so it allocates nothing.
/// </summary>
public sealed class SkillBar : Component
{
    /// <summary>Above this many seconds the counter stops growing.</summary>
    public const int MaxSeconds = 99;

    /// <summary>The sweep's frames from clear (0) to the whole disc dark (last).</summary>
    public Sprite[] SweepFrames = [];
    /// <summary>The counter's figures 0 to 9.</summary>
    public Sprite[] Digits = [];
    public readonly List<SkillBarSlot> Slots = new();
    /// <summary>The control the row sits above (the jump button), on a canvas of the same reference size; the row
    /// follows its top as the controls' size setting scales it.</summary>
    public RectTransform? Above;
    public float Lift = 20f;

    private float _placedAbove = float.NaN;
    private RectTransform? _rect;

    /// <summary>The slot that shows this skill, or null.</summary>
    public SkillBarSlot? SlotOf(Skill skill)
    {
        for (int i = 0; i < Slots.Count; i++)
            if (Slots[i].Skill == skill) return Slots[i];
        return null;
    }

    protected override void Update()
    {
        if (Above != null) Follow(Above);
        for (int i = 0; i < Slots.Count; i++) Refresh(Slots[i]);
    }

    private void Refresh(SkillBarSlot s)
    {
        var skill = s.Skill;
        if (!skill.Alive()) return;
        var timer = s.Timer;
        bool cooling = timer != null && timer.gameObject.activeSelf && timer.CdTimeLeft > 0f && timer.CdTime > 0f;
        if (cooling)
        {
            int last = SweepFrames.Length - 1;
            int frame = last <= 0 ? 0 : Math.Clamp((int)MathF.Ceiling(timer!.CdTimeLeft / timer.CdTime * last), 0, last);
            if (frame != s.Frame && s.Sweep != null && last >= 0)
            {
                s.Sweep.sprite = SweepFrames[frame];
                s.Frame = frame;
            }
            int secs = Math.Min((int)MathF.Ceiling(timer!.CdTimeLeft), MaxSeconds);
            if (secs != s.ShownSeconds && Digits.Length == 10)
            {
                if (s.Ones != null) s.Ones.sprite = Digits[secs % 10];
                if (s.Tens != null)
                {
                    s.Tens.sprite = Digits[secs / 10];
                    SetShown(s.Tens.gameObject, secs >= 10);
                }
                s.ShownSeconds = secs;
            }
        }
        SetShown(s.Busy, !skill.Ready && !cooling);
        SetShown(s.Pressed, skill.Hold);
    }

    private void Follow(RectTransform below)
    {
        float top = below.anchoredPosition.Y + (1f - below.pivot.Y) * below.sizeDelta.Y * below.transform.localScale.Y;
        if (top == _placedAbove) return;
        _placedAbove = top;
        var rt = _rect ??= GetComponent<RectTransform>();
        if (rt == null) return;
        rt.anchoredPosition = new System.Numerics.Vector2(rt.anchoredPosition.X, top + Lift);
    }

    private static void SetShown(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }
}
