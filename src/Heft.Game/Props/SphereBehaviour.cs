namespace Heft.Game.Props;

/// <summary>A ball that spins as it goes and dents every deformable surface under its contacts.</summary>
public sealed class SphereBehaviour : Behaviour
{
    // Note: one buffer reused across steps instead of a new array per contact report; it only grows.
    [NonSerialized] private ContactPoint[] _contacts = Array.Empty<ContactPoint>();

    protected override void OnFrame()
    {
        // 10 degrees a frame, not a second: the spin is a look, not physics.
        var t = Transform;
        t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 10f * MathUtil.Deg2Rad);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.Tag != Tags.DeformableMesh) return;
        var deformer = collision.GameObject.GetComponent<MeshDeformer>()!;
        int count = collision.ContactCount;
        if (_contacts.Length < count) _contacts = new ContactPoint[count];
        collision.GetContacts(_contacts);
        for (int i = 0; i < count; i++)
        {
            deformer.Deform(_contacts[i].Point, 0.4f, 0.04f, -0.5f, -0.05f, Vector3.UnitY);
        }
    }
}
