/*
 * Checks when coroutines started on a component run, wait and stop. A sequence runs at once up to
 * its first yield, and the host's frames then carry it on. The tests write marks into a log or set
 * a flag, and step a 60 frames a second host to see in which frame each mark appears.
 */
using System.Collections;
using Yumble.Engine;

namespace Yumble.Tests.Engine;

public sealed class CoroutineTests
{
    private sealed class Host : Component { }

    /// <summary>
    /// Leaves one mark before a one-frame wait, one after it and one after half a second, so the
    /// log shows how far the sequence came.
    /// </summary>
    private static IEnumerator Steps(List<string> log)
    {
        log.Add("a");
        yield return null;
        log.Add("b");
        yield return new WaitForSeconds(0.5f);
        log.Add("c");
    }

    [Fact]
    public void Starting_runs_to_the_first_wait_then_resumes_once_a_frame()
    {
        using var f = new EngineFixture();
        var host = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        var co = host.StartCoroutine(Steps(log));
        Assert.Equal(new[] { "a" }, log);
        f.Host.Step();
        Assert.Equal(new[] { "a", "b" }, log);
        // Half a second is 30 frames: after 29 the wait still holds, and the next step ends it.
        f.Host.Run(29);
        Assert.Equal(2, log.Count);
        f.Host.Step();
        Assert.Equal(new[] { "a", "b", "c" }, log);
        Assert.True(co.IsDone);
    }

    private static IEnumerator Wait(float seconds, bool realtime, Action done)
    {
        if (realtime) yield return new WaitForSecondsRealtime(seconds);
        else yield return new WaitForSeconds(seconds);
        done();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Under_time_scale_zero_scaled_waits_freeze_and_real_waits_finish(bool realtime, bool expectDone)
    {
        using var f = new EngineFixture();
        var host = new GameObject("h").AddComponent<Host>();
        var done = false;
        f.World.Time.timeScale = 0f;
        host.StartCoroutine(Wait(0.25f, realtime, () => done = true));
        // Sixty frames are one unscaled second, well past the 0.25 s wait, while scaled time has
        // not moved at all.
        f.Host.Run(60);
        Assert.Equal(expectDone, done);
        Assert.Equal(0f, f.World.Time.deltaTime);
        Assert.Equal(1f / 60f, f.World.Time.unscaledDeltaTime, 6);
    }

    [Fact]
    public void Wait_until_nested_sequences_and_stopping()
    {
        using var f = new EngineFixture();
        var host = new GameObject("h").AddComponent<Host>();
        var flag = false;
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner-end"); }
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => flag);
            yield return Inner();
            log.Add("outer-end");
        }
        host.StartCoroutine(Outer());
        f.Host.Run(5);
        Assert.Empty(log);
        flag = true;
        // The condition is seen true and the nested sequence runs to its own first yield within
        // this one frame.
        f.Host.Step();
        Assert.Equal(new[] { "inner" }, log);
        // The outer sequence goes on in the same frame in which the inner one ends, with no extra
        // frame between them.
        f.Host.Step();
        Assert.Equal(new[] { "inner", "inner-end", "outer-end" }, log);

        // The mark "a" is written during StartCoroutine itself, so it is there although the
        // sequence is stopped right after.
        var stopped = host.StartCoroutine(Steps(log = new List<string>()));
        host.StopCoroutine(stopped);
        f.Host.Run(60);
        Assert.Equal(new[] { "a" }, log);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sequences()
    {
        using var f = new EngineFixture();
        var host = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartCoroutine(Steps(log));
        host.gameObject.SetActive(false);
        // Activating the object again must not revive the sequence; the 60 frames that follow
        // would be enough for both "b" and "c".
        f.Host.Run(3);
        host.gameObject.SetActive(true);
        f.Host.Run(60);
        Assert.Equal(new[] { "a" }, log);
    }
}
