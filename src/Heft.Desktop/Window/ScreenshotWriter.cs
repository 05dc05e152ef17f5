using Raylib_cs;

namespace Heft.Desktop.Window;

/// <summary>Saves what the window shows to a file at a path of our choosing; never throws for a bad path.</summary>
internal static class ScreenshotWriter
{
    /// <summary>
    /// Reads the screen into an image and exports it (PNG by extension); call right after EndDrawing. Null when
    /// saved, else why not in a few words.
    /// </summary>
    public static string? Save(string path)
    {
        string? problem = PrepareFolder(path);
        if (problem is not null) return problem;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Note: the export reports success even when the disk took none of it, so the file is looked at too.
            return Raylib.ExportImage(image, path) ? WrittenProblem(path) : "the picture could not be written";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Checks, before a run starts, that a screenshot can be written at path: its folder is made and a file can be
    /// created there (and is removed again). Null when it can, else why not.
    /// </summary>
    public static string? Check(string path)
    {
        string? problem = PrepareFolder(path);
        if (problem is not null) return problem;
        try
        {
            string full = Path.GetFullPath(path);
            if (Heft.Engine.Services.BoundedFile.KindOf(full) == Heft.Engine.Services.FileKind.Other) return $"{full} is not a plain file (a device, a pipe or a socket)";
            if (File.Exists(full))
            {
                using (new FileStream(full, FileMode.Open, FileAccess.Write)) { }
                return null;
            }
            using (new FileStream(full, FileMode.CreateNew, FileAccess.Write)) { }
            File.Delete(full);
            return null;
        }
        catch (Exception e) when (IsPathTrouble(e))
        {
            return e.Message;
        }
    }

    /// <summary>Why the picture just exported to path is not there whole (empty, or not a PNG), or null when it is.</summary>
    internal static string? WrittenProblem(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length == 0) return "the file is empty (is the disk full?)";
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return null;
            Span<byte> head = stackalloc byte[8];
            using var stream = file.OpenRead();
            return stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length
                && head.SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A])
                ? null : "the file is not a whole picture (is the disk full?)";
        }
        catch (Exception e) when (IsPathTrouble(e))
        {
            return e.Message;
        }
    }

    /// <summary>Makes the folder of path; null when done, else why not.</summary>
    private static string? PrepareFolder(string path)
    {
        try
        {
            if (string.IsNullOrWhiteSpace(path)) return "no file name was given";
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"{full} is a folder";
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return null;
        }
        catch (Exception e) when (IsPathTrouble(e))
        {
            return e.Message;
        }
    }

    private static bool IsPathTrouble(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    /// <summary>A fresh file name in the user's pictures folder.</summary>
    public static string PicturesPath()
    {
        string folder = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(folder)) folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return Path.Combine(folder, $"Heft-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }
}
