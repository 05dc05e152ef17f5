using System.Diagnostics;

namespace Heft.Tests.Services;

/// <summary>A stand-in browser launcher: a script that writes the number of its arguments and each one to a file.</summary>
public static class RecordingLauncher
{
    public static string Create(TempFolder dir)
    {
        string script = Path.Combine(dir.Path, "launcher.sh");
        string output = OutputOf(dir);
        File.WriteAllText(script, $"#!/bin/sh\ncd '{dir.Path}'\n{{ echo \"$#\"; for a in \"$@\"; do printf '%s\\n' \"$a\"; done; }} > '{output}.part'\nmv '{output}.part' '{output}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    public static string OutputOf(TempFolder dir) => Path.Combine(dir.Path, "args.txt");

    /// <summary>The arguments the launcher was given, waiting up to ten seconds for it to run.</summary>
    public static string[] WaitForArguments(TempFolder dir)
    {
        string output = OutputOf(dir);
        var deadline = Stopwatch.StartNew();
        while (!File.Exists(output))
        {
            if (deadline.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("launcher did not run");
            Thread.Sleep(10);
        }
        var lines = File.ReadAllLines(output);
        int count = int.Parse(lines[0]);
        Assert.Equal(count, lines.Length - 1);
        return lines[1..];
    }
}
