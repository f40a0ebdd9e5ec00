using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Hands the release of a press on its box to whatever is listening.</summary>
public sealed class PointerUp : Component, IPointerDownHandler, IPointerUpHandler
{
    public readonly UIEvent Up = new();

    // Releases go to the object that took the press; without a press handler the box would never hear its own release.
    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) => Up.Invoke();
}
