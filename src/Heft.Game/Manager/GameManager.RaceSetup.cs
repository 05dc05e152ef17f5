namespace Heft.Game.Manager;

// Race set-up: the menu state of a new race, with fresh characters, markers and read-outs.
public sealed partial class GameManager
{
    // The race's characters: the template, the player's copy and the bots, and who has passed the course end.
    public GameObject CharacterModel = null!;
    public GameObject? CharacterPlayer;
    public List<GameObject> ListCharacters = new();
    public List<GameObject> AllUsedCharacterPlayer = new();
    public List<GameObject> CharacterAlreadyPass = new();
    public int CountAlreadyPassRank;
    public int CountRank;

    // Distance markers along the course and the extra ones past its end.
    public List<GameObject> PathBlocks = new();
    public int countPath;
    public List<GameObject> FinalPath = new();

    // The Play button's delay after set-up.
    public bool isWaitForPlayButton;
    public float timeForWaitForPlayButton;

    // Race read-outs that set-up resets: distance, best score, rank and the race sliders.
    public TextLabel MaxLengthText = null!;
    public TextLabel BestInScene = null!;
    public TextLabel3D BestScoreText = null!;
    public TextLabel RankText = null!;
    public List<GameObject> ParticleGlow = new();
    public Slider Slider_Scene = null!;
    public Slider sliderYou = null!;
    public Slider sliderEnemy = null!;

    private const float BotSpacing = -10f;
    private const float MarkerSpacing = CourseFeet.UnitsPerMarker;
    private const int MarkerWithExtraChild = 15;
    private const float PlayButtonDelay = 1f;
    private static readonly Color NextLevelImageResting = new(125f / 255f, 125f / 255f, 125f / 255f, 1f);
    private static readonly Vector3 NextLevelImageRestingScale = new(1.5f, 1.5f, 1f);

    /// <summary>Bot colours, bot 1 first.</summary>
    private static readonly Color[] BotColors = { Color.Red, Color.Black, Color.Blue, Color.Magenta, Color.White };

    /// <summary>Prepares the next race and shows the menu; the course is laid out when Play is pressed.</summary>
    public void StartGame()
    {
        for (int i = 0; i < BGs.Count; i++) BGs[i].SetActive(true);
        CharacterAlreadyPass.Clear();

        chooseBooster(0);
        Booster.SetActive(true);
        MaxLengthText.GameObject.SetActive(false);
        ButtonMoney.SetActive(true);
        RankText.GameObject.SetActive(true);
        // The last race's place ("5th") is not this race's: the race writes it again once it runs.
        RankText.Text = "";
        Slider_Scene.GameObject.SetActive(false);
        sliderEnemy.GameObject.SetActive(false);
        LevelNextStage.SetActive(false);
        inputName.GameObject.SetActive(true);

        BestScore = Runtime.Services.Settings.GetInt(StoredKeys.BestScore);
        BestScoreText.Text = "BEST: " + Plain(BestScore) + " ft";

        FinishTower.SetActive(false);
        isAfterJump = false;
        isAfterAfterJump = false;
        BarStopPercent = null;
        isBlink = false;
        CountWeightText.Transform.LocalScale = Vector3.One;
        PBWeight.GameObject.SetActive(false);

        var groups = Multiheight.Transform;
        for (int i = 0; i < groups.ChildCount; i++)
        {
            var group = groups.GetChild(i);
            for (int j = 0; j < group.ChildCount; j++)
            {
                group.GetChild(j).GameObject.GetComponent<MeshRenderer>()!.Material.Color = Color.White;
            }
        }

        isWeightUpOrDown = false;
        BaseSize = 1;
        for (int i = 0; i < MultiheightParticle.Count; i++) MultiheightParticle[i].SetActive(false);
        WeightGain.GameObject.SetActive(false);
        Multiheight.SetActive(false);

        ClearAllComponentGameobject(FinalPath);
        ClearAllComponentGameobject(AllUsedCharacterPlayer);
        isWeightUpOrDown = false;

        MakePlayerCharacter();
        ClearAllComponentGameobject(ListCharacters);
        MakeBots();

        isFinish = true;
        Follow_cam.FieldOfView = OldFieldOfView;
        Follow_cam.FollowOffset = Old_m_FollowOffset;
        Follow_cam.ScreenX = Old_m_ScreenX;
        Follow_cam.ScreenY = Old_m_ScreenY;

        PlayerJumper.SetAniPoint(AnimationParameters.AniPointReady);

        Slider_Scene.Value = 0f;
        weightValue = 0f;
        countPath = 0;
        LayDistanceMarkers();

        isWaitForPlayButton = true;
        timeForWaitForPlayButton = 0f;
        PanelFinish.SetActive(false);
        ButtonNext.SetActive(false);
        sliderYou.Value = 0f;
        sliderEnemy.Value = 0f;

        ShowLevelNumbers();
        for (int j = 0; j < LevelSmall.Count; j++)
        {
            LevelSmall[j].Color = MarkerGrey;
            if (j < LevelTempSmall) LevelSmall[j].Color = MarkerLit;
        }
        Slider_Level.Value = LevelTempSmall * SliderPerRace;

        Level2image.Color = NextLevelImageResting;
        Level2image.Transform.LocalScale = NextLevelImageRestingScale;

        SetMapByLevel();
    }

