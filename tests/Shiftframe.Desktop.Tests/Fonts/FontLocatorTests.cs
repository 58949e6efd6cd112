/*
 * Puts a fake fc-match in a temporary folder, makes that the working folder and checks that the
 * font search ignores it.
 */
using Shiftframe.Desktop.Fonts;

namespace Shiftframe.Desktop.Tests.Fonts;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "shiftframe-fonts-" + Guid.NewGuid().ToString("N"))).FullName;
    private readonly string previousWorking = Environment.CurrentDirectory;

    public void Dispose()
    {
        // The working folder belongs to the whole process, and Windows cannot delete a folder in
        // use as one, so it is restored first.
        Environment.CurrentDirectory = previousWorking;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Find_NeverRunsAnFcMatchOfTheWorkingFolder()
    {
        if (OperatingSystem.IsWindows()) return;
        string marker = Path.Combine(folder, "ran");
        string fake = Path.Combine(folder, "fc-match");
        // If run, the fake leaves the marker file and names itself as the font.
        File.WriteAllText(fake, $"#!/bin/sh\ntouch '{marker}'\nprintf '%s' '{fake}'\n");
        File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Environment.CurrentDirectory = folder;

        string? found = FontLocator.Find("sans");

        Assert.False(File.Exists(marker), "the working folder's fc-match was run");
        Assert.NotEqual(fake, found);
    }
}
