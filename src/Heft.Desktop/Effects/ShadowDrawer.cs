using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Game.Characters;
using Raylib_cs;

namespace Heft.Desktop.Effects;

/// <summary>
/// A soft dark disc on the ground under each racing character: on a slide of its own colour a figure otherwise
/// floats, and the disc shows where it will land after a bounce.
/// </summary>
internal static class ShadowDrawer
{
    private const float MaxHeight = 40f;
    private const float Lift = 0.08f;

    /// <summary>Call inside BeginMode3D after the opaque scene.</summary>
    public static void DrawAll(GameRuntime runtime)
    {
        var animators = runtime.Animators;
        bool any = false;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.IsDestroyed || !a.GameObject.ActiveInHierarchy) continue;
            var parent = a.Transform.Parent;
            if (parent is null || parent.GameObject.GetComponent<Jumper>() is null) continue;
            var capsule = parent.GameObject.GetComponent<CapsuleCollider>();
            float radius = capsule is not null ? capsule.Radius * 1.4f : 1.4f;
            float halfHeight = capsule is not null ? capsule.Height * 0.5f : 2f;
            var feet = parent.Position - new Vector3(0f, halfHeight - 0.3f, 0f);
            if (!runtime.Physics.Raycast(feet, -Vector3.UnitY, out var hit, MaxHeight)) continue;
            if (hit.Normal.Y < 0.3f) continue;
            float fade = 1f - hit.Distance / MaxHeight;
            if (!any)
            {
                // Note: no depth writes, so two overlapping discs and the slide's own surface do not fight.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                any = true;
            }
            var start = hit.Point + hit.Normal * Lift;
            var end = hit.Point + hit.Normal * (Lift + 0.02f);
            float r = radius * (1f + 0.5f * (1f - fade));
            Raylib.DrawCylinderEx(start, end, r, r, 20, new Raylib_cs.Color((byte)10, (byte)15, (byte)40, (byte)(110 * fade)));
        }
        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }
}
