using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Runner.Audio;
using Heft.Runner.Headless;
using Heft.Runner.Options;
using Heft.Runner.Replays;
using Heft.Tests.Services;

namespace Heft.Tests.Robustness;

/// <summary>
/// What the hosts do when the world gets in the way: another run on the same data folder, saves that fail, and
/// targets that cannot take what the run writes. Each is said in one line with a status that is not 0.
/// </summary>
public class HostFaultTests
{
    private static (int Code, List<string> Output, List<string> Errors) Run(string? dataFolder, params string[] args)
    {
        var options = CommandLineOptions.Parse(args, out string error);
        Assert.True(options is not null, error);
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = HeadlessRunner.Run(options!, output, HeadlessRunner.DefaultRaceTimeoutSeconds, dataFolder, errors);
        return (code, Lines(output), Lines(errors));
    }

    private static List<string> Lines(StringWriter w) => w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();

    [Fact]
    public void A_second_run_on_a_data_folder_in_use_refuses_to_keep_progress_and_a_run_in_memory_goes_on()
    {
        using var dir = new TempFolder();
        using (var held = DataFolderLock.Take(dir.Path, out string none))
        {
            Assert.True(held is { Held: true }, none);
            Assert.Null(DataFolderLock.Take(dir.Path, out string why));
            Assert.Contains("another copy of Heft", why, StringComparison.Ordinal);

            var refused = Run(dir.Path, "--headless", "--races", "1", "--keep-progress", "--seed", "2");
            Assert.Equal(HeadlessRunner.DataFolderInUse, refused.Code);
            Assert.Empty(refused.Output);
            Assert.Contains("--keep-progress would overwrite its progress", Assert.Single(refused.Errors), StringComparison.Ordinal);
            Assert.False(File.Exists(dir.File("settings.json")));

            var inMemory = Run(dir.Path, "--headless", "--races", "1", "--seed", "2");
            Assert.Equal(0, inMemory.Code);
        }
        // The lock goes with its holder.
        var after = Run(dir.Path, "--headless", "--races", "1", "--keep-progress", "--seed", "2");
        Assert.Equal(0, after.Code);
        Assert.Empty(after.Errors);
        Assert.True(File.Exists(dir.File("settings.json")));
    }

    [Fact]
    public void A_headless_run_whose_progress_cannot_be_saved_says_so_and_fails()
    {
        using var dir = new TempFolder();
        // Note: a folder where the new file is first written stands for a full disk: every save fails.
        Directory.CreateDirectory(dir.File("settings.json.tmp"));
        var (code, output, errors) = Run(dir.Path, "--headless", "--races", "1", "--keep-progress", "--seed", "3");
        Assert.Equal(1, code);
        Assert.Single(output);
        Assert.Contains("the progress of this run could not be saved to " + dir.File("settings.json"), Assert.Single(errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--audio-out", "/dev/full", "--audio-out cannot write /dev/full")]
    [InlineData("--save-replays", "<file>", "is not a folder")]
    public void A_target_that_cannot_take_the_run_s_output_is_refused_before_the_run(string option, string target, string says)
    {
        using var dir = new TempFolder();
        if (target == "<file>")
        {
            target = dir.File("replays");
            File.WriteAllText(target, "a file, not a folder");
        }
        var (code, output, errors) = Run(null, "--headless", "--races", "1", "--seed", "1", option, target);
        Assert.Equal(2, code);
        Assert.DoesNotContain(output, l => l.StartsWith("race=", StringComparison.Ordinal));
        Assert.Contains(says, Assert.Single(output.Concat(errors)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_wav_writer_that_loses_the_disk_mid_run_keeps_what_it_wrote_and_says_why()
    {
        var disk = new FillingStream(capacity: 44 + 2000);
        var wav = new WavWriter(disk, 44100);
        wav.Write(new float[1000]);
        wav.Write(new float[1000]);
        Assert.Contains("space", wav.Problem, StringComparison.OrdinalIgnoreCase);
        wav.Write(new float[1000]);
        wav.Dispose();
        // What reached the disk is a playable file: its header counts the samples that are there.
        Assert.Equal(2000, BitConverter.ToInt32(disk.ToArray(), 40));
    }

    /// <summary>A stream that takes capacity bytes and then fails as a full disk does.</summary>
    private sealed class FillingStream(int capacity) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Position + count > capacity) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Position + buffer.Length > capacity) throw new IOException("No space left on device");
            base.Write(buffer);
        }

        // Kept readable after the writer disposes it.
        protected override void Dispose(bool disposing) { }
    }

    [Fact]
    public void The_log_keeps_the_previous_run_and_leaves_trace_lines_out_unless_asked()
    {
        using var dir = new TempFolder();
        string path = dir.File("heft.log");
        using (var first = new FileDebugLog(path, echoToConsole: false))
        {
            first.Log("the run that crashed");
            first.Trace("angle90");
        }
        using (var second = new FileDebugLog(path, echoToConsole: false, traces: true))
        {
            second.Log("the next launch");
            second.Trace("forceAll20000");
        }
        // Each run's log opens with the build that wrote it.
        Assert.Equal([BuildInfo.Line, "the run that crashed"], File.ReadAllLines(path + ".1"));
        Assert.Equal([BuildInfo.Line, "the next launch", "forceAll20000"], File.ReadAllLines(path));
    }
}
