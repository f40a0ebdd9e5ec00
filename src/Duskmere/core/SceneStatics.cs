using System.Runtime.CompilerServices;
using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Core;

/// <summary>
/// Forgets what the game keeps in statics for one scene (the cached lookups, the skills' shared gates) whenever a scene
/// of the current world loads, so nothing of the scene before stays reachable. Anything that fills such a static
/// calls <see cref="Watch"/> first.
/// </summary>
public static class SceneStatics
{
    // Weak, so a finished world (a test's, a closed game's) is not kept alive by the game's statics.
    private static readonly ConditionalWeakTable<World, object> Watched = new();
    private static readonly object Marker = new();

    /// <summary>Makes sure the current world clears the scene statics on its next scene loads.</summary>
    public static void Watch()
    {
        if (!World.HasCurrent) return;
        var world = World.Current;
        if (Watched.TryGetValue(world, out _)) return;
        Watched.Add(world, Marker);
        world.Scenes.SceneLoaded += static _ => Clear();
    }

    public static void Clear()
    {
        Game.ClearSceneLookups();
        Skill.ResetGates();
    }
}
