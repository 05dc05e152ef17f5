namespace Heft.Desktop;

/// <summary>Real frame times for the game: the first frames' zero and quarter-second readings are tamed.</summary>
internal static class FrameClock
{
    /// <summary>Longest frame handed to the game (a stall is not a leap).</summary>
    public const float MaxFrame = 0.1f;

    /// <summary>The frame time to run given raylib's reading.</summary>
    public static float Clamp(float raw, long frameIndex)
    {
        // Before the first frame the reading is 0 and on the first about 0.25 s: run a nominal frame instead.
        if (frameIndex < 2 || !float.IsFinite(raw) || raw <= 0f) return 1f / 60f;
        return MathF.Min(raw, MaxFrame);
    }
}
