/*
 * Turns pointer events into a tint on a target graphic. The handlers record hover and press, then
 * call ApplyTint, which picks one colour from those flags and IsInteractable. They record state
 * even while not interactable, so Slider and Toggle check IsInteractable themselves before
 * changing their value.
 */
namespace Duskmere.Engine;

/// <summary>
/// A control the player can point at: it lightens under the pointer, darkens while pressed and shows at half
/// opacity when not interactable (its own flag or a parent group's).
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _hover, _down;

    public Graphic? targetGraphic { get; set; }
    public Color normalColor { get; set; } = new(0.9f, 0.9f, 0.9f);
    public Color highlightedColor { get; set; } = Color.white;
    public Color pressedColor { get; set; } = new(0.68f, 0.68f, 0.68f);
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>Its own flag and every parent group's.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        // Starts at its own transform, so a group on the same object counts too; disabled groups
        // are ignored.
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.isActiveAndEnabled && !g.interactable) return false;
        }
        return true;
    }

    protected internal override void Awake()
    {
        // Keeps a graphic assigned before Awake.
        targetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected internal override void OnEnable()
    {
        // A disabled component gets no exit or up event from UISystem, so old flags could
        // otherwise linger.
        _hover = _down = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        _hover = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData e)
    {
        _hover = false;
        // Coming back with the button still held shows the highlight, not the pressed colour.
        _down = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        _down = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _down = false;
        ApplyTint();
    }

    protected void ApplyTint()
    {
        if (targetGraphic == null) return;
        // Disabled beats pressed, and pressed beats hover: with both flags set, pressedColor
        // shows.
        targetGraphic.stateTint = !IsInteractable() ? disabledColor : _down ? pressedColor : _hover ? highlightedColor : normalColor;
    }
}
