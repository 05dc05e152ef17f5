using System.Numerics;
using Heft.Engine.Core;
using Heft.Game.Characters;
using Heft.Game.Content;

namespace Heft.Desktop.Animation;

/// <summary>
/// Poses character body parts from their animator's state, for drawing only: the result is a matrix inserted between
/// a part's scale and its rotation, turning it about its joint (the top of a limb, the bottom of a torso or head).
/// </summary>
internal static class BodyPose
{
    /// <summary>Reads the kind and side (+1 the character's left, -1 its right, 0 none) of a part name.</summary>
    public static (BodyPartKind Kind, float Side) Classify(string bodyPart, float localX)
    {
        var kind = bodyPart.StartsWith("Arm", StringComparison.Ordinal) ? BodyPartKind.Arm
            : bodyPart.StartsWith("Leg", StringComparison.Ordinal) ? BodyPartKind.Leg
            : bodyPart.StartsWith("Head", StringComparison.Ordinal) ? BodyPartKind.Head
            : bodyPart.StartsWith("Torso", StringComparison.Ordinal) || bodyPart.StartsWith("Body", StringComparison.Ordinal) ? BodyPartKind.Torso
            : BodyPartKind.Other;
        // A figure faces +Z with +Y up, so its left hand is on +X in this right-handed world.
        float side = bodyPart.EndsWith('L') ? 1f : bodyPart.EndsWith('R') ? -1f : MathF.Sign(localX);
        return (kind, side);
    }

    /// <summary>
    /// The pose of one part: rotation (degrees about the figure's X, Y, Z) and an offset in the parent's units.
    /// character is the controller name, state the animator's main integer, time the state's age in seconds.
    /// </summary>
    public static (Vector3 EulerDegrees, Vector3 Offset) Evaluate(string controller, int state, float time, BodyPartKind kind, float side)
    {
        if (controller == "StickMan") return Idle(state, time, kind, side);
        return state switch
        {
            AnimationParameters.AniPointReady => Sitting(time, kind, side),
            AnimationParameters.AniPointGaining => Straining(time, kind, side),
            AnimationParameters.AniPointShedding => Sliding(time, kind, side),
            AnimationParameters.AniPointFinished => Cheering(time, kind, side),
            _ => Breathing(time, kind, side),
        };
    }

    private static (Vector3, Vector3) Sitting(float t, BodyPartKind kind, float side)
    {
        float sway = MathF.Sin(t * 2f) * 3f;
        return kind switch
        {
            BodyPartKind.Leg => (new Vector3(-85f, 0f, side * 6f), Vector3.Zero),
            BodyPartKind.Arm => (new Vector3(-35f + sway, 0f, side * 18f), Vector3.Zero),
            BodyPartKind.Torso => (new Vector3(-8f, 0f, 0f), new Vector3(0f, -0.25f, 0f)),
            BodyPartKind.Head => (new Vector3(-4f + sway, 0f, 0f), new Vector3(0f, -0.25f, 0f)),
            _ => (Vector3.Zero, Vector3.Zero),
        };
    }

    private static (Vector3, Vector3) Straining(float t, BodyPartKind kind, float side)
    {
        // Fast shiver on top of a deep crouch: the body fights the weight.
        float shake = MathF.Sin(t * 38f) * 4f;
        float pump = MathF.Sin(t * 9f) * 0.5f + 0.5f;
        return kind switch
        {
            BodyPartKind.Arm => (new Vector3(-40f - 50f * pump, 0f, side * (60f + shake)), Vector3.Zero),
            BodyPartKind.Leg => (new Vector3(-30f, 0f, side * 14f), Vector3.Zero),
            BodyPartKind.Torso => (new Vector3(18f + shake * 0.5f, 0f, shake * 0.4f), new Vector3(0f, -0.15f, 0f)),
            BodyPartKind.Head => (new Vector3(22f, shake, 0f), new Vector3(0f, -0.2f, 0.05f)),
            _ => (Vector3.Zero, Vector3.Zero),
        };
    }

    private static (Vector3, Vector3) Sliding(float t, BodyPartKind kind, float side)
    {
        float wave = MathF.Sin(t * 5f + side) * 10f;
        return kind switch
        {
            BodyPartKind.Arm => (new Vector3(wave * 0.5f, 0f, side * (95f + wave)), Vector3.Zero),
            BodyPartKind.Leg => (new Vector3(20f, 0f, side * 4f), Vector3.Zero),
            BodyPartKind.Torso => (new Vector3(-10f, 0f, MathF.Sin(t * 3f) * 5f), Vector3.Zero),
            BodyPartKind.Head => (new Vector3(-8f, 0f, 0f), Vector3.Zero),
            _ => (Vector3.Zero, Vector3.Zero),
        };
    }

