using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Shiftframe.Content.City;
using Shiftframe.Content.Levels;
using Shiftframe.Desktop.Hosting;
using Shiftframe.Desktop.Rendering;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Camera = Shiftframe.Engine.Rendering.Camera;
using Material = Shiftframe.Engine.Rendering.Material;

namespace Shiftframe.Bench;

/// <summary>
/// The city drawn through the game's renderer against a bare Raylib loop that draws the very same
/// uploaded meshes (the draws the renderer issued in one frame, replayed with the same shaders and no
/// bookkeeping), alternating in one run in one window at 1280×720, vsync off. The ratio is what the
/// renderer's culling, sorting, batching checks and caches cost on top of the draws themselves.
/// Needs a display (run under xvfb-run on a machine without one); without one it says so and skips.
/// </summary>
public sealed class RendererBenchmark : IBenchmark
{
    private const int Width = 1280, Height = 720;
    private const int WarmFrames = 120, PairsPerBlock = 10, Blocks = 41;
    private const double OverheadTarget = 1.10;

    public string Name => "renderer";

    public IEnumerable<BenchResult> Run()
    {
        const string title = "render: the city through our renderer / the same draws in a bare loop";
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            yield return BenchResult.Skip(title, $"no display ({why}); run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            yield break;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, "Shiftframe renderer benchmark");
        if (!Raylib.IsWindowReady())
        {
            yield return BenchResult.Skip(title, "the window could not be opened");
            yield break;
        }
        BenchResult[] results;
        try { results = Measure(title); }
        finally { Raylib.CloseWindow(); }
        foreach (var r in results) yield return r;
    }

    private static BenchResult[] Measure(string title)
    {
        var scenes = new SceneRegistry().Register("City", (scene, context) => BuildCity(scene));
        using var host = new HeadlessHost(scenes);
        host.Start("City");
        host.Frames(2);
        var world = host.World;

        using var renderer = new RaylibRenderer();
        using var bare = new BareLoop();
        for (int i = 0; i < WarmFrames; i++) renderer.DrawFrame(world, false, 0, null);

        // One frame of the renderer, written down draw by draw, is what the bare loop draws every frame.
        var draws = new List<RecordedDraw>();
        renderer.Scene.Recording = draws;
        renderer.DrawFrame(world, false, 0, null);
        renderer.Scene.Recording = null;
        var camera = world.Graphics.MainCamera!;
        int triangles = 0;
        foreach (var d in draws) triangles += d.Mesh.TriangleCount;
        for (int i = 0; i < WarmFrames; i++) bare.Draw(world.Graphics, camera, draws);

        // Frames of the two alternate one by one, in blocks: whatever else the machine does at a moment
        // (software OpenGL shares the cores with everything) weighs on both sides of a block alike.
        var ratios = new List<double>(Blocks);
        var ours = new List<double>(Blocks);
        var plain = new List<double>(Blocks);
        for (int block = 0; block < Blocks; block++)
        {
            double oursBlock = 0, plainBlock = 0;
            for (int k = 0; k < PairsPerBlock; k++)
            {
                bool oursFirst = ((block + k) & 1) == 0;
                if (oursFirst) oursBlock += Time(() => renderer.DrawFrame(world, false, 0, null));
                plainBlock += Time(() => bare.Draw(world.Graphics, camera, draws));
                if (!oursFirst) oursBlock += Time(() => renderer.DrawFrame(world, false, 0, null));
            }
            ratios.Add(oursBlock / plainBlock);
            ours.Add(oursBlock / PairsPerBlock);
            plain.Add(plainBlock / PairsPerBlock);
        }
        ratios.Sort();
        ours.Sort();
        plain.Sort();
        double ratio = ratios[Blocks / 2], oursMs = ours[Blocks / 2], plainMs = plain[Blocks / 2];
        string setting = $"{draws.Count} draws, {world.Graphics.Renderers.Count} renderers, {Width}×{Height}, median of {Blocks} blocks of {PairsPerBlock} frames each, alternating (quartiles {ratios[Blocks / 4]:0.##}–{ratios[3 * Blocks / 4]:0.##})";
        return new[]
        {
            new BenchResult(title, ratio, "×", OverheadTarget, $"{oursMs:0.###} ms against {plainMs:0.###} ms a frame; {setting}"),
            new BenchResult("render: the city through our renderer, one frame", oursMs, "ms", 33.3, "software OpenGL when under Xvfb"),
        };
    }

    private static double Time(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>The game's city and a camera where the first level starts, looking down the street.</summary>
    private static void BuildCity(Scene scene)
    {
        var city = CityBuilder.Build(scene, 1);
        var (start, yaw) = city.Site(CitySites.Plaza);
        var eye = scene.CreateRoot("Camera");
        eye.AddComponent<Camera>();
        eye.Transform.LocalPosition = start + new Vector3(0f, 6f, 0f);
        eye.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, -8f * MathF.PI / 180f, 0f);
    }

    /// <summary>What any program drawing these meshes must do a frame: clear, bind, set the transform, draw, the sky, swap.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly LitShaderSet lit = new();
        private readonly SkyShader sky = new();

        public void Draw(RenderWorld graphics, Camera camera, List<RecordedDraw> draws)
        {
            var view = camera.ViewMatrix;
            var projectionGl = GlProjection.FromEngine(camera.ProjectionMatrix(Width / (float)Height));
            var viewProjection = view * projectionGl;
            var eye = camera.Transform.Position;
            var light = SceneLighting.From(graphics);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(graphics.Environment.SkyHorizon.ToRaylib());
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            lit.SetScene(light, eye, Vector4.Zero);
            Rlgl.ActiveTextureSlot(0);
            Material? current = null;
            for (int i = 0; i < draws.Count; i++)
            {
                var d = draws[i];
                lit.Use(d.Variant);
                if (!ReferenceEquals(d.Material, current))
                {
                    current = d.Material;
                    Rlgl.EnableTexture(d.Texture);
                }
                lit.Current.SetMaterial(d.Material);
                lit.Current.SetObject(d.Model, viewProjection);
                d.Mesh.DrawRange(d.Chunk, d.First, d.Count);
            }
            if (sky.IsValid) sky.Draw(viewProjection, light);
            Rlgl.DisableShader();
            Rlgl.DisableDepthTest();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            sky.Dispose();
            lit.Dispose();
        }
    }
}
