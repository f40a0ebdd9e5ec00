using Duskmere.Engine;

namespace Duskmere.Progression;

/// <summary>Tells when a control is pressed down and let go, for hold-to-repeat beside its normal click.</summary>
public sealed class PressRelay : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action? Down, Up;

    public void OnPointerDown(PointerEventData eventData) => Down?.Invoke();

    // The pointer system sends the release to the pressed object even when the pointer has left it.
    public void OnPointerUp(PointerEventData eventData) => Up?.Invoke();
}
