using System.Globalization;

namespace Heft.Scene.Layout;

/// <summary>
/// The results' payoff, played when the finish card appears: the reward's factors in labelled rows, the reward
/// counting up while coins fly from it into the money read-out (which counts up with them), and a line on the
/// next upgrade within reach, while the race's stars light one after another. It only shows what the game has
/// already paid and kept; it changes nothing of the race.
/// </summary>
public sealed class ResultsPayoff : Behaviour
{
    private const float CountTime = 1.2f;
    private const float CoinFlight = 0.6f;
    private const float CoinStagger = 0.07f;
    private const float SwoopWidth = 90f;
    private const float PulseTime = 0.25f;

    /// <summary>A star not (yet) earned: a dim outline on the card.</summary>
    public static readonly Color StarDim = new(0.72f, 0.74f, 0.82f);

    /// <summary>The first star lights this far into the count, the next ones as far apart, all within it.</summary>
    private const float StarEvery = 0.35f;
    private const float StarPop = 0.45f;

    public GameManager Manager = null!;
    public TextLabel DistanceValue = null!;

    /// <summary>The distance row's caption: it names the place the flight was launched from, which sets its wind.</summary>
    public TextLabel DistanceCaption = null!;
    public TextLabel MultiplierValue = null!;
    public TextLabel DiamondValue = null!;
    public TextLabel RewardValue = null!;
    public TextLabel NextUpgradeText = null!;

    /// <summary>Where the coins leave from (the reward row's coin) and land (the money read-out's coin).</summary>
    public Transform CoinFrom = null!;
    public Transform CoinTo = null!;

    /// <summary>The flying coins, children of the canvas so their local position is a canvas position.</summary>
    public List<Image> Coins = new();

    /// <summary>The race's three stars, in the order first place, ×10, green stop.</summary>
    public List<Image> Stars = new();

    /// <summary>The upgrade names as the shop shows them, in upgrade-index order.</summary>
    public string[] UpgradeNames = Array.Empty<string>();

    private bool _wasShown;
    private float _t = -1f;
    private int _reward;
    private int _moneyBefore;
    private int _shownReward = -1;
    private Vector3 _from, _to;

    /// <summary>True while the reward counts up.</summary>
    public bool IsCounting => _t >= 0f && _t < CountTime + Coins.Count * CoinStagger + CoinFlight;

    protected override void OnFrame()
    {
        bool shown = Manager.PanelFinish.ActiveInHierarchy;
        if (shown && !_wasShown) Begin();
        _wasShown = shown;
        if (_t < 0f) return;
        // Next pressed before the count ended: everything goes to where it ends.
        if (!shown)
        {
            Settle();
            return;
        }
        if (!IsCounting)
        {
            Settle();
            return;
        }
        _t += Time.DeltaTime;
        Count();
        FlyCoins();
        LightStars();
    }

    private void Begin()
    {
        var gm = Manager;
        int feet = (int)gm.pathlength;
        _reward = (int)Math.Clamp((long)gm.BaseSize * feet * gm.LevelDiamond, 0, int.MaxValue);
        _moneyBefore = (int)Math.Max(0L, (long)gm.Money - _reward);
        DistanceValue.Text = Grouped(feet) + " ft";
        DistanceCaption.Text = DistanceCaptionFor(gm.CountRank);
        MultiplierValue.Text = "x" + Plain(gm.BaseSize);
        DiamondValue.Text = "x" + Plain(gm.LevelDiamond);
        NextUpgradeText.Text = NextUpgradeLine(gm, _reward);
        _from = CanvasPosition(CoinFrom);
        _to = CanvasPosition(CoinTo);
        _t = 0f;
        _shownReward = -1;
        Count();
        LightStars();
    }

    /// <summary>
    /// The distance row's caption for a flight launched from a place: the winner flies with the wind, every place
    /// behind into more of it, so the row says which it was.
    /// </summary>
    public static string DistanceCaptionFor(int place) => place <= 1
        ? "Distance (1st: tailwind)"
        : "Distance (" + PlaceWord(place) + ": headwind)";

    private static string PlaceWord(int place) => place switch
    {
        2 => "2nd",
        3 => "3rd",
        _ => Plain(Math.Min(place, 6)) + "th",
    };

