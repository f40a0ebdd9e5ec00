using System.Globalization;
using Duskmere.Content.Art;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.UI;
using static Duskmere.Engine.EngineObject;

namespace Duskmere.Content.Scenes;

/// <summary>
/// The stat window (or the talent screen) on its own, for trying it out with the mouse; a developers' strip along the
/// top gives a level, gives crystals for the paid reset and switches the hero (the scene reloads, as a new hero's screen would).
/// </summary>
public sealed class StatsScreen : SceneDefinition
{
    /// <summary>Shows the talent screen instead of the stat window.</summary>
    public bool Talents { get; init; }

    public override string Name => Talents ? "Talents" : "Stats";

    public override void Build()
    {
        RegistryContent.StartUp();

        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = BasePalette.Ink.ToColor();
        cam.gameObject.AddComponent<BackKey>();

        // The buttons and the balance sit at fixed places of a 1280×720 frame, kept whole and centred in the window.
        var canvas = UiKit.Canvas("Canvas", 0, "Canvas", new System.Numerics.Vector2(1280, 720));
        var root = UiKit.Frame(canvas).transform;
        var sm = StatWindow.Build(root);
        sm.GetComponent<RectTransform>()!.anchoredPosition = new System.Numerics.Vector2(0, -40);
        if (Talents)
        {
            // The sheet stays, hidden, so learning a Dexterity talent refreshes the hero's stats at once.
            sm.gameObject.SetActive(false);
            var talents = TalentWindow.Build(root, sm);
            talents.GetComponent<RectTransform>()!.anchoredPosition = new System.Numerics.Vector2(0, -40);
        }

        var balance = UiKit.Caption("Crystals", root, 900, 16, 360, 36, "", 20, TextAnchor.MiddleRight, BasePalette.Sand.ToColor());
        balance.gameObject.AddComponent<CrystalBalance>().Label = balance;

        UiKit.Button("LevelUp", root, 20, 16, 160, 36, "Level +1", () =>
        {
            // What a level-up does to the sheet: the level and 5 more points, then a refresh.
            string code = Game.CurrentCharCodeName();
            Profile.Batch(() =>
            {
                Profile.SetInt(ProfileKeys.Lvl(code), Profile.GetInt(ProfileKeys.Lvl(code)) + 1);
                Profile.SetInt(ProfileKeys.LvlPoints(code), Profile.GetInt(ProfileKeys.LvlPoints(code)) + StatsManager.PointsPerLevel);
                Profile.SetInt(ProfileKeys.FeaturePoints(code), Profile.GetInt(ProfileKeys.FeaturePoints(code)) + Levels.TalentPointsPerLevel);
            });
            sm.UpdateStats();
        }, 17);
        UiKit.Button("GiveCrystals", root, 190, 16, 200, 36, "Crystals +" + StatsManager.ResetPrice, () => Game.AddCrystals(StatsManager.ResetPrice), 17);
        UiKit.Button("NextHero", root, 400, 16, 160, 36, "Next hero", () =>
        {
            Game.SelectChar((Game.CurrentCharIndex + 1) % Game.CharAmount);
            World.Current.Scenes.Load(World.Current.Scenes.ActiveSceneIndex);
        }, 17);
    }

    /// <summary>Shows the crystal balance, looked at a few times a second and relabelled only on a change.</summary>
    private sealed class CrystalBalance : Component
    {
        public Label? Label;
        private int _shown = -1;
        private float _nextLook;

        protected override void Update()
        {
            if (Time.unscaledTime < _nextLook) return;
            _nextLook = Time.unscaledTime + 0.2f;
            int now = Game.Crystals;
            if (now == _shown || Label == null) return;
            _shown = now;
            Label.text = now.ToString("N0", CultureInfo.InvariantCulture) + " <sprite=1>";
        }
    }
}
