namespace Heft.Scene.Props;

/// <summary>
/// Small detached props, ready to be parented into a course or a scene: spinning and rising props, background
/// markers, a deformable surface and a ball that dents it, a credits label with links, and the two moving
/// obstacles. Each returns the prop's root; place it with its transform.
/// </summary>
public static class PropFactory
{
    /// <summary>The credits line: each link opens the home page of a library the game is made with.</summary>
    public const string CreditsText =
        "Made with <link=\"https://github.com/notgiven688/jitterphysics2\">Jitter2</link>, " +
        "<link=\"https://github.com/ChrisDill/Raylib-cs\">Raylib-cs</link> and " +
        "<link=\"https://www.raylib.com\">raylib</link>";

    /// <summary>A prop that spins about the world vertical; its tilt (local Euler angles) is kept while it spins.</summary>
    public static GameObject SpinningProp(string name, Mesh mesh, Material material, Vector3 size, Vector3 tilt = default)
    {
        var go = SceneBuilder.Shape(name, null, Vector3.Zero, size, mesh, material);
        go.Transform.LocalEulerAngles = tilt;
        go.AddComponent<Rotate>();
        return go;
    }

    /// <summary>
    /// A rising sign ("+1" and the like): a holder whose child sign floats up 2 units in half a second and hides.
    /// The holder is what gets placed; the sign's local height is what the sign watches.
    /// </summary>
    public static GameObject RisingSign(string text, Color color, bool playAtOnce = false)
    {
        var holder = SceneBuilder.Node("RisingSign");
        var sign = SceneBuilder.Node("Sign", holder);
        var label = sign.AddComponent<TextLabel3D>();
        label.Text = text;
        label.Color = color;
        // A small label: it pops over a character, it does not title the course.
        label.WorldSize = 0.8f;
        sign.AddComponent<PlusMinus>();
        if (!playAtOnce) sign.SetActive(false);
        return holder;
    }

    /// <summary>Plays a rising sign again: back to the bottom of its climb first, or it would hide at once.</summary>
    public static void PlaySign(GameObject risingSign)
    {
        var sign = risingSign.Transform.GetChild(0);
        sign.LocalPosition = Vector3.Zero;
        sign.GameObject.SetActive(true);
    }

    /// <summary>A background piece marked with <see cref="BG"/>, remembering where it was laid.</summary>
    public static GameObject BackgroundMarker(string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 size)
    {
        var go = SceneBuilder.Shape(name, null, localPosition, size, mesh, material);
        go.AddComponent<BG>().OriginalPosition = localPosition;
        return go;
    }

    /// <summary>
    /// A deformable floor patch (tag "DeformableMesh") that dents under balls and the pointer and collides as dented.
    /// The grid is fine enough for the ball's 0.04-wide rings to show: cells of 0.1 by default.
    /// </summary>
    public static GameObject DeformableSurface(Material material, float width = 6f, float depth = 6f, int cellsX = 60, int cellsZ = 60)
    {
        var go = SceneBuilder.Node("DeformableSurface", tag: Tags.DeformableMesh);
        // Grid meshes are not cached, and the deformer dents its own copy of this one anyway.
        var grid = MeshFactory.Grid(width, depth, cellsX, cellsZ);
        go.AddComponent<MeshFilter>().SharedMesh = grid;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        go.AddComponent<MeshCollider>().SharedMesh = grid;
        var deformer = go.AddComponent<MeshDeformer>();
        deformer.collisionDetection = true;
        deformer.recalculateNormals = true;
        return go;
    }

    /// <summary>A ball (diameter 1) that spins and dents every deformable surface it rolls on.</summary>
    public static GameObject RollingBall(Material material)
    {
        var go = SceneBuilder.Shape("RollingBall", null, Vector3.Zero, Vector3.One, MeshFactory.UnitSphere(), material);
        var body = go.AddComponent<Rigidbody>();
        // Light and draggy so it settles into its dent instead of bouncing off across the course.
        body.Mass = 2f;
        body.Drag = 0.5f;
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        go.AddComponent<SphereBehaviour>();
        return go;
    }

    /// <summary>A UI label (for a canvas) whose links open the libraries' home pages when clicked.</summary>
    public static GameObject CreditsLabel(Vector2 canvasPosition, float fontSize = 24f)
    {
        var go = SceneBuilder.Node("Credits", localPosition: new Vector3(canvasPosition, 0f));
        var label = go.AddComponent<TextLabel>();
        label.Text = CreditsText;
        label.FontSize = fontSize;
        label.Size = new Vector2(680f, fontSize * 1.5f);
        go.AddComponent<LinkOpener>();
        return go;
    }

    /// <summary>
    /// A "Run" obstacle: a block creeping along a track and starting over. The track's length scales the part's
    /// local run from −0.45 to 0.2, so a track of length L carries the block 0.65 × L along its forward axis.
    /// </summary>
    public static GameObject RunObstacle(Material material, float trackLength = 10f, Vector3? blockSize = null)
    {
        var track = SceneBuilder.Node("RunTrack");
        track.Transform.LocalScale = new Vector3(1f, 1f, trackLength);
        var size = blockSize ?? new Vector3(1.5f, 1f, 1f);
        // The block's own scale undoes the track's stretch along z, so it keeps its size.
        var part = SceneBuilder.Box("RunPart", track, new Vector3(0f, size.Y / 2f, -0.45f), new Vector3(size.X, size.Y, size.Z / trackLength), material, solid: true, tag: Tags.Run);
        part.AddComponent<ObstacleEach>();
        return track;
    }

    /// <summary>
    /// A launcher firing a shot along its forward axis: the barrel covers the first 1.5 units, where the shot is
    /// neither seen nor solid; the launcher's controller declares "Value" (1 halts the shot) and "triggerBullet".
    /// The shot flies to range and comes back into the barrel, so it keeps firing all race.
    /// </summary>
    public static GameObject BulletLauncher(Material barrelMaterial, Material shotMaterial, float range = 12f)
    {
        var launcher = SceneBuilder.Node("BulletLauncher");
        var animator = launcher.AddComponent<Animator>();
        animator.Controller = "Launcher";
        animator.DefineInteger(AnimationParameters.Value, 0);
        animator.DefineTrigger(AnimationParameters.TriggerBullet);
        SceneBuilder.Box("Barrel", launcher, new Vector3(0f, 0.6f, 0.75f), new Vector3(1.2f, 1.2f, 1.5f), barrelMaterial);

        var shot = SceneBuilder.Box("Shot", launcher, new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 0.8f, 0.8f), shotMaterial, solid: true, tag: Tags.Bullet);
        shot.GetComponent<MeshRenderer>()!.Enabled = false;
        shot.GetComponent<BoxCollider>()!.Enabled = false;
        shot.AddComponent<ObstacleEach>();
        var back = shot.AddComponent<BulletReturn>();
        back.range = range;
        back.startZ = 0f;
        return launcher;
    }
}
