using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Manager;
using Heft.Runner.Audio;
using Heft.Runner.Headless;
using Heft.Runner.Replays;
using Heft.Scene;
using Heft.Tests.EndToEnd;

namespace Heft.Tests.Audio;

/// <summary>
/// One seeded headless race heard twice: through <c>--audio-out</c> as a player would run it, and by a loop that
/// keeps the sound objects so tests can see what was raised when and how the loops moved.
/// </summary>
public sealed class AudioRaceFixture : IDisposable
{
    public const int Seed = 1;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "heft-audio-" + Guid.NewGuid().ToString("N"));

    public AudioRaceFixture()
    {
        Directory.CreateDirectory(_folder);
        RunnerPath = Path.Combine(_folder, "runner.wav");
        var (code, lines) = HeadlessRunnerTests.Run("--headless", "--autoplay", "--races", "1", "--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--audio-out", RunnerPath);
        RunnerCode = code;
        RunnerLines = lines;

        LoopPath = Path.Combine(_folder, "loop.wav");
        Runtime = new GameRuntime(EngineServices.CreateInMemory(Seed));
        Manager = MainScene.Load(Runtime, GameParts.Create(false, null, 0));
        var player = new Autoplayer(AutoplayMode.Skilled, Runtime, Seed);
        Audio = new GameAudio(Runtime, LoopPath);
        var events = (RecordingSoundEvents)Runtime.Services.Sound;
        // The same frames as the runner: until the reward is paid, then the frames that end its race line.
        for (int frame = 0; frame < 60 * 200 && events.Count(SoundEvent.RewardCount) == 0; frame++)
        {
            player.BeforeFrame();
            Runtime.Frame(HeadlessRunner.FrameSeconds);
            Audio.AfterFrame(HeadlessRunner.FrameSeconds);
            var body = Manager.CharacterPlayer!.GetComponent<Rigidbody>()!;
            var mixer = Audio.Mixer;
            Frames.Add(new FrameSound(body.Velocity.Length(), mixer.LoopGain(LoopSlot.Slide), mixer.LoopGain(LoopSlot.Wind), mixer.Music, mixer.MusicPosition, mixer.Duck, events.Count(SoundEvent.CountDownBeep),
                Flying: Manager.Phase == RacePhase.Flight, Racing: Manager.Phase.IsRacing() && Manager.CharacterPlayer.Transform.Position.Z < Manager.MaxLength));
        }
        Audio.Dispose();
        Wav = WavFile.Read(LoopPath);
    }

    public int RunnerCode { get; }
    public string[] RunnerLines { get; }
    public string RunnerPath { get; }
    public string LoopPath { get; }
    public GameRuntime Runtime { get; }
    public Heft.Game.Manager.GameManager Manager { get; }
    public GameAudio Audio { get; }
    public WavFile Wav { get; }

    /// <summary>What the mixer was doing after each frame, beside the player's state.</summary>
    public List<FrameSound> Frames { get; } = new();

    public RecordingSoundEvents Events => (RecordingSoundEvents)Runtime.Services.Sound;

    public readonly record struct FrameSound(float Speed, float SlideGain, float WindGain, MusicTrack? Music, int MusicPosition, float Duck, int Beeps, bool Flying, bool Racing);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
