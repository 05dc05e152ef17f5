namespace Heft.Game.Manager;

// The finish zoom, the results screen, the reward and the level progress.
public sealed partial class GameManager
{
    // The distance flown past the course end, set by the landing, and the best one.
    public float pathlength;
    public int BestScore;

    // The finish zoom and the results animation.
    public bool isZoomIn;
    public bool isWaitForNextLevel;
    public float timeForWaitForNextLevel;

    // The reward's own multiplier, set at start-up; always 1.
    public int MultiplyReward;

    // The results screen.
    public Image BG = null!;
    public GameObject PanelFinish = null!;
    public TextLabel GreatText = null!;
    public TextLabel pathlengthText = null!;
    public TextLabel BestInFinish = null!;
    public List<TextLabel> TextNameRanks = new();
    public TextLabel MultiplyText = null!;
    public TextLabel MoneyRewardText = null!;
    public GameObject WinParticle = null!;
    public GameObject ButtonNext = null!;
    public TextLabel ButtonNextText = null!;

    private const float FinishZoomStep = 0.4f;
    private const float FinishZoomEnd = 10f;
    private const float ResultsTime = 1.5f;
    internal const int RacesPerLevel = StoredKeys.CoursesPerLevel;
    private static readonly Vector3 WinParticleAbove = new(0f, 5f, 0f);
    private static readonly Vector3 FlickerBigScale = new(1.8f, 1.8f, 1.3f);

    /// <summary>The launched player has landed: the finish zoom begins and the race is over.</summary>
    public void Finish()
    {
        isZoomIn = true;
        isFinish = true;
    }

    /// <summary>Fills the results screen, reports the completed race and starts the results animation.</summary>
    public void Next()
    {
        ButtonMoney.SetActive(true);
        Runtime.Services.Analytics.ProgressionEvent(ProgressionStatus.Complete, RaceLabel());

        ButtonPlay.SetActive(false);
        int feet = (int)pathlength;
        pathlengthText.Text = Grouped(feet) + " ft";
        BG.GameObject.SetActive(true);

        BestInFinish.Text = BestLine(BestScore);
        if (BestScore < feet)
        {
            BestScore = feet;
            BestInFinish.Text = BestLine(BestScore);
            Runtime.Services.Settings.SetInt(StoredKeys.BestScore, BestScore);
            GreatText.Text = "New Record!";
            Runtime.Services.Sound.Raise(SoundEvent.NewRecord, Vector3.Zero, 1f);
        }
        else
        {
            var random = Runtime.Services.Random;
            GreatText.Text = "Good";
            if (random.Range(0, 3) == 1) GreatText.Text = "excellent";
            if (random.Range(0, 3) == 1) GreatText.Text = "wonderful";
        }

        FillPlaces();

        BestInFinish.GameObject.SetActive(true);
        pathlengthText.GameObject.SetActive(true);
        WinParticle.Transform.Position = CharacterPlayer!.Transform.Position + WinParticleAbove;
        WinParticle.SetActive(true);

        isWaitForNextLevel = true;
        ButtonNextText.Text = "Next";
        MoneyRewardText.GameObject.SetActive(true);
    }

    private static string BestLine(int best) => "BEST: " + Grouped(best) + " ft";

    /// <summary>The player in place CountRank, the bots above and below in their list order.</summary>
    private void FillPlaces()
    {
        int row = 0;
        for (int j = 1; j <= CountRank - 1; j++) WriteRow(ref row, FontStyle.Normal, BotName(j));
        WriteRow(ref row, FontStyle.Bold, NameCharacterPlayer);
        // Note: a place never computed (0) would ask for bot 0; the bots then simply follow the player.
        for (int k = Math.Max(CountRank, 1); k <= ListCharacters.Count; k++) WriteRow(ref row, FontStyle.Normal, BotName(k));
    }

    private string BotName(int bot) => ListCharacters[bot - 1].GetComponent<Jumper>()!.nameCharacter.Text;

    private void WriteRow(ref int row, FontStyle style, string text)
    {
        if (row >= TextNameRanks.Count) return;
        TextNameRanks[row].FontStyle = style;
        TextNameRanks[row].Text = text;
        row++;
    }

