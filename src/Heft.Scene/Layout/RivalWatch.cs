namespace Heft.Scene.Layout;

/// <summary>
/// Keeps the rivals in view through a race: a dot in each bot's colour on the progress bar, an arrow with the name of
/// the nearest rival the camera does not show (at the top of the screen when it is ahead, at the foot when behind), a
/// short call-out on each overtake ("2nd!"), and the race's bars put away once the player is past the course end.
/// </summary>
public sealed class RivalWatch : Behaviour
{
    /// <summary>The progress bar's length on the canvas: the dots run along it as the bar's own handle does.</summary>
    public float BarLength = 440f;

    /// <summary>Where the arrow stands: under the HUD rows for a rival ahead, over the foot of the screen for one behind.</summary>
    public float ArrowTopY = 330f;
    public float ArrowBottomY = -520f;

    /// <summary>Canvas units the arrow moves sideways for each unit a rival is to the side of the player.</summary>
    public float ArrowSideScale = 6f;
    public float ArrowSideLimit = 280f;

    /// <summary>The part of the screen that counts as showing a rival (the HUD rows at the top hide what is under them).</summary>
    public float ViewTop = 0.14f;
    public float ViewEdge = 0.03f;

    /// <summary>While the call-out is up (under the place read-out, at the left), the arrow for a rival ahead keeps right of this.</summary>
    public float ArrowClearOfCallOutX = -150f;

    /// <summary>
    /// The call-out's two places on the canvas: under the place read-out it updates, or near the foot of the screen
    /// while the player's on-screen box reaches up there (a bounce out of a trampoline pit lifts it to the HUD rows).
    /// </summary>
    public Vector2 CallOutHigh = new(-275f, 370f);
    public Vector2 CallOutLow = new(-275f, -410f);

    /// <summary>How much bigger than its size the call-out is at the start of its pop.</summary>
    public const float CallOutPop = 0.5f;

    /// <summary>Canvas units kept clear round the player's box.</summary>
    public float PlayerMargin = 24f;

    /// <summary>Seconds the overtake call-out stays up.</summary>
    public float CallOutSeconds = 1.1f;

    /// <summary>
    /// Rivals ahead within this many units of the player along the course get the arrow; one behind only once it
    /// closes in, so a leader is not shown the field behind it all race.
    /// </summary>
    public float ArrowRangeAhead = 600f;
    public float ArrowRangeBehind = 60f;

    /// <summary>Seconds after the start with no call-out: the field sorting itself out off the line is not an overtake.</summary>
    public float CallOutQuietStart = 3f;

    private static readonly string[] _callOuts = { "1st!", "2nd!", "3rd!", "4th!", "5th!", "6th!" };

    private readonly List<Image> _dots = new();
    private Image? _arrow;
    private TextLabel? _arrowName;
    private TextLabel? _callOut;
    private int _lastRank;
    private float _callOutLeft;
    private float _raced;

    /// <summary>The scene's parts this watches over: one dot per bot (each in a ring that carries it), the arrow with its name label, and the call-out.</summary>
    public void Wire(IReadOnlyList<Image> dots, Image arrow, TextLabel arrowName, TextLabel callOut)
    {
        _dots.Clear();
        for (int i = 0; i < dots.Count; i++) _dots.Add(dots[i]);
        _arrow = arrow;
        _arrowName = arrowName;
        _callOut = callOut;
    }

    protected override void OnFrame()
    {
        var gm = GameManager.Instance;
        if (!gm.CharacterPlayer.Exists() || gm.Slider_Scene is not { } bar)
        {
            Hide();
            return;
        }
        var player = gm.CharacterPlayer!.Transform.Position;
        bool onCourse = bar.GameObject.ActiveInHierarchy && !gm.isFinish;
        if (onCourse && gm.MaxLength > 0f && player.Z > gm.MaxLength)
        {
            // Past the course end the race's bars have said what they had to: the tower and the flight get the screen.
            bar.GameObject.SetActive(false);
            if (gm.RankText is { } rank) rank.GameObject.SetActive(false);
            onCourse = false;
        }
        if (!onCourse)
        {
            Hide();
            _lastRank = 0;
            _raced = 0f;
            return;
        }
        _raced += Time.DeltaTime;
        PlaceDots(gm);
        PointAtNearestUnseen(gm, player);
        CallOvertakes(gm);
    }

    private void PlaceDots(GameManager gm)
    {
        var bots = gm.ListCharacters;
        for (int i = 0; i < _dots.Count; i++)
        {
            var dot = _dots[i];
            // The dot sits in its dark ring; the ring is what moves and shows.
            var ring = dot.Transform.Parent ?? dot.Transform;
            bool shown = i < bots.Count && bots[i].Exists();
            if (ring.GameObject.ActiveSelf != shown) ring.GameObject.SetActive(shown);
            if (!shown) continue;
            float along = Math.Clamp(bots[i].Transform.Position.Z / gm.MaxLength, 0f, 1f);
            ring.LocalPosition = new Vector3((along - 0.5f) * BarLength, 0f, 0f);
            var colour = bots[i].GetComponent<WeightLook>() is { } look ? look.OwnColour : Color.White;
            if (dot.Color != colour) dot.Color = colour;
        }
    }

