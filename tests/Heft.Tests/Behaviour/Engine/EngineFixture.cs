using Heft.Engine.Core;
using Heft.Engine.Services;

namespace Heft.Tests.Engine;

/// <summary>A runtime whose debug log is kept in memory, with helpers to read and clear it.</summary>
public sealed class EngineFixture
{
    public EngineFixture()
    {
        Log = new MemoryLog();
        Runtime = new GameRuntime(EngineServices.CreateInMemory(seed: 1, log: Log)) { RethrowErrors = false };
    }

    public GameRuntime Runtime { get; }

    public MemoryLog Log { get; }

    /// <summary>The lines logged since the last call, then forgets them.</summary>
    public string[] Take()
    {
        var lines = Log.Lines.ToArray();
        Log.Lines.Clear();
        return lines;
    }

    /// <summary>A scene object with a probe, in the running scene (or under parent).</summary>
    public GameObject ObjectWithProbe(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        go.AddComponent<Probe>();
        if (parent is null) Runtime.AddToScene(go);
        else go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }
}
