namespace Heft.Engine.Services;

/// <summary>A local app session: initialises at once and forwards window visibility from the front-end.</summary>
public sealed class LocalAppSession : IAppSession
{
    private Action<bool>? _visibility;

    /// <summary>When set, initialisation fails (to exercise the failure path).</summary>
    public bool FailInitialization { get; set; }

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Initialize(Action onInitComplete, Action<bool> onVisibilityChanged)
    {
        _visibility = onVisibilityChanged;
        IsInitialized = !FailInitialization;
        onInitComplete?.Invoke();
    }

    public void ActivateApp() => Activations++;

    /// <summary>Raised with each visibility report (replays record them: hiding the window stops game time).</summary>
    public event Action<bool>? VisibilityReported;

    /// <summary>The front-end reports the window hidden (false) or shown (true).</summary>
    public void ReportVisibility(bool isGameShown)
    {
        VisibilityReported?.Invoke(isGameShown);
        _visibility?.Invoke(isGameShown);
    }
}
