using Raylib_cs;

namespace Heft.Desktop.Tests;

/// <summary>The demo and a race view come out as whole pictures, not a cleared screen.</summary>
[Collection("Window")]
public sealed class PictureTests
{
    private readonly WindowFixture _window;

    public PictureTests(WindowFixture window) => _window = window;

    /// <summary>Distinct colours (in 4-bit steps) and the share of pixels close to the sky colour.</summary>
    private static unsafe (int Colours, double SkyShare) Analyse(Heft.Engine.Core.Color sky)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var colours = new HashSet<int>();
            int skyCount = 0, total = 0;
            var px = (byte*)image.Data;
            byte sr = (byte)(sky.R * 255), sg = (byte)(sky.G * 255), sb = (byte)(sky.B * 255);
            for (int i = 0; i < image.Width * image.Height; i += 7)
            {
                byte r = px[i * 4], g = px[i * 4 + 1], b = px[i * 4 + 2];
                colours.Add((r >> 4) << 8 | (g >> 4) << 4 | (b >> 4));
                if (Math.Abs(r - sr) < 12 && Math.Abs(g - sg) < 12 && Math.Abs(b - sb) < 12) skyCount++;
                total++;
            }
            return (colours.Count, skyCount / (double)total);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void Demo_and_race_view_render_full_pictures()
    {
        var (menu, race, drawn) = _window.Run(() =>
        {
            using var v = new DemoView();
            v.Frames(90);
            var sky = v.Demo.Camera.BackgroundColor;
            var withUi = Analyse(sky);
            // The race alone: the UI page hidden, only the scene, characters, effects and labels.
            foreach (var e in v.Runtime.UiElements)
            {
                if (e is Heft.Engine.UI.Canvas c) c.GameObject.SetActive(false);
            }
            v.Frames(30);
            return (withUi, Analyse(sky), v.View.Scene.ObjectsDrawn);
        });
        Assert.True(menu.Colours > 150, $"demo picture has only {menu.Colours} colours");
        Assert.True(race.Colours > 100, $"race picture has only {race.Colours} colours");
        Assert.InRange(menu.SkyShare, 0.0, 0.5);
        Assert.InRange(race.SkyShare, 0.0, 0.5);
        Assert.True(drawn > 100, $"only {drawn} objects drawn");
    }

    [WindowFact]
    public void Window_shrunk_to_nothing_keeps_running_and_draws_again_when_it_grows()
    {
        var (colours, frames) = _window.Run(() =>
        {
            using var v = new DemoView();
            Raylib.SetWindowSize(1, 1);
            v.Frames(3);
            Raylib.SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            v.Frames(20);
            var result = (Analyse(v.Demo.Camera.BackgroundColor).Colours, v.Runtime.Time.FrameCount);
            return result;
        });
        Assert.Equal(23, frames);
        Assert.True(colours > 100, $"after growing back the picture has only {colours} colours");
    }
}