    /// <summary>Destroys every object of the list (at the end of the frame) and empties the list at once.</summary>
    public void ClearAllComponentGameobject(List<GameObject> AllElements)
    {
        for (int i = 0; i < AllElements.Count; i++) Destroy(AllElements[i]);
        AllElements.Clear();
    }

    /// <summary>The Jumper of the player's character of the current race.</summary>
    private Jumper PlayerJumper => CharacterPlayer!.GetComponent<Jumper>()!;

    private void MakePlayerCharacter()
    {
        if (CharacterPlayer.Exists()) Destroy(CharacterPlayer);
        var player = Instantiate(CharacterModel, CharacterModel.Transform.Position, Quaternion.Identity);
        CharacterPlayer = player;
        player.SetActive(true);
        var jumper = player.GetComponent<Jumper>()!;
        jumper.isInControl = true;
        jumper.isOnChair = true;
        jumper.nameCharacter.GameObject.SetActive(false);
        jumper.nameCharacter.Text = NameCharacterPlayer;
        jumper.OriginPosition = player.Transform.Position;
    }

    private void MakeBots()
    {
        for (int i = 1; i <= BotColors.Length; i++)
        {
            var at = CharacterModel.Transform.Position + new Vector3(BotSpacing * i, 0f, 0f);
            var bot = Instantiate(CharacterModel, at, Quaternion.Identity);
            ListCharacters.Add(bot);
            bot.SetActive(true);

            var jumper = bot.GetComponent<Jumper>()!;
            jumper.isCountFinish = true;
            jumper.isOnChair = true;
            jumper.timeForWaitForFatOrThin = 0f;
            jumper.isStartAttach = false;
            jumper.nameCharacter.GameObject.SetActive(false);
            jumper.nameCharacter.Text = RandomName();
            jumper.OriginPosition = bot.Transform.Position;

            var color = BotColors[i - 1];
            for (int m = 0; m < jumper.ListCharacters.Count; m++)
            {
                jumper.ListCharacters[m].Transform.GetChild(0).GameObject.GetComponent<SkinnedMeshRenderer>()!.Material.Color = color;
            }
        }
    }

    /// <summary>Lays the distance markers 40 apart from the first one, labelled 100 ft, 200 ft, …</summary>
    private void LayDistanceMarkers()
    {
        for (int i = 0; i < PathBlocks.Count; i++)
        {
            var block = PathBlocks[i];
            block.Transform.LocalPosition = PathBlocks[0].Transform.LocalPosition + new Vector3(0f, 0f, countPath * MarkerSpacing);
            countPath++;
            block.GetComponent<Path100>()!.Text1.Text = CourseFeet.MarkerLabel(countPath);
            if (countPath == MarkerWithExtraChild) block.Transform.GetChild(0).GameObject.SetActive(true);
        }
    }

    /// <summary>The Play button appears once more than a second has passed since set-up.</summary>
    private void UpdatePlayButtonDelay(float dt)
    {
        if (!isWaitForPlayButton) return;
        timeForWaitForPlayButton += dt;
        if (timeForWaitForPlayButton > PlayButtonDelay)
        {
            isWaitForPlayButton = false;
            ButtonPlay.SetActive(true);
        }
    }
}
