/*
 * Drives components, prefabs and transforms through an engine fixture and checks which lifecycle
 * hooks ran, in what order and on which frame. Small recording components append to a list or
 * raise a counter when the engine calls them, and the tests compare that record after stepping the
 * host by hand. Creating, enabling and activating act at once, while Start, updates and
 * destruction wait for a step, so where a step stands in a test is part of what is checked. The
 * second class does the same for prefab instances that return to a pool.
 */
using System.Numerics;
using Yumble.Engine;

namespace Yumble.Tests.Engine;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Read when a hook runs, not when it is assigned, so a prefix in the log proves the tag
        /// was set before that hook.
        /// </summary>
        public string Tag = "";
        public override void Awake() => Calls.Add(Tag + "Awake");
        public override void OnEnable() => Calls.Add(Tag + "OnEnable");
        public override void Start() => Calls.Add(Tag + "Start");
        public override void Update() => Calls.Add(Tag + "Update");
        public override void LateUpdate() => Calls.Add(Tag + "LateUpdate");
        public override void OnDisable() => Calls.Add(Tag + "OnDisable");
        public override void OnDestroy() => Calls.Add(Tag + "OnDestroy");
    }

    [Fact]
    public void Hooks_run_creation_enable_start_then_frames_then_disable_and_destroy()
    {
        using var f = new EngineFixture();
        // The object is active, so AddComponent itself runs Awake and OnEnable; Start waits for
        // the first step.
        var rec = new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.Calls);

        f.Host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, rec.Calls);

        rec.Calls.Clear();
        rec.gameObject.SetActive(false);
        f.Host.Step();
        Assert.Equal(new[] { "OnDisable" }, rec.Calls);

        rec.Calls.Clear();
        rec.gameObject.SetActive(true);
        f.Host.Step();
        // Start is missing here on purpose: it ran on the first step and does not run again when
        // the object comes back.
        Assert.Equal(new[] { "OnEnable", "Update", "LateUpdate" }, rec.Calls);

        rec.Calls.Clear();
        Component.Destroy(rec.gameObject);
        Assert.Empty(rec.Calls); // destroyed at the end of the frame, not at once
        f.Host.Step();
        // Destroy only marks the object, so it still gets this frame's Update and LateUpdate, and
        // it is disabled before OnDestroy.
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, rec.Calls);
        Assert.True(rec.gameObject.IsDestroyed);
    }

    [Fact]
    public void Component_disabled_skips_frames_but_keeps_its_start()
    {
        using var f = new EngineFixture();
        var rec = new GameObject("a").AddComponent<Recorder>();
        f.Host.Step();
        rec.Calls.Clear();
        rec.enabled = false;
        // Three frames with the component off must leave one OnDisable and no updates.
        f.Host.Run(3);
        Assert.Equal(new[] { "OnDisable" }, rec.Calls);
        rec.enabled = true;
        f.Host.Step();
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update", "LateUpdate" }, rec.Calls);
    }

    [Fact]
    public void Object_built_inactive_is_created_on_first_activation()
    {
        using var f = new EngineFixture();
        var go = new GameObject("a");
        go.SetActive(false);
        // Adding a component to an inactive object runs no hook, not even Awake, and stepping does
        // not change that.
        var rec = go.AddComponent<Recorder>();
        f.Host.Run(2);
        Assert.Empty(rec.Calls);
        go.SetActive(true);
        // Checked without a step: both hooks run inside SetActive.
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.Calls);
    }

    [Fact]
    public void Template_values_are_in_place_when_creation_runs()
    {
        using var f = new EngineFixture();
        var prefab = new Prefab("p", go =>
        {
            var r = go.AddComponent<Recorder>();
            // Set after AddComponent, which on a live active object would already have run Awake.
            // The expected "built-Awake" therefore shows that the hooks wait until this builder
            // has returned.
            r.Tag = "built-";
            var child = new GameObject("child", go.transform);
            child.AddComponent<Recorder>().Tag = "child-";
        });
        var obj = prefab.Instantiate(new Vector3(1, 2, 0));
        Assert.Equal(new[] { "built-Awake", "built-OnEnable" }, obj.GetComponent<Recorder>()!.Calls);
        Assert.Equal(new Vector3(1, 2, 0), obj.transform.position);
        Assert.Equal("child-Awake", obj.transform.GetChild(0).gameObject.GetComponent<Recorder>()!.Calls[0]);
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1.0f, 60)]
    [InlineData(0.01f, 1)]
    public void Destroy_after_delay_happens_on_the_frame_the_delay_ends(float delay, int expectedFrame)
    {
        using var f = new EngineFixture();
        var go = new GameObject("a");
        Component.Destroy(go, delay);
        var frame = 0;
        // The cap turns an object that is never destroyed into a failed comparison instead of an
        // endless loop.
        while (!go.IsDestroyed && frame < 1000)
        {
            f.Host.Step();
            frame++;
        }
        Assert.Equal(expectedFrame, frame);
    }

    [Fact]
    public void Destroy_after_delay_waits_while_time_is_frozen()
    {
        using var f = new EngineFixture();
        var go = new GameObject("a");
        Component.Destroy(go, 0.1f);
        f.World.Time.timeScale = 0f;
        f.Host.Run(60);
        Assert.False(go.IsDestroyed);
        f.World.Time.timeScale = 1f;
        // 0.1 s is six frames, and the seventh leaves room for rounding. Had the 60 frozen frames
        // counted, the object would have been gone before the first assertion.
        f.Host.Run(7);
        Assert.True(go.IsDestroyed);
    }

    /// <summary>
    /// Logs its turn and can run one action from inside its own update, which lets a test change
    /// the set of running components while the engine is going through it.
    /// </summary>
    private sealed class Ticker : Component
    {
        public List<string> Log = null!;
        public string Name = "";
        public Action? DuringUpdate;

        public override void Update()
        {
            Log.Add(Name);
            var once = DuringUpdate;
            // Cleared before the call, so the action runs in one frame only and the next step logs
            // normally.
            DuringUpdate = null;
            once?.Invoke();
        }
    }

    [Fact]
    public void Components_switched_off_by_an_update_miss_only_their_own_turn_and_the_order_holds()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var tickers = new Ticker[5];
        for (var i = 0; i < tickers.Length; i++)
        {
            tickers[i] = new GameObject("t" + i).AddComponent<Ticker>();
            tickers[i].Log = log;
            tickers[i].Name = "abcde"[i].ToString();
        }
        f.Host.Step();
        Assert.Equal("abcde", string.Concat(log));

        // b switches off a (already run) and c (not yet): d and e still run this frame.
        log.Clear();
        // Runs during b's turn. Removing an earlier and a later entry at once would expose a loop
        // that loses its place: d or e would be skipped or run twice.
        tickers[1].DuringUpdate = () =>
        {
            tickers[0].enabled = false;
            tickers[2].gameObject.SetActive(false);
        };
        f.Host.Step();
        Assert.Equal("abde", string.Concat(log));

        // Back on, they run after the others, in the order they came back.
        log.Clear();
        // c comes back before a, so the expected order ends in "ca" and not in the order of
        // creation.
        tickers[2].gameObject.SetActive(true);
        tickers[0].enabled = true;
        f.Host.Step();
        Assert.Equal("bdeca", string.Concat(log));
    }

    [Fact]
    public void An_object_is_destroyed_once_however_many_destroys_reach_it()
    {
        using var f = new EngineFixture();
        var rec = new GameObject("a").AddComponent<Recorder>();
        f.Host.Step();
        // The delay is under one frame, so it falls due together with the two plain destroys. The
        // extra frames afterwards give a leftover request time to fire a second OnDestroy.
        Component.Destroy(rec.gameObject, 0.01f);
        Component.Destroy(rec.gameObject);
        Component.Destroy(rec.gameObject);
        f.Host.Run(3);
        Assert.Single(rec.Calls, c => c == "OnDestroy");
    }

    [Fact]
    public void Children_follow_parent_position_rotation_and_scale()
    {
        using var f = new EngineFixture();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        parent.transform.localPosition = new Vector3(10, 5, 0);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        parent.transform.localScale = new Vector3(2, 2, 1);
        // The local (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees about Z to (0, 2, 0), then
        // moved by the parent's (10, 5, 0), which gives (10, 7, 0).
        var p = child.transform.position;
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(7f, p.Y, 4);
        // The reverse way: a world position equal to the parent's must come out as a local zero,
        // within the rounding of the rotation.
        child.transform.position = new Vector3(10, 5, 0);
        Assert.Equal(Vector3.Zero, child.transform.localPosition, new Vector3Comparer(1e-4f));
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
    }

    private sealed class Vector3Comparer(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Vectors within eps count as equal and must share a hash code, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

/// <summary>
/// A pooled prefab takes a destroyed instance back, inactive, and hands the same object out on the
/// next Instantiate. These tests check that nothing from the earlier use leaks into the next one
/// and that reuse costs no memory.
/// </summary>
public sealed class PooledPrefabTests
{
    private sealed class Counter : Component
    {
        /// <summary>
        /// Plain counters live on the instance and so carry over its reuse, and raising them
        /// allocates nothing in the measured loop below.
        /// </summary>
        public int Awakes;
        public int Enables;
        public override void Awake() => Awakes++;
        public override void OnEnable() => Enables++;
    }

    [Fact]
    public void A_delayed_destroy_set_before_the_object_went_back_to_its_pool_spares_its_next_use()
    {
        using var f = new EngineFixture();
        var prefab = new Prefab("fx", go => go.AddComponent<Counter>()) { Pooled = true };
        var first = prefab.Instantiate(System.Numerics.Vector3.Zero);
        Component.Destroy(first, 0.5f);
        // Overtakes the half-second request above, which is still pending when the object enters
        // the pool.
        Component.Destroy(first);
        f.Host.Step();
        Assert.Equal(1, prefab.PooledCount);

        var again = prefab.Instantiate(System.Numerics.Vector3.Zero);
        Assert.Same(first, again);
        // 60 frames are a full second, well past the moment the first request would have fired.
        f.Host.Run(60);
        Assert.True(again.activeInHierarchy, "the old half-second destroy reached the reused object");
        Component.Destroy(again, 0.5f);
        // Half a second is 30 frames, with one to spare.
        f.Host.Run(31);
        Assert.False(again.activeInHierarchy, "its own delayed destroy still applies");
    }

    [Fact]
    public void Destroyed_instances_of_a_pooled_template_are_reused_without_allocating()
    {
        using var f = new EngineFixture();
        var prefab = new Prefab("fx", go => go.AddComponent<Counter>()) { Pooled = true };
        var first = prefab.Instantiate(new System.Numerics.Vector3(1, 0, 0));
        Component.Destroy(first, 0.1f);
        f.Host.Run(7);
        Assert.False(first.activeSelf);
        Assert.Equal(1, prefab.PooledCount);

        var again = prefab.Instantiate(new System.Numerics.Vector3(2, 0, 0));
        Assert.Same(first, again);
        Assert.True(again.activeInHierarchy);
        Assert.Equal(2f, again.transform.position.X);
        var counter = again.GetComponent<Counter>()!;
        // Reuse enables the object a second time but does not wake it again.
        Assert.Equal(1, counter.Awakes);
        Assert.Equal(2, counter.Enables);

        Component.Destroy(again);
        f.Host.Step();
        // Warm: a spawn-and-destroy cycle now allocates nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // 0.05 s is three frames, so four steps put the instance back before the next spawn.
            // With fewer steps the pool would be empty and a new object would be built, which
            // allocates.
            Component.Destroy(prefab.Instantiate(System.Numerics.Vector3.Zero), 0.05f);
            f.Host.Run(4);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
