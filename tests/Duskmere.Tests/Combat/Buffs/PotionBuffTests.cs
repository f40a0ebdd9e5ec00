/*
 * Follows a potion from Consume to the buff it starts, using an item world instead of the hero
 * rig. The hero and the overlay are bare objects known by their tags, "Player" and "Canvas", and
 * they must exist before the potion is drunk.
 */
using Duskmere.Combat;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.Tests.Items;

namespace Duskmere.Tests.Combat.Buffs;

/// <summary>Drinking a potion starts its buff in the overlay's panel, with the potion's rarity frame.</summary>
public sealed class PotionBuffTests
{
    [Fact]
    public void Drinking_a_damage_potion_shows_its_icon_and_raises_the_damage_bonus_until_it_runs_out()
    {
        using var w = new ItemWorld();
        for (int i = 0; i < 10; i++) w.Files!.Buffs[i] = BuffTemplates.All[i];
        _ = new GameObject("Hero") { tag = "Player" };
        var overlay = new GameObject("Overlay") { tag = "Canvas" };
        overlay.AddComponent<RectTransform>();
        var manager = BuffTemplates.Panel(overlay.AddComponent<Canvas>());
        var p = w.Make<PotionItem>("Potion_Damage_2_2_10_1");
        w.Hw.Step();

        p.Consume();
        Assert.Equal(1.2f, manager.DamageBuffBonus, 5);
        var icon = manager.BuffPanel!.GetChild(0).GetComponent<Buff>()!;
        Assert.Equal("frame2", icon.Rarity!.sprite!.name);
        Assert.Equal("4", icon.BuffTimeText!.text);
        // The lookup through Game must lead to the same manager, as its bonus shows.
        Assert.Equal(1.2f, Game.BuffManager()!.DamageBuffBonus, 5);
        // Just past the 4 s on the icon, both the bonus and the icon must be gone.
        w.Hw.StepSeconds(4.1);
        Assert.Equal(1f, manager.DamageBuffBonus, 5);
        Assert.Equal(0, manager.BuffPanel.childCount);
    }
}
