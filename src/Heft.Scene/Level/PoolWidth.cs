namespace Heft.Scene.Level;

/// <summary>
/// The splash part's pool: none in the first two bands of five levels, then wider in each band. Each width is built
/// into the template (the pool, the deck that lands after it and the rails along both); the one for the level raced
/// is shown, the others are put away. A wider pool asks more of the throw off the pad before it: a racer who comes
/// onto the pad light is thrown clear of any of them, one who hops it heavy comes down short, and the more of the
/// pool there is, the more often short means in the water and back to the checkpoint.
/// Each time a racer is sent back from this pool it narrows by a band for the rest of the race, so a player who
/// keeps missing it pays in time but is never kept from the finish, and a pack of bots that lead a slow player
/// (a leader turns heavy and hops short) does not fall in again and again while that player sails past.
/// </summary>
public sealed class PoolWidth : Behaviour
{
    /// <summary>The pool's length along the course in each band, the first band's first.</summary>
    public static readonly float[] LengthByBand = { 0f, 0f, 30f, 40f, 50f, 60f };

    /// <summary>Where the pool starts in the part (local z): at the pad's far end.</summary>
    public const float PoolStart = 100f;

    /// <summary>The pieces of each width, in the order of <see cref="LengthByBand"/>.</summary>
    public List<GameObject>[] Pieces = NewPieces();

    [NonSerialized] private int _shown = -1;
    [NonSerialized] private int _narrowed;
    [NonSerialized] private readonly ReturnEdge[] _edges = new ReturnEdge[Racers];

    /// <summary>The band of the given level: 0 for levels 1-5, up to the last band's from level 26 on.</summary>
    public static int BandOf(int level) => LevelBand.Of(level, LengthByBand.Length);

    /// <summary>The width shown in the given level after racers have been sent back from the pool this many times.</summary>
    public static int WidthShown(int level, int timesSentBack) => Math.Max(BandOf(level) - timesSentBack, 0);

    private static List<GameObject>[] NewPieces()
    {
        var pieces = new List<GameObject>[LengthByBand.Length];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = new List<GameObject>();
        return pieces;
    }

    protected override void OnStep()
    {
        var gm = GameManager.Instance;
        WatchTheRacers(gm);
        int width = WidthShown(gm.Level, _narrowed);
        if (width == _shown) return;
        _shown = width;
        for (int b = 0; b < Pieces.Length; b++)
        {
            var list = Pieces[b];
            for (int i = 0; i < list.Count; i++) list[i].SetActive(b == width);
        }
    }

    private void WatchTheRacers(GameManager gm)
    {
        Watch(gm.CharacterPlayer, 0);
        var bots = gm.ListCharacters;
        for (int i = 0; i < bots.Count && i + 1 < Racers; i++) Watch(bots[i], i + 1);
    }

    /// <summary>The player and the five bots.</summary>
    private const int Racers = 6;

    private void Watch(GameObject? racer, int slot)
    {
        if (!_edges[slot].Rose(racer) || _shown <= 0) return;
        // Held where it was caught until the return: in this part's pool (or its far rim) means it fell in here.
        float into = racer!.Transform.Position.Z - Transform.Position.Z;
        if (into >= PoolStart - 2f && into <= PoolStart + LengthByBand[_shown] + 2f) _narrowed++;
    }
}
