using System.Numerics;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Tests.Interface;

/// <summary>The tutorial town as a new player meets it: lesson by lesson along the street, the bag, the skip.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly HeadlessWorld _hw = new();

    public TutorialTests()
    {
        Application.Reset();
        Game.ResetCaches();
        GameSetup.Register(_hw.World);
    }

    public void Dispose()
    {
        _hw.Dispose();
        Application.Reset();
        Game.ResetCaches();
    }

    private GuideScriptV2 Start()
    {
        SceneLoaderOLD.LoadGameFromMenu();
        _hw.Step(4);
        return GameObject.FindWithTag(GuideScriptV2.GuideTag)!.GetComponent<GuideScriptV2>()!;
    }

    [Fact]
    public void Debug_controls()
    {
        var g = Start();
        Assert.NotNull(g.SliderMoveButton);
        Assert.False(g.SliderMoveButton!.activeSelf);
    }
}
