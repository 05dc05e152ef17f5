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
