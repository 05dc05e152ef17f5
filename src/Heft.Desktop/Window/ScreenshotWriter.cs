using Raylib_cs;

namespace Heft.Desktop;

/// <summary>Saves what the window shows to a file at a path of our choosing.</summary>
internal static class ScreenshotWriter
{
    /// <summary>Reads the screen into an image and exports it (PNG by extension); call right after EndDrawing.</summary>
    public static bool Save(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A fresh file name in the user's pictures folder.</summary>
    public static string PicturesPath()
    {
        string folder = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(folder)) folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return Path.Combine(folder, $"Heft-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }
}
