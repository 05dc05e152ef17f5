using System.Numerics;

namespace Heft.Engine.Cameras;

/// <summary>
/// A framing laid over a virtual camera's four parameters by the scene's looks: it keeps the target inside a screen
/// box and stands the camera farther back, without touching the parameters that the game's rules read and change.
/// The default (amount 0) leaves the camera to its parameters alone.
/// </summary>
public struct CameraFraming
{
    /// <summary>How much of the framing applies: 0 none, 1 all; between, the camera eases from the one to the other.</summary>
    public float Amount;

    /// <summary>The screen box the target is held in (0 to 1, from the left and from the top).</summary>
    public float MinX, MaxX, MinY, MaxY;

    /// <summary>Extra distance from the target as a share of the follow offset: 0.3 stands the camera 30% farther back.</summary>
    public float PullBack;

    /// <summary>
    /// What the box holds, when <see cref="HoldsSubject"/> is set: a point other than the follow target (the character
    /// itself, which its stand-in follows a physics step late, far behind in a fast bounce). The camera still stands
    /// off the follow target; it only turns to the subject.
    /// </summary>
    public Vector3 Subject;
    public bool HoldsSubject;

    /// <summary>The screen point that holds the target: the parameters' own, moved into the box by the amount.</summary>
    public readonly (float X, float Y) Hold(float screenX, float screenY)
    {
        float a = Math.Clamp(float.IsFinite(Amount) ? Amount : 0f, 0f, 1f);
        if (a <= 0f) return (screenX, screenY);
        return (screenX + (Into(screenX, MinX, MaxX) - screenX) * a, screenY + (Into(screenY, MinY, MaxY) - screenY) * a);
    }

    /// <summary>The point the camera turns to: the follow target, moved to the subject by the amount.</summary>
    public readonly Vector3 Aim(Vector3 target)
    {
        if (!HoldsSubject || !float.IsFinite(Subject.X + Subject.Y + Subject.Z)) return target;
        float a = Math.Clamp(float.IsFinite(Amount) ? Amount : 0f, 0f, 1f);
        return a <= 0f ? target : Vector3.Lerp(target, Subject, a);
    }

    /// <summary>The factor the follow offset is stretched by.</summary>
    public readonly float Stretch()
    {
        float a = Math.Clamp(float.IsFinite(Amount) ? Amount : 0f, 0f, 1f);
        float back = float.IsFinite(PullBack) ? MathF.Max(0f, PullBack) : 0f;
        return 1f + back * a;
    }

    // Note: not Math.Clamp, which throws on a box whose ends are swapped; here the upper end wins.
    private static float Into(float v, float min, float max) => MathF.Min(MathF.Max(v, min), max);
}
