using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Game.Characters;
using Heft.Game.Manager;

namespace Heft.Runner.Audio;

/// <summary>
/// Turns the game into sound: each raised event starts a take of its one-shot from the sounds of the map being
/// played (level and pitch from what happened, a few per cent of seeded pitch spread, the bots' sounds quieter,
/// thinned out and placed left or right of the player), and each frame the moments that last steer the mixer's
/// loops and the music's stems. The moments the game does not raise itself (the weight turning, the weight bar's
/// tenths) are noticed here and raised through the same service.
/// </summary>
public sealed partial class SoundDirector
{
    /// <summary>Raised events remembered for tests and checks; later ones are not recorded (no growth mid-game).</summary>
    public const int HeardCapacity = 8192;

    /// <summary>A bot's impact sounds at most once a kind in this many seconds; the player's always do.</summary>
    public const float BotThrottleSeconds = 0.06f;

    /// <summary>Farther than this from the player (units), a sound out on the course is a bot's.</summary>
    public const float PlayerRadius = 2f;

    // Gate chimes climb the major scale of the map's key, one step a multiplier, from the 2x gate up.
    private static readonly int[] _gateSteps = { 0, 2, 4, 5, 7, 9, 11, 12, 14 };

    private readonly GameRuntime _runtime;
    private readonly SoundMixer _mixer;
    private readonly RecordingSoundEvents? _events;
    private readonly Action<SoundEvent, Vector3, float> _onRaised;
    private readonly List<HeardSound> _heard = new(HeardCapacity);
    private readonly long[] _botLast = new long[Enum.GetValues<SoundEvent>().Length];
    // The director's own seeded draw: the game's random source is left alone, so races play the same with sound or without.
    private NoiseSource _draw = new(0x9E3779B9u);
    private SoundSet? _set;

    /// <summary>Listens to runtime's sound events; nothing sounds until <see cref="Bank"/> is set.</summary>
    public SoundDirector(GameRuntime runtime, SoundMixer mixer)
    {
        _runtime = runtime;
        _mixer = mixer;
        _onRaised = OnRaised;
        _events = runtime.Services.Sound as RecordingSoundEvents;
        if (_events is not null) _events.Raised += _onRaised;
        Array.Fill(_botLast, long.MinValue / 2);
    }

    /// <summary>The sounds to play; null while they are still being built (events then go unheard).</summary>
    public SoundBank? Bank { get; set; }

    /// <summary>The raised events so far (up to <see cref="HeardCapacity"/>).</summary>
    public IReadOnlyList<HeardSound> Heard => _heard;

    /// <summary>Stops listening to the game.</summary>
    public void Detach()
    {
        if (_events is not null) _events.Raised -= _onRaised;
    }

    private void OnRaised(SoundEvent sound, Vector3 position, float strength)
    {
        _mixer.Muted = _runtime.Services.Sound.Muted;
        var set = _set ?? Bank?.Menu;
        (float gain, float rate) = Shape(sound, strength);
        float pan = 0f;
        bool bot = IsBots(sound, position, out float distance, out float dx);
        bool played = false;
        if (bot)
        {
            long now = _mixer.SamplesRendered;
            // A pile-up of bots on one wall is heard as one thud, not five on top of each other.
            if (now - _botLast[(int)sound] < (long)(BotThrottleSeconds * SoundMixer.SampleRate)) gain = 0f;
            else _botLast[(int)sound] = now;
            gain *= BotGain(distance);
            pan = Math.Clamp(dx / 20f, -0.8f, 0.8f);
        }
        if (set is not null && gain > 0f)
        {
            int takes = set.Takes(sound);
            int take = 0;
            if (takes > 1)
            {
                // Another take, up to three per cent higher or lower, so a run of hits never repeats itself.
                rate *= 1f + 0.03f * _draw.Next();
                take = (int)((_draw.Next() + 1f) * 0.5f * takes);
            }
            played = _mixer.Play(set.Effect(sound, take), gain, rate, pan);
        }
        if (_heard.Count < HeardCapacity) _heard.Add(new HeardSound(sound, _mixer.SamplesRendered, strength, gain, played, bot));
    }

    /// <summary>Level and pitch of an event's one-shot from its strength (pitches stay on the key's scale).</summary>
    internal static (float Gain, float Rate) Shape(SoundEvent sound, float strength) => sound switch
    {
        SoundEvent.GatePassed => (0.7f, Semitones(_gateSteps[Math.Clamp((int)strength - 2, 0, _gateSteps.Length - 1)])),
        SoundEvent.TrampolineBounce => (Math.Clamp(0.5f + 0.3f * strength, 0.5f, 1f), 1f),
        SoundEvent.WallHit => (Math.Clamp(0.4f + 0.6f * strength, 0.4f, 1f), 1f),
        SoundEvent.WeightBarTick => (0.5f, Semitones(MusicComposer.Semitones(Math.Clamp((int)(strength / 10f), 0, 10)))),
        SoundEvent.WeightBarPress => (0.9f, 1f),
        SoundEvent.WeightGain or SoundEvent.WeightShed => (0.45f, 1f),
        SoundEvent.ButtonPress => (0.6f, 1f),
        // The count-down and the results play over music alone: at the race's level they would stand well above it.
        SoundEvent.CountDownBeep => (0.4f, 1f),
        SoundEvent.CountDownStart => (0.5f, 1f),
        SoundEvent.RewardCount => (0.55f, 1f),
        SoundEvent.NewRecord or SoundEvent.LevelAdvance => (0.4f, 1f),
        SoundEvent.Launch or SoundEvent.Landing => (0.7f, 1f),
        _ => (0.85f, 1f),
    };

    /// <summary>A bot's sound: a third of the player's beside it, and half again every 25 units farther.</summary>
    internal static float BotGain(float distance) => 0.35f / (1f + MathF.Max(0f, distance - 5f) / 25f);

    private static float Semitones(int n) => MathF.Pow(2f, n / 12f);

    /// <summary>True for a sound out on the course that is not at the player (a bot's bounce, hit or splash).</summary>
    private bool IsBots(SoundEvent sound, Vector3 position, out float distance, out float dx)
    {
        distance = 0f;
        dx = 0f;
        if (sound is not (SoundEvent.TrampolineBounce or SoundEvent.WallHit or SoundEvent.Splash or SoundEvent.Landing)) return false;
        if (!_player.Exists()) return false;
        var at = _player.Transform.Position;
        distance = Vector3.Distance(position, at);
        dx = position.X - at.X;
        return distance > PlayerRadius;
    }
}
