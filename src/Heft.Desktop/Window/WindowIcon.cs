using Raylib_cs;

namespace Heft.Desktop.Window;

/// <summary>Puts the game's icon on the window (the task bar and the window switcher show it).</summary>
internal static class WindowIcon
{
    /// <summary>The icon beside the executable; a missing or unreadable one leaves the system's default.</summary>
    public static string IconPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Icon", "heft-64.png");

    public static void Set()
    {
        if (!File.Exists(IconPath)) return;
        var image = Raylib.LoadImage(IconPath);
        try
        {
            if (Raylib.IsImageValid(image)) Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
