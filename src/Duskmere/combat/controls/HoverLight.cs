using Duskmere.Engine;

namespace Duskmere.Combat.Controls;

/// <summary>Shows a light over a button while the pointer is on it, so a mouse player sees what a click would press.</summary>
public sealed class HoverLight : Component, IPointerEnterHandler, IPointerExitHandler
{
    public GameObject? Light;

    public void OnPointerEnter(PointerEventData eventData) => Light?.SetActive(true);

    public void OnPointerExit(PointerEventData eventData) => Light?.SetActive(false);

    protected override void OnDisable() => Light?.SetActive(false);
}
