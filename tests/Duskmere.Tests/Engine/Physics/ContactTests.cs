/*
 * Checks which contact callbacks the physics world sends, to whom and in what order, and what a
 * collision tells each party. Tests that compare callbacks open a HeadlessWorld, then a CallLog,
 * build boxes and advance them with Steps, one fixed step per frame. ContactRecorder components
 * write what they hear to the current log, and Take hands over the entries gathered since the
 * previous Take, so a test can check one phase at a time. Meet and Endings supply the scene and
 * the rows for the table-driven test. The last test runs no step and checks how the keys of
 * collider pairs hash.
 */
using System.Collections;
using System.Numerics;
using Duskmere.Engine;
using Duskmere.Tests.Engine.Scene;
using static Duskmere.Tests.Engine.Physics.PhysicsScene;

namespace Duskmere.Tests.Engine.Physics;

public sealed class ContactTests
{
    /// <summary>
    /// Fixed carries a collider but no Rigidbody2D, so the hero's is the one body in the pair.
    /// </summary>
    public sealed record Pair(GameObject Fixed, Rigidbody2D Hero);

    /// <summary>A hero overlapping a trigger zone, or resting on solid ground, both recording their contacts.</summary>
    private static Pair Meet(bool solid)
    {
        // Matters in the solid case alone, where it presses the hero down; the zone's hero has a
        // gravity scale of 0.
        Physics2D.gravity = new Vector2(0, -400);
        GameObject fixedOne;
        Rigidbody2D hero;
        if (solid)
        {
            // The ground's top is at -8 + 8 = 0 and the hero's bottom at 8 - 8 = 0, so they touch
            // from the start and the first step already reports the contact.
            fixedOne = Solid("Ground", new Vector2(0, -8), new Vector2(200, 16));
            hero = Body("Hero", new Vector2(0, 8), new Vector2(16, 16));
        }
        else
        {
            // The zone spans -32 to 32 on both axes and the weightless hero -8 to 8, so he stays
            // inside until the test ends the contact.
            fixedOne = Trigger("Zone", Vector2.Zero, new Vector2(64, 64));
            hero = Body("Hero", Vector2.Zero, new Vector2(16, 16), gravityScale: 0f);
        }
        fixedOne.AddComponent<ContactRecorder>();
        hero.gameObject.AddComponent<ContactRecorder>();
        return new Pair(fixedOne, hero);
    }

