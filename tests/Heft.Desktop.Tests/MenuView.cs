using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Game.Manager;
using Heft.Scene;

namespace Heft.Desktop.Tests;

/// <summary>The main scene's menu in a game view driven by scripted keys and pad buttons (use on the window thread).</summary>
internal sealed class MenuView : IDisposable
{
    private bool _fullScreen;

    public MenuView(bool withSettings = false)
    {
        Runtime = new GameRuntime(EngineServices.CreateInMemory(1));
        Manager = MainScene.Load(Runtime, GameParts.Create());
        View = new GameView(Runtime, Input, _ => { });
        if (withSettings)
        {
            Audio = new Heft.Runner.Audio.GameAudio(Runtime, wavPath: null);
            Panel = new SettingsPanel(Runtime, () => _fullScreen, () => _fullScreen = !_fullScreen, Audio);
            View.Settings = Panel;
        }
        // Past the Play button's delay.
        Frames(90);
    }

    public GameRuntime Runtime { get; }
    public GameManager Manager { get; }
    public SettingsPanel? Panel { get; }
    public Heft.Runner.Audio.GameAudio? Audio { get; }
    public ScriptedInputSource Input { get; } = new();
    public GameView View { get; }

    public void Frames(int n) => ScriptedView.Frames(View, Input, n);

    /// <summary>A key pressed in one frame and let go in the next.</summary>
    public void Tap(InputKey key)
    {
        Input.PressKey(key);
        Frames(1);
        Input.ReleaseKey(key);
        Frames(1);
    }

    /// <summary>Moves the focus to the named control (at most a lap of the controls) and presses it.</summary>
    public void PressByFocus(string name, InputKey next = InputKey.Tab, InputKey press = InputKey.Enter)
    {
        for (int i = 0; i < 30 && View.Focus.Focused?.GameObject.Name != name; i++) Tap(next);
        Assert.Equal(name, View.Focus.Focused?.GameObject.Name);
        Tap(press);
    }

    /// <summary>The names of the controls focus visits in a lap from here.</summary>
    public HashSet<string> Lap()
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            Tap(InputKey.Tab);
            if (View.Focus.Focused is { } f) seen.Add(f.GameObject.Name);
        }
        return seen;
    }

    public void Dispose()
    {
        View.Dispose();
        Audio?.Dispose();
    }
}
