/*
 * Gives a prop test its own GameRuntime over in-memory services, with a chosen seed and a log it
 * can read back. Surface and Bullet assemble objects component by component and put them into that
 * runtime, where they advance only when the test calls Runtime.Frame. A surface is completed
 * before it joins the scene, while a launcher is created in the scene and its shot joins by being
 * parented to it.
 */
using System.Numerics;
using Heft.Engine.Animation;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Game.Content;
using Heft.Game.Props;

namespace Heft.Tests.Props;

/// <summary>A headless scene with builders for the props' small fixtures.</summary>
internal sealed class PropScene
{
    public PropScene(int seed = 1)
    {
        Log = new MemoryLog();
        Runtime = new GameRuntime(EngineServices.CreateInMemory(seed, Log));
    }

    public GameRuntime Runtime { get; }
    public MemoryLog Log { get; }
    /// <summary>
    /// The cast throws if the services hold any other kind of opener, so a test can't go on with
    /// one that lacks the list of requests.
    /// </summary>
    public RefusingUrlOpener Urls => (RefusingUrlOpener)Runtime.Services.UrlOpener;

    /// <summary>A deformable surface whose mesh is a fan of triangles over the given local vertices.</summary>
    public MeshDeformer Surface(Vector3[] local, Vector3 position = default, Vector3? scale = null, bool normals = false, bool collision = false)
    {
        // The vertices are cloned because deforming writes to meshes, and the caller's array must
        // stay usable as the undented reference.
        var shared = new Mesh("Test") { Vertices = (Vector3[])local.Clone(), Normals = new Vector3[local.Length], Triangles = Fan(local.Length) };
        // Normals start along X, so on a surface facing another way a recalculation shows up as a
        // change.
        Array.Fill(shared.Normals, Vector3.UnitX);
        return Surface(shared, position, scale, normals, collision);
    }

    /// <summary>
    /// Filter and collider get the caller's mesh itself, so two surfaces can be built over one
    /// mesh. The scale is nullable because a default Vector3 would be zero and flatten the object
    /// to a point.
    /// </summary>
    public MeshDeformer Surface(Mesh shared, Vector3 position = default, Vector3? scale = null, bool normals = false, bool collision = false)
    {
        var go = new GameObject("Surface") { Tag = Tags.DeformableMesh };
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale ?? Vector3.One;
        go.AddComponent<MeshFilter>().SharedMesh = shared;
        go.AddComponent<MeshRenderer>();
        go.AddComponent<MeshCollider>().SharedMesh = shared;
        var deformer = go.AddComponent<MeshDeformer>();
        deformer.recalculateNormals = normals;
        deformer.collisionDetection = collision;
        // Joining the scene runs the creation call with the flags already set, as scene content would.
        Runtime.AddToScene(go);
        return deformer;
    }

    /// <summary>A launcher whose Animator declares "Value" and "triggerBullet", with a shot child at local z.</summary>
    public (Animator Launcher, GameObject Shot) Bullet(float z, bool visible)
    {
        var launcher = Runtime.CreateObject("Launcher");
        launcher.Transform.Position = new Vector3(3f, 1f, 7f);
        launcher.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var animator = launcher.AddComponent<Animator>();
        animator.DefineInteger(AnimationParameters.Value, 0);
        animator.DefineTrigger(AnimationParameters.TriggerBullet);
        var shot = new GameObject("Shot") { Tag = Tags.Bullet };
        shot.AddComponent<MeshRenderer>().Enabled = visible;
        shot.AddComponent<BoxCollider>().Enabled = visible;
        shot.AddComponent<ObstacleEach>();
        // With worldPositionStays false the shot takes on the launcher's place and turn. The
        // launcher is yawed by 90 degrees, so the shot's local z runs along the world X axis and a
        // mix-up of local and world space shows.
        shot.Transform.SetParent(launcher.Transform, worldPositionStays: false);
        shot.Transform.LocalPosition = new Vector3(0.2f, 0.3f, z);
        return (animator, shot);
    }

    private static int[] Fan(int count)
    {
        var t = new List<int>();
        // Four vertices give 0,2,1 and 0,3,2; fewer than three give no triangles.
        for (int i = 1; i + 1 < count; i++) t.AddRange(new[] { 0, i + 1, i });
        return t.ToArray();
    }
}
