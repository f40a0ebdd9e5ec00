using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Content.Scenes;

/// <summary>
/// For reviewing the buff panel: once the scene runs, the hero has drunk four potions and carries a slow and a stun, and the
/// attack button shows its cooldown overlay.
/// </summary>
public sealed class BuffShowcase : Component
{
    public CdTimer? Cooldown;
    private bool _done;

    protected override void Update()
    {
        if (_done) return;
        _done = true;
        var hero = Game.Player();
        var buffs = Game.BuffManager();
        if (hero == null || buffs == null) return;
        var files = Files.Instance;
        buffs.ApplyBuff(BuffTypes.Damage, 20f, 600f, hero, files?.GetRaritySprite(3));
        buffs.ApplyBuff(BuffTypes.Defense, 15f, 300f, hero, files?.GetRaritySprite(2));
        buffs.ApplyBuff(BuffTypes.Speed, 10f, 45f, hero, files?.GetRaritySprite(1));
        buffs.ApplyBuff(BuffTypes.Health, 1f, 12f, hero, files?.GetRaritySprite(0));
        buffs.ApplyBuff(BuffTypes.Slow, 30f, 8f, hero, null);
        buffs.ApplyBuff(BuffTypes.Stun, 0f, 6f, hero, null);
        Cooldown?.SetCd(5f);
    }
}
