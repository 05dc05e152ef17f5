namespace Heft.Scene;

/// <summary>
/// The multiplier gate column: nine horizontal hoops "2m" … "10m" stacked upward. The game drops the column to the
/// player's height at a trampoline pit and keeps it level with the player along the course, so a bounce carries the
/// character up through as many hoops as its weight allows.
/// </summary>
internal static class GateColumn
{
    /// <summary>
    /// Height of each hoop above the column's base ("2m" first), spaced against the bounces measured in headless
    /// races. The base is the character's height as it enters the pit, and a hoop counts once the character's
    /// centre comes within 4 of it. A landing at weight 13 climbs about 52 above the base, weight 11 about 60,
    /// weight 9 about 70, weight 7 some 75 to 90, weight 5 about 90 and weight 1 to 3 some 105 to 118 (the rise
    /// brake of the air resistance squeezes the light end). So a heavy landing takes "2m" to "4m", a half-light one
    /// "7m" or so, and only a light landing reaches "10m". The gaps narrow towards the top, where a unit of weight
    /// shed buys the least height.
    /// </summary>
    private static readonly float[] _gateHeights = { 15f, 30f, 45f, 58f, 70f, 80f, 90f, 99f, 107f };

    /// <summary>Hoops span the slide with a margin, so a character cannot rise past them at the side.</summary>
    private const float HoopWidth = CourseDimensions.SlideWidth + 20f;
    private const float HoopDepth = 40f;
    private const float RimThickness = 2.5f;

    public static void Build(GameObject world, GameManager gm, SceneParts parts)
    {
        var column = SceneBuilder.Node("Multiheight", world, new Vector3(CourseDimensions.SlideCentreX, 0, 0));
        var rim = new Material("GateRim", Color.White) { Emission = 0.25f };
        var along = MeshFactory.Box(new Vector3(RimThickness, RimThickness, HoopDepth));

        for (int i = 0; i < ObjectNames.Gates.Count; i++)
        {
            var gate = SceneBuilder.Node(ObjectNames.Gates[i], column, new Vector3(0, _gateHeights[i], 0), Tags.Multiply);
            var volume = gate.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(HoopWidth, 4f, HoopDepth);
            var label = gate.AddComponent<TextLabel3D>();
            label.Text = "x" + (i + 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Smaller than the tightest gap between hoops, so the labels do not run into each other.
            label.WorldSize = 6f;

            // Every direct child is a rim piece with a renderer: the pass turns each one green. Only the side rims
            // are drawn: the camera follows from behind and above inside the column, and rims across the slide
            // would cut the screen into bands right between the camera and the player.
            var left = Rim("RimLeft", gate, new Vector3(-HoopWidth / 2f, 0, 0), along, rim);
            Rim("RimRight", gate, new Vector3(HoopWidth / 2f, 0, 0), along, rim);

            // Note: the burst hangs under the left rim, not under the gate, because every direct child of a gate
            // must carry a renderer; placed at the hoop's centre it still plays where the character passes.
            var burst = SceneBuilder.Node("MultiheightParticle" + ObjectNames.Gates[i], left.GameObject, new Vector3(HoopWidth / 2f, 0, 0));
            var fx = burst.AddComponent<ParticleSystem>();
            fx.Kind = ParticleKind.Burst;
            fx.Color = new Color(0.3f, 1f, 0.4f);
            fx.Size = 14f;
            burst.SetActive(false);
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
