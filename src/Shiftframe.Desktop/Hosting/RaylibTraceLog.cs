using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// Raylib's own warnings and errors, through the game's log. It also watches for the one line raylib
/// writes when GLFW cannot start (the display went away after <see cref="DisplayProbe"/> reached it, or
/// was not ready yet): raylib carries on from there into a crash, so the program ends at that line
/// instead, with a clear message and <see cref="ExitCodes.Window"/>.
/// </summary>
public static unsafe partial class RaylibTraceLog
{
    /// <summary>What raylib logs when GLFW could not start, just before it would crash.</summary>
    public const string GlfwFailed = "GLFW: Failed to initialize GLFW";

    private const int LineBytes = 1024;

    /// <summary>Routes raylib's lines from <paramref name="level"/> up here; call before the window opens.</summary>
    public static void Install(TraceLogLevel level)
    {
        Raylib.SetTraceLogLevel(level);
        // The lines are formatted and the program ended through the C library, which these systems name "libc".
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) Raylib.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        byte* line = stackalloc byte[LineBytes];
        int written = FormatLine(line, LineBytes, format, args);
        string text = written < 0 ? new string(format) : Marshal.PtrToStringUTF8((nint)line) ?? "";
        if (level >= (int)TraceLogLevel.Error) Log.Error("raylib: " + text);
        else Log.Warning("raylib: " + text);
        if (!text.StartsWith(GlfwFailed, StringComparison.Ordinal)) return;
        Console.Error.WriteLine("The window could not be opened: the display stopped answering as the window started. Try again, or run with --headless.");
        Console.Error.Flush();
        Log.CloseFile();
        ExitNow(ExitCodes.Window);
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int FormatLine(byte* buffer, nuint size, sbyte* format, sbyte* args);

    // No unwinding through raylib's frames, no shutdown work that could meet its half-made state.
    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int code);
}
