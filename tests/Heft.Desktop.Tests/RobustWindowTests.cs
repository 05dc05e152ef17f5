/*
 * Feeds in unwritable screenshot paths, damaged pictures, a settings store that cannot save and
 * displays that do not answer, and checks that each is reported as a message. Each test case has
 * its own temporary folder, made by the constructor and deleted by Dispose, with a plain file
 * named Pictures that blocks any path below it. The path, picture and display tests call
 * ScreenshotWriter and DisplayCheck directly; those that draw run inside WindowFixture.Run and
 * return plain values to assert on afterwards.
 */
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Engine.UI;

namespace Heft.Desktop.Tests;

/// <summary>Bad paths, a missing display and a failing save are told in one line, never a crash.</summary>
[Collection("Window")]
public sealed class RobustWindowTests : IDisposable
{
    private readonly WindowFixture _window;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "heft-window-tests-" + Guid.NewGuid().ToString("N"));

    public RobustWindowTests(WindowFixture window)
    {
        _window = window;
        Directory.CreateDirectory(_dir);
        // A file where a folder should be: no user, root included, can make a folder under it.
        File.WriteAllText(Path.Combine(_dir, "Pictures"), "");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Attribute arguments must be constants and the temporary folder's name is known only at run
    /// time, so the cases name a kind of path and PathFor builds it.
    /// </summary>
    public enum BadPath { Empty, Blank, UnderAFile, UnderEtcPasswd, AFolder }

    private string PathFor(BadPath bad) => bad switch
    {
        BadPath.Empty => "",
        BadPath.Blank => "  ",
        BadPath.UnderAFile => Path.Combine(_dir, "Pictures", "Heft-1.png"),
        BadPath.UnderEtcPasswd => "/etc/passwd/x.png",
        _ => _dir,
    };

    [Theory]
    [InlineData(BadPath.Empty)]
    [InlineData(BadPath.Blank)]
    [InlineData(BadPath.UnderAFile)]
    [InlineData(BadPath.UnderEtcPasswd)]
    [InlineData(BadPath.AFolder)]
    public void A_screenshot_path_that_cannot_be_written_is_found_before_the_run(BadPath bad)
    {
        Assert.False(string.IsNullOrWhiteSpace(ScreenshotWriter.Check(PathFor(bad))));
    }

    [Fact]
    public void A_screenshot_path_that_can_be_written_passes_the_check_and_leaves_nothing_behind()
    {
        // Neither "new" nor "folder" exists yet: a path whose parents are still to be made must
        // pass.
        string path = Path.Combine(_dir, "new", "folder", "shot.png");
        Assert.Null(ScreenshotWriter.Check(path));
        Assert.False(File.Exists(path));
        // WriteAllText does not make folders, so this line also relies on the first Check having
        // left them in place. The second Check must then leave an existing file's content as it
        // was.
        File.WriteAllText(path, "old");
        Assert.Null(ScreenshotWriter.Check(path));
        Assert.Equal("old", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("empty", "the file is empty")]
    [InlineData("cut", "not a whole picture")]
    [InlineData("png", null)]
    public void A_picture_the_disk_did_not_take_is_not_called_saved(string written, string? says)
    {
        // The export reports success whatever reached the disk; what is in the file decides.
        string path = Path.Combine(_dir, "shot.png");
        // The PNG signature is eight bytes, followed here by the first chunk's length. The "cut"
        // case keeps five bytes and so ends inside the signature, while the "png" case expects no
        // problem from these twelve bytes alone.
        byte[] png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13];
        File.WriteAllBytes(path, written switch { "empty" => [], "cut" => png[..5], _ => png });
        string? problem = ScreenshotWriter.WrittenProblem(path);
        if (says is null) Assert.Null(problem);
        else Assert.Contains(says, problem, StringComparison.Ordinal);
        // On Linux this device can be opened but fails each write for lack of space, so a
        // successful open alone does not prove a path writable.
        Assert.NotNull(ScreenshotWriter.Check("/dev/full"));
    }

    [WindowTheory]
    [InlineData(BadPath.UnderAFile)]
    [InlineData(BadPath.UnderEtcPasswd)]
    [InlineData(BadPath.AFolder)]
    public void F12_with_a_picture_that_cannot_be_saved_is_one_line_on_screen_and_the_game_goes_on(BadPath bad)
    {
        var (notice, frames) = _window.Run(() =>
        {
            using var v = new DemoView();
            v.Frames(2);
            WindowApp.Shoot(v.View, PathFor(bad));
            // Read after the failed shot, so the difference of 3 counts only frames run once the
            // error had been raised.
            long before = v.Runtime.Time.FrameCount;
            v.Frames(3);
            return (v.View.Notice.Text, v.Runtime.Time.FrameCount - before);
        });
        Assert.StartsWith("Screenshot could not be saved: ", notice);
        Assert.Equal(3, frames);
    }

    [WindowFact]
    public void A_save_that_fails_is_told_once_in_a_notice_that_blocks_nothing()
    {
        var (first, afterExpiry, afterRetry, clicks) = _window.Run(() =>
        {
            // Settings under a file: the folder cannot be made, so every save fails.
            var store = new JsonFileSettingsStore(Path.Combine(_dir, "Pictures", "Heft", "settings.json"), new MemoryLog());
            var runtime = new GameRuntime(EngineServices.CreateInMemory(1, settings: store));
            var demo = DemoScene.Build(runtime);
            var input = new ScriptedInputSource();
            using var view = new GameView(runtime, input, _ => { });
            // The frame time can be set so that the notice's lifetime can be run out in a few long
            // frames; EndFrame clears the press and release edges so that each is seen by one
            // frame only.
            void Frames(int n, float dt = 1f / 60f)
            {
                for (int i = 0; i < n; i++) { view.Frame(dt); input.EndFrame(); }
            }
            Frames(2);
            store.SetInt("Money", 10);
            Frames(1);
            string? shown = view.Notice.Text;
            // The notice does not take the click meant for the button under it.
            var centre = DemoView.Centre(demo.StartButton.LastScreenRect);
            // Pressed while the notice is still showing, with press and release on separate frames
            // as in a full click; the handler's count of 1 shows that the button received it.
            input.Press(centre);
            Frames(1);
            input.Release();
            Frames(1);
            // Ten frames of one second each take the notice past its expiry without drawing
            // hundreds of frames.
            Frames(10, 1f);
            string? expired = view.Notice.Text;
            // Changing 10 to 11 gives the store something new to save under the same unusable
            // path, so the notice staying null means the repeated failure was kept quiet.
            store.SetInt("Money", 11);
            Frames(1);
            return (shown, expired, view.Notice.Text, demo.Handler.Presses);
        });
        Assert.Equal("Progress could not be saved: the data folder cannot be made", first);
        Assert.Null(afterExpiry);
        Assert.Null(afterRetry); // the same trouble is not told again
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(":987", null)]
    [InlineData(":abc", null)]
    [InlineData("nohost", null)]
    [InlineData(null, "wayland-987")]
    [InlineData(null, null)]
    public void A_display_that_does_not_answer_gets_the_no_display_message(string? x, string? wayland)
    {
        // The folder passed here holds only the Pictures file, so nothing named wayland-987 can be
        // found in it.
        string? problem = DisplayCheck.Problem(x, wayland, _dir);
        Assert.NotNull(problem);
        Assert.StartsWith("no display found", problem);
    }

    [Fact]
    public void The_display_the_tests_run_on_answers()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        // Without a DISPLAY variable there is nothing to ask, and the test returns early and
        // counts as passed.
        if (string.IsNullOrEmpty(display)) return;
        Assert.Null(DisplayCheck.Problem(display, null, null));
    }
}
