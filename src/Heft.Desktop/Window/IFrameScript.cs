namespace Heft.Desktop.Window;

/// <summary>Something that acts before each frame of the window (the scripted player).</summary>
internal interface IFrameScript
{
    void BeforeFrame();
}
