using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>Marks the object the terrain's tiles hang under.</summary>
public sealed class Gride : Component
{
}
