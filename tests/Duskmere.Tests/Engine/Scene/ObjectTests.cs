/*
 * Checks the object tree in a headless world: how placement passes from parent to child, how
 * objects are found, and how activity and layers behave. The tests build small trees by hand and
 * mostly read the result at once without stepping a frame, so changes to transforms, parents and
 * activity must show immediately. Placement is compared through Near, and the one test about
 * enabling reads the call log.
 */
using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Scene;

public sealed class ObjectTests
{
    private sealed class Weapon : Component;

    /// <summary>
    /// Turning and scaling leave small rounding errors in floats, so points count as equal when
    /// they lie less than 0.0001 apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void AChildSitsInItsParentsMovedTurnedAndScaledSpace()
    {
        using var hw = new HeadlessWorld();
        var knight = new GameObject("Knight");
        knight.transform.position = new Vector3(10, 0, 0);
        knight.transform.rotation = 90;
        knight.transform.localScale = new Vector3(2, 2, 1);
        var sword = new GameObject("Sword");
        sword.transform.SetParent(knight.transform, false);
        sword.transform.localPosition = new Vector3(1, 0, 0);
        sword.transform.localRotation = 15;

        // The local point (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2) and
        // moved by the knight's (10, 0). The angles add up: 90 + 15 = 105.
        Near(new Vector3(10, 2, 0), sword.transform.position);
        Assert.Equal(105f, sword.transform.rotation, 1e-4f);

        // Writing a world position runs the same steps backwards: the offset (0, 4) turns back to
        // (4, 0) and is halved to (2, 0).
        sword.transform.position = new Vector3(10, 4, 0);
        Near(new Vector3(2, 0, 0), sword.transform.localPosition);

        // The move follows the world's axes although the knight is turned by 90 degrees. Along its
        // own axes the sword would end at (9, 4) and not (10, 5).
        knight.transform.Translate(new Vector3(0, 1, 0)); // children ride along
        Near(new Vector3(10, 5, 0), sword.transform.position);
    }

    /// <summary>
    /// When the world placement stays, the crate's local values must make up for the boat,
    /// including its doubled scale. When the local one stays, (1, 2) is doubled to (2, 4), turned
    /// by 180 degrees to (-2, -4) and moved by (5, 5) to (3, 1), and the angle becomes 180 + 30 =
    /// 210.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsEitherTheWorldPlacementOrTheLocalOne(bool worldPositionStays)
    {
        using var hw = new HeadlessWorld();
        var boat = new GameObject("Boat");
        boat.transform.position = new Vector3(5, 5, 0);
        boat.transform.rotation = 180;
        boat.transform.localScale = new Vector3(2, 2, 1);
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(1, 2, 0);
        crate.transform.rotation = 30;

        crate.transform.SetParent(boat.transform, worldPositionStays);

        Assert.Same(boat.transform, crate.transform.parent);
        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 0), crate.transform.position);
            Assert.Equal(30f, crate.transform.rotation, 1e-4f);
            Near(new Vector3(1, 1, 1), crate.transform.lossyScale);
        }
        else
        {
            Near(new Vector3(1, 2, 0), crate.transform.localPosition);
            Near(new Vector3(3, 1, 0), crate.transform.position);
            Assert.Equal(210f, crate.transform.rotation, 1e-4f);
        }
    }

    [Fact]
    public void PathsFindDescendantsAndAnObjectCannotBecomeItsOwnAncestor()
    {
        using var hw = new HeadlessWorld();
        var body = new GameObject("Body");
        var arm = new GameObject("Arm");
        arm.transform.SetParent(body.transform);
        var hand = new GameObject("Hand");
        hand.transform.SetParent(arm.transform);
        var weapon = hand.AddComponent<Weapon>();

        // Each part of a path names a direct child, so "Arm/Hand" is found from the body but a
        // bare "Hand" is not. The component searches do go deeper, and the upward one also looks
        // at the object it starts from.
        Assert.Same(hand.transform, body.transform.Find("Arm/Hand"));
        Assert.Same(arm.transform, body.transform.Find("Arm"));
        Assert.Null(body.transform.Find("Arm/Foot"));
        Assert.Null(body.transform.Find("Hand"));
        Assert.Same(body.transform, hand.transform.root);
        Assert.Same(weapon, body.GetComponentInChildren<Weapon>());
        Assert.Same(weapon, hand.GetComponentInParent<Weapon>());
        Assert.Null(arm.GetComponentInParent<Weapon>());
        Assert.Throws<InvalidOperationException>(() => body.transform.SetParent(hand.transform));

        // Switching off the arm hides the weapon on the hand below it, unless inactive objects are
        // asked for.
        arm.SetActive(false);
        Assert.Null(body.GetComponentInChildren<Weapon>());
        Assert.Same(weapon, body.GetComponentInChildren<Weapon>(includeInactive: true));
    }

    [Fact]
    public void FindingByNameOrTagSeesOnlyActiveObjects()
    {
        using var hw = new HeadlessWorld();
        var hero = new GameObject("Hero") { tag = "Player" };
        // The decoy shares name and tag with the hero, so once the hero is off as well, a search
        // that ignored activity would still return something.
        var decoy = new GameObject("Hero") { tag = "Player" };
        decoy.SetActive(false);
        var child = new GameObject("Shadow");
        child.transform.SetParent(hero.transform);

        Assert.Same(hero, GameObject.Find("Hero"));
        Assert.Same(hero, GameObject.FindWithTag("Player"));
        Assert.Same(child, GameObject.Find("Shadow"));

        hero.SetActive(false); // the child goes dark with it
        Assert.Null(GameObject.Find("Hero"));
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.Find("Shadow"));
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
    }

    /// <summary>
    /// Moving the gem under the inactive bag disables it inside SetParent, with no frame needed.
    /// Taking it out enables it again without a second Awake.
    /// </summary>
    [Fact]
    public void ReparentingUnderAnInactiveObjectSwitchesTheChildOff()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        var bag = new GameObject("Bag");
        bag.SetActive(false);
        var gem = hw.Create<Recorder>("Gem");
        log.Take();

        gem.transform.SetParent(bag.transform);
        Assert.Equal(["Gem.OnDisable"], log.Take());
        Assert.False(gem.isActiveAndEnabled);

        gem.transform.SetParent(null);
        Assert.Equal(["Gem.OnEnable"], log.Take());
    }

    /// <summary>
    /// Tests both ends of the range and the first value beyond each. A refused layer must leave the
    /// old value, here the default 0, in place.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(31, true)]
    [InlineData(-1, false)]
    [InlineData(32, false)]
    public void LayersRunFromZeroToThirtyOne(int layer, bool allowed)
    {
        using var hw = new HeadlessWorld();
        var go = new GameObject("Bat");
        if (allowed)
        {
            go.layer = layer;
            Assert.Equal(layer, go.layer);
        }
        else
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => go.layer = layer);
            Assert.Equal(0, go.layer);
        }
    }
}
