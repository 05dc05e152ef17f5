namespace Heft.Engine.Services;

/// <summary>Templates and assets registered by path, each built by its factory on first load and cached.</summary>
public sealed class ResourceStore : IResourceStore
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Paths => _factories.Keys;

    /// <summary>How many times UnloadUnusedAssets has been asked for.</summary>
    public int UnloadRequests { get; private set; }

    public void Register(string path, Func<object> factory) => _factories[path] = factory;

    public object? Load(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (_loaded.TryGetValue(path, out var asset)) return asset;
        if (!_factories.TryGetValue(path, out var factory)) return null;
        asset = factory();
        _loaded[path] = asset;
        return asset;
    }

    public void UnloadUnusedAssets()
    {
        UnloadRequests++;
        // Templates are cheap to rebuild and every copy is independent of its template, so nothing needs keeping.
        _loaded.Clear();
    }
}
