namespace Heft.Engine.Core;

/// <summary>Typed lists of the scene's engine components, kept so the front-end and systems need no searches.</summary>
public sealed partial class GameRuntime
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<UiElement> _ui = new();
    private readonly List<TextLabel3D> _labels3D = new();
    private readonly List<Animator> _animators = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<VirtualCamera> _virtualCameras = new();

    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<UiElement> UiElements => _ui;
    public IReadOnlyList<TextLabel3D> Labels3D => _labels3D;
    public IReadOnlyList<Animator> Animators => _animators;
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>The first camera of the scene, or null.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>Aspect ratio (width / height) the camera rig places the camera for; the front-end keeps it current.</summary>
    public float ScreenAspect { get; set; } = 720f / 1280f;

    internal void RegisterRenderer(Renderer r) => _renderers.Add(r);
    internal void RegisterCamera(Camera c) => _cameras.Add(c);
    internal void RegisterLight(Light l) => _lights.Add(l);
    internal void RegisterUi(UiElement e) => _ui.Add(e);
    internal void RegisterLabel3D(TextLabel3D l) => _labels3D.Add(l);
    internal void RegisterAnimator(Animator a) => _animators.Add(a);
    internal void RegisterParticles(ParticleSystem p) => _particles.Add(p);
    internal void RegisterVirtualCamera(VirtualCamera v) => _virtualCameras.Add(v);

    /// <summary>Drops destroyed components from the typed lists (a destruction flush ends with this).</summary>
    private void RemoveDestroyedFromRegistries()
    {
        RemoveDestroyed(_renderers);
        RemoveDestroyed(_cameras);
        RemoveDestroyed(_lights);
        RemoveDestroyed(_ui);
        RemoveDestroyed(_labels3D);
        RemoveDestroyed(_animators);
        RemoveDestroyed(_particles);
        RemoveDestroyed(_virtualCameras);
    }

    /// <summary>Per-frame engine work after the behaviours: effects, animator clocks and the camera rig.</summary>
    private void UpdateEngineSystems(float dt)
    {
        for (int i = 0; i < _particles.Count; i++) _particles[i].Advance(dt);
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            a.Elapsed += dt;
            a.StateTime += dt;
        }
        PlaceMainCamera();
    }

    /// <summary>Places the main camera from the first active virtual camera.</summary>
    public void PlaceMainCamera()
    {
        var cam = MainCamera;
        if (cam is null) return;
        for (int i = 0; i < _virtualCameras.Count; i++)
        {
            var v = _virtualCameras[i];
            if (!v.GameObject.ActiveInHierarchy) continue;
            var (pos, rot) = v.ComputePose(ScreenAspect);
            cam.Transform.SetPositionAndRotation(pos, rot);
            cam.FieldOfView = v.FieldOfView;
            return;
        }
    }
}
