/*
 * Checks what Instantiate copies, what it redirects into the copy and what it shares with the
 * template. The nested Template builds a detached tree whose Holder refers to objects inside and
 * outside that tree through fields, lists, an array, a dictionary and event listeners. The tests
 * instantiate it and compare references by identity, then change one copy and look for effects on
 * the others. Materials and hidden templates have tests of their own, since a material stays
 * shared until a renderer asks for its own and a hidden copy gets its lifecycle calls later.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Rendering;

namespace Heft.Tests.Engine;

public class InstantiateTests
{
    /// <summary>
    /// Root and the two kids are made with new and belong to no runtime, while Outside is created
    /// in the runtime. That gives each test a detached template with live references leading out of
    /// it.
    /// </summary>
    private sealed class Template
    {
        public readonly GameObject Root = new("Root");
        public readonly GameObject Kid1 = new("Kid1");
        public readonly GameObject Kid2 = new("Kid2");
        public readonly GameObject Outside;
        public readonly Holder Holder;
        public readonly Holder OutsideHolder;
        public readonly Material Paint = new("Paint", Color.Red);

        public Template(GameRuntime rt)
        {
            Outside = rt.CreateObject("Outside");
            OutsideHolder = Outside.AddComponent<Holder>();
            // The order of these two calls fixes the child indices: the tests find the copy of
            // Kid1 with GetChild(0) and that of Kid2 with GetChild(1).
            Kid1.Transform.SetParent(Root.Transform);
            Kid2.Transform.SetParent(Root.Transform);
            Kid1.AddComponent<Probe>();
            Kid2.AddComponent<MeshRenderer>().SharedMaterial = Paint;
            Holder = Root.AddComponent<Holder>();
            Holder.Child = Kid1;
            Holder.Children.AddRange(new[] { Kid1, Kid2 });
            // Root's own transform is in the list too, so a reference back to the top of the tree
            // is checked as well as references to children.
            Holder.Transforms.AddRange(new[] { Kid2.Transform, Root.Transform });
            Holder.ChildProbe = Kid1.GetComponent<Probe>();
            Holder.Outside = Outside;
            // One array holds an inside and an outside reference, so the choice between
            // redirecting and keeping has to be made per element.
            Holder.Array = new[] { Kid2, Outside };
            Holder.ByName["k1"] = Kid1;
            Holder.Count = 7;
            // Two listeners with the same method name but different targets: the first must follow
            // the copy, the second must stay on the outside object.
            Holder.Clicked.AddListener(Holder, nameof(Holder.Hit));
            Holder.Clicked.AddListener(OutsideHolder, nameof(Holder.Hit));
        }
    }

    [Fact]
    public void References_inside_the_tree_point_into_the_copy_and_outside_ones_stay()
    {
        var f = new EngineFixture();
        var t = new Template(f.Runtime);
        var copy = f.Runtime.Instantiate(t.Root, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        var kid1 = copy.Transform.GetChild(0).GameObject;
        var kid2 = copy.Transform.GetChild(1).GameObject;
        var h = copy.GetComponent<Holder>()!;

        Assert.NotSame(t.Holder, h);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.Position);
        Assert.Same(kid1, h.Child);
        Assert.Equal(new[] { kid1, kid2 }, h.Children);
        Assert.Equal(new[] { kid2.Transform, copy.Transform }, h.Transforms);
        Assert.Same(kid1.GetComponent<Probe>(), h.ChildProbe);
        Assert.Same(t.Outside, h.Outside);
        Assert.Equal(new[] { kid2, t.Outside }, h.Array);
        Assert.Same(kid1, h.ByName["k1"]);
        Assert.Equal(7, h.Count);

        // Calls keeps the order in which the listeners were added, so index 0 is the holder's own
        // listener and index 1 the outside one.
        Assert.Same(h, h.Clicked.Calls[0].Target);
        Assert.Same(t.OutsideHolder, h.Clicked.Calls[1].Target);
        h.Clicked.Invoke();
        // One Invoke on the copy hits the copy once and the outside holder once. A hit on the
        // template's holder would mean that the listener had not been redirected.
        Assert.Equal((1, 0, 1), (h.Hits, t.Holder.Hits, t.OutsideHolder.Hits));

        // The template is untouched and still detached.
        Assert.Same(t.Kid1, t.Holder.Child);
        Assert.Null(t.Root.Runtime);
        Assert.Same(f.Runtime, kid2.Runtime);
    }

    [Fact]
    public void Copies_are_independent_of_each_other_and_of_the_template()
    {
        var f = new EngineFixture();
        var t = new Template(f.Runtime);
        var a = f.Runtime.Instantiate(t.Root).GetComponent<Holder>()!;
        var b = f.Runtime.Instantiate(t.Root).GetComponent<Holder>()!;
        // Each container of copy a is changed in place, so a list, array, dictionary or event
        // shared with b or with the template would show up in the counts below.
        a.Children.Clear();
        a.Transforms.Add(a.Transform);
        a.ByName.Clear();
        a.Array[0] = a.GameObject;
        a.Clicked.RemoveAllListeners();
        a.Count = 1;

        Assert.Equal(2, b.Children.Count);
        Assert.Equal(2, b.Transforms.Count);
        Assert.Single(b.ByName);
        Assert.Equal(b.Transform.GetChild(1).GameObject, b.Array[0]);
        Assert.Equal(2, b.Clicked.Calls.Count);
        Assert.Equal(7, b.Count);
        Assert.Equal(2, t.Holder.Children.Count);
        Assert.Equal(2, t.Holder.Clicked.Calls.Count);
    }

    [Fact]
    public void Copies_share_materials_until_a_renderer_asks_for_its_own()
    {
        var f = new EngineFixture();
        var t = new Template(f.Runtime);
        var ra = f.Runtime.Instantiate(t.Root).Transform.GetChild(1).GameObject.GetComponent<MeshRenderer>()!;
        var rb = f.Runtime.Instantiate(t.Root).Transform.GetChild(1).GameObject.GetComponent<MeshRenderer>()!;
        Assert.Same(t.Paint, ra.SharedMaterial);
        Assert.Same(t.Paint, rb.SharedMaterial);

        // Reading Material gives the renderer a private copy, which SharedMaterial then returns as
        // well. The blue therefore reaches neither the template's paint nor the other copy.
        ra.Material.Color = Color.Blue;
        Assert.NotSame(t.Paint, ra.SharedMaterial);
        Assert.Equal(Color.Red, t.Paint.Color);
        Assert.Equal(Color.Red, rb.SharedMaterial!.Color);
        Assert.Same(ra.Material, ra.Material); // the private copy is made once

        // A copy of an object with its own material shares that material until it asks in turn.
        var rc = f.Runtime.Instantiate(ra.GameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(ra.SharedMaterial, rc.SharedMaterial);
        // Owning a material is not carried over to the copy. If it were, rc would take ra's
        // material for its own and the green set next would show on ra.
        Assert.False(rc.HasOwnMaterial);
        rc.Material.Color = Color.Green;
        Assert.Equal(Color.Blue, ra.SharedMaterial!.Color);
    }

    [Fact]
    public void A_hidden_template_makes_hidden_copies_that_start_when_shown()
    {
        var f = new EngineFixture();
        var template = new GameObject("T");
        template.AddComponent<Probe>();
        template.SetActive(false);
        var copy = f.Runtime.Instantiate(template);
        f.Runtime.Frame(0.02f);
        Assert.Empty(f.Take());
        // Showing the copy makes its creation call happen, and the next frame brings the start,
        // step and frame calls. The earlier frame, run while it was hidden, left nothing in the
        // log.
        copy.SetActive(true);
        f.Runtime.Frame(0.02f);
        Assert.Equal(new[] { "T.create", "T.start", "T.step", "T.frame" }, f.Take());
        Assert.False(template.ActiveSelf);
    }
}
