/*
 * Checks how cameras follow a hero: the combat follower, which eases toward him inside a map's
 * edges, and the hub cameras, which clamp, hand over and ease. Most tests build map, hero and
 * follower through Scene, then move the hero or resize the screen, step the headless world and
 * read the camera's position. Comparisons are exact where the camera is placed at once, and
 * rounded where an ease is still closing in. The SmoothDamp test calls the easing function
 * directly and needs no world.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Combat.Movement;

public sealed class CameraTests
{
    /// <summary>A map picture <paramref name="width"/> × <paramref name="height"/> centred at the origin, a hero and the follower.</summary>
    private static (Camera2DFollow Follow, Transform Hero) Scene(HeadlessWorld hw, float width, float height, Vector2 hero, bool lookAhead = false)
    {
        // Stored before the follower is added, because it takes look-ahead from the profile;
        // nothing here sets it on the component.
        Profile.SetInt(ProfileKeys.LookAhead, lookAhead ? 1 : 0);
        var map = new GameObject("Map").AddComponent<SpriteRenderer>();
        map.sprite = Sprite.Create(new Texture2D((int)width, (int)height, "map"));
        var h = new GameObject("Hero") { tag = "Player" };
        h.transform.position = new Vector3(hero, 0f);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        // This is half the view's height: 2 × 90 = 180 units, the same as 720 pixels at zoom 4.
        cam.AddComponent<Camera>().orthographicSize = 90f;
        var follow = cam.AddComponent<Camera2DFollow>();
        follow.CurrentMap = map;
        follow.RestrictX = follow.RestrictY = true;
        follow.damping = 0.2f;
        return (follow, h.transform);
    }

    private static Vector3 Cam(Camera2DFollow f) => f.transform.position;

    [Fact]
    public void TheViewStaysInsideTheMapAtEitherEnd()
    {
        using var hw = new HeadlessWorld();
        // 1280 × 720 at zoom 4 shows 320 × 180: the centre may go from −400 + 160 + 5 to 400 − 165.
        var (follow, hero) = Scene(hw, 800f, 400f, new Vector2(-390f, -190f));
        hw.StepSeconds(0.1);
        // Exact after only 0.1 s, although damping is 0.2: the first placement jumps to the
        // clamped spot instead of easing there. Vertically the limit is −200 + 90 + 5 = −105.
        Assert.Equal(new Vector3(-235f, -105f, 0f), Cam(follow));

        hero.position = new Vector3(390f, 190f, 0f);
        hw.StepSeconds(4);
        Assert.Equal(235f, Cam(follow).X, 2);
        Assert.Equal(105f, Cam(follow).Y, 2);

        // Well inside both ranges, so the clamp has no say and the camera must settle on the hero
        // himself.
        hero.position = new Vector3(10f, -20f, 0f);
        hw.StepSeconds(4);
        Assert.Equal(10f, Cam(follow).X, 1);
        Assert.Equal(-20f, Cam(follow).Y, 1);
    }

    [Fact]
    public void AMapSmallerThanTheViewCentresTheCameraOnThatAxis()
    {
        using var hw = new HeadlessWorld();
        var (follow, hero) = Scene(hw, 200f, 400f, new Vector2(-90f, 0f));
        // The map now spans −50 to 150, narrower than the 320 units in view. The hero starts left
        // of it at −90, yet the camera must take the map's centre.
        follow.CurrentMap!.transform.position = new Vector3(50f, 0f, 0f);
        hw.Step();
        Assert.Equal(50f, Cam(follow).X);

        hero.position = new Vector3(140f, 0f, 0f);
        hw.StepSeconds(2);
        Assert.Equal(50f, Cam(follow).X);
        // With no room to move, the range shrinks to a single point, so Min.X never ends up above
        // Max.X.
        Assert.Equal(follow.Min.X, follow.Max.X);
    }

    [Fact]
    public void TheBoundsFollowAWindowResize()
    {
        using var hw = new HeadlessWorld();
        var (follow, _) = Scene(hw, 800f, 400f, new Vector2(-390f, 0f));
        hw.Step();
        Assert.Equal(-235f, Cam(follow).X);

        // 1000 × 720 keeps zoom 4 but shows only 250 across.
        hw.World.Render.SetScreenSize(1000, 720);
        hw.StepSeconds(3);
        Assert.Equal(250f, follow.CameraSizeX);
        Assert.Equal(-400f + 125f + 5f, follow.Min.X);
        Assert.Equal(-270f, Cam(follow).X, 2);

        // 800 × 500 drops to zoom 2: 400 × 250 is seen.
        hw.World.Render.SetScreenSize(800, 500);
        hw.Step();
        Assert.Equal(250f, follow.CameraSizeY);
        // One step is enough because only the bounds are read here; the camera itself may still be
        // easing toward them.
        Assert.Equal(-400f + 200f + 5f, follow.Min.X);
    }

    [Fact]
    public void LookAheadLeadsTheHeroInHisFacingAndCanBeSwitchedOff()
    {
        using var hw = new HeadlessWorld();
        // On a map 2000 wide the centre may go to ±835, so the clamp cannot hide the look-ahead
        // offset.
        var (follow, hero) = Scene(hw, 2000f, 400f, Vector2.Zero, lookAhead: true);
        hw.StepSeconds(3);
        Assert.True(follow.LookAhead);
        Assert.Equal(follow.lookAheadFactor, Cam(follow).X, 1);

        hero.localScale = new Vector3(-1f, 1f, 1f);
        hw.StepSeconds(3);
        Assert.Equal(-follow.lookAheadFactor, Cam(follow).X, 1);

        follow.SetLookAhead(false);
        hw.StepSeconds(3);
        Assert.Equal(0f, Cam(follow).X, 1);
    }

    [Fact]
    public void TheEaseNeverOvershootsAndHoldsItsSpeedLimit()
    {
        float x = 0f, v = 0f;
        for (int i = 0; i < 300; i++)
        {
            // The velocity is carried from call to call through v; 300 frames of 1/60 s give the
            // ease five seconds to arrive.
            x = Camera2DFollow.SmoothDamp(x, 100f, ref v, 0.3f, 1000f, 1f / 60f);
            Assert.True(x <= 100f, $"overshot to {x} at frame {i}");
        }
        Assert.Equal(100f, x, 3);
        // A far target is reached no faster than the cap allows.
        float y = 0f, vy = 0f;
        y = Camera2DFollow.SmoothDamp(y, 1e6f, ref vy, 0.3f, 1000f, 1f / 60f);
        Assert.True(y < 1000f * 0.3f, $"jumped to {y}");
        // A zero time step must return the current value unchanged, even with another target and a
        // velocity left over.
        Assert.Equal(x, Camera2DFollow.SmoothDamp(x, 5f, ref v, 0.3f, 1000f, 0f));
    }

    [Theory]
    // Target x → where the hub's bounds put the camera, and whether the shift hands the camera to them.
    [InlineData(-200f, -101f, true)]
    [InlineData(-95f, -95f, true)]
    [InlineData(300f, 300f, false)]
    [InlineData(900f, 785f, true)]
    public void TheHubCamerasClampEaseAndHandOver(float x, float expectedX, bool bounded)
    {
        using var hw = new HeadlessWorld();
        var target = new GameObject("Hero").transform;
        target.position = new Vector3(x, 30f, 0f);
        var cam = new GameObject("Main Camera");
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var bounds = cam.AddComponent<CameraBounds>();
        bounds.target = target;
        var shift = new GameObject("Shift").AddComponent<CameraShift>();
        shift.target = target;
        hw.Step();

        Assert.Equal(bounded, bounds.enabled);
        // When the bounds are off, the position is not checked, so the 300 in that row is not
        // asserted.
        if (bounded) Assert.Equal(new Vector3(expectedX, 30f, -10f), cam.transform.position);

        var follower = new GameObject("Follower").AddComponent<CameraFollow>();
        follower.Player = target;
        follower.Speed = 0.25f;
        hw.Step();
        // One step covers the share Speed of the way from the origin: for x = −200 that is −50,
        // and 30 × 0.25 = 7.5 in height.
        Assert.Equal(new Vector3(x * 0.25f, 7.5f, 0f), follower.transform.position);
    }
}
