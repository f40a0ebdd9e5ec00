using System.Collections;

namespace Duskmere.Engine;

/// <summary>A running routine: a stack of enumerators and what the top one waits for.</summary>
public sealed class Coroutine
{
    internal enum Wait : byte { Frame, GameTime, RealTime, Fixed, EndOfFrame, Until, Routine }

    internal readonly Component Owner;
    internal readonly List<IEnumerator> Stack = new(2);
    internal readonly long Sequence;
    internal Wait Kind;
    internal double WakeAt;
    internal int ReadyFrame;
    internal Func<bool>? Until;
    internal Coroutine? Awaited;

    public bool IsDone { get; internal set; }

    internal Coroutine(Component owner, IEnumerator routine, long sequence)
    {
        Owner = owner;
        Stack.Add(routine);
        Sequence = sequence;
    }
}
