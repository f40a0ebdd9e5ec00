/*
 * Loads the play scene with remote access off and then on, and taps the buttons of the upgrade hub
 * that each setting shows. Play writes the profile before it loads the scene, so the setting is in
 * place when the buttons are built.
 */
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Locations;

/// <summary>Out in a location the bag button opens the hero's bag; bought remote access opens the town's screens too.</summary>
public sealed class FieldHubTests : IDisposable
{
    private readonly HeadlessWorld _hw = new();

    public FieldHubTests()
    {
        Game.ResetCaches();
        GameSetup.Register(_hw.World);
    }

    public void Dispose()
    {
        _hw.Dispose();
        Game.ResetCaches();
    }

    private UpgradePvEManager Play(int remoteAccess)
    {
        Profile.SetInt(ProfileKeys.RemoteAccess, remoteAccess);
        Profile.SetString(ProfileKeys.CurrentLocation, "SouthPovzevo_Normal");
        _hw.World.Scenes.Load(GameSetup.GameSceneIndex);
        _hw.Step(3);
        return GameObject.Find("Upgrade Hub")!.GetComponent<UpgradePvEManager>()!;
    }

    /// <summary>
    /// A missing object and an inactive one both count as not shown.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name)?.activeInHierarchy == true;

    [Fact]
    public void The_bag_button_opens_the_bag_and_remote_access_swaps_it_for_the_town_screens()
    {
        var hub = Play(0);
        Assert.True(Shown("Bag Button"));
        Assert.False(Shown("Remote Access"));
        _hw.Tap(Pointer.Named("Bag Button"));
        _hw.Step(2);
        Assert.True(hub.IsOpen);
        Assert.Equal("Bag", hub.Group);
        // An open hub pauses the game, and closing it has to bring the time scale back to 1.
        Assert.Equal(0f, Time.timeScale);
        hub.CloseCanvas();
        _hw.Step(2);
        Assert.Equal(1f, Time.timeScale);

        // The scene is loaded again, so the earlier hub is stale and must be replaced by the new
        // one.
        hub = Play(1);
        Assert.False(Shown("Bag Button"));
        Assert.True(Shown("Remote Access"));
        _hw.Tap(Pointer.Named("Remote Smith"));
        _hw.Step(2);
        Assert.Equal("Smith", hub.Group);
        Assert.True(hub.EnchantWindow!.activeInHierarchy);
    }
}
