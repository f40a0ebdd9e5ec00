/*
 * Checks the trigger zones and contact objects the hero meets: water, one-way platforms, pulsing
 * spikes, a bouncer, things to use and surface splashes. Each test builds its objects by hand from
 * MovementWorld's Solid and Trigger boxes, spawns the hero, steps the physics and reads the state
 * left behind. Positions and step counts are chosen together, so moving a box or changing a delay
 * usually means working out the numbers again.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Templates;
using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Tests.Combat.Movement;

public sealed class ZoneTests
{
    /// <summary>
    /// Logs each value written to it instead of keeping just the latest, so the test can look back
    /// over what was reported during the swim.
    /// </summary>
    private sealed class Breath : Component, IHeadInWater
    {
        public readonly List<bool> Heard = new();

        public bool HeadIsInWater
        {
            get => Heard.Count > 0 && Heard[^1];
            set => Heard.Add(value);
        }
    }

    [Fact]
    public void CrossingFromOneWaterZoneIntoATouchingOneKeepsBodyAndHeadWet()
    {
        using var w = new MovementWorld(floor: false);
        // West spans x from -200 to 0 and East from 0 to 200. The hero has width, so he enters
        // East before he has left West; a plain flag cleared on leaving West would dry him in the
        // middle of the water.
        MovementWorld.Trigger("West", new Vector2(-100f, 0f), new Vector2(200f, 200f)).AddComponent<Water>();
        MovementWorld.Trigger("East", new Vector2(100f, 0f), new Vector2(200f, 200f)).AddComponent<Water>();
        var hero = w.Spawn(new Vector2(-60f, -10f));
        var breath = hero.gameObject.AddComponent<Breath>();
        var head = hero.GetComponentInChildren<PlayerHead>()!;
        // There is no floor, so with gravity on he could sink out of the zones before reaching the
        // far side.
        w.Body.gravityScale = 0f;
        w.Steps(2);
        Assert.True(hero.InWater);
        Assert.True(head.HeadIsInWater);

        // Swim east across the seam and on out of the far side.
        hero.PrivateMove = 1f;
        bool dryInside = false;
        for (int i = 0; i < 500 && w.Body.position.X < 260f; i++)
        {
            w.Steps(1);
            float x = w.Body.position.X;
            // The check stops at 190, short of East's edge at 200, so that the rightful change to
            // dry on the way out is not counted.
            if (x < 190f && (!hero.InWater || !head.HeadIsInWater || w.Body.drag != PlatformerCharacter2D.WaterDrag)) dryInside = true;
        }

        Assert.False(dryInside);
        Assert.False(hero.InWater);
        Assert.Equal(PlatformerCharacter2D.AirDrag, w.Body.drag);
        Assert.False(head.HeadIsInWater);
        // Zero means that each zone entered was also left; a leftover count would keep him wet on
        // land.
        Assert.Equal(0, hero.WaterZones);
        // The breath keeper heard wet at the start and dry only once, at the far side.
        Assert.Equal([true, false], breath.Heard.Distinct());
        Assert.False(breath.Heard[^1]);
    }

    [Fact]
    public void AOneWayPlatformLetsTheHeroUpAndClosesAFifthOfASecondAfterHeLeaves()
    {
        using var w = new MovementWorld();
        // The plank fills y from 32 to 40. The sensor below it is centred at 36 - 19 = 17 and
        // fills 3 to 31, so a hero standing on the floor is already inside it and the plank is
        // open before he jumps.
        var plank = MovementWorld.Solid("Plank", new Vector2(0f, 36f), new Vector2(64f, 8f), HeroTemplates.GroundLayer);
        var solid = plank.GetComponent<BoxCollider2D>()!;
        var sensor = plank.AddComponent<BoxCollider2D>();
        sensor.isTrigger = true;
        sensor.size = new Vector2(64f, 28f);
        sensor.offset = new Vector2(0f, -19f);
        var pass = plank.AddComponent<PassThrought>();
        // The object carries two boxes, so the platform must be told which one to switch; the
        // sensor has to stay enabled to notice him.
        pass.col = solid;
        var hero = w.Spawn(Vector2.Zero);
        w.Steps(2);
        Assert.False(solid.enabled);

        hero.JumpOnPointerDown();
        hero.JumpOnPointerUp();
        int left = -1, closed = -1;
        for (int i = 0; i < 120 && closed < 0; i++)
        {
            w.Steps(1);
            // CloseIn turns positive on the step he leaves the sensor, which starts the countdown;
            // ten steps later, a fifth of a second, the plank is solid again.
            if (left < 0 && pass.CloseIn > 0f) left = i;
            if (left >= 0 && solid.enabled) closed = i;
        }

        Assert.True(left > 0, "the hero never left the sensor");
        Assert.Equal(10, closed - left);
        w.Seconds(1f);
        Assert.True(hero.Grounded);
        // Body position is measured at the feet, so resting on the plank reads as its top, 36 + 4
        // = 40.
        Assert.Equal(40f, w.Body.position.Y, 2);
    }

    [Fact]
    public void SomethingElseLeavingDoesNotShutThePlatformOnTheHero()
    {
        using var w = new MovementWorld();
        var plank = MovementWorld.Solid("Plank", new Vector2(0f, 36f), new Vector2(64f, 8f), HeroTemplates.GroundLayer);
        var sensor = plank.AddComponent<BoxCollider2D>();
        sensor.isTrigger = true;
        sensor.size = new Vector2(64f, 28f);
        sensor.offset = new Vector2(0f, -19f);
        var pass = plank.AddComponent<PassThrought>();
        pass.col = plank.GetComponent<BoxCollider2D>();
        w.Spawn(Vector2.Zero);
        // The crate starts inside the sensor and, being a trigger, does not push the hero. Its own
        // weightless body lets it hover there and take part in contacts.
        var crate = MovementWorld.Trigger("Crate", new Vector2(20f, 20f), new Vector2(4f, 4f));
        crate.AddComponent<Rigidbody2D>().gravityScale = 0f;
        w.Steps(2);

        crate.transform.position = new Vector3(200f, 20f, 0f);
        // Half a second outlasts the platform's closing delay of a fifth, so a countdown wrongly
        // started by the crate would have run out by now.
        w.Seconds(0.5f);

        Assert.False(pass.col!.enabled);
    }

    /// <summary>Counts the trigger contacts that start on its object.</summary>
    private sealed class Enters : Component
    {
        public int Count;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Count++;
    }

    [Fact]
    public void TheDamageZonePulsesSoAStandingBodyIsTouchedAfreshEachPulse()
    {
        using var w = new MovementWorld();
        var zoneObject = MovementWorld.Trigger("Spikes", new Vector2(0f, 4f), new Vector2(32f, 8f));
        var zone = zoneObject.AddComponent<TakeDamageZone>();
        zone.TakeEvery = 0.5f;
        var enters = zoneObject.AddComponent<Enters>();
        w.Spawn(Vector2.Zero);
        w.Steps(1);

        var on = new List<bool>();
        var heights = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            w.Steps(1);
            // Samples fall at steps 12, 37, 62 and so on, the middle of each half-second phase, so
            // a switch one step early or late does not change the result.
            if (i % 25 == 12)
            {
                on.Add(zone.col!.enabled);
                heights.Add(zoneObject.transform.position.Y);
            }
        }

        Assert.Equal([false, true, false, true, false, true], on);
        // The zone sits 0.01 higher while it is on and returns to 4 when off, so the shifts do not
        // add up over the pulses.
        Assert.Equal(4.01f, heights[1], 4);
        Assert.Equal(4f, heights[2], 4);
        // Three on phases give three fresh contacts; a box left enabled under a standing hero
        // would start just one.
        Assert.Equal(3, enters.Count);

        zone.UpdateSpeed();
        Assert.Equal(0.25f, zone.TakeEvery);
    }

    [Fact]
    public void TheBouncerThrowsWhatLandsOnItAwayFromItself()
    {
        using var w = new MovementWorld();
        var pad = MovementWorld.Solid("Pad", new Vector2(0f, 8f), new Vector2(32f, 16f), HeroTemplates.GroundLayer);
        pad.AddComponent<KnockTest>().KnockPower = new Vector2(150f, 400f);
        var hero = w.Spawn(new Vector2(0f, 40f));

        float top = 0f;
        for (int i = 0; i < 60; i++)
        {
            w.Steps(1);
            top = MathF.Max(top, w.Body.position.Y);
        }

        // Dropped from 40 above the pad's middle onto its top (16), the throw goes straight up, far higher than the drop.
        Assert.True(top > 100f, $"rose only to {top}");
        // He lands right over the pad's middle, so the 150 of sideways power has no side to push
        // him to.
        Assert.Equal(0f, w.Body.position.X, 3);
        Assert.False(hero.JumpHold);
    }

    private sealed class Switch : Component, IInteractable
    {
        public int Used;
        public void Interact() => Used++;
    }

    [Fact]
    public void UsingReachesWhatIsInFrontOnceAndNothingFarther()
    {
        using var w = new MovementWorld();
        // Near spans x from 10 to 18 and Far from 56 to 64, both on the hero's right, the way he
        // faces at the start.
        var near = MovementWorld.Trigger("Near", new Vector2(14f, 8f), new Vector2(8f, 8f)).AddComponent<Switch>();
        var far = MovementWorld.Trigger("Far", new Vector2(60f, 8f), new Vector2(8f, 8f)).AddComponent<Switch>();
        w.Spawn(Vector2.Zero);
        w.Steps(2);

        w.Hw.Press(Key.E);
        w.Steps(1);
        w.Hw.Release(Key.E);
        // The extra steps give the reach time to close again and would show a second use if one
        // press could count twice.
        w.Steps(10);

        Assert.Equal(1, near.Used);
        Assert.Equal(0, far.Used);
        Assert.False(w.Hero.GetComponentInChildren<Interacter>()!.col!.enabled);
    }

    [Fact]
    public void EachEntryThrowsUpTheNextSplashOfTheRingAtTheSurface()
    {
        using var w = new MovementWorld(floor: false);
        var zone = MovementWorld.Trigger("Surface", new Vector2(0f, 0f), new Vector2(400f, 10f));
        var splashes = zone.AddComponent<WaterSplashZone>();
        var ring = new Animator[2];
        var clip = new AnimationClip("Splash", [Sprite.Create(new Texture2D(4, 4))], 10f, loop: false);
        var controller = new AnimatorControllerBuilder().State("Splash", clip).Build();
        for (int i = 0; i < ring.Length; i++)
        {
            var s = new GameObject("Splash" + i);
            s.transform.SetParent(zone.transform, false);
            s.AddComponent<SpriteRenderer>();
            ring[i] = s.AddComponent<Animator>();
            ring[i].runtimeAnimatorController = controller;
            s.SetActive(false);
        }
        splashes.SplashArray = ring;
        // Set after the splashes are attached, so they inherit the mirrored, doubled width. To
        // show at a world scale of 1, a splash needs a local X scale of 1 / -2 = -0.5.
        zone.transform.localScale = new Vector3(-2f, 1f, 1f);
        var hero = w.Spawn(new Vector2(30f, 40f));
        w.Steps(60);

        // The hero's body and head both pass the surface; one splash, under the body, unmirrored.
        Assert.True(ring[0].gameObject.activeSelf);
        Assert.False(ring[1].gameObject.activeSelf);
        Assert.Equal(30f, ring[0].transform.position.X, 3);
        Assert.Equal(WaterSplashZone.StartOffsetY, ring[0].transform.position.Y, 3);
        Assert.Equal(1f, ring[0].transform.lossyScale.X, 3);
        // Only one slot of the ring was spent, so the next entry would take ring[1].
        Assert.Equal(1, splashes.SplashNum);
        Assert.True(hero.Body!.position.Y < -20f);
    }
}
