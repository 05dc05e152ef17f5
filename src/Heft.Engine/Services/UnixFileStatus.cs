using System.Runtime.InteropServices;

namespace Heft.Engine.Services;

/// <summary>
/// What kind of file is at a path and how many names it has, read with the C library's stat: .NET tells a folder
/// from a file but not a device or a pipe from a file, nor a hard-linked file from a lone one.
/// </summary>
internal static class UnixFileStatus
{
    // Note: the layout of struct stat differs by system; these are Linux's on x86-64 and on the 64-bit Arm
    // generic layout. Elsewhere the checks fall back to what .NET itself can tell.
    private const int BufferBytes = 256;
    private const int TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000;

    private static bool _unavailable = !OperatingSystem.IsLinux()
        || RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.Arm64);

    /// <summary>The kind of file at path (links followed); null when this platform cannot tell.</summary>
    public static FileKind? KindOf(string path)
    {
        if (!TryStat(path, out int mode, out _, out bool missing)) return missing ? FileKind.Missing : null;
        return (mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            _ => FileKind.Other,
        };
    }

    /// <summary>The number of hard links of the file at path, or 1 when it is missing or this platform cannot tell.</summary>
    public static long LinkCount(string path) => TryStat(path, out _, out long links, out _) ? links : 1;

    private static bool TryStat(string path, out int mode, out long links, out bool missing)
    {
        mode = 0;
        links = 1;
        missing = false;
        if (_unavailable) return false;
        var buffer = new byte[BufferBytes];
        try
        {
            if (Stat(path, buffer) != 0)
            {
                const int noEntry = 2, notFolder = 20;
                int errno = Marshal.GetLastPInvokeError();
                missing = errno is noEntry or notFolder;
                return false;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // An older C library without a plain stat symbol.
            _unavailable = true;
            return false;
        }
        if (RuntimeInformation.ProcessArchitecture == Architecture.X64)
        {
            links = BitConverter.ToInt64(buffer, 16);
            mode = BitConverter.ToInt32(buffer, 24);
        }
        else
        {
            mode = BitConverter.ToInt32(buffer, 16);
            links = BitConverter.ToUInt32(buffer, 20);
        }
        return true;
    }

#pragma warning disable SYSLIB1054 // The engine builds without unsafe code, which the generated marshalling needs.
    [DllImport("libc", EntryPoint = "stat", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);
#pragma warning restore SYSLIB1054
}
