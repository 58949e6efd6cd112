/*
 * Checks when a sequence resumes after each kind of wait, and what stops it. Probe offers small
 * iterators that call Mark, which stores the step's name with the game time and frame number, so
 * the tests can compare moments instead of just order. Setup hands over a probe that has already
 * lived through one frame; each test then starts sequences, advances the host and reads Steps.
 */
using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Engine.Tests.Sequences;

public class SequenceTests
{
    /// <summary>
    /// Several steps have fixed names and are looked up with Single, so a test that ran the same
    /// iterator twice would fail on the lookup.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<(string Step, double Time, long Frame)> Steps = new();

        public void Mark(string step) => Steps.Add((step, World.Current.Clock.Time, World.Current.Clock.FrameCount));

        public IEnumerator Timetable()
        {
            Mark("begin");
            yield return Wait.ForSeconds(2f);
            Mark("after 2 s");
            yield return Wait.ForSeconds(0f);
            Mark("next frame");
            yield return null;
            Mark("frame after");
        }

        public IEnumerator RealTime()
        {
            yield return Wait.ForRealSeconds(1f);
            Mark("real 1 s");
        }

        public IEnumerator Nested()
        {
            // Yields a bare iterator, which the engine runs to its end before it resumes the outer
            // one.
            yield return Inner();
            Mark("outer resumed");
        }

        private IEnumerator Inner()
        {
            yield return Wait.ForSeconds(0.5f);
            Mark("inner done");
        }

        public IEnumerator PhysicsWait()
        {
            yield return Wait.NextPhysicsStep;
            Mark("after step " + World.Current.Clock.PhysicsStepCount);
        }

