using System.Collections;
using System.Reflection;
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Content;

/// <summary>
/// After a scene is loaded again, no static of the game or the engine reaches an object of the scene before: not
/// directly, not in a collection, not through a helper object or a delegate that a static holds.
/// </summary>
public sealed class NothingOutlivesItsSceneTests : IDisposable
{
    public NothingOutlivesItsSceneTests() => Game.ResetCaches();

    public void Dispose() => Game.ResetCaches();

    public static TheoryData<string, string> Scenes => new() { { "testground", "inventory" }, { "inventory", "testground" } };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_loaded_again_after_another_leaves_nothing_of_the_one_before_in_a_static(string scene, string other)
    {
        using var hw = new HeadlessWorld();
        GameSetup.Register(hw.World);
        int a = GameSetup.StartScene(null, scene, out _)!.Value, b = GameSetup.StartScene(null, other, out _)!.Value;

        hw.World.Scenes.Load(a);
        Play(hw);
        foreach (int next in new[] { b, a })
        {
            var before = SceneObjects(hw.World);
            // The scene did put some of its objects where the statics can see them, or the test would prove nothing.
            Assert.Contains(Reached(), r => before.Contains(r.Object));

            hw.World.Scenes.Load(next);
            hw.Step(2);

            var stale = new List<string>();
            foreach (var (path, o) in Reached())
                if (before.Contains(o)) stale.Add(path + " → " + o);
            Assert.Empty(stale);
            Play(hw);
        }
    }

    /// <summary>Everything of the scene now loaded that goes with it: its objects and their components.</summary>
    private static HashSet<EngineObject> SceneObjects(World world)
    {
        var objects = new HashSet<EngineObject>(ReferenceEqualityComparer.Instance);
        var components = new List<Component>();
        foreach (var go in world.Objects)
        {
            if (!OfTheScene(go)) continue;
            objects.Add(go);
            go.GetComponents(components);
            foreach (var c in components) objects.Add(c);
        }
        return objects;
    }

    /// <summary>What a player does in a few seconds: walk, open and close the character window, take a hit.</summary>
    private static void Play(HeadlessWorld hw)
    {
        hw.Step(2);
        hw.Press(Key.D);
        hw.StepSeconds(0.5);
        hw.Release(Key.D);
        hw.Tap(Key.C);
        hw.Tap(Key.C);
        Game.PlayerHealth()?.TakeDamage(-1f, true, default);
        Game.Player();
        Game.Camera();
        Game.CameraShaker();
        Game.BuffManager();
        hw.Step(2);
    }

    private static bool OfTheScene(EngineObject o)
    {
        var go = o as GameObject ?? (o as Component)?.gameObject;
        if (go == null) return false;
        var t = go.transform;
        while (t.parent != null) t = t.parent;
        return !t.gameObject.IsPersistent;
    }

    private static readonly Assembly[] Ours = [typeof(Game).Assembly, typeof(World).Assembly];

    /// <summary>Every engine object a static reaches, with the way it is reached.</summary>
    private static IEnumerable<(string Path, EngineObject Object)> Reached()
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var found = new List<(string, EngineObject)>();
        foreach (var assembly in Ours)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral) continue;
                    Walk(type.Name + "." + f.Name, f.GetValue(null), 0, seen, found);
                }
            }
        return found;
    }

    private static void Walk(string path, object? value, int depth, HashSet<object> seen, List<(string, EngineObject)> found)
    {
        if (value == null || depth > 6 || value is string || value is Type || value.GetType().IsPrimitive || value is World) return;
        if (!value.GetType().IsValueType && !seen.Add(value)) return;
        if (value is EngineObject o)
        {
            // An object is where the path ends: a live one may well hold its scene, which is its right.
            found.Add((path, o));
            return;
        }
        if (value is Delegate d)
        {
            foreach (var one in d.GetInvocationList()) Walk(path + "()", one.Target, depth + 1, seen, found);
            return;
        }
        if (value is IEnumerable items)
        {
            int i = 0;
            foreach (var item in items) Walk(path + "[" + i++ + "]", item, depth + 1, seen, found);
            return;
        }
        var t = value.GetType();
        // Only our own helper objects are looked into; the runtime's are collections or plain data.
        if (!Ours.Contains(t.Assembly) && !t.Name.Contains("DisplayClass", StringComparison.Ordinal)) return;
        for (; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                Walk(path + "." + f.Name, f.GetValue(value), depth + 1, seen, found);
    }
}
