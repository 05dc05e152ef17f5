namespace Heft.Engine.Services;

/// <summary>
/// The app's session with its platform (on a phone, the social SDK): initialisation with a completion callback and
/// a visibility callback, through which the window's being hidden or shown reaches the game, and app activation.
/// </summary>
public interface IAppSession
{
    bool IsInitialized { get; }

    /// <summary>Initialises; onInitComplete is called when done, onVisibilityChanged(isGameShown) whenever the app is hidden or shown.</summary>
    void Initialize(Action onInitComplete, Action<bool> onVisibilityChanged);

    void ActivateApp();
}
