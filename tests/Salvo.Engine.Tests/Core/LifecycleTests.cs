/*
 * Pins when the engine calls a behaviour's lifecycle methods and how coroutines wait and stop,
 * using small behaviours that record what happens to them. Each test opens a HeadlessHost before
 * it creates objects, then moves time only by Step and reads the record. Creation and activation
 * take effect at once, while Start, Update and a deferred Destroy need a step.
 */
using System.Collections;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Start logs the value it finds when it runs, so the log shows whether a field set after
    /// creation was seen in time.
    /// </summary>
    sealed class Probe : Behaviour
    {
        public readonly List<string> calls = new();
        public int value;
        protected internal override void Awake() => calls.Add("Awake");
        protected internal override void OnEnable() => calls.Add("OnEnable");
        protected internal override void Start() => calls.Add($"Start:{value}");
        protected internal override void Update() => calls.Add("Update");
        protected internal override void OnDisable() => calls.Add("OnDisable");
        protected internal override void OnDestroy() => calls.Add("OnDestroy");
    }

    [Fact]
    public void StartRunsBeforeFirstUpdateAfterFieldsAreSet()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("T");
        template.AddComponent<Probe>();
        var copy = EngineObject.Instantiate(template);
        var p = copy.GetComponent<Probe>()!;
        Assert.Equal(["Awake", "OnEnable"], p.calls);
        p.value = 7;
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start:7", "Update"], p.calls);
    }

    [Fact]
    public void InactiveObjectAwakesOnFirstActivationAndDestroyIsDeferred()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        // Deactivated before the probe is added; on an active object AddComponent would run Awake
        // and OnEnable at once.
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        Assert.Empty(p.calls);
        go.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], p.calls);
        go.SetActive(false);
        Assert.Equal("OnDisable", p.calls[^1]);
        go.SetActive(true);
        EngineObject.Destroy(go);
        Assert.True(go.IsAlive);
        host.Step();
        Assert.False(go.IsAlive);
        // The variable still holds a reference, so this passes only through the engine's own
        // equality operator.
        Assert.True(go == null);
        Assert.Equal(["OnDisable", "OnDestroy"], p.calls[^2..]);
    }

    sealed class Registered : Behaviour { }

    [Fact]
    public void ABehaviourLeavingAListOfItsTypeForTheFirstTimeAllocatesNothing()
    {
        using var host = new HeadlessHost(1);
        var b = new GameObject("r").AddComponent<Registered>();
        var others = new GameObject("o").AddComponent<Registered>();
        // The other element comes first, so Remove has to compare a pair that differs before it
        // reaches b.
        var list = new List<Registered> { others, b };
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool removed = list.Remove(b);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(removed);
        Assert.Equal(0, allocated);
    }

    sealed class Routines : Behaviour
    {
        public int ticks;
        public IEnumerator Tick()
        {
            ticks++;
            yield return new WaitForSeconds(1f);
            ticks++;
        }
    }

    [Fact]
    public void RoutineRunsAtOnceThenWaitsScaledTimeAndStopsByName()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var r = new GameObject("r").AddComponent<Routines>();
        // The body runs up to its first yield inside StartCoroutine, so two starts give 2 ticks
        // without a step.
        r.StartCoroutine(r.Tick());
        r.StartCoroutine(r.Tick());
        Assert.Equal(2, r.ticks);
        Time.timeScale = 0f;
        host.Step(30);
        Assert.Equal(2, r.ticks);
        Time.timeScale = 1f;
        // 11 steps of 0.1 s make 1.1 s of scaled time, just past the 1 s wait; the 30 steps at
        // scale 0 added nothing.
        host.Step(11);
        Assert.Equal(4, r.ticks);
        r.StartCoroutine(r.Tick());
        r.StartCoroutine(r.Tick());
        // One call by name must stop both running copies: ticks would reach 7 if one survived and
        // 8 if both did.
        r.StopCoroutine("Tick");
        host.Step(20);
        Assert.Equal(6, r.ticks);
    }
}