    private void Count()
    {
        float k = Math.Clamp(_t / CountTime, 0f, 1f);
        // Fast at first, slowing into the total, like a till running up.
        float eased = 1f - (1f - k) * (1f - k);
        int shown = k >= 1f ? _reward : (int)(_reward * eased);
        if (shown == _shownReward) return;
        _shownReward = shown;
        RewardValue.Text = "+" + Grouped(shown);
        Manager.MoneyText.Text = GameManager.CompactNumber((long)_moneyBefore + shown);
    }

    private void FlyCoins()
    {
        float pulse = 0f;
        for (int i = 0; i < Coins.Count; i++)
        {
            var coin = Coins[i];
            float k = (_t - i * CoinStagger) / CoinFlight;
            bool flying = k > 0f && k < 1f;
            if (coin.GameObject.ActiveSelf != flying) coin.GameObject.SetActive(flying);
            if (flying)
            {
                // Out to the side first, then up into the read-out: a swoop rather than a line across the card.
                float side = 1f - (1f - k) * (1f - k);
                var p = new Vector3(_from.X + (_to.X - _from.X) * side, _from.Y + (_to.Y - _from.Y) * k * k, 0f);
                p.X += SwoopWidth * 4f * k * (1f - k);
                coin.Transform.LocalPosition = p;
            }
            float since = (k - 1f) * CoinFlight;
            if (since >= 0f && since < PulseTime) pulse = MathF.Max(pulse, 1f - since / PulseTime);
        }
        // The read-out swells a little as each coin lands.
        float s = 1f + 0.12f * pulse;
        Manager.ButtonMoney.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    private void Settle()
    {
        if (_t < 0f) return;
        _t = -1f;
        for (int i = 0; i < Coins.Count; i++) Coins[i].GameObject.SetActive(false);
        Manager.ButtonMoney.Transform.LocalScale = Vector3.One;
        LightStars(settled: true);
        RewardValue.Text = "+" + Grouped(_reward);
        // The game's own read-out of the balance, as the reward step wrote it.
        Manager.MoneyText.Text = GameManager.CompactNumber(Manager.Money);
    }

    /// <summary>
    /// Each earned star lights in its turn, swelling as it does; the others stay dim outlines. Settled, every
    /// earned one is lit at its size.
    /// </summary>
    private void LightStars(bool settled = false)
    {
        var order = CourseStars.InOrder;
        for (int i = 0; i < Stars.Count && i < order.Length; i++)
        {
            var star = Stars[i];
            float since = settled ? StarPop : _t - (i + 1) * StarEvery;
            bool lit = (Manager.RaceStars & order[i]) != 0 && since >= 0f;
            star.Shape = lit ? ImageShape.Star : ImageShape.StarOutline;
            star.Color = lit ? UiPalette.Coin : StarDim;
            float k = lit && since < StarPop ? 1f - since / StarPop : 0f;
            float s = 1f + 0.5f * k * k;
            star.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>
    /// The cheapest next upgrade: "SPEED 2 is ready in the shop!" when the balance covers it, else how many races
    /// like this one it takes ("WEIGHT 3 in 2 races").
    /// </summary>
    internal string NextUpgradeLine(GameManager gm, int reward)
    {
        int best = -1;
        long bestPrice = long.MaxValue;
        int bestLevel = 0;
        for (int i = 0; i < UpgradeNames.Length; i++)
        {
            int level = i switch { 0 => gm.LevelSpeed, 1 => gm.LevelBarbell, _ => gm.LevelDiamond };
            if (!GameManager.TryChargedPrice(level, out int price) || price >= bestPrice) continue;
            best = i;
            bestPrice = price;
            bestLevel = level;
        }
        if (best < 0) return "";
        string name = UpgradeNames[best] + " " + Plain(bestLevel + 1);
        long need = bestPrice - gm.Money;
        if (need <= 0) return name + " is ready in the shop!";
        if (reward <= 0) return name + " costs " + Grouped(bestPrice);
        long races = (need + reward - 1) / reward;
        return name + " in " + Plain(races) + (races == 1 ? " race" : " races");
    }

    /// <summary>A UI element's position on the canvas: its own and its parents' offsets (the layout uses no scaling).</summary>
    private static Vector3 CanvasPosition(Transform t)
    {
        var p = Vector3.Zero;
        for (var at = t; at is not null && at.GameObject.GetComponent<Canvas>() is null; at = at.Parent) p += at.LocalPosition;
        return p;
    }

    private static string Grouped(long n) => n.ToString("N0", CultureInfo.InvariantCulture);

    private static string Plain(long n) => n.ToString(CultureInfo.InvariantCulture);
}
