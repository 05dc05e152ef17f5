namespace Heft.Game.Ghost;

/// <summary>
/// The player's best run of the course, replayed beside the racers from its sampled path by game time since Play. It
/// has no body or collider: it touches nothing, draws no random numbers and changes no result.
/// </summary>
public sealed class RaceGhost : Behaviour
{
    /// <summary>Game seconds since Play of each sample, rising.</summary>
    public float[] Times = [];

    /// <summary>The best run's position at each sample.</summary>
    public Vector3[] Positions = [];

    /// <summary>Where the ghost slides relative to the recorded path: beside it, so it never hides inside the player.</summary>
    public Vector3 Offset = new(4.5f, 0f, 0f);

    /// <summary>Game seconds since this race's Play, on the clock the path was recorded on.</summary>
    public float Elapsed;

    private int _cursor;
    private bool _gone;

    /// <summary>True once the best run has reached the course end and the ghost no longer shows.</summary>
    public bool Gone => _gone;

    protected override void OnFrame()
    {
        Elapsed += Time.DeltaTime;
        if (Times.Length == 0 || Elapsed > Times[^1])
        {
            // The best run has reached the course end: the figure goes, the clock runs on for the checkpoint read-out.
            if (!_gone) Hide();
            return;
        }
        Transform.Position = PositionAt(Elapsed) + Offset;
    }

    private void Hide()
    {
        _gone = true;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(false);
    }

    /// <summary>The path's position at time t (held at the ends), found from the last one looked up.</summary>
    public Vector3 PositionAt(float t)
    {
        if (Times.Length == 0) return Vector3.Zero;
        if (t <= Times[0]) return Positions[0];
        if (_cursor >= Times.Length - 1 || Times[_cursor] > t) _cursor = 0;
        while (_cursor < Times.Length - 2 && Times[_cursor + 1] < t) _cursor++;
        int i = _cursor;
        if (t >= Times[^1]) return Positions[^1];
        float span = Times[i + 1] - Times[i];
        float f = span > 0f ? (t - Times[i]) / span : 1f;
        return Vector3.Lerp(Positions[i], Positions[i + 1], Math.Clamp(f, 0f, 1f));
    }

    /// <summary>The game time at which the best run first reached z along the course, or NaN when it never did.</summary>
    public float TimeAtZ(float z)
    {
        for (int i = 0; i < Positions.Length; i++)
        {
            if (Positions[i].Z < z) continue;
            if (i == 0) return Times[0];
            float dz = Positions[i].Z - Positions[i - 1].Z;
            float f = dz > 0f ? (z - Positions[i - 1].Z) / dz : 1f;
            return Times[i - 1] + (Times[i] - Times[i - 1]) * f;
        }
        return float.NaN;
    }
}
