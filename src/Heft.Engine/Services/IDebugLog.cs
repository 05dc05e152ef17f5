namespace Heft.Engine.Services;

/// <summary>The debug log: plain text lines.</summary>
public interface IDebugLog
{
    void Log(string line);
}
