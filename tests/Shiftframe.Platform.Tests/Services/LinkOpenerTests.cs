/*
 * Checks which addresses LinkOpener passes to its launcher and how the desktop launcher turns an
 * address into a process start. The opener tests swap a recording launcher into the static
 * LinkOpener.Launcher, call Open, then compare its result with what was recorded or logged. The
 * desktop test builds the start info without starting a process, so no browser appears.
 */
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Platform.Services;

namespace Shiftframe.Platform.Tests.Services;

public sealed class LinkOpenerTests : IDisposable
{
    private readonly RecordingLinkLauncher launcher = new();

    public LinkOpenerTests()
    {
        // Launcher and the recent log are static and outlive a test, so both are reset here; an
        // old refusal line could otherwise satisfy the log check.
        LinkOpener.Launcher = launcher;
        Log.ClearRecent();
    }

    /// <summary>
    /// The upper-case scheme must be accepted, yet the text must arrive as typed: no lower-casing,
    /// and %20 stays %20.
    /// </summary>
    [Theory]
    [InlineData("https://shiftframe.example/privacy")]
    [InlineData("http://shiftframe.example/terms?lang=en")]
    [InlineData("HTTPS://STORE.EXAMPLE/app/shiftframe")]
    [InlineData("mailto:support@shiftframe.example?subject=Issues%20With&body=Hi")]
    public void WebAndMailAddresses_AreHandedOnUnchanged(string address)
    {
        Assert.True(LinkOpener.Open(address));
        Assert.Equal(new[] { address }, launcher.Opened);
    }

    /// <summary>
    /// Besides foreign schemes, these cover a bare path, text a command would read as an option, a
    /// leading space, a missing host and an embedded line break.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://files.example/x")]
    [InlineData("smb://server/share")]
    [InlineData("steam://run/1")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData(" https://leading.space.example")]
    [InlineData("http://")]
    [InlineData("https://line.example/\nsecond")]
    public void OtherAddresses_AreRefusedWithALogLine(string? address)
    {
        Assert.False(LinkOpener.Open(address));
        Assert.Empty(launcher.Opened);
        Assert.Contains(Log.Recent(), l => l.Text.StartsWith("LinkOpener: refused", StringComparison.Ordinal));
    }

    [Fact]
    public void DesktopOpener_PassesTheAddressAsOneArgument_WithoutAShell()
    {
        const string address = "https://shiftframe.example/a b;rm -rf ~&x=$(id)|`id`";
        string opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        string bin = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "shiftframe-bin-" + Guid.NewGuid().ToString("N"))).FullName;
        try
        {
            File.WriteAllText(Path.Combine(bin, opener), "#!/bin/sh\n");
            // SetUnixFileMode throws on Windows; elsewhere the execute bit makes the stub look
            // like a runnable opener.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(bin, opener), UnixFileMode.UserRead | UnixFileMode.UserExecute);

            var info = DesktopLinkLauncher.CreateStartInfo(address, bin)!;

            // Windows starts the address itself through the shell's handler for it; elsewhere the
            // opener found in bin is the program and the address its argument.
            if (OperatingSystem.IsWindows())
            {
                Assert.Equal(address, info.FileName);
                Assert.True(info.UseShellExecute);
            }
            else
            {
                Assert.Equal(Path.Combine(bin, opener), info.FileName);
                Assert.False(info.UseShellExecute);
                // One list entry means the space, semicolon and $(id) stay literal text; the empty
                // Arguments shows nothing was also packed into a command string.
                Assert.Equal(new[] { address }, info.ArgumentList);
                Assert.Equal("", info.Arguments);
            }
        }
        finally { Directory.Delete(bin, recursive: true); }
    }

    /// <summary>
    /// Leaves a fresh recorder in place, so a later Open in this process still starts nothing.
    /// </summary>
    public void Dispose() => LinkOpener.Launcher = new RecordingLinkLauncher();
}
