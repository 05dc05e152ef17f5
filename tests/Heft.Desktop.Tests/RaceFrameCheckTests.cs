using Heft.Runner.Headless;
using Heft.Runner.Phases;
using Heft.Runner.Replays;
using Raylib_cs;

namespace Heft.Desktop.Tests;

/// <summary>
/// A race frame on each of the five maps is a picture a player can read: no colour covers half of it (as the
/// desert's oversized mesa once covered map 2 in plain orange) and the player's character is drawn in it.
/// </summary>
[Collection("Window")]
public sealed class RaceFrameCheckTests
{
    private const int Width = 270;
    private const int Height = 480;

    private readonly WindowFixture _window;

    public RaceFrameCheckTests(WindowFixture window) => _window = window;

    /// <summary>The screen's pixels, 4 bits a channel.</summary>
    private static unsafe int[] Capture()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var px = (byte*)image.Data;
            var colours = new int[image.Width * image.Height];
            for (int i = 0; i < colours.Length; i++) colours[i] = (px[i * 4] >> 4) << 8 | (px[i * 4 + 1] >> 4) << 4 | (px[i * 4 + 2] >> 4);
            return colours;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_race_frame_has_no_colour_over_half_and_shows_the_player(int map)
    {
        var (reached, topShare, playerPixels, total) = _window.Run(() =>
        {
            Raylib.SetWindowSize(Width, Height);
            try
            {
                using var v = new GameSceneView(startLevel: map, autoplay: AutoplayMode.Skilled);
                bool reached = v.PlayUntil(ShotMoment.Race, 60 * 60);
                var (w, h) = GameView.DrawnSize();
                v.View.Draw(w, h);
                var shown = Capture();
                var player = v.Manager.CharacterPlayer!;
                player.SetActive(false);
                v.View.Draw(w, h);
                var hidden = Capture();
                player.SetActive(true);
                var counts = new Dictionary<int, int>();
                int differ = 0;
                for (int i = 0; i < shown.Length; i++)
                {
                    counts[shown[i]] = counts.GetValueOrDefault(shown[i]) + 1;
                    if (shown[i] != hidden[i]) differ++;
                }
                return (reached, counts.Values.Max() / (double)shown.Length, differ, shown.Length);
            }
            finally
            {
                Raylib.SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            }
        });
        Assert.True(reached, $"map {map}: the race was not reached");
        Assert.True(topShare <= 0.5, $"map {map}: one colour covers {topShare:P0} of the race frame");
        // The character stands about 4 units tall some 50 away: a few hundred pixels at this size.
        Assert.True(playerPixels > total / 500, $"map {map}: hiding the player's character changed only {playerPixels} of {total} pixels");
    }
}
