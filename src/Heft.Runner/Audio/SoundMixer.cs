namespace Heft.Runner.Audio;

/// <summary>
/// Mixes the game's sound in plain C#, in stereo: one-shot voices with a level, a pitch and a place left or right,
/// effect loops whose level and pitch glide to where the game steers them, a music track whose stems come and go
/// and that cross-fades to the next, the launch duck, the volumes, the mute and the pause, all through one master
/// bus with a look-ahead limiter. The window's device pulls it from its own thread, so every call takes one lock.
/// </summary>
public sealed partial class SoundMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    public const int MaxVoices = 24;
    /// <summary>The most frames one render call works on at a time.</summary>
    public const int MaxBlock = 2048;

    /// <summary>Effects leave headroom, so a stack of gate chimes rarely reaches the limiter.</summary>
    public const float EffectsLevel = 0.7f;

    /// <summary>Music sits just under the effects, so the tune is heard over the slide without masking the hits.</summary>
    public const float MusicLevel = 0.55f;
    public const float DuckedLevel = 0.8f;

    /// <summary>
    /// The master bus's make-up gain, set by measuring whole rendered races (BS.1770 sum) so one comes out near
    /// −16 LUFS integrated; the limiter then holds the peaks.
    /// </summary>
    public const float MasterGain = 2.05f;

    /// <summary>The limiter's ceiling (−2 dBFS), so the peaks between samples stay under −1 dBTP.</summary>
    public const float Ceiling = 0.794f;

    /// <summary>A pause fades the output out, and back in, over this long.</summary>
    public const float PauseFadeSeconds = 0.05f;

    // Per-sample glide factors: loops follow their targets in about 60 ms, music cross-fades in about half a second
    // and its stems in a quarter, the duck and the mute in about 40 ms, so nothing steps with a click.
    private static readonly float _loopGlide = Glide(0.06);
    private static readonly float _musicGlide = Glide(0.5);
    private static readonly float _stemGlide = Glide(0.25);
    private static readonly float _fastGlide = Glide(0.04);
    private static readonly float _pauseStep = 1f / (PauseFadeSeconds * SampleRate);
    // The mute ramps to silence in 20 ms, exactly, so a muted game is silent a frame later.
    private static readonly float _muteStep = 1f / (0.02f * SampleRate);

    private readonly Lock _gate = new();
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly Voice[] _loops = new Voice[Enum.GetValues<LoopSlot>().Length];
    private readonly float[] _effects = new float[MaxBlock * Channels];
    private readonly float[] _musicMix = new float[MaxBlock * Channels];
    private readonly LookAheadLimiter _limiter = new(Ceiling, SampleRate);
    private float _duck = 1f;
    private float _duckTarget = 1f;
    private float _lift = 1f;
    private float _master = 1f;
    private float _pause = 1f;
    private long _started;

    public float EffectsVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;

    /// <summary>While muted nothing new starts and the output fades to silence (from the first sample, if muted before it).</summary>
    public bool Muted { get; set; }

    /// <summary>While paused the output fades out over <see cref="PauseFadeSeconds"/>, then holds every sound where it was.</summary>
    public bool Paused { get; set; }

    /// <summary>One-shots started so far.</summary>
    public int VoicesStarted { get; private set; }

    /// <summary>Frames (stereo samples) rendered so far.</summary>
    public long SamplesRendered { get; private set; }

    /// <summary>One-shots sounding now.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (_gate)
            {
                int n = 0;
                for (int i = 0; i < _voices.Length; i++) if (_voices[i].Clip is not null) n++;
                return n;
            }
        }
    }

    /// <summary>The music's level under the duck now (1 when not ducked).</summary>
    public float Duck => _duck;

    /// <summary>The level the pause leaves the output at now (1 playing, 0 paused).</summary>
    public float PauseLevel => _pause;

    /// <summary>Starts a one-shot at gain, played rate times faster (pitch), at pan (−1 left, 0 centre, 1 right); false when muted or there is nothing to play.</summary>
    public bool Play(SoundClip? clip, float gain, float rate, float pan = 0f)
    {
        if (clip is null || Muted || !(gain > 0f) || !(rate > 0f)) return false;
        pan = Math.Clamp(pan, -1f, 1f);
        lock (_gate)
        {
            int slot = 0;
            long oldest = long.MaxValue;
            for (int i = 0; i < _voices.Length; i++)
            {
                if (_voices[i].Clip is null) { slot = i; break; }
                // All busy: the longest-playing voice gives way.
                if (_voices[i].Started < oldest) { oldest = _voices[i].Started; slot = i; }
            }
            // The centre is full on both sides; a sound to one side fades from the other.
            _voices[slot] = new Voice { Clip = clip, Gain = gain, TargetGain = gain, Rate = rate, TargetRate = rate, Started = ++_started, Left = MathF.Min(1f, 1f - pan), Right = MathF.Min(1f, 1f + pan) };
            VoicesStarted++;
        }
        return true;
    }

    /// <summary>Steers an effect loop: it glides to gain and rate; gain 0 lets it fade out.</summary>
    public void SetLoop(LoopSlot slot, SoundClip? clip, float gain, float rate)
    {
        lock (_gate)
        {
            ref var loop = ref _loops[(int)slot];
            if (!ReferenceEquals(loop.Clip, clip)) loop = new Voice { Clip = clip, Rate = rate, Left = 1f, Right = 1f };
            loop.TargetGain = Muted ? 0f : gain;
            loop.TargetRate = rate;
        }
    }

    /// <summary>The current level of an effect loop (after its glide).</summary>
    public float LoopGain(LoopSlot slot) => _loops[(int)slot].Gain;

    /// <summary>
    /// Raises the music where it plays alone (the menu, the count-down, the results), so those stretches are as
    /// loud as the race with its slide and hits; it glides there like a cross-fade.
    /// </summary>
    public float MusicLift { get; set; } = 1f;

    /// <summary>Lowers the music under a big moment (the launch) or brings it back.</summary>
    public void SetDuck(bool ducked) => _duckTarget = ducked ? DuckedLevel : 1f;

    /// <summary>Renders the next output.Length / 2 frames, left and right interleaved, each sample within the ceiling.</summary>
    public void Render(Span<float> output)
    {
        if (output.Length % Channels != 0) throw new ArgumentException("a stereo block has an even length", nameof(output));
        lock (_gate)
        {
            // Muted before the first sample: silent from the start, not faded in from full.
            if (SamplesRendered == 0 && Muted) _master = 0f;
            while (output.Length > 0)
            {
                int n = Math.Min(output.Length, MaxBlock * Channels);
                RenderBlock(output[..n]);
                output = output[n..];
            }
        }
    }

    private void RenderBlock(Span<float> output)
    {
        int frames = output.Length / Channels;
        // Held by a pause that has faded out: nothing moves on, so the game resumes where it stopped.
        if (Paused && _pause <= 0f)
        {
            output.Clear();
            SamplesRendered += frames;
            return;
        }
        var fx = _effects.AsSpan(0, output.Length);
        var music = _musicMix.AsSpan(0, output.Length);
        fx.Clear();
        music.Clear();
        for (int v = 0; v < _voices.Length; v++) MixOneShot(ref _voices[v], fx);
        for (int l = 0; l < _loops.Length; l++) MixLoop(ref _loops[l], fx, _loopGlide);
        MixMusic(music);

        float pauseStep = Paused ? -_pauseStep : _pauseStep;
        float fxLevel = EffectsVolume * EffectsLevel * MasterGain, musicLevel = MusicVolume * MusicLevel * MasterGain;
        for (int i = 0; i < frames; i++)
        {
            _duck += (_duckTarget - _duck) * _fastGlide;
            _lift += (MusicLift - _lift) * _musicGlide;
            _master = Math.Clamp(_master + (Muted ? -_muteStep : _muteStep), 0f, 1f);
            _pause = Math.Clamp(_pause + pauseStep, 0f, 1f);
            // The pause fades along a quarter sine, so its ends join the sound without a corner.
            float pause = 0.5f - 0.5f * MathF.Cos(MathF.PI * _pause);
            float level = _master * pause, m = musicLevel * _duck * _lift;
            int k = i * Channels;
            float left = level * (fx[k] * fxLevel + music[k] * m);
            float right = level * (fx[k + 1] * fxLevel + music[k + 1] * m);
            _limiter.Process(ref left, ref right);
            output[k] = left;
            output[k + 1] = right;
        }
        SamplesRendered += frames;
    }

    private static void MixOneShot(ref Voice voice, Span<float> output)
    {
        var clip = voice.Clip;
        if (clip is null) return;
        var s = clip.Samples;
        double pos = voice.Position;
        float left = voice.Gain * voice.Left, right = voice.Gain * voice.Right;
        for (int i = 0; i < output.Length; i += Channels)
        {
            int k = (int)pos;
            if (k >= s.Length)
            {
                voice = default;
                return;
            }
            float a = s[k], b = k + 1 < s.Length ? s[k + 1] : 0f;
            float x = a + (b - a) * (float)(pos - k);
            output[i] += left * x;
            output[i + 1] += right * x;
            pos += voice.Rate;
        }
        voice.Position = pos;
    }

    private static void MixLoop(ref Voice voice, Span<float> output, float glide)
    {
        var clip = voice.Clip;
        if (clip is null) return;
        var s = clip.Samples;
        double pos = voice.Position;
        float gain = voice.Gain, rate = voice.Rate;
        // A loop faded right out costs nothing but its glide.
        if (gain < 1e-5f && voice.TargetGain <= 0f)
        {
            voice.Gain = 0f;
            voice.Rate = voice.TargetRate;
            return;
        }
        for (int i = 0; i < output.Length; i += Channels)
        {
            gain += (voice.TargetGain - gain) * glide;
            rate += (voice.TargetRate - rate) * glide;
            int k = (int)pos;
            float a = s[k], b = s[k + 1 < s.Length ? k + 1 : 0];
            float x = gain * (a + (b - a) * (float)(pos - k));
            output[i] += x;
            output[i + 1] += x;
            pos += rate;
            if (pos >= s.Length) pos -= s.Length;
        }
        voice.Position = pos;
        voice.Gain = gain;
        voice.Rate = rate;
    }

    private static float Glide(double seconds) => (float)(1.0 - Math.Exp(-1.0 / (seconds * SampleRate)));

    private struct Voice
    {
        public SoundClip? Clip;
        public double Position;
        public float Gain;
        public float TargetGain;
        public float Rate;
        public float TargetRate;
        public float Left;
        public float Right;
        public long Started;
    }
}
