using System.Text;

namespace Shiftframe.Engine.Storage;

/// <summary>
/// Reads files that come from outside the program (the preferences, an input script) safely: only a
/// regular file, or a link to one, and never more than a cap. A FIFO would hang the start waiting for a
/// writer, and a link to /dev/zero would fill the memory; both are refused at once with a reason.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The whole of <paramref name="path"/>, at most <paramref name="maxBytes"/> bytes. Throws
    /// <see cref="FileNotFoundException"/> when nothing is there, and <see cref="IOException"/> whose
    /// message says why (without the path, for the caller's own sentence) for what is not a regular
    /// file or is larger than the cap.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        Refuse(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        // Read one byte past the cap rather than trust the length: a file can grow while it is read.
        var kept = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (true)
        {
            int want = (int)Math.Min(chunk.Length, maxBytes + 1 - kept.Length);
            int n = stream.Read(chunk, 0, want);
            if (n == 0) break;
            kept.Write(chunk, 0, n);
            if (kept.Length > maxBytes) throw new IOException($"larger than {maxBytes} bytes, so not read");
        }
        return kept.ToArray();
    }

    /// <summary>The file as UTF-8 text (a byte-order mark dropped), under the same rules as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        return Encoding.UTF8.GetString(WithoutByteOrderMark(bytes));
    }

    /// <summary><paramref name="bytes"/> without a leading UTF-8 byte-order mark.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes)
        => bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;

    private static void Refuse(string path)
    {
        if (Directory.Exists(path)) throw new IOException("not a regular file but a folder");
        if (!File.Exists(path)) throw new FileNotFoundException("no such file", path);
        var type = PosixFiles.TypeOf(path);
        if (type is { } t && t != PosixFiles.FileType.Regular)
            throw new IOException($"not a regular file but {Describe(t)}");
        if (type is null && OperatingSystem.IsWindows() && (File.GetAttributes(path) & FileAttributes.Device) != 0)
            throw new IOException("not a regular file but a device");
    }

    private static string Describe(PosixFiles.FileType t) => t switch
    {
        PosixFiles.FileType.Fifo => "a FIFO",
        PosixFiles.FileType.CharacterDevice => "a character device",
        PosixFiles.FileType.BlockDevice => "a block device",
        PosixFiles.FileType.Socket => "a socket",
        PosixFiles.FileType.Folder => "a folder",
        _ => "something of an unknown kind",
    };
}
