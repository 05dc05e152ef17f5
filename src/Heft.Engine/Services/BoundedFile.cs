namespace Heft.Engine.Services;

/// <summary>
/// Reading the files the game takes in (settings, replays) safely: only plain files are opened (a pipe would block
/// for ever, a device never ends), and never more than a cap is read, whatever the file's length claims.
/// </summary>
public static class BoundedFile
{
    /// <summary>What is at path, links followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (UnixFileStatus.KindOf(path) is FileKind kind) return kind;
        return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Why path cannot be read as a file, in a few words; null for a plain file or nothing at all.</summary>
    public static string? NotAFile(string path) => KindOf(path) switch
    {
        FileKind.Folder => "it is a folder, not a file",
        FileKind.Other => "it is not a plain file (a device, a pipe or a socket)",
        _ => null,
    };

    /// <summary>
    /// At most maxBytes from the start of the file at path; cut says whether more followed. Throws
    /// FileNotFoundException when nothing is there, IOException (its message the reason) for anything but a plain file.
    /// </summary>
    public static byte[] ReadHead(string path, int maxBytes, out bool cut)
    {
        using var stream = Open(path);
        return ReadUpTo(stream, maxBytes, out cut);
    }

    /// <summary>At most maxBytes from the end of the plain file at path (for a file too big to read whole).</summary>
    public static byte[] ReadTail(string path, int maxBytes)
    {
        using var stream = Open(path);
        if (stream.CanSeek && stream.Length > maxBytes) stream.Seek(-maxBytes, SeekOrigin.End);
        return ReadUpTo(stream, maxBytes, out _);
    }

    private static FileStream Open(string path)
    {
        if (NotAFile(path) is string problem) throw new IOException(problem);
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
    }

    private static byte[] ReadUpTo(Stream stream, int maxBytes, out bool cut)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while (buffer.Length <= maxBytes && (n = stream.Read(chunk, 0, chunk.Length)) > 0) buffer.Write(chunk, 0, n);
        cut = buffer.Length > maxBytes;
        if (cut) buffer.SetLength(maxBytes);
        return buffer.ToArray();
    }
}
