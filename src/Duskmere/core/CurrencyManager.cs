using Duskmere.Engine;

namespace Duskmere.Core;

/// <summary>The gold and crystal counters of a play scene, and what the scene has earned so far.</summary>
public sealed class CurrencyManager : Component
{
    public int Crystals, Gold, LvlGold, LvlCrystals;
    public IText? CrystalsText, GoldText;

    protected override void Start() => Refill();

    /// <summary>The counters read the purse again, after a screen that spends or earns outside the run.</summary>
    public void Refill()
    {
        Crystals = Game.Crystals;
        Gold = Game.Gold;
        Relabel();
    }

    public void PlusCrystals(int amount)
    {
        LvlCrystals += amount;
        Crystals += amount;
        Relabel();
        Game.AddCrystals(amount);
    }

    public void PlusGold(int amount)
    {
        LvlGold += amount;
        Gold += amount;
        Relabel();
        Game.AddGold(amount);
    }

    /// <summary>The scene's gains once more (the reward for a watched video at the end of a run).</summary>
    public void X2()
    {
        PlusCrystals(LvlCrystals);
        PlusGold(LvlGold);
    }

    private void Relabel()
    {
        if (CrystalsText != null) CrystalsText.text = NumbersToK.ConvertToK(Crystals);
        if (GoldText != null) GoldText.text = NumbersToK.ConvertToK(Gold);
    }
}
