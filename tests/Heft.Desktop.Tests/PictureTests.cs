using System.Numerics;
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
    public void A_tall_thing_far_past_the_fog_is_drawn_in_the_sky_colour_behind_it_not_as_a_pale_column()
    {
        var (column, besideIt, fog) = _window.Run(() =>
        {
            using var v = new GameSceneView();
            v.Frames(2);
            foreach (var e in v.Runtime.UiElements)
            {
                if (e is Heft.Engine.UI.Canvas c) c.GameObject.SetActive(false);
            }
            // The camera held high over the start, looking level down the course; straight ahead, well past the fog's
            // end, a column that reaches from far below the eye to far above the screen's top.
            v.Manager.Follow_cam.GameObject.SetActive(false);
            var camera = v.Runtime.MainCamera!.Transform;
            var eye = new Vector3(-25f, 2000f, 0f);
            camera.Position = eye;
            camera.Rotation = Quaternion.Identity;
            var at = eye + new Vector3(0f, 0f, v.Runtime.RenderSettings.FogEnd + 900f);
            v.Runtime.AddToScene(Heft.Scene.Building.SceneBuilder.Box("FarColumn", null, at, new Vector3(200f, 6000f, 200f),
                new Heft.Engine.Rendering.Material("FarColumn", Heft.Engine.Core.Color.Black), solid: false));
            v.Frames(1);
            var image = Raylib.LoadImageFromScreen();
            try
            {
                // A row near the top, where the sky is at its deepest: the column in the middle, sky a third across.
                int y = image.Height / 20;
                return (Pixel(image, image.Width / 2, y), Pixel(image, image.Width / 6, y), v.Runtime.RenderSettings.FogColor);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        });
        // The fog colour itself is far from the deep sky up there, so a column in it would stand out.
        Assert.True(Distance(besideIt, fog) > 20, $"the sky at the top, {besideIt}, is not deeper than the fog, {fog}");
        Assert.True(Distance(column, besideIt) <= 6, $"the far column reads {column} against the sky's {besideIt}");
    }

    private static unsafe (int R, int G, int B) Pixel(Image image, int x, int y)
    {
        var px = (byte*)image.Data + (y * image.Width + x) * 4;
        return (px[0], px[1], px[2]);
    }

    private static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private static int Distance((int R, int G, int B) a, Heft.Engine.Core.Color b) =>
        Distance(a, ((int)(b.R * 255f), (int)(b.G * 255f), (int)(b.B * 255f)));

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
        // 3 frames at 1 by 1 plus 20 at full size: the tiny window skips none.
        Assert.Equal(23, frames);
        Assert.True(colours > 100, $"after growing back the picture has only {colours} colours");
    }
}
