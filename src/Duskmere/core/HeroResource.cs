namespace Duskmere.Core;

/// <summary>The one skill resource a hero fights with: mana starts full and regenerates, rage starts empty and is earned.</summary>
public enum HeroResource
{
    Mana,
    Rage,
}
