/*
 * Rebuilds the UI's screen layout from the object tree on each Draw and paints it in the same
 * pass. Draw sets the canvas mapping, sorts the canvases, then DrawTree carries centre and scale
 * down from parent to child, stores each element's rectangle and hands it to DrawElement, which
 * picks the painter for its type. The draw order and rectangles stay valid until the next Draw,
 * and the pointer and focus code reads them in between. Hovered, Pressed and Clock are set from
 * outside and only change how things look.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.UI;
using Raylib_cs;
using Image = Heft.Engine.UI.Image;
using Transform = Heft.Engine.Core.Transform;

namespace Heft.Desktop.UI;

/// <summary>
/// Lays out and draws the canvases in tree order (canvases by sort order), recording each element's screen
/// rectangle for hit-tests and each link's drawn rectangle.
/// </summary>
internal sealed partial class UiRenderer
{
    private readonly TextPainter _text;
    /// <summary>
    /// Refilled on each Draw; a field rather than a local so the list's storage is reused from
    /// frame to frame.
    /// </summary>
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiElement> _drawOrder = new();
    /// <summary>
    /// Keyed by the label object itself, so two labels with the same text still hold separate
    /// entries.
    /// </summary>
    private readonly Dictionary<TextLabel, ParsedText> _parsed = new(ReferenceEqualityComparer.Instance);

    public UiRenderer(TextPainter text) => _text = text;

    /// <summary>Elements drawn last frame, back to front (hit-tests walk it from the end).</summary>
    public IReadOnlyList<UiElement> DrawOrder => _drawOrder;

    /// <summary>The element the pointer is over (hovered look) and the one held down (pressed look).</summary>
    public UiElement? Hovered { get; set; }
    public UiElement? Pressed { get; set; }

    /// <summary>Game seconds for the caret blink.</summary>
    public float Clock { get; set; }

    public CanvasMapping Mapping { get; private set; }

    /// <summary>
    /// Window size in pixels, kept for backdrops, which fill the window and not their own
    /// rectangle.
    /// </summary>
    private float _screenWidth, _screenHeight;

    /// <summary>Draws every active canvas onto a window of the given size.</summary>
    public void Draw(GameRuntime runtime, float screenWidth, float screenHeight)
    {
        // Mapping and window size must be set before the tree walk, since layout, label limits and
        // backdrops all read them.
        Mapping = CanvasMapping.For(screenWidth, screenHeight);
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        _drawOrder.Clear();
        _canvases.Clear();
        var ui = runtime.UiElements;
        for (int i = 0; i < ui.Count; i++)
        {
            if (ui[i] is Canvas c && !c.IsDestroyed) InsertSorted(c);
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            // Skipping the canvas leaves its whole subtree out of the draw order, so hit-tests
            // cannot find its elements either.
            if (!canvas.GameObject.ActiveInHierarchy) continue;
            canvas.LastScreenRect = Mapping.ToScreenRect(Vector2.Zero, new Vector2(CanvasMapping.Width, CanvasMapping.Height));
            var t = canvas.Transform;
            // Children start from a zero centre and a scale of one: the canvas's own position and
            // scale play no part in the layout.
            for (int k = 0; k < t.ChildCount; k++) DrawTree(t.GetChild(k), Vector2.Zero, Vector2.One);
        }
    }

    private void InsertSorted(Canvas c)
    {
        // Walks back from the end past larger sort orders only, so equal ones keep the runtime's
        // order: a new 5 added to 0, 5, 10 lands after the existing 5.
        int i = _canvases.Count;
        while (i > 0 && _canvases[i - 1].SortOrder > c.SortOrder) i--;
        _canvases.Insert(i, c);
    }

    /// <summary>
    /// Draws an object's elements, then its children, so children cover their parent and later
    /// siblings cover earlier ones.
    /// </summary>
    private void DrawTree(Transform t, Vector2 parentCentre, Vector2 parentScale)
    {
        var go = t.GameObject;
        // Checking the object's own flag is enough: an inactive parent has already stopped the
        // walk above it.
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var lp = t.LocalPosition;
        var ls = t.LocalScale;
        // Offsets are in the parent's scale: parent centre 100 and scale 2 with a local x of 10
        // give 120. The object's own scale affects its size and its children, not its position.
        var centre = parentCentre + new Vector2(lp.X, lp.Y) * parentScale;
        var scale = parentScale * new Vector2(ls.X, ls.Y);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UiElement e || e.IsDestroyed || e is Canvas) continue;
            var size = e.Size * scale;
            var rect = Mapping.ToScreenRect(centre, size);
            // Stored before painting, for elements that paint nothing too, because clicks and
            // focus work from this rectangle.
            e.LastScreenRect = rect;
            _drawOrder.Add(e);
            // Text takes its size from the vertical scale alone, and Abs keeps a mirrored object
            // from getting a negative font size. A scale of 1.5 under a mapping scale of 2 gives 3
            // pixels per unit, so font size 20 becomes 60.
            DrawElement(e, rect, MathF.Abs(scale.Y) * Mapping.Scale);
        }
        for (int k = 0; k < t.ChildCount; k++) DrawTree(t.GetChild(k), centre, scale);
    }

    private void DrawElement(UiElement e, ScreenRect r, float pixelsPerUnit)
    {
        // An element type without a case paints nothing but is still in the draw order. The
        // backdrop case has to come before the general Image case, which would match it as well.
        switch (e)
        {
            case TextLabel label: DrawLabel(label, r, pixelsPerUnit); break;
            case Button button: DrawButton(button, r); break;
            case Image { CoversScreen: true } backdrop: Raylib.DrawRectangle(0, 0, (int)_screenWidth, (int)_screenHeight, DrawMatrix.ToRaylib(backdrop.Color)); break;
            case Image image: ShapePainter.Draw(image.Shape, r, DrawMatrix.ToRaylib(image.Color)); break;
            case ProgressBar bar: DrawProgress(bar, r); break;
            case Slider slider: DrawSlider(slider, r); break;
            case InputField field: DrawInput(field, r, pixelsPerUnit); break;
        }
    }

    private static Rectangle Rect(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Three layers from back to front: a darker body shifted down, the face, and the shine.
    /// Pressing moves face and shine down over the body.
    /// </summary>
    private void DrawButton(Button b, ScreenRect r)
    {
        var baseColor = b.Interactable ? b.Color : b.DisabledColor;
        // A disabled button shows neither look, even while the pointer holds it.
        bool pressed = b.Interactable && ReferenceEquals(Pressed, b);
        bool hovered = b.Interactable && ReferenceEquals(Hovered, b);
        var face = pressed ? Heft.Engine.Core.Color.Lerp(baseColor, Heft.Engine.Core.Color.Black, 0.18f)
            : hovered ? Heft.Engine.Core.Color.Lerp(baseColor, Heft.Engine.Core.Color.White, 0.15f) : baseColor;
        float depth = MathF.Max(2f, r.Height * 0.08f);
        // The face sinks by only 70 percent of the depth, so a rim stays visible: at 100 pixels
        // high the depth is 8 and the sink 5.6.
        float sink = pressed ? depth * 0.7f : 0f;
        var shadow = Heft.Engine.Core.Color.Lerp(baseColor, Heft.Engine.Core.Color.Black, 0.35f);
        float round = Math.Clamp(b.Roundness, 0f, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y + depth, r.Width, r.Height), round, 8, DrawMatrix.ToRaylib(shadow));
        var top = new Rectangle(r.X, r.Y + sink, r.Width, r.Height);
        Raylib.DrawRectangleRounded(top, round, 8, DrawMatrix.ToRaylib(face));
        // A light band on the upper half gives the face some volume.
        var shine = new Rectangle(r.X + r.Width * 0.06f, r.Y + sink + r.Height * 0.08f, r.Width * 0.88f, r.Height * 0.36f);
        Raylib.DrawRectangleRounded(shine, round, 8, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(b.Interactable ? 40 : 15)));
    }

    private static void DrawProgress(ProgressBar bar, ScreenRect r)
    {
        // Turns 0 to 100 into 0 to 1. The finite check comes first because Clamp lets NaN through;
        // NaN and infinity both count as empty.
        float p = Math.Clamp(float.IsFinite(bar.Percent) ? bar.Percent : 0f, 0f, 100f) / 100f;
        float round = 0.5f;
        Raylib.DrawRectangleRounded(Rect(r), round, 8, DrawMatrix.ToRaylib(bar.BackColor));
        if (p <= 0f) return;
        float inset = MathF.Min(r.Width, r.Height) * 0.12f;
        var inner = new ScreenRect(r.X + inset, r.Y + inset, r.Width - 2 * inset, r.Height - 2 * inset);
        // A vertical bar fills from the bottom, so its top edge moves: at a quarter full and 80
        // high, it starts 60 down and is 20 tall.
        Rectangle fill = bar.Vertical
            ? new Rectangle(inner.X, inner.Y + inner.Height * (1f - p), inner.Width, inner.Height * p)
            : new Rectangle(inner.X, inner.Y, inner.Width * p, inner.Height);
        // The launch bar: red when low, through yellow to green near the top, the colours of its read-out, so
        // the player sees at a glance that full is the good end.
        var c = p < 0.5f ? Heft.Engine.Core.Color.Lerp(new(0.95f, 0.25f, 0.2f), new(1f, 0.85f, 0.2f), p * 2f)
            : Heft.Engine.Core.Color.Lerp(new(1f, 0.85f, 0.2f), new(0.3f, 0.9f, 0.35f), MathF.Min(1f, (p - 0.5f) * 4f));
        // The second blend runs at four times the rate, so full green is reached at 75 percent and
        // held from there.
        Raylib.DrawRectangleRounded(fill, round, 8, DrawMatrix.ToRaylib(c));
    }

    private static void DrawSlider(Slider s, ScreenRect r)
    {
        float h = r.Height * 0.45f;
        var track = new Rectangle(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
        Raylib.DrawRectangleRounded(track, 1f, 8, DrawMatrix.ToRaylib(s.BackColor));
        if (s.Value > 0f)
        {
            // The fill is never narrower than it is high, so its round ends keep their shape: on a
            // 200 by 18 track, 0.05 would be 10 wide and becomes 18.
            Raylib.DrawRectangleRounded(new Rectangle(track.X, track.Y, MathF.Max(h, track.Width * s.Value), h), 1f, 8, DrawMatrix.ToRaylib(s.FillColor));
        }
        if (s.ShowHandle)
        {
            // The handle's centre travels the full track, so at 0 and 1 half of it extends past
            // the element's rectangle.
            var centre = new Vector2(track.X + track.Width * s.Value, r.Y + r.Height * 0.5f);
            float radius = r.Height * 0.5f;
            Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.12f), radius, new Raylib_cs.Color(0, 0, 0, 60));
            Raylib.DrawCircleV(centre, radius, Raylib_cs.Color.White);
            Raylib.DrawCircleV(centre, radius * 0.55f, DrawMatrix.ToRaylib(s.FillColor));
        }
    }

    private void DrawInput(InputField f, ScreenRect r, float pixelsPerUnit)
    {
        var rect = Rect(r);
        Raylib.DrawRectangleRounded(rect, 0.3f, 8, DrawMatrix.ToRaylib(f.BackgroundColor));
        var border = f.IsFocused ? new Raylib_cs.Color(60, 140, 255, 255) : new Raylib_cs.Color(0, 0, 0, 70);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 8, f.IsFocused ? 3f : 2f, border);
        float size = MathF.Max(6f, f.FontSize * pixelsPerUnit);
        var font = _text.Fonts.Regular;
        bool empty = f.Text.Length == 0;
        string shown = empty ? f.Placeholder : f.Text;
        var color = empty ? new Raylib_cs.Color(140, 140, 150, 255) : DrawMatrix.ToRaylib(f.TextColor);
        float pad = r.Height * 0.25f;
        var measured = _text.Measure(shown, font, size);
        float x = r.X + pad;
        // Long names scroll so the caret end stays visible.
        float room = r.Width - pad * 2f;
        // Moves the text left by its overflow: 130 pixels in a room of 100 shifts it by 30, ending
        // at the right padding. A placeholder is not shifted.
        if (!empty && measured.X > room) x -= measured.X - room;
        var pos = new Vector2(x, r.Y + (r.Height - size) * 0.5f);
        // Clips text that was shifted past the left edge. It must be paired with EndScissorMode,
        // or everything drawn afterwards would be clipped to this field.
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, Math.Max(1, (int)r.Width), Math.Max(1, (int)r.Height));
        // Selected text sits on the usual highlight, so the player sees that typing replaces it.
        if (f.IsFocused && f.IsTextSelected && !empty)
        {
            // Drawn before the text so the letters stay on top, and inside the clip so a long
            // selection stays within the field.
            Raylib.DrawRectangleRec(new Rectangle(x - 2f, pos.Y - size * 0.05f, measured.X + 4f, size * 1.1f), new Raylib_cs.Color(120, 180, 255, 150));
        }
        _text.Draw(shown, font, pos, size, color);
        Raylib.EndScissorMode();
        // Doubling the clock and testing for even shows the caret for half a second, then hides it
        // for half a second.
        if (f.IsFocused && (int)(Clock * 2f) % 2 == 0)
        {
            // In an empty field the caret stands at the start of the placeholder, where typing
            // begins; otherwise it follows the text, held inside the right edge.
            float cx = empty ? r.X + pad : MathF.Min(x + measured.X + 2f, r.X + r.Width - pad * 0.5f);
            Raylib.DrawRectangleRec(new Rectangle(cx, pos.Y, MathF.Max(2f, size * 0.08f), size), DrawMatrix.ToRaylib(f.TextColor));
        }
    }
}
