/*
 * Checks when destroyed objects leave the runtime and which calls they still get on the way out.
 * Each test builds an EngineFixture, whose probes write their calls to an in-memory log; Take
 * returns the lines and clears them, so each check sees only what happened since the last one.
 */
using Heft.Engine.Core;

namespace Heft.Tests.Engine;

public class DestroyTests
{
    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_then_the_tree_reads_as_missing()
    {
        var f = new EngineFixture();
        var rt = f.Runtime;
        var parent = f.ObjectWithProbe("P");
        var child = f.ObjectWithProbe("C", parent);
        var keep = f.ObjectWithProbe("K");
        var probe = child.GetComponent<Probe>()!;
        rt.Frame(0.02f);
        Assert.Equal(3, rt.LiveObjectCount);
        f.Take();

        rt.Destroy(parent);
        rt.Destroy(parent); // twice in a frame is harmless
        Assert.True(parent.Exists());
        Assert.True(child.Exists());
        rt.Frame(0.02f);
        // Destroy only marks the tree, so P and C still get their step and frame calls; the child
        // is then destroyed before its parent.
        Assert.Equal(new[] { "P.step", "C.step", "K.step", "P.frame", "C.frame", "K.frame", "C.destroyed", "P.destroyed" }, f.Take());

        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.False(probe.Exists());
        Assert.False(child.Transform.Exists());
        Assert.Null(parent.GetComponent<Probe>());
        Assert.Equal(1, rt.LiveObjectCount);
        Assert.Equal(new[] { keep }, rt.RootObjects);
        Assert.DoesNotContain(probe, rt.AllComponents);

        rt.Destroy(parent); // and again once it is gone
        rt.Frame(0.02f);
        Assert.Equal(new[] { "K.step", "K.frame" }, f.Take());
        Assert.Equal(1, rt.LiveObjectCount);
        // The fixture turns RethrowErrors off, so the error count is checked as well.
        Assert.Equal(0, rt.ErrorCount);
    }

    [Fact]
    public void A_destroyed_child_leaves_its_parent_and_a_hidden_one_gets_no_destroyed_call()
    {
        var f = new EngineFixture();
        var parent = f.ObjectWithProbe("P");
        var shown = f.ObjectWithProbe("S", parent);
        var never = new GameObject("N");
        // Hidden before it gets its probe and its parent, so the probe logs nothing, not even when
        // destroyed.
        never.SetActive(false);
        never.AddComponent<Probe>();
        never.Transform.SetParent(parent.Transform);
        f.Take();

        f.Runtime.Destroy(shown);
        f.Runtime.Destroy(never);
        f.Runtime.Frame(0f);
        // No frame has run yet, so the start calls fall in this one, and S gets its start although
        // it is already due for destruction.
        Assert.Equal(new[] { "P.start", "S.start", "P.frame", "S.frame", "S.destroyed" }, f.Take());
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Equal(1, f.Runtime.LiveObjectCount);
    }

    [Fact]
    public void Destroying_a_detached_template_does_not_touch_the_scene_count()
    {
        var f = new EngineFixture();
        f.Runtime.CreateObject("A");
        // Never added to the scene, so the count of 1 is A alone and must not drop.
        var template = new GameObject("T");
        f.Runtime.Destroy(template);
        f.Runtime.Frame(0f);
        Assert.False(template.Exists());
        Assert.Equal(1, f.Runtime.LiveObjectCount);
    }
}
