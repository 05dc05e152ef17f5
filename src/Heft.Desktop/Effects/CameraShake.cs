using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Services;

namespace Heft.Desktop.Effects;

/// <summary>The desktop's haptics: each pulse shakes the camera briefly, fading out.</summary>
internal sealed class CameraShake
{
    private const float Duration = 0.3f;
    private const float Amplitude = 0.35f;
    private float _left;
    private float _time;

    /// <summary>Listens to the runtime's haptics when they report pulses.</summary>
    public void Attach(GameRuntime runtime)
    {
        if (runtime.Services.Haptics is CountingHaptics haptics) haptics.Pulsed += Start;
    }

    public void Detach(GameRuntime runtime)
    {
        if (runtime.Services.Haptics is CountingHaptics haptics) haptics.Pulsed -= Start;
    }

    /// <summary>Starts (or restarts) a shake.</summary>
    public void Start() => _left = Duration;

    public bool Active => _left > 0f;

    /// <summary>Advances by real seconds and returns this frame's offset.</summary>
    public Vector3 Advance(float dt)
    {
        if (_left <= 0f) return Vector3.Zero;
        _left = MathF.Max(0f, _left - dt);
        _time += dt;
        float k = Amplitude * (_left / Duration);
        return new Vector3(MathF.Sin(_time * 61f), MathF.Sin(_time * 47f + 1.3f), MathF.Sin(_time * 53f + 2.1f) * 0.5f) * k;
    }

    /// <summary>Writes the offset into every virtual camera so the rig places the shaken camera.</summary>
    public static void Apply(GameRuntime runtime, Vector3 offset)
    {
        var list = runtime.VirtualCameras;
        for (int i = 0; i < list.Count; i++) list[i].ShakeOffset = offset;
    }
}
