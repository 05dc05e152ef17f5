using System.Numerics;
using Heft.Engine.Animation;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Game.Characters;
using Heft.Game.Content;

namespace Heft.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Whether a body part is surely out of sight however it is posed, judged on its unposed placement without the
    /// walk up to its animator. A pose turns the part about a joint on its bounds, widens it by under half and shifts
    /// it by under half a unit of its figure, so a sphere five times the part's own, grown by half the part's
    /// distance from its origin and by a figure unit, holds every pose of it.
    /// </summary>
    private static bool IsPartCulled(Heft.Engine.Core.Transform part, GpuMesh gpu, Vector3 eye, Vector3 forward, float farLimit)
    {
        var (centre, radius) = AnyPoseBound(part, gpu);
        var to = centre - eye;
        if (Vector3.Dot(to, forward) < -radius) return true;
        return to.Length() - radius > farLimit;
    }

    /// <summary>A sphere that holds the part in every pose (see <see cref="IsPartCulled"/>).</summary>
    internal static (Vector3 Centre, float Radius) AnyPoseBound(Heft.Engine.Core.Transform part, GpuMesh gpu)
    {
        var world = part.LocalToWorldMatrix;
        var centre = Vector3.Transform((gpu.BoundsMin + gpu.BoundsMax) * 0.5f, world);
        var s = part.LocalScale;
        float figureUnit = MathF.Max(RowLength(world.M11, world.M12, world.M13, s.X),
            MathF.Max(RowLength(world.M21, world.M22, world.M23, s.Y), RowLength(world.M31, world.M32, world.M33, s.Z)));
        float offCentre = (centre - world.Translation).Length();
        return (centre, PartRadius(world, gpu) * 5f + offCentre * 0.5f + figureUnit);
    }

    /// <summary>The parent's scale along one of the part's axes: the world row's length over the part's own scale.</summary>
    private static float RowLength(float x, float y, float z, float ownScale) =>
        new Vector3(x, y, z).Length() / MathF.Max(1e-3f, MathF.Abs(ownScale));

    /// <summary>A body part's world matrix posed by the animator above it and widened by its body's mass.</summary>
    private static Matrix4x4 PosedMatrix(SkinnedMeshRenderer part, GpuMesh gpu)
    {
        var t = part.Transform;
        Animator? animator = null;
        Rigidbody? body = null;
        for (var p = t; p is not null; p = p.Parent)
        {
            var go = p.GameObject;
            animator ??= go.GetComponent<Animator>();
            body ??= go.GetComponent<Rigidbody>();
            if (animator is not null && body is not null) break;
        }
        var (kind, side) = BodyPose.Classify(part.BodyPart, t.LocalPosition.X);
        Vector3 euler = Vector3.Zero, offset = Vector3.Zero;
        if (animator is not null)
        {
            bool stickMan = animator.Controller == "StickMan";
            int state = animator.GetInteger(stickMan ? AnimationParameters.IdlePoint : AnimationParameters.AniPoint);
            // Idle figures loop on the animator's whole age; race poses restart with each state change.
            float time = stickMan ? animator.Elapsed : animator.StateTime;
            (euler, offset) = BodyPose.Evaluate(animator.Controller, state, time, kind, side);
        }
        float fullness = body is not null ? BodyPose.Fullness(body.Mass) : 1f;
        return BodyPose.PosedWorld(t, euler, offset, kind, gpu.BoundsMin, gpu.BoundsMax, fullness);
    }
}
