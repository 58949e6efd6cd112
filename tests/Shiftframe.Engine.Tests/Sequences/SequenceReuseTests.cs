/*
 * Checks that sequences, waits and delayed calls recycle their records without allocating in a
 * warm scene, and that recycling never confuses two users of a record. The battle test drives
 * Gunner, which takes Shell and Impact copies from pools each frame, and measures the bytes
 * allocated over 600 frames. The remaining tests use Probe and Waiter to hold on to handles whose
 * records have been freed, and compare cached wait objects by reference.
 */
using System.Collections;
using System.Numerics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Engine.Tests.Sequences;

/// <summary>Sequences, waits and delayed calls reuse their bookkeeping, so a warm battle allocates nothing a frame.</summary>
public class SequenceReuseTests
{
    /// <summary>A shell: on every take it schedules its own smoke-out with a delegate built once.</summary>
    private sealed class Shell : Behaviour
    {
        /// <summary>
        /// Kept for the life of the instance, because turning the method into a delegate on each
        /// activation would allocate and break the zero-byte check.
        /// </summary>
        private Action? smokeOut;
        public int Smoked;

        protected internal override void OnActivated()
        {
            smokeOut ??= SmokeOut;
            Invoke(smokeOut, 0.1f);
        }

        private void SmokeOut() => Smoked++;
    }

    /// <summary>Fires a shell and an impact every frame and a burst every 0.05 s, all from one long-running sequence.</summary>
    private sealed class Gunner : Behaviour
    {
        /// <summary>
        /// Filled in by the scene builder before the first frame; OnFrame relies on both being set.
        /// </summary>
        public ObjectPool Shells = null!, Impacts = null!;
        public int Bursts;

        protected internal override void OnStarted() => StartSequence("fire", Fire());

        protected internal override void OnFrame()
        {
            // One shell per frame for 0.5 s keeps about 30 out at once, within the pool of 40; the
            // impacts need about 12 of their 20.
            Shells.Take(new Vector3(1, 0, 0), Quaternion.Identity, returnAfterSeconds: 0.5f);
            Impacts.Take(new Vector3(0, 0, 1), Quaternion.Identity, returnAfterSeconds: 0.2f);
        }

        private IEnumerator Fire()
        {
            // Goes through game time, next frame, real time and physics step in every round, so
            // the measurement covers each of these kinds of wait.
            while (true)
            {
                yield return Wait.ForSeconds(0.05f);
                Bursts++;
                yield return null;
                yield return Wait.ForRealSeconds(0.02f);
                yield return Wait.NextPhysicsStep;
            }
        }
    }

    private static readonly Template ShellTemplate = new("Shell", () =>
    {
        var o = new SceneObject("Shell");
        o.AddComponent<Shell>();
        return o;
    });

    private static readonly Template ImpactTemplate = new("Impact", () => new SceneObject("Impact"));

    [Fact]
    public void Battle_AllocatesNothing_InSteadyFrames()
    {
        Gunner? gunner = null;
        using var host = EngineFixture.Host(scene =>
        {
            var shells = ObjectPool.Create(ShellTemplate, 40);
            var impacts = ObjectPool.Create(ImpactTemplate, 20);
            // Added before Gunner so that the shell pool is root 0, where SmokedTotal looks for
            // it.
            scene.Add(shells.SceneObject);
            scene.Add(impacts.SceneObject);
            gunner = scene.CreateRoot("Gunner").AddComponent<Gunner>();
            gunner.Shells = shells;
            gunner.Impacts = impacts;
        });
        host.Frames(300); // warm: every pool copy used, lists grown, waits cached
        int smokedBefore = SmokedTotal(host), burstsBefore = gunner!.Bursts;

        // Counts only this thread's allocations, which works because the frames run on the calling
        // thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(600);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // One shell per frame gives about 600 calls, each 0.1 s after its take; 550 leaves room at
        // both ends of the window.
        Assert.True(SmokedTotal(host) - smokedBefore >= 550, "the shells' delayed calls ran");
        // 80 to 130 rounds in 600 frames means between about 4.6 and 7.5 frames for one pass
        // through the four waits.
        Assert.InRange(gunner.Bursts - burstsBefore, 80, 130);
    }

    /// <summary>
    /// Allocates a list, so it must be called outside the measured stretch. Inactive copies are
    /// included, as shells that went back to the pool keep their counts.
    /// </summary>
    private static int SmokedTotal(Engine.Hosting.HeadlessHost host)
    {
        var list = new List<Shell>();
        host.Scene.GetRoot(0).GetComponentsInChildren(list, includeInactive: true);
        int total = 0;
        foreach (var s in list) total += s.Smoked;
        return total;
    }

    private sealed class Probe : Behaviour
    {
        public int Calls;
        public void Call() => Calls++;

        public IEnumerator Long()
        {
            yield return Wait.ForSeconds(10f);
        }
    }

    [Fact]
    public void StaleHandle_StaysEnded_WhenItsRecordIsReused()
    {
        Probe? probe = null;
        using var host = EngineFixture.Host(scene => probe = scene.CreateRoot("P").AddComponent<Probe>());
        host.Frame();
        var first = probe!.Invoke(probe.Call, 0f);
        host.Frames(2); // ran and freed
        Assert.False(first.IsRunning);
        // A record is back in the pool, so the sequence started next can be given the one that the
        // old handle points to.
        Assert.True(host.World.Sequences.PooledCount > 0);

        var second = probe.StartSequence(probe.Long());
        Assert.True(second.IsRunning);
        first.Stop(); // the old handle must not reach the reused record
        // Stopping through the handle and through the behaviour are separate paths, and neither
        // may end the newer sequence.
        probe.StopSequence(first);
        Assert.True(second.IsRunning);
        Assert.NotEqual(first, second);
        Assert.False(default(Sequence).IsRunning);
    }

    private sealed class Waiter : Behaviour
    {
        public bool Resumed;

        public IEnumerator WaitFor(Sequence other)
        {
            yield return Wait.For(other);
            Resumed = true;
        }
    }

    [Fact]
    public void WaitForSequence_Resumes_WhenTheAwaitedOneEndsEvenIfItsRecordIsReusedAtOnce()
    {
        Probe? probe = null;
        Waiter? waiter = null;
        using var host = EngineFixture.Host(scene =>
        {
            var o = scene.CreateRoot("P");
            probe = o.AddComponent<Probe>();
            waiter = o.AddComponent<Waiter>();
        });
        host.Frame();
        var awaited = probe!.StartSequence(probe.Long());
        waiter!.StartSequence(waiter.WaitFor(awaited));
        host.Frames(3);
        Assert.False(waiter.Resumed);
        // Stopping counts as ending, so the waiter must go on although Long never reached its 10
        // s.
        awaited.Stop();
        host.Frame();
        // Started right after the awaited one ended: a waiter that looked only at the record would
        // now see it running again and wait on.
        probe.StartSequence(probe.Long()); // may take the freed record
        host.Frames(2);
        Assert.True(waiter.Resumed);
    }

    /// <summary>
    /// Negative and NaN lengths share the wait of length 0, while 0.25 and 0.5 get separate ones.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(float.NaN, 0f, true)]
    [InlineData(0.25f, 0.5f, false)]
    public void ForSeconds_SharesOneWaitPerLength(float asked, float again, bool same)
    {
        Assert.Equal(same, ReferenceEquals(Wait.ForSeconds(asked), Wait.ForSeconds(again)));
        // Game-time and real-time waits of equal length must not share an object, as they run on
        // different clocks.
        Assert.NotSame(Wait.ForSeconds(asked), Wait.ForRealSeconds(asked));
    }
}
