namespace Heft.Game.Manager;

// The Play button, the opponent search during which the course is laid out, the count-down and the race start.
public sealed partial class GameManager
{
    private const string SearchingText = "Searching for opponents";
    private const float SearchTime = 0.2f;
    private const float CountStepTime = 0.75f;
    private const float ShortCountStepTime = 0.65f;
    private const int CoursePasses = 5;
    private static readonly Vector3 SearchTextScale = new(2f, 2f, 2f);

    /// <summary>The Play button: starts the opponent search.</summary>
    public void Play()
    {
        hyperlink.SetActive(false);
        isWaitForStartStep1 = true;
        timeForWaitForStartStep1 = 0f;
        SearchText.GameObject.SetActive(true);
        SearchText.Text = SearchingText;
        ButtonPlay.SetActive(false);
        inputName.GameObject.SetActive(false);
        Booster.SetActive(false);
    }

    /// <summary>Count-down steps 1 to 5; a step that starts the next lets it run in the same physics step.</summary>
    private void StepCountDown(float dt)
    {
        if (isWaitForStartStep1)
        {
            timeForWaitForStartStep1 += dt;
            SearchText.Transform.LocalScale = SearchTextScale;
            if (timeForWaitForStartStep1 > SearchTime)
            {
                BuildCourse();
                isWaitForStartStep1 = false;
                isWaitForStartStep2 = true;
                timeForWaitForStartStep2 = 0f;
                SearchText.Text = "3";
                Runtime.Services.Sound.Raise(SoundEvent.CountDownBeep, Vector3.Zero, 3f);
            }
        }
        if (isWaitForStartStep2 && CountStep(ref timeForWaitForStartStep2, dt, CountStepTime))
        {
            isWaitForStartStep2 = false;
            isWaitForStartStep3 = true;
            timeForWaitForStartStep3 = 0f;
            SearchText.Text = "2";
            Runtime.Services.Sound.Raise(SoundEvent.CountDownBeep, Vector3.Zero, 2f);
        }
        if (isWaitForStartStep3 && CountStep(ref timeForWaitForStartStep3, dt, CountStepTime))
        {
            isWaitForStartStep3 = false;
            isWaitForStartStep4 = true;
            timeForWaitForStartStep4 = 0f;
            SearchText.Text = "1";
            Runtime.Services.Sound.Raise(SoundEvent.CountDownBeep, Vector3.Zero, 1f);
        }
        if (isWaitForStartStep4 && CountStep(ref timeForWaitForStartStep4, dt, ShortCountStepTime))
        {
            isWaitForStartStep4 = false;
            isWaitForStartStep5 = true;
            timeForWaitForStartStep5 = 0f;
            SearchText.Text = "START!";
            Runtime.Services.Sound.Raise(SoundEvent.CountDownStart, Vector3.Zero, 1f);
        }
        if (isWaitForStartStep5 && CountStep(ref timeForWaitForStartStep5, dt, CountStepTime))
        {
            isWaitForStartStep5 = false;
            PlayLaunch();
            SearchText.GameObject.SetActive(false);
            Follow_cam.FollowOffset = Old_m_FollowOffset;
            Follow_cam.ScreenX = Old_m_ScreenX;
        }
    }

    /// <summary>Advances a count-down timer and grows the text with it; true when the step's time is over.</summary>
    private bool CountStep(ref float timer, float dt, float duration)
    {
        timer += dt;
        SearchText.Transform.LocalScale = Vector3.One * (timer * 4f / 0.5f);
        return timer > duration;
    }

    /// <summary>Lays out this race's course while the opponent search is shown.</summary>
    private void BuildCourse()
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
