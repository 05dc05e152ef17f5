namespace Heft.Scene.Level;

/// <summary>
/// A wall that gives way to a player who keeps failing it: once the player has been sent back from inside the wall
/// <see cref="ReturnsBeforeRelenting"/> times in a race, the pieces listed are put away and the ones held back are
/// shown, until the next race (each race loads its walls afresh). A throw off the pads before the lake came down in
/// its pool, and a return replays the same run, so a player who came to it light every time was sent back for good;
/// now the pool is covered and the curtain lifted after the second time.
/// </summary>
public sealed class WallRelent : Behaviour
{
    /// <summary>Returns from inside the wall after which its pieces give way.</summary>
    public const int ReturnsBeforeRelenting = 2;

    /// <summary>The pieces put away (the pool, the curtain's panels).</summary>
    public List<GameObject> Pieces = new();

    /// <summary>The pieces shown instead (the pool's cover).</summary>
    public List<GameObject> Shown = new();

    /// <summary>The wall's length along the course.</summary>
    public float Length = CourseDimensions.ElementLength;

    [NonSerialized] private int _returns;
    [NonSerialized] private ReturnEdge _edge;

    /// <summary>True once the wall has given way in this race.</summary>
    public bool Relented => _returns >= ReturnsBeforeRelenting;

    protected override void OnStep()
    {
        if (Relented) return;
        var player = GameManager.Instance.CharacterPlayer;
        if (!_edge.Rose(player)) return;
        float into = player!.Transform.Position.Z - Transform.Position.Z;
        if (into >= 0f && into <= Length) _returns++;
        if (!Relented) return;
        for (int i = 0; i < Pieces.Count; i++) Pieces[i].SetActive(false);
        for (int i = 0; i < Shown.Count; i++) Shown[i].SetActive(true);
    }
}
