using Duskmere.Combat.Controls;
using Duskmere.Combat;
using Duskmere.Content.Art.World;
using Duskmere.Content.Art;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>
/// The settings window open over two on-screen controls, for trying it with the mouse; a strip along the top
/// switches the language (the scene reloads) and picks which tab opens first.
/// </summary>
public sealed class SettingsScreen : SceneDefinition
{
    public override string Name => "Settings";

    /// <summary>The tab the screen opens on (0 auto-collect … 3 other); the strip's buttons set it.</summary>
    public static int FirstTab { get; set; }

    /// <summary>A tab this screen always opens on (4 the keys), whatever the strip chose.</summary>
    public int? Tab { get; init; }

    public override void Build()
    {
        RegistryContent.StartUp();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = BasePalette.Navy.ToColor();
        cam.gameObject.AddComponent<BackKey>();
        new GameObject("Music").AddComponent<MusicCaller>().Music = MusicCaller.MusicTypes.Menu;

        var controls = UiKit.Canvas("OnScreenControls");
        var groups = new List<ControlGroup>
        {
            Control(controls.transform, "Joystick", new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(48, 48), ControlArt.Ring, 144),
            Control(controls.transform, "Jump Button", new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(-56, 56), ControlArt.Jump, 120),
        };

        var canvas = UiKit.Canvas("Canvas", 1);
        var root = canvas.transform;
        string[] languages = ["English", "Українська", "Русский"];
        for (int i = 0; i < languages.Length; i++)
        {
            int index = i;
            UiKit.Button("Language" + i, root, 20 + i * 170, 16, 160, 34, languages[i], () =>
            {
                Profile.SetInt(ProfileKeys.LanguageIndex, index);
                Game.ClearLanguageCache();
                World.Current.Scenes.Load(World.Current.Scenes.ActiveSceneIndex);
            }, 16);
        }
        string[] tabs = ["Auto-collect", "Audio", "Controls", "Other"];
        for (int i = 0; i < tabs.Length; i++)
        {
            int tab = i;
            UiKit.Button("First" + i, root, 560 + i * 150, 16, 140, 34, "→ " + tabs[i], () =>
            {
                FirstTab = tab;
                World.Current.Scenes.Load(World.Current.Scenes.ActiveSceneIndex);
            }, 16);
        }
        var window = SettingsWindow.AddWithButton(root, 1110, 660, groups);
        var opener = new GameObject("Opener").AddComponent<OpenAtStart>();
        opener.Window = window;
        opener.Tab = Tab ?? FirstTab;
    }

    private static ControlGroup Control(Transform parent, string name, System.Numerics.Vector2 anchor, System.Numerics.Vector2 offset, Sprite sprite, float size)
    {
        var rt = UiKit.Box(name, parent, anchor, offset, new System.Numerics.Vector2(size, size));
        rt.gameObject.AddComponent<CanvasGroup>();
        var g = rt.gameObject.AddComponent<ControlGroup>();
        rt.gameObject.AddComponent<Image>().sprite = sprite;
        return g;
    }

    /// <summary>Opens the window on the chosen tab once the screen is up, as if its button had been pressed.</summary>
    private sealed class OpenAtStart : Component
    {
        public GameSettings? Window;
        public int Tab;

        protected override void Start()
        {
            var s = Window!;
            s.OpenWindow();
            switch (Tab)
            {
                case 1: s.OpenAudio(); break;
                case 2: s.OpenControls(); break;
                case 3: s.OpenOther(); break;
                case 4: s.OpenKeys(); break;
            }
        }
    }
}
