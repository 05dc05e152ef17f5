using System.Numerics;

namespace Heft.Desktop.Tests;

/// <summary>3D labels stay whole inside the screen and out of the HUD's top rows, whoever placed them.</summary>
public sealed class LabelPlacementTests
{
    private const float W = 540f, H = 960f, Hud = 190f;

    public static TheoryData<string, float, float, float, bool, float, float> Cases => new()
    {
        // name, point x, point y, box width, drawn, expected left, expected top
        { "in the open: centred on its point", 270f, 500f, 80f, true, 230f, 490f },
        { "at the right edge: slid in whole", 530f, 500f, 80f, true, W - 4f - 80f, 490f },
        { "at the left edge: slid in whole", 6f, 500f, 80f, true, 4f, 490f },
        { "at the bottom edge: lifted in", 270f, 955f, 80f, true, 230f, H - 4f - 20f },
        { "point off the screen: left out", 560f, 500f, 80f, false, 0f, 0f },
        { "point behind the HUD rows: left out", 270f, 120f, 80f, false, 0f, 0f },
        { "box reaching into the HUD rows: left out", 270f, Hud + 5f, 80f, false, 0f, 0f },
        { "wider than the screen: left out", 270f, 500f, 600f, false, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_label_is_slid_inside_the_screen_or_left_out(string name, float x, float y, float width, bool drawn, float left, float top)
    {
        bool placed = Label3DDrawer.Place(new Vector2(x, y), new Vector2(width, 20f), W, H, Hud, out var at);
        Assert.True(drawn == placed, name);
        if (!drawn) return;
        Assert.Equal(left, at.X, 0.01f);
        Assert.Equal(top, at.Y, 0.01f);
    }

    [Theory]
    [InlineData(100f, 100f, true)]   // on top of the first box
    [InlineData(150f, 105f, true)]   // overlapping its right half
    [InlineData(181f, 100f, false)]  // just right of it
    [InlineData(100f, 121f, false)]  // just below it
    [InlineData(300f, 300f, true)]   // on the second box
    public void A_label_that_would_write_over_one_already_drawn_is_left_out(float x, float y, bool meets)
    {
        var drawn = new List<Vector4> { new(100f, 100f, 80f, 20f), new(290f, 290f, 40f, 20f) };
        Assert.Equal(meets, Label3DDrawer.MeetsDrawn(drawn, new Vector2(x, y), new Vector2(60f, 20f)));
    }
}
