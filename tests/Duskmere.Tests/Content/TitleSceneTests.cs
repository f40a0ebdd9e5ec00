/*
 * Loads the title scene without a window and searches the renderer's draw list for the expected
 * texts and number of sprites. It then lets a second pass to see that the caster moves.
 */
using Duskmere.Engine;

namespace Duskmere.Tests.Content;

public sealed class TitleSceneTests
{
    [Fact]
    public void Title_draws_its_name_both_alphabets_and_the_walking_caster()
    {
        using var hw = new HeadlessWorld();
        GameSetup.Register(hw.World);
        hw.World.Scenes.Load(GameSetup.TitleSceneIndex);
        hw.Step(2);

        var list = hw.World.Render.DrawList;
        var texts = new List<string>();
        int sprites = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawKind.Text) texts.Add(list[i].Text!);
            if (list[i].Kind == DrawKind.Sprite) sprites++;
        }
        // Contains compares whole strings, so each text must be drawn as a single entry.
        Assert.Contains("Duskmere", texts);
        Assert.Contains("Лірна, Годрик — Лирна", texts);
        Assert.True(sprites > 20, $"expected sky, ground and caster sprites, got {sprites}");

        var caster = GameObject.Find("Caster")!;
        float x0 = caster.transform.position.X;
        hw.StepSeconds(1);
        // Only a change of x is required; either direction passes.
        Assert.NotEqual(x0, caster.transform.position.X);
    }
}
