/*
 * Poses the skinned parts of the racer and crowd figures through six seconds of animation and
 * checks that the sphere used for culling encloses each pose. The theory builds and places a
 * figure, gathers its parts with Collect, measures each mesh with Bounds and asks SceneRenderer
 * for one sphere per part before a pose is evaluated. BodyPose then supplies a matrix for each
 * time step, and the posed part's own sphere must fit inside the first.
 */
using System.Numerics;
using Heft.Desktop.Animation;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Heft.Game.Content;
using Heft.Scene.Characters;
using Heft.Scene.Props;

namespace Heft.Desktop.Tests;

/// <summary>
/// Body parts are culled on a sphere round their unposed placement, before they are posed: every pose of every part
/// must lie inside it, or a racer's arm at the edge of the picture would vanish.
/// </summary>
public sealed class PoseBoundTests
{
    /// <summary>
    /// The first string only picks which figure is built; the controller name and state go to
    /// BodyPose.Evaluate and select the motion.
    /// </summary>
    public static TheoryData<string, string, int> Figures => new()
    {
        { "racer", "Character", 0 },
        { "racer", "Character", AnimationParameters.AniPointReady },
        { "racer", "Character", AnimationParameters.AniPointGaining },
        { "racer", "Character", AnimationParameters.AniPointShedding },
        { "racer", "Character", AnimationParameters.AniPointFinished },
        { "crowd", "StickMan", 0 }, { "crowd", "StickMan", 1 }, { "crowd", "StickMan", 2 },
        { "crowd", "StickMan", 3 }, { "crowd", "StickMan", 4 }, { "crowd", "StickMan", 5 },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_pose_of_a_part_lies_inside_its_cull_sphere(string figure, string controller, int state)
    {
        var root = figure == "racer" ? CharacterTemplate.Build() : CrowdFigure.Build("Fan", new Material("Shirt", Heft.Engine.Core.Color.Red));
        // Placed, turned and scaled up as a heavy racer far along the course is.
        root.Transform.LocalPosition = new Vector3(40f, 12f, 300f);
        root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.1f, 0f);
        root.Transform.LocalScale = new Vector3(1.8f);
        var parts = new List<SkinnedMeshRenderer>();
        Collect(root.Transform, parts);
        // With no parts the loop below would check nothing and the test would pass.
        Assert.NotEmpty(parts);
        float fullness = BodyPose.Fullness(13f);
        foreach (var part in parts)
        {
            var t = part.Transform;
            var gpu = Bounds(part.SharedMesh!);
            var (centre, radius) = SceneRenderer.AnyPoseBound(t, gpu);
            var (kind, side) = BodyPose.Classify(part.BodyPart, t.LocalPosition.X);
            // Steps of 0.05 s up to 6 s give about 120 poses for each part.
            for (float time = 0f; time < 6f; time += 0.05f)
            {
                var (euler, offset) = BodyPose.Evaluate(controller, state, time, kind, side);
                var posed = BodyPose.PosedWorld(t, euler, offset, kind, gpu.BoundsMin, gpu.BoundsMax, fullness);
                var posedCentre = Vector3.Transform((gpu.BoundsMin + gpu.BoundsMax) * 0.5f, posed);
                // One sphere lies inside another when the distance between centres plus its radius
                // is at most the outer radius: centres 0.5 apart and a posed radius of 1.2 need a
                // cull sphere of at least 1.7.
                float reach = Vector3.Distance(posedCentre, centre) + SceneRenderer.PartRadius(posed, gpu);
                Assert.True(reach <= radius, $"{part.BodyPart} at {time:F2} s reaches {reach:F2}, the sphere {radius:F2}");
            }
        }
    }

    /// <summary>
    /// Walks the tree parent first and takes only renderers that have a mesh, which is what lets
    /// the caller use SharedMesh without a null check.
    /// </summary>
    private static void Collect(Transform t, List<SkinnedMeshRenderer> parts)
    {
        if (t.GameObject.GetComponent<SkinnedMeshRenderer>() is { SharedMesh: not null } r) parts.Add(r);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), parts);
    }

    private static GpuMesh Bounds(Mesh mesh)
    {
        // Starts from the first vertex, not from zero, so the box is not stretched to the origin:
        // X values of 2 and 5 give 2 to 5, not 0 to 5. A mesh without vertices would throw here.
        var gpu = new GpuMesh { BoundsMin = mesh.Vertices[0], BoundsMax = mesh.Vertices[0] };
        foreach (var v in mesh.Vertices)
        {
            gpu.BoundsMin = Vector3.Min(gpu.BoundsMin, v);
            gpu.BoundsMax = Vector3.Max(gpu.BoundsMax, v);
        }
        return gpu;
    }
}
