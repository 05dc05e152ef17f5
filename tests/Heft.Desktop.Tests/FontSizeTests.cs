using Heft.Desktop.UI;

namespace Heft.Desktop.Tests;

/// <summary>Text is drawn from glyphs rasterised near the size shown, never blown up from the 64-pixel atlas.</summary>
[Collection("Window")]
public sealed class FontSizeTests
{
    private readonly WindowFixture _window;

    public FontSizeTests(WindowFixture window) => _window = window;

    [WindowFact]
    public void Each_size_draws_from_an_atlas_at_least_nearly_as_large_and_each_atlas_loads_once()
    {
        var (picked, wideName, texturesAfterFirst, texturesAfterAgain) = _window.Run(() =>
        {
            using var fonts = new FontSet(FontSet.DefaultFolder, _ => { });
            Assert.True(fonts.IsBundled);
            float[] sizes = { 14f, 30f, 64f, 97f, 180f, 240f };
            var picked = sizes.Select(s => (s, fonts.Sized(fonts.Bold, s, latin1: true).BaseSize)).ToList();
            // A name with a Cyrillic letter at a large size keeps the atlas that holds its letters.
            int wide = fonts.Sized(fonts.Regular, 150f, latin1: false).BaseSize;
            int first = fonts.TextureCount;
            foreach (float s in sizes) fonts.Sized(fonts.Bold, s, latin1: true);
            return (picked, wide, first, fonts.TextureCount);
        });
        // The smallest atlas drawn no more than 15% above its size; past the largest, the largest.
        Assert.Equal(new[] { (14f, 24), (30f, 40), (64f, 64), (97f, 112), (180f, 200), (240f, 200) }, picked);
        Assert.Equal(64, wideName);
        Assert.Equal(texturesAfterFirst, texturesAfterAgain);
    }
}
