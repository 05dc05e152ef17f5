using Heft.Runner.Headless;
namespace Heft.Desktop.Window;

/// <summary>Runs the scripted player before each window frame (the attract mode of --autoplay).</summary>
internal sealed class AutoplayScript : IFrameScript
{
    private readonly Autoplayer _player;

    public AutoplayScript(Autoplayer player) => _player = player;

    public void BeforeFrame() => _player.BeforeFrame();
}
