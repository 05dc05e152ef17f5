namespace Heft.Scene.Layout;

/// <summary>
/// The results: a dimmed backdrop, the level-progress strip that fills first, then the finish card with the
/// distance, praise, places and the reward sum, and a big Next button below it.
/// </summary>
internal static class ResultsLayout
{
    private const int RankRows = 6;

    /// <summary>The backdrop goes first so every other element draws over it.</summary>
    public static void BuildBackdrop(GameObject canvas, GameManager gm)
    {
        var backdrop = Ui.Panel("BG", canvas, 0, 0, 720, 1280, UiPalette.Backdrop, ImageShape.Rectangle);
        backdrop.CoversScreen = true;
        backdrop.GameObject.SetActive(false);
        gm.BG = backdrop;
    }

    public static void Build(GameObject canvas, GameManager gm)
    {
        var dress = canvas.AddComponent<CardDress>();
        BuildLevelStrip(canvas, gm, dress);
        BuildFinishCard(canvas, gm, dress);

        var next = Ui.Button("ButtonNext", canvas, 0, -470, 360, 130, UiPalette.NextOrange, "Next", 64, out var caption);
        next.OnClick.AddListener(gm, nameof(GameManager.StartGame));
        next.GameObject.SetActive(false);
        gm.ButtonNext = next.GameObject;
        gm.ButtonNextText = caption;
    }

    private static void BuildLevelStrip(GameObject canvas, GameManager gm, CardDress dress)
    {
        // Laid over the race's top rows (the level row and the progress bar), so the results show the level
        // progress once and nothing of the race shows through.
        var strip = Ui.Panel("LevelNextStage", canvas, 0, 468, 700, 176, UiPalette.StripInk);
        dress.Add(strip, CardSurface.Strip);
        var current = Ui.Panel("Level1Badge", strip.GameObject, -250, 0, 84, 84, UiPalette.LevelBadge, ImageShape.Circle);
        gm.Level1_slider = Ui.Label("Level1_slider", current.GameObject, 0, 0, 84, 84, "1", 42, Color.White);
        gm.Slider_Level = Ui.Slider("Slider_Level", strip.GameObject, 0, 0, 360, 34, UiPalette.PlayGreen, handle: false);
        var next = Ui.Panel("Level2image", strip.GameObject, 250, 0, 56, 56, UiPalette.NextLevelBadge, ImageShape.Circle);
        // Race set-up rests it at 1.5 × and the flicker pumps it to 1.8 ×; start where set-up leaves it.
        next.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        gm.Level2image = next;
        gm.Level2_slider = Ui.Label("Level2_slider", next.GameObject, 0, 0, 56, 56, "2", 30, Color.White);
        strip.GameObject.SetActive(false);
        gm.LevelNextStage = strip.GameObject;
    }

