using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Raylib_cs;

namespace Heft.Desktop.Window;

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
        Focus = new UiFocus(Ui, UiInput);
        Shake.Attach(runtime);
    }

    public GameRuntime Runtime { get; }
    public IInputSource Input { get; }
    public SceneRenderer Scene { get; }
    public UiRenderer Ui { get; }
    public UiInteraction UiInput { get; }
    public UiFocus Focus { get; }
    public TextPainter Text { get; }
    public CameraShake Shake { get; } = new();
    public TrailDrawer Trails { get; } = new();
    public SpeedLines Speed { get; } = new();
    public PauseState Pause { get; } = new();
    public VisibilityReporter Visibility { get; } = new();

    /// <summary>The one-line message at the foot of the window.</summary>
    public Notice Notice { get; } = new();

    private int _saveTroublesSeen;

    /// <summary>The game's sound, when the window plays it.</summary>
    public DesktopSound? Sound { get; set; }

    /// <summary>Runs before each frame when set (the scripted player).</summary>
    public IFrameScript? Script { get; set; }

    /// <summary>The settings panel, when the window has one.</summary>
    public SettingsPanel? Settings { get; set; }

    /// <summary>Runs after each game frame when set (the replay recorder).</summary>
    public IFrameWatcher? Watcher { get; set; }

    /// <summary>Textures the view holds on the GPU: the effects' and the fonts' atlases.</summary>
    public int TextureCount => EffectTextures.Count + _fonts.TextureCount;

    /// <summary>The camera the last frame was drawn with.</summary>
    public Camera3D LastCamera { get; private set; }

    /// <summary>
    /// Reads input, runs the game frame of realDt seconds and draws it; while paused it only draws. Without draw the
    /// frame is run and not drawn (the window soak draws one frame in eight); raylib reads no new input then.
    /// </summary>
    public void Frame(float realDt, bool draw = true)
    {
        var (w, h) = DrawnSize();
        if (w > 0 && h > 0) Runtime.ScreenAspect = (float)w / h;
        if (Input.KeyPressed(InputKey.Escape) || Input.KeyPressed(InputKey.PadStart))
        {
            // An open settings panel closes first; the next press pauses or resumes.
            if (Settings is { IsOpen: true }) Settings.Close();
            else Pause.Toggle();
        }
        if (Input.KeyPressed(InputKey.F11)) Settings?.ToggleFullScreenForNow();
        // M mutes, paused or not, unless it is being typed into the name field.
        if (UiInput.Focused is null && Input.KeyPressed(InputKey.M)) Runtime.Services.Sound.Muted = !Runtime.Services.Sound.Muted;
        Notice.Advance(realDt);
        Settings?.Update(Pause.IsPaused, UiInput);
        if (Pause.IsPaused)
        {
            // Note: the game's frame is not run at all, so no step, click or scripted press reaches the game; only the
            // settings panel takes input. The sound fades out and holds, and the device stays fed.
            if (Settings is not null)
            {
                UiInput.Update(Input);
                Focus.Update(Input);
                UiInput.Refresh();
                if (Settings.PauseMenu.TakeResume())
                {
                    Pause.Toggle();
                    Settings.Update(Pause.IsPaused, UiInput);
                }
            }
            Sound?.AfterFrame(realDt, paused: true);
            if (draw) Draw(w, h);
            return;
        }
        UiInput.Update(Input);
        Focus.Update(Input);
        PointerFeeder.Feed(Input, Runtime.Pointer, w, h);
        Script?.BeforeFrame();
        var shake = Shake.Advance(realDt);
        // Reduced motion keeps a hint of the shake, so a landing is still felt.
        if (Settings is { ReducedMotion: true }) shake *= 0.2f;
        CameraShake.Apply(Runtime, shake);
        _shakeNoRig = Runtime.VirtualCameras.Count == 0 ? shake : Vector3.Zero;
        Runtime.Frame(realDt);
        Sound?.AfterFrame(realDt, paused: false);
        Watcher?.AfterFrame();
        NoticeSaveTrouble();
        UiInput.Refresh();
        Trails.Update(Runtime, Runtime.Time.FrameDeltaTime);
        Speed.Update(CameraMapper.ToRaylib(Runtime.MainCamera, Vector3.Zero), Runtime.Time.FrameDeltaTime);
        Ui.Clock += realDt;
        if (draw) Draw(w, h);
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
        Focus.Draw();
        // The window's own pause screen has its buttons on the settings canvas; without it, a plain one.
        if (Pause.IsPaused && Settings is null) DrawPaused(w, h);
        if (Notice.Text is not null) DrawNotice(Notice.Text, w, h);
        Raylib.EndDrawing();
    }

    /// <summary>Tells the player once when saving progress starts failing (the store retries on the next change).</summary>
    private void NoticeSaveTrouble()
    {
        var settings = Runtime.Services.Settings;
        if (settings.SaveTroubles == _saveTroublesSeen) return;
        _saveTroublesSeen = settings.SaveTroubles;
        if (settings.SaveProblem is string reason) Notice.Show("Progress could not be saved: " + reason);
    }

    private void DrawNotice(string text, int w, int h)
    {
        float size = MathF.Max(12f, MathF.Min(w, h) * 0.035f);
        var font = _fonts.Regular;
        var m = Text.Measure(text, font, size);
        // A long line (a screenshot's path) shrinks to fit the window rather than running off its edges.
        float room = w - size * 2f;
        if (m.X > room && m.X > 0f)
        {
            float k = MathF.Max(0.3f, room / m.X);
            size *= k;
            m *= k;
        }
        float x = MathF.Max(4f, (w - m.X) * 0.5f), y = h - m.Y - size * 2.5f;
        Raylib.DrawRectangle((int)(x - size * 0.5f), (int)(y - size * 0.25f), (int)(m.X + size), (int)(m.Y + size * 0.5f), new Raylib_cs.Color(20, 24, 40, 200));
        Text.Draw(text, font, new Vector2(x, y), size, new Raylib_cs.Color(255, 236, 200, 255));
    }

    private const string SoundOnLine = "Sound on: M to mute";
    private const string SoundOffLine = "Sound off: M to unmute";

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
        string sound = Runtime.Services.Sound.Muted ? SoundOffLine : SoundOnLine;
        var m3 = Text.Measure(sound, _fonts.Regular, small);
        Text.Draw(sound, _fonts.Regular, new Vector2((w - m3.X) * 0.5f, (h + m.Y) * 0.5f + small * 2f), small, new Raylib_cs.Color(230, 235, 255, 230));
    }

    public void Dispose()
    {
        Shake.Detach(Runtime);
        Sound?.Dispose();
        Scene.Dispose();
        _effects.Dispose();
        _fonts.Dispose();
    }
}