        public void Delayed() => Mark("delayed");
    }

    /// <summary>
    /// Runs one frame so that the probe is active and started before a test uses it. The caller has
    /// to dispose the host.
    /// </summary>
    private static (Engine.Hosting.HeadlessHost Host, Probe Probe) Setup()
    {
        Probe? probe = null;
        var host = EngineFixture.Host(scene => probe = scene.CreateRoot("P").AddComponent<Probe>());
        host.Frame();
        return (host, probe!);
    }

    [Fact]
    public void GameSecondsWait_ResumesOnFirstFrameAtOrPastTarget_ZeroWaitResumesNextFrame()
    {
        var (host, probe) = Setup();
        using var _ = host;
        probe.StartSequence(probe.Timetable());
        // Available at once, because StartSequence runs the iterator up to its first yield before
        // it returns.
        long started = probe.Steps[0].Frame;
        host.AdvanceSeconds(3);
        var after2 = probe.Steps.Single(s => s.Step == "after 2 s");
        // The wait may overshoot by up to one frame of 1/60 s, as sequences resume only on frames;
        // 1e-6 absorbs rounding.
        Assert.InRange(after2.Time - probe.Steps[0].Time, 2.0 - 1e-6, 2.0 + 1.0 / 60 + 1e-6);
        var next = probe.Steps.Single(s => s.Step == "next frame");
        var frameAfter = probe.Steps.Single(s => s.Step == "frame after");
        Assert.Equal(after2.Frame + 1, next.Frame);
        Assert.Equal(next.Frame + 1, frameAfter.Frame);
        Assert.True(started < after2.Frame);
    }

    /// <summary>
    /// At scale 0.05, 1.1 real seconds are only 0.055 game seconds, far short of the 2 s game wait
    /// but enough for the 1 s real one.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.00001f)]
    public void TimeScale_StretchesGameWaits_ButNotRealWaits(float scale)
    {
        var (host, probe) = Setup();
        using var _ = host;
        host.World.Clock.TimeScale = scale;
        double t0 = host.Time;
        probe.StartSequence(probe.Timetable());
        probe.StartSequence(probe.RealTime());
        host.AdvanceRealSeconds(1.1);
        Assert.Contains(probe.Steps, s => s.Step == "real 1 s");
        Assert.DoesNotContain(probe.Steps, s => s.Step == "after 2 s");
        // The window of 1.09 to 1.12 leaves room for the whole number of frames that 1.1 s is
        // rounded to.
        Assert.InRange(host.Time - t0, 1.09 * scale, 1.12 * scale);
    }

    [Fact]
    public void Deactivation_StopsSequencesAndDelayedCalls_ReactivationDoesNotResume()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var seq = probe.StartSequence(probe.Timetable());
        probe.Invoke(probe.Delayed, 1f);
        // Ends the sequence and the pending call inside the call itself, with no frame needed.
        probe.SceneObject.SetActive(false);
        Assert.False(seq.IsRunning);
        probe.SceneObject.SetActive(true);
        host.AdvanceSeconds(3);
        // "begin" was marked before the deactivation. Three seconds would have been enough for the
        // other steps, had anything resumed.
        Assert.Equal(new[] { "begin" }, probe.Steps.Select(s => s.Step));
        Assert.Equal(0, host.World.Sequences.RunningCount);
    }

    [Fact]
    public void StopByName_AndCancelInvoke_StopOnlyWhatTheyName()
    {
        var (host, probe) = Setup();
        using var _ = host;
        probe.StartSequence("table", probe.Timetable());
        probe.StartSequence("real", probe.RealTime());
        probe.Invoke(probe.Delayed, 0.5f);
        Assert.True(probe.IsInvoking(probe.Delayed));
        probe.StopSequence("table");
        probe.CancelInvoke(probe.Delayed);
        host.AdvanceSeconds(3);
        // "begin" comes from the table's first part, which ran as it was started, before it was
        // stopped. The real-time sequence carries another name and finishes.
        Assert.Equal(new[] { "begin", "real 1 s" }, probe.Steps.Select(s => s.Step));
    }

    [Fact]
    public void DelayedCall_OfZeroSeconds_RunsNextFrame_AndNestedIteratorsRunToTheirEnd()
    {
        var (host, probe) = Setup();
        using var _ = host;
        long frame = host.World.Clock.FrameCount;
        probe.Invoke(probe.Delayed, 0f);
        probe.StartSequence(probe.Nested());
        host.Frame();
        // A delay of zero still does not run inside Invoke; it waits for the following frame.
        Assert.Equal(frame + 1, probe.Steps.Single(s => s.Step == "delayed").Frame);
        host.AdvanceSeconds(1);
        Assert.Equal(new[] { "delayed", "inner done", "outer resumed" }, probe.Steps.Select(s => s.Step));
        var inner = probe.Steps[1];
        var outer = probe.Steps[2];
        // The outer iterator goes on in the frame in which the inner one ends, with no frame lost
        // in between.
        Assert.Equal(inner.Frame, outer.Frame);
    }

    [Fact]
    public void NextPhysicsStepWait_ResumesRightAfterAStep()
    {
        var (host, probe) = Setup();
        using var _ = host;
        long before = host.World.Clock.PhysicsStepCount;
        probe.StartSequence(probe.PhysicsWait());
        // Three frames are 0.05 s, more than one step of 0.02 s, so a step is certain to happen.
        // The expected text shows that the sequence resumed after the first one and did not wait
        // for a later step.
        host.Frames(3);
        Assert.Equal("after step " + (before + 1), probe.Steps.Single().Step);
    }

    [Fact]
    public void StartingOnInactiveObject_IsRefusedWithALogLine()
    {
        var (host, probe) = Setup();
        using var _ = host;
        probe.SceneObject.SetActive(false);
        var seq = probe.StartSequence(probe.Timetable());
        Assert.False(seq.IsRunning);
        // Even the part before the first yield must not run, or "begin" would be here.
        Assert.Empty(probe.Steps);
        Assert.True(Diagnostics.Log.Contains("is inactive"));
    }
}
