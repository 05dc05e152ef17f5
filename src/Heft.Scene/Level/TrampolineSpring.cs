namespace Heft.Scene;

/// <summary>
/// Brings a trampoline back to its rest height once it has stopped shaking. Each landing presses the assembly
/// down and the shake that follows ends where it began, so without this repeated landings would sink the pad
/// race after race (path blocks and checkpoints are reused).
/// </summary>
public sealed class TrampolineSpring : Behaviour
{
    /// <summary>How fast the pad rises back, in units per second: slow enough to read as a spring, done in about a second.</summary>
    public float ReturnSpeed = 12f;

    /// <summary>
    /// Quiet time before the return starts: longer than a frame without a physics step, so the return never
    /// mixes with a shake still running.
    /// </summary>
    public float QuietSeconds = 0.25f;

    public Vector3 RestLocalPosition;
    private bool _hasRest;
    private Vector3 _lastLocalPosition;
    private float _quiet;

    protected override void OnCreate()
    {
        if (!_hasRest)
        {
            RestLocalPosition = Transform.LocalPosition;
            _hasRest = true;
        }
        _lastLocalPosition = Transform.LocalPosition;
    }

    protected override void OnFrame()
    {
        var current = Transform.LocalPosition;
        // Still being shaken (it moved since the last frame): leave it to the shake.
        if (current != _lastLocalPosition)
        {
            _lastLocalPosition = current;
            _quiet = 0f;
            return;
        }
        if (current == RestLocalPosition) return;
        _quiet += Time.DeltaTime;
        if (_quiet < QuietSeconds) return;
        var toRest = RestLocalPosition - current;
        float step = ReturnSpeed * Time.DeltaTime;
        var next = toRest.Length() <= step ? RestLocalPosition : current + Vector3.Normalize(toRest) * step;
        Transform.LocalPosition = next;
        _lastLocalPosition = next;
    }
}