    /// <summary>The camera closes in on the landed player, then the results.</summary>
    private void StepFinishZoom()
    {
        var cam = Follow_cam;
        if (cam.FieldOfView > FinishZoomEnd)
        {
            cam.FieldOfView -= FinishZoomStep;
            cam.ScreenX = 0.5f;
            cam.ScreenY = 0.5f;
        }
        else
        {
            isZoomIn = false;
            Next();
        }
    }

    /// <summary>The level slider fills; after 1.5 s the reward is paid and the race counted.</summary>
    private void StepResults(float dt)
    {
        timeForWaitForNextLevel += dt;
        LevelNextStage.SetActive(true);

        float v = Slider_Level.Value;
        int n = LevelTempSmall;
        if (v < (n + 1) * SliderPerRace || (n > 3 && v < 1f)) Slider_Level.Value = v + dt / 6f;
        else if (n <= 3) LevelSmall[n].Color = MarkerLit;

        if (timeForWaitForNextLevel > ResultsTime) PayAndCount();
    }

    private void PayAndCount()
    {
        timeForWaitForNextLevel = 0f;
        isWaitForNextLevel = false;
        ButtonNext.SetActive(true);
        PanelFinish.SetActive(true);

        MultiplyText.Text = Plain(MultiplyReward) + "x";

        int feet = (int)pathlength;
        int reward = SaturateToInt((long)BaseSize * feet * LevelDiamond);
        MoneyRewardText.Text = Grouped(feet) + " x " + Plain(BaseSize) + " x " + Plain(LevelDiamond) + " = " + Grouped(reward);
        Money = SaturateToInt((long)Money + reward);
        Runtime.Services.Sound.Raise(SoundEvent.RewardCount, Vector3.Zero, reward);
        SetMoney();

        ClearAllComponentGameobject(OldPath);

        EarnStars();
        LevelTempSmall++;
        if (LevelTempSmall == RacesPerLevel)
        {
            // The level stops at the top of the int range rather than wrapping to a negative one.
            Level = SaturateToInt((long)Level + 1);
            Runtime.Services.Sound.Raise(SoundEvent.LevelAdvance, Vector3.Zero, Level);
            Runtime.Services.Settings.SetInt(StoredKeys.Level, Level);
            LevelTempSmall = 0;
            countChangeColorPath1 = 0;
            RecolourMapTemplates();
            if (CurrentBG.Exists()) Destroy(CurrentBG);
        }

        WinParticle.SetActive(false);
        Runtime.Services.Settings.SetInt(StoredKeys.LevelSmall, LevelTempSmall);
        BG.GameObject.SetActive(true);
    }

    /// <summary>Money and rewards stop at the ends of the 32-bit range instead of wrapping.</summary>
    internal static int SaturateToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>Gives the course templates and checkpoints the colour theme of the new level.</summary>
    private void RecolourMapTemplates()
    {
        var theme = MaterialLevelAll[MapIndex];
        RecolourGrandchildren(Path5Model!.Transform.GetChild(0), theme[1]);
        RecolourGrandchildren(Path4Model!.Transform.GetChild(0), theme[1]);
        RecolourGrandchildren(Path2Model!.Transform.GetChild(0), theme[1]);
        RecolourGrandchildren(Path3Model!.Transform.GetChild(0), theme[2]);
        for (int i = 0; i < CurrentPathModelMapCheckPoint.Count; i++)
        {
            RecolourGrandchildren(CurrentPathModelMapCheckPoint[i].Transform.GetChild(1), theme[0]);
        }
    }

    /// <summary>Every child of parent that has children gets the material on each of those children.</summary>
    private static void RecolourGrandchildren(Transform parent, Material material)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            for (int j = 0; j < child.ChildCount; j++)
            {
                child.GetChild(j).GameObject.GetComponent<MeshRenderer>()!.Material = material;
            }
        }
    }

    /// <summary>While the level slider is nearly full the next-level image flickers.</summary>
    private void StepNextLevelFlicker()
    {
        if (Slider_Level.Value <= 0.95f) return;
        if (Runtime.Services.Random.Range(0, 3) == 1)
        {
            Level2image.Color = Color.White;
            Level2image.Transform.LocalScale = FlickerBigScale;
        }
        else
        {
            Level2image.Transform.LocalScale = NextLevelImageRestingScale;
            Level2image.Color = MarkerLit;
        }
    }
}