    /// <summary>
    /// Gives 14 rows, seven ways to end a contact for each of the two scenes. The action runs after
    /// the pair has met, and the array holds the exact log expected from then on.
    /// </summary>
    public static TheoryData<string, bool, Action<Pair>, string[]> Endings()
    {
        var data = new TheoryData<string, bool, Action<Pair>, string[]>();
        foreach (bool solid in new[] { false, true })
        {
            // The expected entries are put together from these parts: with solid set, f, k and s
            // give "Ground.CollisionExit(Hero)" and "Ground.CollisionStay(Hero)".
            string f = solid ? "Ground" : "Zone", k = solid ? "Collision" : "Trigger", s = k + "Stay";
            data.Add("hero's collider disabled", solid, p => p.Hero.GetComponent<BoxCollider2D>()!.enabled = false,
                [$"{f}.{k}Exit(Hero)", $"Hero.{k}Exit({f})"]);
            data.Add("fixed collider disabled", solid, p => p.Fixed.GetComponent<BoxCollider2D>()!.enabled = false,
                [$"{f}.{k}Exit(Hero)", $"Hero.{k}Exit({f})"]);
            // A deactivated object's components are off, so only the other party hears the end.
            data.Add("hero deactivated", solid, p => p.Hero.gameObject.SetActive(false), [$"{f}.{k}Exit(Hero)"]);
            // Only the body leaves the simulation; the hero's object and recorder stay active, so
            // he hears his own exit too.
            data.Add("hero's body taken out", solid, p => p.Hero.simulated = false,
                [$"{f}.{k}Exit(Hero)", $"Hero.{k}Exit({f})"]);
            // Both parties start on layer 0, so ignoring 0 against 16 changes nothing until the
            // hero moves to 16. The step must then drop a pair that still overlaps.
            data.Add("hero to an ignored layer", solid, p =>
            {
                Physics2D.IgnoreLayerCollision(0, 16);
                p.Hero.gameObject.layer = 16;
            }, [$"{f}.{k}Exit(Hero)", $"Hero.{k}Exit({f})"]);
            // Destroy lands at the end of the frame: that frame's step still sees the pair.
            data.Add("hero destroyed", solid, p => EngineObject.Destroy(p.Hero.gameObject),
                [$"{f}.{s}(Hero)", $"Hero.{s}({f})", $"{f}.{k}Exit(Hero)"]);
            // The hero's object and recorder live on here, yet he is expected to hear no exit,
            // unlike the row that merely disables his collider.
            data.Add("hero's collider destroyed", solid, p => EngineObject.Destroy(p.Hero.GetComponent<BoxCollider2D>()),
                [$"{f}.{s}(Hero)", $"Hero.{s}({f})", $"{f}.{k}Exit(Hero)"]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void AContactEndsForTheSurvivorsWhenEitherPartyLeaves(string why, bool solid, Action<Pair> end, string[] expected)
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        var pair = Meet(solid);
        string f = pair.Fixed.name, k = solid ? "Collision" : "Trigger";
        // The first step gives the Enter entries and the second the Stay entries, which proves the
        // contact is established before it is ended.
        Steps(hw, 2);
        Assert.Equal([$"{f}.{k}Enter(Hero)", $"Hero.{k}Enter({f})", $"{f}.{k}Stay(Hero)", $"Hero.{k}Stay({f})"], log.Take());

        end(pair);
        // More steps than the exit needs, so a repeated Exit or a late Stay would lengthen the log
        // and fail the comparison.
        Steps(hw, 4);

        // Compared inside Assert.True so that a failure prints the row's reason.
        Assert.True(expected.SequenceEqual(log.Take()), why);
        // Catches a pair that has gone quiet but is still held in the world's contact table.
        Assert.Equal(0, PhysicsWorld.Of(hw.World).ContactCount);
    }

    [Fact]
    public void AColliderSwitchedOnInsideAnOverlapEntersAndOffOnWithinAFrameStartsAfresh()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        var pair = Meet(solid: false);
        var col = pair.Hero.GetComponent<BoxCollider2D>()!;
        // Switched off before the first step, so the overlapping pair never forms and the three
        // steps stay silent.
        col.enabled = false;
        Steps(hw, 3);
        Assert.Empty(log.Take());

        col.enabled = true;
        Steps(hw, 1);
        Assert.Equal(["Zone.TriggerEnter(Hero)", "Hero.TriggerEnter(Zone)"], log.Take());

        // The collider is on at both the step before and the step after, so comparing its state
        // between steps would show no change and give a Stay. The expected Exit and Enter require
        // the switch itself to end the old contact.
        col.enabled = false;
        col.enabled = true;
        Steps(hw, 1);
        Assert.Equal(["Zone.TriggerExit(Hero)", "Hero.TriggerExit(Zone)", "Zone.TriggerEnter(Hero)", "Hero.TriggerEnter(Zone)"], log.Take());
    }

    /// <summary>
    /// Opens its hit box for a single physics step, using a coroutine that waits for the fixed
    /// update.
    /// </summary>
    private sealed class Striker : Component
    {
        public Collider2D HitBox = null!;

        public void Strike() => StartCoroutine(Swing());

        private IEnumerator Swing()
        {
            HitBox.enabled = true;
            // The coroutine resumes after the step has found its contacts but before the frame
            // ends: after one step the test sees both the Enter entries and a closed box. Resuming
            // earlier would close the box before it hit anything.
            yield return WaitForFixedUpdate.Instance;
            HitBox.enabled = false;
        }
    }

    [Fact]
    public void AHitBoxOpenForOneStepReportsEachTargetOnceThenExitsInTheNextStep()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        var hero = Body("Hero", Vector2.Zero, new Vector2(16, 16), gravityScale: 0f);
        hero.gameObject.AddComponent<ContactRecorder>();
        var hitObject = new GameObject("HitBox");
        // Parenting puts the hit box under the hero's body, so its contacts are reported to the
        // hero's object as well as to its own.
        hitObject.transform.SetParent(hero.transform, false);
        hitObject.AddComponent<ContactRecorder>();
        var hit = hitObject.AddComponent<BoxCollider2D>();
        hit.isTrigger = true;
        // The hit box covers x from 8 to 32 and the dummy from 22 to 30, while the hero ends at 8.
        // The dummy can therefore be reached by the hit box but not by the hero's own collider.
        hit.offset = new Vector2(20, 0);
        hit.size = new Vector2(24, 16);
        hit.enabled = false;
        var striker = hero.gameObject.AddComponent<Striker>();
        striker.HitBox = hit;
        var dummy = Body("Dummy", new Vector2(26, 0), new Vector2(8, 16), gravityScale: 0f);
        dummy.gameObject.AddComponent<ContactRecorder>();
        Steps(hw, 2);
        Assert.Empty(log.Take());

        striker.Strike();
        Steps(hw, 1);
        Assert.False(hit.enabled);
        // The hit box's own object and the object of the body it rides on both hear it.
        Assert.Equal(["HitBox.TriggerEnter(Dummy)", "Hero.TriggerEnter(Dummy)", "Dummy.TriggerEnter(HitBox)"], log.Take());

        // The box closed after the previous step, so the pair goes straight from Enter to Exit
        // with no Stay between.
        Steps(hw, 1);
        Assert.Equal(["HitBox.TriggerExit(Dummy)", "Hero.TriggerExit(Dummy)", "Dummy.TriggerExit(HitBox)"], log.Take());
        Steps(hw, 5);
        Assert.Empty(log.Take());
    }

