namespace Heft.Game.Props;

/// <summary>A spinning prop: turns about the world vertical at 100 degrees a second, keeping its tilt.</summary>
public sealed class Rotate : Behaviour
{
    public Vector3 angle;

    protected override void OnCreate() => angle = Transform.EulerAngles;

    protected override void OnFrame()
    {
        // Note: the y angle grows without wrapping; the rotation built from it is the same either way.
        angle.Y += Time.DeltaTime * 100f;
        Transform.EulerAngles = angle;
    }
}
