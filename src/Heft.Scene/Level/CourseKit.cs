namespace Heft.Scene.Level;

/// <summary>
/// Building blocks for course elements. Coordinates are local to an element: its origin is the start of the slide,
/// +z runs down the course, and a plain slide ends 200 further and 50 lower. Every element's slide starts at
/// (z 0, y 0) and ends at (z 200, y −50), so any two elements join without a step.
/// </summary>
internal static class CourseKit
{
    /// <summary>Thickness of deck boxes: thick enough that a fast, heavy character never tunnels through.</summary>
    public const float DeckThickness = 6f;

    /// <summary>
    /// Slides are waxed: with the character's own friction this leaves the downhill pull well above the grip, and a
    /// light character's forward push (6 per unit of mass) still moves it on level pads.
    /// </summary>
    public const float DeckFriction = 0.02f;

    /// <summary>Deck boxes reach this far past their ends so neighbouring boxes overlap instead of meeting edge to edge.</summary>
    public const float JointOverlap = 1f;

    public static float Left => CourseDimensions.SlideCentreX - CourseDimensions.SlideWidth / 2f;
    public static float Right => CourseDimensions.SlideCentreX + CourseDimensions.SlideWidth / 2f;

    /// <summary>Height of the plain slide's surface at z: one in four down.</summary>
    public static float PlainY(float z) => -z * CourseDimensions.ElementDrop / CourseDimensions.ElementLength;

