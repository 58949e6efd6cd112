using System.Diagnostics;
using System.Net.Sockets;
using Shiftframe.Engine.Hosting;

namespace Shiftframe.Desktop.Tests.Hosting;

/// <summary>
/// The window's start when the display stops answering between the program's own check and the
/// window's: the run ends with one clear line and the window code, never a crash. Runs the real
/// program in a child process, under a virtual X server reached through a door that lets only the
/// first connection (the check's) through.
/// </summary>
public sealed class WindowStartTests : IDisposable
{
    private const string XServer = "/usr/bin/Xvfb";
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
        if (!OperatingSystem.IsLinux() || !File.Exists(XServer)) return; // needs an X server to stand behind the door
        int real = FreeDisplay(300), door = FreeDisplay(real + 1);
        StartXServer(real);
        owned.Add(new OneShotDoor(SocketOf(door), SocketOf(real)));

        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Shiftframe.dll"));
        foreach (var a in new[] { "--seconds", "1", "--mute", "--data-dir", data }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = ":" + door;
        using var run = Process.Start(start)!;
        var stderr = run.StandardError.ReadToEndAsync();
        _ = run.StandardOutput.ReadToEndAsync();
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await run.WaitForExitAsync(patience.Token);

        Assert.Equal(ExitCodes.Window, run.ExitCode);
        Assert.Contains("The window could not be opened", await stderr);
    }

    private static string SocketOf(int display) => "/tmp/.X11-unix/X" + display;

    private static int FreeDisplay(int from)
    {
        for (int d = from; ; d++)
            if (!File.Exists(SocketOf(d)) && !File.Exists($"/tmp/.X{d}-lock")) return d;
    }

    private void StartXServer(int display)
    {
        var server = Process.Start(new ProcessStartInfo(XServer, $":{display} -screen 0 640x480x24 -nolisten tcp") { RedirectStandardError = true, RedirectStandardOutput = true })!;
        owned.Add(new Stopper(server));
        var until = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < until)
        {
            try
            {
                using var probe = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                probe.Connect(new UnixDomainSocketEndPoint(SocketOf(display)));
                return;
            }
            catch (SocketException) { Thread.Sleep(50); }
        }
        Assert.Fail("the X server did not start");
    }

    /// <summary>Ends the X server as its own shutdown expects (a terminate signal), so it takes its socket and lock file with it.</summary>
    private sealed class Stopper(Process process) : IDisposable
    {
        public void Dispose()
        {
            try
            {
                using (var term = Process.Start("kill", "-TERM " + process.Id)) term.WaitForExit(5000);
                if (!process.WaitForExit(5000)) process.Kill();
            }
            catch (InvalidOperationException) { } // it had ended already
            process.Dispose();
        }
    }

    /// <summary>A display socket that passes its first connection on to a real display and shuts every later one at once.</summary>
    private sealed class OneShotDoor : IDisposable
    {
        private readonly Socket listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        private readonly string path;

        public OneShotDoor(string path, string target)
        {
            this.path = path;
            listener.Bind(new UnixDomainSocketEndPoint(path));
            listener.Listen(8);
            _ = Task.Run(async () =>
            {
                bool first = true;
                while (true)
                {
                    Socket client;
                    try { client = await listener.AcceptAsync(); }
                    catch (Exception e) when (e is SocketException or ObjectDisposedException) { return; }
                    if (!first)
                    {
                        client.Dispose();
                        continue;
                    }
                    first = false;
                    var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                    await server.ConnectAsync(new UnixDomainSocketEndPoint(target));
                    _ = Pipe(client, server);
                    _ = Pipe(server, client);
                }
            });
        }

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

        public void Dispose()
        {
            listener.Dispose();
            try { File.Delete(path); } catch (IOException) { }
        }
    }
}
