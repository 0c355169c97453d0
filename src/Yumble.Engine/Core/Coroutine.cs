using System.Collections;

namespace Yumble.Engine;

/// <summary>A running timed sequence. Yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Wait;
    internal double WaitUntilTime;

    /// <summary>Frame in whose update phase it was started: it first resumes in the next frame.</summary>
    internal int StartedInFrame = -1;

    internal Coroutine(Component owner) => Owner = owner;

    public Component Owner { get; }
    public bool IsDone { get; internal set; }
}
