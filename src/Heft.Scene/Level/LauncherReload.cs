namespace Heft.Scene;

/// <summary>
/// The launcher's reload: a shot that has flown its range goes back into the barrel (local z 0), where it is hidden
/// and not solid until it comes out again. This is the part a launch animation would play.
/// </summary>
public sealed class LauncherReload : Behaviour
{
    /// <summary>Local z past which a shot is reloaded: far enough to have crossed the whole slide.</summary>
    public float Range = 11f;

    protected override void OnFrame()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var shot = t.GetChild(i);
            if (shot.GameObject.Tag != Tags.Bullet) continue;
            var p = shot.LocalPosition;
            if (p.Z > Range) shot.LocalPosition = new Vector3(p.X, p.Y, 0f);
        }
    }
}
