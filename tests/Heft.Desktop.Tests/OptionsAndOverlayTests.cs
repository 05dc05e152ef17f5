/*
 * Checks Label3DDrawer.CoversUi against one hand-made UI element at a time. Each case picks the
 * element's kind, then its rectangle, then its active state, and asks whether a fixed label box
 * would cover it.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.UI;

namespace Heft.Desktop.Tests;

/// <summary>Which UI a 3D label must stay off.</summary>
public sealed class OptionsAndOverlayTests
{
    public enum Under { Title, EmptyText, ClearImage, Backdrop, Button, Inactive, Beside }

    [Theory]
    [InlineData(Under.Title, true)]
    [InlineData(Under.Button, true)]
    [InlineData(Under.EmptyText, false)]
    [InlineData(Under.ClearImage, false)]
    [InlineData(Under.Backdrop, false)]
    [InlineData(Under.Inactive, false)]
    [InlineData(Under.Beside, false)]
    public void A_3D_label_is_hidden_only_where_it_would_cover_readable_UI(Under under, bool hidden)
    {
        var go = new GameObject("ui");
        // Title, Inactive and Beside share the same text, so only activity or place can change
        // their answer.
        UiElement e = under switch
        {
            Under.Title or Under.Inactive or Under.Beside => Text(go, "HEFT"),
            Under.EmptyText => Text(go, ""),
            Under.ClearImage => Img(go, new Color(1f, 1f, 1f, 0f)),
            Under.Backdrop => Img(go, new Color(0f, 0f, 0f, 0.6f)),
            _ => go.AddComponent<Button>(),
        };
        // Set by hand because no canvas lays the element out here. Backdrop fills all 540 × 960
        // pixels, the same area passed to CoversUi, and must not hide the label.
        e.LastScreenRect = under switch
        {
            Under.Backdrop => new ScreenRect(0, 0, 540, 960),
            Under.Beside => new ScreenRect(300, 100, 200, 60),
            _ => new ScreenRect(100, 100, 300, 60),
        };
        // The rectangle still overlaps the label, so only the inactive state can give false.
        if (under == Under.Inactive) go.SetActive(false);
        // A label box 80×30 whose top-left is at (200, 120): inside the title's box, left of the "beside" one.
        bool covers = Label3DDrawer.CoversUi(new[] { e }, new Vector2(200, 120), new Vector2(80, 30), 540f * 960f);
        Assert.Equal(hidden, covers);
    }

    private static TextLabel Text(GameObject go, string text)
    {
        var t = go.AddComponent<TextLabel>();
        t.Text = text;
        return t;
    }

    private static Image Img(GameObject go, Color c)
    {
        var i = go.AddComponent<Image>();
        i.Color = c;
        return i;
    }
}
