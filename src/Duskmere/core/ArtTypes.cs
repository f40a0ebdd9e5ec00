/*
 * Numbers the artefacts from 0 without gaps, because Files sizes and indexes its ArtSprites by
 * these values.
 */
namespace Duskmere.Core;

/// <summary>Artefacts; <see cref="Length"/> is their count.</summary>
public enum ArtTypes
{
    BloodyRing = 0, NecklaceOfMight = 1, NecklaceOfStability = 2, AbyssalBrooch = 3, RingOfEase = 4, GoldRaven = 5,
    Equilibrium = 6, DragonEye = 7, CupOfReason = 8, DeepMineral = 9, Povzefly = 10, Length = 11,
}