    private static (Vector3, Vector3) Cheering(float t, BodyPartKind kind, float side)
    {
        float hop = MathF.Abs(MathF.Sin(t * 7f)) * 0.35f;
        float wave = MathF.Sin(t * 12f + side * 1.5f) * 18f;
        var up = new Vector3(0f, hop, 0f);
        return kind switch
        {
            BodyPartKind.Arm => (new Vector3(0f, 0f, side * (155f + wave)), up),
            BodyPartKind.Leg => (new Vector3(MathF.Sin(t * 7f) * 12f * side, 0f, side * 8f), up),
            BodyPartKind.Head => (new Vector3(-12f, MathF.Sin(t * 4f) * 10f, 0f), up),
            _ => (Vector3.Zero, up),
        };
    }

    private static (Vector3, Vector3) Breathing(float t, BodyPartKind kind, float side)
    {
        float b = MathF.Sin(t * 2.2f);
        return kind switch
        {
            BodyPartKind.Arm => (new Vector3(b * 4f, 0f, side * (8f + b * 3f)), Vector3.Zero),
            BodyPartKind.Head => (new Vector3(b * 2f, 0f, 0f), new Vector3(0f, b * 0.02f, 0f)),
            _ => (Vector3.Zero, Vector3.Zero),
        };
    }

    /// <summary>Eight idle moves of a watching figure, by its idle number 0 to 7.</summary>
    private static (Vector3, Vector3) Idle(int move, float t, BodyPartKind kind, float side)
    {
        float s = MathF.Sin(t * 6f);
        switch (((move % 8) + 8) % 8)
        {
            case 1: // waves the right arm
                if (kind == BodyPartKind.Arm && side < 0) return (new Vector3(0f, 0f, -150f + s * 25f), Vector3.Zero);
                break;
            case 2: // claps in front
                if (kind == BodyPartKind.Arm) return (new Vector3(-80f, 0f, side * (-15f + MathF.Abs(s) * 25f)), Vector3.Zero);
                break;
            case 3: // jumps
                return (kind == BodyPartKind.Arm ? new Vector3(0f, 0f, side * 40f) : Vector3.Zero, new Vector3(0f, MathF.Abs(MathF.Sin(t * 5f)) * 0.5f, 0f));
            case 4: // dances, hips swaying
                if (kind == BodyPartKind.Torso) return (new Vector3(0f, s * 20f, s * 10f), Vector3.Zero);
                if (kind == BodyPartKind.Arm) return (new Vector3(-30f * side * s, 0f, side * 50f), Vector3.Zero);
                if (kind == BodyPartKind.Head) return (new Vector3(0f, 0f, s * 12f), Vector3.Zero);
                break;
            case 5: // both arms up
                if (kind == BodyPartKind.Arm) return (new Vector3(0f, 0f, side * (160f + s * 12f)), Vector3.Zero);
                break;
            case 6: // looks around
                if (kind == BodyPartKind.Head) return (new Vector3(0f, MathF.Sin(t * 1.5f) * 55f, 0f), Vector3.Zero);
                break;
            case 7: // squats
                {
                    float d = MathF.Abs(MathF.Sin(t * 3f));
                    if (kind == BodyPartKind.Leg) return (new Vector3(-50f * d, 0f, 0f), new Vector3(0f, -0.3f * d, 0f));
                    if (kind == BodyPartKind.Arm) return (new Vector3(-85f * d, 0f, side * 10f), new Vector3(0f, -0.3f * d, 0f));
                    return (Vector3.Zero, new Vector3(0f, -0.3f * d, 0f));
                }
        }
        return Breathing(t, kind, side);
    }

    /// <summary>
    /// The posed local-to-world matrix of a part: scale, then the pose about the joint, then the part's own rotation
    /// and position and its parent's world matrix. boundsMin/Max are the mesh bounds (joint at top or bottom).
    /// fullness widens the torso as the character gains weight.
    /// </summary>
    public static Matrix4x4 PosedWorld(Transform part, Vector3 eulerDegrees, Vector3 offset, BodyPartKind kind, Vector3 boundsMin, Vector3 boundsMax, float fullness)
    {
        var scale = part.LocalScale;
        if (kind == BodyPartKind.Torso) scale *= new Vector3(fullness, 1f + (fullness - 1f) * 0.3f, fullness);
        float jointY = kind is BodyPartKind.Arm or BodyPartKind.Leg ? boundsMax.Y * scale.Y : boundsMin.Y * scale.Y;
        var pivot = new Vector3(0f, jointY, 0f);
        // Note: the pose turns about the figure's axes (parent space), so it is applied before the part's own rotation
        // only when that rotation is identity; character parts are built unrotated.
        var rot = Quaternion.CreateFromYawPitchRoll(eulerDegrees.Y * MathUtil.Deg2Rad, eulerDegrees.X * MathUtil.Deg2Rad, eulerDegrees.Z * MathUtil.Deg2Rad);
        var local = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pivot + offset)
            * Matrix4x4.CreateFromQuaternion(part.LocalRotation) * Matrix4x4.CreateTranslation(part.LocalPosition);
        var parent = part.Parent;
        return parent is null ? local : local * parent.LocalToWorldMatrix;
    }

    /// <summary>How much fuller a body looks at a mass from 1 to 13: 1 at the lightest, 1.45 at the heaviest.</summary>
    public static float Fullness(float mass) => 1f + Math.Clamp((mass - 1f) / 12f, 0f, 1f) * 0.45f;
}
