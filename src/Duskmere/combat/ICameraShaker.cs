namespace Duskmere.Combat;

/// <summary>The camera shaker on the object tagged "MainCamera", as hits reach it.</summary>
public interface ICameraShaker
{
    void Shake(float power);
}
