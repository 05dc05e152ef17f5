namespace Heft.Scene.Props;

/// <summary>A watching figure for beside the course: a body the front-end poses from its idle animation.</summary>
public static class CrowdFigure
{
    private static readonly Material _skin = new("CrowdSkin", Color.FromBytes(240, 200, 160));
    private static readonly Material _trousers = new("CrowdTrousers", Color.FromBytes(60, 60, 90));

    /// <summary>A detached figure about 4 units tall with its feet at the origin, wearing the given shirt.</summary>
    public static GameObject Build(string name, Material shirt)
    {
        var root = SceneBuilder.Node(name);
        var animator = root.AddComponent<Animator>();
        animator.Controller = "StickMan";
        animator.DefineInteger(AnimationParameters.IdlePoint, 0);
        // The figure picks its idle move and the way it faces when it is created, and a new move every few seconds.
        root.AddComponent<StickMan>();
        Part(root, "Torso", new Vector3(0f, 2.3f, 0f), MeshFactory.Box(new Vector3(1.3f, 1.5f, 0.8f)), shirt);
        Part(root, "Head", new Vector3(0f, 3.5f, 0f), MeshFactory.Sphere(0.5f, 8, 12), _skin);
        Part(root, "ArmL", new Vector3(-0.85f, 2.9f, 0f), MeshFactory.Box(new Vector3(0.32f, 1.2f, 0.32f)), _skin);
        Part(root, "ArmR", new Vector3(0.85f, 2.9f, 0f), MeshFactory.Box(new Vector3(0.32f, 1.2f, 0.32f)), _skin);
        Part(root, "LegL", new Vector3(-0.35f, 0.75f, 0f), MeshFactory.Box(new Vector3(0.5f, 1.5f, 0.5f)), _trousers);
        Part(root, "LegR", new Vector3(0.35f, 0.75f, 0f), MeshFactory.Box(new Vector3(0.5f, 1.5f, 0.5f)), _trousers);
        return root;
    }

    private static void Part(GameObject root, string part, Vector3 position, Mesh mesh, Material material)
    {
        var go = SceneBuilder.Node(part, root, position);
        var renderer = go.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = material;
        renderer.BodyPart = part;
    }
}
