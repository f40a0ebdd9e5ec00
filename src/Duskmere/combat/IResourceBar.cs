namespace Duskmere.Combat;

/// <summary>The overlay bar that shows the hero's mana or rage; the health piece's bars implement it.</summary>
public interface IResourceBar
{
    void UpdateMana(float current, float max);
}
