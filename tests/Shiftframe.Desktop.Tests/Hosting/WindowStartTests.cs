using System.ComponentModel;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Shiftframe.Engine.Hosting;

namespace Shiftframe.Desktop.Tests.Hosting;

/// <summary>
/// The window's start when the display stops answering between the program's own check and the
/// window's: the run ends with one clear line and the window code, never a crash. Runs the real
/// program in a child process, under a virtual X server reached over local TCP through a door that
/// lets only the first connection (the check's) through.
/// </summary>
public sealed class WindowStartTests : IDisposable
{
    /// <summary>X displays listen on this TCP port plus their number.</summary>
    private const int XBasePort = 6000;

    private readonly List<IDisposable> owned = new();
    private readonly string data = Path.Combine(Path.GetTempPath(), "shiftframe-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        for (int i = owned.Count - 1; i >= 0; i--) owned[i].Dispose();
        try { Directory.Delete(data, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public async Task DisplayThatStopsAnswering_EndsTheRunWithTheWindowCode_NotACrash()
    {
        if (!OperatingSystem.IsLinux()) return;
        int? real = StartXServer();
        if (real is null) return; // no virtual X server on this machine to stand behind the door
        var door = new OneShotDoor(XBasePort + real.Value);
        owned.Add(door);

        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Shiftframe.dll"));
        foreach (var a in new[] { "--seconds", "1", "--mute", "--data-dir", data }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = "127.0.0.1:" + door.Display;
        using var run = Process.Start(start)!;
        var stderr = run.StandardError.ReadToEndAsync();
        _ = run.StandardOutput.ReadToEndAsync();
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await run.WaitForExitAsync(patience.Token);

        Assert.Equal(ExitCodes.Window, run.ExitCode);
        Assert.Contains("The window could not be opened", await stderr);
    }

    /// <summary>Starts Xvfb on local TCP only, on the first display number it can take; null when there is no Xvfb.</summary>
    private int? StartXServer()
    {
        for (int display = 300; display < 340; display++)
        {
            Process server;
            try
            {
                server = Process.Start(new ProcessStartInfo("Xvfb", $":{display} -screen 0 640x480x24 -listen tcp -nolisten unix")
                { RedirectStandardError = true, RedirectStandardOutput = true })!;
            }
            catch (Win32Exception) { return null; }
            _ = server.StandardError.ReadToEndAsync();
            _ = server.StandardOutput.ReadToEndAsync();
            var until = DateTime.UtcNow.AddSeconds(20);
            while (DateTime.UtcNow < until && !server.HasExited)
            {
                try
                {
                    using var probe = new TcpClient();
                    probe.Connect(IPAddress.Loopback, XBasePort + display);
                    owned.Add(new Stopper(server));
                    return display;
                }
                catch (SocketException) { Thread.Sleep(50); }
            }
            // Taken by another server (it exits at once), or it never answered: try the next number.
            new Stopper(server).Dispose();
        }
        Assert.Fail("no display number was free for the X server");
        return null;
    }

    /// <summary>Ends the X server as its own shutdown expects (a terminate signal), so it leaves nothing behind.</summary>
    private sealed class Stopper(Process process) : IDisposable
    {
        public void Dispose()
        {
            try
            {
                if (!process.HasExited)
                {
                    using (var term = Process.Start("kill", "-TERM " + process.Id)) term.WaitForExit(5000);
                    if (!process.WaitForExit(5000)) process.Kill();
                }
            }
            catch (InvalidOperationException) { } // it had ended already
            process.Dispose();
        }
    }

    /// <summary>A display port that passes its first connection on to a real display and shuts every later one at once.</summary>
    private sealed class OneShotDoor : IDisposable
    {
        private readonly TcpListener listener;

        public OneShotDoor(int targetPort)
        {
            for (Display = targetPort - XBasePort + 1; ; Display++)
            {
                try
                {
                    listener = new TcpListener(IPAddress.Loopback, XBasePort + Display);
                    listener.Start();
                    break;
                }
                catch (SocketException) { }
            }
            _ = Task.Run(async () =>
            {
                bool first = true;
                while (true)
                {
                    TcpClient client;
                    try { client = await listener.AcceptTcpClientAsync(); }
                    catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException) { return; }
                    if (!first)
                    {
                        client.Dispose();
                        continue;
                    }
                    first = false;
                    var server = new TcpClient();
                    await server.ConnectAsync(IPAddress.Loopback, targetPort);
                    _ = Pipe(client.Client, server.Client);
                    _ = Pipe(server.Client, client.Client);
                }
            });
        }

        /// <summary>The display number the door answers as.</summary>
        public int Display { get; }

        private static async Task Pipe(Socket from, Socket to)
        {
            var buffer = new byte[65536];
            try
            {
                int n;
                while ((n = await from.ReceiveAsync(buffer)) > 0) await to.SendAsync(buffer.AsMemory(0, n));
                to.Shutdown(SocketShutdown.Send);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        }

        public void Dispose() => listener.Stop();
    }
}
