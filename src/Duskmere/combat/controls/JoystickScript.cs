using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Combat.Controls;

/// <summary>
/// The on-screen stick: a press or drag inside its box becomes a direction in [−1, 1] per axis (normalised past
/// length 1), the knob follows it, and the hero walks past <see cref="DeadZone"/> and holds jump past <see cref="JumpZone"/>.
/// </summary>
public sealed class JoystickScript : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float DeadZone = 0.15f;
    public const float JumpZone = 0.45f;

    public bool Touched;
    public RectTransform? Joystick;
    public RectTransform? Handler;
    public PlatformerCharacter2D? PlatformerCharacter2D;

    /// <summary>The stick's direction after the last press or drag.</summary>
    public Vector2 Direction { get; private set; }

    protected override void Awake() => Joystick ??= GetComponent<RectTransform>();

    public void OnPointerDown(PointerEventData eventData)
    {
        Touched = true;
        Follow(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Touched) Follow(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void Release()
    {
        Touched = false;
        Direction = Vector2.Zero;
        if (Handler != null) Handler.anchoredPosition = Vector2.Zero;
        if (PlatformerCharacter2D == null) return;
        PlatformerCharacter2D.PrivateMove = 0f;
        PlatformerCharacter2D.JumpHold = false;
    }

    /// <summary>Takes a screen point (pixels, y down) as the stick's new direction.</summary>
    public void Follow(Vector2 screen)
    {
        var box = Joystick;
        var canvas = box?.canvas;
        if (box == null || canvas == null) return;
        var r = box.canvasRect;
        if (r.width <= 0f || r.height <= 0f) return;
        var p = canvas.ScreenToCanvas(screen);
        var v = new Vector2(2f * (p.X - (r.x + r.width * 0.5f)) / r.width, 2f * (p.Y - (r.y + r.height * 0.5f)) / r.height);
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        Direction = v;
        if (Handler != null) Handler.anchoredPosition = v * box.size * 0.5f;
        if (!Touched || PlatformerCharacter2D == null) return;
        PlatformerCharacter2D.PrivateMove = v.X > DeadZone ? 1f : v.X < -DeadZone ? -1f : 0f;
        PlatformerCharacter2D.JumpHold = v.Y > JumpZone;
    }
}
