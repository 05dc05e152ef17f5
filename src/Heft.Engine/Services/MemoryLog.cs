namespace Heft.Engine.Services;

/// <summary>A debug log that keeps its latest lines (tests, headless runs) and can forward every line.</summary>
public sealed class MemoryLog : IDebugLog
{
    private readonly IDebugLog? _next;
    private readonly int _capacity;

    /// <summary>Keeps at most capacity lines, dropping the oldest, so a long headless run holds a bounded log.</summary>
    public MemoryLog(IDebugLog? next = null, int capacity = int.MaxValue)
    {
        _next = next;
        _capacity = Math.Max(1, capacity);
    }

    /// <summary>The kept lines, oldest first.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>Every line logged, including those no longer kept.</summary>
    public long TotalLines { get; private set; }

    public void Log(string line)
    {
        TotalLines++;
        if (Lines.Count >= _capacity) Lines.RemoveRange(0, Math.Max(1, _capacity / 10));
        Lines.Add(line);
        _next?.Log(line);
    }
}
