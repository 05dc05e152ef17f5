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
            return Raylib.ExportImage(image, path) ? null : "the picture could not be written";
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
