namespace Heft.Scene;

/// <summary>
/// The multiplier gate column: nine horizontal hoops "2m" … "10m" stacked upward. The game drops the column to the
/// player's height at a trampoline pit and keeps it level with the player along the course, so a bounce carries the
/// character up through as many hoops as its weight allows.
/// </summary>
internal static class GateColumn
{
    /// <summary>Height of the "2m" hoop above the column's base (the pit the bounce starts from).</summary>
    public const float FirstGateHeight = 15f;

    /// <summary>
    /// Rise from one hoop to the next. A trampoline gives at least 2000 units of upward impulse; at the lightest
    /// weight (mass 1, pulled down at about 22 units/s²) that carries a character far past all nine hoops (225 up),
    /// while at the heaviest (mass 13, about 166 units/s²) it rises only about 120 and stops near "6m". So the top
    /// gates pay for shedding weight before the bounce, and every hoop is reachable.
    /// </summary>
    public const float GateSpacing = 25f;

    /// <summary>Hoops span the slide with a margin, so a character cannot rise past them at the side.</summary>
    private const float HoopWidth = CourseDimensions.SlideWidth + 20f;
    private const float HoopDepth = 40f;
    private const float RimThickness = 2.5f;

    public static void Build(GameObject world, GameManager gm, SceneParts parts)
    {
        var column = SceneBuilder.Node("Multiheight", world, new Vector3(CourseDimensions.SlideCentreX, 0, 0));
        var rim = new Material("GateRim", Color.White) { Emission = 0.25f };
        var across = MeshFactory.Box(new Vector3(HoopWidth, RimThickness, RimThickness));
        var along = MeshFactory.Box(new Vector3(RimThickness, RimThickness, HoopDepth));

        for (int i = 0; i < ObjectNames.Gates.Count; i++)
        {
            var gate = SceneBuilder.Node(ObjectNames.Gates[i], column, new Vector3(0, FirstGateHeight + GateSpacing * i, 0), Tags.Multiply);
            var volume = gate.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(HoopWidth, 4f, HoopDepth);
            var label = gate.AddComponent<TextLabel3D>();
            label.Text = "x" + (i + 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.WorldSize = 8f;

            // Every direct child is a rim piece with a renderer: the pass turns each one green.
            var front = Rim("RimFront", gate, new Vector3(0, 0, -HoopDepth / 2f), across, rim);
            Rim("RimBack", gate, new Vector3(0, 0, HoopDepth / 2f), across, rim);
            Rim("RimLeft", gate, new Vector3(-HoopWidth / 2f, 0, 0), along, rim);
            Rim("RimRight", gate, new Vector3(HoopWidth / 2f, 0, 0), along, rim);

            // Note: the burst hangs under the front rim, not under the gate, because every direct child of a gate
            // must carry a renderer; placed at the hoop's centre it still plays where the character passes.
            var burst = SceneBuilder.Node("MultiheightParticle" + ObjectNames.Gates[i], front.GameObject, new Vector3(0, 0, HoopDepth / 2f));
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
