using System.Net.Sockets;

namespace Heft.Desktop.Window;

/// <summary>Tells whether a window can be opened at all, before raylib tries (and prints a trace, or crashes).</summary>
internal static class DisplayCheck
{
    /// <summary>Null when a display looks available, else the reason there is none.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"))
            : null;

    /// <summary>
    /// The reason the given X display (and Wayland display) cannot be reached, or null when one answers. The window
    /// library crashes on a display that does not answer, so it is tried here first.
    /// </summary>
    public static string? Problem(string? x, string? wayland, string? runtimeDir)
    {
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)) return "no display found (DISPLAY is not set)";
        if (!string.IsNullOrEmpty(wayland))
        {
            string socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(runtimeDir ?? "", wayland);
            if (File.Exists(socket) || Path.Exists(socket)) return null;
            if (string.IsNullOrEmpty(x)) return $"no display found (the Wayland display {wayland} does not answer)";
        }
        return XAnswers(x!) ? null : $"no display found (the X display {x} does not answer)";
    }

    /// <summary>Whether an X server listens for DISPLAY: its local socket, or TCP port 6000 + n for host:n.</summary>
    private static bool XAnswers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], out int number) || number < 0 || number > 59535) return false;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                // Note: servers listen on the socket file and, on Linux, on the same name in the abstract namespace.
                string path = $"/tmp/.X11-unix/X{number}";
                return TryConnect(new UnixDomainSocketEndPoint(path)) || (OperatingSystem.IsLinux() && TryConnect(new UnixDomainSocketEndPoint("\0" + path)));
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool TryConnect(UnixDomainSocketEndPoint endPoint)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    public const string Advice = "run it from a desktop session, under xvfb-run, or with --headless";
}
