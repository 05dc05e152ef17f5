using System.Numerics;
using Heft.Engine.UI;

namespace Heft.Desktop.Tests;

/// <summary>
/// The menu's name field on the real scene: the name is taken when editing ends (Enter, a click elsewhere, Play),
/// so clearing the field and typing a new name gives that name, and only a name left empty becomes "Player".
/// </summary>
[Collection("Window")]
public sealed class NameFieldTests
{
    private readonly WindowFixture _window;

    public NameFieldTests(WindowFixture window) => _window = window;

    public enum Ending { Enter, ClickElsewhere, Play }

    private static void Erase(GameSceneView v, int letters)
    {
        for (int i = 0; i < letters; i++)
        {
            v.Input.PressKey(InputKey.Backspace);
            v.Frames(1);
            v.Input.ReleaseKey(InputKey.Backspace);
        }
    }

    [WindowTheory]
    [InlineData(Ending.Enter)]
    [InlineData(Ending.ClickElsewhere)]
    [InlineData(Ending.Play)]
    public void Clearing_the_name_and_typing_a_new_one_keeps_the_new_one(Ending ending)
    {
        var (midEdit, storedMidEdit, stored, label) = _window.Run(() =>
        {
            using var v = new GameSceneView();
            // Race set-up shows Play after a second.
            v.Frames(90);
            var field = v.Manager.inputName;
            v.Click(ScriptedView.Centre(field.LastScreenRect));
            Erase(v, "Player".Length);
            string midEdit = field.Text;
            string storedMidEdit = v.Manager.NameCharacterPlayer;
            v.Input.Type("Zoe");
            v.Frames(1);
            switch (ending)
            {
                case Ending.Enter:
                    v.Input.PressKey(InputKey.Enter);
                    v.Frames(1);
                    break;
                case Ending.ClickElsewhere:
                    // The sky between the title and Play: nothing clickable there.
                    v.Click(new Vector2(field.LastScreenRect.X + field.LastScreenRect.Width / 2, field.LastScreenRect.Y + field.LastScreenRect.Height * 3));
                    break;
                case Ending.Play:
                    v.Click(ScriptedView.Centre(v.Manager.ButtonPlay.GetComponent<Button>()!.LastScreenRect));
                    break;
            }
            return (midEdit, storedMidEdit, v.Manager.NameCharacterPlayer, field.Text);
        });
        Assert.Equal("", midEdit);
        Assert.Equal("Player", storedMidEdit);
        Assert.Equal("Zoe", stored);
        Assert.Equal("Zoe", label);
    }

    [WindowFact]
    public void A_name_left_empty_becomes_Player_when_editing_ends()
    {
        var (stored, shown) = _window.Run(() =>
        {
            using var v = new GameSceneView();
            v.Frames(2);
            var field = v.Manager.inputName;
            v.Click(ScriptedView.Centre(field.LastScreenRect));
            Erase(v, "Player".Length);
            v.Input.PressKey(InputKey.Enter);
            v.Frames(1);
            return (v.Manager.NameCharacterPlayer, field.Text);
        });
        Assert.Equal("Player", stored);
        Assert.Equal("Player", shown);
    }

    [WindowFact]
    public void Focus_selects_the_name_so_typing_replaces_it_and_the_field_takes_no_more_than_is_kept()
    {
        var (selectedOnFocus, replaced, shownMidEdit, kept, deselected, afterSecondClick) = _window.Run(() =>
        {
            using var v = new GameSceneView();
            v.Frames(2);
            var field = v.Manager.inputName;
            v.Click(ScriptedView.Centre(field.LastScreenRect));
            bool selected = field.IsFocused && field.IsTextSelected;
            v.Input.Type("Bartholomew Great");
            v.Frames(1);
            string mid = field.Text;
            v.Input.PressKey(InputKey.Enter);
            v.Frames(1);
            string kept = v.Manager.NameCharacterPlayer;
            // Focus again, then a second click in the field: the caret goes to the end and typing adds to the name.
            v.Click(ScriptedView.Centre(field.LastScreenRect));
            v.Click(ScriptedView.Centre(field.LastScreenRect));
            bool deselected = field.IsFocused && !field.IsTextSelected;
            v.Input.PressKey(InputKey.Backspace);
            v.Frames(1);
            v.Input.ReleaseKey(InputKey.Backspace);
            v.Input.Type("s");
            v.Frames(1);
            v.Input.PressKey(InputKey.Enter);
            v.Frames(1);
            return (selected, !mid.StartsWith("Player", StringComparison.Ordinal), mid, kept, deselected, v.Manager.NameCharacterPlayer);
        });
        Assert.True(selectedOnFocus, "the field selects its text when it takes focus");
        Assert.True(replaced, "typing replaces the selected name");
        // Seventeen letters were typed; the field took the ten the game keeps, so nothing shown is lost on Enter.
        Assert.Equal("Bartholome", shownMidEdit);
        Assert.Equal("Bartholome", kept);
        Assert.True(deselected);
        Assert.Equal("Bartholoms", afterSecondClick);
    }
}
