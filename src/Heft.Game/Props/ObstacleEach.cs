namespace Heft.Game.Props;

/// <summary>
/// A moving obstacle part, driven by its own tag: a "Run" part creeps forward along its parent's forward axis and
/// starts over; a "Bullet" shot flies out of its launcher and shows itself only once clear of it.
/// </summary>
public sealed class ObstacleEach : Behaviour
{
    public bool GoOrBack;
    public Vector3 oldEuler;
    public Transform? oldParent;
    public GameObject? tail;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        string tag = GameObject.Tag;
        if (tag == Tags.Run)
        {
            var t = Transform;
            var local = t.LocalPosition;
            // Without a parent there is nothing to start over from, so the part just keeps going.
            if (local.Z > 0.2f && t.Parent is not null)
            {
                local.Z = -0.45f;
                t.LocalPosition = local;
            }
            t.LocalPosition += new Vector3(0f, 0f, 0.1f) * dt * 1.5f;
        }
        else if (tag == Tags.Bullet)
        {
            var t = Transform;
            var launcher = t.Parent!.GameObject.GetComponent<Animator>()!;
            if (launcher.GetInteger(AnimationParameters.Value) == 1) return;

            float z = t.LocalPosition.Z;
            // Inside the launcher the shot is neither seen nor solid.
            bool clear = z >= 1.5f;
            GetComponent<MeshRenderer>()!.Enabled = clear;
            GetComponent<BoxCollider>()!.Enabled = clear;

            if (z > 0.4f && z < 0.5f) launcher.SetTrigger(AnimationParameters.TriggerBullet);

            t.LocalPosition += new Vector3(0f, 0f, 1f) * dt * 1.5f;
        }
    }
}
