using System.Globalization;
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Input;
using Heft.Engine.UI;

namespace Heft.Desktop.UI;

/// <summary>
/// Pointer and keyboard on the UI: a press and release over the same element is a click (buttons, links, any
/// behaviour on the element's object); a click on an input field focuses it and typing edits it. The edit is
/// handed to the field's binding once, when editing ends (Enter, focus moving elsewhere, the field hidden), so
/// a handler that fills in a default for an empty name never sees the field half-cleared mid-edit.
/// </summary>
internal sealed class UiInteraction
{
    private readonly UiRenderer _ui;
    private UiElement? _pressTarget;
    private InputField? _focused;
    private string? _textAtFocus;

    public UiInteraction(UiRenderer ui) => _ui = ui;

    /// <summary>The field with keyboard focus, or null.</summary>
    public InputField? Focused => _focused;

    /// <summary>When set, only controls inside this object take clicks and focus (an open panel, the pause screen).</summary>
    public GameObject? Scope { get; set; }

    /// <summary>True when the element may take input under the current scope.</summary>
    public bool InScope(UiElement e)
    {
        if (Scope is null) return true;
        for (var t = e.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.GameObject, Scope)) return true;
        }
        return false;
    }

    /// <summary>Clicks delivered so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>Handles this frame's pointer and keys against the rectangles drawn last frame.</summary>
    public void Update(IInputSource input)
    {
        var p = input.TouchCount > 0 ? input.TouchPosition : input.MousePosition;
        bool pressed = input.MousePressed;
        bool released = input.MouseReleased;
        var over = HitTest(p);
        _ui.Hovered = over;
        if (pressed)
        {
            _pressTarget = over;
            // A second press in a field that has focus puts the caret at the end instead of keeping the selection.
            if (over is InputField again && ReferenceEquals(again, _focused)) again.IsTextSelected = false;
            Focus(over as InputField);
        }
        if (released)
        {
            if (_pressTarget is not null && ReferenceEquals(over, _pressTarget)) Click(_pressTarget, p);
            _pressTarget = null;
        }
        _ui.Pressed = input.MouseDown ? _pressTarget : null;
        if (_focused is not null) Edit(_focused, input);
    }

    private void Focus(InputField? field)
    {
        if (ReferenceEquals(field, _focused)) return;
        EndEdit();
        _focused = field is not null && field.Interactable ? field : null;
        if (_focused is not null)
        {
            _focused.IsFocused = true;
            // The text is selected on focus, so typing a name replaces "Player" rather than trailing it.
            _focused.IsTextSelected = _focused.Text.Length > 0;
            _textAtFocus = _focused.Text;
        }
    }

    /// <summary>Drops focus and, when the text changed since the field took focus, applies it as one user edit.</summary>
    private void EndEdit()
    {
        var field = _focused;
        if (field is null) return;
        _focused = null;
        field.IsFocused = false;
        field.IsTextSelected = false;
        if (!field.IsDestroyed && !string.Equals(field.Text, _textAtFocus, StringComparison.Ordinal)) field.ApplyUserEdit(field.Text);
        _textAtFocus = null;
    }

    /// <summary>The topmost clickable element under a screen point, or null.</summary>
    public UiElement? HitTest(Vector2 p)
    {
        var order = _ui.DrawOrder;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var e = order[i];
            if (e.IsDestroyed || !e.GameObject.ActiveInHierarchy || !e.LastScreenRect.Contains(p) || !InScope(e)) continue;
            if (IsClickable(e)) return e;
        }
        return null;
    }

    private static bool IsClickable(UiElement e)
    {
        if (e is Button or InputField) return true;
        if (e is TextLabel label && label.LinkRegions.Count > 0) return true;
        var comps = e.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour) return true;
        }
        return false;
    }

    /// <summary>Presses a control as a click at its centre would (keyboard and gamepad focus).</summary>
    internal void Activate(UiElement e)
    {
        var r = e.LastScreenRect;
        Click(e, new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
    }

    /// <summary>Starts typing into a field (keyboard and gamepad focus).</summary>
    internal void FocusField(InputField field) => Focus(field);

    private void Click(UiElement e, Vector2 p)
    {
        Clicks++;
        if (e is Button b) b.Click();
        var runtime = e.GameObject.Runtime;
        if (runtime is not null) runtime.DeliverPointerClick(e.GameObject, new PointerClick(p));
    }

    private void Edit(InputField field, IInputSource input)
    {
        string text = field.Text;
        bool changed = false;
        for (int c = input.NextChar(); c != 0; c = input.NextChar())
        {
            if (c < 32 || c == 127 || c > 0x10FFFF || (c >= 0xD800 && c <= 0xDFFF)) continue;
            if (field.IsTextSelected)
            {
                text = "";
                field.IsTextSelected = false;
            }
            // Counted in 16-bit units, as the name is cut: a letter that would not be kept is not taken.
            string typed = char.ConvertFromUtf32(c);
            if (field.CharacterLimit > 0 && text.Length + typed.Length > field.CharacterLimit) continue;
            text += typed;
            changed = true;
        }
        if (input.KeyPressed(InputKey.Backspace) && field.IsTextSelected)
        {
            text = "";
            field.IsTextSelected = false;
            changed = true;
        }
        else if (input.KeyPressed(InputKey.Backspace) && text.Length > 0)
        {
            // Remove a whole text element, so an accented letter or a surrogate pair goes at once.
            var info = new StringInfo(text);
            text = info.LengthInTextElements > 1 ? info.SubstringByTextElements(0, info.LengthInTextElements - 1) : "";
            changed = true;
        }
        // Mid-edit the text is only shown; the binding hears of it when editing ends.
        if (changed && field.Interactable) field.Text = text;
        if (input.KeyPressed(InputKey.Enter)) EndEdit();
    }

    /// <summary>Ends the edit of a field that lost focus (Enter, hidden, destroyed, made read-only).</summary>
    public void Refresh()
    {
        if (_focused is not null && (!_focused.IsFocused || _focused.IsDestroyed || !_focused.GameObject.ActiveInHierarchy || !_focused.Interactable))
        {
            // A read-only field keeps what code set: ApplyUserEdit refuses it.
            EndEdit();
        }
    }
}
