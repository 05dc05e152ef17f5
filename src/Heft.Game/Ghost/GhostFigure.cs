namespace Heft.Game.Ghost;

/// <summary>
/// Builds the ghost of a best run: a translucent copy of the player's figure (its meshes only, no body, collider or
/// behaviour of the character) with the name label "Best", and its checkpoint read-out on the HUD.
/// </summary>
public static class GhostFigure
{
    /// <summary>The ghost's name label.</summary>
    public const string LabelText = "Best";

    /// <summary>The ghost's see-through tint.</summary>
    private static readonly Color Tint = new(0.7f, 0.9f, 1f, 0.4f);

    /// <summary>The read-out sits under the place and progress row.</summary>
    private static readonly Vector3 HudPosition = new(0f, 360f, 0f);

    /// <summary>Puts a ghost on the given path into the scene, beside the player; null when the scene has no player.</summary>
    public static RaceGhost? Spawn(GameRuntime runtime, GameManager gm, float[] times, Vector3[] positions, float elapsed)
    {
        var player = gm.CharacterPlayer;
        if (!player.Exists() || times.Length == 0) return null;
        var material = new Material("Ghost", Tint);
        var root = new GameObject("Ghost");
        root.Transform.Rotation = player!.Transform.Rotation;
        // Start where the path starts, so the first frame does not jump from the origin.
        root.Transform.Position = positions[0];
        for (int i = 0; i < player.Transform.ChildCount; i++) CopyVisible(player.Transform.GetChild(i), root, material);

        var labelNode = new GameObject("Name");
        labelNode.Transform.SetParent(root.Transform, worldPositionStays: false);
        labelNode.Transform.LocalPosition = new Vector3(0f, 4.8f, 0f);
        var label = labelNode.AddComponent<TextLabel3D>();
        label.Text = LabelText;
        label.WorldSize = 1.2f;
        label.Color = Tint with { A = 0.85f };

        var ghost = root.AddComponent<RaceGhost>();
        ghost.Times = times;
        ghost.Positions = positions;
        ghost.Elapsed = elapsed;
        root.Transform.Position = positions[0] + ghost.Offset;
        runtime.AddToScene(root);
        AddHud(gm, ghost);
        return ghost;
    }

    private static void AddHud(GameManager gm, RaceGhost ghost)
    {
        var canvas = gm.RankText.Transform.Parent;
        if (canvas is null) return;
        var node = new GameObject("GhostHud");
        node.Transform.SetParent(canvas, worldPositionStays: false);
        node.Transform.LocalPosition = HudPosition;
        var text = node.AddComponent<TextLabel>();
        text.Size = new Vector2(600f, 56f);
        text.FontSize = 40f;
        text.FontStyle = FontStyle.Bold;
        node.SetActive(false);
        // The read-out's behaviour lives on the ghost, which stays active while its label comes and goes.
        var hud = ghost.GameObject.AddComponent<GhostHud>();
        hud.Ghost = ghost;
        hud.Manager = gm;
        hud.Label = text;
    }

    /// <summary>Removes a ghost and its read-out.</summary>
    public static void Remove(GameRuntime runtime, RaceGhost? ghost)
    {
        if (!ghost.Exists()) return;
        if (ghost!.GameObject.GetComponent<GhostHud>() is { } hud && hud.Label.Exists()) runtime.Destroy(hud.Label.GameObject);
        runtime.Destroy(ghost.GameObject);
    }

    /// <summary>Copies a shown node of the figure with its mesh and the ghost's material; labels and effects stay behind.</summary>
    private static void CopyVisible(Transform source, GameObject parent, Material material)
    {
        var go = source.GameObject;
        if (!go.ActiveSelf || go.GetComponent<TextLabel3D>() is not null || go.GetComponent<ParticleSystem>() is not null) return;
        var copy = new GameObject(go.Name);
        copy.Transform.SetParent(parent.Transform, worldPositionStays: false);
        copy.Transform.LocalPosition = source.LocalPosition;
        copy.Transform.LocalRotation = source.LocalRotation;
        copy.Transform.LocalScale = source.LocalScale;
        if (go.GetComponent<SkinnedMeshRenderer>() is { SharedMesh: { } part } skinned)
        {
            var r = copy.AddComponent<SkinnedMeshRenderer>();
            r.SharedMesh = part;
            r.BodyPart = skinned.BodyPart;
            r.SharedMaterial = material;
        }
        else if (go.GetComponent<MeshFilter>() is { SharedMesh: { } mesh } && go.GetComponent<MeshRenderer>() is not null)
        {
            copy.AddComponent<MeshFilter>().SharedMesh = mesh;
            copy.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
        for (int i = 0; i < source.ChildCount; i++) CopyVisible(source.GetChild(i), copy, material);
    }
}
