namespace Heft.Engine.Services;

/// <summary>The engine's seedable random numbers.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer from minInclusive to maxExclusive − 1 (minInclusive when the range is empty).</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [0, 1).</summary>
    float Value();
}
