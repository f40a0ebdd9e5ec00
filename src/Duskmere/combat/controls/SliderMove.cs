using Duskmere.Engine;

namespace Duskmere.Combat.Controls;

/// <summary>
/// The left/right slider: while pressed, a value right of the middle walks right and lights the right button, left of
/// it walks left; the middle itself changes nothing. Letting go stops the hero and springs the slider back.
/// </summary>
public sealed class SliderMove : Component, IPointerDownHandler, IPointerUpHandler
{
    private static readonly int PressedHash = Animator.StringToHash("Pressed");

    public bool Pressed;
    public Slider? ThisSlider;
    public PlatformerCharacter2D? Platformer;
    public Animator? LeftButton;
    public Animator? RightButton;

    protected override void Awake() => ThisSlider ??= GetComponent<Slider>();

    public void OnPointerDown(PointerEventData eventData) => Pressed = true;

    public void OnPointerUp(PointerEventData eventData) => Break();

    protected override void Update()
    {
        if (!Pressed || ThisSlider == null || Platformer == null) return;
        float v = ThisSlider.value;
        if (v > 0f) Steer(1f, false, true);
        else if (v < 0f) Steer(-1f, true, false);
    }

    /// <summary>Lets go: the hero stops, both buttons dark, the slider back in the middle.</summary>
    public void Break()
    {
        Pressed = false;
        ThisSlider?.SetValueWithoutNotify(0f);
        if (Platformer != null) Platformer.PrivateMove = 0f;
        LeftButton?.SetBool(PressedHash, false);
        RightButton?.SetBool(PressedHash, false);
    }

    private void Steer(float move, bool left, bool right)
    {
        Platformer!.PrivateMove = move;
        LeftButton?.SetBool(PressedHash, left);
        RightButton?.SetBool(PressedHash, right);
    }
}
