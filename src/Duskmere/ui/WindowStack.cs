using System.Runtime.CompilerServices;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// The open windows of one world, the last opened on top. Windows put themselves on it when they open and take
/// themselves off when they close, so a new kind of window joins just by opening the usual way. A scene load
/// drops whatever the old scene left behind.
/// </summary>
public sealed class WindowStack
{
    private static readonly ConditionalWeakTable<World, WindowStack> Stacks = new();

    private readonly List<IBackClosable> _open = new(8);

    private WindowStack(World world) => world.Scenes.SceneLoaded += _ => Prune();

    public static WindowStack Of(World world)
    {
        if (!Stacks.TryGetValue(world, out var stack))
        {
            stack = new WindowStack(world);
            Stacks.Add(world, stack);
        }
        return stack;
    }

    /// <summary>The stack of the running world; null without one (a rule test with no world).</summary>
    public static WindowStack? Current => World.HasCurrent ? Of(World.Current) : null;

    /// <summary>Open windows, after dropping the ones that closed or went away unnoticed.</summary>
    public int Count
    {
        get
        {
            Prune();
            return _open.Count;
        }
    }

    public IBackClosable? Top => Count > 0 ? _open[^1] : null;

    public void Opened(IBackClosable window)
    {
        _open.Remove(window);
        _open.Add(window);
    }

    public void Closed(IBackClosable window) => _open.Remove(window);

    /// <summary>The back key: the topmost open window handles it. False when nothing is open, so the scene decides.</summary>
    public bool Back()
    {
        var top = Top;
        if (top == null) return false;
        top.CloseByBack();
        return true;
    }

    private void Prune()
    {
        for (int i = _open.Count - 1; i >= 0; i--)
        {
            var w = _open[i];
            if ((w is EngineObject o && !o.Alive()) || !w.IsOpen) _open.RemoveAt(i);
        }
    }
}
