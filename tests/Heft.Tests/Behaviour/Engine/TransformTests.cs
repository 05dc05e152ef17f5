/*
 * Checks the transform maths: Euler angles read back from a rotation, turning by setting Up,
 * converting points through a parent, and changing parents. The tests work on detached objects,
 * with no runtime or frames involved, so each result follows directly from the property just set.
 * Near compares vectors by distance and SameRotation compares quaternions as rotations, because
 * one rotation can be spelt with several sets of angles. The angle cases rest on one convention:
 * roll about z is applied first, then pitch about x, then yaw about y.
 */
using System.Numerics;
using Heft.Engine.Core;

namespace Heft.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// The tolerance is an absolute distance, so it means units for positions and degrees for
    /// angles. Angles are compared as plain numbers: 359 and -1 do not count as equal.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value of the
    /// dot product. For unit quaternions the limit lets through a difference of roughly 0.16
    /// degrees.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-6f, $"expected {expected}, got {actual}");

    /// <summary>
    /// These angles come back unchanged because the pitch lies below 90 or above 270, short of the
    /// poles, and yaw and roll lie from 0 up to 360.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(330f, 0f, 0f)]
    [InlineData(0f, 359f, 0f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(275f, 190f, 5f)]
    [InlineData(89f, 120f, 33f)]
    [InlineData(271f, 300f, 355f)]
    [InlineData(12.5f, 0.25f, 181f)]
    public void Canonical_angles_read_back_as_set(float x, float y, float z)
    {
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.EulerAngles, 1e-3f);
        // Z first, then X, then Y: the same order as the library's yaw-pitch-roll.
        SameRotation(Quaternion.CreateFromYawPitchRoll(y * MathUtil.Deg2Rad, x * MathUtil.Deg2Rad, z * MathUtil.Deg2Rad), t.Rotation);
    }

    [Theory]
    [InlineData(-30f, 0f, 0f, 330f, 0f, 0f)]
    [InlineData(0f, -90f, 720f, 0f, 270f, 0f)]
    [InlineData(100f, 0f, 0f, 80f, 180f, 180f)] // past the pole: the same rotation, spelt another way
    [InlineData(180f, 0f, 0f, 0f, 180f, 180f)]
    [InlineData(90f, 30f, 30f, 90f, 0f, 0f)]    // at the pole yaw and roll merge (here they cancel)
    public void Other_spellings_fold_into_range_and_keep_the_rotation(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new GameObject().Transform;
        var set = MathUtil.FromEuler(new Vector3(x, y, z));
        // Set as a quaternion, so the angles read next have to be worked out from the rotation and
        // cannot be remembered input.
        t.Rotation = set;
        var read = t.EulerAngles;
        Near(new Vector3(ex, ey, ez), read, 1e-3f);
        foreach (float a in new[] { read.X, read.Y, read.Z }) Assert.InRange(a, 0f, 359.99999f);
        SameRotation(set, MathUtil.FromEuler(read));
    }

    /// <summary>
    /// Compared without a tolerance, unlike the cases above: rounding in the trip through the
    /// rotation must not show for this pitch, nor leak into yaw and roll.
    /// </summary>
    [Fact]
    public void A_pitch_of_330_reads_back_exactly_and_wraps_to_minus_30()
    {
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(330f, 0f, 0f);
        Assert.Equal(330f, t.EulerAngles.X);
        Assert.Equal(-30f, MathUtil.WrapAngle(t.EulerAngles.X));
        Assert.Equal(0f, t.EulerAngles.Y);
        Assert.Equal(0f, t.EulerAngles.Z);
    }

    /// <summary>
    /// The range excludes -180 and includes 180, so -180 becomes 180. Whole turns are taken off or
    /// added: 540 - 360 = 180 and -370 + 360 = -10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(-180f, 180f)]
    [InlineData(540f, 180f)]
    [InlineData(-370f, -10f)]
    public void WrapAngle_folds_into_half_open_range(float angle, float expected) =>
        Assert.Equal(expected, MathUtil.WrapAngle(angle), 4);

    [Fact]
    public void Adding_ten_degrees_of_pitch_repeatedly_climbs_to_the_pole_and_then_flips_over()
    {
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(10f, 0f, 0f);
        var read = new List<Vector3>();
        for (int i = 0; i < 11; i++)
        {
            var e = t.EulerAngles;
            // Stored before the next 10 degrees are added, so read[0] is the starting 10 and
            // read[8] is the pole at 90.
            read.Add(e);
            t.EulerAngles = e + new Vector3(10f, 0f, 0f);
        }
        for (int i = 0; i < 9; i++) Near(new Vector3(10f * (i + 1), 0f, 0f), read[i], 1e-3f);
        // 100 degrees of pitch is 80 looking backwards, upside down; the next +10 is back at the pole.
        Near(new Vector3(80f, 180f, 180f), read[9], 1e-3f);
        // Adding 10 to (80, 180, 180) gives a pitch of 90 with equal yaw and roll. At this pole
        // just their difference counts, so both read back as 0.
        Near(new Vector3(90f, 0f, 0f), read[10], 1e-3f);
    }

    [Fact]
    public void Setting_up_turns_the_shortest_way_from_world_up()
    {
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(0f, 90f, 0f); // any earlier yaw is dropped, as in the common engines
        // The length of 2 is deliberate: the direction alone counts, and Up reads back as a unit
        // vector.
        t.Up = new Vector3(0f, 0f, 2f);
        Near(Vector3.UnitZ, t.Up);
        // Turning +y onto +z is a quarter turn about x. It carries forward from +z to -y and
        // leaves right on +x.
        Near(-Vector3.UnitY, t.Forward);
        Near(Vector3.UnitX, t.Right);

        var tilt = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        t.Up = tilt;
        Near(tilt, t.Up);
        Near(Vector3.UnitZ, t.Forward); // the turn is about z only

        // Straight down has no single shortest turn, since any horizontal axis will do. That is
        // why Up is checked here but not Forward or Right.
        t.Up = -Vector3.UnitY;
        Near(-Vector3.UnitY, t.Up);

        // Under a turned parent the world up still ends where it was asked.
        var parent = new GameObject("P").Transform;
        parent.EulerAngles = new Vector3(0f, 0f, 45f);
        var child = new GameObject("C").Transform;
        child.SetParent(parent);
        // Up is a world direction, so the setter has to take out the parent's 45 degrees. Used as
        // a local rotation, the same turn would end 45 degrees away from +x.
        child.Up = Vector3.UnitX;
        Near(Vector3.UnitX, child.Up);
    }

    [Fact]
    public void Points_convert_through_parent_scale_rotation_and_position()
    {
        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(1f, 2f, 3f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 1f, 3f);
        // Scale first, then turn (+x goes to −z under a yaw of 90), then move.
        Near(new Vector3(1f, 2f, 1f), parent.TransformPoint(new Vector3(1f, 0f, 0f)));
        // (0, 1, 1) scales to (0, 1, 3), the yaw of 90 takes +z to +x and gives (3, 1, 0), and
        // adding the position gives (4, 3, 3).
        Near(new Vector3(4f, 3f, 3f), parent.TransformPoint(new Vector3(0f, 1f, 1f)));
        var p = new Vector3(-4f, 7f, 0.5f);
        Near(p, parent.InverseTransformPoint(parent.TransformPoint(p)));

        var child = new GameObject("C").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0f, 1f, 1f);
        Near(new Vector3(4f, 3f, 3f), child.Position);
        // Setting the world position runs the first conversion above backwards, so the local
        // position has to be the (1, 0, 0) it started from.
        child.Position = new Vector3(1f, 2f, 1f);
        Near(new Vector3(1f, 0f, 0f), child.LocalPosition);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_unless_asked_not_to()
    {
        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(5f, -1f, 2f);
        parent.EulerAngles = new Vector3(20f, 70f, 10f);
        // An equal scale on all axes can be undone exactly by the child's local scale, here one
        // half, which is why LossyScale can stay at one under a turned parent.
        parent.LocalScale = new Vector3(2f, 2f, 2f);

        var child = new GameObject("C").Transform;
        child.Position = new Vector3(1f, 2f, 3f);
        child.EulerAngles = new Vector3(0f, 30f, 0f);
        child.SetParent(parent);
        Near(new Vector3(1f, 2f, 3f), child.Position);
        Near(new Vector3(0f, 30f, 0f), child.EulerAngles, 1e-3f);
        Near(Vector3.One, child.LossyScale);
        Assert.Same(child, parent.GetChild(0));

        child.SetParent(null);
        Near(new Vector3(1f, 2f, 3f), child.Position);
        Assert.Equal(0, parent.ChildCount);

        // The child has no parent at this point, so its local position equals its world position.
        // Keeping local values means that (1, 2, 3) is now measured from the parent.
        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(1f, 2f, 3f), child.LocalPosition);
        // The child already hangs below this parent, so the call would close a loop in the
        // hierarchy and is refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }
}
