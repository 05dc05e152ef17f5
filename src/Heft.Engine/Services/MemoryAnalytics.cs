/*
 * Appends each progression event to a public list in call order; Initialize only sets a flag,
 * which ProgressionEvent does not check.
 */
namespace Heft.Engine.Services;

/// <summary>Analytics that keep events in memory (tests).</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    public bool IsInitialized { get; private set; }

    public List<(ProgressionStatus Status, string Label)> Events { get; } = new();

    public void Initialize() => IsInitialized = true;

    public void ProgressionEvent(ProgressionStatus status, string label) => Events.Add((status, label));
}
