namespace Heft.Engine.Rendering;

/// <summary>Draws an animated character body; the front-end poses it from the parent's animator.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>The body mesh (bind pose).</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>How the front-end poses this body part: a name such as "Torso", "Head", "ArmL", "LegR".</summary>
    public string BodyPart { get; set; } = "Torso";
}
