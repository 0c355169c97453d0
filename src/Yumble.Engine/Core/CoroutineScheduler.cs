using System.Collections;

namespace Yumble.Engine;

/// <summary>
/// Runs timed sequences. A sequence yields null (one frame), a wait object, a nested IEnumerator
/// (run to its end first) or a <see cref="Coroutine"/> (wait for it to finish).
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly World world;
    private readonly List<Coroutine> running = new();

    internal CoroutineScheduler(World world) => this.world = world;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner);
        if (world.InFrame) co.StartedInFrame = world.Time.frameCount;
        co.Stack.Push(routine);
        Advance(co);
        if (!co.IsDone) running.Add(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.IsDone = true;
        co.Stack.Clear();
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in running) if (co.Owner == owner) Stop(co);
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in running) if (co.Owner.gameObject == go) Stop(co);
    }

    /// <summary>Once a frame: resumes every sequence whose wait is over.</summary>
    internal void Tick()
    {
        // Sequences started in this frame's update phase already ran up to their first wait;
        // those started by this tick are appended past the count and wait for the next frame.
        var frame = world.Time.frameCount;
        var count = running.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            if (!co.IsDone && co.StartedInFrame != frame && Ready(co)) Advance(co);
            anyDone |= co.IsDone;
        }
        if (anyDone) running.RemoveAll(static c => c.IsDone);
    }

    private bool Ready(Coroutine co)
    {
        switch (co.Wait)
        {
            case null:
                return true;
            case WaitForSeconds:
                return world.Time.time >= co.WaitUntilTime - 1e-9;
            case WaitForSecondsRealtime:
                return world.Time.unscaledTime >= co.WaitUntilTime - 1e-9;
            case WaitUntil wu:
                return wu.Condition();
            case Coroutine other:
                return other.IsDone;
            default:
                return true;
        }
    }

    private void Advance(Coroutine co)
    {
        while (co.Stack.Count > 0 && !co.IsDone)
        {
            var top = co.Stack.Peek();
            if (!top.MoveNext())
            {
                co.Stack.Pop();
                continue; // resume the caller in the same frame
            }
            if (co.IsDone) return; // stopped from inside
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.Wait = w;
                    co.WaitUntilTime = world.Time.time + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.Wait = r;
                    co.WaitUntilTime = world.Time.unscaledTime + r.Seconds;
                    return;
                case WaitUntil wu:
                    co.Wait = wu;
                    if (wu.Condition()) continue;
                    return;
                case Coroutine other:
                    co.Wait = other;
                    if (other.IsDone) continue;
                    return;
                default:
                    co.Wait = null;
                    return;
            }
        }
        co.IsDone = true;
    }
}
