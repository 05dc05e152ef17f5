namespace Heft.Engine.Services;

/// <summary>The debug log: plain text lines.</summary>
public interface IDebugLog
{
    void Log(string line);

    /// <summary>A developer's trace line (a contact's angle, a colour count): of no use to a player, so a log may leave it out.</summary>
    void Trace(string line) => Log(line);
}
