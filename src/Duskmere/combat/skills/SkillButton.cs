using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// Connects an on-screen button to its skill: finger down holds and presses, finger up releases. Its interactable
/// flag is the skill's ready flag; a skill that is not ready shows its button dimmed.
/// </summary>
public sealed class SkillButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float TapAlphaThreshold = 0.1f;
    public const float DimmedAlpha = 0.5f;

    public Image? Image;
    public Skill? Skill;

    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (Image != null) Image.color = Image.color.WithAlpha(value ? 1f : DimmedAlpha);
        }
    }

    protected override void Awake() => Image ??= GetComponent<Image>();

    protected override void Start()
    {
        if (Image != null) Image.alphaHitTestMinimumThreshold = TapAlphaThreshold;
    }

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void Press()
    {
        if (Skill == null) return;
        Skill.Hold = true;
        Skill.OnPointerDown();
    }

    public void Release()
    {
        if (Skill == null) return;
        Skill.Hold = false;
        Skill.OnPointerUp();
    }
}