    /// <summary>
    /// A solid deck box whose top surface runs from (z0, y0) to (z1, y1), across the slide (or a given x span).
    /// </summary>
    public static GameObject Deck(GameObject parent, string name, float z0, float y0, float z1, float y1, Material material,
        float xMin = float.NaN, float xMax = float.NaN, float thickness = DeckThickness, string? tag = null, bool solid = true)
    {
        if (float.IsNaN(xMin)) xMin = Left;
        if (float.IsNaN(xMax)) xMax = Right;
        float dz = z1 - z0, dy = y1 - y0;
        float length = MathF.Sqrt(dz * dz + dy * dy);
        float angle = MathF.Atan2(-dy, dz);
        var normal = new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle));
        var topMid = new Vector3((xMin + xMax) / 2f, (y0 + y1) / 2f, (z0 + z1) / 2f);
        var box = SceneBuilder.Box(name, parent, topMid - normal * (thickness / 2f),
            new Vector3(xMax - xMin, thickness, length + 2f * JointOverlap), material, solid, tag: tag);
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        if (solid) box.GetComponent<BoxCollider>()!.Friction = DeckFriction;
        return box;
    }

    /// <summary>
    /// The two side rails along a stretch of slide. Tall enough (RailHeight) that bumps and sweepers cannot push a
    /// character over by accident; a trampoline flight still clears them.
    /// </summary>
    public static void Rails(GameObject parent, float z0, float y0, float z1, float y1, Material material)
    {
        float h = CourseDimensions.RailHeight;
        const float w = 2f;
        // Deep enough to close the sides of pits and pools below the deck line too.
        const float depth = 30f;
        Deck(parent, "RailLeft", z0, y0 + h, z1, y1 + h, material, Left - w, Left, h + depth);
        Deck(parent, "RailRight", z0, y0 + h, z1, y1 + h, material, Right, Right + w, h + depth);
    }

    /// <summary>Deck boxes through consecutive surface points (z, y), one per stretch.</summary>
    public static void DeckLine(GameObject parent, Material material, params float[] zy)
    {
        for (int i = 0; i + 3 < zy.Length; i += 2) Deck(parent, "Deck" + (i / 2), zy[i], zy[i + 1], zy[i + 2], zy[i + 3], material);
    }

    /// <summary>Rails through consecutive points (z, y) of the surface they guard (over pits: the rim line).</summary>
    public static void RailLine(GameObject parent, Material material, params float[] zy)
    {
        for (int i = 0; i + 3 < zy.Length; i += 2) Rails(parent, zy[i], zy[i + 1], zy[i + 2], zy[i + 3], material);
    }

    /// <summary>A box at a local centre, turned by yaw degrees about the vertical.</summary>
    public static GameObject Block(GameObject parent, string name, Vector3 centre, Vector3 size, Material material,
        float yawDegrees = 0f, bool solid = true, string? tag = null)
    {
        var box = SceneBuilder.Box(name, parent, centre, size, material, solid, tag);
        if (yawDegrees != 0f) box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return box;
    }

    /// <summary>A drawn prop without collider.</summary>
    public static GameObject Prop(GameObject parent, string name, Vector3 position, Vector3 scale, Mesh mesh, Material material) =>
        SceneBuilder.Shape(name, parent, position, scale, mesh, material);

    /// <summary>
    /// Unseen walls standing on the outer faces of a path part's rails, up past the highest throw: a racer thrown
    /// high off a pad with a little sideways drift came down outside the rails and onto the safety net, a return to the
    /// checkpoint that no weight decision could have avoided. The walls' parts keep none, so a launcher beside the
    /// rails still fires across the slide. The last element's are put away (<see cref="SideNetGuard"/>).
    /// </summary>
    public static void SideNets(GameObject root, float length = CourseDimensions.ElementLength)
    {
        const float thickness = 4f, bottom = -80f, top = 400f;
        var guard = root.AddComponent<SideNetGuard>();
        guard.Length = length;
        foreach (float x in new[] { Left - 2f - thickness / 2f, Right + 2f + thickness / 2f })
        {
            var net = SceneBuilder.Node("SideNet", root, new Vector3(x, (bottom + top) / 2f, length / 2f));
            net.Layer = Layers.IgnoreRaycast;
            var box = net.AddComponent<BoxCollider>();
            box.Size = new Vector3(thickness, top - bottom, length);
            box.Friction = 0f;
            guard.Nets.Add(net);
        }
    }

    /// <summary>
    /// An invisible "UnderWater" floor far below the element and wide on both sides: a character thrown off the
    /// course (over a rail by a trampoline, a sweeper or a bot) lands on it and is returned to a checkpoint a
    /// second later, instead of resting out of reach off the course for the rest of the race. It sits 150 below the
    /// element's start, well under every deck and pool, and runs a little past both ends so neighbours overlap.
    /// </summary>
    public static void SafetyNet(GameObject root, float length = CourseDimensions.ElementLength)
    {
        const float width = 1400f;
        var net = SceneBuilder.Node("SafetyNet", root, new Vector3(CourseDimensions.SlideCentreX, -150f, length / 2f), Tags.UnderWater);
        net.Layer = Layers.IgnoreRaycast;
        net.AddComponent<BoxCollider>().Size = new Vector3(width, 10f, length + 20f);
    }

    /// <summary>An invisible trigger volume that stays out of the ground ray.</summary>
    public static GameObject Volume(GameObject parent, string name, Vector3 centre, Vector3 size, string tag)
    {
        var volume = SceneBuilder.TriggerBox(name, parent, centre, size, tag);
        volume.Layer = Layers.IgnoreRaycast;
        return volume;
    }

    /// <summary>
    /// How far a trampoline's mat reaches into each rail. A mat whose edge met the rail's face threw a character
    /// pressed against that rail sideways (some 45 units a second) as the mat shook: the capsule caught the mat's
    /// top edge. With the edges buried in the rails (which reach 30 below the deck), only the flat top is met.
    /// </summary>
    public const float PadIntoRail = 1f;

    /// <summary>
    /// A trampoline across the slide with its top at y, from z0 to z1: assembly (Trampoline) > pad > top ("Trampo"),
    /// the mat's edges buried in the rails.
    /// The top is level and unrotated, so a landing's contact normal is square to the course direction.
    /// With gateColumn, a "Deepest" volume fills the air just over the pad: entering it raises the gate column at
    /// the player's height, so only the course's gate pads carry one.
    /// </summary>
    public static GameObject Trampoline(GameObject parent, float z0, float z1, float y, Material padMaterial, Material frameMaterial, bool gateColumn = false)
    {
        float x = CourseDimensions.SlideCentreX;
        float width = CourseDimensions.SlideWidth + 2f * PadIntoRail;
        float length = z1 - z0;
        var assembly = SceneBuilder.Node("Trampoline", parent, new Vector3(x, y, (z0 + z1) / 2f));
        assembly.AddComponent<Trampoline>();
        assembly.AddComponent<TrampolineSpring>();
        var pad = SceneBuilder.Node("Pad", assembly);
        const float topThickness = 3f;
        var top = SceneBuilder.Box("Top", pad, new Vector3(0f, -topThickness / 2f, 0f), new Vector3(width, topThickness, length), padMaterial, solid: true, tag: Tags.Trampo);
        // Frictionless: the mat is level, and on level ground a heavy racer's forward push (under 0.5 a second) is no
        // match for the slide's friction (3.3): one that came to rest on a mat after a bounce was there for good.
        top.GetComponent<BoxCollider>()!.Friction = 0f;
        // The frame hangs under the mat; it moves with the assembly but has no collider of its own.
        SceneBuilder.Box("FrameFront", pad, new Vector3(0f, -5f, -length / 2f + 1f), new Vector3(width, 4f, 2f), frameMaterial, solid: false);
        SceneBuilder.Box("FrameBack", pad, new Vector3(0f, -5f, length / 2f - 1f), new Vector3(width, 4f, 2f), frameMaterial, solid: false);
        for (int i = 0; i < 4; i++)
        {
            float sx = -width / 2f + width * (i + 0.5f) / 4f;
            SceneBuilder.Shape("Spring" + i, pad, new Vector3(sx, -8f, 0f), new Vector3(3f, 8f, 3f), MeshFactory.UnitCylinder(8), frameMaterial);
        }
        // The pit under the springs sends whoever gets under the mat back to the checkpoint: there is no way out of it.
        SceneBuilder.Box("PitFloor", parent, new Vector3(x, y - 14f, (z0 + z1) / 2f), new Vector3(CourseDimensions.SlideWidth, 4f, length + 2f), frameMaterial, solid: true, tag: Tags.UnderWater);
        if (gateColumn)
        {
            var gate = Volume(parent, "Deepest", new Vector3(x, y + 4f, (z0 + z1) / 2f), new Vector3(CourseDimensions.SlideWidth, 8f, length), Tags.Deepest);
            gate.SetActive(false);
            assembly.AddComponent<GatePad>().Volume = gate;
        }
        return assembly;
    }

    /// <summary>
    /// A pool across the slide from z0 to z1 whose surface is at y: a "WaterSurface" trigger on top and an
    /// "UnderWater" floor that sends whoever reaches it back to a checkpoint.
    /// </summary>
    public static GameObject Pool(GameObject parent, float z0, float z1, float surfaceY, float depth, Material water, Material basin)
    {
        float x = CourseDimensions.SlideCentreX;
        float width = CourseDimensions.SlideWidth;
        var pool = SceneBuilder.Node("Pool", parent);
        float zc = (z0 + z1) / 2f, length = z1 - z0;
        // The water is drawn only: characters sink through it to the floor.
        SceneBuilder.Box("Water", pool, new Vector3(x, surfaceY - 0.5f, zc), new Vector3(width, 1f, length), water, solid: false);
        Volume(pool, "WaterSurface", new Vector3(x, surfaceY - 1f, zc), new Vector3(width, 2f, length), Tags.WaterSurface);
        SceneBuilder.Box("UnderWater", pool, new Vector3(x, surfaceY - depth - 2f, zc), new Vector3(width, 4f, length + 4f), basin, solid: true, tag: Tags.UnderWater);
        return pool;
    }
}
