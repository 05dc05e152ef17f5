using System.Globalization;

namespace Heft.Game.Manager;

/// <summary>
/// The spine of the game: every reference to the scene's UI, the race characters and the course, all race and
/// progress state, and the phase logic of a race. Other components reach it through <see cref="Instance"/>.
/// The duties live in partial files, each declaring the fields it owns: start-up here, then race set-up, the phase
/// machine, the count-down, the final launch, results, economy, names, and level construction (map set-up, course
/// builders, walls).
/// </summary>
public sealed partial class GameManager : Behaviour
{
    // Note: ambient per thread, so tests running scenes side by side on their own threads never share a manager.
    [ThreadStatic] private static GameManager? _instance;

    // Stored progress of the races and levels, read at start-up.
    public int Level;
    public int LevelTempSmall;

    // Level-progress read-outs: the menu's level numbers and the level strip of the results.
    public TextLabel Level1 = null!;
    public TextLabel Level2 = null!;
    public TextLabel Level1_slider = null!;
    public TextLabel Level2_slider = null!;
    public List<Image> LevelSmall = new();
    public Slider Slider_Level = null!;
    public GameObject LevelNextStage = null!;
    public Image Level2image = null!;

    // The follow camera and its start-up values, which set-up and the race start restore.
    public VirtualCamera Follow_cam = null!;
    public float OldFieldOfView;
    public Vector3 Old_m_FollowOffset;
    public float Old_m_ScreenX;
    public float Old_m_ScreenY;

    /// <summary>Declared for the scene; nothing reads it.</summary>
    public GameObject? Forcamera;

    /// <summary>When set (the executable's --reset-progress), start-up erases the stored progress first: a fresh start.</summary>
    public bool ResetStoredProgress;

    /// <summary>Debugging only (--level): start-up begins at this level, race 0, whatever was stored; 0 for the stored level.</summary>
    public int DebugStartLevel;

    // Level-marker colours shared by start-up, race set-up and the results.
    internal static readonly Color MarkerGrey = new(193f / 255f, 193f / 255f, 193f / 255f, 1f);
    internal static readonly Color MarkerLit = new(222f / 255f, 1f, 139f / 255f, 1f);
    private const float SliderPerRace = 0.19f;

    /// <summary>The manager under clear names, for code outside the game.</summary>
    public GameFacade Facade => new(this);

    /// <summary>The one manager; made on first use when the scene has none.</summary>
    public static GameManager Instance
    {
        get
        {
            // Note: a manager left by another runtime on this thread (an earlier scene) is not this scene's manager.
            if (!_instance.Exists() || _instance.GameObject.Runtime != GameRuntime.Current)
            {
                // Adding the component runs its creation step, which sets _instance.
                GameRuntime.Current.CreateObject(ObjectNames.GameManager).AddComponent<GameManager>();
            }
            return _instance!;
        }
    }

    /// <summary>Creation step: becomes the instance and initialises the social SDK (the engine's app session).</summary>
    protected override void OnCreate()
    {
        _instance = this;
        var social = Runtime.Services.AppSession;
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(InitCallback, OnHideApp);
    }

    private void InitCallback()
    {
        var social = Runtime.Services.AppSession;
        if (social.IsInitialized) social.ActivateApp();
        else Runtime.Services.Log.Log("Failed to initialise the social SDK");
    }

