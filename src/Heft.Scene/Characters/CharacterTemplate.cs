namespace Heft.Scene.Characters;

/// <summary>
/// The racing character every race copies for the player and the five bots: a capsule body that slides, a figure
/// that holds its dumbbells out at its sides, the ground-ray point, a trail effect and a name label over the head.
/// The body's origin is the capsule's centre; the feet are at y −2 and the head's top at y +2.
/// </summary>
public static class CharacterTemplate
{
    /// <summary>Dumbbells in the template: weights 1 to 13 show 0 to 12 of them.</summary>
    public const int DumbellCount = 12;

    private const float CapsuleRadius = 1f;
    private const float CapsuleHeight = 4f;

    /// <summary>Vertical spacing of the dumbbells stacked in one hand.</summary>
    private const float DumbellSpacing = 0.42f;

    /// <summary>A detached character template (kinematic at rest; race start makes copies dynamic).</summary>
    public static GameObject Build()
    {
        var skin = new Material("CharacterSkin", new Color(1f, 0.82f, 0.66f, 1f));
        // The player's shirt (the bots are given their own colours): a lime no map's slide or deck is near, and none
        // of the bots' colours.
        var shirt = new Material("CharacterShirt", new Color(0.45f, 0.92f, 0.12f, 1f));
        var trousers = new Material("CharacterTrousers", new Color(0.18f, 0.2f, 0.3f, 1f));
        var iron = new Material("DumbellBar", new Color(0.55f, 0.57f, 0.6f, 1f));
        var plate = new Material("DumbellPlate", new Color(0.12f, 0.12f, 0.14f, 1f));

        var root = new GameObject("Character")
        {
            // Note: the character's own capsule sits on the ignore-raycast layer, so its ground ray, cast from
            // inside the capsule, finds the ground rather than the character.
            Layer = Layers.IgnoreRaycast,
        };

        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        // Kinematic until the race starts; the code sets the rotation (ground alignment, pitch), contacts never turn it.
        body.IsKinematic = true;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        // A trampoline throws a light character at 2000 units per second: without swept contacts it passes
        // through gates and walls.
        body.ContinuousCollision = true;
        // The drag at rest; AirResistance raises it with speed every step.
        body.Drag = 0.05f;
        body.AngularDrag = 0.05f;

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        // Frictionless, so the 14-degree slides (tan 14° ≈ 0.25) carry even a light character; how fast is then
        // set by the weight's pull against the air resistance. No bounce of its own: trampolines do the throwing.
        capsule.Friction = 0f;
        capsule.Restitution = 0f;

        // Worked out on a point-mass model of the course (0.02 s steps, the decks' friction) and checked in headless
        // races. Drag 0.05 + 1e-5 × speed² per second: a heavy character (weight 13) tops out at about 145 units
        // per second on a slope and a light one (weight 1) at about 85, so a heavy run down the 4000-unit course
        // takes some 30 s and staying light all the way is a losing race. At the 2000-unit throw of a light
        // trampoline landing the drag is some 40 per second, so the throw is spent in a few tenths of a second.
        // The rise brake (0.02 per unit of upward speed) then sets the bounce: in races a light landing climbs
        // about 115, weight 7 some 75 to 90 and weight 13 about 52 (the pad's shake adds to a heavy throw; the gate
        // column is spaced to match), and every bounce is back down within 2 to 4 s. The final launch has its own
        // pull and brake (in GameManager); how far it flies for each bar stop, `feel --launch` tells (docs/feel.md).
        var air = root.AddComponent<AirResistance>();
        air.LinearDrag = 0.05f;
        air.QuadraticDrag = 0f;
        air.CubicDrag = 1e-5f;
        air.MaxDrag = 50f;
        air.RiseDrag = 0.02f;

        // Half a unit above the feet: the 2.5-long ray then reaches 2 below them, enough on a slope and over bumps.
        var rayPoint = SceneBuilder.Node("RaycastPoint", root, new Vector3(0f, -CapsuleHeight / 2f + 0.5f, 0f));

        var trail = SceneBuilder.Node("Trail", root, new Vector3(0f, -1f, 0f));
        var trailEffect = trail.AddComponent<ParticleSystem>();
        trailEffect.Kind = ParticleKind.Glow;
        trailEffect.Color = new Color(1f, 1f, 0.85f, 0.8f);
        trailEffect.Loop = true;
        trailEffect.Duration = 0.5f;
        trailEffect.Size = 2.5f;
        trailEffect.Count = 16;
        trail.SetActive(false);

        var model = SceneBuilder.Node("Model", root);
        var animator = model.AddComponent<Animator>();
        animator.Controller = "Character";
        animator.DefineInteger(AnimationParameters.AniPoint, 0);

        // The torso comes first: the game and the content checks expect the body on the model's first child.
        Part(model, "Torso", new Vector3(0f, 0.3f, 0f), new Vector3(1.3f, 1.5f, 0.8f), MeshFactory.Box(new Vector3(1.3f, 1.5f, 0.8f)), shirt);
        Part(model, "Head", new Vector3(0f, 1.5f, 0f), Vector3.One, MeshFactory.Sphere(0.5f, 8, 12), skin);
        var armL = Part(model, "ArmL", new Vector3(-1.2f, 0.75f, 0f), Vector3.One, MeshFactory.Box(new Vector3(1.1f, 0.32f, 0.32f)), skin);
        var armR = Part(model, "ArmR", new Vector3(1.2f, 0.75f, 0f), Vector3.One, MeshFactory.Box(new Vector3(1.1f, 0.32f, 0.32f)), skin);
        Part(model, "LegL", new Vector3(-0.35f, -1.25f, 0f), Vector3.One, MeshFactory.Box(new Vector3(0.5f, 1.5f, 0.5f)), trousers);
        Part(model, "LegR", new Vector3(0.35f, -1.25f, 0f), Vector3.One, MeshFactory.Box(new Vector3(0.5f, 1.5f, 0.5f)), trousers);

        // Arms held out to the sides; the dumbbells stack upwards in both hands, left and right in turn, so
        // a heavy character is seen at once by its two tall stacks of weights.
        var jumperDumbells = new List<GameObject>(DumbellCount);
        for (int i = 0; i < DumbellCount; i++)
        {
            var arm = i % 2 == 0 ? armL : armR;
            float side = i % 2 == 0 ? -1f : 1f;
            var hand = new Vector3(side * 0.6f, 0.05f + DumbellSpacing * (i / 2), 0f);
            var dumbell = Dumbell("Dumbell" + (i + 1), arm, hand, iron, plate);
            dumbell.SetActive(false);
            jumperDumbells.Add(dumbell);
        }

        var nameNode = SceneBuilder.Node("Name", root, new Vector3(0f, 4.8f, 0f));
        var label = nameNode.AddComponent<TextLabel3D>();
        label.WorldSize = 1.2f;
        label.Color = Color.White;

        var jumper = root.AddComponent<Jumper>();
        jumper.raycastPoint = rayPoint.Transform;
        jumper.Trail = trail;
        jumper.Dumbells = jumperDumbells;
        jumper.ListCharacters = new List<GameObject> { model };
        jumper.nameCharacter = label;
        var look = root.AddComponent<WeightLook>();
        // The player's weight in the air around it: warm sparks kicked up at the feet when heavy, a pale shimmer
        // when light (shown by the weight look, for the player only).
        look.HeavyEffect = Effect(root, "HeavySparks", new Vector3(0f, -2f, 0f), ParticleKind.Burst, new Color(1f, 0.62f, 0.25f, 0.9f), 1.4f, 10, 0.35f);
        look.LightEffect = Effect(root, "LightShimmer", new Vector3(0f, -1f, 0f), ParticleKind.Glow, new Color(0.75f, 0.9f, 1f, 0.45f), 3f, 8, 0.6f);
        return root;
    }

