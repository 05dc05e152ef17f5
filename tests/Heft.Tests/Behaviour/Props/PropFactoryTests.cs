/*
 * Checks props built by PropFactory through what a player would notice: where they are, whether
 * they show, how their mesh is shaped, what a click does. Each test makes its own PropScene and
 * brings the prop in either by Instantiate, which copies a template, or by AddToScene, which uses
 * the object itself. The moving props are then stepped with Runtime.Frame at a fixed time step, so
 * their results don't depend on the clock.
 */
using System.Numerics;
using Heft.Engine.Animation;
using Heft.Engine.Core;
using Heft.Engine.Input;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Content;
using Heft.Game.Props;
using Heft.Scene.Props;

namespace Heft.Tests.Props;

public class PropFactoryTests
{
    private static readonly Material Grey = new("Grey", new Color(0.5f, 0.5f, 0.5f, 1f));

    [Fact]
    public void Bullet_launcher_keeps_firing_for_a_whole_race()
    {
        var scene = new PropScene();
        var launcher = scene.Runtime.Instantiate(PropFactory.BulletLauncher(Grey, Grey, range: 12f), new Vector3(4f, 0f, 100f), Quaternion.Identity);
        var animator = launcher.GetComponent<Animator>()!;
        var shot = launcher.GetComponentInChildren<ObstacleEach>()!.GameObject;
        var renderer = shot.GetComponent<MeshRenderer>()!;
        int passes = 0, framesSeen = 0;
        float lastZ = shot.Transform.LocalPosition.Z;

        // A minute at 60 frames a second: longer than a race down the course.
        for (int i = 0; i < 3600; i++)
        {
            scene.Runtime.Frame(1f / 60f);
            float z = shot.Transform.LocalPosition.Z;
            // A shot flying down its range only gains z, so a drop from one frame to the next
            // counts as one return to the start.
            if (z < lastZ) passes++;
            lastZ = z;
            // The launcher's range is 12, and the extra 0.1 allows for a frame's overshoot before
            // the shot is sent back.
            Assert.InRange(z, 0f, 12.1f);
            if (renderer.Enabled) framesSeen++;
        }

        Assert.True(passes >= 6, $"only {passes} returns");
        Assert.True(animator.TriggerCount(AnimationParameters.TriggerBullet) >= passes, "a pass through the barrel mouth fires the launcher");
        // Of 3600 frames the shot must show in roughly 67 to 94 percent, so a shot that is never
        // hidden fails as surely as one that stays hidden.
        Assert.InRange(framesSeen, 2400, 3400);
    }

    [Fact]
    public void Copies_of_a_deformable_surface_dent_independently_and_collide_as_dented()
    {
        var scene = new PropScene();
        var template = PropFactory.DeformableSurface(Grey, 2f, 2f, 10, 10);
        var a = scene.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<MeshDeformer>()!;
        var b = scene.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<MeshDeformer>()!;
        Assert.Equal(Tags.DeformableMesh, a.GameObject.Tag);

        a.Deform(Vector3.Zero, 0.4f, 0.04f, -0.5f, -0.05f, Vector3.UnitY);
        // A dent at x = 3, away from the first one, must leave the centre vertex at the depth the
        // first call gave it.
        a.Deform(new Vector3(3f, 0f, 0f), 0.4f, 0.04f, -0.5f, -0.05f, Vector3.UnitY);

        // Ten cells a side make 11 vertices to a row, so row 5, column 5 is index 60, the middle
        // of 121.
        int centre = 5 * 11 + 5;
        Assert.Equal(-0.45f, a.mesh.Vertices[centre].Y, 1e-5f);
        Assert.Equal(0f, b.mesh.Vertices[centre].Y);
        // The template must stay flat too, or copies instantiated later would start out dented.
        Assert.Equal(0f, template.GetComponent<MeshFilter>()!.SharedMesh!.Vertices[centre].Y);
        var shape = a.GetComponent<MeshCollider>()!.SharedMesh!;
        // The collider has to hold the very mesh that is deformed; with a separate one, bodies
        // would still hit the flat shape.
        Assert.Same(a.mesh, shape);
        Assert.Equal(-0.45f, shape.Vertices[centre].Y, 1e-5f);
    }

    [Fact]
    public void Credits_links_point_at_the_libraries_and_open_on_a_click()
    {
        var scene = new PropScene();
        var credits = PropFactory.CreditsLabel(new Vector2(0f, -600f));
        scene.Runtime.AddToScene(credits);
        var label = credits.GetComponent<TextLabel>()!;
        var links = new List<string>();
        foreach (var run in RichText.Parse(label.Text))
        {
            // Plain text between the links comes out as runs with a null LinkId.
            if (run.LinkId is not null) links.Add(run.LinkId);
        }
        Assert.Equal(new[] { "https://github.com/notgiven688/jitterphysics2", "https://github.com/ChrisDill/Raylib-cs", "https://www.raylib.com" }, links);

        // Where a front-end would have drawn them, side by side.
        for (int i = 0; i < links.Count; i++) label.LinkRegions.Add(new LinkRegion(links[i], new ScreenRect(100f * i, 0f, 90f, 30f)));
        Behaviour opener = credits.GetComponent<LinkOpener>()!;
        // Each click lands in the middle of its 90 by 30 region: the second link spans x 100 to
        // 190 and is clicked at 145.
        for (int i = 0; i < links.Count; i++) opener.OnPointerClick(new PointerClick(new Vector2(100f * i + 45f, 15f)));

        Assert.Equal(links, scene.Urls.Requested);
    }

    [Fact]
    public void A_rising_sign_plays_again_after_hiding()
    {
        var scene = new PropScene();
        var holder = PropFactory.RisingSign("+1", Color.White);
        scene.Runtime.AddToScene(holder);
        var sign = holder.Transform.GetChild(0).GameObject;
        Assert.False(sign.ActiveSelf);

        // The second pass catches a sign whose finished animation is not rewound.
        for (int pass = 0; pass < 2; pass++)
        {
            PropFactory.PlaySign(holder);
            // Still up after 0.25 s and gone after 0.5 s, so the whole showing must end between
            // those two times.
            scene.Runtime.Frame(0.25f);
            Assert.True(sign.ActiveSelf);
            scene.Runtime.Frame(0.25f);
            Assert.False(sign.ActiveSelf);
        }
    }

    [Fact]
    public void Run_obstacle_creeps_along_its_track_and_starts_over()
    {
        var scene = new PropScene();
        var track = scene.Runtime.Instantiate(PropFactory.RunObstacle(Grey, trackLength: 10f), new Vector3(0f, 0f, 50f), Quaternion.Identity);
        // The child moves while the track object stays put. Its world position is read, so the
        // expected range includes the track's own z of 50.
        var part = track.Transform.GetChild(0);
        float minZ = float.MaxValue, maxZ = float.MinValue;

        for (int i = 0; i < 600; i++)
        {
            scene.Runtime.Frame(1f / 60f);
            minZ = MathF.Min(minZ, part.Position.Z);
            maxZ = MathF.Max(maxZ, part.Position.Z);
        }

        // 0.65 of the 10-unit track, from 45.5 to 52.
        Assert.InRange(minZ, 45.5f, 45.6f);
        // Ten seconds of frames must bring the part within 0.1 of both ends, so one that stalls
        // halfway fails here.
        Assert.InRange(maxZ, 51.9f, 52.1f);
    }
}