    [Fact]
    public void ABodyPassingThroughAZoneEntersOnceStaysEachStepAndExitsOnce()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        Trigger("Zone", Vector2.Zero, new Vector2(64, 64)).AddComponent<ContactRecorder>();
        var runner = Body("Runner", new Vector2(-60, 0), new Vector2(16, 16), gravityScale: 0f);
        // At 0.02 s a step this moves the runner 2 units. His right edge starts at -52 and reaches
        // the zone's edge at -32 after 10 steps, which is touching without shared area; step 11 is
        // the first overlap.
        runner.velocity = new Vector2(100, 0);

        Steps(hw, 80);

        // 2 units a step: the boxes share area after steps 11 to 49.
        var entries = log.Take();
        Assert.Equal(1, entries.Count(e => e == "Zone.TriggerEnter(Runner)"));
        // Steps 11 to 49 are 39 steps of overlap; the first gives the Enter, which leaves 38 for
        // Stay.
        Assert.Equal(38, entries.Count(e => e == "Zone.TriggerStay(Runner)"));
        Assert.Equal(1, entries.Count(e => e == "Zone.TriggerExit(Runner)"));
        Assert.Equal("Zone.TriggerEnter(Runner)", entries[0]);
        Assert.Equal("Zone.TriggerExit(Runner)", entries[^1]);
        // Triggers never push.
        Assert.Equal(100f, runner.velocity.X);
    }

    /// <summary>
    /// Copies the details of the first collision into fields, so the test can read them after the
    /// callback has returned.
    /// </summary>
    private sealed class FirstCollision : Component
    {
        public Collider2D? Collider, Own;
        public Rigidbody2D? Body, OwnBody;
        public GameObject? Object;
        public Vector2 Point, Normal, RelativeVelocity;
        public int Count;

        protected internal override void OnCollisionEnter2D(Collision2D c)
        {
            // The count rises on each call, but only the first gets past this line, so later
            // collisions cannot overwrite the stored details.
            if (Count++ > 0) return;
            (Collider, Own, Body, OwnBody, Object) = (c.collider, c.otherCollider, c.rigidbody, c.otherRigidbody, c.gameObject);
            (Point, Normal, RelativeVelocity) = (c.GetContact(0).point, c.contacts[0].normal, c.relativeVelocity);
        }
    }

    [Fact]
    public void ACollisionTellsEachPartyTheOtherAndWhereAndHowHardTheyMet()
    {
        using var hw = new HeadlessWorld();
        var ground = Solid("Ground", new Vector2(0, -8), new Vector2(200, 16));
        var box = Body("Box", new Vector2(5, 20), new Vector2(10, 10), gravityScale: 0f);
        // The box's bottom starts at 15 and falls 3 units a step, so it reaches the ground well
        // within the ten steps.
        box.velocity = new Vector2(0, -150);
        var onGround = ground.AddComponent<FirstCollision>();
        var onBox = box.gameObject.AddComponent<FirstCollision>();

        Steps(hw, 10);

        var groundCol = ground.GetComponent<BoxCollider2D>();
        var boxCol = box.GetComponent<BoxCollider2D>();
        Assert.Equal(1, onBox.Count);
        Assert.Same(groundCol, onBox.Collider);
        Assert.Same(boxCol, onBox.Own);
        // The ground has no Rigidbody2D, so the box is told of a collider and an object but a null
        // body.
        Assert.Null(onBox.Body);
        Assert.Same(box, onBox.OwnBody);
        Assert.Same(ground, onBox.Object);
        Assert.Equal(new Vector2(5, 0), onBox.Point);
        // The normal points towards the party being told: up for the box, down for the ground.
        Assert.Equal(new Vector2(0, 1), onBox.Normal);
        // Relative velocity is the listener's own minus the other's: -150 - 0 for the box, 0 -
        // (-150) = 150 for the ground.
        Assert.Equal(new Vector2(0, -150), onBox.RelativeVelocity);

        Assert.Same(boxCol, onGround.Collider);
        Assert.Same(box, onGround.Body);
        Assert.Equal(new Vector2(0, -1), onGround.Normal);
        Assert.Equal(new Vector2(0, 150), onGround.RelativeVelocity);
        Assert.True(boxCol!.IsTouching(groundCol!));
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOtherWithoutContactsAndCollideAgainWhenAllowed()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        Physics2D.gravity = new Vector2(0, -400);
        Physics2D.IgnoreLayerCollision(10, 16);
        // Read with the layers swapped, because ignoring a pair must hold in both directions.
        Assert.True(Physics2D.GetIgnoreLayerCollision(16, 10));
        // The mask has a bit set for each layer that layer 10 still meets, so only bit 16 is
        // clear.
        Assert.Equal(~(1 << 16), Physics2D.GetLayerCollisionMask(10));
        Solid("Ground", new Vector2(0, -8), new Vector2(400, 16));
        var hero = Body("Hero", new Vector2(0, 16), new Vector2(16, 32), layer: 10);
        hero.gameObject.AddComponent<ContactRecorder>();
        // The sensor covers y from 40 to 80 and the corpse starts at 76 to 84, so they overlap
        // from the first step and the ignored layers alone keep them silent.
        Trigger("HeroSensor", new Vector2(0, 60), new Vector2(40, 40), layer: 10).AddComponent<ContactRecorder>();
        var corpse = Body("Corpse", new Vector2(0, 80), new Vector2(16, 8), layer: 16);
        corpse.gameObject.AddComponent<ContactRecorder>();

        Steps(hw, 150);

        // The corpse fell through the hero and his sensor onto the ground.
        Assert.Equal(0f, Bottom(corpse), 2);
        Assert.Equal(0f, Bottom(hero), 2);
        // An entry names the other party in brackets, so this looks for anyone who heard the
        // corpse; the corpse's own "Corpse.CollisionEnter(Ground)" does not match.
        Assert.DoesNotContain(log.Entries, e => e.Contains("Corpse)") && !e.StartsWith("Ground", StringComparison.Ordinal));

        Physics2D.IgnoreLayerCollision(10, 16, false);
        // Lifted back to its starting place, the corpse now lands on the head of the hero, who
        // stands 32 tall on ground at 0.
        corpse.position = new Vector2(0, 80);
        Steps(hw, 150);
        Assert.Equal(32f, Bottom(corpse), 2);
        Assert.Contains("Hero.CollisionEnter(Corpse)", log.Entries);
        Assert.Contains("HeroSensor.TriggerEnter(Corpse)", log.Entries);
    }

    /// <summary>Drops out from under the hero when he lands, like a platform one can fall through.</summary>
    private sealed class FallThrough : Component
    {
        protected internal override void OnCollisionEnter2D(Collision2D c)
        {
            // Runs inside the contact callback, while the step is reporting contacts, so the world
            // must cope with a collider that goes off at that moment.
            if (c.gameObject.CompareTag("Player")) GetComponent<BoxCollider2D>()!.enabled = false;
        }
    }

    [Fact]
    public void AColliderSwitchedOffFromItsOwnCallbackLetsTheHeroThroughAndStillHearsTheExit()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        Physics2D.gravity = new Vector2(0, -400);
        Solid("Ground", new Vector2(0, -8), new Vector2(400, 16));
        var platform = Solid("Platform", new Vector2(0, 60), new Vector2(64, 8));
        platform.AddComponent<FallThrough>();
        platform.AddComponent<ContactRecorder>();
        var hero = Body("Hero", new Vector2(0, 100), new Vector2(16, 16));
        hero.gameObject.tag = "Player";

        Steps(hw, 100);

        Assert.Equal(0f, Bottom(hero), 2);
        // The whole log is compared: a Stay, or a second Enter while the hero falls through, would
        // fail.
        Assert.Equal(["Platform.CollisionEnter(Hero)", "Platform.CollisionExit(Hero)"], log.Take());
    }

    [Fact]
    public void PairsOfCollidersMadeOneAfterAnotherSpreadOverThePairTable()
    {
        using var hw = new HeadlessWorld();
        var comparer = PhysicsWorld.Of(hw.World).PairComparer;
        // Stacks made bottom-up: each box touches the next id above it and the box one column (ten ids) over.
        var hashes = new HashSet<int>();
        var buckets = new HashSet<int>();
        // Two keys per box make 8,000 keys, a little fewer than the buckets.
        const int Boxes = 4000, Table = 8191;
        int keys = 0;
        for (uint id = 1; id <= Boxes; id++)
            foreach (uint other in new[] { id + 1, id + 10 })
            {
                // A key holds the lower id in its upper 32 bits and the higher id in its lower 32.
                // Merely folding the halves with XOR would clash for neighbours: 4 with 5 and 6
                // with 7 both give 1.
                int h = comparer.GetHashCode(((ulong)id << 32) | other);
                hashes.Add(h);
                // The cast to uint keeps a negative hash from giving a negative bucket.
                buckets.Add((int)((uint)h % Table));
                keys++;
            }

        // Folded halves give a few dozen values here; a mixed hash gives nearly one per pair, and a random spread's
        // share of a table as large as the key count is 1 - 1/e, about 63 %.
        Assert.True(hashes.Count > keys * 0.99, $"{hashes.Count} hash values for {keys} pairs");
        // The limit is about 4,505 buckets, some way below the roughly 5,100 a random spread would
        // fill.
        Assert.True(buckets.Count > Table * 0.55, $"{buckets.Count} of {Table} buckets used by {keys} pairs");
    }
}
