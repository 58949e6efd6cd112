/*
 * Tests where screenshots are saved and under which names, using a fixed time so that the names
 * are known in advance. Each test has its own data folder path, which does not exist until Save or
 * the test creates it. Save returns the path it wrote, or null when it could not, and leaves a log
 * line in both cases.
 */
using Shiftframe.Desktop.Hosting;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Desktop.Tests.Hosting;

public sealed class ScreenshotFolderTests : IDisposable
{
    private static readonly DateTime At = new(2026, 12, 24, 18, 5, 9);
    /// <summary>
    /// Save has to write these bytes unchanged, so they need not form a picture that can be opened.
    /// </summary>
    private static readonly byte[] Picture = { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3 };
    private readonly string dir = Path.Combine(Path.GetTempPath(), "shiftframe-shots-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The first attempt has no number; repeats count from 2.
    /// </summary>
    [Theory]
    [InlineData(1, "shiftframe-2026-12-24_18-05-09.png")]
    [InlineData(2, "shiftframe-2026-12-24_18-05-09-2.png")]
    [InlineData(17, "shiftframe-2026-12-24_18-05-09-17.png")]
    public void NameFor_StampsTheTime_AndNumbersRepeatsInOneSecond(int attempt, string expected)
        => Assert.Equal(expected, ScreenshotFolder.NameFor(At, attempt));

    [Fact]
    public void Save_WritesIntoTheDataFoldersScreenshots_WithALogLine()
    {
        var path = new ScreenshotFolder(dir).Save(Picture, At, 1280, 720);
        Assert.Equal(Path.Combine(dir, "screenshots", "shiftframe-2026-12-24_18-05-09.png"), path);
        Assert.Equal(Picture, File.ReadAllBytes(path!));
        Assert.True(Log.Contains("Screenshot saved to " + path));
    }

    [Fact]
    public void Save_NeverReplacesAFile_NorWritesThroughALink()
    {
        var folder = new ScreenshotFolder(dir);
        Directory.CreateDirectory(folder.Folder);
        string mine = Path.Combine(folder.Folder, ScreenshotFolder.NameFor(At, 1));
        File.WriteAllText(mine, "the player's own file");
        string outside = Path.Combine(dir, "outside.txt");
        // The link's target does not exist, so writing through the link would create outside.txt,
        // which the last assertion looks for.
        File.CreateSymbolicLink(Path.Combine(folder.Folder, ScreenshotFolder.NameFor(At, 2)), outside); // points nowhere yet

        var first = folder.Save(Picture, At, 8, 8);
        var second = folder.Save(Picture, At, 8, 8);

        // Names 1 and 2 are taken by the file and the link, so two saves with the same time get 3
        // and 4.
        Assert.Equal(Path.Combine(folder.Folder, ScreenshotFolder.NameFor(At, 3)), first);
        Assert.Equal(Path.Combine(folder.Folder, ScreenshotFolder.NameFor(At, 4)), second);
        Assert.Equal("the player's own file", File.ReadAllText(mine));
        Assert.False(File.Exists(outside));
    }

    [Fact]
    public void Save_IsRefusedWithALogLine_WhenTheFolderNameIsTakenByAFile()
    {
        Directory.CreateDirectory(dir);
        string blocker = Path.Combine(dir, ScreenshotFolder.FolderName);
        File.WriteAllText(blocker, "not a folder");
        // The recent log is shared with other tests, so it is emptied to make sure the message
        // comes from this save.
        Log.ClearRecent();

        Assert.Null(new ScreenshotFolder(dir).Save(Picture, At, 8, 8));
        Assert.True(Log.Contains("could not be saved"));
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    public void Dispose()
    {
        // The naming test never creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
