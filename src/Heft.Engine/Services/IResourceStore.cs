namespace Heft.Engine.Services;

/// <summary>Content by resource path ("Level/BGMap1", "Wall/WallPath3Model" …).</summary>
public interface IResourceStore
{
    /// <summary>The asset at path (a template scene object, a material …), or null when nothing is there.</summary>
    object? Load(string path);

    /// <summary>Registers an asset built on first load.</summary>
    void Register(string path, Func<object> factory);

    /// <summary>The registered paths.</summary>
    IReadOnlyCollection<string> Paths { get; }

    /// <summary>Drops loaded assets that can be built again; copies already made are not affected.</summary>
    void UnloadUnusedAssets();
}
