namespace Heft.Scene.World;

/// <summary>
/// Clears the view of the tower while the player rides it up and stops the weight bar: the finish banner's text, the
/// distance markers and the best-score flag's label stand right across the tower from the side camera, so they are
/// hidden from the course end until the launch, and back for the flight, where the markers read the distance. The
/// flag's label stays hidden too while there is no best to mark: "BEST: 0 ft" at the finish line says nothing, and in a
/// first flight it stood under the "NEW BEST!" that the distance read-out showed.
/// </summary>
public sealed class TowerView : Behaviour
{
    private readonly List<TextLabel3D> _labels = new();
    private int _seenChildren = -1;
    private bool _hidden;

    protected override void OnFrame()
    {
        var gm = GameManager.Instance;
        bool onTower = OnTower(gm);
        if (gm.BestScoreText is { } best) best.Hidden = onTower || gm.BestScore <= 0;
        if (onTower == _hidden && !onTower) return;
        // The markers past the finish grow in number during a flight: the list is taken again when they do.
        if (gm.FinishLine.Exists() && gm.FinishLine.Transform.ChildCount != _seenChildren)
        {
            _seenChildren = gm.FinishLine.Transform.ChildCount;
            _labels.Clear();
            gm.FinishLine.GetComponentsInChildren(_labels, includeInactive: true);
        }
        _hidden = onTower;
        for (int i = 0; i < _labels.Count; i++) _labels[i].Hidden = onTower;
    }

    /// <summary>From the course end until the launch throws the player: the tower, the weight bar and the pull-back.</summary>
    public static bool OnTower(GameManager gm)
    {
        if (gm.isFinish || !gm.CharacterPlayer.Exists() || gm.MaxLength <= 0f) return false;
        if (gm.CharacterPlayer!.Transform.Position.Z <= gm.MaxLength) return false;
        bool flying = gm.isAfterAfterJump && gm.CharacterPlayer.GetComponent<Rigidbody>() is { IsKinematic: false };
        return !flying;
    }
}
