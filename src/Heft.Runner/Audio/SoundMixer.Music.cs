namespace Heft.Runner.Audio;

/// <summary>The music: the track playing with each stem's level, and the one it is fading from.</summary>
public sealed partial class SoundMixer
{
    // Each stem sits a little to one side, so the parts stand apart; the bass and the drums stay in the middle.
    private static readonly float[] _stemPan = { 0f, 0f, -0.25f, 0.25f };

    private readonly float[] _stemGain = new float[MusicTrack.StemCount];
    private readonly float[] _stemTarget = { 1f, 1f, 1f, 1f };
    private readonly float[] _oldStemGain = new float[MusicTrack.StemCount];
    private MusicTrack? _track;
    private int _trackPosition;
    private float _trackFade;
    private MusicTrack? _oldTrack;
    private int _oldPosition;
    private float _oldFade;

    /// <summary>The music track playing (or fading in).</summary>
    public MusicTrack? Music => _track;

    /// <summary>Where the music track is, in frames from its start.</summary>
    public int MusicPosition => _trackPosition;

    /// <summary>
    /// Moves to another track (same track: nothing changes), cross-fading or (crossFade false) starting it at once on
    /// its first beat while the old one fades; its stems start at the levels last asked for.
    /// </summary>
    public void SetMusic(MusicTrack? track, bool crossFade = true)
    {
        lock (_gate)
        {
            if (ReferenceEquals(_track, track)) return;
            _oldTrack = _track;
            _oldPosition = _trackPosition;
            _oldFade = _trackFade;
            Array.Copy(_stemGain, _oldStemGain, _stemGain.Length);
            // The first piece starts at once (it opens on a note's attack); a later one cross-fades in unless asked not to.
            _trackFade = _track is null || !crossFade ? 1f : 0f;
            _track = track;
            _trackPosition = 0;
            Array.Copy(_stemTarget, _stemGain, _stemGain.Length);
        }
    }

    /// <summary>Brings the stems of the playing track in and out (0 to 1 each); they glide there in about a quarter second.</summary>
    public void SetStems(float drums, float bass, float lead, float pad)
    {
        lock (_gate)
        {
            _stemTarget[(int)MusicStem.Drums] = drums;
            _stemTarget[(int)MusicStem.Bass] = bass;
            _stemTarget[(int)MusicStem.Lead] = lead;
            _stemTarget[(int)MusicStem.Pad] = pad;
        }
    }

    /// <summary>A stem's level now (after its glide).</summary>
    public float StemGain(MusicStem stem) => _stemGain[(int)stem];

    private void MixMusic(Span<float> output)
    {
        if (_track is not null)
        {
            _trackPosition = MixTrack(_track, _trackPosition, ref _trackFade, 1f, _stemGain, _stemTarget, output);
        }
        if (_oldTrack is not null)
        {
            _oldPosition = MixTrack(_oldTrack, _oldPosition, ref _oldFade, 0f, _oldStemGain, _oldStemGain, output);
            if (_oldFade < 1e-4f) _oldTrack = null;
        }
    }

    /// <summary>Adds a track's stems from position on, its fade gliding to fadeTarget; gives the position after.</summary>
    private static int MixTrack(MusicTrack track, int position, ref float fade, float fadeTarget, float[] gains, float[] targets, Span<float> output)
    {
        int length = track.Length;
        int frames = output.Length / Channels;
        float fadeStart = fade;
        for (int s = 0; s < MusicTrack.StemCount; s++)
        {
            var samples = track.Stems[s].Samples;
            float gain = gains[s], target = targets[s], f = fadeStart;
            float left = MathF.Min(1f, 1f - _stemPan[s]), right = MathF.Min(1f, 1f + _stemPan[s]);
            int p = position;
            for (int i = 0; i < frames; i++)
            {
                gain += (target - gain) * _stemGlide;
                f += (fadeTarget - f) * _musicGlide;
                float x = samples[p] * gain * f;
                output[i * Channels] += x * left;
                output[i * Channels + 1] += x * right;
                if (++p >= length) p = 0;
            }
            gains[s] = gain;
            fade = f;
        }
        return (int)((position + (long)frames) % length);
    }
}
