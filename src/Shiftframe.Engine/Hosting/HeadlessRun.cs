using System.Diagnostics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting.Scripting;
using Shiftframe.Engine.Hosting.Stats;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Hosting;

/// <summary>
/// The program with no window: the same scenes on the engine's headless host, on its simulated clock
/// of 1/60 s a frame, as fast as the machine allows.
/// </summary>
public static class HeadlessRun
{
    public static int Run(SessionOptions options, SceneRegistry scenes, string sceneName, InputScript? script, string dataDirectory, StartupClock startup)
        => Run(options, scenes, sceneName, script, dataDirectory, startup, atEnd: null);

    /// <summary>As <see cref="Run(SessionOptions, SceneRegistry, string, InputScript?, string, StartupClock)"/>; <paramref name="atEnd"/> sees the world after the last frame, before it quits (for tests).</summary>
    public static int Run(SessionOptions options, SceneRegistry scenes, string sceneName, InputScript? script, string dataDirectory, StartupClock startup, Action<HeadlessHost>? atEnd)
    {
        using var host = new HeadlessHost(scenes, dataDirectory, options.Seed, logToFile: true);
        var feed = new InputFeed(host.World.Input);
        using var session = new RunSession(host.World, feed, options, script);
        Log.Info($"Headless run of '{sceneName}' (seed {options.Seed}).");
        host.Start(sceneName);

        var wall = Stopwatch.StartNew();
        while (true)
        {
            session.Stats.BeginFrame();
            // A quit step (or a failed one) ends the run before this frame, where the recording ended.
            if (!session.BeforeFrame() || session.ShouldEnd) break;
            host.Frame();
            session.AfterFrame();
            session.Stats.EndFrame();
            startup.MarkFirstFrame();
            if (session.ShouldEnd) break;
        }
        atEnd?.Invoke(host);
        session.End();
        Log.Info($"Headless run ended after {session.Time:0.###} s of simulated time ({session.Stats.FrameCount} frames in {wall.Elapsed.TotalSeconds:0.###} s).");

        if (options.StatsPath is { } statsPath)
        {
            StatsFile.Write(statsPath, session.Stats, new StatsRunInfo(
                Headless: true, Width: (int)host.World.Input.WindowSize.X, Height: (int)host.World.Input.WindowSize.Y,
                Scene: sceneName, StartupToFirstFrameMs: startup.FirstFrameMs ?? 0, PeakWorkingSetBytes: 0, Seconds: session.Time));
        }
        return session.ExitCode;
    }
}
