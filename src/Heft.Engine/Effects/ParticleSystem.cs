namespace Heft.Engine.Effects;

/// <summary>A particle effect: play, stop and its time since play; the front-end draws it.</summary>
public sealed class ParticleSystem : Component
{
    public ParticleKind Kind { get; set; } = ParticleKind.Burst;
    public Color Color { get; set; } = Color.White;

    /// <summary>Seconds one play lasts (a looping effect restarts).</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>Starts playing when its object is shown.</summary>
    public bool PlayOnShow { get; set; } = true;

    /// <summary>Size of the effect in world units.</summary>
    public float Size { get; set; } = 3f;

    /// <summary>Number of particles drawn.</summary>
    public int Count { get; set; } = 24;

    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _wasActive;

    /// <summary>Game seconds since the last Play.</summary>
    [NonSerialized] public float Elapsed;

    public bool IsPlaying => _playing;

    /// <summary>Starts the effect from its beginning.</summary>
    public void Play()
    {
        _playing = true;
        Elapsed = 0f;
    }

    /// <summary>Stops the effect.</summary>
    public void Stop() => _playing = false;

    internal void Advance(float dt)
    {
        bool active = GameObject.ActiveInHierarchy;
        if (active && !_wasActive && PlayOnShow) Play();
        _wasActive = active;
        if (!_playing || !active) return;
        Elapsed += dt;
        if (Elapsed > Duration)
        {
            if (Loop) Elapsed -= Duration;
            else _playing = false;
        }
    }

    internal override void OnAttached(GameRuntime runtime) => runtime.RegisterParticles(this);
}
