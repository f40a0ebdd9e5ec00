namespace Duskmere.Combat;

/// <summary>What the resource scripts need to know of the hero's health: whether the hero is dead.</summary>
public interface IHeroLife
{
    bool Dead { get; }
}
