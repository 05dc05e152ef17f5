namespace Heft.Scene.World;

/// <summary>
/// The multiplier gate column: nine horizontal hoops "2m" … "10m" stacked upward. The game drops the column to the
/// player's height at a trampoline pit and keeps it level with the player along the course, so a bounce carries the
/// character up through as many hoops as its weight allows.
/// </summary>
internal static class GateColumn
{
    /// <summary>
    /// Height of each hoop above the column's base ("2m" first), set from the bounces measured on the gate pad (the
    /// last checkpoint's, after its kicker). The base is the character's height as it enters the gate volume over
    /// the pad (8 above it), and a hoop counts once the character's centre comes within 4 of it. By the weight the
    /// player lands with, the bounce climbs: 13 or 12 about 27, 9 about 33, 6 about 84, 5 about 89, 4 about 94, 3 about
    /// 100, 2 about 106 and 1 about 112. So a racer that holds all race lands heavy and takes "3m"; each unit of
    /// weight still on at the landing (the weight sheds 13 to 1 in a quarter second) costs a hoop from "4m" up, and
    /// only a fully light landing reaches "10m".
    /// </summary>
    private static readonly float[] _gateHeights = { 12f, 25f, 55f, 80f, 88f, 94f, 100f, 106f, 112f };

    /// <summary>Hoops span the slide with a margin, so a character cannot rise past them at the side.</summary>
    private const float HoopWidth = CourseDimensions.SlideWidth + 20f;
    private const float HoopDepth = 40f;
    private const float RimThickness = 2.5f;

    /// <summary>The panel across each hoop: thin, so a character passes through it, and see-through.</summary>
    private const float PanelThickness = 0.6f;

    /// <summary>The across bars of the frame: thinner than the side rims, they span the whole slide.</summary>
    private const float EdgeThickness = 0.8f;

    public static void Build(GameObject world, GameManager gm, SceneParts parts)
    {
        var column = SceneBuilder.Node("Multiheight", world, new Vector3(CourseDimensions.SlideCentreX, 0, 0));
        var rim = new Material("GateRim", Color.White) { Emission = 0.25f };
        var along = MeshFactory.Box(new Vector3(RimThickness, RimThickness, HoopDepth));
        var across = MeshFactory.Box(new Vector3(HoopWidth, EdgeThickness, EdgeThickness));
        var lights = column.AddComponent<GateLights>();

        for (int i = 0; i < ObjectNames.Gates.Count; i++)
        {
            var gate = SceneBuilder.Node(ObjectNames.Gates[i], column, new Vector3(0, _gateHeights[i], 0), Tags.Multiply);
            var volume = gate.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(HoopWidth, 4f, HoopDepth);
            // Every direct child is a rim piece with a renderer: the pass turns each one green. The side rims frame
            // the hoop, outside the slide; what lies across the slide (the bars at its near and far ends, the
            // see-through panel with its number) hangs under the left rim, so it keeps the look the column's lights
            // give it: the pass's bright green across the slide, hoop under hoop, read as stripes painted on it.
            var left = Rim("RimLeft", gate, new Vector3(-HoopWidth / 2f, 0, 0), along, rim);
            Rim("RimRight", gate, new Vector3(HoopWidth / 2f, 0, 0), along, rim);
            // Thin bars across the near and far ends close the frame, so each hoop reads by its edges rather than by
            // a fill that, stacked hoop on hoop, hazes the view.
            var near = Rim("EdgeNear", left.GameObject, new Vector3(HoopWidth / 2f, 0, -HoopDepth / 2f), across, rim);
            var far = Rim("EdgeFar", left.GameObject, new Vector3(HoopWidth / 2f, 0, HoopDepth / 2f), across, rim);
            string multiplier = (i + 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var panel = SceneBuilder.Shape("Panel", left.GameObject, new Vector3(HoopWidth / 2f, 0, 0), new Vector3(HoopWidth, PanelThickness, HoopDepth),
                MeshFactory.Box(Vector3.One), new Material("GatePanel" + multiplier, GateLights.Resting(i)));
            // The column's lights stand the number beside the player as it rises, on the hoop's own height.
            var number = SceneBuilder.Node("Number", left.GameObject, new Vector3(HoopWidth / 2f, 1.5f, 0f));
            var label = number.AddComponent<TextLabel3D>();
            label.Text = multiplier + "x";
            // Smaller than the tightest gap between hoops, so the labels do not run into each other.
            label.WorldSize = 4.5f;

            // Note: the burst hangs under the left rim, not under the gate, because every direct child of a gate
            // must carry a renderer; the column's lights move it to where the character passes.
            var burst = SceneBuilder.Node("MultiheightParticle" + ObjectNames.Gates[i], left.GameObject, new Vector3(HoopWidth / 2f, 0, 0));
            var fx = burst.AddComponent<ParticleSystem>();
            fx.Kind = ParticleKind.Burst;
            fx.Color = new Color(0.55f, 1f, 0.5f);
            fx.Size = 12f;
            fx.Count = 36;
            fx.Duration = 0.6f;
            burst.SetActive(false);
            lights.Add(gate.Transform, panel.GetComponent<MeshRenderer>()!, near, far, label, fx);
            gm.MultiheightParticle.Add(burst);
        }

        column.SetActive(false);
        parts.AddHeightBehaviour(column);
        gm.Multiheight = column;
    }

    private static MeshRenderer Rim(string name, GameObject gate, Vector3 position, Mesh mesh, Material material)
    {
        var piece = SceneBuilder.Node(name, gate, position);
        piece.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
