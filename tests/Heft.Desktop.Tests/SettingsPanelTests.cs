/*
 * Works the settings panel and the pause screen through focus and key presses in a MenuView built
 * with settings, then reads the outcome from the store, the mixer, the captions and the panel's
 * state. Each test does this inside WindowFixture.Run and returns a tuple, so the assertions run
 * after the view has been disposed. The order of presses matters: OpenSettings comes before the
 * rows, and a repeated press moves a row on from the value the last one left.
 */
using Heft.Engine.UI;
using Heft.Game.Content;
using Heft.Game.Manager;

namespace Heft.Desktop.Tests;

/// <summary>The settings panel by keyboard and gamepad, from the menu and the pause screen.</summary>
[Collection("Window")]
public sealed class SettingsPanelTests
{
    private readonly WindowFixture _window;

    public SettingsPanelTests(WindowFixture window) => _window = window;

    [WindowFact]
    public void The_rows_switch_their_preferences_and_focus_stays_inside_the_open_panel()
    {
        var (lap, ghost, motion, full, captions, closed) = _window.Run(() =>
        {
            using var v = new MenuView(withSettings: true);
            // Opened with the gamepad's down and press buttons; the calls below leave the keys to
            // the defaults.
            v.PressByFocus("OpenSettings", InputKey.PadDown, InputKey.PadPress);
            // Taken while the panel is open, so a control of the menu behind it would show up as
            // an extra name and fail the comparison of sets below.
            var inside = v.Lap();
            v.PressByFocus("Ghost");
            v.PressByFocus("ReducedMotion");
            v.PressByFocus("FullScreen");
            var store = v.Runtime.Services.Settings;
            var labels = new List<TextLabel>();
            v.Panel!.Panel.GetComponentsInChildren(labels);
            // Copies the captions out as strings before Escape closes the panel and the view is
            // disposed.
            var texts = labels.ConvertAll(l => l.Text);
            v.Tap(InputKey.Escape);
            // Ghost is read with a fallback of 1, so the expected 0 can only come from a stored
            // value and not from a missing one.
            return (inside, store.GetInt(StoredKeys.Ghost, 1), store.GetInt(StoredKeys.ReducedMotion), store.GetInt(StoredKeys.FullScreen),
                texts, !v.Panel!.IsOpen && !v.View.Pause.IsPaused);
        });
        Assert.Equal(new HashSet<string> { "Sound", "Music", "Effects", "FullScreen", "Ghost", "ReducedMotion", "ResetProgress", "Close" }, lap);
        Assert.Equal((0, 1, 1), (ghost, motion, full));
        Assert.Contains("Ghost of best run: Off", captions);
        Assert.Contains("Reduced motion: On", captions);
        Assert.Contains("Full screen: On", captions);
        Assert.True(closed, "Esc closes the open panel and does not pause");
    }

    [WindowFact]
    public void The_sound_rows_mute_and_step_the_volumes_the_mix_plays_at_and_the_store_keeps()
    {
        var (muted, music, effects, mixMusic, mixEffects, captions) = _window.Run(() =>
        {
            using var v = new MenuView(withSettings: true);
            v.PressByFocus("OpenSettings");
            v.PressByFocus("Sound");
            // Music from its default (-6 dB) to the top, then off, then -18 dB; effects from the top back to silence.
            v.PressByFocus("Music");
            v.PressByFocus("Music");
            v.PressByFocus("Music");
            v.PressByFocus("Effects");
            var store = v.Runtime.Services.Settings;
            var labels = new List<TextLabel>();
            v.Panel!.Panel.GetComponentsInChildren(labels);
            return (v.Runtime.Services.Sound.Muted, store.GetInt(StoredKeys.MusicVolume), store.GetInt(StoredKeys.EffectsVolume),
                v.Audio!.Mixer.MusicVolume, v.Audio.Mixer.EffectsVolume, labels.ConvertAll(l => l.Text));
        });
        // Muting is held apart from the volumes: the sound is off, yet the mixer below still
        // reports the gain for 25.
        Assert.True(muted);
        // Three presses take Music round to a stored 25, captioned -18 dB; a single press takes
        // Effects from the top round to 0.
        Assert.Equal((25, 0), (music, effects));
        // The store keeps a whole number and the mixer a gain, so the stored 25 has to go through
        // SoundSettings.Gain before the two can be compared.
        Assert.Equal((Heft.Runner.Audio.SoundSettings.Gain(25), 0f), (mixMusic, mixEffects));
        Assert.Contains("Sound: Off", captions);
        Assert.Contains("Music: -18 dB", captions);
        Assert.Contains("Effects: Off", captions);
        Assert.Contains(StoredKeys.MusicVolume, StoredKeys.Preferences);
    }

