/*
 * Grows dungeons, or places single rooms by hand, and checks how their exits, enemies and veils
 * end up. Tests of whole dungeons go through Grow, which seeds the shared random source and calls
 * Dungeon.Grow; tests of one rule build rooms with Manager and Build, then call Settle,
 * SpawnBigRoom or Start1 themselves. An exit's result is read from three things together: whether
 * its passage object is active, whether its wall is active, and its Outcome text. The random
 * source and the log listener are shared between tests, so several of them put these back in a
 * finally block.
 */
using System.Numerics;
using Duskmere.Content.Enemies;
using Duskmere.Content.Rooms;
using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Tests.Rooms;

/// <summary>Growth of dungeons in a bare headless world: budget, joins, overlaps, offsets, direction and the enemy roll.</summary>
public sealed class RoomGrowthTests
{
    private static RoomTemplate Small(string name) => RoomTemplates.Small.First(t => t.Name == name);

    /// <summary>A manager with the game's templates, no enemies, and the budget given.</summary>
    private static RoomManager Manager(int budget)
    {
        // Nothing is grown here: rooms appear only when a test calls Build, and their doors stay
        // unchecked until something settles them.
        var m = new GameObject("RoomManager").AddComponent<RoomManager>();
        m.BigRooms = RoomTemplates.Big;
        m.SmallRooms = RoomTemplates.Small;
        m.SpawnEnemies = false;
        m.RoomNumber = budget;
        return m;
    }

    /// <summary>
    /// Single makes the test fail with an exception if the room lacks this exit or has it twice.
    /// </summary>
    private static RoomSpawner Passage(RoomScript room, RoomExit e) => room.Passages.Single(p => p.Exit == e);

    private static PlaceLayout Grow(int seed, Action<RoomManager>? setUp = null)
    {
        // Seeding comes first so that the layout depends on the seed alone. The setUp action can
        // change the manager's budget or direction before any room grows from it.
        Rand.InitState(seed);
        return Dungeon.Grow(new GameObject("Place").transform, new DungeonSettings { SpawnEnemies = false }, setUp);
    }

    private static RoomManager ManagerOf(PlaceLayout l) => l.Root!.GetComponentInChildren<RoomManager>()!;

    [Fact]
    public void With_no_budget_left_every_exit_is_walled()
    {
        using var hw = new HeadlessWorld(4);
        var m = ManagerOf(Grow(4, m => m.RoomNumber = 0));
        // The budget covers growth only: the first room is built even at 0.
        var room = Assert.Single(m.Rooms);
        Assert.NotEmpty(room.Passages);
        Assert.All(room.Passages, p =>
        {
            Assert.False(p.gameObject.activeSelf);
            Assert.True(p.Wall!.activeSelf);
        });
    }

    /// <summary>A second hall right of the first, its left door this far from the first's right door.</summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 16f, true)]
    // A tile's seam between the rooms: the doors are near but a hero would step out into the void.
    [InlineData(16f, 0f, false)]
    public void Two_doors_that_face_each_other_both_go_and_leave_the_doorway_open(float seam, float rise, bool joined)
    {
        using var hw = new HeadlessWorld(1);
        var heard = new List<string>();
        // The listener is shared by the whole process, so the finally block clears it; otherwise
        // later tests would go on writing into this list.
        Log.Listener = (_, line) => heard.Add(line);
        try
        {
            var m = Manager(0);
            var a = m.Build(Small("Hall"), Vector2.Zero)!;
            // With no seam the second hall starts exactly where the first ends, so the two doors
            // share one edge. The rise then shifts its door along that edge, and 16 is still close
            // enough to join.
            var b = m.Build(Small("Hall"), new Vector2(RoomTemplate.SmallWidth * RoomTemplate.Tile + seam, rise))!;
            m.Settle();
            foreach (var p in new[] { Passage(a, RoomExit.Right), Passage(b, RoomExit.Left) })
            {
                // The passage object goes in both cases, so only the wall and the outcome tell an
                // open doorway from a refused one.
                Assert.False(p.gameObject.activeSelf);
                Assert.Equal(!joined, p.Wall!.activeSelf);
                Assert.Equal(joined ? "PASSAGE" : "ROOM", p.Outcome);
            }
            // The outer doors have nothing beyond them and no budget: walled.
            Assert.True(Passage(a, RoomExit.Left).Wall!.activeSelf);
            Assert.True(Passage(b, RoomExit.Right).Wall!.activeSelf);
            // A joined pair is logged once, not once for each of its two doors.
            Assert.Equal(joined ? 1 : 0, heard.Count(l => l == "PASSAGE"));
        }
        finally
        {
            Log.Listener = null;
        }
    }

