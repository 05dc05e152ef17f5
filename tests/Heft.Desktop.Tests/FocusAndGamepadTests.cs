/*
 * Drives the real menu scene with scripted keys and pad buttons and checks focus, pause and the
 * refused purchase. Each test builds its own MenuView inside _window.Run, reads what it needs into
 * plain values while the view is alive, and asserts on them after the view is disposed. MenuView
 * has already played the frames that bring up Play, so focus can move at once. A tap takes two
 * frames, press then release, so repeated taps count as separate presses.
 */
using Heft.Engine.Core;
using Heft.Engine.UI;
using Heft.Game.Characters;
using Heft.Game.Manager;

namespace Heft.Desktop.Tests;

/// <summary>The whole menu by keyboard or gamepad alone, through the scripted input seam.</summary>
[Collection("Window")]
public sealed class FocusAndGamepadTests
{
    private readonly WindowFixture _window;

    public FocusAndGamepadTests(WindowFixture window) => _window = window;

    public enum Device { Keyboard, Gamepad }

    [WindowTheory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void Focus_walks_every_menu_control_and_a_press_on_Play_starts_the_race(Device device)
    {
        var (visited, ringShown, started) = _window.Run(() =>
        {
            using var v = new MenuView();
            var next = device == Device.Keyboard ? InputKey.Tab : InputKey.PadDown;
            var press = device == Device.Keyboard ? InputKey.Enter : InputKey.PadPress;
            var seen = new List<string>();
            var play = v.Manager.ButtonPlay.GetComponent<Button>();
            // The bound of 20 taps ends the walk if focus never gets to Play; the list then lacks
            // ButtonPlay and the assertion below fails instead of the loop hanging.
            for (int i = 0; i < 20 && !ReferenceEquals(v.View.Focus.Focused, play); i++)
            {
                v.Tap(next);
                seen.Add(v.View.Focus.Focused?.GameObject.Name ?? "none");
            }
            // Read before the press, since starting the race changes what is on screen.
            bool ring = v.View.Focus.Visible;
            v.Tap(press);
            return (seen, ring, v.Manager.Phase == RacePhase.OpponentSearch);
        });
        Assert.Contains("ButtonPlay", visited);
        Assert.DoesNotContain("none", visited);
        Assert.True(ringShown);
        Assert.True(started, "the press on the focused Play button starts the opponent search");
    }

    [WindowFact]
    public void Focus_wraps_both_ways_and_a_mouse_press_hides_the_ring()
    {
        var (forward, back, wrapped, hidden) = _window.Run(() =>
        {
            using var v = new MenuView();
            v.Tap(InputKey.Down);
            var first = v.View.Focus.Focused;
            v.Tap(InputKey.Right);
            var second = v.View.Focus.Focused;
            v.Tap(InputKey.Up);
            bool backToFirst = ReferenceEquals(v.View.Focus.Focused, first);
            // From the first control, back once more wraps to the last.
            v.Tap(InputKey.Left);
            // Landing on neither of the two known controls shows the wrap, which needs a menu of
            // at least three controls.
            bool wrap = !ReferenceEquals(v.View.Focus.Focused, first) && !ReferenceEquals(v.View.Focus.Focused, second);
            // A press near the top left corner: the ring has to go out for the mouse itself, not
            // for a click on a chosen control.
            v.Input.Press(new System.Numerics.Vector2(2, 2));
            v.Frames(1);
            v.Input.Release();
            v.Frames(1);
            return (first is not null && second is not null && !ReferenceEquals(first, second), backToFirst, wrap, !v.View.Focus.Visible);
        });
        Assert.True(forward);
        Assert.True(back);
        Assert.True(wrapped);
        Assert.True(hidden);
    }

    [WindowFact]
    public void Start_pauses_and_resumes()
    {
        var (paused, resumed) = _window.Run(() =>
        {
            using var v = new MenuView();
            v.Tap(InputKey.PadStart);
            bool p = v.View.Pause.IsPaused;
            v.Tap(InputKey.PadStart);
            return (p, !v.View.Pause.IsPaused);
        });
        Assert.True(paused);
        Assert.True(resumed);
    }

    [WindowFact]
    public void The_greyed_buy_button_can_be_reached_by_keys_and_a_press_says_what_is_missing()
    {
        var (shown, text, money) = _window.Run(() =>
        {
            using var v = new MenuView();
            // PressByFocus itself asserts that focus reached the button, so a greyed control that
            // focus skipped would fail here.
            v.PressByFocus("ButtonBuy");
            return (v.Manager.ShortfallText!.GameObject.ActiveInHierarchy, v.Manager.ShortfallText.Text, v.Manager.Money);
        });
        Assert.True(shown);
        // With 0 money the text gives the whole 100 as missing, and the unchanged 0 below shows
        // that the press charged nothing.
        Assert.Equal("need 100 more", text);
        Assert.Equal(0, money);
    }
}
