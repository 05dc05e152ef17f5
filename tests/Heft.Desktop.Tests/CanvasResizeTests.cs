using Raylib_cs;

namespace Heft.Desktop.Tests;

/// <summary>The UI canvas is laid out again for every change of the drawn size: a resize, full screen and back.</summary>
[Collection("Window")]
public sealed class CanvasResizeTests
{
    private readonly WindowFixture _window;

    public CanvasResizeTests(WindowFixture window) => _window = window;

    [WindowFact]
    public void The_canvas_follows_every_window_size_and_full_screen()
    {
        var seen = _window.Run(() =>
        {
            using var v = new GameSceneView();
            var sizes = new List<(int W, int H, CanvasMapping Mapping, Heft.Engine.UI.ScreenRect Canvas)>();
            void Shoot()
            {
                v.Frames(3);
                var (w, h) = GameView.DrawnSize();
                var canvas = v.Runtime.UiElements.OfType<Heft.Engine.UI.Canvas>().First(c => c.GameObject.ActiveInHierarchy);
                sizes.Add((w, h, v.View.Ui.Mapping, canvas.LastScreenRect));
            }
            try
            {
                Shoot();
                Raylib.SetWindowSize(900, 500);
                Shoot();
                Raylib.ToggleFullscreen();
                Shoot();
                Raylib.ToggleFullscreen();
                Raylib.SetWindowSize(WindowFixture.Width, WindowFixture.Height);
                Shoot();
            }
            finally
            {
                if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
                Raylib.SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            }
            return sizes;
        });
        Assert.Equal((900, 500), (seen[1].W, seen[1].H));
        foreach (var (w, h, mapping, canvas) in seen)
        {
            Assert.Equal(CanvasMapping.For(w, h), mapping);
            // Letterboxed in the middle of what is drawn, touching two opposite edges.
            Assert.Equal(w / 2f, canvas.X + canvas.Width / 2f, 1f);
            Assert.Equal(h / 2f, canvas.Y + canvas.Height / 2f, 1f);
            Assert.True(MathF.Abs(canvas.Width - w) < 1f || MathF.Abs(canvas.Height - h) < 1f, $"canvas {canvas.Width}×{canvas.Height} in {w}×{h}");
        }
        // Full screen covers the virtual screen, larger than the window it came from.
        Assert.True(seen[2].W > 900 && seen[2].H > 500, $"full screen drew {seen[2].W}×{seen[2].H}");
    }
}
