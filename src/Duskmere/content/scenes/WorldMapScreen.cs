using Duskmere.Content.Art;
using Duskmere.Content.UI;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>The world map on its own, for trying it: open at start, and M or the corner button opens it again.</summary>
public sealed class WorldMapScreen
{
    public WorldMapUI.Parts? Map { get; private set; }

    public void Build()
    {
        RegistryContent.StartUp();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = BasePalette.Shadow.ToColor();
        cam.gameObject.AddComponent<BackKey>();
        new GameObject("Music").AddComponent<MusicCaller>().Music = MusicCaller.MusicTypes.Menu;

        var canvas = UiKit.Canvas("Behind the map");
        Map = WorldMapUI.Build();
        var parts = Map;
        UiKit.Button("Open Map", canvas.transform, 20, 20, 200, 48, Core.Localization.Localize("World map"), () => WorldMapUI.Open(parts), 20);
        canvas.gameObject.AddComponent<MapOpener>().Map = parts.Panel;
        WorldMapUI.Open(parts);
    }
}
