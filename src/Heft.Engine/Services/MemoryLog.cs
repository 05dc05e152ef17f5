namespace Heft.Engine;

/// <summary>A debug log that keeps its lines (tests) and can forward them.</summary>
public sealed class MemoryLog : IDebugLog
{
    private readonly IDebugLog? _next;

    public MemoryLog(IDebugLog? next = null) => _next = next;

    public List<string> Lines { get; } = new();

    public void Log(string line)
    {
        Lines.Add(line);
        _next?.Log(line);
    }
}
