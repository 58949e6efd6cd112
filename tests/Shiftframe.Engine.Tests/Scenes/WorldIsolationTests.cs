/*
 * Checks that worlds living side by side on one thread stay separate, and that a world can be
 * reached only from the thread that runs it. Spawner acts through its own behaviour methods, so
 * the tests can make another world current and see which one is affected. The threading tests look
 * for the same "belongs to thread" message, once from a plain thread and once from an asynchronous
 * scene builder.
 */
using System.Collections;
using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Engine.Tests.Scenes;

public class WorldIsolationTests
{
    /// <summary>Spawns copies, destroys them and counts through a timed sequence, all on its own world.</summary>
    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Shared by the spawners of both worlds; it holds only the recipe, and each Spawn makes a
        /// new object.
        /// </summary>
        public static readonly Template Shell = new("Shell", () => new SceneObject("Shell"));
        public int Ticks;
        public float SummedDelta;
        public SceneObject? Last;

        public void Spawn() => Last = Instantiate(Shell, Vector3.One, Quaternion.Identity);

        public void Remove() => Destroy(Last!);

        public void StartTicking() => StartSequence(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                yield return Wait.ForSeconds(0.5f);
                Ticks++;
            }
        }

        protected internal override void OnFrame() => SummedDelta += GameTime.DeltaTime;
    }

    /// <summary>
    /// Returns the host undisposed, so the caller must take it into a using variable.
    /// </summary>
    private static (HeadlessHost Host, Spawner Spawner) Host(string name)
    {
        Spawner? spawner = null;
        var host = EngineFixture.Host(scene => spawner = scene.CreateRoot(name).AddComponent<Spawner>());
        return (host, spawner!);
    }

    [Fact]
    public void TwoWorlds_SteppedAlternately_KeepTheirOwnObjectsSequencesAndClocks()
    {
        var (a, spawnerA) = Host("A");
        using var hostA = a;
        var (b, spawnerB) = Host("B");
        using var hostB = b;
        // B now gains 2/60 s per frame, so 60 frames bring it to 2 s while A reaches 1 s.
        hostB.World.Clock.TimeScale = 2f;

        // B was made current last: A's behaviour must still act on A.
        spawnerA.Spawn();
        spawnerA.StartTicking();
        for (int i = 0; i < 60; i++)
        {
            hostA.Frame();
            hostB.Frame();
        }

        Assert.Same(hostA.Scene, spawnerA.Last!.Scene);
        Assert.Null(hostB.Find("Shell"));
        // A wait of 0.5 s fits twice into A's 1 s; on B's clock there would be about four ticks.
        Assert.Equal(2, spawnerA.Ticks); // 1 s of A's time, not 2 s of B's
        Assert.Equal(0, spawnerB.Ticks);
        Assert.Equal(hostA.Time, spawnerA.SummedDelta, 3);
        Assert.Equal(hostB.Time, spawnerB.SummedDelta, 3);
        Assert.Equal(2.0, hostB.Time, 3);

        hostB.World.MakeCurrent();
        // B is current here, yet the removal must be queued in A: B's frame leaves the object
        // alone and A's next frame discards it.
        spawnerA.Remove();
        hostB.Frame();
        Assert.False(spawnerA.Last.IsDiscarded);
        hostA.Frame();
        Assert.True(spawnerA.Last.IsDiscarded);
    }

    [Fact]
    public void WorldCurrent_Throws_OnAThreadThatRunsNoWorld()
    {
        using var host = EngineFixture.Host(_ => { });

        Exception? error = null;
        // The exception is caught on the worker itself, because one that escaped a thread would
        // end the test process. Join then makes sure that the result is written before it is read.
        var worker = new Thread(() => error = Record.Exception(() => World.Current));
        worker.Start();
        worker.Join();

        Assert.IsType<InvalidOperationException>(error);

        Assert.Contains("belongs to thread", error.Message);
        Assert.Same(host.World, World.Current); // the thread that runs it still has it
    }

    [Fact]
    public void AsyncLoad_FailsClearly_WhenItsBuilderReachesForTheRunningWorld()
    {
        var scenes = new SceneRegistry()
            .Register("Start", (scene, _) => scene.CreateRoot("Start"))
            .Register("Greedy", (scene, _) => scene.CreateRoot("Greedy at " + GameTime.Time));
        using var host = EngineFixture.Host(scenes, "Start");
        Log.ClearRecent();

        var load = host.World.Scenes.LoadAsync("Greedy");
        host.Frames(2);

        // A failed load leaves its operation not done and the old scene running; the failure shows
        // up only as an error in the log.
        Assert.False(load.IsDone);
        Assert.Equal("Start", host.Scene.Name);
        Assert.Contains(Log.Recent(), l => l.Level == LogLevel.Error && l.Text.Contains("belongs to thread"));
    }
}
