using Heft.Engine.Services;

namespace Heft.Runner.Replays;

/// <summary>Writing replay files into a folder: made private if missing, each file replaced atomically, never through a link.</summary>
public static class ReplayFolder
{
    /// <summary>The file extension of replays.</summary>
    public const string Extension = ".heftreplay";

    /// <summary>Writes the replay as name + <see cref="Extension"/> in folder; null when saved, else why not (one line).</summary>
    public static string? Save(string folder, string name, Replay replay)
    {
        string path = Path.Combine(folder, name + Extension);
        try
        {
            DataFolder.CreatePrivate(folder);
            AtomicFile.WriteAllText(path, ReplayFile.Write(replay));
            return null;
        }
        catch (Exception e) when (AtomicFile.IsFileTrouble(e))
        {
            return $"the replay could not be saved to {path}: {AtomicFile.Reason(e).TrimEnd('.')}";
        }
    }
}
