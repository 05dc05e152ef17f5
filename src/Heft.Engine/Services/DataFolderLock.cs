namespace Heft.Engine.Services;

/// <summary>
/// One game per data folder: an exclusive lock on heft.lock held for the whole run. It is the operating system's
/// own lock on an open file, so it goes when the process does, however it ends; the file itself is never written.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "heft.lock";

    private FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Whether this run holds the lock (false when the folder allows no lock file: nothing can be saved there either).</summary>
    public bool Held => _file is not null;

    /// <summary>
    /// Takes the lock of folder (made when missing); null with the reason when another run holds it. When no lock
    /// can be made at all (a read-only folder) the run goes on unlocked and problem says why.
    /// </summary>
    public static DataFolderLock? Take(string folder, out string problem)
    {
        problem = "";
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            DataFolder.CreateGameFolder(Path.GetDirectoryName(path)!);
            // A link at the path (symbolic, or another name of some file) is removed rather than used: the lock
            // never makes nor locks a file that is not its own.
            if (SafeFile.IsLink(path) || UnixFileStatus.LinkCount(path) > 1) File.Delete(path);
            return new DataFolderLock(Open(path));
        }
        catch (IOException) when (File.Exists(path) && IsHeld(path))
        {
            problem = $"another copy of Heft is running on the data folder {Path.GetDirectoryName(path)}";
            return null;
        }
        catch (Exception e) when (SafeFile.IsFileTrouble(e))
        {
            problem = $"the data folder cannot be locked ({e.Message.TrimEnd('.')}); nothing there can be saved either";
            return new DataFolderLock(null);
        }
    }

    private static FileStream Open(string path)
    {
        try
        {
            // Note: FileShare.None takes the system's exclusive lock (flock on Unix, a share lock on Windows).
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    /// <summary>Whether the file is locked by someone else, as opposed to failing to open for another reason.</summary>
    private static bool IsHeld(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
