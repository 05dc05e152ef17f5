namespace Heft.Engine.Rendering;

/// <summary>Draws the object's MeshFilter mesh.</summary>
public sealed class MeshRenderer : Renderer
{
}
