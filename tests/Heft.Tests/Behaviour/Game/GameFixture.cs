using System.Numerics;
using Heft.Engine.Animation;
using Heft.Engine.Cameras;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Game.Manager;
using Heft.Game.Props;
using Heft.Scene.Level;

namespace Heft.Tests.Game;

/// <summary>
/// A small scene for the game manager: in-memory services with the shipped level templates, a manager whose every
/// reference field points at a small real object, the shipped map themes and skies, and a character template with a
/// kinematic body, a name label, one model and dumbbells.
/// Build it, change what a test needs, then run start-up with <see cref="StartUp"/>.
/// </summary>
public sealed class GameFixture
{
    public const int MarkerCount = 20;
    public const int TowerSegments = 10;
    public static readonly Vector3 TemplatePosition = new(0f, 2f, 5f);

    /// <summary>The course end of every laid course (20 elements of 200, less 20).</summary>
    public const float CourseEnd = 3980f;

    /// <summary>A fixture over the given settings store (the in-memory one when null).</summary>
    public GameFixture(int seed = 1, bool resetStoredProgress = false, ISettingsStore? settings = null)
    {
        Log = new MemoryLog();
        Settings = settings ?? new MemorySettingsStore();
        Analytics = new MemoryAnalytics();
        AppSession = new LocalAppSession();
        Resources = new ResourceStore();
        // The shipped templates: race set-up loads the map's pieces and recolours them by their structure.
        LevelContent.Register(Resources);
        Random = new SeededRandom(seed);
        // Note: behaviour errors are thrown here rather than logged, so a start-up that fails part-way fails the test.
        Runtime = new GameRuntime(new EngineServices
        {
            Settings = Settings,
            Resources = Resources,
            Analytics = Analytics,
            AppSession = AppSession,
            Haptics = new CountingHaptics(),
            UrlOpener = new RefusingUrlOpener(Log),
            Log = Log,
            Random = Random,
        })
        { RethrowErrors = true };

        var go = Runtime.CreateObject(ObjectNames.GameManager);
        Manager = go.AddComponent<GameManager>();
        Manager.ResetStoredProgress = resetStoredProgress;
        Wire(Manager);
        // Note: laying out the course sets the course end; no course is laid in this scene, so it is given the
        // course end every laid course has. The characters at the template's z 5 are then on the course, as at a
        // real race start, instead of past its end at 0 (where the player's code hides the race sliders).
        Manager.MaxLength = CourseEnd;
    }

    public GameRuntime Runtime { get; }
    public GameManager Manager { get; }
    public MemoryLog Log { get; }
    public ISettingsStore Settings { get; }
    public MemoryAnalytics Analytics { get; }
    public LocalAppSession AppSession { get; }
    public ResourceStore Resources { get; }
    public SeededRandom Random { get; }

    /// <summary>The shop's buy buttons, speed, barbell, diamond.</summary>
    public Button[] BuyButtons { get; } = new Button[3];

    public Jumper PlayerJumper => Manager.CharacterPlayer!.GetComponent<Jumper>()!;
    public Rigidbody PlayerBody => Manager.CharacterPlayer!.GetComponent<Rigidbody>()!;

    /// <summary>Runs the manager's start-up (and the first race set-up) in a frame of zero length.</summary>
    public GameFixture StartUp()
    {
        Runtime.Frame(0f);
        return this;
    }

