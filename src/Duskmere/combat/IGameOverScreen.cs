namespace Duskmere.Combat;

/// <summary>The end-of-run window as the hero's death and the revive offer open it.</summary>
public interface IGameOverScreen
{
    void OpenGameOver(bool Cleared);
}
