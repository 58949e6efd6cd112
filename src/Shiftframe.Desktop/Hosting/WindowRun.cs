using System.Diagnostics;
using Raylib_cs;
using Shiftframe.Desktop.Audio;
using Shiftframe.Desktop.CommandLine;
using Shiftframe.Desktop.Input;
using Shiftframe.Desktop.Rendering;
using Shiftframe.Engine;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Hosting.Scripting;
using Shiftframe.Engine.Hosting.Stats;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Settings;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// The program in a window: set-up, then a loop of input, one world frame and one drawn frame, then an
/// orderly tear-down. Frames advance by the real time they took, or by exactly 1/60 s while recording
/// or replaying input (paced to 60 a second) so a replay sees the frame times its recording had.
/// </summary>
public static class WindowRun
{
    /// <summary>Longest real time one frame may advance the game, so a stall does not jump the game ahead.</summary>
    public const double MaxFrameSeconds = 0.25;

    public static int Run(LaunchOptions options, SceneRegistry scenes, string sceneName, InputScript? script, string dataDirectory, StartupClock startup)
    {
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"No window can be opened: {why}. Run under X (or XWayland), under xvfb-run, or with --headless.");
            return ExitCodes.Window;
        }
        RaylibTraceLog.Install(TraceLogLevel.Warning);
        var audio = RaylibAudioBackend.Open(options.Mute);
        var world = new World(new WorldOptions { DataDirectory = dataDirectory, Seed = options.Seed, Scenes = scenes, Audio = audio, LogToFile = true });
        if (options.Mute) world.Audio.Muted = true;
        // The first scene is built on a worker while the window opens and the renderer loads its fonts;
        // the loop waits for it before its first step, so it still starts at the end of the first frame.
        world.Scenes.LoadAsync(sceneName);

        var flags = ConfigFlags.ResizableWindow;
        // Measured runs draw as fast as they can; played ones wait for the display.
        if (options.StatsPath is null && !options.FixedClock) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        SoftwareRasterThreads.Choose();
        Raylib.InitWindow(options.Width, options.Height, "Shiftframe");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (no display?). Run with --headless to play without one.");
            world.Scenes.WaitForPendingBuild();
            world.Dispose();
            return ExitCodes.Window;
        }
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        var pacer = new FramePacer();
        if (options.FixedClock && Environment.GetEnvironmentVariable("SF_UNCAPPED") is null) pacer.Cap = 60;

        var feed = new InputFeed(world.Input);
        // The stored window settings apply from the first frame; the command line's size or fullscreen wins for this run.
        var settings = GameSettings.For(world);
        settings.OverrideDisplayForThisRun(options.Fullscreen ? WindowMode.Borderless : null,
            options.WindowSizeGiven ? options.Width : null, options.WindowSizeGiven ? options.Height : null);
        ApplyRenderScale(options, world.Graphics.Quality);
        var session = new RunSession(world, feed, options.ToSessionOptions(), script);
        using var trim = new SceneLoadHeapTrim(world.Scenes, SceneLoadHeapTrim.CollectAll);
        var renderer = new RaylibRenderer();
        try
        {
            return Loop(options, sceneName, startup, world, feed, session, renderer, pacer, new FocusPause(feed, audio), trim);
        }
        catch (Exception e)
        {
            // Reported here, while the world and its log are still open; then the window says where it is.
            string? report = CrashReport.Write(e, dataDirectory, DateTime.UtcNow, Console.Error);
            CrashScreen.Show(report, options.ScreenshotPath, waitForPlayer: options.ScreenshotPath is null && options.Seconds is null);
            return ExitCodes.Crashed;
        }
        finally
        {
            // GPU resources go before the window that owns the context; the world closes the audio device.
            session.Dispose();
            renderer.Dispose();
            world.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The last drawn frame on screen, then what waits for that: the frame cap's pacing, the first-frame time, a build's garbage.</summary>
    private static void ShowLastFrame(RaylibRenderer renderer, FramePacer pacer, StartupClock startup, SceneLoadHeapTrim trim)
    {
        if (!renderer.ShowLastFrame()) return;
        startup.MarkFirstFrame();
        trim.AfterFrameShown();
        pacer.AfterShown();
    }

    /// <summary>The command line's render scale or automatic mode for this run, over the stored choice (the player's next choice replaces it).</summary>
    private static void ApplyRenderScale(LaunchOptions options, QualitySettings quality)
    {
        if (options.RenderScale is { } scale)
        {
            quality.RenderScale = scale;
            quality.AutomaticScale = false;
        }
        if (options.AutomaticRenderScale) quality.AutomaticScale = true;
        if (options.FrameBudgetMs is { } budget) quality.FrameBudgetMs = budget;
    }

    /// <summary>
    /// One frame: the window's events, the world's step, then the last frame's picture shown, and this
    /// frame drawn and handed to the driver. Showing the last picture after the step lets software GL's
    /// threads finish rasterising it while this thread steps the world, instead of this thread waiting
    /// for them; the picture is shown a step later (well under a millisecond in steady play), with the
    /// input it drew. A scene's first picture is shown at once.
    /// </summary>
    private static int Loop(LaunchOptions options, string sceneName, StartupClock startup, World world, InputFeed feed, RunSession session, RaylibRenderer renderer, FramePacer pacer, FocusPause focus, SceneLoadHeapTrim trim)
    {
        var input = new RaylibInput(ControlScheme.For(world));
        var windowSettings = new WindowSettingsApplier(keepPacing: options.StatsPath is not null || options.FixedClock, pacer);
        var screenshots = new ScreenshotFolder(world.Options.DataDirectory);
        Log.Info($"Window {options.Width}×{options.Height}, scene '{sceneName}', seed {options.Seed}{(options.FixedClock ? ", fixed 1/60 s frames" : "")}.");

        world.Scenes.CompletePendingBuild();
        var clock = Stopwatch.StartNew();
        double lastTick = 0;
        long allocatedLastFrame = 0;
        bool ending = false;
        while (!ending)
        {
            Raylib.PollInputEvents();
            if (Raylib.WindowShouldClose())
            {
                Log.Info("Window closed.");
                break;
            }
            session.Stats.BeginFrame();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            double now = clock.Elapsed.TotalSeconds;
            double realDelta = Math.Min(now - lastTick, MaxFrameSeconds);
            lastTick = now;

            // A replay toggles the overlay where the recorded player did; live, the key works even while paused.
            if (session.IsReplaying ? world.Input.GetKeyDown(Engine.Input.Key.F3) : Raylib.IsKeyPressed(KeyboardKey.F3))
                renderer.OverlayVisible = !renderer.OverlayVisible;
            // F11 is the player's choice of mode as much as the settings screen's, so it is stored too.
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                var settings = GameSettings.For(world);
                settings.SetWindowMode(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen() ? WindowMode.Windowed : WindowMode.Borderless);
            }
            windowSettings.Update(world.Graphics.Display);
            if (session.IsReplaying ? world.Input.GetKeyDown(Engine.Input.Key.F12) : input.CaptureKey.Pressed)
                renderer.CaptureNextFrame(screenshots);
            if (focus.Update(Raylib.IsWindowFocused()) && !focus.IsPaused) lastTick = clock.Elapsed.TotalSeconds;
            feed.SetWindowSize(new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

            if (!focus.IsPaused)
            {
                if (!session.IsReplaying) input.Poll(feed);
                // A quit step (or a failed one) ends the run before this frame, where the recording ended.
                if (session.BeforeFrame() && !session.ShouldEnd)
                {
                    if (options.FixedClock)
                    {
                        world.Scenes.WaitForPendingBuild();
                        world.Step(1.0 / 60.0);
                    }
                    else world.Step(realDelta);
                    session.AfterFrame();
                }
            }

            ending = session.ShouldEnd;
            ShowLastFrame(renderer, pacer, startup, trim);
            renderer.DrawFrame(world, focus.IsPaused, allocatedLastFrame, ending ? options.ScreenshotPath : null);
            trim.AfterFrameDrawn();
            // A scene's first picture goes on screen at once: the step after a build covers the build's
            // time and is a long one, which it must not wait behind.
            if (trim.FirstPictureDrawn) ShowLastFrame(renderer, pacer, startup, trim);
            allocatedLastFrame = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            session.Stats.RecordDrawing(renderer.LastDrawMs, renderer.LastGpuWaitMs, renderer.LastDrawCalls, renderer.LastTriangles, renderer.LastRenderScale);
            session.Stats.EndFrame();
            renderer.RecordFrameTime(session.Stats.LastFrameMs, world.Graphics.Quality);
        }
        ShowLastFrame(renderer, pacer, startup, trim);

        if (!ending && options.ScreenshotPath is not null)
            Log.Warning("The window was closed before the run ended; no screenshot was taken.");
        session.End();
        Log.Info($"Ran {session.Stats.FrameCount} frames, {session.Time:0.##} s; first frame drawn {startup.FirstFrameMs:0} ms after start.");
        if (options.StatsPath is { } statsPath)
        {
            StatsFile.Write(statsPath, session.Stats, new StatsRunInfo(
                Headless: false, Width: Raylib.GetScreenWidth(), Height: Raylib.GetScreenHeight(), Scene: sceneName,
                StartupToFirstFrameMs: startup.FirstFrameMs ?? 0, PeakWorkingSetBytes: 0, Seconds: session.Time,
                RenderScaleMode: world.Graphics.Quality.AutomaticScale ? "automatic" : "fixed"));
        }
        return session.ExitCode;
    }
}