    /// <summary>Runs n physics steps.</summary>
    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Step();
    }

    /// <summary>Runs one frame with the screen touched or not.</summary>
    public void Frame(float dt, bool touched)
    {
        Runtime.Pointer.SetHeld(touched);
        Runtime.Frame(dt);
    }

    private GameObject Obj(string name, bool active = true)
    {
        var go = Runtime.CreateObject(name);
        go.SetActive(active);
        return go;
    }

    private TextLabel Label(string name) => Obj(name).AddComponent<TextLabel>();
    private Slider Slider(string name) => Obj(name).AddComponent<Slider>();
    private Image Image(string name) => Obj(name).AddComponent<Image>();

    private void Wire(GameManager m)
    {
        m.CharacterModel = BuildCharacterTemplate();

        // As the shipped scene gives them: the map themes and skies. The course-piece templates, the checkpoint
        // copies and the background pieces are not wired: race set-up loads them from the registered templates.
        var themes = new MapThemes();
        m.SetMaterialSets(themes.All);
        m.WhiteList.AddRange(themes.WhiteList);
        m.BlackList.AddRange(themes.BlackList);

        m.FinishLine = Obj("FinishLine");
        for (int i = 0; i < MarkerCount; i++)
        {
            var block = Obj("PathBlock" + i);
            block.Transform.LocalPosition = new Vector3(3f, 1f, 4000f);
            var extra = new GameObject("Extra");
            extra.SetActive(false);
            extra.Transform.SetParent(block.Transform);
            var holder = block.AddComponent<Path100>();
            holder.Text1 = block.AddComponent<TextLabel3D>();
            m.PathBlocks.Add(block);
        }
        m.cam = Obj("Main Camera").AddComponent<Camera>();
        m.BestScoreCube = Obj("BestScoreCube");

        m.PBWeight = Obj("PBWeight").AddComponent<ProgressBar>();
        m.FinishTower = Obj("FinishTower");
        for (int i = 0; i < TowerSegments; i++)
        {
            var segment = new GameObject("Segment" + i);
            segment.Transform.SetParent(m.FinishTower.Transform);
            segment.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
            m.ListNumberTower.Add(segment);
        }
        for (int i = 0; i < 9; i++) m.MultiheightParticle.Add(Obj("MultiParticle" + i));
        m.WeightGain = Label("WeightGain");
        m.Multiheight = Obj("Multiheight");
        for (int i = 0; i < 2; i++)
        {
            var group = new GameObject("Group" + i);
            group.Transform.SetParent(m.Multiheight.Transform);
            for (int j = 0; j < 2; j++)
            {
                var mesh = new GameObject("Mesh" + j);
                mesh.AddComponent<MeshRenderer>().SharedMaterial = new Material("Gate", Color.Red);
                mesh.Transform.SetParent(group.Transform);
            }
        }
        m.CountWeightText = Label("CountWeightText");

        m.Booster = Obj("Booster");
        m.inputName = Obj("InputName").AddComponent<InputField>();
        m.inputName.OnEdit.AddListener(m, nameof(GameManager.inputTextChange));
        m.ButtonMoney = Obj("ButtonMoney");
        m.hyperlink = Obj("Hyperlink");
        m.SearchText = Label("SearchText");
        m.ButtonPlay = Obj("ButtonPlay", active: false);
        m.ButtonPlay.AddComponent<Button>().OnClick.AddListener(m, nameof(GameManager.Play));

        for (int i = 0; i < 6; i++) m.TextNameRanks.Add(Label("Rank" + i));
        m.BestInFinish = Label("BestInFinish");
        m.pathlengthText = Label("PathlengthText");
        m.BG = Image("ResultsBG");
        m.GreatText = Label("GreatText");
        m.MultiplyText = Label("MultiplyText");
        m.MoneyRewardText = Label("MoneyRewardText");
        m.PanelFinish = Obj("PanelFinish");
        m.WinParticle = Obj("WinParticle");
        m.ButtonNext = Obj("ButtonNext");
        m.ButtonNext.AddComponent<Button>().OnClick.AddListener(m, nameof(GameManager.StartGame));
        m.ButtonNextText = Label("ButtonNextText");

        m.LevelDiamondText = Label("LevelDiamondText");
        m.LevelBarbellText = Label("LevelBarbellText");
        m.LevelSpeedText = Label("LevelSpeedText");
        m.MoneyLevelDiamondText = Label("MoneyLevelDiamondText");
        m.MoneyLevelBarbellText = Label("MoneyLevelBarbellText");
        m.MoneyLevelSpeedText = Label("MoneyLevelSpeedText");
        for (int i = 0; i < 3; i++)
        {
            m.ListBooster.Add(Obj("BoosterPage" + i));
            var holder = Obj("ButtonBooster" + i);
            BuyButtons[i] = holder.AddComponent<Button>();
            BuyButtons[i].OnClick.AddListener(m, nameof(GameManager.buyBooster));
            BuyButtons[i].OnRefused.AddListener(m, nameof(GameManager.ShowShortfall));
            m.ButtonBoosters.Add(holder);
        }
        m.ShortfallText = Label("ShortfallText");
        m.MoneyText = Label("MoneyText");
        m.MaxLengthText = Label("MaxLengthText");
        m.BestInScene = Label("BestInScene");
        m.BestScoreText = Obj("BestScoreText").AddComponent<TextLabel3D>();
        m.RankText = Label("RankText");
        for (int i = 0; i < 3; i++) m.ParticleGlow.Add(Obj("Glow" + i));
        m.Slider_Scene = Slider("Slider_Scene");
        m.Level1_slider = Label("Level1_slider");
        m.Level2_slider = Label("Level2_slider");
        m.sliderYou = Slider("sliderYou");
        m.sliderEnemy = Slider("sliderEnemy");
        for (int i = 0; i < 4; i++) m.LevelSmall.Add(Image("LevelSmall" + i));
        m.Slider_Level = Slider("Slider_Level");
        m.LevelNextStage = Obj("LevelNextStage");
        m.Level2image = Image("Level2image");
        m.Level1 = Label("Level1");
        m.Level2 = Label("Level2");

        var rig = Obj("Follow_cam").AddComponent<VirtualCamera>();
        rig.FieldOfView = 40f;
        rig.FollowOffset = new Vector3(2f, 12f, -25f);
        rig.ScreenX = 0.45f;
        rig.ScreenY = 0.6f;
        m.Follow_cam = rig;
        m.Forcamera = Obj("Forcamera");
    }

    /// <summary>The character template: kinematic body, a Jumper, its name label, one model with an animator and a skinned body.</summary>
    private static GameObject BuildCharacterTemplate()
    {
        var root = new GameObject("Character");
        root.Transform.LocalPosition = TemplatePosition;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 1f;
        root.AddComponent<CapsuleCollider>();
        var jumper = root.AddComponent<Jumper>();

        var name = new GameObject("Name");
        name.Transform.SetParent(root.Transform);
        jumper.nameCharacter = name.AddComponent<TextLabel3D>();

        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = "Character";
        animator.DefineInteger(AnimationParameters.AniPoint);
        var skin = new GameObject("Body");
        skin.Transform.SetParent(model.Transform);
        skin.AddComponent<SkinnedMeshRenderer>().SharedMaterial = new Material("Skin", Color.Grey);
        jumper.ListCharacters.Add(model);

        for (int i = 0; i < 3; i++)
        {
            var dumbbell = new GameObject("Dumbell" + i);
            dumbbell.SetActive(false);
            dumbbell.Transform.SetParent(model.Transform);
            jumper.Dumbells.Add(dumbbell);
        }

        var trail = new GameObject("Trail");
        trail.SetActive(false);
        trail.Transform.SetParent(root.Transform);
        jumper.Trail = trail;
        var ray = new GameObject("RaycastPoint");
        ray.Transform.SetParent(root.Transform);
        jumper.raycastPoint = ray.Transform;
        return root;
    }
}
