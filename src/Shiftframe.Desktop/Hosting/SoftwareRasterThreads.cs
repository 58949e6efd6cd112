using System.Runtime.InteropServices;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// How many threads Mesa's software rasteriser (llvmpipe) may use, chosen before the window's GL
/// context exists, unless the player set <c>LP_NUM_THREADS</c>. Left alone it takes one thread per core,
/// and then the game's own threads (the main thread issuing the frame, audio) and the display server
/// copying each picture fight it for cores, while every hand-over of a part of the frame wakes and
/// waits for all its threads: on a 15-core machine a battle frame took 4.1–4.6 ms with 15 threads and
/// 3.8–3.9 ms with 10. So one core in six is left to the rest, and no more than ten are used. Hardware
/// drivers never read the variable.
/// </summary>
internal static partial class SoftwareRasterThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Beyond this, more threads only add hand-over cost at 1280×720's 240 tiles.</summary>
    public const int Most = 10;

    /// <summary>The rasteriser threads for a machine of <paramref name="cores"/> logical cores.</summary>
    public static int For(int cores) => Math.Clamp(cores - Math.Max(1, cores / 6), 1, Most);

    /// <summary>Sets the variable for this process when the player has not; call before the window opens.</summary>
    public static void Choose()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        int cores = Environment.ProcessorCount, threads = For(cores);
        string value = threads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Mesa reads the C environment, which Environment.SetEnvironmentVariable does not change on Unix.
        if (SetNative(Variable, value, overwrite: 0) != 0)
        {
            Log.Debug($"{Variable} could not be set; software GL, if it draws, takes a thread per core.");
            return;
        }
        Environment.SetEnvironmentVariable(Variable, value);
        Log.Info($"Software GL, if it draws, rasterises on {threads} threads of {cores} cores ({Variable} chooses).");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);
}
