using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Content;
using Heft.Runner.Audio;
using Heft.Runner.Headless;
using Heft.Runner.Replays;
using Color = Heft.Engine.Core.Color;

namespace Heft.Desktop.UI.Settings;

/// <summary>
/// The settings panel, opened from the menu and the pause screen: sound on or off, music and effects volume, full
/// screen, the ghost, reduced motion, and
/// "Reset progress" behind a confirmation. Every setting is kept in the settings store as a preference, so a reset
/// of progress keeps them. It is the front-end's own UI (its own canvas), never recorded in replays.
/// </summary>
internal sealed class SettingsPanel
{
    private static readonly Color _rowColor = new(0.2f, 0.45f, 0.9f, 1f);
    private static readonly Color _dangerColor = new(0.85f, 0.25f, 0.25f, 1f);
    private static readonly Color _closeColor = new(0.35f, 0.38f, 0.45f, 1f);

    private readonly GameRuntime _runtime;
    private readonly ISettingsStore _store;
    private readonly GameObject _opener;
    private readonly GameObject _panel;
    private readonly GameObject _rows;
    private readonly GameObject _confirm;
    private readonly TextLabel _fullScreen;
    private readonly TextLabel _ghost;
    private readonly TextLabel _reducedMotion;
    private readonly TextLabel _sound;
    private readonly TextLabel _music;
    private readonly TextLabel _effects;
    private readonly GameAudio? _audio;


    /// <param name="toggleFullScreen">Switches the window; null where there is none to switch.</param>
    /// <param name="audio">The game's sound, whose volumes the panel sets; null where there is none.</param>
    public SettingsPanel(GameRuntime runtime, Func<bool>? isFullScreen, Action? toggleFullScreen, GameAudio? audio = null)
    {
        _runtime = runtime;
        _audio = audio;
        _store = runtime.Services.Settings;
        IsFullScreen = isFullScreen ?? (() => false);
        _toggleFullScreen = toggleFullScreen;
        var root = new GameObject(ReplayRecorder.FrontEndRoot);
        var canvas = root.AddComponent<Canvas>();
        // Above the game's own canvases.
        canvas.SortOrder = 100;
        var controls = root.AddComponent<SettingsControls>();
        controls.Panel = this;

        // The pause screen draws first, so its tint lies under the opener.
        PauseMenu = new PauseMenu(root, controls);
        // Beside the menu's sound button, not on it.
        _opener = FrontEndUi.Button(root, controls, "OpenSettings", -105, 590, 160, 66, _closeColor, "Settings", 28, nameof(SettingsControls.Open), out _).GameObject;

        _panel = FrontEndUi.Element<Image>(root, "Panel", 0, 0, 720, 1280).GameObject;
        var backdrop = _panel.GetComponent<Image>()!;
        backdrop.Color = new Color(0.04f, 0.06f, 0.12f, 0.72f);
        backdrop.CoversScreen = true;
        var box = FrontEndUi.Element<Image>(_panel, "Box", 0, 0, 620, 820);
        box.Color = new Color(0.12f, 0.14f, 0.22f, 0.97f);
        box.Shape = ImageShape.RoundedRectangle;
        FrontEndUi.Label(_panel, "Title", 0, 345, 560, 70, "Settings", 56);

        _rows = FrontEndUi.Element<Image>(_panel, "Rows", 0, 0, 620, 820).GameObject;
        _rows.GetComponent<Image>()!.Color = Color.Clear;
        FrontEndUi.Button(_rows, controls, "Sound", 0, 260, 520, 76, _rowColor, "", 34, nameof(SettingsControls.ToggleSound), out _sound);
        FrontEndUi.Button(_rows, controls, "Music", 0, 175, 520, 76, _rowColor, "", 34, nameof(SettingsControls.StepMusic), out _music);
        FrontEndUi.Button(_rows, controls, "Effects", 0, 90, 520, 76, _rowColor, "", 34, nameof(SettingsControls.StepEffects), out _effects);
        FrontEndUi.Button(_rows, controls, "FullScreen", 0, 5, 520, 76, _rowColor, "", 34, nameof(SettingsControls.ToggleFullScreen), out _fullScreen);
        FrontEndUi.Button(_rows, controls, "Ghost", 0, -80, 520, 76, _rowColor, "", 34, nameof(SettingsControls.ToggleGhost), out _ghost);
        FrontEndUi.Button(_rows, controls, "ReducedMotion", 0, -165, 520, 76, _rowColor, "", 34, nameof(SettingsControls.ToggleReducedMotion), out _reducedMotion);
        FrontEndUi.Button(_rows, controls, "ResetProgress", 0, -250, 520, 76, _dangerColor, "Reset progress", 34, nameof(SettingsControls.AskReset), out _);
        FrontEndUi.Button(_rows, controls, "Close", 0, -345, 300, 70, _closeColor, "Close", 34, nameof(SettingsControls.Close), out _);

        _confirm = FrontEndUi.Element<Image>(_panel, "Confirm", 0, 0, 620, 820).GameObject;
        _confirm.GetComponent<Image>()!.Color = Color.Clear;
        FrontEndUi.Label(_confirm, "Question", 0, 150, 560, 70, "Reset all progress?", 44);
        FrontEndUi.Label(_confirm, "Detail", 0, 80, 560, 60, "Money, levels and upgrades are lost; settings stay.", 26);
        FrontEndUi.Button(_confirm, controls, "ConfirmReset", 0, -40, 440, 96, _dangerColor, "Reset progress", 36, nameof(SettingsControls.ConfirmReset), out _);
        FrontEndUi.Button(_confirm, controls, "CancelReset", 0, -160, 440, 96, _closeColor, "Keep my progress", 36, nameof(SettingsControls.CancelReset), out _);

        _runtime.AddToScene(root);
        Root = root;
        _panel.SetActive(false);
        _confirm.SetActive(false);
        Refresh();
    }

