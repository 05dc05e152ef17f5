namespace Heft.Game.Props;

/// <summary>A short side-to-side shake of a UI element, as a "no" for a press that was refused.</summary>
public sealed class UiShake : Behaviour
{
    private const float Duration = 0.4f;
    private const float Amplitude = 14f;
    private const float WavesPerSecond = 18f;

    private float _left;
    private Vector3 _rest;

    /// <summary>True while it shakes.</summary>
    public bool IsShaking => _left > 0f;

    /// <summary>The binding: starts (or restarts) the shake from where the element rests.</summary>
    public void Play()
    {
        if (_left <= 0f) _rest = Transform.LocalPosition;
        _left = Duration;
    }

    protected override void OnFrame()
    {
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            Transform.LocalPosition = _rest;
            return;
        }
        // Fades out as it ends, so it settles instead of stopping dead.
        float t = Duration - _left;
        float x = Amplitude * (_left / Duration) * MathF.Sin(t * WavesPerSecond * MathF.Tau);
        Transform.LocalPosition = _rest + new Vector3(x, 0f, 0f);
    }
}
