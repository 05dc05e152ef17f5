/*
 * Builds a playable demo world in code around one downhill line. Build creates the instance, runs
 * BuildWorld and then BuildUi, and hands back the object whose properties expose what was made.
 * OnSlide is the shared ruler: slabs, rails, gate, markers, runners and the finish area get their
 * positions from it, so a change to SlopeDegrees or SlideLength moves them together. Static
 * scenery is assembled under one root object and added to the runtime in a single call, while
 * characters and spectators are added one by one. Scatter comes from a repeatable hash, so the
 * layout is the same on each run.
 */
using System.Numerics;
using Heft.Engine.Animation;
using Heft.Engine.Cameras;
using Heft.Engine.Core;
using Heft.Engine.Effects;
using Heft.Engine.Rendering;
using Heft.Engine.UI;
using Heft.Game.Characters;
using Heft.Scene.Building;
using Heft.Scene.Geometry;
using Color = Heft.Engine.Core.Color;

namespace Heft.Desktop.Demo;

/// <summary>
/// A small scene built in code to show and test the front-end while the main scene is not there: a sloped slide of
/// boxes, characters posed by their animators, spectators, a rippling pool, effects, 3D labels and a UI page.
/// </summary>
public sealed partial class DemoScene
{
    /// <summary>Slope of the slide in degrees and its length along the ground.</summary>
    private const float SlopeDegrees = 14f;
    private const float SlideLength = 180f;

    private static readonly string[] _names = { "You", "Zoë", "Åsa", "Léo", "Νίκος", "Юлия" };
    /// <summary>
    /// Paired with _names by index: the racer loop reads _suits[i] without wrapping, so this array
    /// needs at least as many entries as _names. Spectators wrap around it with a modulo.
    /// </summary>
    private static readonly Color[] _suits =
    {
        new(1f, 0.42f, 0.2f), new(0.35f, 0.55f, 1f), new(0.95f, 0.3f, 0.6f), new(0.3f, 0.8f, 0.45f), new(0.7f, 0.4f, 1f), new(1f, 0.8f, 0.2f),
    };

