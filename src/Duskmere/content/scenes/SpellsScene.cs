using Duskmere.Combat;
using Duskmere.Combat.Controls;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Content.Scenes;

/// <summary>The fight screen with the hero's spells on the skill keys (K, L, U, I, O) and their on-screen buttons, plenty of mana and enemies to try them on.</summary>
public sealed class SpellsScene : SceneDefinition
{
    public static readonly string[] Kinds = ["SimpleKnight", "TankKnight", "Wolf", "SkeletonWarrior", "BatSimple", "SimpleKnight"];

    public override string Name => "Spells";

    public override void Build()
    {
        new FightScene(Game.CurrentCharIndex) { Kinds = Kinds }.Build();
        new GameObject("Spell Fitter").AddComponent<SpellFitter>();
    }

    /// <summary>Fits the spells once the hero stands (he cannot be looked up while the scene builds).</summary>
    private sealed class SpellFitter : Component
    {
        protected override void Start()
        {
            var hero = Game.Player();
            if (hero == null) return;
            var spells = SpellTemplates.Attach(hero.gameObject, Game.CurrentCharIndex);
            var overlay = HeroCombat.OverlayOf(hero.gameObject);
            if (overlay != null) SkillBarTemplate.Attach(overlay, hero.GetComponent<DesktopControls>(), spells);
        }
    }
}