    private void OnHideApp(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    /// <summary>Start-up: analytics, stored progress, menu read-outs, the camera snapshot, then the first race.</summary>
    protected override void OnStart()
    {
        var services = Runtime.Services;
        var store = services.Settings;
        services.Analytics.Initialize();

        isZoomIn = false;
        MaxWeight = 12f;
        MultiplyReward = 1;
        isFinish = true;

        // Note: progress is kept from launch to launch (erasing it at every start lost the player's money and
        // levels); --reset-progress gives the fresh start, keeping the player's preferences.
        if (ResetStoredProgress) EraseProgress(store, StoredKeys.Preferences);

        string storedName = store.GetString(StoredKeys.NameCharacterPlayer);
        NameCharacterPlayer = TypedName(storedName);
        if (NameCharacterPlayer != storedName)
        {
            if (storedName.Length > 0) services.Log.Log($"Stored name is not a name the field would keep; using \"{NameCharacterPlayer}\".");
            store.SetString(StoredKeys.NameCharacterPlayer, NameCharacterPlayer);
        }
        inputName.Text = NameCharacterPlayer;

        LevelDiamond = ReadStored(store, StoredKeys.LevelDiamond, 1, int.MaxValue, 1);
        LevelBarbell = ReadStored(store, StoredKeys.LevelBarbell, 1, int.MaxValue, 1);
        LevelSpeed = ReadStored(store, StoredKeys.LevelSpeed, 1, int.MaxValue, 1);
        LevelDiamondText.Text = LevelLabel(LevelDiamond);
        LevelBarbellText.Text = LevelLabel(LevelBarbell);
        LevelSpeedText.Text = LevelLabel(LevelSpeed);

        int level = ReadStored(store, StoredKeys.Level, 1, int.MaxValue, 1);
        LevelTempSmall = ReadStored(store, StoredKeys.LevelSmall, 0, RacesPerLevel - 1, 0);
        if (DebugStartLevel > 0)
        {
            level = DebugStartLevel;
            store.SetInt(StoredKeys.Level, level);
            LevelTempSmall = 0;
            store.SetInt(StoredKeys.LevelSmall, 0);
        }
        Level = level;
        ReadStars();
        ShowLevelNumbers();

        for (int k = 1; k <= LevelSmall.Count; k++)
        {
            var marker = LevelSmall[k - 1];
            marker.Color = MarkerGrey;
            if (k <= LevelTempSmall) marker.Color = MarkerLit;
        }
        Slider_Level.Value = LevelTempSmall * SliderPerRace;

        Money = ReadStored(store, StoredKeys.Money, 0, int.MaxValue, 0);
        SetMoney();
        ReadStored(store, StoredKeys.BestScore, 0, int.MaxValue, 0);

        OldFieldOfView = Follow_cam.FieldOfView;
        Old_m_FollowOffset = Follow_cam.FollowOffset;
        Old_m_ScreenX = Follow_cam.ScreenX;
        Old_m_ScreenY = Follow_cam.ScreenY;

        MaterialLevelAll = new List<List<Material>> { MaterialLevel1, MaterialLevel2, MaterialLevel3, MaterialLevel4, MaterialLevel5 };
        MaterialLevelAll.AddRange(MoreMaterialSets);

        StartGame();
    }

    // Handed to the store as a string key's default: getting this very object back means the key holds no string.
    private static readonly string NotAString = new('\0', 1);

    /// <summary>
    /// Erases the stored progress for a fresh start; the keys in keep (the player's preferences, not progress)
    /// survive it.
    /// </summary>
    internal static void EraseProgress(ISettingsStore store, IReadOnlyList<string> keep)
    {
        var kept = new List<(string Key, object Value)>();
        foreach (string key in keep)
        {
            if (!store.HasKey(key)) continue;
            string s = store.GetString(key, NotAString);
            kept.Add(ReferenceEquals(s, NotAString) ? (key, store.GetInt(key)) : (key, s));
        }
        store.DeleteAll();
        foreach (var (key, value) in kept)
        {
            if (value is int i) store.SetInt(key, i);
            else store.SetString(key, (string)value);
        }
    }

    /// <summary>
    /// A stored integer checked against its range; out of range it becomes fallback, which is stored (0, which
    /// the store gives for an absent key, quietly so; any other value with a log line).
    /// </summary>
    private int ReadStored(ISettingsStore store, string key, int min, int max, int fallback)
    {
        int value = store.GetInt(key);
        if (value >= min && value <= max) return value;
        if (value != 0) Runtime.Services.Log.Log($"Stored {key} {Plain(value)} is out of range; using {Plain(fallback)}.");
        store.SetInt(key, fallback);
        return fallback;
    }

    /// <summary>The current and next level numbers on the menu and at the ends of the level slider.</summary>
    private void ShowLevelNumbers()
    {
        string current = Plain(Level);
        // The last level has no next one: the label stays at the largest number rather than wrapping negative.
        string next = Plain(Level == int.MaxValue ? Level : Level + 1);
        Level1.Text = current;
        Level1_slider.Text = current;
        Level2.Text = next;
        Level2_slider.Text = next;
        ShowLevelStars();
    }

    private static string Plain(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Grouped(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static string LevelLabel(int level) => "Level " + Plain(level);
}
