/*
 * Drives enumerator-based routines through their waits. Start runs a routine to its first wait;
 * after that Resume, called once per phase, asks Ready which routines may go on and hands them to
 * Advance, which records the next wait on the Coroutine. Finished routines keep their slot in the
 * list, counted in _dead, until Compact removes them at the end of a Resume.
 */
using System.Collections;

namespace Duskmere.Engine;

/// <summary>
/// Runs routines. They sit in one list in start order, so routines that wake in the same
/// frame resume in the order they were started. Waiting costs no allocation.
/// </summary>
internal sealed class RoutineScheduler(World world)
{
    private readonly List<Coroutine> _routines = new(256);
    private long _sequence;
    /// <summary>
    /// Number of finished routines still in the list. Whatever sets IsDone on a listed routine must
    /// also raise this, or Count goes wrong.
    /// </summary>
    private int _dead;

    public int Count => _routines.Count - _dead;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine, ++_sequence);
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            Log.Warn($"Routine not started: '{owner.gameObject.name}' is inactive.");
            // Returned already done and never listed, so _dead stays as it is, a later Stop does
            // nothing, and a routine that waits for it is not held up.
            co.IsDone = true;
            return co;
        }
        // Listed before its first step, so a Stop or an error within that step finds it in the
        // list that _dead counts.
        _routines.Add(co);
        owner.AddRoutine(co);
        // Like a plain call, a routine runs up to its first wait before StartCoroutine returns.
        Advance(co);
        return co;
    }

    /// <summary>
    /// Leaves the list alone, so it can be called while Resume is walking it.
    /// </summary>
    public void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        co.IsDone = true;
        co.Stack.Clear();
        _dead++;
    }

    /// <summary>Resume every routine whose wait of the given kinds is over.</summary>
    public void Resume(Phase phase)
    {
        var clock = world.Clock;
        // Routines started during this pass lie beyond count. They have already run to their first
        // wait, and a new fixed-step wait must not end in the same pass.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _routines[i];
            if (co.IsDone || !Ready(co, phase, clock)) continue;
            Advance(co);
        }
        // Compacts once over a quarter is finished: of 100 entries, at the 26th. Done after the
        // loop because it shifts positions.
        if (_dead > 0 && _dead > _routines.Count / 4) Compact();
    }

    private static bool Ready(Coroutine co, Phase phase, Clock clock)
    {
        switch (co.Kind)
        {
            // These two waits ignore ReadyFrame, so they can end within the frame in which they
            // began.
            case Coroutine.Wait.Fixed:
                return phase == Phase.Fixed;
            case Coroutine.Wait.EndOfFrame:
                return phase == Phase.EndOfFrame;
        }
        // A wait begun in frame 10 has ReadyFrame 11. Checking this first also keeps an Until
        // condition from being called in the frame that yielded it.
        if (phase != Phase.Frame || clock.FrameCount < co.ReadyFrame) return false;
        // An awaited routine that finishes earlier in the list releases its waiter in the same
        // pass; one later in the list releases it next frame. Being stopped counts as done.
        return co.Kind switch
        {
            Coroutine.Wait.Frame => true,
            Coroutine.Wait.GameTime => clock.GameTime + 1e-9 >= co.WakeAt,
            Coroutine.Wait.RealTime => clock.RealTime + 1e-9 >= co.WakeAt,
            Coroutine.Wait.Until => co.Until!(),
            Coroutine.Wait.Routine => co.Awaited!.IsDone,
            _ => false,
        };
    }

    /// <summary>
    /// Steps the innermost enumerator until it yields a real wait, the routine ends or it is
    /// stopped. Entering and leaving nested enumerators costs no frame.
    /// </summary>
    private void Advance(Coroutine co)
    {
        var clock = world.Clock;
        while (!co.IsDone)
        {
            var top = co.Stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An error ends the whole stack; an enclosing enumerator does not get to catch
                // what a nested one threw.
                Stop(co);
                world.ReportError(co.Owner, e);
                return;
            }
            // Stop has emptied the stack by now, so going on to RemoveAt would throw.
            if (co.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                co.Stack.RemoveAt(co.Stack.Count - 1);
                if (co.Stack.Count == 0)
                {
                    co.IsDone = true;
                    _dead++;
                    return;
                }
                continue; // the parent resumes in the same step
            }
            co.ReadyFrame = clock.FrameCount + 1;
            co.Until = null;
            co.Awaited = null;
            switch (top.Current)
            {
                case null:
                    co.Kind = Coroutine.Wait.Frame;
                    return;
                case WaitForSeconds w:
                    co.Kind = Coroutine.Wait.GameTime;
                    // The wake time is fixed here: at game time 10 a wait of 0.5 ends at 10.5,
                    // even if the shared wait object's Seconds changes later.
                    co.WakeAt = clock.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.Kind = Coroutine.Wait.RealTime;
                    co.WakeAt = clock.RealTime + r.Seconds;
                    return;
                case WaitForFixedUpdate:
                    co.Kind = Coroutine.Wait.Fixed;
                    return;
                case WaitForEndOfFrame:
                    co.Kind = Coroutine.Wait.EndOfFrame;
                    return;
                case WaitUntil u:
                    co.Kind = Coroutine.Wait.Until;
                    co.Until = u.Condition;
                    return;
                case Coroutine other:
                    co.Kind = Coroutine.Wait.Routine;
                    co.Awaited = other;
                    return;
                case IEnumerator nested:
                    // The nested enumerator becomes the top and takes its first step at once.
                    co.Stack.Add(nested);
                    continue;
                // A yielded value of another type waits one frame, just like null.
                default:
                    co.Kind = Coroutine.Wait.Frame;
                    return;
            }
        }
    }

    /// <summary>
    /// Slides live routines down in place, which keeps start order: A, done, C becomes A, C.
    /// </summary>
    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _routines.Count; r++)
        {
            var co = _routines[r];
            if (co.IsDone) continue;
            _routines[w++] = co;
        }
        _routines.RemoveRange(w, _routines.Count - w);
        _dead = 0;
    }

    public void Clear()
    {
        // Marking them done tells holders of a Coroutine, and ends the loop of one that is being
        // advanced right now.
        foreach (var co in _routines) co.IsDone = true;
        _routines.Clear();
        _dead = 0;
    }

    internal enum Phase { Fixed, Frame, EndOfFrame }
}
