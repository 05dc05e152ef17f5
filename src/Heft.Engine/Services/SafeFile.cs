namespace Heft.Engine.Services;

/// <summary>Opening files the game writes without ever writing through a link someone placed at the path.</summary>
internal static class SafeFile
{
    /// <summary>True when path is a symbolic link (dangling or not).</summary>
    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (IOException) { return false; }
    }

    /// <summary>
    /// A new file at path for writing: whatever is there (a file, or a link, which is removed and not followed) is
    /// replaced. CreateNew fails on anything put back in between, so the write never lands in another file.
    /// </summary>
    public static FileStream CreateFresh(string path)
    {
        if (File.Exists(path) || IsLink(path)) File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
    }

    /// <summary>
    /// Opens path to append, refusing a symbolic link at the path; a file with other names (a hard link) is first
    /// replaced by a copy of its own, so the append never reaches the other name.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        if (IsLink(path)) throw new IOException($"'{path}' is a link; the game does not write through links.");
        if (UnixFileStatus.LinkCount(path) > 1)
        {
            string own = path + ".tmp";
            if (File.Exists(own) || IsLink(own)) File.Delete(own);
            File.Copy(path, own);
            File.Move(own, path, overwrite: true);
        }
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    /// <summary>Whether an exception is trouble with the file system rather than a fault of the code.</summary>
    public static bool IsFileTrouble(Exception e) =>
        e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException or ArgumentException;

    /// <summary>A few words on why a write failed, for the player: "disk full", "no permission", or the system's own words.</summary>
    public static string Reason(Exception e)
    {
        // Unix errno values (ENOSPC, EDQUOT, EROFS) and Windows' disk-full results, as the runtime reports them.
        const int noSpace = 28, quotaExceeded = 122, readOnlyDisk = 30;
        const int winDiskFull = unchecked((int)0x80070070), winHandleDiskFull = unchecked((int)0x80070027);
        return e switch
        {
            IOException { HResult: noSpace or quotaExceeded or winDiskFull or winHandleDiskFull } => "disk full",
            IOException { HResult: readOnlyDisk } => "the disk is read-only",
            UnauthorizedAccessException => "no permission to write the data folder",
            _ => e.Message,
        };
    }
}
