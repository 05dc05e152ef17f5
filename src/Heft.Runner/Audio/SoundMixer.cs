namespace Heft.Runner.Audio;

/// <summary>
/// Mixes the game's sound in plain C#: one-shot voices with a level and a pitch, effect loops whose level and pitch
/// glide to where the game steers them, two music slots that cross-fade, the launch duck, the volumes and the mute.
/// The window plays what it renders and <c>--audio-out</c> writes it, so both hear the same samples.
/// </summary>
public sealed class SoundMixer
{
    public const int SampleRate = 44100;
    public const int MaxVoices = 24;
    /// <summary>The longest block one render call works on at a time.</summary>
    public const int MaxBlock = 4096;

    /// <summary>Effects leave headroom, so a stack of gate chimes rarely reaches the limiter.</summary>
    public const float EffectsLevel = 0.7f;

    /// <summary>Music sits under the effects: at full volumes it peaks well below them.</summary>
    public const float MusicLevel = 0.45f;
    public const float DuckedLevel = 0.3f;

    // Per-sample glide factors: loops follow their targets in about 60 ms, music cross-fades in about half a second,
    // the duck and the mute in about 40 ms, so nothing steps with a click.
    private static readonly float _loopGlide = Glide(0.06);
    private static readonly float _musicGlide = Glide(0.5);
    private static readonly float _fastGlide = Glide(0.04);

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly Voice[] _loops = new Voice[Enum.GetValues<LoopSlot>().Length];
    private readonly float[] _musicScratch = new float[MaxBlock];
    private Voice _music;
    private Voice _oldMusic;
    private float _duck = 1f;
    private float _duckTarget = 1f;
    private float _master = 1f;
    private long _started;

    public float EffectsVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;

    /// <summary>While muted nothing new starts and the output fades to silence.</summary>
    public bool Muted { get; set; }

    /// <summary>One-shots started so far.</summary>
    public int VoicesStarted { get; private set; }

    /// <summary>Samples rendered so far.</summary>
    public long SamplesRendered { get; private set; }

    /// <summary>One-shots sounding now.</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voices.Length; i++) if (_voices[i].Clip is not null) n++;
            return n;
        }
    }

    /// <summary>The music's level under the duck now (1 when not ducked).</summary>
    public float Duck => _duck;

    /// <summary>The music clip playing (or fading in).</summary>
    public SoundClip? Music => _music.Clip;

    /// <summary>Starts a one-shot at gain, played rate times faster (pitch); false when muted or there is nothing to play.</summary>
    public bool Play(SoundClip? clip, float gain, float rate)
    {
        if (clip is null || Muted || !(gain > 0f) || !(rate > 0f)) return false;
        int slot = 0;
        long oldest = long.MaxValue;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Clip is null) { slot = i; break; }
            // All busy: the longest-playing voice gives way.
            if (_voices[i].Started < oldest) { oldest = _voices[i].Started; slot = i; }
        }
        _voices[slot] = new Voice { Clip = clip, Gain = gain, TargetGain = gain, Rate = rate, TargetRate = rate, Started = ++_started };
        VoicesStarted++;
        return true;
    }

    /// <summary>Steers an effect loop: it glides to gain and rate; gain 0 lets it fade out.</summary>
    public void SetLoop(LoopSlot slot, SoundClip? clip, float gain, float rate)
    {
        ref var loop = ref _loops[(int)slot];
        if (!ReferenceEquals(loop.Clip, clip))
        {
            loop = new Voice { Clip = clip, Rate = rate };
        }
        loop.TargetGain = Muted ? 0f : gain;
        loop.TargetRate = rate;
    }

    /// <summary>The current level of an effect loop (after its glide).</summary>
    public float LoopGain(LoopSlot slot) => _loops[(int)slot].Gain;

    /// <summary>Cross-fades to another music loop (same clip: nothing changes).</summary>
    public void SetMusic(SoundClip? clip)
    {
        if (ReferenceEquals(_music.Clip, clip)) return;
        _oldMusic = _music;
        _oldMusic.TargetGain = 0f;
        _music = new Voice { Clip = clip, Rate = 1f, TargetRate = 1f, TargetGain = 1f };
    }

    /// <summary>Lowers the music under a big moment (the launch) or brings it back.</summary>
    public void SetDuck(bool ducked) => _duckTarget = ducked ? DuckedLevel : 1f;

    /// <summary>Renders the next output.Length samples, each in (-1, 1).</summary>
    public void Render(Span<float> output)
    {
        while (output.Length > 0)
        {
            int n = Math.Min(output.Length, MaxBlock);
            RenderBlock(output[..n]);
            output = output[n..];
        }
    }

    private void RenderBlock(Span<float> output)
    {
        output.Clear();
        var music = _musicScratch.AsSpan(0, output.Length);
        music.Clear();
        for (int v = 0; v < _voices.Length; v++) MixOneShot(ref _voices[v], output);
        for (int l = 0; l < _loops.Length; l++) MixLoop(ref _loops[l], output, _loopGlide);
        MixLoop(ref _music, music, _musicGlide);
        MixLoop(ref _oldMusic, music, _musicGlide);
        if (_oldMusic.Clip is not null && _oldMusic.Gain < 1e-4f) _oldMusic = default;

        float masterTarget = Muted ? 0f : 1f;
        float fx = EffectsVolume * EffectsLevel, mv = MusicVolume * MusicLevel;
        for (int i = 0; i < output.Length; i++)
        {
            _duck += (_duckTarget - _duck) * _fastGlide;
            _master += (masterTarget - _master) * _fastGlide;
            output[i] = Limit(_master * (output[i] * fx + music[i] * mv * _duck));
        }
        SamplesRendered += output.Length;
    }

    private static void MixOneShot(ref Voice voice, Span<float> output)
    {
        var clip = voice.Clip;
        if (clip is null) return;
        var s = clip.Samples;
        double pos = voice.Position;
        for (int i = 0; i < output.Length; i++)
        {
            int k = (int)pos;
            if (k >= s.Length)
            {
                voice = default;
                return;
            }
            float a = s[k], b = k + 1 < s.Length ? s[k + 1] : 0f;
            output[i] += voice.Gain * (a + (b - a) * (float)(pos - k));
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
        for (int i = 0; i < output.Length; i++)
        {
            gain += (voice.TargetGain - gain) * glide;
            rate += (voice.TargetRate - rate) * glide;
            int k = (int)pos;
            float a = s[k], b = s[k + 1 < s.Length ? k + 1 : 0];
            output[i] += gain * (a + (b - a) * (float)(pos - k));
            pos += rate;
            if (pos >= s.Length) pos -= s.Length;
        }
        voice.Position = pos;
        voice.Gain = gain;
        voice.Rate = rate;
    }

    /// <summary>Leaves quiet samples alone and bends loud ones softly under full scale, so a pile-up never clips.</summary>
    internal static float Limit(float x)
    {
        const float knee = 0.7f, room = 0.28f;
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        float y = knee + room * MathF.Tanh((a - knee) / room);
        return x < 0f ? -y : y;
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
        public long Started;
    }
}
