using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Services;
using Heft.Game.Characters;
using Heft.Game.Manager;

namespace Heft.Runner.Audio;

/// <summary>The frame by frame part: the slide and the weight's layer, the tower, the flight, the map's air and the music's stems.</summary>
public sealed partial class SoundDirector
{
    /// <summary>The slide holds through airborne gaps up to this long (a bump, a seam between parts).</summary>
    public const float SlideHoldSeconds = 0.1f;

    /// <summary>The speeds a race runs at: the slide's level and pitch climb all the way across them.</summary>
    public const float SlowSpeed = 40f, FastSpeed = 150f;

    // The music alone (menu, count-down, results) is lifted by this much (about 8 dB) to the race's loudness.
    private const float AloneLift = 2.5f;
    private const float ResultsLift = 0.75f;

    private GameManager? _gm;
    private GameObject? _player;
    private Rigidbody? _body;
    private Jumper? _jumper;
    private bool _weightHeld;
    private int _barTenth = -1;
    private float _towerSeconds;
    private float _airborne = float.MaxValue;
    private float _slideLevel;
    private bool _gatesHeard;
    private bool _towerHeard;
    private bool _resultsHeard;

    /// <summary>The slide's level for a speed: a soft start up to <see cref="SlowSpeed"/>, then a steady climb to <see cref="FastSpeed"/>.</summary>
    internal static float SlideLevel(float speed)
    {
        if (speed < SlowSpeed) return 0.25f * Clamp01((speed - 5f) / (SlowSpeed - 5f));
        return 0.25f + 0.75f * Clamp01((speed - SlowSpeed) / (FastSpeed - SlowSpeed));
    }

    /// <summary>The slide's pitch (playback rate) for a speed, climbing over the whole race range.</summary>
    internal static float SlideRate(float speed) => 0.6f + 0.9f * Clamp01((speed - 10f) / (FastSpeed - 10f));

    /// <summary>
    /// Whether the slide sounds this frame: on the floor, or off it for less than <see cref="SlideHoldSeconds"/>.
    /// </summary>
    internal bool HoldSlide(bool onCourse, bool touching, float seconds)
    {
        _airborne = touching ? 0f : _airborne == float.MaxValue ? float.MaxValue : _airborne + seconds;
        return onCourse && _airborne <= SlideHoldSeconds + 1e-4f;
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
            _set = bank.Menu;
            Quiet(bank);
            _mixer.SetLoop(LoopSlot.Ambience, bank.Menu.Ambience, 0.08f, 1f);
            _mixer.SetStems(1f, 1f, 1f, 1f);
            _mixer.MusicLift = AloneLift;
            _mixer.SetMusic(bank.MenuMusic);
            return;
        }
        var gm = _gm;
        var body = _body!;
        var game = gm.Facade;
        var phase = game.Phase;
        var position = _player!.Transform.Position;
        float speed = body.Velocity.Length();
        bool onCourse = phase.IsRacing() && !body.IsKinematic && position.Z < game.CourseEnd;
        bool inRace = phase.IsRacing() || phase.IsCountingDown();
        // A map the bank was not built with plays its effects in the menu's key and no race piece.
        var map = bank.Map(game.Map) ?? bank.Menu;
        _set = inRace ? map : bank.Menu;

        bool sliding = HoldSlide(onCourse, _jumper!.isTouchFloor, seconds);
        float level = sliding ? SlideLevel(speed) : 0f, rate = SlideRate(speed);
        _slideLevel = level;
        _mixer.SetLoop(LoopSlot.Slide, bank.Slide, 0.4f * level, rate);
        // The weight's own layer: a gritty growl while heavy, a clean whistle while light, both riding the slide.
        bool heavy = game.PlayerGainsWeight;
        _mixer.SetLoop(LoopSlot.Heavy, bank.Heavy, heavy ? 0.35f * level : 0f, 0.8f + 0.4f * level);
        _mixer.SetLoop(LoopSlot.Light, bank.Light, heavy ? 0f : 0.3f * level, 0.9f + 0.5f * level);

        if (heavy != _weightHeld)
        {
            _weightHeld = heavy;
            if (onCourse) sound.Raise(_weightHeld ? SoundEvent.WeightGain : SoundEvent.WeightShed, position, 1f);
        }

        bool rising = phase == RacePhase.TowerRise;
        _towerSeconds = rising ? _towerSeconds + seconds : 0f;
        _mixer.SetLoop(LoopSlot.Tower, bank.Tower, rising ? 0.4f : 0f, MathF.Min(0.8f + 0.1f * _towerSeconds, 1.5f));

