using System.Numerics;
using Raylib_cs;

namespace Heft.Desktop.Effects;

/// <summary>
/// Streaks that fly out from the point the camera is heading for once it moves fast, the way wind rushes past at
/// speed. The camera's own motion is the measure, so a follow camera shows the followed character's speed; a jump
/// (a new race, a cut) is not motion.
/// </summary>
internal sealed class SpeedLines
{
    private const int Lines = 28;

    /// <summary>Camera speed (units per second) where streaks start, and where they are at full strength.</summary>
    private const float StartSpeed = 70f;
    private const float FullSpeed = 140f;

    private Vector3 _lastPosition;
    private Vector3 _velocity;
    private bool _hasLast;
    private float _strength;
    private float _time;

    /// <summary>Follows the camera's motion; call once per frame with the frame's real time.</summary>
    public void Update(in Camera3D camera, float dt)
    {
        if (dt <= 1e-5f) return;
        _time += dt;
        var v = _hasLast ? (camera.Position - _lastPosition) / dt : Vector3.Zero;
        _lastPosition = camera.Position;
        _hasLast = true;
        if (v.Length() > 400f) v = Vector3.Zero;
        // Smoothed over about a fifth of a second, so one uneven frame neither flashes nor kills the streaks.
        float k = MathF.Min(1f, dt * 5f);
        _velocity = Vector3.Lerp(_velocity, v, k);
        float target = Math.Clamp((_velocity.Length() - StartSpeed) / (FullSpeed - StartSpeed), 0f, 1f);
        _strength += (target - _strength) * k;
    }

    /// <summary>How strong the streaks are now, 0 to 1.</summary>
    public float Strength => _strength;

    /// <summary>Draws the streaks over the 3D scene (outside BeginMode3D).</summary>
    public void Draw(in Camera3D camera, int w, int h)
    {
        if (_strength < 0.02f || _velocity.LengthSquared() < 1f) return;
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var heading = Vector3.Normalize(_velocity);
        // Heading away from where the camera looks (a reverse cut): no vanishing point to fly out of.
        if (Vector3.Dot(heading, forward) < 0.2f) return;
        var centre = Raylib.GetWorldToScreenEx(camera.Position + heading * 100f, camera, w, h);
        float reach = MathF.Sqrt(w * (float)w + h * (float)h) * 0.6f;
        for (int i = 0; i < Lines; i++)
        {
            float angle = i * (MathF.Tau / Lines) + 0.37f * MathF.Sin(i * 12.9898f);
            float phase = (_time * (1.3f + 0.04f * (i % 7)) + i * 0.618f) % 1f;
            // Streaks keep to the outer part of the screen, clear of the character in the middle.
            float r0 = reach * (0.45f + 0.55f * phase);
            float len = reach * (0.08f + 0.1f * _strength);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var a = centre + dir * r0;
            var b = centre + dir * (r0 + len);
            byte alpha = (byte)(110f * _strength * MathF.Sin(phase * MathF.PI));
            Raylib.DrawLineEx(a, b, MathF.Max(1.5f, h * 0.003f), new Raylib_cs.Color((byte)255, (byte)255, (byte)255, alpha));
        }
    }
}
