using System.Runtime.CompilerServices;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// The one owner of the game's time scale. Every screen that stops the game pushes itself while it is open and pops
/// itself when it closes; the game runs only while nothing is left on the stack, so closing one paused screen never
/// lets the game run on under another still open. A scene load drops what the old scene's objects left behind.
/// </summary>
public sealed class PauseStack
{
    private static readonly ConditionalWeakTable<World, PauseStack> Stacks = new();

    private readonly World _world;
    private readonly List<object> _holders = new(8);

    private PauseStack(World world)
    {
        _world = world;
        world.Scenes.SceneLoaded += _ => Prune();
    }

    public static PauseStack Of(World world)
    {
        if (!Stacks.TryGetValue(world, out var stack))
        {
            stack = new PauseStack(world);
            Stacks.Add(world, stack);
        }
        return stack;
    }

    /// <summary>The stack of the running world; null without one (a rule test with no world).</summary>
    public static PauseStack? Current => World.HasCurrent ? Of(World.Current) : null;

    /// <summary>Something holds the game still.</summary>
    public bool Paused => _holders.Count > 0;

    public int Count => _holders.Count;

    public bool Holds(object holder) => _holders.Contains(holder);

    /// <summary>Stops the game for <paramref name="holder"/>; a second push by the same holder changes nothing.</summary>
    public void Push(object holder)
    {
        if (!_holders.Contains(holder)) _holders.Add(holder);
        Apply();
    }

    /// <summary>Lets go of <paramref name="holder"/>'s pause; the game runs again once no one else holds it.</summary>
    public void Pop(object holder)
    {
        _holders.Remove(holder);
        Apply();
    }

    /// <summary>Pushes or pops as <paramref name="paused"/> says.</summary>
    public void Set(object holder, bool paused)
    {
        if (paused) Push(holder);
        else Pop(holder);
    }

    /// <summary>The holders of a world, for the static helpers of screens that may run without one.</summary>
    public static void Hold(object holder, bool paused) => Current?.Set(holder, paused);

    private void Prune()
    {
        for (int i = _holders.Count - 1; i >= 0; i--)
            if (_holders[i] is EngineObject o && !o.Alive()) _holders.RemoveAt(i);
        Apply();
    }

    private void Apply() => _world.Clock.TimeScale = _holders.Count > 0 ? 0f : 1f;
}
