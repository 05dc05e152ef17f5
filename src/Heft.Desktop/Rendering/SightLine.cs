using System.Numerics;

namespace Heft.Desktop.Rendering;

/// <summary>
/// The line from the eye to what the camera follows, and whether a drawn object stands in the way of it. What blocks
/// the line is drawn see-through, so a wall the camera passes behind never hides the player.
/// </summary>
internal readonly struct SightLine
{
    /// <summary>
    /// The line stops this far short of the followed point: the deck the character stands on, and anything it is
    /// touching, are not in the way of it.
    /// </summary>
    public const float FocusMargin = 3f;

    private readonly Vector3 _from;
    private readonly Vector3 _to;
    private readonly bool _valid;

    public SightLine(Vector3 eye, Vector3 focus)
    {
        var d = focus - eye;
        float length = d.Length();
        _valid = float.IsFinite(length) && length > FocusMargin;
        _from = eye;
        _to = _valid ? focus - d / length * FocusMargin : focus;
    }

    /// <summary>No line: nothing is faded (no follow target, or the eye on top of it).</summary>
    public static SightLine None => default;

    public bool IsValid => _valid;

    /// <summary>Quick test on a bounding sphere: false means the object cannot be in the way.</summary>
    public bool MayBlock(Vector3 centre, float radius)
    {
        if (!_valid) return false;
        var d = _to - _from;
        float t = Math.Clamp(Vector3.Dot(centre - _from, d) / d.LengthSquared(), 0f, 1f);
        return Vector3.DistanceSquared(_from + d * t, centre) <= radius * radius;
    }

    /// <summary>Meshes with more triangles than this are judged by their box alone (the menu's dented cushion).</summary>
    public const int MaxTrianglesTested = 4096;

    /// <summary>
    /// True when the segment crosses the object: first its box (the mesh bounds in local space, placed by its world
    /// matrix, rotation and scale included), then, when given, the mesh's own triangles, so a slide's trough that the
    /// camera looks down into is not taken for a wall.
    /// </summary>
    public bool Blocks(in Matrix4x4 world, Vector3 boundsMin, Vector3 boundsMax, Vector3[]? vertices = null, int[]? triangles = null)
    {
        if (!_valid || !Matrix4x4.Invert(world, out var toLocal)) return false;
        var a = Vector3.Transform(_from, toLocal);
        var b = Vector3.Transform(_to, toLocal);
        if (!SegmentHitsBox(a, b, boundsMin, boundsMax)) return false;
        if (vertices is null || triangles is null || triangles.Length < 3 || triangles.Length / 3 > MaxTrianglesTested) return true;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int i0 = triangles[i], i1 = triangles[i + 1], i2 = triangles[i + 2];
            if ((uint)i0 >= (uint)vertices.Length || (uint)i1 >= (uint)vertices.Length || (uint)i2 >= (uint)vertices.Length) continue;
            if (SegmentHitsTriangle(a, b, vertices[i0], vertices[i1], vertices[i2])) return true;
        }
        return false;
    }

    /// <summary>Whether the segment a→b passes through the triangle (either face).</summary>
    internal static bool SegmentHitsTriangle(Vector3 a, Vector3 b, Vector3 v0, Vector3 v1, Vector3 v2)
    {
        var d = b - a;
        var e1 = v1 - v0;
        var e2 = v2 - v0;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return false;
        float inv = 1f / det;
        var s = a - v0;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        float t = Vector3.Dot(e2, q) * inv;
        return t >= 0f && t <= 1f;
    }

    /// <summary>Slab test of the segment a→b against an axis-aligned box.</summary>
    internal static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float step = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(step) < 1e-7f)
            {
                if (start < lo || start > hi) return false;
                continue;
            }
            float t0 = (lo - start) / step, t1 = (hi - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