    private readonly Action? _toggleFullScreen;

    /// <summary>The panel's canvas object: the UI's scope while the panel is open.</summary>
    public GameObject Root { get; }

    /// <summary>The pause screen's title and its Resume and Quit buttons, on the panel's canvas.</summary>
    public PauseMenu PauseMenu { get; }

    /// <summary>The panel's own part (without the opener).</summary>
    public GameObject Panel => _panel;

    public bool IsOpen => _panel.ActiveSelf;

    /// <summary>True once "Reset progress" was confirmed; the window then starts the game again on fresh progress.</summary>
    public bool ResetConfirmed { get; private set; }

    public Func<bool> IsFullScreen { get; }

    /// <summary>
    /// Before the frame's input: the opener shows on the menu and the pause screen, and the UI takes input only
    /// inside the panel while it is open (and only the opener while paused).
    /// </summary>
    public void Update(bool paused, UiInteraction ui)
    {
        var gm = ManagerLookup.Find(_runtime);
        bool want = !IsOpen && (paused || gm is not null && ManagerLookup.PlayIsUp(gm));
        if (_opener.ActiveSelf != want) _opener.SetActive(want);
        PauseMenu.Show(paused && !IsOpen, _runtime.Services.Sound.Muted);
        ui.Scope = IsOpen ? _panel : paused ? Root : null;
    }

    /// <summary>True when the player asked for less camera shake.</summary>
    public bool ReducedMotion => On(StoredKeys.ReducedMotion, defaultOn: false);

    public void Open()
    {
        _panel.SetActive(true);
        _rows.SetActive(true);
        _confirm.SetActive(false);
        _opener.SetActive(false);
        Refresh();
    }

    public void Close() => _panel.SetActive(false);

    /// <summary>The settings row: switches full screen and keeps the choice for the next launch.</summary>
    public void ToggleFullScreen()
    {
        _toggleFullScreen?.Invoke();
        _store.SetInt(StoredKeys.FullScreen, IsFullScreen() ? 1 : 0);
        Refresh();
    }

    /// <summary>F11: switches full screen for this launch only; the stored choice is the settings row's alone.</summary>
    public void ToggleFullScreenForNow()
    {
        _toggleFullScreen?.Invoke();
        Refresh();
    }

    /// <summary>
    /// Puts the window in the stored choice, on or off: at launch, and when a reset of progress starts the game
    /// again, so full screen taken with F11 does not outlive the launch it was taken in.
    /// </summary>
    public void ApplyStoredFullScreen()
    {
        if (IsFullScreen() != On(StoredKeys.FullScreen, defaultOn: false)) _toggleFullScreen?.Invoke();
        Refresh();
    }

    public void Toggle(string key, bool defaultOn)
    {
        _store.SetInt(key, On(key, defaultOn) ? 0 : 1);
        Refresh();
    }

    /// <summary>Sound on or off, as M does; the sound keeps the choice.</summary>
    public void ToggleSound()
    {
        _runtime.Services.Sound.Muted = !_runtime.Services.Sound.Muted;
        Refresh();
    }

    /// <summary>Steps the music (music true) or effects volume up by a step, from the top back to silence.</summary>
    public void StepVolume(bool music)
    {
        if (_audio is null) return;
        var s = _audio.Settings;
        if (music) _audio.SetVolumes(SoundSettings.NextStep(s.MusicPercent), s.EffectsPercent);
        else _audio.SetVolumes(s.MusicPercent, SoundSettings.NextStep(s.EffectsPercent));
        Refresh();
    }

    public void AskReset()
    {
        _rows.SetActive(false);
        _confirm.SetActive(true);
    }

    public void ConfirmReset()
    {
        ResetConfirmed = true;
        Close();
    }

    public void CancelReset()
    {
        _confirm.SetActive(false);
        _rows.SetActive(true);
    }

    /// <summary>Whether the stored switch is on.</summary>
    public bool On(string key, bool defaultOn) => _store.GetInt(key, defaultOn ? 1 : 0) != 0;

    private void Refresh()
    {
        _sound.Text = "Sound: " + OnOff(!_runtime.Services.Sound.Muted);
        _music.Text = _audio is null ? "Music: no sound device" : "Music: " + SoundSettings.Label(_audio.Settings.MusicPercent);
        _effects.Text = _audio is null ? "Effects: no sound device" : "Effects: " + SoundSettings.Label(_audio.Settings.EffectsPercent);
        _fullScreen.Text = "Full screen: " + OnOff(IsFullScreen());
        _ghost.Text = "Ghost of best run: " + OnOff(On(StoredKeys.Ghost, defaultOn: true));
        _reducedMotion.Text = "Reduced motion: " + OnOff(On(StoredKeys.ReducedMotion, defaultOn: false));
    }

    private static string OnOff(bool on) => on ? "On" : "Off";
}
