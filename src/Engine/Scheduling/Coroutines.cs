/*
 * Runs step routines written as iterators and holds the wait objects they can yield.
 * CoroutineRunner.Start runs a routine at once up to its first yield, and Process later steps it
 * again when its wait is over, once in the normal pass and once in the end-of-frame pass. Step
 * arms timed waits and records on the Coroutine what it waits for; Process only polls that state.
 * Finishing, failing and stopping all set IsDone, and the next Process that finds entries in the
 * list sweeps them out.
 */
using System.Collections;

namespace Engine;

/// <summary>Something a step routine can wait on.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}

public sealed class WaitForSeconds(float seconds) : IYieldInstruction
{
    internal float Seconds { get; } = seconds;
    /// <summary>
    /// NaN until Step sets it, and a comparison with NaN is false, so an unarmed wait holds nothing
    /// back. Yielding the instance again restarts its time.
    /// </summary>
    internal float Until = float.NaN;
    bool IYieldInstruction.KeepWaiting => Time.time < Until;
}

public sealed class WaitForSecondsRealtime(float seconds) : IYieldInstruction
{
    internal float Seconds { get; } = seconds;
    internal float Until = float.NaN;
    bool IYieldInstruction.KeepWaiting => Time.unscaledTime < Until;
}

public sealed class WaitUntil(Func<bool> predicate) : IYieldInstruction
{
    bool IYieldInstruction.KeepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : IYieldInstruction
{
    bool IYieldInstruction.KeepWaiting => predicate();
}

/// <summary>Resumes the routine in the end-of-frame pass of the same frame.</summary>
public sealed class WaitForEndOfFrame : IYieldInstruction
{
    bool IYieldInstruction.KeepWaiting => false;
}

/// <summary>A running step routine.</summary>
public sealed class Coroutine : IYieldInstruction
{
    /// <summary>
    /// The innermost iterator is on top; the ones below resume when it ends.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal Behaviour Owner { get; }
    internal object? Waiting;
    internal bool AtEndOfFrame;
    internal int LastFrame = -1;

    internal Coroutine(Behaviour owner) => Owner = owner;

    public bool IsDone { get; internal set; }

    /// <summary>
    /// Stop and a failure set IsDone too, so a routine waiting on this one is released in those
    /// cases as well.
    /// </summary>
    bool IYieldInstruction.KeepWaiting => !IsDone;
}

/// <summary>
/// Step routines, resumed once per frame after the updates. A routine stops when its behaviour is
/// destroyed or its object deactivated; an exception inside it is logged and ends that routine only.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = new();

    public int Count => _running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner);
        co.Stack.Push(routine);
        if (!owner.IsAlive || !owner.OwnerAlive || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{SafeName(owner)}' is inactive!");
            co.IsDone = true;
            return co;
        }
        _running.Add(co);
        Step(co); // runs up to the first yield at once
        return co;
    }

    private static string SafeName(Behaviour b)
    {
        try { return b.name; } catch (InvalidOperationException) { return "?"; }
    }

    internal void Stop(Coroutine co)
    {
        // Leaves the list alone, so StopAll can call this while enumerating it and a routine can
        // stop itself in mid-step.
        co.IsDone = true;
        co.Stack.Clear();
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
            if (ReferenceEquals(co.Owner, owner)) Stop(co);
    }

    /// <summary>Resumes routines whose wait is over (end-of-frame waits only in the end-of-frame pass).</summary>
    internal void Process(bool endOfFrame)
    {
        if (_running.Count == 0) return;
        // A copy, because a step may call Start, which adds to the list.
        foreach (var co in _running.ToArray())
        {
            if (co.IsDone) continue;
            if (!co.Owner.IsAlive || !co.Owner.OwnerAlive) { Stop(co); continue; }
            if (co.AtEndOfFrame != endOfFrame) continue;
            // A routine started during this frame's updates has already run its first step. The
            // end-of-frame pass skips this test, since its routines normally stepped earlier in
            // the same frame.
            if (!endOfFrame && co.LastFrame == Time.frameCount) continue; // already stepped this frame
            if (co.Waiting is IYieldInstruction y && y.KeepWaiting) continue;
            Step(co);
        }
        _running.RemoveAll(static c => c.IsDone);
    }

    private static void Step(Coroutine co)
    {
        co.Waiting = null;
        co.AtEndOfFrame = false;
        co.LastFrame = Time.frameCount;
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"step routine of {SafeName(co.Owner)}");
                co.Stack.Clear();
                break;
            }
            // Must come before Pop, which would throw on the stack that Stop has emptied.
            if (co.IsDone) return; // stopped from inside
            // The outer iterator goes on in the same step, so the end of a nested one costs no
            // frame.
            if (!moved) { co.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    // Yielding 0.5 seconds at time 2 gives 2.5; the first normal pass at 2.5 or
                    // later resumes the routine.
                    w.Until = Time.time + w.Seconds;
                    co.Waiting = w;
                    return;
                case WaitForSecondsRealtime w:
                    w.Until = Time.unscaledTime + w.Seconds;
                    co.Waiting = w;
                    return;
                case WaitForEndOfFrame:
                    co.AtEndOfFrame = true;
                    return;
                case IYieldInstruction y:
                    co.Waiting = y;
                    return;
                default:
                    return; // any other value waits one frame
            }
        }
        // Reached when the outermost iterator has ended or any level has thrown; an exception in a
        // nested iterator is not passed to the outer one.
        co.IsDone = true;
    }
}
