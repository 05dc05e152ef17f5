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
        BuildLevelStrip(canvas, gm);
        BuildFinishCard(canvas, gm);

        var next = Ui.Button("ButtonNext", canvas, 0, -470, 360, 130, UiPalette.NextOrange, "Next", 64, out var caption);
        next.OnClick.AddListener(gm, nameof(GameManager.StartGame));
        next.GameObject.SetActive(false);
        gm.ButtonNext = next.GameObject;
        gm.ButtonNextText = caption;
    }

    private static void BuildLevelStrip(GameObject canvas, GameManager gm)
    {
        // Laid over the race's top rows (the level row and the progress bar), so the results show the level
        // progress once and nothing of the race shows through.
        var strip = Ui.Panel("LevelNextStage", canvas, 0, 468, 700, 176, UiPalette.StripInk);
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

    private static void BuildFinishCard(GameObject canvas, GameManager gm)
    {
        var card = Ui.Panel("PanelFinish", canvas, 0, -20, 620, 660, UiPalette.Card);
        var c = card.GameObject;
        gm.GreatText = Ui.Label("GreatText", c, 0, 270, 580, 80, "Good", 64, UiPalette.NextOrange);
        gm.pathlengthText = Ui.Label("pathlengthText", c, 0, 185, 580, 100, "0 ft", 88, UiPalette.Ink);
        gm.BestInFinish = Ui.Label("BestInFinish", c, 0, 118, 580, 40, "BEST: 0 ft", 30, new Color(0.45f, 0.45f, 0.55f));

        var table = Ui.Panel("Ranks", c, 0, -30, 540, 250, new Color(0.92f, 0.94f, 1f));
        for (int row = 0; row < RankRows; row++)
        {
            float y = 100 - row * 40;
            Ui.Label($"Place{row + 1}", table.GameObject, -220, y, 60, 38, (row + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 28,
                UiPalette.NextOrange, FontStyle.Bold);
            var name = Ui.Label($"Row{row + 1}", table.GameObject, 20, y, 400, 38, "", 28, UiPalette.Ink, FontStyle.Normal, TextAlignment.Left);
            name.Outline = false;
            gm.TextNameRanks.Add(name);
        }

        var reward = Ui.Panel("Reward", c, 0, -250, 560, 90, UiPalette.ShopPanel);
        Ui.Panel("Coin", reward.GameObject, -240, 0, 48, 48, UiPalette.Coin, ImageShape.Coin);
        gm.MoneyRewardText = Ui.Label("MoneyRewardText", reward.GameObject, 0, 0, 420, 80, "", 34, Color.White);
        // The reward's own multiplier stays 1x and the sum beside it already shows every factor: kept for the game
        // to write, drawn clear so no stray "1x" trails the sum.
        gm.MultiplyText = Ui.Label("MultiplyText", reward.GameObject, 235, 0, 80, 80, "1x", 36, Color.Clear);
        c.SetActive(false);
        gm.PanelFinish = c;
    }
}
