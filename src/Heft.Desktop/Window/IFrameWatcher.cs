namespace Heft.Desktop.Window;

/// <summary>Something that looks at the game after each of the window's game frames (the replay recorder).</summary>
internal interface IFrameWatcher
{
    void AfterFrame();
}