    /// <summary>
    /// Null until BuildWorld has created the racers, as are Rig and Camera until their objects
    /// exist; the null! only quiets the compiler.
    /// </summary>
    public GameObject Lead { get; private set; } = null!;
    public Button StartButton { get; private set; } = null!;
    public InputField NameField { get; private set; } = null!;
    public TextLabel LinkLabel { get; private set; } = null!;
    public DemoUiHandler Handler { get; private set; } = null!;
    public DemoLinkCatcher LinkCatcher { get; private set; } = null!;
    public VirtualCamera Rig { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public List<GameObject> Characters { get; } = new();

    /// <summary>Puts the demo into a runtime (camera, light and fog included).</summary>
    public static DemoScene Build(GameRuntime runtime)
    {
        var demo = new DemoScene();
        demo.BuildWorld(runtime);
        demo.BuildUi(runtime);
        return demo;
    }

    private static Vector3 OnSlide(float along, float across, float above)
    {
        // Converts slide coordinates to world space: the run heads down towards +Z from height 50
        // at along = 0. "above" is added straight up, not along the surface normal. With 14
        // degrees, along = 180 gives Y = 50 - 180 * 0.242, about 6.5, and Z about 174.7. Negative
        // values of along lie uphill of the start.
        float a = SlopeDegrees * MathUtil.Deg2Rad;
        return new Vector3(across, 50f - along * MathF.Sin(a) + above, along * MathF.Cos(a));
    }

    private void BuildWorld(GameRuntime runtime)
    {
        // One colour serves both the fog and the camera background, so distant scenery fades into
        // the backdrop instead of ending in a visible edge.
        var sky = new Color(0.55f, 0.78f, 0.98f);
        runtime.RenderSettings.FogColor = sky;
        runtime.RenderSettings.FogStart = 60f;
        runtime.RenderSettings.FogEnd = 420f;
        runtime.RenderSettings.AmbientColor = new Color(0.5f, 0.52f, 0.6f);

        var camGo = runtime.CreateObject("Main Camera");
        Camera = camGo.AddComponent<Camera>();
        Camera.BackgroundColor = sky;
        var sun = runtime.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        // Stays outside the runtime while it is being filled; the AddToScene call further down
        // brings it in once the scenery is complete.
        var world = new GameObject("Demo World");
        var slideA = new Material("Slide A", new Color(1f, 0.55f, 0.65f));
        var slideB = new Material("Slide B", new Color(0.98f, 0.96f, 0.92f));
        var rail = new Material("Rail", new Color(0.25f, 0.75f, 0.95f));
        var ground = new Material("Grass", new Color(0.45f, 0.78f, 0.4f));
        var sand = new Material("Sand", new Color(0.98f, 0.86f, 0.6f));
        var trunk = new Material("Trunk", new Color(0.55f, 0.35f, 0.2f));
        var leaves = new Material("Leaves", new Color(0.2f, 0.62f, 0.35f));
        var rock = new Material("Rock", new Color(0.62f, 0.6f, 0.7f));
        var water = new Material("Water", new Color(0.2f, 0.6f, 0.95f));
        var post = new Material("Post", new Color(1f, 0.85f, 0.25f));
        var gate = new Material("Gate", new Color(0.3f, 1f, 0.6f)) { Emission = 0.4f };

        // The slide: alternating segments tilted down the slope, with rails on both sides.
        int segments = 18;
        // 180 / 18 gives 10 units per segment, centred at 5, 15 and so on to 175. Each box is 0.05
        // longer than that, so neighbours overlap slightly and leave no gap at the joints.
        float seg = SlideLength / segments;
        for (int i = 0; i < segments; i++)
        {
            // Half the slab's thickness below the line, which puts its upper face at about the
            // height OnSlide returns for above = 0.
            var centre = OnSlide(seg * (i + 0.5f), 0f, -0.5f);
            var piece = SceneBuilder.Box($"Slide {i}", world, centre, new Vector3(9f, 1f, seg + 0.05f), i % 2 == 0 ? slideA : slideB);
            // Must use the same angle as OnSlide; otherwise the slabs would form steps instead of
            // one continuous surface.
            piece.Transform.LocalEulerAngles = new Vector3(SlopeDegrees, 0f, 0f);
            // Runs for s = -1 and s = 1 only. At 4.8 from the middle, a rail 0.6 wide has its
            // inner face at 4.5, flush with the edge of the 9-wide slab.
            for (int s = -1; s <= 1; s += 2)
            {
                var r = SceneBuilder.Box($"Rail {i}{s}", world, OnSlide(seg * (i + 0.5f), s * 4.8f, 0.3f), new Vector3(0.6f, 1.6f, seg + 0.05f), rail);
                r.Transform.LocalEulerAngles = new Vector3(SlopeDegrees, 0f, 0f);
            }
            // Support legs under every other segment.
            if (i % 2 == 1)
            {
                var top = OnSlide(seg * (i + 0.5f), 0f, -1f);
                // The ground's upper face is at -2, so top.Y + 2 is the distance down to it. For
                // the last leg (i = 17) top.Y is about 6.7 and h about 8.7, and centring the box
                // at top.Y - h / 2 puts its foot at -2. The minimum of 1 keeps the box from
                // collapsing if the slide is made to reach the ground.
                float h = MathF.Max(1f, top.Y + 2f);
                SceneBuilder.Box($"Leg {i}", world, new Vector3(0f, top.Y - h * 0.5f, top.Z), new Vector3(1.2f, h, 1.2f), slideB, solid: false);
            }
        }
        var start = SceneBuilder.Box("Start Deck", world, OnSlide(-6f, 0f, -0.5f), new Vector3(14f, 1f, 12f), sand);
        start.Transform.LocalPosition += new Vector3(0f, 0f, 0f);

        // Foot of the slide, the anchor for the beach, pool, finish effects and beach spectators.
        var end = OnSlide(SlideLength, 0f, 0f);
        SceneBuilder.Box("Ground", world, new Vector3(0f, -3f, 150f), new Vector3(900f, 2f, 900f), ground, solid: false);
        SceneBuilder.Box("Beach", world, new Vector3(0f, -1.9f, end.Z + 30f), new Vector3(80f, 0.4f, 70f), sand, solid: false);
        // The pool gets a subdivided grid because DemoWaves moves individual vertices; a plain
        // quad would have nothing between its corners to ripple.
        var pool = SceneBuilder.Shape("Pool", world, new Vector3(0f, -1.2f, end.Z + 28f), Vector3.One, MeshFactory.Grid(50f, 40f, 24, 20), water);
        pool.AddComponent<DemoWaves>();

        // A glowing gate halfway down the slide.
        var gatePos = OnSlide(SlideLength * 0.55f, 0f, 0f);
        SceneBuilder.Box("Gate L", world, gatePos + new Vector3(-4.2f, 3f, 0f), new Vector3(0.7f, 6f, 0.7f), gate, solid: false);
        SceneBuilder.Box("Gate R", world, gatePos + new Vector3(4.2f, 3f, 0f), new Vector3(0.7f, 6f, 0.7f), gate, solid: false);
        // The width of 9.1 is the 8.4 between the post centres plus one post width, so the beam
        // ends flush with their outer faces.
        SceneBuilder.Box("Gate Top", world, gatePos + new Vector3(0f, 6.2f, 0f), new Vector3(9.1f, 0.7f, 0.7f), gate, solid: false);
        SceneBuilder.Particles("Gate Glow", world, gatePos + new Vector3(0f, 6.2f, 0f), ParticleKind.Glow, new Color(0.4f, 1f, 0.6f), 3f, 20, 2f);

        // Trees and rocks on both sides; far hills fade into the fog.
        for (int i = 0; i < 26; i++)
        {
            // Even trees go left and odd ones right. The hash adds 0 to 20 to a base of 14, which
            // keeps trunks clear of the rails and of the markers at 6.5.
            float side = i % 2 == 0 ? -1f : 1f;
            float z = 8f + i * 9f;
            float x = side * (14f + ParticleDrawer.Hash(i, 1) * 20f);
            float h = 3f + ParticleDrawer.Hash(i, 2) * 3f;
            float groundY = -2f;
            SceneBuilder.Shape($"Trunk {i}", world, new Vector3(x, groundY + h * 0.25f, z), new Vector3(0.6f, h * 0.5f, 0.6f), MeshFactory.UnitCylinder(8), trunk);
            SceneBuilder.Shape($"Crown {i}", world, new Vector3(x, groundY + h * 0.5f + 1.8f, z), new Vector3(3.4f, 4f, 3.4f), MeshFactory.UnitCone(8), leaves);
            // Negating x puts the rock on the opposite side from its tree, 1.3 times as far out.
            if (i % 3 == 0) SceneBuilder.Shape($"Rock {i}", world, new Vector3(-x * 1.3f, groundY + 0.5f, z + 4f), new Vector3(2.5f, 1.6f, 2f), MeshFactory.UnitSphere(4, 6), rock);
        }
        for (int i = 0; i < 9; i++)
        {
            // Nine hills, 70 apart and centred on the slide, from -280 to 280. Their depth of 330
            // to 390 lies inside the fog range that ends at 420.
            float x = (i - 4) * 70f;
            float h = 60f + ParticleDrawer.Hash(i, 7) * 70f;
            SceneBuilder.Shape($"Hill {i}", world, new Vector3(x, -2f + h * 0.5f, 330f + ParticleDrawer.Hash(i, 8) * 60f), new Vector3(90f, h, 70f), MeshFactory.UnitCone(7), i % 2 == 0 ? rock : leaves);
        }

        // Distance markers on posts beside the slide.
        for (int m = 1; m <= 3; m++)
        {
            // Quarter points of the slide: 45, 90 and 135 along. The label text is computed
            // separately from m, so changing SlideLength moves the posts but not what they say.
            var at = OnSlide(SlideLength * m / 4f, 6.5f, 0f);
            SceneBuilder.Box($"Marker {m}", world, at + new Vector3(0f, 1.5f, 0f), new Vector3(0.4f, 3f, 0.4f), post, solid: false);
            var labelGo = SceneBuilder.Node($"Marker Label {m}", world, at + new Vector3(0f, 3.6f, 0f));
            var l = labelGo.AddComponent<TextLabel3D>();
            l.Text = $"{m * 50} m";
            l.Color = new Color(1f, 0.92f, 0.3f);
            l.WorldSize = 1.6f;
        }

        SceneBuilder.Particles("Finish Confetti", world, end + new Vector3(0f, 4f, 18f), ParticleKind.Confetti, new Color(1f, 0.9f, 0.3f), 10f, 90, 4f);
        SceneBuilder.Particles("Pool Splash", world, end + new Vector3(0f, -1f, 12f), ParticleKind.Splash, new Color(0.5f, 0.8f, 1f), 3f, 40, 1.2f);
        SceneBuilder.Particles("Start Burst", world, OnSlide(8f, 0f, 2f), ParticleKind.Burst, new Color(1f, 0.6f, 0.2f), 3.5f, 30, 1.5f);

        runtime.AddToScene(world);

        for (int i = 0; i < _names.Length; i++)
        {
            var c = DemoFigures.Racer(_names[i], _suits[i], i == 0);
            var runner = c.AddComponent<DemoRunner>();
            // Centres six lanes on the slide, from -3.25 to 3.25, inside the rails. The 2.5 is
            // half of the highest index, so it has to change with the number of names.
            float lane = (i - 2.5f) * 1.3f;
            runner.Start = OnSlide(-4f, lane, DemoFigures.RacerLift);
            // Finish points fan out to 1.5 times the lane offset and lie 2 units further on for
            // each racer, so the figures do not stop on top of one another.
            runner.End = OnSlide(SlideLength + 14f + i * 2f, lane * 1.5f, DemoFigures.RacerLift - 1.2f);
            runner.RunSeconds = 10f + i * 0.6f;
            runner.Phase = 6.5f - i * 0.25f;
            // Requires the racer to have a child named "Model"; without it the lookup returns null
            // and building the scene throws.
            runner.Model = c.Transform.Find("Model")!.GameObject.GetComponent<Animator>();
            c.Transform.Position = runner.Start;
            runtime.AddToScene(c);
            Characters.Add(c);
        }
        // The rig below follows Lead, so this has to be set before the rig is configured.
        Lead = Characters[0];

        // Spectators on the start deck and the beach, each with its own idle move.
        for (int i = 0; i < 8; i++)
        {
            var s = DemoFigures.Fan($"Fan {i}", _suits[(i + 2) % _suits.Length]);
            bool beach = i >= 4;
            // The first four stand across the start deck at x = -5 to 4.9; the other four are
            // spaced 9 apart beyond the foot of the slide and turned 180 degrees to look back up
            // it.
            var pos = beach ? end + new Vector3(-14f + (i - 4) * 9f, -1.7f, 44f) : OnSlide(-10f, -5f + i * 3.3f, 0f);
            s.Transform.Position = pos;
            s.Transform.EulerAngles = new Vector3(0f, beach ? 180f : 0f, 0f);
            runtime.AddToScene(s);
        }

        var rigGo = runtime.CreateObject("Follow Rig");
        Rig = rigGo.AddComponent<VirtualCamera>();
        Rig.Follow = Lead.Transform;
        // The run goes towards +Z, so a negative Z offset places the camera behind the leader,
        // looking down the slope from above.
        Rig.FollowOffset = new Vector3(0f, 9f, -15f);
        Rig.FieldOfView = 50f;
        Rig.ScreenX = 0.5f;
        Rig.ScreenY = 0.62f;
    }
}
