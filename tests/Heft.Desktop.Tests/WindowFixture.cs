using System.Collections.Concurrent;
using Raylib_cs;

namespace Heft.Desktop.Tests;

/// <summary>
/// One raylib window for all window tests, owned by one thread: the GL context lives on the thread that made it,
/// and test methods may run on any thread.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread? _thread;

    public WindowFixture()
    {
        if (DisplayCheck.Problem() is not null) return;
        var ready = new ManualResetEventSlim();
        _thread = new Thread(() =>
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(Width, Height, "Heft tests");
            Raylib.SetExitKey(KeyboardKey.Null);
            ready.Set();
            foreach (var a in _work.GetConsumingEnumerable()) a();
            Raylib.CloseWindow();
        })
        { IsBackground = true, Name = "Window" };
        _thread.Start();
        ready.Wait();
    }

    /// <summary>Runs f on the window's thread and returns its result (exceptions come back to the caller).</summary>
    public T Run<T>(Func<T> f)
    {
        T result = default!;
        Exception? error = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try { result = f(); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        });
        done.Wait();
        if (error is not null) throw new AggregateException(error);
        return result;
    }

    public void Run(Action a) => Run(() => { a(); return 0; });

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread?.Join(5000);
    }
}

[CollectionDefinition("Window")]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
}
