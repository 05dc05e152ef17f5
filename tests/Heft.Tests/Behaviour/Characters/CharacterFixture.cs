using System.Numerics;
using Heft.Engine.Cameras;
using Heft.Engine.Core;
using Heft.Engine.Effects;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Characters;
using Heft.Game.Manager;
using Heft.Scene.Building;
using Heft.Scene.Characters;
using Heft.Scene.Layout;

namespace Heft.Tests.Characters;

/// <summary>
/// A running scene with a game manager whose references are small real objects, and characters copied from the
/// real character template. Build it inside the test method: the manager instance is ambient per thread.
/// </summary>
internal sealed class CharacterFixture
{
    public const float CourseEnd = 3980f;
    public const float StepTime = 0.02f;

    private readonly GameObject _template = CharacterTemplate.Build();

    public CharacterFixture(int seed = 7)
    {
        Runtime = new GameRuntime(EngineServices.CreateInMemory(seed));
        var go = Runtime.CreateObject("GameManager");
        Manager = go.AddComponent<GameManager>();
        // The creation step has made this the instance. Disabled, the manager's start-up (which sets up a whole
        // race from the full scene) and its own step and frame logic stay out of these tests: they drive the
        // characters' code alone, with the manager as the shared state it reads and writes.
        Manager.Enabled = false;

        var m = Manager;
        m.MaxLength = CourseEnd;
        m.BaseSize = 1;
        m.MaxWeight = 12f;
        m.MaxLengthText = Ui<TextLabel>("MaxLengthText");
        m.BestInScene = Ui<TextLabel>("BestInScene");
        m.RankText = Ui<TextLabel>("RankText");
        m.WeightGain = Ui<TextLabel>("WeightGain");
        m.CountWeightText = Ui<TextLabel>("CountWeightText");
        m.sliderEnemy = Ui<Slider>("sliderEnemy");
        m.Slider_Scene = Ui<Slider>("Slider_Scene");
        m.PBWeight = Ui<ProgressBar>("PBWeight");
        m.PBWeight.GameObject.SetActive(false);
        m.PanelFinish = Runtime.CreateObject("PanelFinish");
        m.PanelFinish.SetActive(false);
        m.Follow_cam = Runtime.CreateObject("FollowCam").AddComponent<VirtualCamera>();
        m.Follow_cam.FieldOfView = 40f;
        m.Follow_cam.ScreenY = 0.5f;
        m.OldFieldOfView = 40f;

        m.Multiheight = Runtime.CreateObject("Multiheight");
        for (int i = 0; i < 2; i++)
        {
            var row = SceneBuilder.Node("Row" + i, m.Multiheight);
            SceneBuilder.Node("Mark", row).AddComponent<MeshRenderer>();
        }
        for (int i = 0; i < 9; i++)
        {
            var particle = Runtime.CreateObject("MultiheightParticle" + i);
            particle.AddComponent<ParticleSystem>();
            particle.SetActive(false);
            m.MultiheightParticle.Add(particle);
        }
        var glow = Runtime.CreateObject("ParticleGlow");
        glow.AddComponent<ParticleSystem>().PlayOnShow = false;
        m.ParticleGlow.Add(glow);
    }

    public GameRuntime Runtime { get; }
    public GameManager Manager { get; }
    public MemoryLog Log => (MemoryLog)Runtime.Services.Log;
    public CountingHaptics Haptics => (CountingHaptics)Runtime.Services.Haptics;

    /// <summary>The player's character at a position, dynamic and on its chair as after the race start.</summary>
    public Jumper AddPlayer(Vector3 position)
    {
        var j = AddCharacter("Player", position);
        Manager.CharacterPlayer = j.GameObject;
        j.isInControl = true;
        return j;
    }

    /// <summary>A bot at a position, with the flags race set-up gives it.</summary>
    public Jumper AddBot(Vector3 position, bool startDelayOver = true)
    {
        var j = AddCharacter("Bot" + (Manager.ListCharacters.Count + 1), position);
        Manager.ListCharacters.Add(j.GameObject);
        j.isCountFinish = true;
        j.isStartAttach = startDelayOver;
        return j;
    }

    private Jumper AddCharacter(string name, Vector3 position)
    {
        var go = Runtime.Instantiate(_template, position, Quaternion.Identity);
        go.Name = name;
        go.GetComponent<Rigidbody>()!.IsKinematic = false;
        var j = go.GetComponent<Jumper>()!;
        j.isOnChair = true;
        return j;
    }

    /// <summary>One physics-step call of a character's logic, without the physics world (its forces stay pending).</summary>
    public void StepCall(Jumper j, float dt = StepTime)
    {
        Runtime.Time.DeltaTime = dt;
        ((Behaviour)j).OnStep();
    }

    /// <summary>One frame call of a character's logic.</summary>
    public void FrameCall(Jumper j)
    {
        Runtime.Time.DeltaTime = 1f / 60f;
        ((Behaviour)j).OnFrame();
    }

    public void CollisionEnter(Jumper j, Collision c) => ((Behaviour)j).OnCollisionEnter(c);

    public void CollisionStay(Jumper j, Collision c, float dt = StepTime)
    {
        Runtime.Time.DeltaTime = dt;
        ((Behaviour)j).OnCollisionStay(c);
    }

    public void CollisionExit(Jumper j, Collision c) => ((Behaviour)j).OnCollisionExit(c);

    public static void TriggerEnter(Behaviour b, Collider other) => b.OnTriggerEnter(other);

    /// <summary>A solid collider in the scene with a tag, optionally under a parent.</summary>
    public GameObject Solid(string name, string tag, GameObject? parent = null)
    {
        var go = SceneBuilder.Node(name, parent, tag: tag);
        go.AddComponent<BoxCollider>();
        if (parent is null) Runtime.AddToScene(go);
        return go;
    }

    /// <summary>
    /// A course element from the game's own templates (a resource path such as "Level/…" or "Wall/…"), placed and
    /// shown at a position, for a race at the given level on a course too long to end.
    /// </summary>
    public GameObject AddCourseElement(string resourcePath, Vector3 position, int level = 1)
    {
        if (!_contentRegistered) Heft.Scene.Level.LevelContent.Register(Runtime.Services.Resources);
        _contentRegistered = true;
        Manager.Level = level;
        Manager.MaxLength = 100000f;
        var element = Runtime.Instantiate((GameObject)Runtime.Services.Resources.Load(resourcePath)!);
        element.Transform.Position = position;
        element.SetActive(true);
        return element;
    }

    private bool _contentRegistered;

    /// <summary>A trigger volume in the scene with a tag and a name.</summary>
    public GameObject Volume(string name, string tag)
    {
        var go = SceneBuilder.TriggerBox(name, null, Vector3.Zero, Vector3.One, tag);
        Runtime.AddToScene(go);
        return go;
    }

    /// <summary>A collision report with other, carrying one contact per normal given.</summary>
    public static Collision Hit(Jumper self, GameObject other, params Vector3[] normals)
    {
        var collider = other.GetComponent<Collider>()!;
        var c = new Collision { GameObject = other, Collider = collider, Rigidbody = collider.AttachedRigidbody };
        var own = self.GetComponent<Collider>()!;
        foreach (var n in normals) c.ContactList.Add(new ContactPoint(self.Transform.Position, n, 0f, own, collider));
        return c;
    }

    private T Ui<T>(string name) where T : Component, new() => Runtime.CreateObject(name).AddComponent<T>();
}