    [WindowFact]
    public void Reset_progress_asks_first_and_can_be_kept()
    {
        var (keptAfterCancel, confirmed) = _window.Run(() =>
        {
            using var v = new MenuView(withSettings: true);
            v.PressByFocus("OpenSettings");
            v.PressByFocus("ResetProgress");
            v.PressByFocus("CancelReset");
            // Cancelling must return to the open panel with nothing confirmed, which is also what
            // lets ResetProgress be pressed again on the next line.
            bool kept = !v.Panel!.ResetConfirmed && v.Panel!.IsOpen;
            v.PressByFocus("ResetProgress");
            v.PressByFocus("ConfirmReset");
            return (kept, v.Panel!.ResetConfirmed);
        });
        Assert.True(keptAfterCancel);
        Assert.True(confirmed);
        Assert.Contains(StoredKeys.FullScreen, StoredKeys.Preferences);
        Assert.Contains(StoredKeys.ReducedMotion, StoredKeys.Preferences);
    }

    [WindowFact]
    public void The_pause_screen_resumes_quits_and_opens_the_panel_and_nothing_of_the_game_takes_input_while_paused()
    {
        var (lapPaused, resumed, opened, raceStarted, quit) = _window.Run(() =>
        {
            using var v = new MenuView(withSettings: true);
            v.Tap(InputKey.PadStart);
            // Taken on the pause screen, so the lap must hold its three buttons and nothing from
            // the menu underneath.
            var lap = v.Lap();
            v.PressByFocus("Resume");
            bool resumed = !v.View.Pause.IsPaused && !v.Panel!.PauseMenu.IsShown;
            v.Tap(InputKey.Escape);
            v.PressByFocus("OpenSettings");
            // The panel takes the place of the pause menu while the pause itself goes on: open,
            // still paused, menu hidden.
            bool open = v.Panel!.IsOpen && v.View.Pause.IsPaused && !v.Panel.PauseMenu.IsShown;
            // This Escape closes only the panel. The pause menu has to come back, or the Quit
            // button pressed next could not be reached.
            v.Tap(InputKey.Escape);
            v.PressByFocus("Quit");
            // OpponentSearch is the phase that would show a press had reached the game behind the
            // pause screen and started a race.
            return (lap, resumed, open, v.Manager.Phase == RacePhase.OpponentSearch, v.Panel.PauseMenu.QuitRequested);
        });
        Assert.Equal(new HashSet<string> { "OpenSettings", "Resume", "Quit" }, lapPaused);
        Assert.True(resumed, "Resume ends the pause and hides its screen");
        Assert.True(opened);
        Assert.False(raceStarted);
        Assert.True(quit);
    }

    [WindowFact]
    public void F11_switches_full_screen_for_this_launch_only_and_the_settings_row_keeps_the_choice()
    {
        var (afterKey, storedAfterKey, afterRestart, afterRow, storedAfterRow, rowKeptOnRestart, caption) = _window.Run(() =>
        {
            using var v = new MenuView(withSettings: true);
            var panel = v.Panel!;
            var store = v.Runtime.Services.Settings;
            v.Tap(InputKey.F11);
            bool afterKey = panel.IsFullScreen();
            // A fallback of -1 tells "never stored" from a stored 0, so the later check proves
            // that F11 wrote nothing.
            int storedAfterKey = store.GetInt(StoredKeys.FullScreen, -1);
            // What the window does when "Reset progress" starts the game again, or at the next launch.
            panel.ApplyStoredFullScreen();
            // The store has no choice in it yet, so applying it drops the full screen that F11
            // switched on. The row press below therefore starts from a window and switches to full
            // screen.
            bool afterRestart = panel.IsFullScreen();
            v.PressByFocus("OpenSettings");
            v.PressByFocus("FullScreen");
            bool afterRow = panel.IsFullScreen();
            int storedAfterRow = store.GetInt(StoredKeys.FullScreen, -1);
            // The row has stored 1 by now, so the same call that undid F11 must leave full screen
            // on.
            panel.ApplyStoredFullScreen();
            var labels = new List<TextLabel>();
            panel.Panel.GetComponentsInChildren(labels);
            return (afterKey, storedAfterKey, afterRestart, afterRow, storedAfterRow, panel.IsFullScreen(), labels.ConvertAll(l => l.Text));
        });
        Assert.True(afterKey);
        Assert.Equal(-1, storedAfterKey);
        Assert.False(afterRestart, "full screen from F11 does not outlive the launch");
        Assert.Equal((true, 1), (afterRow, storedAfterRow));
        Assert.True(rowKeptOnRestart);
        Assert.Contains("Full screen: On", caption);
    }
}
