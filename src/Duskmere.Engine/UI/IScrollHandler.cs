namespace Duskmere.Engine;

/// <summary>Receives the interface event of the same name on its object (or bubbling up from a child).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
