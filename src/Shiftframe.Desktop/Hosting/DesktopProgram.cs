using Shiftframe.Content.Settings;
using Shiftframe.Desktop.CommandLine;
using Shiftframe.Desktop.Fonts;
using Shiftframe.Desktop.Packaging;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Hosting.Scripting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Platform.Services;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// One run of the program from parsed options: read the script (a malformed line stops here, before the
/// first frame), pick the scenes and the first scene, then hand over to the window or the headless host.
/// </summary>
public static class DesktopProgram
{
    public static int Run(LaunchOptions options, StartupClock startup, TextWriter? error = null)
    {
        error ??= Console.Error;

        if (options.IconsFolder is { } iconsFolder)
        {
            try
            {
                foreach (var path in IconExport.Write(iconsFolder)) Console.Out.WriteLine(path);
                return ExitCodes.Ok;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error.WriteLine($"Cannot write the icons into {iconsFolder}: {e.Message}");
                return ExitCodes.Usage;
            }
        }

        InputScript? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try { script = InputScript.Load(scriptPath); }
            catch (ScriptFormatException e)
            {
                error.WriteLine($"Script error: {e.Message}");
                return ExitCodes.Script;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"Cannot read the script {scriptPath}: {e.Message}");
                return ExitCodes.Script;
            }
            if (options.Headless && options.Seconds is null && !script.EndsWithQuit)
            {
                error.WriteLine($"--headless runs as fast as it can: {scriptPath} never quits, so give --seconds S too.");
                return ExitCodes.Usage;
            }
        }

        if (options.RecordPath is { } recordPath)
        {
            // Find out now, not after the window is up, that the recording cannot be written.
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(recordPath));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                using (File.Create(recordPath)) { }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error.WriteLine($"Cannot write the recording {recordPath}: {e.Message}");
                return ExitCodes.Usage;
            }
        }

        var scenes = SceneCatalog.Create();
        var sceneName = SceneCatalog.FirstScene(options);
        if (!scenes.Contains(sceneName))
        {
            error.WriteLine($"No scene named '{sceneName}'. Registered: {string.Join(", ", scenes.Names)}.");
            return ExitCodes.Usage;
        }

        if (options.DataDirectory is { } asked && Path.Exists(asked) && !Directory.Exists(asked))
        {
            // Saves, the log and the analytics would all go nowhere: refuse before anything is played.
            error.WriteLine($"--data-dir {asked} is not a folder.");
            return ExitCodes.Usage;
        }
        if (!GameLaunch.Apply(options, error)) return ExitCodes.Usage;
        ServiceAddresses.Apply();
        LegalDocuments.RegisterLicences(ShippedFont.Licence());
        // Only a player at the window may have pages opened for them; a headless run records instead.
        if (!options.Headless) LinkOpener.Launcher = new DesktopLinkLauncher();
        var dataDirectory = SceneCatalog.ResolveDataDirectory(options.DataDirectory);
        CrashReport.WatchOtherThreads(dataDirectory, error);
        try
        {
            return options.Headless
                ? HeadlessRun.Run(options.ToSessionOptions(), scenes, sceneName, script, dataDirectory, startup)
                : WindowRun.Run(options, scenes, sceneName, script, dataDirectory, startup);
        }
        // The report is written in the filter: filters run before the unwinding's finally blocks, so the
        // world, its log file and the last lines are all still there; a catch block would come too late.
        catch (Exception e) when (ReportCrash(e, dataDirectory, error))
        {
            return ExitCodes.Crashed;
        }
    }

    private static bool ReportCrash(Exception e, string dataDirectory, TextWriter error)
    {
        CrashReport.Write(e, dataDirectory, DateTime.UtcNow, error);
        return true;
    }
}
