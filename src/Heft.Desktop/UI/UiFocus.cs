using Heft.Engine.Core;
using Heft.Engine.UI;
using Raylib_cs;

namespace Heft.Desktop.UI;

/// <summary>
/// Keyboard and gamepad focus over the shown buttons and fields: Tab, the arrow keys, the D-pad or the stick move it
/// (top to bottom, then left to right, wrapping), Enter or the gamepad's press button presses the focused control.
/// The focus ring shows once the keys or the pad have moved it and hides at the next mouse press or touch.
/// </summary>
internal sealed class UiFocus
{
    private static readonly Raylib_cs.Color _ring = new(255, 230, 90, 255);
    private static readonly ScreenOrder _screenOrder = new();

    private readonly UiRenderer _ui;
    private readonly UiInteraction _pointer;
    private readonly List<UiElement> _order = new();

    public UiFocus(UiRenderer ui, UiInteraction pointer)
    {
        _ui = ui;
        _pointer = pointer;
    }

    /// <summary>The control with focus, or null.</summary>
    public UiElement? Focused { get; private set; }

    /// <summary>True while the focus ring is drawn.</summary>
    public bool Visible { get; private set; }

    /// <summary>Controls pressed through the focus so far.</summary>
    public int Presses { get; private set; }

    public void Update(IInputSource input)
    {
        if (input.MousePressed || input.TouchCount > 0) Visible = false;
        if (Focused is not null && !Focusable(Focused)) Focused = null;
        if (Focused is not null && !_pointer.InScope(Focused)) Focused = null;
        int move = Move(input);
        if (move != 0)
        {
            Collect();
            if (_order.Count == 0) return;
            int at = Focused is null ? -1 : _order.IndexOf(Focused);
            at = at < 0 ? (move > 0 ? 0 : _order.Count - 1) : (at + move + _order.Count) % _order.Count;
            Focused = _order[at];
            Visible = true;
            return;
        }
        // Note: while a field is being typed in, Enter ends the typing (the pointer side sees to it), not a press.
        if (Focused is null || _pointer.Focused is not null) return;
        if (input.KeyPressed(InputKey.Enter) || input.KeyPressed(InputKey.PadPress))
        {
            Visible = true;
            Presses++;
            if (Focused is InputField field) _pointer.FocusField(field);
            else _pointer.Activate(Focused);
        }
    }

    /// <summary>Draws the ring around the focused control (after the UI).</summary>
    public void Draw()
    {
        if (!Visible || Focused is null || !Focusable(Focused)) return;
        var r = Focused.LastScreenRect;
        const float pad = 6f;
        var rect = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.35f, 8, 5f, _ring);
    }

    private static int Move(IInputSource input)
    {
        if (input.KeyPressed(InputKey.Tab) || input.KeyPressed(InputKey.Down) || input.KeyPressed(InputKey.Right)
            || input.KeyPressed(InputKey.PadDown) || input.KeyPressed(InputKey.PadRight)) return 1;
        if (input.KeyPressed(InputKey.Up) || input.KeyPressed(InputKey.Left) || input.KeyPressed(InputKey.PadUp) || input.KeyPressed(InputKey.PadLeft)) return -1;
        return 0;
    }

    /// <summary>The focusable controls drawn last frame, in reading order.</summary>
    private void Collect()
    {
        _order.Clear();
        var drawn = _ui.DrawOrder;
        for (int i = 0; i < drawn.Count; i++)
        {
            if (Focusable(drawn[i]) && _pointer.InScope(drawn[i])) _order.Add(drawn[i]);
        }
        _order.Sort(_screenOrder);
    }

    private static bool Focusable(UiElement e) =>
        !e.IsDestroyed && e.GameObject.ActiveInHierarchy && e.LastScreenRect.Width > 0f && e.LastScreenRect.Height > 0f
        && e switch
        {
            // A greyed-out button that answers a press (the shop's "need … more") can be reached by keys too.
            Button b => b.Interactable || b.OnRefused.Calls.Count > 0,
            InputField f => f.Interactable,
            _ => false,
        };

    /// <summary>Top to bottom, then left to right (rows within a few pixels count as one).</summary>
    private sealed class ScreenOrder : IComparer<UiElement>
    {
        public int Compare(UiElement? a, UiElement? b)
        {
            var ra = a!.LastScreenRect;
            var rb = b!.LastScreenRect;
            float dy = (ra.Y + ra.Height * 0.5f) - (rb.Y + rb.Height * 0.5f);
            if (MathF.Abs(dy) > 8f) return dy < 0 ? -1 : 1;
            return (ra.X + ra.Width * 0.5f).CompareTo(rb.X + rb.Width * 0.5f);
        }
    }
}
