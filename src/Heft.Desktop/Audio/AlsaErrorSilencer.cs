using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Heft.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library's own error lines off the console while the audio device is opened. On a machine
/// without a sound card it printed some thirty-five lines ("cannot find card '0'", "Unknown PCM default"…) ahead of
/// the game's one clear line that it runs silent. Only ALSA's printing is replaced; what it returns is unchanged.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private const string Library = "libasound.so.2";

    [DllImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    /// <summary>Installs the quiet handler where ALSA is present; elsewhere does nothing.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetHandler(&Quiet);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing prints through it either.
        }
    }

    // ALSA's handler is (file, line, function, err, fmt, ...); a handler that reads none of them may ignore the rest.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Quiet(nint file, int line, nint function, int err, nint format)
    {
    }
}
