/*
 * Raises game sounds through the runtime's sound service and checks what comes out: that a voice
 * starts, that the mixed block is audible, and that pitch and loudness follow strength and
 * distance. Most tests build a GameRuntime on in-memory services, attach a GameAudio, raise an
 * event and read the outcome from the director's Heard list. AfterFrame then mixes the given
 * number of seconds into LastBlock, where Peak measures it. The remaining tests call SoundBank and
 * SoundMixer directly, with no game around them.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Runner.Audio;
using Heft.Runner.Replays;
using Heft.Scene;
using Heft.Scene.Level;

namespace Heft.Tests.Audio;

public class SoundEventTests
{
    /// <summary>
    /// The list is kept by hand, so a new event is not exercised here until it gets a row. Strength
    /// means something different per event: for a gate it is the multiplier, for the count-down
    /// beep the number shown.
    /// </summary>
    public static TheoryData<SoundEvent, float> Moments() => new()
    {
        { SoundEvent.CountDownBeep, 3f },
        { SoundEvent.CountDownBeep, 1f },
        { SoundEvent.CountDownStart, 1f },
        { SoundEvent.TrampolineBounce, 1f },
        { SoundEvent.GatePassed, 2f },
        { SoundEvent.GatePassed, 6f },
        { SoundEvent.GatePassed, 10f },
        { SoundEvent.Launch, 0.8f },
        { SoundEvent.Landing, 1f },
        { SoundEvent.RewardCount, 15000f },
        { SoundEvent.Purchase, 100f },
        { SoundEvent.PurchaseRefused, 1f },
        { SoundEvent.ButtonPress, 1f },
        { SoundEvent.WallHit, 0.5f },
        { SoundEvent.Splash, 1f },
        { SoundEvent.CheckpointReturn, 1f },
        { SoundEvent.WeightGain, 1f },
        { SoundEvent.WeightShed, 1f },
        { SoundEvent.WeightBarTick, 40f },
        { SoundEvent.WeightBarPress, 80f },
        { SoundEvent.NewRecord, 1f },
        { SoundEvent.LevelAdvance, 2f },
    };

    /// <summary>A runtime with no scene and the game's sound listening to it (nothing to find: menu music only).</summary>
    private static (GameRuntime Runtime, GameAudio Audio) Quiet()
    {
        // The runtime comes first because the audio attaches to it. The caller owns the returned
        // audio and has to dispose it.
        var runtime = new GameRuntime(EngineServices.CreateInMemory(1));
        var audio = new GameAudio(runtime, null);
        // Music would add to the peaks read from LastBlock and could hide an effect that made no
        // sound.
        audio.Mixer.MusicVolume = 0f;
        return (runtime, audio);
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_event_starts_its_own_sound_once_and_nothing_while_muted(SoundEvent sound, float strength)
    {
        var (runtime, audio) = Quiet();
        using (audio)
        {
            runtime.Services.Sound.Raise(sound, Vector3.Zero, strength);
            // The voice is started inside Raise itself: no frame has been mixed yet.
            Assert.Equal(1, audio.Mixer.VoicesStarted);
            var heard = Assert.Single(audio.Director.Heard);
            Assert.Equal(sound, heard.Sound);
            Assert.True(heard.Played);
            audio.AfterFrame(0.05f);
            Assert.True(Peak(audio.LastBlock) > 0.01f, "the sound was started but nothing came out");

            // Wait the sound out, then mute: raising again plays nothing and the output is silent.
            for (int i = 0; i < 60; i++) audio.AfterFrame(0.05f);
            // By now 60 x 0.05 = 3 s have been mixed, twice the 1.5 s allowed to a one-shot clip,
            // so no tail can pass for a new sound.
            runtime.Services.Sound.Muted = true;
            runtime.Services.Sound.Raise(sound, Vector3.Zero, strength);
            // VoicesStarted is a running total, so staying at 1 means the second raise started
            // nothing.
            Assert.Equal(1, audio.Mixer.VoicesStarted);
            // A muted raise is still entered in Heard, only marked as not played.
            Assert.False(audio.Director.Heard[^1].Played);
            // The mute ramps the menu's air down in 20 ms; the frame after is silent.
            audio.AfterFrame(0.05f);
            audio.AfterFrame(0.05f);
            Assert.Equal(0f, Peak(audio.LastBlock));
        }
    }

    [Fact]
    public void Gate_chimes_climb_in_pitch_with_the_multiplier()
    {
        // One clip serves the whole ladder, so a rise in pitch can come only from the rate that
        // Shape returns.
        var chime = SoundBank.Shared.Bank.Map(0)!.Effect(SoundEvent.GatePassed);
        double last = 0;
        for (int n = 2; n <= 10; n++)
        {
            // A new mixer for each step keeps the tail of the previous chime out of the count.
            var mixer = new SoundMixer();
            (float gain, float rate) = SoundDirector.Shape(SoundEvent.GatePassed, n);
            Assert.True(mixer.Play(chime, gain, rate));
            var block = new float[SoundMixer.SampleRate / 10 * SoundMixer.Channels];
            mixer.Render(block);
            // The chime's fundamental dominates its first tenth of a second: count the left side's zero crossings.
            var left = new float[block.Length / 2];
            for (int i = 0; i < left.Length; i++) left[i] = block[2 * i];
            double crossings = ZeroCrossings(left);
            // A semitone is about 5.9%, so 3% demands a real step in pitch yet leaves room for
            // counting error. The first step passes against 0.
            Assert.True(crossings > last * 1.03, $"the {n}x chime ({crossings} crossings) is not above the one before ({last})");
            last = crossings;
        }
    }

    [Fact]
    public void A_bounce_far_down_the_course_is_quieter_than_one_beside_the_player()
    {
        var runtime = new GameRuntime(EngineServices.CreateInMemory(1));
        var gm = MainScene.Load(runtime);
        using var audio = new GameAudio(runtime, null);
        runtime.Frame(1f / 60f);
        audio.AfterFrame(1f / 60f);
        var at = gm.CharacterPlayer!.Transform.Position;
        runtime.Services.Sound.Raise(SoundEvent.TrampolineBounce, at, 1f);
        runtime.Services.Sound.Raise(SoundEvent.TrampolineBounce, at + new Vector3(0f, 0f, 400f), 1f);
        // Entries are in the order raised: the second last is the near bounce, the last the one
        // 400 units away. The gain is fixed at the raise, so no block needs mixing.
        var heard = audio.Director.Heard;
        Assert.True(heard[^1].Gain < heard[^2].Gain * 0.3f, $"near {heard[^2].Gain}, far {heard[^1].Gain}");
    }

    [Fact]
    public void Buying_an_upgrade_rings_the_till_and_a_greyed_buy_button_is_refused()
    {
        var runtime = new GameRuntime(EngineServices.CreateInMemory(1));
        var gm = MainScene.Load(runtime);
        using var audio = new GameAudio(runtime, null);
        runtime.Frame(1f / 60f);
        // The in-memory services supply the recording kind of sound service, which the cast relies
        // on for its counts.
        var events = (RecordingSoundEvents)runtime.Services.Sound;
        var buy = gm.ButtonBoosters[0].GetComponentInChildren<Button>(includeInactive: true)!;

        // Money is set before chooseBooster here and again below, so the booster is chosen with
        // the new balance in place.
        gm.Money = 1000;
        gm.chooseBooster(0);
        Assert.True(buy.Click());
        Assert.Equal(1, events.Count(SoundEvent.ButtonPress));
        Assert.Equal(1, events.Count(SoundEvent.Purchase));
        Assert.Equal(0, events.Count(SoundEvent.PurchaseRefused));

        gm.Money = 0;
        gm.chooseBooster(0);
        // A refused click returns false and raises PurchaseRefused alone. The counts are totals,
        // so purchase and press must still stand at 1.
        Assert.False(buy.Click());
        Assert.Equal(1, events.Count(SoundEvent.PurchaseRefused));
        Assert.Equal(1, events.Count(SoundEvent.Purchase));
        Assert.Equal(1, events.Count(SoundEvent.ButtonPress));
    }

    [Fact]
    public void A_failing_sound_is_left_out_with_one_log_line()
    {
        var lines = new List<string>();
        // Build turns three failures into null and a log line: a generator that throws, a sample
        // beyond full scale (2 here) and a clip with no samples.
        Assert.Null(SoundBank.Build("broken", () => throw new InvalidOperationException("no"), lines.Add));
        Assert.Null(SoundBank.Build("too loud", () => new[] { 0f, 2f }, lines.Add));
        Assert.Null(SoundBank.Build("empty", () => Array.Empty<float>(), lines.Add));
        Assert.NotNull(SoundBank.Build("fine", () => new[] { 0f, 0.5f }, lines.Add));
        Assert.Equal(3, lines.Count);
        Assert.Contains("broken", lines[0], StringComparison.Ordinal);
        // A missing sound is simply not played.
        Assert.False(new SoundMixer().Play(null, 1f, 1f));
    }

    [Fact]
    public void Every_sound_builds_and_the_one_shots_are_short()
    {
        var lines = new List<string>();
        // A fresh bank rather than the shared one, so that whatever its building logs lands in
        // this list.
        var bank = new SoundBank(lines.Add);
        Assert.Empty(lines);
        Assert.Equal(0, bank.Missing);
        // Walking the enum makes an event without a clip fail here.
        foreach (var sound in Enum.GetValues<SoundEvent>())
        {
            var clip = bank.Effect(sound);
            Assert.NotNull(clip);
            Assert.InRange(clip!.Seconds, 0.03, 1.5);
        }
        Assert.NotNull(bank.Slide);
        Assert.NotNull(bank.Wind);
        Assert.NotNull(bank.Tower);
        Assert.NotNull(bank.MenuMusic);
        for (int map = 0; map < Maps.All.Count; map++) Assert.NotNull(bank.RaceMusic(map));
        Assert.NotSame(bank.RaceMusic(0), bank.RaceMusic(1));
        // A map the bank was not built with has no loop of its own (it once got map 1's without a word).
        Assert.Null(bank.RaceMusic(Maps.All.Count));
    }

    /// <summary>
    /// The largest absolute sample over both channels: 0.2 and -0.5 give 0.5, an empty block gives
    /// 0.
    /// </summary>
    internal static float Peak(ReadOnlySpan<float> block)
    {
        float p = 0f;
        foreach (float x in block) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    /// <summary>
    /// Zero counts as positive, so -0.1, 0, 0.1 is one crossing and not two. A tone crosses twice a
    /// cycle: 880 Hz gives about 176 in a tenth of a second.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> block)
    {
        int n = 0;
        for (int i = 1; i < block.Length; i++) if ((block[i - 1] < 0f) != (block[i] < 0f)) n++;
        return n;
    }
}