    [Fact]
    public void A_big_room_that_would_overlap_a_room_is_grown_small_at_the_small_offset()
    {
        using var hw = new HeadlessWorld(2);
        var m = Manager(0);
        var a = m.Build(Small("Hall"), Vector2.Zero)!;
        // Clear of where a small room goes through a's right door, inside where a big one would.
        m.Build(Small("Hall"), new Vector2(768f, 0f));
        var door = Passage(a, RoomExit.Right);
        // Called directly, this grows a room although the budget is 0. The big template does not
        // fit, so the result is a small room.
        var grown = door.SpawnBigRoom()!;
        Assert.False(grown.Template!.Big);
        // The fallback must use the small room's own offset, 192 across and 16 up from the door;
        // with the big room's offset the doors would not meet.
        Assert.Equal(door.Position + new Vector2(192f, 16f), new Vector2(grown.transform.position.X, grown.transform.position.Y));
        Assert.Same(grown, door.SpawnedRoom);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_big_room_grown_down_hangs_below_the_passage_with_its_ceiling_door_on_it(int side)
    {
        using var hw = new HeadlessWorld(3);
        var m = Manager(0);
        var door = Passage(m.Build(Small("Crossing"), Vector2.Zero)!, RoomExit.Down);
        // The side draw (right or left of the passage), then the template pick.
        Rand.Use(new ScriptedRandom(side, 0));
        var grown = door.SpawnBigRoom()!;
        Assert.True(grown.Template!.Big);
        var area = grown.Area;
        // Area starts at the bottom edge, so y plus height is the ceiling, which has to lie
        // exactly at the height of the passage.
        Assert.Equal(door.Position.Y, area.y + area.height);
        // Depending on the side drawn, either the first or the second ceiling door lands on the
        // passage, so both are accepted.
        Assert.Contains(grown.Passages, p => p.Up || p.SecondUp ? p.Position == door.Position : false);
    }

    [Fact]
    public void A_passage_that_grew_a_room_is_used_and_the_hero_walking_through_grows_nothing()
    {
        using var hw = new HeadlessWorld(6);
        var m = ManagerOf(Grow(6));
        // SpawnedRoom is set on the passage that did the growing, so these are the connections
        // seen from their growing side.
        var connections = m.Rooms.SelectMany(r => r.Passages).Where(p => p.SpawnedRoom != null).ToList();
        Assert.NotEmpty(connections);
        Assert.All(connections, p => Assert.True(p.Used));

        // Something moving (the hero's layer) crosses every connection that stayed as one.
        int rooms = m.Rooms.Count;
        // The walker starts far from every room so that it touches no passage before it is moved
        // onto one.
        var body = Walker(new Vector2(-100000f, 0f));
        foreach (var p in connections.Where(p => p.gameObject.activeSelf))
        {
            body.position = p.Position;
            hw.Step(2);
        }
        Assert.Equal(rooms, m.Rooms.Count);
        Assert.All(connections, p => Assert.False(p.Wall!.activeSelf));
    }

    [Fact]
    public void A_passage_not_yet_used_grows_a_room_on_its_first_contact_only()
    {
        using var hw = new HeadlessWorld(8);
        var m = Manager(0);
        var room = m.Build(Small("Hall"), Vector2.Zero)!;
        // Not settled: the doors stand open and unchecked, as a room placed by hand would.
        var door = Passage(room, RoomExit.Right);
        hw.Step(1);
        var walker = Walker(new Vector2(-1000f, 0f));
        walker.position = door.Position;
        hw.Step(2);
        Assert.True(door.Used);
        // The contact grows a room even with a budget of 0, and the new room is added at the end
        // of the list.
        Assert.Equal(2, m.Rooms.Count);
        Assert.Same(m.Rooms[1], door.SpawnedRoom);
        // Out and in again: nothing more.
        walker.position = new Vector2(-1000f, 0f);
        // Leaving ends the contact, so the return is a fresh one; Used has to stop it from growing
        // a third room.
        hw.Step(2);
        walker.position = door.Position;
        hw.Step(2);
        Assert.Equal(2, m.Rooms.Count);
        // An exit without a wall may only be half of a joined pair, such as the new room's door
        // facing the one walked through.
        Assert.Same(m.Rooms[1], door.SpawnedRoom);
        // The growth settled the rest: with no budget every other exit of both rooms is walled.
        Assert.All(m.Rooms.SelectMany(r => r.Passages).Where(p => p != door && p.Wall!.activeSelf == false),
            p => Assert.Equal("PASSAGE", p.Outcome));
    }

    [Fact]
    public void Every_exit_of_a_grown_dungeon_is_walled_or_a_doorway_into_an_open_exit_of_another_room()
    {
        using var hw = new HeadlessWorld(1);
        for (int seed = 1; seed <= 150; seed++)
        {
            var m = ManagerOf(Grow(seed));
            foreach (var room in m.Rooms)
                foreach (var p in room.Passages)
                {
                    string where = $"seed {seed}: {room.name} {p.Exit} ({p.Outcome})";
                    // These four texts are the full set of outcomes allowed; an exit the growth
                    // never settled would show up here.
                    Assert.True(p.Outcome is "WALL" or "ROOM" or "PASSAGE" or "GREW", where);
                    if (p.Wall!.activeSelf)
                    {
                        Assert.False(p.gameObject.activeSelf, where);
                        continue;
                    }
                    // Open: a door of another room faces it on the shared edge, at most a tile along it, itself open.
                    var across = m.Rooms.Where(r => r != room).SelectMany(r => r.Passages).FirstOrDefault(q =>
                    {
                        var d = q.Position - p.Position;
                        bool side = p.Exit is RoomExit.Left or RoomExit.SecondLeft or RoomExit.Right or RoomExit.SecondRight;
                        // For a left or right exit the shared edge is vertical, so X measures the
                        // distance across it and Y the distance along it; up and down exits swap
                        // the two. A facing door at an offset of (0, 16) passes, while one at (16,
                        // 0) fails because 16 is not below 0.5.
                        float acrossEdge = side ? d.X : d.Y, alongEdge = side ? d.Y : d.X;
                        return MathF.Abs(acrossEdge) < 0.5f && MathF.Abs(alongEdge) <= RoomTemplate.Tile;
                    });
                    Assert.True(across != null, where + $" at {p.Position} opens onto nothing");
                    Assert.False(across!.Wall!.activeSelf, where + " opens onto a wall");
                }
            // The next seed grows in the same world, so the old dungeon is removed and a frame is
            // stepped first.
            EngineObject.Destroy(m.transform.parent!.gameObject);
            hw.Step(1);
        }
    }

    [Fact]
    public void With_enemies_on_every_room_puts_one_enemy_of_its_level_inside_it()
    {
        using var hw = new HeadlessWorld(5);
        Rand.InitState(5);
        var layout = Dungeon.Grow(new GameObject("Place").transform, new DungeonSettings { Level = 7 });
        var m = ManagerOf(layout);
        // Growth alone places no enemies; they appear during the first frame stepped afterwards.
        Assert.All(m.Rooms, r => Assert.Null(r.Enemy));
        hw.Step(1);
        Assert.Equal(m.Rooms.Count, Enemies().Count);
        Assert.All(m.Rooms, r =>
        {
            var health = r.Enemy!.GetComponent<Duskmere.Enemies.EnemyHealth>()!;
            Assert.Equal(7, health.lvl);
            var a = r.Area;
            var at = r.Enemy.transform.position;
            Assert.InRange(at.X, a.x, a.x + a.width);
            Assert.InRange(at.Y, a.y, a.y + a.height);
        });
        // A second frame adds none.
        hw.Step(1);
        Assert.Equal(m.Rooms.Count, Enemies().Count);
    }

    private static List<GameObject> Enemies()
    {
        var found = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(EnemyTemplates.EnemyTag, found);
        return found;
    }

    [Fact]
    public void The_room_enemy_stands_right_of_the_drawn_spawn_point_by_the_drawn_step()
    {
        using var hw = new HeadlessWorld(2);
        var m = Manager(0);
        m.Level = 4;
        // The room stands away from the origin, so an enemy placed relative to the world instead
        // of the room would be noticed.
        var room = m.Build(Small("Hall"), new Vector2(100f, 50f))!;
        var before = Rand.Source;
        // Wolves (four failed family rolls, the red wolf's roll failed), spawn point 2, thirteen to the right.
        Rand.Use(new ScriptedRandom(0.5, 0.5, 0.5, 0.5, 0.5, 2, 13));
        try
        {
            // Calling Start1 directly bypasses the manager's SpawnEnemies = false and needs no
            // frame, so the scripted rolls go to this room alone.
            var enemy = room.Start1()!;
            Assert.Equal(room.SpawnPoint2!.position + new Vector3(13f, 0f, 0f), enemy.transform.position);
            Assert.Equal(4, enemy.GetComponent<Duskmere.Enemies.EnemyHealth>()!.lvl);
            Assert.StartsWith("Wolf", enemy.name);
        }
        finally
        {
            Rand.Use(before);
        }
    }

    [Fact]
    public void The_veil_lifts_while_the_hero_is_in_the_room_and_comes_back_when_he_leaves()
    {
        using var hw = new HeadlessWorld(3);
        var m = Manager(0);
        var room = m.Build(Small("Hall"), Vector2.Zero)!;
        m.Settle();
        var veil = room.FadeSprites[0];
        var outside = new Vector2(2000f, 0f);
        // Something that is not the hero changes nothing.
        var stranger = Walker(Vector2.Zero, tag: "Untagged");
        var hero = Walker(outside);
        hw.StepSeconds(0.6);
        Assert.Equal(1f, veil.color.a, 3);

        hero.position = Vector2.Zero;
        hw.StepSeconds(0.25);
        // A quarter of a second catches the veil partway, which shows that it fades instead of
        // switching. Another 0.4 seconds must finish the lift.
        Assert.InRange(veil.color.a, 0.2f, 0.8f);
        hw.StepSeconds(0.4);
        Assert.Equal(0f, veil.color.a, 3);

        hero.position = outside;
        hw.StepSeconds(0.6);
        Assert.Equal(1f, veil.color.a, 3);

        // In and out again before the lift ends: the lift stops and the veil ends whole.
        hero.position = Vector2.Zero;
        // 0.15 seconds is shorter than the lift, so the hero leaves while it is still running. If
        // the lift were not stopped, both fades would work on the same colour.
        hw.StepSeconds(0.15);
        hero.position = outside;
        hw.StepSeconds(0.6);
        Assert.Equal(1f, veil.color.a, 3);
        // The colour kept by the room must match the one on the sprite, since the next fade would
        // otherwise start from a wrong value.
        Assert.Equal(veil.color, room.FadeSpritesColor);
        EngineObject.Destroy(stranger.gameObject);
    }

    /// <summary>A kinematic box that meets the room layer, tagged as the hero unless told otherwise.</summary>
    private static Rigidbody2D Walker(Vector2 at, string tag = RoomScript.PlayerTag)
    {
        var go = new GameObject("Walker") { tag = tag, layer = Duskmere.Combat.CombatLayers.LivingHero };
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = new Vector2(12f, 24f);
        // The position is set on both the body and the transform, so the two agree before the
        // first physics step.
        body.position = at;
        go.transform.position = new Vector3(at, 0f);
        return body;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_favoured_direction_takes_most_of_the_growth(int draw)
    {
        using var hw = new HeadlessWorld(1);
        var byExit = new Dictionary<int, int>();
        for (int seed = 1; seed <= 12; seed++)
            foreach (var p in ManagerOf(Grow(seed, m => m.SetDirection(draw))).Rooms.SelectMany(r => r.Passages))
                if (p.Outcome == "GREW")
                {
                    // The numbers match the argument of SetDirection: 1 left, 2 right, 3 down and
                    // 4 up. The second exit on a side counts with the first.
                    int dir = p.Left || p.SecondLeft ? 1 : p.Right || p.SecondRight ? 2 : p.Down || p.SecondDown ? 3 : 4;
                    byExit[dir] = byExit.GetValueOrDefault(dir) + 1;
                }
        int favoured = byExit.GetValueOrDefault(draw);
        // Max throws on an empty sequence of integers, so a 0 stands in when all the growth went
        // the favoured way.
        int others = byExit.Where(kv => kv.Key != draw).Select(kv => kv.Value).DefaultIfEmpty(0).Max();
        // Each other direction grows less than half as often as the favoured one.
        Assert.True(favoured > 2 * others,
            $"favoured {draw}: " + string.Join(", ", byExit.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key}={kv.Value}")));
    }

    [Fact]
    public void Rooms_never_overlap_and_a_seed_always_grows_the_same_dungeon()
    {
        using var hw = new HeadlessWorld(1);
        var layouts = new HashSet<string>();
        for (int seed = 1; seed <= 150; seed++)
        {
            var m = ManagerOf(Grow(seed));
            var areas = m.Rooms.Select(r => r.Area).ToList();
            // Both ends are included: every seed must grow at least one room beyond the first, and
            // none may exceed 21.
            Assert.InRange(m.Rooms.Count, 2, 21);
            for (int i = 0; i < areas.Count; i++)
                for (int j = i + 1; j < areas.Count; j++)
                {
                    Rect a = areas[i], b = areas[j];
                    // Two areas overlap only if their ranges cross on both axes. The half unit
                    // taken off lets rooms share an edge: with a ending at 384 and b starting
                    // there, 384 < 383.5 is false, so they count as apart.
                    bool overlap = a.x < b.x + b.width - 0.5f && b.x < a.x + a.width - 0.5f &&
                                   a.y < b.y + b.height - 0.5f && b.y < a.y + a.height - 0.5f;
                    Assert.False(overlap, $"seed {seed}: {m.Rooms[i].name} at {a} overlaps {m.Rooms[j].name} at {b}");
                }
            string plan = Plan(m);
            // Growing the seed again in the same test shows that nothing left over from the first
            // run leads to a different layout.
            if (seed <= 5) Assert.Equal(plan, Plan(ManagerOf(Grow(seed))));
            layouts.Add(plan);
            EngineObject.Destroy(m.transform.parent!.gameObject);
            hw.Step(1);
        }
        // Different seeds all but never grow the same dungeon.
        Assert.True(layouts.Count >= 148, $"{layouts.Count} distinct layouts of 150");
    }

    /// <summary>
    /// The rooms are listed in the order of m.Rooms, so two plans are equal only if the templates,
    /// the positions and that order all match.
    /// </summary>
    private static string Plan(RoomManager m) =>
        string.Join(";", m.Rooms.Select(r => $"{r.Template!.Name}@{r.transform.position.X},{r.transform.position.Y}"));

    /// <summary>Scripted rolls (each times 100) and the kind they make: the family roll first, then the kind rolls.</summary>
    [Theory]
    [InlineData("Boss", 0.04, 0.005)]
    [InlineData("AxeDemon", 0.04, 0.5, 0.04)]
    [InlineData("Witch", 0.04, 0.5, 0.5)]
    [InlineData("LightKnight", 0.5, 0.1, 0.01)]
    [InlineData("AttackKnight", 0.5, 0.1, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 0.05)]
    [InlineData("SimpleKnight", 0.5, 0.1, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5)]
    [InlineData("BossManaBat", 0.5, 0.5, 0.2, 0.01)]
    [InlineData("BatAttacker", 0.5, 0.5, 0.2, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 0.1)]
    [InlineData("BatSimple", 0.5, 0.5, 0.2, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5)]
    [InlineData("Shadow", 0.5, 0.5, 0.5, 0.2, 0.5, 0.5, 0.5, 0.1)]
    [InlineData("SkeletonWarrior", 0.5, 0.5, 0.5, 0.2, 0.5, 0.5, 0.5, 0.5)]
    [InlineData("WolfRed", 0.5, 0.5, 0.5, 0.5, 0.04)]
    [InlineData("Wolf", 0.5, 0.5, 0.5, 0.5, 0.5)]
    public void The_family_and_kind_rolls_pick_the_room_enemy(string kind, params double[] rolls)
    {
        var before = Rand.Source;
        var script = new ScriptedRandom(rolls);
        Rand.Use(script);
        try
        {
            Assert.Equal(kind, RoomScript.RollKind());
            // Every scripted roll must be used up, which fixes how many rolls each kind takes. For
            // AttackKnight, 0.5 fails the first family, 0.1 picks the knights, seven kind rolls of
            // 0.5 fail and 0.05 hits on the eighth. SimpleKnight fails that eighth roll too and is
            // what remains.
            Assert.Equal(0, script.Remaining);
            // A kind that can be rolled must also have a template, or the room could not build its
            // enemy.
            Assert.NotNull(EnemyTemplates.Of(kind));
        }
        finally
        {
            Rand.Use(before);
        }
    }
}
