/*
 * Receives the presses that FrontEndUi.Button binds by method name and forwards each to the
 * SettingsPanel or its PauseMenu, keeping no state but the panel reference.
 */
using Heft.Engine.Core;

namespace Heft.Desktop.UI.Settings;

/// <summary>The settings panel's button bindings: each public method is one button's press.</summary>
internal sealed class SettingsControls : Behaviour
{
    /// <summary>
    /// Set by the SettingsPanel constructor right after AddComponent; a press before that would
    /// throw.
    /// </summary>
    public SettingsPanel Panel = null!;

    public void Open() => Panel.Open();
    public void Close() => Panel.Close();
    public void ToggleFullScreen() => Panel.ToggleFullScreen();
    public void ToggleSound() => Panel.ToggleSound();
    public void StepMusic() => Panel.StepVolume(music: true);
    public void StepEffects() => Panel.StepVolume(music: false);
    /// <summary>
    /// defaultOn has to match the one SettingsPanel.Refresh uses, or the first press on an unset
    /// key would store the state already shown.
    /// </summary>
    public void ToggleGhost() => Panel.Toggle(Heft.Game.Content.StoredKeys.Ghost, defaultOn: true);
    public void ToggleReducedMotion() => Panel.Toggle(Heft.Game.Content.StoredKeys.ReducedMotion, defaultOn: false);
    public void AskReset() => Panel.AskReset();
    public void ConfirmReset() => Panel.ConfirmReset();
    public void CancelReset() => Panel.CancelReset();
    public void Resume() => Panel.PauseMenu.Resume();
    public void Quit() => Panel.PauseMenu.Quit();
}
