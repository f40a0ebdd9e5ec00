using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>The sack on the tutorial street: opened with the interact key, it gives its gold once.</summary>
public sealed class GuideSack : Component, Combat.IInteractable
{
    public SpriteRenderer? Look;
    public Sprite? Open;
    public int Gold = 250;

    public bool Opened { get; private set; }

    public void Interact()
    {
        if (Opened) return;
        Opened = true;
        if (Look != null && Open != null) Look.sprite = Open;
        Game.AddGold(Gold);
        Audio.PlayOneShot(Audio.Instance?.GetPaid);
    }
}
