using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Services;
using Heft.Game.Characters;
using Heft.Game.Manager;

namespace Heft.Runner.Audio;

/// <summary>
/// Turns the game into sound: each raised event starts its one-shot (level and pitch from what happened, quieter
/// the farther from the player), and each frame the moments that last (sliding, the tower, the flight, the music)
/// steer the mixer's loops. The moments the game does not raise itself (the weight turning, the weight bar's
/// tenths) are noticed here and raised through the same service.
/// </summary>
public sealed class SoundDirector
{
    /// <summary>Raised events remembered for tests and checks; later ones are not recorded (no growth mid-game).</summary>
    public const int HeardCapacity = 8192;

    // Gate chimes climb a major scale, one step a multiplier, from the 2x gate up.
    private static readonly int[] _gateSteps = { 0, 2, 4, 5, 7, 9, 11, 12, 14 };

    private readonly GameRuntime _runtime;
    private readonly SoundMixer _mixer;
    private readonly RecordingSoundEvents? _events;
    private readonly Action<SoundEvent, Vector3, float> _onRaised;
    private readonly List<HeardSound> _heard = new(HeardCapacity);
    private GameManager? _gm;
    private GameObject? _player;
    private Rigidbody? _body;
    private Jumper? _jumper;
    private bool _weightHeld;
    private int _barTenth = -1;
    private float _towerSeconds;

    /// <summary>Listens to runtime's sound events; nothing sounds until <see cref="Bank"/> is set.</summary>
    public SoundDirector(GameRuntime runtime, SoundMixer mixer)
    {
        _runtime = runtime;
        _mixer = mixer;
        _onRaised = OnRaised;
        _events = runtime.Services.Sound as RecordingSoundEvents;
        if (_events is not null) _events.Raised += _onRaised;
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
        (float gain, float rate) = Shape(sound, strength);
        gain *= Attenuation(sound, position);
        bool played = Bank is not null && _mixer.Play(Bank.Effect(sound), gain, rate);
        if (_heard.Count < HeardCapacity) _heard.Add(new HeardSound(sound, _mixer.SamplesRendered, strength, gain, played));
    }

    /// <summary>Level and pitch of an event's one-shot from its strength.</summary>
    internal static (float Gain, float Rate) Shape(SoundEvent sound, float strength) => sound switch
    {
        SoundEvent.GatePassed => (0.7f, Semitones(_gateSteps[Math.Clamp((int)strength - 2, 0, _gateSteps.Length - 1)])),
        SoundEvent.TrampolineBounce => (Math.Clamp(0.5f + 0.3f * strength, 0.5f, 1f), 1f),
        SoundEvent.WallHit => (Math.Clamp(0.4f + 0.6f * strength, 0.4f, 1f), 1f),
        SoundEvent.WeightBarTick => (0.5f, 1f + Math.Clamp(strength, 0f, 100f) / 200f),
        SoundEvent.WeightBarPress => (0.9f, 0.9f + Math.Clamp(strength, 0f, 100f) / 500f),
        SoundEvent.WeightGain or SoundEvent.WeightShed => (0.45f, 1f),
        SoundEvent.ButtonPress => (0.6f, 1f),
        SoundEvent.CountDownBeep => (0.8f, 1f),
        SoundEvent.Launch or SoundEvent.Landing => (1f, 1f),
        _ => (0.85f, 1f),
    };

    private static float Semitones(int n) => MathF.Pow(2f, n / 12f);

    /// <summary>Sounds out on the course fade with their distance from the player; the rest are at the player.</summary>
    private float Attenuation(SoundEvent sound, Vector3 position)
    {
        if (sound is not (SoundEvent.TrampolineBounce or SoundEvent.WallHit or SoundEvent.Splash)) return 1f;
        if (!_player.Exists()) return 1f;
        float d = Vector3.Distance(position, _player.Transform.Position);
        return 1f / (1f + MathF.Max(0f, d - 10f) / 50f);
    }

    /// <summary>Steers the loops and the music from the game's state; call once a frame with its seconds.</summary>
    public void AfterFrame(float seconds)
    {
        var sound = _runtime.Services.Sound;
        _mixer.Muted = sound.Muted;
        var bank = Bank;
        if (bank is null) return;
        _gm ??= ManagerLookup.Find(_runtime);
        if (_gm is null || !Follow(_gm.CharacterPlayer))
        {
            Quiet(bank);
            _mixer.SetMusic(bank.MenuMusic);
            return;
        }
        var gm = _gm;
        var body = _body!;
        var position = _player!.Transform.Position;
        float speed = body.Velocity.Length();
        var phase = gm.Phase;
        bool onCourse = phase.IsRacing() && !body.IsKinematic && position.Z < gm.Facade.CourseEnd;

        bool sliding = onCourse && _jumper!.isTouchFloor;
        _mixer.SetLoop(LoopSlot.Slide, bank.Slide, sliding ? 0.35f * Clamp01(speed / 50f) : 0f, 0.6f + 0.9f * Clamp01(speed / 120f));

        if (gm.Facade.PlayerGainsWeight != _weightHeld)
        {
            _weightHeld = gm.Facade.PlayerGainsWeight;
            if (onCourse) sound.Raise(_weightHeld ? SoundEvent.WeightGain : SoundEvent.WeightShed, position, 1f);
        }

        bool rising = phase == RacePhase.TowerRise;
        _towerSeconds = rising ? _towerSeconds + seconds : 0f;
        _mixer.SetLoop(LoopSlot.Tower, bank.Tower, rising ? 0.4f : 0f, MathF.Min(0.8f + 0.1f * _towerSeconds, 1.5f));

        if (phase is RacePhase.WeightBarGrace or RacePhase.WeightBar)
        {
            float percent = gm.PBWeight.Percent;
            int tenth = (int)(percent / 10f);
            if (_barTenth >= 0 && tenth != _barTenth) sound.Raise(SoundEvent.WeightBarTick, position, percent);
            _barTenth = tenth;
        }
        else _barTenth = -1;

        bool flying = phase == RacePhase.Flight;
        _mixer.SetLoop(LoopSlot.Wind, bank.Wind, flying ? 0.15f + 0.4f * Clamp01(speed / 120f) : 0f, 0.7f + 0.8f * Clamp01(speed / 150f));
        // The swing behind the player and the flight are the launch: the music steps back for them.
        _mixer.SetDuck(phase.IsLaunch());

        bool inRace = phase.IsRacing() || phase.IsCountingDown();
        _mixer.SetMusic(inRace ? bank.RaceMusic(gm.Facade.Map) : bank.MenuMusic);
    }

    private void Quiet(SoundBank bank)
    {
        _mixer.SetLoop(LoopSlot.Slide, bank.Slide, 0f, 1f);
        _mixer.SetLoop(LoopSlot.Tower, bank.Tower, 0f, 1f);
        _mixer.SetLoop(LoopSlot.Wind, bank.Wind, 0f, 1f);
        _mixer.SetDuck(false);
    }

    /// <summary>Caches the player's body and jumper; false when there is no player character.</summary>
    private bool Follow(GameObject? player)
    {
        if (!player.Exists()) return false;
        if (!ReferenceEquals(player, _player))
        {
            _player = player;
            _body = player.GetComponent<Rigidbody>();
            _jumper = player.GetComponent<Jumper>();
        }
        return _body is not null && _jumper is not null;
    }

    private static float Clamp01(float x) => x < 0f ? 0f : x > 1f ? 1f : x;
}
