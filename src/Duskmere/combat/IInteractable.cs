namespace Duskmere.Combat;

/// <summary>A thing in the level the hero can use (a lever, a door, a chest) when the interacter touches it.</summary>
public interface IInteractable
{
    void Interact();
}
