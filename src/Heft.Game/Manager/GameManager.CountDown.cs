namespace Heft.Game.Manager;

// The Play button, the opponent search during which the course is laid out, the count-down and the race start.
public sealed partial class GameManager
{
    // The menu's Play button and link, and the opponent-search and count-down text.
    public GameObject ButtonPlay = null!;
    public GameObject hyperlink = null!;
    public TextLabel SearchText = null!;

    // Count-down steps 1 (the opponent search) to 5 ("START!") and their timers, kept by the count-down.
    [NonSerialized] private readonly CountDown _countDown = new();

    public bool isWaitForStartStep1 { get => _countDown.IsRunning(1); set => _countDown.SetRunning(1, value); }
    public bool isWaitForStartStep2 { get => _countDown.IsRunning(2); set => _countDown.SetRunning(2, value); }
    public bool isWaitForStartStep3 { get => _countDown.IsRunning(3); set => _countDown.SetRunning(3, value); }
    public bool isWaitForStartStep4 { get => _countDown.IsRunning(4); set => _countDown.SetRunning(4, value); }
    public bool isWaitForStartStep5 { get => _countDown.IsRunning(5); set => _countDown.SetRunning(5, value); }
    public float timeForWaitForStartStep1 { get => _countDown.Timer(1); set => _countDown.SetTimer(1, value); }
    public float timeForWaitForStartStep2 { get => _countDown.Timer(2); set => _countDown.SetTimer(2, value); }
    public float timeForWaitForStartStep3 { get => _countDown.Timer(3); set => _countDown.SetTimer(3, value); }
    public float timeForWaitForStartStep4 { get => _countDown.Timer(4); set => _countDown.SetTimer(4, value); }
    public float timeForWaitForStartStep5 { get => _countDown.Timer(5); set => _countDown.SetTimer(5, value); }

    private const string SearchingText = "Searching for an opponent";
    private const int CoursePasses = 5;

    /// <summary>The Play button: starts the opponent search.</summary>
    public void Play()
    {
        hyperlink.SetActive(false);
        _countDown.Start(1);
        SearchText.GameObject.SetActive(true);
        SearchText.Text = SearchingText;
        ButtonPlay.SetActive(false);
        inputName.GameObject.SetActive(false);
        Booster.SetActive(false);
    }

    /// <summary>The count-down is over: the race starts, the text goes and the race camera's offset and screen X come back.</summary>
    internal void StartRace()
    {
        PlayLaunch();
        SearchText.GameObject.SetActive(false);
        Follow_cam.FollowOffset = Old_m_FollowOffset;
        Follow_cam.ScreenX = Old_m_ScreenX;
    }

    /// <summary>Lays out this race's course while the opponent search is shown.</summary>
    internal void BuildCourse()
    {
        ClearAllComponentGameobject(OldBGList);
        for (int i = 0; i < CoursePasses; i++)
        {
            addMoreBG();
            addMorePath1();
            changeColorPath1();
        }
        ArragePath();
        Runtime.Services.Resources.UnloadUnusedAssets();
    }

    /// <summary>The race starts: bodies become dynamic, names are shown and analytics hears of it.</summary>
    public void PlayLaunch()
    {
        Runtime.Services.Analytics.ProgressionEvent(ProgressionStatus.Start, RaceLabel());

        LevelNextStage.SetActive(false);
        BG.GameObject.SetActive(false);
        Slider_Scene.GameObject.SetActive(true);
        ButtonPlay.SetActive(false);

        isFinish = false;
        CharacterPlayer!.GetComponent<Rigidbody>()!.IsKinematic = false;
        for (int i = 0; i < ListCharacters.Count; i++)
        {
            var bot = ListCharacters[i];
            bot.GetComponent<Rigidbody>()!.IsKinematic = false;
            bot.GetComponent<Jumper>()!.nameCharacter.GameObject.SetActive(true);
        }

        var playerName = PlayerJumper.nameCharacter;
        playerName.Text = NameCharacterPlayer;
        playerName.GameObject.SetActive(true);

        CountAlreadyPassRank = 0;
        ButtonMoney.SetActive(false);
        Slider_Scene.GameObject.SetActive(true);
        sliderEnemy.GameObject.SetActive(true);
    }

    /// <summary>The 0-based number of the race over all levels, as analytics labels it.</summary>
    private string RaceLabel() => Plain(RaceNumber(Level, LevelTempSmall));

    /// <summary>The 0-based number over all levels of race stage (0 to 4) of a level (from 1).</summary>
    public static long RaceNumber(int level, int stage) => level * (long)RacesPerLevel + stage - RacesPerLevel;
}
