namespace Heft.Engine.Services;

/// <summary>
/// The desktop's debug log: plain lines to the console (unless quiet) and to a log file begun at each start, the
/// previous run's kept beside it (heft.log.1) so the log of a run that crashed survives the next launch. Control
/// characters are escaped; trace lines are written only when asked for. When the file cannot be written the console
/// still gets every line.
/// </summary>
public sealed class FileDebugLog : IDebugLog, IDisposable
{
    private readonly object _gate = new();
    private readonly bool _echo;
    private readonly bool _traces;
    private StreamWriter? _file;

    /// <summary>Logs to filePath (null for console only); echoToConsole false keeps the console quiet; traces writes trace lines too.</summary>
    public FileDebugLog(string? filePath, bool echoToConsole = true, bool traces = false)
    {
        _echo = echoToConsole;
        _traces = traces;
        if (filePath is null) return;
        FilePath = Path.GetFullPath(filePath);
        try
        {
            DataFolder.CreatePrivate(Path.GetDirectoryName(FilePath)!);
            // The previous run's log is kept; a link placed at either path is replaced, never written through.
            if (File.Exists(FilePath) && !SafeFile.IsLink(FilePath)) File.Move(FilePath, FilePath + ".1", overwrite: true);
            _file = new StreamWriter(SafeFile.CreateFresh(FilePath)) { AutoFlush = true };
            // The build first, so a log sent with a report says which game wrote it (the console stays as it was).
            _file.WriteLine(BuildInfo.Line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _file = null;
            WriteConsole($"Log file {FilePath} cannot be opened ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>The log file, or null when logging to the console only.</summary>
    public string? FilePath { get; }

    /// <summary>Where the previous run's log is kept.</summary>
    public string? PreviousPath => FilePath is null ? null : FilePath + ".1";

    /// <summary>True while lines reach the file.</summary>
    public bool WritesFile => _file is not null;

    public void Trace(string line)
    {
        if (_traces) Log(line);
    }

    public void Log(string line)
    {
        line = Printable.Escape(line ?? "");
        lock (_gate)
        {
            if (_echo) WriteConsole(line);
            if (_file is null) return;
            try
            {
                _file.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                _file = null;
                WriteConsole($"Log file {FilePath} cannot be written ({e.Message}); logging to the console only.");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static void WriteConsole(string line)
    {
#pragma warning disable RS0030 // The debug log is the one place game output may reach the console.
        Console.Out.WriteLine(line);
#pragma warning restore RS0030
    }
}
