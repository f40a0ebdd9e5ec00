using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// A ring of skill buttons around a knob: the thumb slides the knob and presses whichever button lies under it,
/// releasing the others; lifting the thumb centres the knob and releases them all.
/// </summary>
public sealed class JoystickSkills : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>A button this close (anchored units) to the knob is under it.</summary>
    public const float PressDistance = 20f;

    public RectTransform? Joystick;
    public RectTransform? Handler;
    public SkillButton[] SkillButtons = [];

    protected override void Awake() => Joystick ??= GetComponent<RectTransform>();

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData.position);

    public void OnDrag(PointerEventData eventData) => Follow(eventData.position);

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Handler != null) Handler.anchoredPosition = Vector2.Zero;
        for (int i = 0; i < SkillButtons.Length; i++) SkillButtons[i]?.Release();
    }

    /// <summary>Takes a screen point (pixels, y down) as the knob's place, pressing the button under it.</summary>
    public void Follow(Vector2 screen)
    {
        var box = Joystick;
        var canvas = box?.canvas;
        if (box == null || canvas == null) return;
        var r = box.canvasRect;
        if (r.width <= 0f || r.height <= 0f) return;
        var p = canvas.ScreenToCanvas(screen);
        // Canvas points grow downward; the ring's local space grows upward like anchored positions.
        var v = new Vector2(2f * (p.X - (r.x + r.width * 0.5f)) / r.width, -2f * (p.Y - (r.y + r.height * 0.5f)) / r.height);
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        var knob = v * box.size * 0.5f;
        if (Handler != null) Handler.anchoredPosition = knob;
        PressUnder(knob);
    }

    /// <summary>Presses every button within reach of the knob's anchored position and releases the rest.</summary>
    public void PressUnder(Vector2 knob)
    {
        for (int i = 0; i < SkillButtons.Length; i++)
        {
            var b = SkillButtons[i];
            if (b == null) continue;
            var rt = b.GetComponent<RectTransform>();
            var at = rt != null ? rt.anchoredPosition : Vector2.Zero;
            if (Vector2.Distance(at, knob) < PressDistance) b.Press();
            else b.Release();
        }
    }
}
