/*
 * Replaces each vertex height with the sum of two sine waves travelling along X and Z, at most
 * 0.22 from zero.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Rendering;

namespace Heft.Desktop.Demo;

/// <summary>Ripples the demo pool's own grid mesh every frame (exercises in-place mesh re-upload).</summary>
public sealed class DemoWaves : Behaviour
{
    private Vector3[]? _rest;
    private float _t;

    protected override void OnFrame()
    {
        var mesh = GetComponent<MeshFilter>()?.Mesh;
        if (mesh is null) return;
        // Cloned once, on the first frame that has a mesh; later frames compute from this copy,
        // not from already rippled vertices.
        _rest ??= (Vector3[])mesh.Vertices.Clone();
        _t += Time.DeltaTime;
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length && i < _rest.Length; i++)
        {
            var r = _rest[i];
            v[i] = new Vector3(r.X, MathF.Sin(r.X * 0.5f + _t * 2f) * 0.12f + MathF.Sin(r.Z * 0.7f + _t * 1.3f) * 0.1f, r.Z);
        }
        // Lighting would otherwise keep the previous frame's slopes.
        mesh.RecalculateNormals();
    }
}
