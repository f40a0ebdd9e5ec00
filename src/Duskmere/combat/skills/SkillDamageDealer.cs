using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>Marks an object as one of the hero's damage dealers; it has no behaviour of its own.</summary>
public sealed class SkillDamageDealer : Component
{
}
