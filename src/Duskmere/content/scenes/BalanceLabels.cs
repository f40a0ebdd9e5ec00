using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Content.Scenes;

/// <summary>The gold and crystal balances of a review screen, relabelled only when they change.</summary>
public sealed class BalanceLabels : Component
{
    public Label? GoldText, CrystalsText;

    private int _gold = -1, _crystals = -1;

    protected override void Update()
    {
        int gold = Game.Gold, crystals = Game.Crystals;
        if (gold != _gold && GoldText != null) GoldText.text = "<sprite=0> " + NumbersToK.ConvertToK(gold);
        if (crystals != _crystals && CrystalsText != null) CrystalsText.text = "<sprite=1> " + NumbersToK.ConvertToK(crystals);
        _gold = gold;
        _crystals = crystals;
    }
}
