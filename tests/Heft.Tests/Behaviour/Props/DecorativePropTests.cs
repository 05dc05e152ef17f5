/*
 * Checks three small prop components (a spinner, a rising sign and a clickable credits text)
 * through what they leave on their objects. Each test builds its own PropScene, adds the component
 * and then advances time with Runtime.Frame, so no state passes between tests. The link test runs
 * no frame: it hands the click straight to the component and reads the requested addresses from
 * the scene.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Input;
using Heft.Engine.UI;
using Heft.Game.Props;

namespace Heft.Tests.Props;

public class DecorativePropTests
{
    /// <summary>
    /// The starting yaw of 30 is picked up, so the field ends at 30 + 400 = 430, while the
    /// transform reads back 430 - 360 = 70.
    /// </summary>
    [Fact]
    public void Rotate_spins_about_the_world_vertical_keeping_its_tilt()
    {
        var scene = new PropScene();
        var prop = scene.Runtime.CreateObject("Spinner");
        prop.Transform.EulerAngles = new Vector3(20f, 30f, 40f);
        var rotate = prop.AddComponent<Rotate>();

        for (int i = 0; i < 16; i++) scene.Runtime.Frame(0.25f);

        // 4 s at 100 degrees a second; the field itself does not wrap.
        Assert.Equal(430f, rotate.angle.Y, 1e-3f);
        var euler = prop.Transform.EulerAngles;
        Assert.Equal(20f, euler.X, 1e-2f);
        Assert.Equal(70f, euler.Y, 1e-2f);
        Assert.Equal(40f, euler.Z, 1e-2f);
    }

    [Fact]
    public void PlusMinus_rises_and_hides_at_local_height_two_after_half_a_second()
    {
        var scene = new PropScene();
        var holder = scene.Runtime.CreateObject("Holder");
        // Raises the parent so that local and world height differ: a check on world height would
        // hide the sign in the first frame.
        holder.Transform.Position = new Vector3(0f, 10f, 0f);
        var sign = scene.Runtime.CreateObject("Sign");
        sign.Transform.SetParent(holder.Transform, worldPositionStays: false);
        sign.AddComponent<PlusMinus>();

        // Each frame adds 0.5, and these steps are exact in binary, so the heights can be compared
        // without a tolerance.
        for (int i = 0; i < 3; i++) scene.Runtime.Frame(0.125f);
        Assert.True(sign.ActiveSelf);
        Assert.Equal(1.5f, sign.Transform.LocalPosition.Y);

        scene.Runtime.Frame(0.125f);
        Assert.False(sign.ActiveSelf);

        // Hidden, it gets no more calls and stays where it stopped.
        scene.Runtime.Frame(0.125f);
        Assert.Equal(2f, sign.Transform.LocalPosition.Y);
    }

    [Fact]
    public void PlusMinus_stays_put_while_game_time_is_stopped()
    {
        var scene = new PropScene();
        var sign = scene.Runtime.CreateObject("Sign");
        sign.AddComponent<PlusMinus>();
        scene.Runtime.Time.TimeScale = 0f;

        // Three seconds of frames, six times what the sign needs to hide when time runs.
        for (int i = 0; i < 30; i++) scene.Runtime.Frame(0.1f);

        Assert.True(sign.ActiveSelf);
        Assert.Equal(0f, sign.Transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData(5f, 5f, null)]                                               // outside every link
    [InlineData(150f, 110f, "https://github.com/notgiven688/jitterphysics2")]
    [InlineData(350f, 110f, "https://www.raylib.com")]
    public void LinkOpener_opens_only_the_link_under_the_click(float x, float y, string? expected)
    {
        var scene = new PropScene();
        var go = scene.Runtime.CreateObject("Credits");
        var label = go.AddComponent<TextLabel>();
        label.Text = "<link=\"https://github.com/notgiven688/jitterphysics2\">Jitter2</link> and <link=\"https://www.raylib.com\">raylib</link>";
        // Where the front-end drew the two links.
        label.LinkRegions.Add(new LinkRegion("https://github.com/notgiven688/jitterphysics2", new ScreenRect(100f, 100f, 120f, 30f)));
        // Spans x 300 to 400 and y 100 to 130, so the click at (350, 110) falls in this region
        // alone.
        label.LinkRegions.Add(new LinkRegion("https://www.raylib.com", new ScreenRect(300f, 100f, 100f, 30f)));
        Behaviour opener = go.AddComponent<LinkOpener>();

        opener.OnPointerClick(new PointerClick(new Vector2(x, y)));

        if (expected is null) Assert.Empty(scene.Urls.Requested);
        else Assert.Equal(new[] { expected }, scene.Urls.Requested);
    }
}
