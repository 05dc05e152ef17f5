/*
 * Drives a demo view with scripted mouse and keyboard input and checks what its handlers, text
 * field and link label recorded. Each test passes its whole scenario to the fixture's Run, which
 * executes it on the thread that owns the window and hands back plain values; the asserts then run
 * on the test's own thread. Two frames go first in each scenario, before any LastScreenRect is
 * read to aim a click.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.UI;

namespace Heft.Desktop.Tests;

/// <summary>Clicks and typing reach the game's bindings through the scripted input seam.</summary>
[Collection("Window")]
public sealed class UiInputTests
{
    private readonly WindowFixture _window;

    /// <summary>
    /// xUnit passes in the fixture shared by the "Window" collection, so these tests use one window
    /// and do not run in parallel with each other.
    /// </summary>
    public UiInputTests(WindowFixture window) => _window = window;

    /// <summary>
    /// A press counts when both halves of the click land on the button, even inside one frame;
    /// letting go elsewhere or starting beside it counts as none.
    /// </summary>
    public enum Gesture { PressThenRelease, TapWithinFrame, ReleaseElsewhere, ClickBesideButton }

    [WindowTheory]
    [InlineData(Gesture.PressThenRelease, 1)]
    [InlineData(Gesture.TapWithinFrame, 1)]
    [InlineData(Gesture.ReleaseElsewhere, 0)]
    [InlineData(Gesture.ClickBesideButton, 0)]
    public void A_click_at_the_button_calls_its_binding(Gesture gesture, int expectedPresses)
    {
        // An assert or exception thrown inside this delegate would come back wrapped in an
        // AggregateException, so only the count is returned and compared outside.
        int presses = _window.Run(() =>
        {
            using var v = new DemoView();
            v.Frames(2);
            var rect = v.Demo.StartButton.LastScreenRect;
            var centre = DemoView.Centre(rect);
            switch (gesture)
            {
                case Gesture.PressThenRelease:
                    v.Click(centre);
                    break;
                case Gesture.TapWithinFrame:
                    // Press and release both fall before the single frame that follows, so a click
                    // shorter than a frame must still be seen.
                    v.Input.Tap(centre);
                    v.Frames(1);
                    break;
                case Gesture.ReleaseElsewhere:
                    v.Input.Press(centre);
                    v.Frames(1);
                    // The pointer moves only after a frame has seen the press, so the button was
                    // really pressed before the release lands away from it.
                    v.Input.MousePosition = new Vector2(5, 5);
                    v.Input.Release();
                    v.Frames(1);
                    break;
                case Gesture.ClickBesideButton:
                    // Four pixels left of the button's edge at its middle height: with the edge at
                    // 100, the click lands at 96.
                    v.Click(new Vector2(rect.X - 4, centre.Y));
                    break;
            }
            return v.Demo.Handler.Presses;
        });
        Assert.Equal(expectedPresses, presses);
    }

    [WindowFact]
    public void A_disabled_button_takes_no_click_and_a_hidden_one_is_not_hit()
    {
        var (disabled, hidden) = _window.Run(() =>
        {
            using var v = new DemoView();
            v.Frames(2);
            var button = v.Demo.StartButton;
            button.Interactable = false;
            v.Click(DemoView.Centre(button.LastScreenRect));
            int afterDisabled = v.Demo.Handler.Presses;
            button.Interactable = true;
            // The position is taken while the button is still shown, so the later click aims at
            // the spot it has just left.
            var at = DemoView.Centre(button.LastScreenRect);
            button.GameObject.SetActive(false);
            v.Frames(1);
            v.Click(at);
            // The counter runs on over both clicks, so the second value is zero only if neither
            // was taken.
            return (afterDisabled, v.Demo.Handler.Presses);
        });
        Assert.Equal(0, disabled);
        Assert.Equal(0, hidden);
    }

    [WindowFact]
    public void Typing_edits_the_field_and_its_binding_hears_once_when_editing_ends()
    {
        var (typed, editsWhileTyping, afterBackspace, limited, edits, unfocused) = _window.Run(() =>
        {
            using var v = new DemoView();
            v.Frames(2);
            var field = v.Demo.NameField;
            // This click puts the field into editing; the typed characters go to it from here on.
            v.Click(DemoView.Centre(field.LastScreenRect));
            v.Input.Type("Zoë Å");
            v.Frames(1);
            string typed = field.Text;
            v.Input.PressKey(InputKey.Backspace);
            v.Frames(1);
            v.Input.ReleaseKey(InputKey.Backspace);
            string afterBackspace = field.Text;
            // Four characters are left after the backspace, so 26 more would make 30; the field
            // must stop at 16.
            v.Input.Type("abcdefghijklmnopqrstuvwxyz");
            v.Frames(1);
            string limited = field.Text;
            // Read before Enter, so it shows whether single keystrokes already called the binding.
            int whileTyping = v.Demo.Handler.Edits;
            v.Input.PressKey(InputKey.Enter);
            v.Frames(1);
            v.Input.Type("x");
            v.Frames(1);
            return (typed, whileTyping, afterBackspace, limited, v.Demo.Handler.Edits, field.Text);
        });
        Assert.Equal("Zoë Å", typed);
        Assert.Equal(0, editsWhileTyping);
        Assert.Equal("Zoë ", afterBackspace);
        Assert.Equal(16, limited.Length);
        Assert.Equal(1, edits);
        Assert.Equal(limited, unfocused);
    }

    [WindowFact]
    public void A_click_on_a_link_reaches_the_behaviour_with_the_link_id()
    {
        var (link, regions, missed) = _window.Run(() =>
        {
            using var v = new DemoView();
            v.Frames(2);
            var label = v.Demo.LinkLabel;
            // The region covers just the link's part of the label, which lets the test aim once
            // beside it and once at it.
            var rect = label.LinkRegions[0].Rect;
            // Plain text of the same label is not the link.
            v.Click(new Vector2(label.LastScreenRect.X + 4, DemoView.Centre(rect).Y));
            // Read between the two clicks, since the second one overwrites it with the link's id.
            string? missed = v.Demo.LinkCatcher.LastLink;
            v.Click(DemoView.Centre(rect));
            return (v.Demo.LinkCatcher.LastLink, label.LinkRegions.Count, missed);
        });
        Assert.Null(missed);
        Assert.Equal("https://example.org/heft", link);
        Assert.Equal(1, regions);
    }

    [WindowFact]
    public void Esc_pauses_the_game_s_frames_through_a_hide_and_show_and_a_click_while_paused_reaches_no_button()
    {
        var (framesWhilePaused, pressesWhilePaused, scaleAfter, stepsAfterResume, pressesAfterResume) = _window.Run(() =>
        {
            using var v = new DemoView();
            // The game's own rule for visibility: hidden stops game time, shown sets the scale back to 1.
            v.Runtime.Services.AppSession.Initialize(() => { }, shown => v.Runtime.Time.TimeScale = shown ? 1f : 0f);
            // Half speed is neither value the callback writes, so a final scale of 1 can come only
            // from the show; a resume that put back the earlier scale would leave 0.5.
            v.Runtime.Time.TimeScale = 0.5f;
            v.Frames(2);
            var centre = DemoView.Centre(v.Demo.StartButton.LastScreenRect);
            v.Input.PressKey(InputKey.Escape);
            v.Frames(1);
            v.Input.ReleaseKey(InputKey.Escape);
            // Taken after the frame that handled Esc, so the difference below counts only what ran
            // while paused.
            long steps = v.Runtime.Time.FrameCount;
            // Hiding and showing during the pause sets the scale to 0 and then 1, yet the game's
            // frame count must stay still until Esc is pressed again.
            v.View.Visibility.Update(v.Runtime, hidden: true);
            v.Frames(3);
            v.View.Visibility.Update(v.Runtime, hidden: false);
            v.Frames(10);
            v.Click(centre);
            long during = v.Runtime.Time.FrameCount - steps;
            int presses = v.Demo.Handler.Presses;
            v.Input.PressKey(InputKey.Escape);
            v.Frames(1);
            v.Input.ReleaseKey(InputKey.Escape);
            // Counts steps from the resume onwards, to show that game time moves again.
            long before = v.Runtime.Time.StepCount;
            v.Frames(10);
            v.Click(centre);
            return (during, presses, v.Runtime.Time.TimeScale, v.Runtime.Time.StepCount - before, v.Demo.Handler.Presses);
        });
        Assert.Equal(0, framesWhilePaused);
        Assert.Equal(0, pressesWhilePaused);
        Assert.Equal(1f, scaleAfter); // pause never touched the scale; the show set it
        Assert.True(stepsAfterResume > 0);
        // One press in total: the click made during the pause is dropped, not delivered after the
        // resume.
        Assert.Equal(1, pressesAfterResume);
    }
}
