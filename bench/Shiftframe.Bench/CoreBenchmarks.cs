using System.Diagnostics;
using System.Numerics;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Bench;

/// <summary>
/// Whole-frame figures for the engine core: a frame of 10,000 behaviours, building and loading a
/// 10,000-object scene, 10,000 preference writes in one frame, and merging a city of boxes.
/// </summary>
public sealed class CoreBenchmarks : IBenchmark
{
    private const int Objects = 10_000;

    public string Name => "core";

    public IEnumerable<BenchResult> Run()
    {
        foreach (var r in FrameOfManyBehaviours()) yield return r;
        foreach (var r in SceneBuildAndLoad()) yield return r;
        foreach (var r in PreferenceWritesInOneFrame()) yield return r;
        yield return AudioSteadyFrame();
        yield return CombineCityBoxes();
    }

    /// <summary>A frame hook that moves its object a little, as most scripts do something with their transform.</summary>
    private sealed class Bobber : Behaviour
    {
        private float phase;

        protected internal override void OnFrame()
        {
            phase += GameTime.DeltaTime;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(phase), p.Z);
        }
    }

    private static readonly Mesh SharedBox = MeshBuilder.Box(Vector3.One);
    private static readonly Material SharedMaterial = new("Concrete", Color.Gray);

    /// <summary>100 blocks of 100 objects, every object with a frame behaviour and a renderer.</summary>
    private static void BuildCity(Scene scene)
    {
        for (int b = 0; b < Objects / 100; b++)
        {
            var block = scene.CreateRoot("Block");
            block.Transform.LocalPosition = new Vector3(b * 30, 0, 0);
            block.AddComponent<Bobber>();
            for (int i = 0; i < 99; i++)
            {
                var o = new SceneObject("Thing", block);
                o.Transform.LocalPosition = new Vector3(i % 10, 0, i / 10);
                o.AddComponent<Bobber>();
                o.AddComponent(new MeshRenderer { Mesh = SharedBox, Material = SharedMaterial });
            }
        }
    }

    private static void BuildFlat(Scene scene)
    {
        for (int i = 0; i < Objects; i++) scene.CreateRoot("Bot").AddComponent<Bobber>();
    }

    private static HeadlessHost NewHost()
        => new(new SceneRegistry().Register("City", (s, _) => BuildCity(s)).Register("Flat", (s, _) => BuildFlat(s)));

    private static IEnumerable<BenchResult> FrameOfManyBehaviours()
    {
        using var host = NewHost();
        host.Start("Flat");
        host.Frames(300); // warm-up: starts, JIT, list growth
        const int frames = 2000;
        double worst = 0;
        var watch = new Stopwatch(); // made before the count starts: it is the only allocation here
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int i = 0; i < frames; i++)
        {
            long t0 = watch.ElapsedTicks;
            host.Frame();
            worst = Math.Max(worst, (watch.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency);
        }
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        double ms = watch.Elapsed.TotalMilliseconds / frames;
        yield return new BenchResult("core: frame of 10,000 objects with a frame behaviour", ms, "ms", 1.0, $"worst {worst:0.###} ms over {frames} frames");
        yield return new BenchResult("core: bytes allocated per steady frame (10,000 behaviours)", (double)bytes / frames, "B", 0, $"{bytes} B over {frames} frames");
    }

    private static IEnumerable<BenchResult> SceneBuildAndLoad()
    {
        using var host = NewHost();
        var cold = Stopwatch.StartNew();
        host.Start("City");
        cold.Stop();
        var loads = new List<double>();
        for (int i = 0; i < 9; i++)
        {
            host.Frame();
            // The real path: asked for during a frame, switched at its end (old scene out, new one built and started).
            host.World.Scenes.Load(i % 2 == 0 ? "Flat" : "City");
            var watch = Stopwatch.StartNew();
            host.Frame();
            watch.Stop();
            if (i >= 2) loads.Add(watch.Elapsed.TotalMilliseconds);
        }
        loads.Sort();
        double median = loads[loads.Count / 2];
        var flatWatch = Stopwatch.StartNew();
        host.Start("Flat");
        flatWatch.Stop();
        yield return new BenchResult("core: build and load a 10,000-object scene", median, "ms", 50,
            $"median of {loads.Count} switches incl. unloading 10,000; first load {cold.Elapsed.TotalMilliseconds:0.#} ms with JIT; 10,000 roots {flatWatch.Elapsed.TotalMilliseconds:0.#} ms");
    }

    /// <summary>The game's own keys and a few platform ones: what a real frame of writes touches.</summary>
    private static readonly string[] GameKeys =
    {
        "musicValue", "fxValue", "LevelsUnlocked", "coins", "robot1", "robot2", "robot3", "RobotSelectionFirstTime",
        "playingForTheFirstTime", "revive", "welcomeBonus", "RateUs", "RateIt", "sysString", "differnce", "okTutorial",
        "okTutorial1", "ConsentAccepted", "MinimapCameraHeight", "LastLevelPlayed",
    };

    private static IEnumerable<BenchResult> PreferenceWritesInOneFrame()
    {
        var distinct = new string[Objects];
        for (int i = 0; i < distinct.Length; i++) distinct[i] = "key" + i;
        foreach (var r in PreferenceFrame("prefs: 10,000 writes to the game's 20 keys in one frame", GameKeys, targetMs: 2)) yield return r;
        // A stress case no real store reaches: every write a new key, so the frame also writes a 230 KiB
        // file. Its ceiling guards against a slower writer, not a frame budget.
        foreach (var r in PreferenceFrame("prefs: 10,000 writes to 10,000 distinct keys in one frame", distinct, targetMs: 5)) yield return r;
    }

    /// <summary>
    /// Times 10,000 sets (cycling through <paramref name="keys"/>) plus the frame that flushes them (a
    /// frame of the 10,000-behaviour scene), and counts file writes: exactly one per frame is wanted.
    /// </summary>
    private static IEnumerable<BenchResult> PreferenceFrame(string name, string[] keys, double targetMs)
    {
        using var host = NewHost();
        host.Start("Flat");
        var prefs = host.World.Preferences;
        for (int round = 0; round < 20; round++) // warm-up: JIT of the writer and the file calls
        {
            for (int i = 0; i < Objects; i++) prefs.SetInt(keys[i % keys.Length], i - round);
            host.Frame();
            if (round == 10) Thread.Sleep(300); // let tiered compilation finish, as it has in a running game
        }

        var times = new List<double>();
        int oddFrames = 0, writes = 0;
        for (int run = 0; run < 9; run++)
        {
            host.Frame();
            int before = prefs.WriteCount;
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < Objects; i++) prefs.SetInt(keys[i % keys.Length], i + run * Objects);
            host.Frame();
            watch.Stop();
            times.Add(watch.Elapsed.TotalMilliseconds);
            int w = prefs.WriteCount - before;
            writes += w;
            if (w != 1) oddFrames++;
        }
        times.Sort();
        long size = new FileInfo(prefs.Path).Length;
        yield return new BenchResult(name, times[times.Count / 2], "ms", targetMs, $"median of 9 frames, worst {times[^1]:0.###} ms; file {size / 1024.0:0.#} KiB");
        yield return new BenchResult(name + ": frames without exactly one file write", oddFrames, "", 0, $"{writes} file writes in 9 frames");
    }

    /// <summary>A one-shot a frame on top of its source's loop, as enemy fire over the engine hum.</summary>
    private sealed class Gunner : Behaviour
    {
        public AudioClip Shot = null!;
        private AudioSource source = null!;

        protected internal override void OnStarted() => source = GetComponent<AudioSource>()!;

        protected internal override void OnFrame() => source.PlayOneShot(Shot, 0.2f);
    }

    private static BenchResult AudioSteadyFrame()
    {
        var hum = new AudioClip("Hum", 8000, new float[8000]);
        var shot = new AudioClip("Shot", 8000, new float[2000]);
        var scenes = new SceneRegistry().Register("Band", (scene, _) =>
        {
            for (int i = 0; i < 100; i++)
            {
                var o = scene.CreateRoot("Speaker");
                o.AddComponent(new AudioSource { Clip = hum, Loop = true, PlayOnActivate = true, Pitch = 0.5f + i * 0.01f });
            }
            scene.GetRoot(0).AddComponent(new Gunner { Shot = shot });
        });
        using var host = new HeadlessHost(scenes);
        host.Start("Band");
        host.Frames(600);
        const int frames = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(frames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new BenchResult("audio: bytes allocated per steady frame (100 loops, a one-shot a frame)", (double)bytes / frames, "B", 0,
            $"{bytes} B over {frames} frames; {host.World.Audio.ActiveVoiceCount} voices sounding");
    }

    private static BenchResult CombineCityBoxes()
    {
        var parts = new List<(Mesh, Matrix4x4, Color32?)>();
        var box = MeshBuilder.Box(Vector3.One);
        for (int i = 0; i < 5000; i++)
        {
            var m = Matrix4x4.CreateScale(10, 20 + i % 40, 10) * Matrix4x4.CreateTranslation(i % 70 * 15, 0, i / 70 * 15);
            parts.Add((box, m, new Color32((byte)(i % 255), 120, 140)));
        }
        MeshBuilder.Combine(parts, "Warm-up");
        var times = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            var watch = Stopwatch.StartNew();
            MeshBuilder.Combine(parts, "City");
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return new BenchResult("render: merge 5,000 city boxes into one mesh", times[2], "ms", 20, "120,000 vertices, median of 5");
    }
}
