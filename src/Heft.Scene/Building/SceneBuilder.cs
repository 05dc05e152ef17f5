namespace Heft.Scene.Building;

/// <summary>Small helpers for building content trees in code, the way an editor user would lay them out.</summary>
public static class SceneBuilder
{
    /// <summary>A new detached object, optionally under a parent, at a local position.</summary>
    public static GameObject Node(string name, GameObject? parent = null, Vector3 localPosition = default, string? tag = null)
    {
        var go = new GameObject(name);
        if (tag is not null) go.Tag = tag;
        if (parent is not null) go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A drawn box of the given full size (a scaled unit box), optionally solid.</summary>
    public static GameObject Box(string name, GameObject? parent, Vector3 localPosition, Vector3 size, Material material, bool solid = true, string? tag = null)
    {
        var go = Node(name, parent, localPosition, tag);
        go.Transform.LocalScale = size;
        go.AddComponent<MeshFilter>().SharedMesh = MeshFactory.UnitBox();
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        if (solid) go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A drawn shape with a mesh of its own and no collider.</summary>
    public static GameObject Shape(string name, GameObject? parent, Vector3 localPosition, Vector3 scale, Mesh mesh, Material material, string? tag = null)
    {
        var go = Node(name, parent, localPosition, tag);
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>A looping particle effect of the given kind, colour, size, count and cycle length.</summary>
    public static GameObject Particles(string name, GameObject? parent, Vector3 localPosition, ParticleKind kind, Color color, float size, int count, float duration)
    {
        var go = Node(name, parent, localPosition);
        var fx = go.AddComponent<ParticleSystem>();
        fx.Kind = kind;
        fx.Color = color;
        fx.Size = size;
        fx.Count = count;
        fx.Duration = duration;
        fx.Loop = true;
        return go;
    }

    /// <summary>An invisible trigger box volume.</summary>
    public static GameObject TriggerBox(string name, GameObject? parent, Vector3 localPosition, Vector3 size, string? tag = null)
    {
        var go = Node(name, parent, localPosition, tag);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }
}
