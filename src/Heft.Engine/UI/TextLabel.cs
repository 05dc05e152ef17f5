using System.Numerics;

namespace Heft.Engine.UI;

/// <summary>
/// A 2D text label. Rich text may carry links as &lt;link="id"&gt;shown text&lt;/link&gt;; the front-end records where each
/// link was drawn so a click can be resolved to its id.
/// </summary>
public sealed class TextLabel : UiElement
{
    [NonSerialized] private readonly List<LinkRegion> _linkRegions = new();

    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>An outline drawn under the text for readability over the 3D scene.</summary>
    public bool Outline { get; set; } = true;

    /// <summary>Where each link of the text was last drawn, in screen pixels (written by the front-end).</summary>
    public List<LinkRegion> LinkRegions => _linkRegions;

    /// <summary>The id of the link drawn under a screen point, or null.</summary>
    public string? FindLinkAt(Vector2 screenPoint)
    {
        for (int i = 0; i < _linkRegions.Count; i++)
        {
            if (_linkRegions[i].Rect.Contains(screenPoint)) return _linkRegions[i].LinkId;
        }
        return null;
    }
}

/// <summary>The drawn rectangle of one link of a label.</summary>
public readonly record struct LinkRegion(string LinkId, ScreenRect Rect);
