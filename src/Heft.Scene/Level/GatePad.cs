namespace Heft.Scene.Level;

/// <summary>
/// Turns a trampoline's gate volume ("Deepest", which raises the gate column at the player) on only when the pad
/// lies late in the course. Every checkpoint is a copy of one part, so all three carry the gate pad; only the
/// last one, met after most of the race, decides the multiplier, where the early ones decided it 3 s after the start.
/// The column also rises only for a player who comes over the kicker heavy: any light landing on the mat bounces as
/// high as any other, so a player who never pressed, brought slowly to the kicker by the course, floated down onto
/// the mat and took ×10 as often as one in ten races. Heavy over the kicker, then light onto the mat, is the move
/// the column pays for; light over it, the arch's ×2 is all.
/// </summary>
public sealed class GatePad : Behaviour
{
    /// <summary>The pad counts as the gate pad from this course z on: past the second checkpoint (z 1200), before the third (z 2600).</summary>
    public float FromZ = 2000f;

    /// <summary>The volume switched on and off.</summary>
    public GameObject Volume = null!;

    /// <summary>The sign over the kicker that says what raises the column, shown on the gate pad only.</summary>
    public GameObject? Sign;

    /// <summary>Where the kicker's lip lies, along the course from the pad's centre (negative: before it).</summary>
    public float KickerLipFromPad = float.NaN;

    /// <summary>A player at least this heavy over the kicker's lip raises the column.</summary>
    public const float HeavyOverKicker = 7f;

    /// <summary>A player this far behind the lip is still to come to it: the column waits for it.</summary>
    private const float ComingBehind = 60f;

    [NonSerialized] private bool _raisedForPlayer = true;
    [NonSerialized] private float _lastPlayerZ = float.NegativeInfinity;

    protected override void OnStep()
    {
        bool late = Transform.Position.Z >= FromZ;
        if (late && !float.IsNaN(KickerLipFromPad)) WatchThePlayer();
        bool on = late && _raisedForPlayer;
        if (Volume.ActiveSelf != on) Volume.SetActive(on);
        if (Sign is not null && Sign.ActiveSelf != late) Sign.SetActive(late);
    }

    private void WatchThePlayer()
    {
        var player = GameManager.Instance.CharacterPlayer;
        if (!player.Exists()) return;
        float z = player!.Transform.Position.Z, lip = Transform.Position.Z + KickerLipFromPad;
        if (z < lip - ComingBehind) _raisedForPlayer = true;
        else if (_lastPlayerZ < lip && z >= lip)
        {
            var jumper = player.GetComponent<Jumper>();
            _raisedForPlayer = jumper is null || jumper.weightValue >= HeavyOverKicker;
        }
        _lastPlayerZ = z;
    }
}
