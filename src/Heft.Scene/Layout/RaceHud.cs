namespace Heft.Scene.Layout;

/// <summary>
/// The race read-outs: place and course progress under the level row, the count-down in the middle, the flight
/// distance high up where the eye follows the character, and the weight bar on the right for the launch.
/// </summary>
internal static class RaceHud
{
    private const float ProgressRowY = 425f;
    private const float WeightBarX = 285f;
    private const float WeightBarY = -90f;
    private const float WeightBarHeight = 460f;
    private const float MultiplierX = 265f;
    private const float MultiplierY = 300f;

    public static void Build(GameObject canvas, GameManager gm)
    {
        gm.RankText = Ui.Label("RankText", canvas, -275, ProgressRowY, 150, 70, "", 52, Color.White);

        var progress = Ui.Slider("Slider_Scene", canvas, 40, ProgressRowY + 8, 440, 26, UiPalette.PlayGreen, handle: true);
        progress.GameObject.SetActive(false);
        gm.Slider_Scene = progress;
        // The player's and the rival's sliders are only ever zeroed, never filled (the progress bar shows the
        // race): the game reaches them, the player is not shown two empty bars all race.
        var unshown = Ui.Unshown(progress.GameObject);
        gm.sliderYou = Ui.Slider("sliderYou", unshown, 0, -26, 440, 8, UiPalette.PlayGreen, handle: false);
        var rival = Ui.Slider("sliderEnemy", unshown, 0, -38, 440, 8, UiPalette.PlayGreen, handle: false);
        rival.GameObject.SetActive(false);
        gm.sliderEnemy = rival;

        var search = Ui.Label("SearchText", canvas, 0, 120, 680, 120, "", 64, Color.White);
        search.GameObject.SetActive(false);
        gm.SearchText = search;

        var distance = Ui.Label("MaxLengthText", canvas, 0, 300, 600, 100, "0 ft", 80, Color.White);
        distance.GameObject.SetActive(false);
        gm.MaxLengthText = distance;
        gm.BestInScene = Ui.Label("BestInScene", distance.GameObject, 0, -70, 600, 44, "", 32, UiPalette.Coin);

        gm.WeightGain = BuildMultiplierBadge(canvas);

        BuildWeightBar(canvas, gm);
        BuildRivalWatch(canvas, progress);
    }

    /// <summary>The rivals' dots on the progress bar, the arrow to the nearest one out of view, and the overtake call-out.</summary>
    private static void BuildRivalWatch(GameObject canvas, Slider progress)
    {
        var dots = new List<Image>();
        for (int i = 0; i < 5; i++)
        {
            // A dark ring round each dot, so the white and the black bots both show on the bar.
            var ring = Ui.Panel("RivalDot" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), progress.GameObject, 0, 0, 22, 22, UiPalette.BadgeInk, ImageShape.Circle);
            var dot = Ui.Panel("Dot", ring.GameObject, 0, 0, 15, 15, Color.White, ImageShape.Circle);
            ring.GameObject.SetActive(false);
            dots.Add(dot);
        }
        var arrow = Ui.Panel("RivalArrow", canvas, 0, 0, 40, 40, Color.White, ImageShape.Diamond);
        var name = Ui.Label("RivalName", arrow.GameObject, 0, -40, 300, 40, "", 28, Color.White);
        arrow.GameObject.SetActive(false);
        // Under the place read-out it updates, high above anywhere the camera puts the player.
        var callOut = Ui.Label("OvertakeCallOut", canvas, -275, 370, 150, 44, "", 40, UiPalette.Coin);
        callOut.GameObject.SetActive(false);
        canvas.AddComponent<RivalWatch>().Wire(dots, arrow, name, callOut);

        var gaugeBack = Ui.Panel("WeightGauge", canvas, 0, 0, 20, 72, UiPalette.BadgeInk, ImageShape.RoundedRectangle);
        var gaugeFill = Ui.Panel("Fill", gaugeBack.GameObject, 0, 0, 12, 64, Color.White, ImageShape.RoundedRectangle);
        gaugeBack.GameObject.SetActive(false);
        canvas.AddComponent<WeightGauge>().Wire(gaugeBack, gaugeFill);
    }

    /// <summary>
    /// The launch multiplier as a badge under the progress row on the right: a dark disc with a gold ring, the
    /// number and "MULTIPLIER" over it, so "10x" says what it counts. The disc is on the label's own object, so it
    /// shows and hides with the read-out.
    /// </summary>
    private static TextLabel BuildMultiplierBadge(GameObject canvas)
    {
        var ring = Ui.Panel("WeightGain", canvas, MultiplierX, MultiplierY, 150, 150, UiPalette.Coin, ImageShape.Circle);
        var go = ring.GameObject;
        var disc = go.AddComponent<Image>();
        disc.Size = new Vector2(134, 134);
        disc.Shape = ImageShape.Circle;
        disc.Color = UiPalette.BadgeInk;
        var gain = go.AddComponent<TextLabel>();
        gain.Size = new Vector2(150, 80);
        gain.Text = "1x";
        gain.FontSize = 60;
        gain.Color = UiPalette.Coin;
        gain.FontStyle = FontStyle.Bold;
        gain.Alignment = TextAlignment.Center;
        Ui.Label("Caption", go, 0, -46, 140, 30, "MULTIPLIER", 17, Color.White);
        // Under the badge, the hoop the bounce would reach next, lit to match its pulsing panel.
        var next = Ui.Label("NextGate", go, 0, -100, 200, 40, "", 28, Color.White);
        go.AddComponent<MultiplierBadgeFlash>().Wire(ring, gain, next);
        go.SetActive(false);
        return gain;
    }

    private static void BuildWeightBar(GameObject canvas, GameManager gm)
    {
        var bar = Ui.Element<ProgressBar>("PBWeight", canvas, WeightBarX, WeightBarY, 64, WeightBarHeight);
        bar.Vertical = true;
        // The top quarter is where a press pays most: mark it so the player knows where to stop the bar.
        float zoneHeight = WeightBarHeight * 0.25f;
        // Inside the bar, clear of its rounded ends, so the marker reads as part of it.
        const float inset = 8f;
        Ui.Panel("GreenZone", bar.GameObject, 0, WeightBarHeight / 2f - inset - zoneHeight / 2f, 64 - inset * 2f, zoneHeight, UiPalette.WeightGreenZone, ImageShape.RoundedRectangle);
        Ui.Label("Caption", bar.GameObject, 0, -WeightBarHeight / 2f - 34, 200, 40, "TAP!", 34, Color.White);
        bar.GameObject.SetActive(false);
        gm.PBWeight = bar;

        var readOut = Ui.Label("CountWeightText", canvas, WeightBarX - 110, WeightBarY + WeightBarHeight / 2f + 50, 340, 70, "", 48, Color.White);
        readOut.GameObject.SetActive(false);
        gm.CountWeightText = readOut;
    }
}