    private static void BuildFinishCard(GameObject canvas, GameManager gm, CardDress dress)
    {
        // Between the level strip (from y 380) and the Next button (to y -405).
        var card = Ui.Panel("PanelFinish", canvas, 0, -12, 620, 760, UiPalette.Card);
        dress.Add(card, CardSurface.Card);
        var c = card.GameObject;
        gm.GreatText = Ui.Label("GreatText", c, 0, 318, 580, 72, "Good", 60, UiPalette.NextOrange);
        // The race's stars under the praise, in a fixed order: first place, x10, a bar stop in the green. The payoff
        // lights the earned ones; until then each is a dim outline.
        var stars = Ui.Group("Stars", c, 0, 252, 580, 56);
        var starImages = new Image[CourseStars.PerCourse];
        for (int i = 0; i < starImages.Length; i++)
        {
            starImages[i] = Ui.Panel($"Star{i + 1}", stars, (i - 1) * StarSpacing, 0, 54, 54, ResultsPayoff.StarDim, ImageShape.StarOutline);
        }
        gm.pathlengthText = Ui.Label("pathlengthText", c, 0, 180, 580, 96, "0 ft", 84, UiPalette.Ink);
        gm.BestInFinish = Ui.Label("BestInFinish", c, 0, 118, 580, 38, "BEST: 0 ft", 28, new Color(0.45f, 0.45f, 0.55f));

        var table = Ui.Panel("Ranks", c, 0, -4, 540, 206, new Color(0.92f, 0.94f, 1f));
        dress.Add(table, CardSurface.Panel);
        for (int row = 0; row < RankRows; row++)
        {
            float y = 80 - row * 32;
            Ui.Label($"Place{row + 1}", table.GameObject, -220, y, 60, 32, (row + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 24,
                UiPalette.NextOrange, FontStyle.Bold);
            var name = Ui.Label($"Row{row + 1}", table.GameObject, 20, y, 400, 32, "", 24, UiPalette.Ink, FontStyle.Normal, TextAlignment.Left);
            name.Outline = false;
            gm.TextNameRanks.Add(name);
        }

        var payoff = canvas.AddComponent<ResultsPayoff>();
        payoff.Manager = gm;
        payoff.Stars.AddRange(starImages);
        payoff.UpgradeNames = MenuLayout.UpgradeTitles;
        var factors = Ui.Panel("Factors", c, 0, -172, 540, 118, new Color(0.92f, 0.94f, 1f));
        dress.Add(factors, CardSurface.Panel);
        payoff.DistanceValue = FactorRow(factors.GameObject, "Distance", 36, out payoff.DistanceCaption);
        payoff.MultiplierValue = FactorRow(factors.GameObject, "Gate multiplier", 0, out _);
        payoff.DiamondValue = FactorRow(factors.GameObject, "Diamond level", -36, out _);

        var reward = Ui.Panel("Reward", c, 0, -282, 560, 84, UiPalette.ShopPanel);
        dress.Add(reward, CardSurface.Reward);
        var coin = Ui.Panel("Coin", reward.GameObject, -240, 0, 48, 48, UiPalette.Coin, ImageShape.Coin);
        Ui.Label("RewardCaption", reward.GameObject, -110, 0, 180, 60, "REWARD", 28, Color.White, FontStyle.Bold, TextAlignment.Left);
        payoff.RewardValue = Ui.Label("RewardValue", reward.GameObject, 130, 0, 250, 70, "", 46, UiPalette.Coin, FontStyle.Bold, TextAlignment.Right);
        // The game writes its sum here ("359 x 10 x 1 = 3,590"); the rows above say it in words, so it is not shown.
        var unshown = Ui.Unshown(reward.GameObject);
        gm.MoneyRewardText = Ui.Label("MoneyRewardText", unshown, 0, 0, 420, 80, "", 34, Color.White);
        // The reward's own multiplier always reads 1x, and the sum beside it already shows every factor, the
        // multiplier the player reached among them: a "1x" beside it would say the player reached none. The game
        // writes it; the player is not shown it.
        gm.MultiplyText = Ui.Label("MultiplyText", unshown, 235, 0, 80, 80, "1x", 36, Color.White);
        payoff.NextUpgradeText = Ui.Label("NextUpgrade", c, 0, -348, 580, 36, "", 26, UiPalette.PlayGreenInk);
        c.SetActive(false);
        gm.PanelFinish = c;

        payoff.CoinFrom = coin.Transform;
        payoff.CoinTo = gm.ButtonMoney.Transform.GetChild(0);
        // Last on the canvas, so the coins fly over everything.
        for (int i = 0; i < FlyingCoins; i++)
        {
            var flying = Ui.Panel($"FlyingCoin{i + 1}", canvas, 0, 0, 44, 44, UiPalette.Coin, ImageShape.Coin);
            flying.GameObject.SetActive(false);
            payoff.Coins.Add(flying);
        }
    }

    private const int FlyingCoins = 8;
    private const float StarSpacing = 78f;

    /// <summary>A row of the reward's factors: its name on the left, its value (returned) on the right.</summary>
    private static TextLabel FactorRow(GameObject panel, string name, float y, out TextLabel caption)
    {
        caption = Ui.Label(name.Replace(" ", "", StringComparison.Ordinal) + "Caption", panel, -60, y, 380, 34, name, 24, UiPalette.Ink,
            FontStyle.Normal, TextAlignment.Left);
        caption.Outline = false;
        var value = Ui.Label(name.Replace(" ", "", StringComparison.Ordinal) + "Value", panel, 150, y, 200, 34, "", 26, UiPalette.Ink,
            FontStyle.Bold, TextAlignment.Right);
        value.Outline = false;
        return value;
    }
}
