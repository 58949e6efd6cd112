using System.Diagnostics;
using Raylib_cs;
using Shiftframe.Desktop.Fonts;
using Shiftframe.Desktop.Hosting;
using Shiftframe.Desktop.Input;
using Shiftframe.Engine;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// Draws one frame of a world: cameras with a target texture into their pictures first (the minimap),
/// then the main camera into the window, the canvases over it, and the window's own overlays.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly SceneRenderer scene;
    private readonly FontSet fonts;
    private readonly TextDrawer text;
    private readonly UiRenderer ui;
    private readonly FrameOverlay overlay = new();
    private readonly ChromaticAberrationPass aberration = new();
    private readonly ScenePicture scaledScene = new();
    private readonly AutomaticRenderScale automaticScale = new();
    private readonly List<Camera> cameras = new();
    private RenderCounters counters;
    private long frame;
    private bool frameToShow;
    private ScreenshotFolder? captureTo;

    public RaylibRenderer()
    {
        scene = new SceneRenderer(meshes, textures);
        fonts = FontSet.Load();
        text = new TextDrawer(fonts);
        ui = new UiRenderer(textures, text);
        if (!scene.ShadersValid) Log.Warning("Drawing without the game's lighting shader; the scene looks flat.");
    }

    /// <summary>Milliseconds the last frame took to issue its drawing (scene, HUD, overlays).</summary>
    public double LastDrawMs { get; private set; }

    /// <summary>Milliseconds the last <see cref="ShowLastFrame"/> took: the swap, where the GPU and vsync are waited for.</summary>
    public double LastGpuWaitMs { get; private set; }

    /// <summary>Draw calls of the last frame's meshes (every camera).</summary>
    public int LastDrawCalls => counters.DrawCalls;

    /// <summary>Share of the window's width and height the last frame's 3D scene was drawn at.</summary>
    public float LastRenderScale { get; private set; } = QualitySettings.MaxRenderScale;

    /// <summary>Triangles of the last frame's meshes (every camera).</summary>
    public int LastTriangles => counters.Triangles;

    /// <summary>The 3D part of the renderer (for the renderer benchmark).</summary>
    internal SceneRenderer Scene => scene;

    /// <summary>The F3 overlay's visibility.</summary>
    public bool OverlayVisible
    {
        get => overlay.Visible;
        set => overlay.Visible = value;
    }

    /// <summary>Saves the next drawn frame (the game and its HUD, without the window's own overlays) into <paramref name="folder"/>.</summary>
    public void CaptureNextFrame(ScreenshotFolder folder) => captureTo = folder;

    /// <summary>Takes the last frame's time for the overlay's average and graph, and for the automatic render scale.</summary>
    public void RecordFrameTime(double milliseconds, QualitySettings settings)
    {
        overlay.Record(milliseconds);
        if (settings.AutomaticScale) automaticScale.Update(milliseconds, settings.FrameBudgetMs, settings.MinimumAutomaticScale);
    }

    /// <summary>
    /// Draws the world. <paramref name="paused"/> dims the picture under a "Paused" note (the window
    /// lost focus); <paramref name="screenshotPath"/>, when set, saves this frame as a PNG.
    /// </summary>
    public void DrawFrame(World world, bool paused, long allocatedLastFrame, string? screenshotPath)
    {
        long start = Stopwatch.GetTimestamp();
        frame++;
        meshes.BeginFrame(frame);
        textures.BeginFrame(frame);
        counters.Clear();
        var graphics = world.Graphics;
        scene.PrepareFrame(graphics, frame);

        graphics.GetDrawOrder(cameras);
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not { } target) continue;
            // A kept picture is drawn again only when asked, or when its GPU side went unused and was freed.
            if (camera.DrawsOnDemand && !camera.RedrawPending && textures.HasTarget(target)) continue;
            var rt = textures.GetTarget(target, frame);
            Raylib.BeginTextureMode(rt);
            scene.Render(graphics, camera, target.Width, target.Height, frame, ref counters);
            Raylib.EndTextureMode();
            camera.MarkDrawn();
            if (camera.DrawsOnDemand) textures.Keep(target);
        }

        Raylib.BeginDrawing();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        float scale = ScaleFor(graphics.Quality);
        LastRenderScale = scale;
        graphics.Quality.ReportScaleInUse(scale);
        if (graphics.MainCamera is { } main)
        {
            // The scene keeps the window's shape at any scale; the HUD below is drawn at full size.
            int sceneWidth = Math.Max(1, (int)MathF.Round(width * scale)), sceneHeight = Math.Max(1, (int)MathF.Round(height * scale));
            float fringe = aberration.IsValid ? ChromaticAberrationPass.StrengthFor(main) : 0f;
            if (fringe > 0f)
            {
                aberration.Begin(sceneWidth, sceneHeight);
                scene.Render(graphics, main, sceneWidth, sceneHeight, frame, ref counters);
                aberration.End(fringe, width, height);
            }
            else if (sceneWidth != width || sceneHeight != height)
            {
                scaledScene.Begin(sceneWidth, sceneHeight);
                scene.Render(graphics, main, sceneWidth, sceneHeight, frame, ref counters);
                scaledScene.EndAndDraw(width, height);
            }
            else scene.Render(graphics, main, width, height, frame, ref counters);
        }
        else Raylib.ClearBackground(new RlColor(14, 16, 22, 255));

        ui.Draw(world.Ui, frame);
        if (captureTo is { } folder)
        {
            captureTo = null;
            SaveToFolder(folder);
        }
        if (paused) DrawPaused(width, height);
        overlay.Draw(text, counters, allocatedLastFrame, meshes.Count, scene.StaticBatches, LastRenderScale);
        if (screenshotPath is not null) SaveScreenshot(screenshotPath);
        // The rest of the frame goes to the rasteriser now; it is shown after the next world step.
        Rlgl.DrawRenderBatchActive();
        GlDirect.Flush();
        frameToShow = true;
        LastDrawMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Shows the frame <see cref="DrawFrame"/> drew last, waiting for the rasteriser to finish it; false
    /// when there is none. raylib's end of drawing is not used: it would also poll the window's events
    /// (the loop does, before the step) and pace the frame (<see cref="Hosting.FramePacer"/> does).
    /// </summary>
    public bool ShowLastFrame()
    {
        if (!frameToShow) return false;
        frameToShow = false;
        long start = Stopwatch.GetTimestamp();
        Raylib.SwapScreenBuffer();
        LastGpuWaitMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return true;
    }

    private float ScaleFor(QualitySettings settings)
    {
        if (!settings.AutomaticScale) return settings.RenderScale;
        return Math.Max(automaticScale.Scale, settings.MinimumAutomaticScale);
    }

    private void DrawPaused(int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, new RlColor(0, 0, 0, 110));
        float size = MathF.Max(24f, height / 14f);
        text.Draw("Paused", new Rect(0, height * 0.5f - size, width, size), size, TextAlign.Center, VerticalAlign.Middle, false, true, new RlColor(255, 255, 255, 240));
        text.Draw("Click the window to go on", new Rect(0, height * 0.5f + size * 0.2f, width, size * 0.5f), size * 0.45f, TextAlign.Center, VerticalAlign.Middle, false, false, new RlColor(230, 230, 230, 220));
    }

    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, full)) Log.Info($"Screenshot written to {path} ({image.Width}×{image.Height}).");
            else Log.Error($"The screenshot could not be written to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The screenshot could not be written to {path}: {e.Message}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static unsafe void SaveToFolder(ScreenshotFolder folder)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte* png = null;
        try
        {
            int size = 0;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null || size <= 0) Log.Error("The screenshot could not be encoded; nothing was saved.");
            else folder.Save(new ReadOnlySpan<byte>(png, size), DateTime.Now, image.Width, image.Height);
        }
        finally
        {
            if (png is not null) Raylib.MemFree(png);
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        scene.Dispose();
        ui.Dispose();
        aberration.Dispose();
        scaledScene.Dispose();
        meshes.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }
}
