using Duskmere.Engine;

namespace Duskmere.Items;

/// <summary>
/// The physics layers of loot. Drop bodies rest on the ground and push nothing else; the touch areas (money
/// pieces, a drop's reach) meet the ground, the hero's reach and his pick-up areas, which meet nothing else.
/// </summary>
public static class LootLayers
{
    public const int Ground = 8;
    public const int Hero = 10;
    public const int LootBody = 12;
    public const int LootTouch = 13;
    public const int PickupArea = 14;

    /// <summary>Sets the loot rows of the layer matrix; cheap, so every drop and piece calls it when made.</summary>
    public static void Setup()
    {
        // Changing the matrix wakes every body, so it is only written when this world does not have it yet.
        if (Physics2D.GetIgnoreLayerCollision(LootBody, Hero) && Physics2D.GetIgnoreLayerCollision(PickupArea, Ground) &&
            !Physics2D.GetIgnoreLayerCollision(LootTouch, PickupArea)) return;
        for (int l = 0; l < 32; l++)
        {
            Physics2D.IgnoreLayerCollision(LootBody, l, l != Ground);
            Physics2D.IgnoreLayerCollision(LootTouch, l, l != Ground && l != Hero && l != PickupArea);
            Physics2D.IgnoreLayerCollision(PickupArea, l, l != LootTouch);
        }
    }
}
