using Heft.Engine.Core;
using Heft.Engine.Services;

namespace Heft.Desktop.Tests;

/// <summary>The front-end's demo scene in a game view driven by scripted input (use on the window thread).</summary>
internal sealed class DemoView : ScriptedView
{
    public DemoView() : base(new GameRuntime(EngineServices.CreateInMemory(1)))
    {
        Demo = DemoScene.Build(Runtime);
        Open();
    }

    public DemoScene Demo { get; }
}
