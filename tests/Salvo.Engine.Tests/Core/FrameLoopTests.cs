/*
 * Checks the frame loop: scaled time, fixed steps, delayed and repeated calls, coroutines,
 * component events, copying of templates and the order of systems. Small behaviours count or log
 * what the loop calls on them, and the tests step a HeadlessHost by a known frame length and
 * compare the counts. Objects are made after the host, as they belong to its world. Two tests also
 * measure allocated bytes on the current thread around the steps.
 */
using System.Collections;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Core;

public class FrameLoopTests
{
    sealed class Counter : Behaviour
    {
        public int fixedSteps, updates, ticks;
        /// <summary>
        /// Starts at -1 so that a delta of 0 from a frozen frame differs from never having been
        /// updated.
        /// </summary>
        public float lastDelta = -1f;
        protected internal override void FixedUpdate() => fixedSteps++;
        protected internal override void Update() { updates++; lastDelta = Time.deltaTime; }
        public void Tick() => ticks++;
    }

    [Fact]
    public void TimeScaleZeroFreezesTimeAndRunsNoFixedStep()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var c = new GameObject("c").AddComponent<Counter>();
        host.Step(10);
        // One fixed step for each 0.02 s frame. While time stands still this count must hold, but
        // Update goes on, with a delta of 0.
        Assert.Equal(10, c.fixedSteps);
        Time.timeScale = 0f;
        float before = Time.time;
        host.Step(10);
        Assert.Equal(10, c.fixedSteps);
        Assert.Equal(0f, c.lastDelta);
        Assert.Equal(before, Time.time);
        Assert.Equal(20, c.updates);
    }

    [Fact]
    public void InvokeRepeatingCatchesUpAtALowFrameRate()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var c = new GameObject("c").AddComponent<Counter>();
        c.InvokeRepeating(nameof(Counter.Tick), 0f, 0.025f);
        host.Step(10); // one game second
        // Four calls are due in each 0.1 s frame, 40 in a second; the range admits one more
        // because both 0 s and 1 s may count.
        Assert.InRange(c.ticks, 40, 41);
        c.CancelInvoke(nameof(Counter.Tick));
        host.Step(5);
        Assert.InRange(c.ticks, 40, 41);
        Assert.False(c.IsInvoking(nameof(Counter.Tick)));
    }

    [Fact]
    public void CallingTheSameMethodLaterAgainAllocatesNothingOnceItHasRunAndAnotherOwnerStillGetsItsOwn()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var c = new GameObject("c").AddComponent<Counter>();
        var other = new GameObject("other").AddComponent<Counter>();
        // Keeps the smallest of four rounds, so the first may allocate while setting things up,
        // but at least one later round must cost nothing.
        long quietest = long.MaxValue;
        for (int round = 0; round < 4; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            c.Invoke(nameof(Counter.Tick), 0.1f);
            host.Step(2);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // Uses the same method name on a second owner, which would tick the first counter if the
        // stored call were kept by name alone.
        other.Invoke(nameof(Counter.Tick), 0f);
        host.Step(1);

        Assert.Equal(0, quietest);
        Assert.Equal(4, c.ticks);
        Assert.Equal(1, other.ticks);
        Assert.False(c.IsInvoking(nameof(Counter.Tick)));
    }

    /// <summary>Wakes sleeping objects from its Update, as a bot drawing a grenade does, and removes others.</summary>
    sealed class Waker : Behaviour
    {
        public readonly List<GameObject> sleepers = new(), doomed = new();
        protected internal override void Update()
        {
            // Looping over a List allocates nothing itself, so the measurement sees only what
            // waking and destroying cost. With two measured steps, both loops also run a second
            // time over the same entries.
            foreach (var s in sleepers) s.SetActive(true);
            foreach (var d in doomed) Destroy(d);
        }
    }

    [Fact]
    public void ObjectsWokenAndRemovedInPlayForTheFirstTimeAllocateNothing()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var waker = new GameObject("waker").AddComponent<Waker>();
        for (int i = 0; i < 12; i++)
        {
            var sleeper = new GameObject("sleeper");
            sleeper.AddComponent<Counter>();
            // Put to sleep before any step, so its first update falls inside the measured frames.
            sleeper.SetActive(false);
            waker.sleepers.Add(sleeper);
            waker.doomed.Add(new GameObject("doomed"));
        }
        // Held back for two steps so that the loop itself has already run before measuring; the
        // waking and removing are then still new.
        waker.enabled = false;
        host.Step(2);
        waker.enabled = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(waker.sleepers, s => Assert.True(s.GetComponent<Counter>()!.updates > 0));
        Assert.All(waker.doomed, d => Assert.False(d.IsAlive));
    }

    [Fact]
    public void DelayedDestroyUsesScaledTime()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var go = new GameObject("d");
        EngineObject.Destroy(go, 1f);
        host.Step(5);
        Assert.True(go.IsAlive);
        Time.timeScale = 0f;
        // Five seconds of frames pass at scale 0 with half the delay left. Six more at scale 1
        // bring scaled time to 1.1 s, past the delay.
        host.Step(50);
        Assert.True(go.IsAlive);
        Time.timeScale = 1f;
        host.Step(6);
        Assert.False(go.IsAlive);
        Assert.Null(GameObject.Find("d"));
    }

    sealed class Looper : Behaviour
    {
        public int steps;
        public IEnumerator Loop()
        {
            while (true) { steps++; yield return null; }
        }
    }

    [Fact]
    public void DeactivatingTheOwnerStopsItsRoutinesButDisablingTheComponentDoesNot()
    {
        using var host = new HeadlessHost();
        var l = new GameObject("l").AddComponent<Looper>();
        l.StartCoroutine(l.Loop());
        // The routine runs to its first yield inside StartCoroutine, before any step, then once
        // per frame: 1 + 3 = 4.
        Assert.Equal(1, l.steps);
        host.Step(3);
        Assert.Equal(4, l.steps);
        l.enabled = false;
        host.Step(2);
        Assert.Equal(6, l.steps);
        l.gameObject.SetActive(false);
        host.Step(3);
        // Waking the object again does not bring the routine back, so the count stays at 6.
        l.gameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(6, l.steps);
    }

    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static and so shared by the recorders on every object; the test locks and clears it
        /// before use.
        /// </summary>
        public static readonly List<string> Log = new();
        public string id = "";
        protected internal override void OnEnable() => Log.Add("enable " + id);
        protected internal override void OnDisable() => Log.Add("disable " + id);
        protected internal override void Start() => Log.Add("start " + id);
    }

    [Fact]
    public void EnableAndDisableRunInHierarchyOrderInsideSetActiveAndStartWaitsForTheFrame()
    {
        lock (Recorder.Log)
        {
            Recorder.Log.Clear();
            using var host = new HeadlessHost();
            var root = new GameObject("root");
            // Inactive while components are added, so OnEnable waits until the ids are set and the
            // log can name them.
            root.SetActive(false);
            var child = new GameObject("child", root.transform);
            var grandchild = new GameObject("grandchild", child.transform);
            root.AddComponent<Recorder>().id = "root";
            child.AddComponent<Recorder>().id = "child";
            grandchild.AddComponent<Recorder>().id = "grandchild";
            root.SetActive(true);
            Assert.Equal(["enable root", "enable child", "enable grandchild"], Recorder.Log);
            root.SetActive(false);
            root.SetActive(true);
            // Entries 0 to 2 are the first enabling, 3 to 5 the disabling and 6 to 8 the second
            // enabling, so the starts begin at 9.
            Assert.Equal(["disable root", "disable child", "disable grandchild"], Recorder.Log.GetRange(3, 3));
            Assert.DoesNotContain(Recorder.Log, e => e.StartsWith("start"));
            host.Step();
            Assert.Equal(["start root", "start child", "start grandchild"], Recorder.Log.GetRange(9, 3));
        }
    }

    sealed class Holder : Behaviour
    {
        public GameObject? inner;
        public List<int> numbers = new();
        /// <summary>
        /// Left out when copying, so an instance has the default 0 and not the template's 5.
        /// </summary>
        [NotCopied] public int runtime;
    }

    [Fact]
    public void InstantiateRemapsInnerReferencesAndCopiesLists()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("T");
        var inner = new GameObject("Inner", template.transform);
        var h = template.AddComponent<Holder>();
        h.inner = inner;
        h.numbers.Add(1);
        h.runtime = 5;
        var copy = EngineObject.Instantiate(template).GetComponent<Holder>()!;
        Assert.NotSame(inner, copy.inner);
        // A reference to an object inside the template must point to its counterpart inside the
        // copy, while the list is copied so that adding to one leaves the other alone.
        Assert.Same(copy.transform.Find("Inner")!.gameObject, copy.inner);
        copy.numbers.Add(2);
        Assert.Single(h.numbers);
        Assert.Equal(0, copy.runtime);
        Assert.Null(GameObject.Find("T"));
    }

    [Fact]
    public void ClocksKeepFrameAccuracyPastAMillionSeconds()
    {
        using var host = new HeadlessHost(frameSeconds: 1000f);
        // Raised to the frame length so that each 1000 s frame counts in full: 1000 steps make
        // 1,000,000 s. It is lowered again before the short frames.
        Time.maximumDeltaTime = 1000f;
        host.Step(1000);
        Assert.Equal(1e6, Time.timeAsDouble, 6);

        host.FrameSeconds = 1f / 60f;
        Time.maximumDeltaTime = 0.1f;
        // Made after the jump, so its counts cover only the 100 s that follow.
        var c = new GameObject("c").AddComponent<Counter>();
        c.InvokeRepeating(nameof(Counter.Tick), 1f, 1f);
        var doomed = new GameObject("doomed");
        EngineObject.Destroy(doomed, 50f);
        int frames = Time.frameCount;
        host.RunFor(100);

        Assert.Equal(6000, Time.frameCount - frames);
        Assert.Equal(1e6 + 100, Time.timeAsDouble, 3);
        // Floats near a million are 0.0625 apart, hence the tolerance. A clock kept as a float
        // would not advance at all by 1/60 s, as each sum would round back.
        Assert.Equal(1e6 + 100, Time.time, 0.07);
        // 100 s at 0.02 s a step is 5000, give or take one at the ends.
        Assert.InRange(c.fixedSteps, 4999, 5001);
        Assert.Equal(100, c.ticks);
        Assert.False(doomed.IsAlive);
    }
}

public class SystemOrderTests
{
    sealed class Recorder(List<string> log, string name) : IEngineSystem
    {
        public void Run(World world, FramePhase phase) => log.Add(name);
    }

    [Fact]
    public void AfterUpdateNavigationAnimationTweensAndEffectsRunInTheirOrderWhicheverWasAddedFirst()
    {
        using var host = new HeadlessHost(1);
        var log = new List<string>();
        var w = host.World;
        // Added in an order unlike the expected one, so sorting is what passes the test. The
        // system given no order must come last, although it is added third.
        w.AddSystem(FramePhase.PostUpdate, new Recorder(log, "effects"), SystemOrder.Effects);
        w.AddSystem(FramePhase.PostUpdate, new Recorder(log, "tweens"), SystemOrder.Tweens);
        w.AddSystem(FramePhase.PostUpdate, new Recorder(log, "other"));
        w.AddSystem(FramePhase.PostUpdate, new Recorder(log, "animation"), SystemOrder.Animation);
        w.AddSystem(FramePhase.PostUpdate, new Recorder(log, "navigation"), SystemOrder.Navigation);
        host.Step();
        Assert.Equal(["navigation", "animation", "tweens", "effects", "other"], log);
    }
}