    private void PointAtNearestUnseen(GameManager gm, Vector3 player)
    {
        if (_arrow is null || _arrowName is null) return;
        int nearest = NearestUnseen(gm, player);
        bool show = nearest >= 0;
        if (_arrow.GameObject.ActiveSelf != show) _arrow.GameObject.SetActive(show);
        if (!show) return;
        var bot = gm.ListCharacters[nearest];
        var at = bot.Transform.Position;
        bool ahead = at.Z > player.Z;
        float x = Math.Clamp((at.X - player.X) * ArrowSideScale, -ArrowSideLimit, ArrowSideLimit);
        if (ahead && _callOutLeft > 0f) x = MathF.Max(x, ArrowClearOfCallOutX);
        _arrow.Transform.LocalPosition = new Vector3(x, ahead ? ArrowTopY : ArrowBottomY, 0f);
        // The name sits on the screen's side of the arrow: under it at the top, over it at the foot.
        _arrowName.Transform.LocalPosition = new Vector3(0f, ahead ? -40f : 40f, 0f);
        var name = bot.GetComponent<Jumper>() is { } j ? j.nameCharacter.Text : "";
        if (!ReferenceEquals(_arrowName.Text, name)) _arrowName.Text = name;
        var colour = bot.GetComponent<WeightLook>() is { } look ? look.OwnColour : Color.White;
        if (_arrow.Color != colour) _arrow.Color = colour;
    }

    /// <summary>The bot nearest the player along the course that the camera does not show; −1 when every one is in view.</summary>
    public int NearestUnseen(GameManager gm, Vector3 player)
    {
        var rig = gm.Follow_cam;
        var bots = gm.ListCharacters;
        int best = -1;
        float bestGap = float.MaxValue;
        for (int i = 0; i < bots.Count; i++)
        {
            if (!bots[i].Exists()) continue;
            var at = bots[i].Transform.Position;
            float gap = MathF.Abs(at.Z - player.Z);
            if (gap >= bestGap || gap >= (at.Z > player.Z ? ArrowRangeAhead : ArrowRangeBehind)) continue;
            if (rig is not null && InView(rig, at)) continue;
            best = i;
            bestGap = gap;
        }
        return best;
    }

    private bool InView(VirtualCamera rig, Vector3 at)
    {
        var v = WeightGauge.ViewportOf(rig, at, Runtime.ScreenAspect);
        return v.Z > 0f && v.X >= ViewEdge && v.X <= 1f - ViewEdge && v.Y >= ViewTop && v.Y <= 1f - ViewEdge;
    }

    private void CallOvertakes(GameManager gm)
    {
        if (_callOut is null) return;
        int rank = gm.CountRank;
        if (_lastRank > 0 && rank > 0 && rank < _lastRank && rank <= _callOuts.Length && _raced > CallOutQuietStart)
        {
            _callOut.Text = _callOuts[rank - 1];
            _callOutLeft = CallOutSeconds;
        }
        _lastRank = rank;
        if (_callOutLeft > 0f) _callOutLeft -= Time.DeltaTime;
        bool show = _callOutLeft > 0f;
        if (_callOut.GameObject.ActiveSelf != show) _callOut.GameObject.SetActive(show);
        if (!show) return;
        // A pop: big at once, settling to its size in the first fifth of a second.
        float age = CallOutSeconds - _callOutLeft;
        float pop = 1f + CallOutPop * MathF.Max(0f, 1f - age / 0.2f);
        _callOut.Transform.LocalScale = new Vector3(pop, pop, 1f);
        var at = CallOutPlace(gm);
        _callOut.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
    }

    /// <summary>Where the call-out stands this frame: high unless it would cover the player there, then low.</summary>
    public Vector2 CallOutPlace(GameManager gm)
    {
        if (_callOut is null || gm.Follow_cam is null || !gm.CharacterPlayer.Exists()) return CallOutHigh;
        var (min, max) = PlayerBox(gm.Follow_cam, gm.CharacterPlayer!.Transform, Runtime.ScreenAspect);
        var half = _callOut.Size * ((1f + CallOutPop) / 2f);
        bool covers = CallOutHigh.X - half.X < max.X + PlayerMargin && CallOutHigh.X + half.X > min.X - PlayerMargin
            && CallOutHigh.Y - half.Y < max.Y + PlayerMargin && CallOutHigh.Y + half.Y > min.Y - PlayerMargin;
        return covers ? CallOutLow : CallOutHigh;
    }

    /// <summary>
    /// The player's box on the canvas this frame, feet to head and a body's width either side, at its present size;
    /// empty (far below the canvas) when it is behind the camera.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) PlayerBox(VirtualCamera rig, Transform player, float aspect)
    {
        float scale = player.LocalScale.Y;
        var centre = player.Position;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int corner = 0; corner < 4; corner++)
        {
            // The capsule is 4 tall and 2 across; the head and the arms reach a little past it.
            var world = centre + new Vector3((corner & 1) == 0 ? -1.5f * scale : 1.5f * scale, (corner & 2) == 0 ? -2f * scale : 2.5f * scale, 0f);
            var v = WeightGauge.ViewportOf(rig, world, aspect);
            if (v.Z <= 0f) return (new Vector2(-1e6f), new Vector2(-1e6f));
            var p = WeightGauge.CanvasPoint(v, aspect);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    private void Hide()
    {
        for (int i = 0; i < _dots.Count; i++)
        {
            var ring = (_dots[i].Transform.Parent ?? _dots[i].Transform).GameObject;
            if (ring.ActiveSelf) ring.SetActive(false);
        }
        if (_arrow is not null && _arrow.GameObject.ActiveSelf) _arrow.GameObject.SetActive(false);
        if (_callOut is not null && _callOut.GameObject.ActiveSelf) _callOut.GameObject.SetActive(false);
        _callOutLeft = 0f;
    }
}
