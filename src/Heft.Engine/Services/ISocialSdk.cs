namespace Heft.Engine.Services;

/// <summary>The social SDK: initialisation with completion and visibility callbacks, and app activation.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Initialises; onInitComplete is called when done, onVisibilityChanged(isGameShown) whenever the app is hidden or shown.</summary>
    void Initialize(Action onInitComplete, Action<bool> onVisibilityChanged);

    void ActivateApp();
}
