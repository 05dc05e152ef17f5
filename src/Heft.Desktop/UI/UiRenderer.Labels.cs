using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Engine.UI;

namespace Heft.Desktop.UI;

internal sealed partial class UiRenderer
{
    /// <summary>Widest and tallest a label's text may be drawn, as shares of the canvas.</summary>
    private const float MaxTextWidthShare = 0.92f;
    private const float MaxTextHeightShare = 0.25f;

    /// <summary>A label's text split into runs, kept until the text changes.</summary>
    private sealed class ParsedText
    {
        public string Source = "";
        public List<RichText.Run> Runs = new();
        public bool HasLinks;
        public string Plain = "";
    }

    private ParsedText Parse(TextLabel label)
    {
        if (!_parsed.TryGetValue(label, out var parsed))
        {
            parsed = new ParsedText();
            _parsed.Add(label, parsed);
            parsed.Source = null!;
        }
        if (!ReferenceEquals(parsed.Source, label.Text) && parsed.Source != label.Text)
        {
            parsed.Source = label.Text;
            parsed.HasLinks = label.Text.Contains("<link=", StringComparison.Ordinal);
            parsed.Runs = parsed.HasLinks ? RichText.Parse(label.Text) : parsed.Runs;
            parsed.Plain = parsed.HasLinks ? RichText.StripTags(label.Text) : label.Text;
        }
        return parsed;
    }

    private void DrawLabel(TextLabel label, ScreenRect r, float pixelsPerUnit)
    {
        label.LinkRegions.Clear();
        var parsed = Parse(label);
        string plain = parsed.Plain;
        if (plain.Length == 0) return;
        var font = _text.Fonts.Get(label.FontStyle);
        float size = MathF.Max(4f, label.FontSize * pixelsPerUnit);
        var measured = _text.Measure(plain, font, size);
        // Text wider than its box shrinks to fit rather than spilling over its neighbours, and none grows past the
        // canvas: the count-down pops its text up to several times its size, which cut "START!" at both edges.
        if (measured.X > r.Width && r.Width > 1f)
        {
            float k = MathF.Max(0.4f, r.Width / measured.X);
            size *= k;
            measured *= k;
        }
        float roomX = CanvasMapping.Width * Mapping.Scale * MaxTextWidthShare;
        float roomY = CanvasMapping.Height * Mapping.Scale * MaxTextHeightShare;
        if ((measured.X > roomX || measured.Y > roomY) && measured.X > 0f && measured.Y > 0f)
        {
            float k = MathF.Min(roomX / measured.X, roomY / measured.Y);
            size *= k;
            measured *= k;
        }
        float x = label.Alignment switch
        {
            TextAlignment.Left => r.X,
            TextAlignment.Right => r.X + r.Width - measured.X,
            _ => r.X + (r.Width - measured.X) * 0.5f,
        };
        var pos = new Vector2(x, r.Y + (r.Height - measured.Y) * 0.5f);
        var color = DrawMatrix.ToRaylib(label.Color);
        // Dark text (the results' distance) gets a pale rim: a dark rim round dark letters only smudges them.
        var tc = label.Color;
        bool dark = 0.3f * tc.R + 0.59f * tc.G + 0.11f * tc.B < 0.35f;
        var outline = dark
            ? new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(170 * tc.A))
            : new Raylib_cs.Color((byte)20, (byte)24, (byte)40, (byte)(200 * tc.A));
        if (!parsed.HasLinks)
        {
            if (label.Outline) _text.DrawOutlined(plain, font, pos, size, color, outline);
            else _text.Draw(plain, font, pos, size, color);
            return;
        }
        // Runs draw one after another on the line; links are underlined and their rectangles kept for clicks.
        var runs = parsed.Runs;
        float cursor = pos.X;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var m = _text.Measure(run.Text, font, size);
            var at = new Vector2(cursor, pos.Y);
            var c = run.LinkId is null ? color : new Raylib_cs.Color((byte)90, (byte)170, (byte)255, color.A);
            if (label.Outline) _text.DrawOutlined(run.Text, font, at, size, c, outline);
            else _text.Draw(run.Text, font, at, size, c);
            if (run.LinkId is not null)
            {
                Raylib_cs.Raylib.DrawRectangleRec(new Raylib_cs.Rectangle(at.X, at.Y + m.Y * 0.95f, m.X, MathF.Max(1f, size * 0.06f)), c);
                label.LinkRegions.Add(new LinkRegion(run.LinkId, new ScreenRect(at.X, at.Y, m.X, m.Y)));
            }
            cursor += m.X + TextPainter.Spacing(size);
        }
    }
}
