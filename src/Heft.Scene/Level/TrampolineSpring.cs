namespace Heft.Scene.Level;

/// <summary>
/// Brings a trampoline back to its rest height once it has stopped shaking, and keeps it within a short travel of
/// that height while it shakes. Each landing presses the assembly down and the shake that follows ends where it
/// began, so without the return repeated landings would sink the pad race after race (path blocks and checkpoints
/// are reused). Without the travel limit, five bots landing within a second each ran a shake of their own on the
/// same mat and swung it from 23 above its rest to 15 below: the player slid under the raised mat.
/// </summary>
public sealed class TrampolineSpring : Behaviour
{
    /// <summary>How far the mat may rise above its rest height: it rests 1 below its lead-in, so it never stands proud of it.</summary>
    public float MaxRise = 1f;

    /// <summary>How far the mat may sink below its rest height: a landing presses it 5, a shake moves it 10 more.</summary>
    public float MaxSink = 9f;

    /// <summary>How fast the pad rises back, in units per second: slow enough to read as a spring, done in about a second.</summary>
    public float ReturnSpeed = 12f;

    /// <summary>
    /// Quiet time before the return starts: longer than a frame without a physics step, so the return never
    /// mixes with a shake still running.
    /// </summary>
    public float QuietSeconds = 0.25f;

    /// <summary>How far one character's shake moves the mat in a step.</summary>
    public const float ShakeStep = 2f;

    public Vector3 RestLocalPosition;
    private float _steppedY;
    private bool _stepped;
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

    /// <summary>
    /// After every character's step, before the physics world meets the mat: however many characters shake it at
    /// once or pressed it landing together, it stays within its travel, and it rises at most one shake's step at a
    /// time, so nothing on it ends up inside or under it. Summed, six shakes swung it 30 units in a second, many
    /// units a step against its 3-unit thickness, and the pack fell through.
    /// </summary>
    protected override void OnLateStep()
    {
        if (!_hasRest) return;
        var p = Transform.LocalPosition;
        float y = Math.Clamp(p.Y, RestLocalPosition.Y - MaxSink, RestLocalPosition.Y + MaxRise);
        if (_stepped && y > _steppedY + ShakeStep) y = _steppedY + ShakeStep;
        if (y != p.Y) Transform.LocalPosition = new Vector3(p.X, y, p.Z);
        _steppedY = y;
        _stepped = true;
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
