using Duskmere.Engine;

namespace Duskmere.Combat.Controls;

/// <summary>The on-screen jump button: pressing it jumps (and holds jump), letting go releases the hold.</summary>
public sealed class JumpButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public PlatformerCharacter2D? Platformer;

    public void OnPointerDown(PointerEventData eventData) => Platformer?.JumpOnPointerDown();

    public void OnPointerUp(PointerEventData eventData) => Platformer?.JumpOnPointerUp();
}
