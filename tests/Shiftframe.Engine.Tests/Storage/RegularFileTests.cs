/*
 * Checks that RegularFile returns the content of a regular file up to a byte cap and throws an
 * IOException for a larger file or for anything that is not a regular file. xUnit builds a new
 * instance for each test case, so each case works in its own uniquely named temp folder, which
 * Dispose then deletes with its content.
 */
using Shiftframe.Engine.Storage;

namespace Shiftframe.Engine.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "shiftframe-regular-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string In(string name) => Path.Combine(folder, name);

    [Fact]
    public void ReadAllText_ReadsARegularFileOrALinkToOne_WithoutItsByteOrderMark()
    {
        File.WriteAllBytes(In("a.txt"), [0xEF, 0xBB, 0xBF, .. "0.5 quit\n"u8]);
        Assert.Equal("0.5 quit\n", RegularFile.ReadAllText(In("a.txt"), 100));
        // Creating a symbolic link on Windows can need extra rights, so the link half runs only on
        // other systems.
        if (OperatingSystem.IsWindows()) return;
        File.CreateSymbolicLink(In("link.txt"), In("a.txt"));
        Assert.Equal("0.5 quit\n", RegularFile.ReadAllText(In("link.txt"), 100));
    }

    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, false)]
    [InlineData(0, 0, true)]
    public void ReadAllBytes_RefusesAFileLargerThanTheCap(int size, int cap, bool read)
    {
        // The cap is inclusive: 10 bytes pass a cap of 10 and 11 do not, while an empty file
        // passes even a cap of 0.
        File.WriteAllBytes(In("f"), new byte[size]);
        if (read) Assert.Equal(size, RegularFile.ReadAllBytes(In("f"), cap).Length);
        else Assert.Contains("larger than", Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(In("f"), cap)).Message);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    [InlineData("folder")]
    public async Task ReadAllBytes_RefusesWhatIsNotARegularFile_AtOnce(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = In("x");
        // Opening a pipe without a writer normally blocks, and /dev/zero never ends, so a plain
        // read could hang on either.
        if (kind == "fifo") Assert.True(MakeFifo(path));
        else if (kind == "folder") Directory.CreateDirectory(path);
        else File.CreateSymbolicLink(path, kind);

        // The read runs on a pool task so that a hang fails the test after 10 seconds instead of
        // stalling the run.
        var read = Task.Run(() => Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(path, 1 << 20)));
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))) == read, "reading hung");
        Assert.Contains("not a regular file", (await read).Message);
    }

    /// <summary>Makes a named pipe at <paramref name="path"/> (Linux); true when it was made.</summary>
    internal static bool MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("/usr/bin/mkfifo") { ArgumentList = { path } })!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    [Fact]
    public void ReadAllBytes_OfAMissingFile_ThrowsFileNotFound()
        => Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(In("missing"), 10));
}
