/*
 * Pins down which lifecycle calls a behaviour gets and in what order, by reading the log that the
 * probes write. A test sets up objects, runs Frame with a chosen length and compares the lines
 * returned by Take, which also empties the log, so each comparison covers just what happened since
 * the last one. Steps are 0.02 s long and unused time carries over, so the frame lengths decide
 * how many step calls appear. Other tests cover late steps, objects made during a frame,
 * instantiated trees and behaviours that throw.
 */
using Heft.Engine.Core;

namespace Heft.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Calls_come_in_engine_order_and_never_reach_hidden_objects()
    {
        var f = new EngineFixture();
        var rt = f.Runtime;

        var a = rt.CreateObject("A");
        a.AddComponent<Probe>();
        Assert.Equal(new[] { "A.create" }, f.Take()); // at once, inside AddComponent

        var b = f.ObjectWithProbe("B");
        var hidden = rt.CreateObject("H");
        // Hidden before the probe is added, so no creation call is due yet. D below is hidden
        // after its probe was added and has therefore had that call already.
        hidden.SetActive(false);
        hidden.AddComponent<Probe>();
        f.ObjectWithProbe("HC", parent: hidden); // child of a hidden object
        var dormant = f.ObjectWithProbe("D", parent: a);
        dormant.SetActive(false);
        Assert.Equal(new[] { "B.create", "D.create" }, f.Take()); // D was active while it was being built

        a.GetComponent<Probe>()!.DestroyOnFrame = b;
        rt.Frame(0.045f); // two steps due, 0.005 s carried over
        Assert.Equal(new[]
        {
            "A.start", "B.start",
            "A.step", "B.step",
            "A.step", "B.step",
            "A.frame", "B.frame", // B still gets this frame: destruction waits for its end
            "B.destroyed",
        }, f.Take());
        Assert.False(b.Exists());

        // 0.005 s carried + 0.02 s is 0.025 s: one step, with 0.005 s left over again for the
        // frame further down.
        rt.Frame(0.02f);
        Assert.Equal(new[] { "A.step", "A.frame" }, f.Take()); // start ran once; B, H, HC and D stay silent

        // The creation calls held back so far are made at once inside SetActive, parent before
        // child, and not in the next frame.
        hidden.SetActive(true);
        Assert.Equal(new[] { "H.create", "HC.create" }, f.Take());
        rt.Frame(0.015f); // 0.005 carried + 0.015 = one step
        Assert.Equal(new[] { "H.start", "HC.start", "A.step", "H.step", "HC.step", "A.frame", "H.frame", "HC.frame" }, f.Take());

        // Hiding the parent silences the child too; showing it again does not repeat creation or start.
        hidden.SetActive(false);
        rt.Frame(0.02f);
        hidden.SetActive(true);
        rt.Frame(0.02f);
        Assert.Equal(new[] { "A.step", "A.frame", "A.step", "H.step", "HC.step", "A.frame", "H.frame", "HC.frame" }, f.Take());
    }

    /// <summary>
    /// L is created before B, so plain creation order would put its late call first. In both steps
    /// of the 0.045 s frame it has to come after B's step instead.
    /// </summary>
    [Fact]
    public void A_late_step_call_comes_after_every_step_call_even_of_behaviours_made_later()
    {
        var f = new EngineFixture();
        var rt = f.Runtime;
        rt.CreateObject("L").AddComponent<LateProbe>();
        f.ObjectWithProbe("B");
        // Drops B.create from the log, so that the comparison begins with the start calls.
        f.Take();
        rt.Frame(0.045f);
        Assert.Equal(new[] { "L.start", "B.start", "B.step", "L.late", "B.step", "L.late", "B.frame" }, f.Take());
    }

    private sealed class LateProbe : Behaviour
    {
        protected internal override void OnStart() => Runtime.Services.Log.Log(Name + ".start");
        protected internal override void OnLateStep() => Runtime.Services.Log.Log(Name + ".late");
    }

    /// <summary>
    /// N gets neither a start nor a frame call in the frame that makes it. The two frames of 0.01 s
    /// add up to one step, and start has to come ahead of it.
    /// </summary>
    [Fact]
    public void A_behaviour_made_during_a_frame_starts_before_its_first_step()
    {
        var f = new EngineFixture();
        var spawner = f.Runtime.CreateObject("S").AddComponent<Spawner>();
        f.Runtime.Frame(0.01f); // no step due; the spawner makes "N" in its frame call
        Assert.Equal(new[] { "N.create" }, f.Take());
        Assert.NotNull(spawner.Made);
        f.Runtime.Frame(0.01f);
        Assert.Equal(new[] { "N.start", "N.step", "N.frame" }, f.Take());
    }

    [Fact]
    public void Creation_call_of_an_instantiated_tree_sees_the_whole_tree_running()
    {
        var f = new EngineFixture();
        var template = new GameObject("T");
        template.AddComponent<ChildRuntimeReader>();
        new GameObject("Kid").Transform.SetParent(template.Transform);
        var copy = f.Runtime.Instantiate(template);
        Assert.Same(f.Runtime, copy.GetComponent<ChildRuntimeReader>()!.ChildRuntimeAtCreate);
        Assert.Null(template.Runtime);
        // The copied root and its kid make two; the detached template does not count as live.
        Assert.Equal(2, f.Runtime.LiveObjectCount);
    }

    [Fact]
    public void A_throwing_behaviour_is_logged_and_the_others_still_run()
    {
        var f = new EngineFixture();
        f.ObjectWithProbe("Bad").GetComponent<Probe>()!.ThrowOnStep = true;
        f.ObjectWithProbe("Good");
        f.Take();
        f.Runtime.Frame(0.02f);
        var lines = f.Take();
        // The error is logged between Bad.step and Good.step, at the point where it was caught.
        // Bad still gets its frame call afterwards, so one failure does not switch a behaviour
        // off.
        Assert.Equal(new[] { "Bad.start", "Good.start", "Bad.step" }, lines[..3]);
        Assert.Contains("InvalidOperationException in Probe.OnStep on Bad: probe failure", lines[3]);
        Assert.Equal(new[] { "Good.step", "Bad.frame", "Good.frame" }, lines[4..]);
        Assert.Equal(1, f.Runtime.ErrorCount);

        // With this flag set, the same failure leaves Frame as an exception instead of ending as a
        // log line.
        f.Runtime.RethrowErrors = true;
        Assert.Throws<InvalidOperationException>(() => f.Runtime.Frame(0.02f));
    }
}
