using Heft.Engine.Services;

namespace Heft.Runner.Replays;

/// <summary>Writing replay files into a folder: made private if missing, each file replaced atomically, never through a link.</summary>
public static class ReplayFolder
{
    /// <summary>The file extension of replays.</summary>
    public const string Extension = ".heftreplay";

    /// <summary>
    /// Whether replays can be written into folder, checked before a run rather than after its first race: made when
    /// missing, and a file made and removed in it. Null when they can, else why not (one line).
    /// </summary>
    public static string? Check(string folder)
    {
        if (BoundedFile.KindOf(folder) is FileKind.Regular or FileKind.Other) return $"replays cannot be saved into {folder}: it is not a folder";
        string probe = Path.Combine(folder, ".heft-write-check");
        try
        {
            DataFolder.CreatePrivate(folder);
            // Removed first whatever it is (a leftover, a link), then made new and removed as it closes.
            File.Delete(probe);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (AtomicFile.IsFileTrouble(e))
        {
            return $"replays cannot be saved into {folder}: {AtomicFile.Reason(e).TrimEnd('.')}";
        }
    }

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
