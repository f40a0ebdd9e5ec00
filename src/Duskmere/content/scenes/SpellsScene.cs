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
        // The hero fits his own spells and their buttons.
        new FightScene(Game.CurrentCharIndex) { Kinds = Kinds }.Build();
    }

}
