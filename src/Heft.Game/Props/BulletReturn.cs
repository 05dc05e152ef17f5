namespace Heft.Game.Props;

/// <summary>
/// Brings a launcher's shot back into the barrel once it has flown its range, so the launcher keeps firing for a
/// whole race. The shot's own flight is its <see cref="ObstacleEach"/>; this only closes the loop.
/// </summary>
public sealed class BulletReturn : Behaviour
{
    /// <summary>Local z past which the shot goes back.</summary>
    public float range = 12f;

    /// <summary>Local z the shot starts again from (inside the barrel, below the trigger band).</summary>
    public float startZ;

    protected override void OnFrame()
    {
        var t = Transform;
        var local = t.LocalPosition;
        if (local.Z <= range) return;
        local.Z = startZ;
        t.LocalPosition = local;
    }
}
