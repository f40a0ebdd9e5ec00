/*
 * Each use inverts On, then draws the sprite for the new state.
 */
using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>Flips when the hero uses it.</summary>
public sealed class Lever : Component, IInteractable
{
    public bool On;
    public Sprite? OffSprite, OnSprite;

    public void Interact()
    {
        On = !On;
        var r = GetComponent<SpriteRenderer>();
        // Without a renderer the state still flips.
        if (r != null) r.sprite = On ? OnSprite : OffSprite;
    }
}
