using Duskmere.Combat;
using Duskmere.Combat.Controls;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Content.Scenes;

/// <summary>
/// The fight screen with the knight's skills on the skill keys: K the impulse, L the lunge, U the somersault, I the
/// shield, O the berserker mode. His rage is kept topped up so every skill can be tried at once.
/// </summary>
public sealed class MeleeScene : SceneDefinition
{
    public static readonly string[] Kinds = ["SimpleKnight", "TankKnight", "Wolf", "SkeletonWarrior", "SimpleKnight"];

    public override string Name => "Melee";

    public override void Build()
    {
        Game.SelectChar(HeroTable.GodricIndex);
        new FightScene(HeroTable.GodricIndex) { Kinds = Kinds }.Build();
        new GameObject("Melee Fitter").AddComponent<MeleeFitter>();
    }

    private sealed class MeleeFitter : Component
    {
        public const float RefillBelow = 0.6f;
        private RageScript? _rage;

        protected override void Start()
        {
            var hero = Game.Player();
            if (hero == null) return;
            // The knight fits his own skills; this screen only keeps his rage up.
            _rage = hero.GetComponent<RageScript>();
        }

        protected override void Update()
        {
            // A review screen: no waiting to be hit before a skill can be tried.
            if (_rage != null && _rage.MaxRage > 0f && _rage.CurrentRage < RefillBelow * _rage.MaxRage) _rage.ChangeRage(_rage.MaxRage);
        }
    }
}
