using Heft.Engine.Core;
using Heft.Engine.UI;
using Color = Heft.Engine.Core.Color;

namespace Heft.Desktop.UI.Settings;

/// <summary>
/// The pause screen: a tint over the whole window, "Paused" high up (clear of the player's name), the sound line,
/// and a big Resume button with Quit below it. Its buttons only raise requests; the window acts on them.
/// </summary>
internal sealed class PauseMenu
{
    private const string SoundOnLine = "Sound on: M to mute";
    private const string SoundOffLine = "Sound off: M to unmute";

    private static readonly Color _resumeColor = new(0.3f, 0.82f, 0.3f, 1f);
    private static readonly Color _quitColor = new(0.55f, 0.3f, 0.32f, 1f);

    private readonly GameObject _group;
    private readonly TextLabel _sound;

    public PauseMenu(GameObject root, Component controls)
    {
        _group = FrontEndUi.Element<Image>(root, "Pause", 0, 0, 720, 1280).GameObject;
        var tint = _group.GetComponent<Image>()!;
        tint.Color = new Color(10f / 255f, 14f / 255f, 30f / 255f, 0.72f);
        tint.CoversScreen = true;
        // A card of its own, so nothing of the menu or the race behind reads as part of the pause screen.
        var card = FrontEndUi.Element<Image>(_group, "Card", 0, 120, 600, 640);
        card.Color = new Color(0.12f, 0.14f, 0.22f, 0.97f);
        card.Shape = ImageShape.RoundedRectangle;
        FrontEndUi.Label(_group, "PausedTitle", 0, 355, 560, 130, "Paused", 110);
        var hint = FrontEndUi.Label(_group, "Hint", 0, 272, 560, 44, "Esc to resume", 32);
        hint.FontStyle = FontStyle.Normal;
        _sound = FrontEndUi.Label(_group, "SoundLine", 0, 228, 560, 44, SoundOnLine, 28);
        _sound.FontStyle = FontStyle.Normal;
        FrontEndUi.Button(_group, controls, "Resume", 0, 85, 440, 130, _resumeColor, "Resume", 60, nameof(SettingsControls.Resume), out _);
        FrontEndUi.Button(_group, controls, "Quit", 0, -90, 340, 96, _quitColor, "Quit", 44, nameof(SettingsControls.Quit), out _);
        _group.SetActive(false);
    }

    /// <summary>Set by Resume until the window takes it.</summary>
    public bool ResumeRequested { get; private set; }

    /// <summary>Set by Quit: the window closes.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsShown => _group.ActiveSelf;

    /// <summary>Shows the screen while paused (and the settings panel is not over it); the sound line follows the mute.</summary>
    public void Show(bool shown, bool muted)
    {
        if (_group.ActiveSelf != shown) _group.SetActive(shown);
        string line = muted ? SoundOffLine : SoundOnLine;
        if (!ReferenceEquals(_sound.Text, line)) _sound.Text = line;
    }

    public void Resume() => ResumeRequested = true;

    public void Quit() => QuitRequested = true;

    /// <summary>True once after Resume was pressed.</summary>
    public bool TakeResume()
    {
        bool asked = ResumeRequested;
        ResumeRequested = false;
        return asked;
    }
}
