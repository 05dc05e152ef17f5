using System.Numerics;
using BenchmarkDotNet.Attributes;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Game.Content;
using Heft.Game.Props;
using Heft.Scene.Geometry;

namespace Heft.Bench.Props;

/// <summary>One dent of a 10,000-vertex surface (100 × 100 grid, 10 m square) with the ball's constants.</summary>
[MemoryDiagnoser]
public class DeformBenchmark
{
    private GameRuntime _runtime = null!;
    private MeshDeformer _surface = null!;
    private float _sign = 1f;

    /// <summary>Whether each dent also recomputes normals and rebuilds the collision shape.</summary>
    [Params(false, true)]
    public bool NormalsAndCollider { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(EngineServices.CreateInMemory(seed: 1));
        var go = new GameObject("Surface") { Tag = Tags.DeformableMesh };
        // Tilted so both conversions do real work, but at the origin: elsewhere each push also shifts a vertex by
        // the surface's own position and the dent would leave the ball's reach after one call.
        go.Transform.EulerAngles = new Vector3(5f, 20f, 0f);
        var mesh = MeshFactory.Grid(10f, 10f, 99, 99);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshCollider>().SharedMesh = mesh;
        var deformer = go.AddComponent<MeshDeformer>();
        deformer.recalculateNormals = NormalsAndCollider;
        deformer.collisionDetection = NormalsAndCollider;
        _runtime.AddToScene(go);
        _surface = deformer;
        if (_surface.vertices.Count != 10_000) throw new InvalidOperationException("expected 10,000 vertices");
    }

    [Benchmark]
    public void Deform()
    {
        // Push down, then back up: every call moves the same ~50 vertices instead of digging out of reach.
        var point = _surface.Transform.TransformPoint(Vector3.Zero);
        _surface.Deform(point, 0.4f, 0.04f, -0.5f, -0.05f, Vector3.UnitY * _sign);
        _sign = -_sign;
    }
}
