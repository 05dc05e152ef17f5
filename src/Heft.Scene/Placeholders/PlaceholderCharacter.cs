/*
 * Assembles a character from simple shapes and wires it to the `Jumper` on its root. `Create`
 * builds the physics body, model, ray point and trail first, because the jumper is then given
 * references to them along with the dumbbells and name label. Each call makes its own objects and
 * materials.
 */
namespace Heft.Scene;

/// <summary>A stand-in character template: a capsule body, one animated model, twelve dumbbells and a name tag.</summary>
internal static class PlaceholderCharacter
{
    /// <summary>Most dumbbells shown: weight 13 shows twelve.</summary>
    private const int DumbbellCount = 12;

    public static GameObject Create()
    {
        var skin = new Material("PlaceholderSkin", new Color(1f, 0.85f, 0.2f));
        var iron = new Material("PlaceholderIron", new Color(0.2f, 0.2f, 0.25f));

        var root = SceneBuilder.Node("Character");
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 1f;
        body.ContinuousCollision = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        // Height 3 centred at 1.5 spans y 0 to 3, matching the torso below, so the root's origin
        // lies at the feet.
        capsule.Radius = 0.8f;
        capsule.Height = 3f;
        capsule.Center = new Vector3(0, 1.5f, 0);

        var model = SceneBuilder.Node("Model", root);
        // The animator sits on the model node rather than the root, and that node is what
        // `ListCharacters` receives.
        model.AddComponent<Animator>().DefineInteger(AnimationParameters.AniPoint);
        var torso = SceneBuilder.Node("Body", model, new Vector3(0, 1.5f, 0));
        torso.Transform.LocalScale = new Vector3(1.4f, 3f, 1.4f);
        var skinned = torso.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = MeshFactory.UnitBox();
        skinned.SharedMaterial = skin;

        var ray = SceneBuilder.Node("RaycastPoint", root, new Vector3(0, 1f, 0));

        var trail = SceneBuilder.Node("Trail", root, new Vector3(0, 1.5f, -1f));
        var trailFx = trail.AddComponent<ParticleSystem>();
        trailFx.Kind = ParticleKind.Glow;
        trailFx.Loop = true;
        trail.SetActive(false);

        var jumper = root.AddComponent<Jumper>();
        for (int i = 0; i < DumbbellCount; i++)
        {
            // Even indices go left, odd ones right. `i / 2` is integer division, so each pair
            // shares a height: 0 and 1 at 0.6, 10 and 11 at 2.85.
            float side = i % 2 == 0 ? -1.2f : 1.2f;
            var bell = SceneBuilder.Box($"Dumbell{i + 1}", root, new Vector3(side, 0.6f + i / 2 * 0.45f, 0), new Vector3(0.9f, 0.35f, 0.35f), iron, solid: false);
            bell.SetActive(false);
            jumper.Dumbells.Add(bell);
        }

        var name = SceneBuilder.Node("Name", root, new Vector3(0, 4.5f, 0));
        jumper.nameCharacter = name.AddComponent<TextLabel3D>();
        name.SetActive(false);

        jumper.raycastPoint = ray.Transform;
        jumper.Trail = trail;
        jumper.ListCharacters.Add(model);
        return root;
    }
}
