namespace Heft.Game.Characters;

// Where a return to a checkpoint puts the character down.
public sealed partial class Jumper
{
    /// <summary>How far below the checkpoint's height the ground must be for the kept x to count as on the course.</summary>
    private const float ReturnGroundReach = 12f;

    /// <summary>
    /// The x a return puts the character at: the x it kept, when the course lies under that x at the checkpoint;
    /// otherwise the checkpoint's own x. A return keeps x so that each racer goes back to its own lane, but a
    /// character thrown over a rail kept an x beside the slide, was put down in the air there, fell onto the
    /// safety net and was returned to the same spot again, for ever.
    /// </summary>
    private float ReturnX(Vector3 checkpoint, float keptX)
    {
        var origin = new Vector3(keptX, checkpoint.Y, checkpoint.Z);
        // Note: a ray that starts inside a rail or a post reports distance 0: no room for the character there either.
        if (Runtime.Physics.Raycast(origin, -Vector3.UnitY, out var ground, ReturnGroundReach, Layers.DefaultRaycastLayers)
            && ground.Distance > 0f && ground.Normal.Y > 0.5f)
        {
            return keptX;
        }
        return checkpoint.X;
    }
}
