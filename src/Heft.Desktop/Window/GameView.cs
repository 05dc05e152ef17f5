using System.Numerics;
using Heft.Engine;
using Raylib_cs;

namespace Heft.Desktop;

/// <summary>
/// One window frame of the game: input into the UI and the pointer, the runtime's frame, then the picture (scene,
/// effects, 3D labels, UI). Needs an open raylib window.
/// </summary>
internal sealed class GameView : IDisposable
{
    private readonly EffectTextures _effects = new();
    private readonly FontSet _fonts;
    private Vector3 _shakeNoRig;

    public GameView(GameRuntime runtime, IInputSource input, Action<string> log, string? fontFolder = null)
    {
        Runtime = runtime;
        Input = input;
        _fonts = new FontSet(fontFolder ?? FontSet.DefaultFolder, log);
        Text = new TextPainter(_fonts);
        Scene = new SceneRenderer(log);
        Ui = new UiRenderer(Text);
        UiInput = new UiInteraction(Ui);
        Shake.Attach(runtime);
    }

    public GameRuntime Runtime { get; }
    public IInputSource Input { get; }
    public SceneRenderer Scene { get; }
    public UiRenderer Ui { get; }
    public UiInteraction UiInput { get; }
    public TextPainter Text { get; }
    public CameraShake Shake { get; } = new();
    public TrailDrawer Trails { get; } = new();
    public SpeedLines Speed { get; } = new();
    public PauseState Pause { get; } = new();
    public VisibilityReporter Visibility { get; } = new();

    /// <summary>Runs before each frame when set (the scripted player).</summary>
    public IFrameScript? Script { get; set; }

    /// <summary>The camera the last frame was drawn with.</summary>
    public Camera3D LastCamera { get; private set; }

    /// <summary>Reads input, runs the game frame of realDt seconds and draws it.</summary>
    public void Frame(float realDt)
    {
        var (w, h) = DrawnSize();
        if (w > 0 && h > 0) Runtime.ScreenAspect = (float)w / h;
        if (Input.KeyPressed(InputKey.Escape)) Pause.Toggle(Runtime.Time);
        UiInput.Update(Input);
        PointerFeeder.Feed(Input, Runtime.Pointer, w, h);
        Script?.BeforeFrame();
        var shake = Shake.Advance(realDt);
        CameraShake.Apply(Runtime, shake);
        _shakeNoRig = Runtime.VirtualCameras.Count == 0 ? shake : Vector3.Zero;
        Runtime.Frame(realDt);
        UiInput.Refresh();
        Trails.Update(Runtime, Runtime.Time.FrameDeltaTime);
        Speed.Update(CameraMapper.ToRaylib(Runtime.MainCamera, Vector3.Zero), Runtime.Time.FrameDeltaTime);
        Ui.Clock += realDt;
        Draw(w, h);
    }

    /// <summary>
    /// The size of what is drawn this frame. Note: the framebuffer's, not the window's: in full screen raylib keeps
    /// reporting the windowed size as the screen size while the picture (and the pointer) cover the whole display.
    /// </summary>
    public static (int Width, int Height) DrawnSize() => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Draws the current state without running the game.</summary>
    public void Draw(int w, int h)
    {
        Raylib.BeginDrawing();
        // A window dragged to nothing draws nothing but keeps the loop (and its events) alive.
        if (w < 1 || h < 1)
        {
            Raylib.EndDrawing();
            return;
        }
        var cam = Runtime.MainCamera;
        var sky = cam is not null ? cam.BackgroundColor : Runtime.RenderSettings.FogColor;
        Raylib.ClearBackground(DrawMatrix.ToRaylib(sky with { A = 1f }));
        var camera = CameraMapper.ToRaylib(cam, _shakeNoRig);
        LastCamera = camera;
        SkyDrawer.Draw(camera, sky, w, h);
        Rlgl.SetClipPlanes(cam?.NearClip ?? 0.3, cam?.FarClip ?? 3000.0);
        Raylib.BeginMode3D(camera);
        Scene.DrawScene(Runtime, camera);
        ShadowDrawer.DrawAll(Runtime);
        Trails.Draw(camera, _effects);
        ParticleDrawer.DrawAll(Runtime, camera, _effects);
        Raylib.EndMode3D();
        Speed.Draw(camera, w, h);
        Label3DDrawer.DrawAll(Runtime, camera, Text, w, h, Ui.DrawOrder);
        Ui.Draw(Runtime, w, h);
        if (Pause.IsPaused) DrawPaused(w, h);
        Raylib.EndDrawing();
    }

    private void DrawPaused(int w, int h)
    {
        Raylib.DrawRectangle(0, 0, w, h, new Raylib_cs.Color(10, 14, 30, 140));
        float size = MathF.Max(18f, MathF.Min(w, h) * 0.11f);
        var font = _fonts.Bold;
        var m = Text.Measure("Paused", font, size);
        Text.DrawOutlined("Paused", font, new Vector2((w - m.X) * 0.5f, (h - m.Y) * 0.5f), size, Raylib_cs.Color.White, new Raylib_cs.Color(20, 24, 40, 230));
        float small = size * 0.32f;
        var m2 = Text.Measure("Esc to resume", _fonts.Regular, small);
        Text.Draw("Esc to resume", _fonts.Regular, new Vector2((w - m2.X) * 0.5f, (h + m.Y) * 0.5f + small * 0.5f), small, new Raylib_cs.Color(230, 235, 255, 230));
    }

    public void Dispose()
    {
        Shake.Detach(Runtime);
        Scene.Dispose();
        _effects.Dispose();
        _fonts.Dispose();
    }
}
