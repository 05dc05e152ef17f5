namespace Heft.Engine.Services;

/// <summary>The analytics client: progression events with a status and one label.</summary>
public interface IAnalytics
{
    void Initialize();

    bool IsInitialized { get; }

    void ProgressionEvent(ProgressionStatus status, string label);
}
