namespace Heft.Engine.Core;

/// <summary>Game time of one runtime: the fixed step, the frame time and the game-time scale.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Most physics steps one frame may run, so a long stall cannot spiral.</summary>
    public int MaxStepsPerFrame { get; set; } = 16;

    /// <summary>Longest real frame time taken into account; a longer frame counts as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Game-time scale: 1 normal speed, 0 stopped (no physics steps).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Duration of the current step (in step calls) or frame (in frame calls), in game seconds.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Scaled duration of the last frame.</summary>
    public float FrameDeltaTime { get; internal set; }

    /// <summary>Real duration of the last frame, as clamped.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game seconds since the runtime started.</summary>
    public double TimeSinceStart { get; internal set; }

    /// <summary>True while step calls (and the physics world) run.</summary>
    public bool InStep { get; internal set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; internal set; }

    /// <summary>Physics steps run by the last frame.</summary>
    public int StepsLastFrame { get; internal set; }

    internal double Accumulator;
}
