using System.Diagnostics;
using System.Numerics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Bench;

/// <summary>
/// A physics step with 1,000 dynamic boxes resting on 1,000 static boxes: as the game runs (resting bodies
/// fall asleep), with sleep switched off so every body, contact and write-back is paid for, and with each
/// box also inside a trigger zone, so 1,000 trigger stays are tested and sent every step.
/// </summary>
public sealed class PhysicsBenchmarks : IBenchmark
{
    private const int Bodies = 1000;
    private const int MeasuredSteps = 500;
    private const double StepTargetMs = 3.0;

    public string Name => "physics";

    public IEnumerable<BenchResult> Run()
    {
        foreach (var (sleep, zones) in new[] { (true, false), (false, false), (true, true) })
        {
            var (ms, bytes, awake) = Measure(sleep, zones);
            string label = zones ? "in trigger zones" : sleep ? "resting, sleep on" : "resting, all awake";
            string detail = $"{awake} of {Bodies} bodies awake";
            yield return new BenchResult($"physics step, {Bodies} bodies ({label})", ms, "ms", StepTargetMs, detail);
            // With every body awake the solver spreads over worker threads, and handing work to them
            // costs Jitter a few bytes now and then; a level keeps far fewer bodies awake and stays on
            // one thread, where nothing may allocate.
            double allowed = !sleep && !zones ? 1 : 0;
            yield return new BenchResult($"physics step allocation ({label})", bytes, "bytes", allowed, "per step");
        }
    }

    private static (double Ms, double Bytes, int Awake) Measure(bool allowSleep, bool zones)
    {
        var bodies = new List<RigidBody>(Bodies);
        var stays = new StayCounter();
        var scenes = new SceneRegistry().Register("Boxes", (scene, _) => Build(scene, bodies, zones ? stays : null));
        using var host = new HeadlessHost(scenes);
        host.World.Physics.AllowSleep = allowSleep;
        host.Start("Boxes");
        host.AdvanceSeconds(6); // settle, and let the resting ones fall asleep

        var physics = host.World.Physics;
        for (int i = 0; i < 50; i++) physics.Step(Clock.FixedStep); // warm the JIT and the buffers
        GC.Collect();
        var watch = new Stopwatch();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int i = 0; i < MeasuredSteps; i++) physics.Step(Clock.FixedStep);
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        int awake = 0;
        float lowest = float.MaxValue;
        foreach (var body in bodies)
        {
            if (!body.IsSleeping) awake++;
            lowest = MathF.Min(lowest, body.Transform.Position.Y);
        }
        // A benchmark of bodies that fell through the floor, or of zones that report nothing, would flatter the figure.
        if (lowest < 0.9f) throw new InvalidOperationException($"A body fell off its box (lowest y {lowest}).");
        if (zones && stays.Count < (long)Bodies * MeasuredSteps) throw new InvalidOperationException($"Only {stays.Count} trigger stays were reported.");
        return (watch.Elapsed.TotalMilliseconds / MeasuredSteps, (double)allocated / MeasuredSteps, awake);
    }

    private static void Build(Scene scene, List<RigidBody> bodies, StayCounter? stays)
    {
        const int columns = 40;
        for (int i = 0; i < Bodies; i++)
        {
            var at = new Vector3(3f * (i % columns), 0f, 3f * (i / columns));
            var stand = scene.CreateRoot("Stand" + i);
            stand.Transform.LocalPosition = at;
            stand.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);

            var crate = scene.CreateRoot("Crate" + i);
            crate.Transform.LocalPosition = at + new Vector3(0f, 1.05f, 0f);
            crate.AddComponent<BoxCollider>();
            bodies.Add(crate.AddComponent<RigidBody>());

            if (stays is null) continue;
            var zone = scene.CreateRoot("Zone" + i);
            zone.Transform.LocalPosition = at + new Vector3(0f, 1.5f, 0f);
            var trigger = zone.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(2.5f, 2f, 2.5f);
            trigger.IsTrigger = true;
            zone.AddComponent(stays.NewListener());
        }
    }

    /// <summary>Counts trigger stays across all zones, so the benchmark can tell the callbacks really ran.</summary>
    private sealed class StayCounter
    {
        public long Count;

        public Listener NewListener() => new(this);

        public sealed class Listener(StayCounter counter) : Behaviour
        {
            protected internal override void OnTriggerStay(Collider other) => counter.Count++;
        }
    }
}
