namespace Heft.Engine.Services;

/// <summary>An open-URL service that opens nothing (tests, headless runs); it checks and logs like the real one.</summary>
public sealed class RefusingUrlOpener : IUrlOpener
{
    private readonly IDebugLog _log;

    public RefusingUrlOpener(IDebugLog log) => _log = log;

    public List<string> Requested { get; } = new();

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out string reason))
        {
            _log.Log($"Refused to open URL: {reason}");
            return false;
        }
        Requested.Add(url);
        return true;
    }
}
