using System.Diagnostics;
using Raylib_cs;
using Shiftframe.Desktop.Input;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// After a crash in the window: the window says, in raylib's own font (the game's may be what broke),
/// that the game crashed and where the report is, until the player presses a key or closes it. A run
/// that nobody watches (with a screenshot or a time limit) draws it once, for its screenshot, and goes.
/// </summary>
internal static class CrashScreen
{
    /// <summary>Longest the screen waits for the player, in seconds.</summary>
    public const double MaxSeconds = 60;

    public static void Show(string? reportPath, string? screenshotPath, bool waitForPlayer)
    {
        try
        {
            var clock = Stopwatch.StartNew();
            bool shot = false;
            while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < MaxSeconds)
            {
                Draw(reportPath);
                if (!shot && screenshotPath is not null)
                {
                    var image = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(image, screenshotPath);
                    Raylib.UnloadImage(image);
                    shot = true;
                }
                if (!waitForPlayer) break;
                // A moment's grace, so the key that was down when it crashed does not close the message unread.
                if (clock.Elapsed.TotalSeconds > 0.5 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
            }
        }
        catch (Exception)
        {
            // The window itself may be what failed; the report and the terminal's line are already out.
        }
    }

    private static void Draw(string? reportPath)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(14, 18, 26, 255));
        int y = Raylib.GetScreenHeight() / 2 - 70;
        Raylib.DrawText("Shiftframe has crashed.", 48, y, 32, Color.White);
        Raylib.DrawText(reportPath is not null ? "A report is in " + reportPath : "The report could not be written; the log has the details.", 48, y + 56, 20, Color.LightGray);
        Raylib.DrawText("Press any key to close.", 48, y + 96, 20, Color.Gray);
        CaptureKeyGuard.HoldBeforeEndDrawing();
        Raylib.EndDrawing();
    }
}
