using System.Text;

namespace Heft.Engine.Services;

/// <summary>Whole-file writes for the game's own files: atomic (a crash leaves the old file or the new one) and never through a link.</summary>
public static class AtomicFile
{
    /// <summary>Writes text to path through a fresh temporary file renamed over it; throws the file system's exception.</summary>
    public static void WriteAllText(string path, string text)
    {
        string temp = path + ".tmp";
        using (var stream = SafeFile.CreateFresh(temp))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }
        // Note: a rename replaces a link at the path itself, never the file it points to.
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Whether an exception is trouble with the file system rather than a fault of the code.</summary>
    public static bool IsFileTrouble(Exception e) => SafeFile.IsFileTrouble(e);

    /// <summary>A few words on why a write failed ("disk full", "no permission to write the data folder", …).</summary>
    public static string Reason(Exception e) => SafeFile.Reason(e);
}