        if (phase is RacePhase.WeightBarGrace or RacePhase.WeightBar)
        {
            float percent = game.WeightBarPercent;
            int tenth = (int)(percent / 10f);
            if (_barTenth >= 0 && tenth != _barTenth) sound.Raise(SoundEvent.WeightBarTick, position, percent);
            _barTenth = tenth;
        }
        else _barTenth = -1;

        bool flying = phase == RacePhase.Flight;
        _mixer.SetLoop(LoopSlot.Wind, bank.Wind, flying ? 0.1f + 0.25f * Clamp01(speed / 120f) : 0f, 0.7f + 0.8f * Clamp01(speed / 150f));
        _mixer.SetLoop(LoopSlot.Ambience, _set.Ambience, inRace ? 0.12f : 0.08f, 1f);
        // The swing behind the player and the flight are the launch: the music steps back for them.
        _mixer.SetDuck(phase.IsLaunch());

        Moments(gm, phase);
        Stems(gm, phase, inRace, onCourse, speed, position.Z);
        // The menu's piece plays on while the opponents are found; the race's starts on its first beat with the
        // count-down's "3", so the count-down opens the piece.
        var music = phase == RacePhase.OpponentSearch || !inRace ? bank.MenuMusic : bank.RaceMusic(game.Map);
        _mixer.SetMusic(music, crossFade: ReferenceEquals(music, bank.MenuMusic));
    }

    /// <summary>The rises into the gate column and up the tower, and the place's sting on the results; once each a race.</summary>
    private void Moments(GameManager gm, RacePhase phase)
    {
        var set = _set!;
        bool results = phase is RacePhase.Results or RacePhase.ResultsShown;
        // Note: the gate column has no phase of its own (it is part of the race); its multiplier display says it is on.
        bool gates = gm.Multiheight.ActiveInHierarchy;
        if (gates && !_gatesHeard) _mixer.Play(set.Riser, 0.6f, 1f);
        _gatesHeard = gates || (_gatesHeard && !results);
        bool rising = phase == RacePhase.TowerRise;
        if (rising && !_towerHeard) _mixer.Play(set.Riser, 0.6f, 0.75f);
        _towerHeard = rising || (_towerHeard && !results);
        if (results && !_resultsHeard) _mixer.Play((Bank!.Map(gm.Facade.Map) ?? Bank.Menu).EndSting(gm.Facade.Rank), 0.45f, 1f);
        _resultsHeard = results;
    }

    /// <summary>
    /// The stems: a pad under the count-down, then drums and bass with the race; the tune comes in with speed and
    /// the lead, the pad with the weight; everything plays on the last stretch, the gate column and the tower.
    /// </summary>
    private void Stems(GameManager gm, RacePhase phase, bool inRace, bool onCourse, float speed, float z)
    {
        if (!inRace)
        {
            _mixer.SetStems(1f, 1f, 1f, 1f);
            // The results have their coins and stings over the music, the menu has it alone.
            _mixer.MusicLift = phase is RacePhase.Results or RacePhase.ResultsShown ? ResultsLift : AloneLift;
            return;
        }
        if (phase == RacePhase.OpponentSearch)
        {
            // Still the menu's piece while the opponents are found.
            _mixer.SetStems(1f, 1f, 1f, 1f);
            _mixer.MusicLift = AloneLift;
            return;
        }
        if (phase == RacePhase.CountDown)
        {
            _mixer.SetStems(0.6f, 1f, 0f, 1f);
            _mixer.MusicLift = AloneLift;
            return;
        }
        // A slow, quiet slide leaves a hole in the mix: the music fills some of it.
        _mixer.MusicLift = 1.6f - 0.6f * _slideLevel;
        bool lastStretch = !onCourse || z > 0.8f * gm.Facade.CourseEnd || gm.Multiheight.ActiveInHierarchy;
        if (lastStretch)
        {
            _mixer.SetStems(1f, 1f, 1f, 1f);
            return;
        }
        bool leading = gm.Facade.Rank == 1;
        float lead = leading || speed > 100f ? 1f : 0.7f;
        float pad = gm.Facade.PlayerGainsWeight ? 1f : 0.6f;
        _mixer.SetStems(1f, 1f, lead, pad);
    }

    private void Quiet(SoundBank bank)
    {
        _mixer.SetLoop(LoopSlot.Slide, bank.Slide, 0f, 1f);
        _mixer.SetLoop(LoopSlot.Heavy, bank.Heavy, 0f, 1f);
        _mixer.SetLoop(LoopSlot.Light, bank.Light, 0f, 1f);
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
            _airborne = float.MaxValue;
        }
        return _body is not null && _jumper is not null;
    }

    private static float Clamp01(float x) => x < 0f ? 0f : x > 1f ? 1f : x;
}
