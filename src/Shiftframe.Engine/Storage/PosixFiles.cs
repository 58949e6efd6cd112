using System.Runtime.InteropServices;

namespace Shiftframe.Engine.Storage;

/// <summary>
/// The few Linux calls .NET does not offer: the type of a file without opening it (opening a FIFO
/// waits for a writer) and flushing a folder, which is what makes a rename survive a power cut.
/// </summary>
internal static unsafe partial class PosixFiles
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int TypeMask = 0xF000;
    private const int OpenReadOnlyCloseOnExec = 0x80000;

    /// <summary>File types of the mode bits.</summary>
    public enum FileType
    {
        Unknown,
        Regular,
        Folder,
        Fifo,
        CharacterDevice,
        BlockDevice,
        Socket,
    }

    /// <summary>The type of what <paramref name="path"/> names, links followed; null when it cannot be told on this system.</summary>
    public static FileType? TypeOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // struct statx is laid out the same on every Linux architecture; stx_mode sits at byte 28.
        byte* buffer = stackalloc byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        int mode = *(ushort*)(buffer + 28);
        return (mode & TypeMask) switch
        {
            0x8000 => FileType.Regular,
            0x4000 => FileType.Folder,
            0x1000 => FileType.Fifo,
            0x2000 => FileType.CharacterDevice,
            0x6000 => FileType.BlockDevice,
            0xC000 => FileType.Socket,
            _ => FileType.Unknown,
        };
    }

    /// <summary>Flushes a folder's entries (a rename into it) to the disk; false with a reason when it could not be done.</summary>
    public static bool FlushFolder(string folder, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return true; // nothing to do, or nothing we can do, elsewhere
        try
        {
            int fd = Open(folder, OpenReadOnlyCloseOnExec);
            if (fd < 0)
            {
                problem = $"cannot open the folder (error {Marshal.GetLastPInvokeError()})";
                return false;
            }
            int result = Fsync(fd);
            int error = Marshal.GetLastPInvokeError();
            _ = Close(fd);
            if (result == 0) return true;
            problem = $"the flush failed (error {error})";
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = e.Message;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folderFd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
