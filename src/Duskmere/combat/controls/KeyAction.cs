namespace Duskmere.Combat.Controls;

/// <summary>What a key can be bound to, in the order the settings list them.</summary>
public enum KeyAction
{
    Left,
    Right,
    Jump,
    Attack,
    Use,
    Skill1,
    Skill2,
    Skill3,
    Skill4,
    Skill5,
    Character,
    Map,
    Mute,
    Screenshot,
}
