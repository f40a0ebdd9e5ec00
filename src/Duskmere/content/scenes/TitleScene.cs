/*
 * Builds the title screen from plain game objects: camera and back key first, then shared start-up
 * and music, then sky, stars, ground, a walking figure and the text lines. Build does all the
 * placing by hand in world units, and nothing here runs per frame; later movement is left to the
 * components it attaches. The two backdrop textures are painted pixel by pixel on first use and
 * kept in static fields, so a second Build reuses them.
 */
using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Core;
using static Duskmere.Engine.EngineObject;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>The placeholder title: name, a line in both alphabets, and a caster strolling on the grass.</summary>
public sealed class TitleScene : SceneDefinition
{
    public override string Name => "Title";

    public override void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 90;
        cam.backgroundColor = BasePalette.Ink.ToColor();
        cam.gameObject.AddComponent<BackKey>();

        // The frame rate component goes on the object that StartUp returns, so this call has to
        // stay ahead of it.
        RegistryContent.StartUp().AddComponent<TargetFrameRate>();
        new GameObject("Music").AddComponent<MusicCaller>().Music = MusicCaller.MusicTypes.Menu;

        var sky = new GameObject("Sky").AddComponent<SpriteRenderer>();
        sky.sprite = Sky();
        sky.sortingLayerName = "Background";
        sky.transform.localScale = new Vector3(400f, 1f, 1f);

        var stars = new GameObject("Stars").AddComponent<SpriteRenderer>();
        stars.sprite = Stars();
        stars.sortingLayerName = "Background";
        stars.sortingOrder = 1;

        // Columns run from x -176 to 160, 22 in all, with rows at y -60, -76 and -92; only the top
        // row gets the surface tile.
        for (int x = -176; x < 176; x += 16)
        {
            for (int row = 0; row < 3; row++)
            {
                var tile = new GameObject("Ground").AddComponent<SpriteRenderer>();
                tile.sprite = row == 0 ? TitleArt.GroundTile : TitleArt.GroundFill;
                tile.transform.position = new Vector3(x, -60 - row * 16, 0);
            }
        }

        var caster = new GameObject("Caster");
        caster.transform.position = new Vector3(-100, -60, 0);
        var r = caster.AddComponent<SpriteRenderer>();
        r.sortingOrder = 10;
        // No sprite is set on the renderer here; the walk frames are handed to the wanderer
        // instead.
        var walk = caster.AddComponent<TitleWanderer>();
        walk.Frames = TitleArt.CasterWalk;

        WorldText.Put("Title", "Duskmere", new Vector2(0, 42), 28, BasePalette.Sand.ToColor());
        WorldText.Put("Names", "Лірна, Годрик — Лирна", new Vector2(0, 14), 9, BasePalette.Snow.ToColor());
        WorldText.Put("Hint", "<color=#94b0c2>A side-scrolling action RPG — press Esc to quit</color>", new Vector2(0, -2), 5, Color.white);
        if (GameSetup.StartupNotice is { } notice)
            WorldText.Put("Notice", notice, new Vector2(0, -84), 4, BasePalette.Coral.ToColor());
    }

    private static Sprite? _sky, _stars;

    // One column of a dusk gradient, stretched across the view.
    private static Sprite Sky()
    {
        if (_sky != null) return _sky;
        var tex = new Texture2D(1, 180, "sky");
        var top = BasePalette.Ink.ToColor();
        var mid = BasePalette.Navy.ToColor();
        var low = BasePalette.Plum.ToColor();
        // Dividing by 179 makes the last row reach exactly 1. Both halves of the blend meet at the
        // middle colour when t is 0.6: row 107 (about 0.598) still uses the first, row 108 (about
        // 0.603) the second.
        for (int y = 0; y < 180; y++)
        {
            float t = y / 179f;
            var c = t < 0.6f ? Color.Lerp(top, mid, t / 0.6f) : Color.Lerp(mid, low, (t - 0.6f) / 0.4f);
            tex.SetPixel(0, y, c.ToColor32());
        }
        return _sky = Sprite.Create(tex);
    }

    private static Sprite Stars()
    {
        if (_stars != null) return _stars;
        var tex = new Texture2D(320, 180, "stars");
        // The fixed seed keeps the star pattern the same on each run. Of 70 draws, 14 use the Ice
        // colour, and a repeated position just overwrites the earlier star.
        var rng = new SeededRandom(7);
        for (int i = 0; i < 70; i++)
        {
            int x = rng.Range(0, 320), y = rng.Range(0, 110);
            tex.SetPixel(x, y, i % 5 == 0 ? BasePalette.Ice : BasePalette.Mist);
        }
        return _stars = Sprite.Create(tex);
    }
}
