/*
 * Checks how SystemProgram.Find walks a PATH string and that the desktop link launcher uses the
 * same kind of lookup. Tests build small folder trees with dummy scripts and pass the PATH text as
 * an argument, so the machine's real PATH has no influence. The working directory belongs to the
 * whole process, so the constructor moves it into the tree and Dispose puts it back.
 */
using Shiftframe.Platform.Services;

namespace Shiftframe.Platform.Tests.Services;

/// <summary>Helper programs are found on PATH's absolute folders only, never in the working folder.</summary>
public sealed class SystemProgramTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "shiftframe-path-" + Guid.NewGuid().ToString("N"));
    private readonly string working;
    private readonly string system;
    private readonly string previousWorking = Environment.CurrentDirectory;

    public SystemProgramTests()
    {
        working = Directory.CreateDirectory(Path.Combine(root, "work")).FullName;
        system = Directory.CreateDirectory(Path.Combine(root, "system")).FullName;
        Environment.CurrentDirectory = working;
    }

    public void Dispose()
    {
        // Must come before the delete, as Windows will not remove a folder that is the current
        // directory.
        Environment.CurrentDirectory = previousWorking;
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Writes a dummy script. The executable flag has an effect on Unix alone, where it decides
    /// whether the owner's execute bit is set.
    /// </summary>
    private static void Program(string folder, string name, bool executable = true)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, "#!/bin/sh\nexit 0\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("work")]
    [InlineData("./")]
    public void Find_SkipsRelativePathEntries_AndTheWorkingFolder(string relativeEntry)
    {
        if (OperatingSystem.IsWindows()) return;
        // From root, the entry "work" leads to the working folder, and the empty and dot entries
        // lead to root. Both hold a copy, so a lookup that followed relative entries would find
        // one.
        Environment.CurrentDirectory = root;
        Program(working, "xdg-open");
        Program(root, "xdg-open");
        Program(system, "xdg-open");

        string path = relativeEntry + Path.PathSeparator + system;
        Assert.Equal(Path.Combine(system, "xdg-open"), SystemProgram.Find("xdg-open", path));
        // With no absolute entry left the result is null, although a matching file is within
        // reach.
        Assert.Null(SystemProgram.Find("xdg-open", relativeEntry));
    }

    [Fact]
    public void Find_TakesTheFirstExecutableFile_SkippingFoldersAndPlainFiles()
    {
        if (OperatingSystem.IsWindows()) return;
        var plain = Directory.CreateDirectory(Path.Combine(root, "plain")).FullName;
        var folder = Directory.CreateDirectory(Path.Combine(root, "folder")).FullName;
        Program(plain, "fc-match", executable: false);
        // A folder with the program's name, which a check for mere existence would accept.
        Directory.CreateDirectory(Path.Combine(folder, "fc-match"));
        Program(system, "fc-match");

        string path = string.Join(Path.PathSeparator, plain, folder, system);
        Assert.Equal(Path.Combine(system, "fc-match"), SystemProgram.Find("fc-match", path));
        // Without the system folder neither decoy may serve as a fallback, and a null PATH gives
        // null too.
        Assert.Null(SystemProgram.Find("fc-match", string.Join(Path.PathSeparator, plain, folder)));
        Assert.Null(SystemProgram.Find("fc-match", null));
    }

    [Theory]
    [InlineData("../system/xdg-open")]
    [InlineData("sub/xdg-open")]
    [InlineData("")]
    public void Find_RefusesNamesThatAreNotBareProgramNames(string name)
    {
        // With this file in place, "../system/xdg-open" joined to the folder resolves to a real
        // program, so null there comes from refusing the name, not from a missing file.
        Program(system, "xdg-open");
        Assert.Null(SystemProgram.Find(name, system));
    }

    [Fact]
    public void DesktopOpener_StartsTheOpenerByItsAbsolutePath_AndNotTheWorkingFolderCopy()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        Program(working, "xdg-open");
        Program(system, "xdg-open");

        // The dot entry comes first and the working folder holds a copy, so order alone would pick
        // the wrong one.
        var info = DesktopLinkLauncher.CreateStartInfo("https://shiftframe.example/", "." + Path.PathSeparator + system);
        Assert.NotNull(info);
        Assert.Equal(Path.Combine(system, "xdg-open"), info!.FileName);

        // With nothing but the dot entry there is no opener, and the caller gets null in place of
        // start info.
        Assert.Null(DesktopLinkLauncher.CreateStartInfo("https://shiftframe.example/", "."));
    }
}
