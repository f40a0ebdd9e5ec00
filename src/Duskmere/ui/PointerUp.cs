using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Hands the release of a press on its box to whatever is listening.</summary>
public sealed class PointerUp : Component, IPointerUpHandler
{
    public readonly UIEvent Up = new();

    public void OnPointerUp(PointerEventData eventData) => Up.Invoke();
}
