using System.Globalization;
using System.Text.Json;

namespace Heft.Engine.Services;

/// <summary>
/// Analytics of the desktop: each progression event is appended to a local file as one JSON line,
/// {"time":"…Z","status":"start","label":"0"}. Past <see cref="DefaultMaxBytes"/> the file is moved to
/// analytics.jsonl.1 (replacing the older one) and a new one is begun. Trouble with the file is logged once and
/// never thrown.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    /// <summary>Size past which the file is rotated: about seven thousand races of events.</summary>
    public const long DefaultMaxBytes = 1 << 20;

    private readonly IDebugLog _log;
    private readonly TimeProvider _clock;
    private readonly MemoryStream _line = new();
    private bool _troubleLogged;

    /// <summary>Appends to filePath; clock stamps the events (the system clock when null); maxBytes bounds the file.</summary>
    public JsonLinesAnalytics(string filePath, IDebugLog log, TimeProvider? clock = null, long maxBytes = DefaultMaxBytes)
    {
        FilePath = Path.GetFullPath(filePath);
        MaxBytes = maxBytes;
        _log = log;
        // Note: events are stamped with real time, not game time: they say when a race happened for the player.
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>The JSON-lines file events are appended to.</summary>
    public string FilePath { get; }

    /// <summary>Size past which the file is rotated.</summary>
    public long MaxBytes { get; }

    /// <summary>Where the previous file goes when the file is rotated.</summary>
    public string RotatedPath => FilePath + ".1";

    public bool IsInitialized { get; private set; }

    /// <summary>Events written so far.</summary>
    public int EventsWritten { get; private set; }

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        try
        {
            DataFolder.CreatePrivate(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Report($"Analytics folder for {FilePath} cannot be made ({e.Message}); events are not recorded.");
        }
    }

    public void ProgressionEvent(ProgressionStatus status, string label)
    {
        try
        {
            _line.SetLength(0);
            using (var writer = new Utf8JsonWriter(_line))
            {
                writer.WriteStartObject();
                writer.WriteString("time", _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                writer.WriteString("status", StatusName(status));
                writer.WriteString("label", label ?? "");
                writer.WriteEndObject();
            }
            _line.WriteByte((byte)'\n');
            var file = SafeFile.OpenAppend(FilePath);
            if (file.Length + _line.Length > MaxBytes && file.Length > 0)
            {
                file.Dispose();
                File.Move(FilePath, RotatedPath, overwrite: true);
                file = SafeFile.OpenAppend(FilePath);
            }
            using (file) file.Write(_line.GetBuffer(), 0, (int)_line.Length);
            EventsWritten++;
            _troubleLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Report($"Analytics event cannot be written to {FilePath} ({e.Message}).");
        }
    }

    private static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        ProgressionStatus.Fail => "fail",
        _ => status.ToString().ToLowerInvariant(),
    };

    private void Report(string line)
    {
        if (_troubleLogged) return;
        _troubleLogged = true;
        _log.Log(line);
    }
}
