/*
 * Checks the service set that EngineServices.CreateLocal builds on a data folder, by using each
 * service and then reading settings.json, analytics.jsonl and heft.log from that folder. A
 * separate test gives FileDebugLog a path it can't open and expects it to go on accepting lines.
 * The log holds its file open, which decides how the file is read and when the log must be
 * disposed.
 */
using Heft.Engine.Services;

namespace Heft.Tests.Services;

public class LocalServicesTests
{
    [Fact]
    public void The_local_set_keeps_settings_analytics_and_log_in_the_data_folder()
    {
        using var dir = new TempFolder();
        string data = Path.Combine(dir.Path, "Heft");
        var services = EngineServices.CreateLocal(data, seed: 5, quietConsole: true);
        // The log is disposed in the finally block, before dir deletes the folder, because Windows
        // refuses to delete an open file.
        try
        {
            services.Settings.SetInt("Level", 2);
            services.Settings.Flush();
            services.Analytics.Initialize();
            services.Analytics.ProgressionEvent(ProgressionStatus.Start, "0");
            services.UrlOpener.Open("javascript:alert(1)");
            services.Log.Log("deepppppppmm 3");

            Assert.Equal(2, new JsonFileSettingsStore(Path.Combine(data, "settings.json"), new MemoryLog()).GetInt("Level"));
            Assert.Single(File.ReadAllLines(Path.Combine(data, "analytics.jsonl")));
            var logLines = ReadShared(Path.Combine(data, "heft.log"));
            // The build's line first, then what the game logged.
            Assert.Equal(3, logLines.Length);
            Assert.Equal(BuildInfo.Line, logLines[0]);
            Assert.StartsWith("Refused to open URL", logLines[1]);
            Assert.Equal("deepppppppmm 3", logLines[2]);
            // Equal first draws show that the seed reached the service; a draw taken earlier from
            // services.Random would shift the sequence and break this.
            Assert.Equal(new SeededRandom(5).Range(0, 1000), services.Random.Range(0, 1000));
        }
        finally
        {
            ((FileDebugLog)services.Log).Dispose();
        }
    }

    [Fact]
    public void A_log_that_cannot_open_its_file_still_takes_lines()
    {
        using var dir = new TempFolder();
        string blocker = dir.File("blocker");
        File.WriteAllText(blocker, "");
        using var log = new FileDebugLog(Path.Combine(blocker, "heft.log"), echoToConsole: false);
        Assert.False(log.WritesFile);
        log.Log("still fine");
    }

    /// <summary>
    /// Shares write access because the log still has the file open; File.ReadAllLines shares only
    /// reading and would fail on Windows.
    /// </summary>
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
