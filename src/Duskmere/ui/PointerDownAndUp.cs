using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Hands a press and a release of the pointer on its box to whatever is listening.</summary>
public sealed class PointerDownAndUp : Component, IPointerDownHandler, IPointerUpHandler
{
    public readonly UIEvent Down = new();
    public readonly UIEvent Up = new();

    public void OnPointerDown(PointerEventData eventData) => Down.Invoke();
    public void OnPointerUp(PointerEventData eventData) => Up.Invoke();
}
