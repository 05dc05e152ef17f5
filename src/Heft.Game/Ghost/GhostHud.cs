namespace Heft.Game.Ghost;

/// <summary>
/// The checkpoint read-out of a race with a ghost: as the player passes each checkpoint, how many seconds ahead of
/// or behind the best run it is, shown for a moment.
/// </summary>
public sealed class GhostHud : Behaviour
{
    /// <summary>How long a read-out stays up.</summary>
    private const float ShowSeconds = 2.5f;

    private static readonly Color Ahead = new(0.45f, 1f, 0.5f, 1f);
    private static readonly Color Behind = new(1f, 0.45f, 0.4f, 1f);

    public RaceGhost Ghost = null!;
    public GameManager Manager = null!;
    public TextLabel Label = null!;

    private int _next;
    private float _shown;

    /// <summary>The last read-out's seconds: negative ahead of the best run, positive behind; NaN before the first.</summary>
    public float LastDelta { get; private set; } = float.NaN;

    protected override void OnFrame()
    {
        if (_shown > 0f)
        {
            _shown -= Time.DeltaTime;
            if (_shown <= 0f) Label.GameObject.SetActive(false);
        }
        var player = Manager.CharacterPlayer;
        var checkpoints = Manager.CurrentCheckPointList;
        if (!player.Exists() || !Ghost.Exists() || Ghost.Positions.Length == 0) return;
        float z = player!.Transform.Position.Z;
        // The start line is a checkpoint too: both runs stand on it, so it says nothing.
        float start = Ghost.Positions[0].Z + 1f;
        while (_next < checkpoints.Count)
        {
            var checkpoint = checkpoints[_next];
            float cz = checkpoint.Exists() ? checkpoint.Transform.Position.Z : float.NegativeInfinity;
            if (cz > start && z < cz) return;
            _next++;
            if (cz <= start) continue;
            float best = Ghost.TimeAtZ(cz);
            if (float.IsNaN(best)) continue;
            Show(Ghost.Elapsed - best);
        }
    }

    private void Show(float delta)
    {
        LastDelta = delta;
        // Note: built once per checkpoint, not per frame.
        Label.Text = delta < 0f ? $"{-delta:0.0} s ahead of Best" : $"{delta:0.0} s behind Best";
        Label.Color = delta < 0f ? Ahead : Behind;
        Label.GameObject.SetActive(true);
        _shown = ShowSeconds;
    }
}
