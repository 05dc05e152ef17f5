using System.Diagnostics.CodeAnalysis;

namespace Heft.Engine.Core;

/// <summary>Base of every object the runtime can destroy: scene objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>True once the runtime has carried out a destruction of this object (at the end of a frame).</summary>
    public abstract bool IsDestroyed { get; }
}

/// <summary>The one test the game makes for "missing": never set, or destroyed.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