    private static GameObject Effect(GameObject root, string name, Vector3 at, ParticleKind kind, Color color, float size, int count, float duration)
    {
        var node = SceneBuilder.Particles(name, root, at, kind, color, size, count, duration);
        node.SetActive(false);
        return node;
    }

    private static GameObject Part(GameObject model, string part, Vector3 position, Vector3 scale, Mesh mesh, Material material)
    {
        var go = SceneBuilder.Node(part, model, position);
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = material;
        renderer.BodyPart = part;
        return go;
    }

    /// <summary>A dumbbell lying along z (forward) in the hand: a bar with a plate at each end.</summary>
    private static GameObject Dumbell(string name, GameObject arm, Vector3 hand, Material iron, Material plate)
    {
        var dumbell = SceneBuilder.Node(name, arm, hand);
        var alongZ = MathUtil.FromEuler(new Vector3(90f, 0f, 0f));
        var bar = SceneBuilder.Shape("Bar", dumbell, Vector3.Zero, new Vector3(0.12f, 1f, 0.12f), MeshFactory.UnitCylinder(8), iron);
        bar.Transform.LocalRotation = alongZ;
        foreach (float z in new[] { -0.38f, 0.38f })
        {
            var p = SceneBuilder.Shape("Plate", dumbell, new Vector3(0f, 0f, z), new Vector3(0.4f, 0.14f, 0.4f), MeshFactory.UnitCylinder(10), plate);
            p.Transform.LocalRotation = alongZ;
        }
        return dumbell;
    }
}
