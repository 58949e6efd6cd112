/*
 * Checks that all sequences and delayed calls of one behaviour can be run to their end within a
 * single call, without touching those of another. Setup gives two Stager behaviours on separate
 * objects, and each records the steps it reaches in its own list. The tests compare those lists
 * before and after time passes.
 */
using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Engine.Tests.Sequences;

/// <summary>Finishing a behaviour's sequences at once: every step runs, in order, and nothing of anyone else's.</summary>
public class SequenceFinishTests
{
    private sealed class Stager : Behaviour
    {
        public readonly List<string> Steps = new();

        /// <summary>
        /// Passes through a scaled wait, a nested sequence with a real-time wait, a frame wait and
        /// a physics wait, so finishing has to skip each kind.
        /// </summary>
        public IEnumerator Opening()
        {
            Steps.Add("begin");
            yield return Wait.ForSeconds(3f);
            Steps.Add("cut");
            yield return Inner();
            yield return null;
            yield return Wait.NextPhysicsStep;
            Steps.Add("end");
        }

        private IEnumerator Inner()
        {
            yield return Wait.ForRealSeconds(2f);
            Steps.Add("inner");
        }

        public IEnumerator Forever()
        {
            while (true) yield return Wait.ForSeconds(1f);
        }

        public void Late() => Steps.Add("delayed");
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. One frame has already run, so both
    /// behaviours are started.
    /// </summary>
    private static (Engine.Hosting.HeadlessHost Host, Stager A, Stager B) Setup()
    {
        Stager? a = null, b = null;
        var host = EngineFixture.Host(scene =>
        {
            a = scene.CreateRoot("A").AddComponent<Stager>();
            b = scene.CreateRoot("B").AddComponent<Stager>();
        });
        host.Frame();
        return (host, a!, b!);
    }

    [Fact]
    public void FinishAllStartedBy_RunsEveryStepInOrderAtOnce_AndLeavesOthersRunning()
    {
        var (host, a, b) = Setup();
        using var _ = host;
        a.StartSequence(a.Opening());
        a.Invoke(a.Late, 5f);
        b.StartSequence(b.Opening());
        var sequences = host.World.Sequences;
        Assert.True(sequences.AnyStartedBy(a));

        // The two are Opening and the delayed Late call; the nested Inner is not counted
        // separately.
        Assert.Equal(2, sequences.FinishAllStartedBy(a));

        Assert.Equal(["begin", "cut", "inner", "end", "delayed"], a.Steps);
        Assert.False(sequences.AnyStartedBy(a));
        Assert.True(sequences.AnyStartedBy(b));
        // No frame has run since StartSequence, so "begin" was added inside that call, up to the
        // first wait.
        Assert.Equal(["begin"], b.Steps);
        // 3.1 s ends the 3 s wait but not Inner's further 2 s, so B stops at "cut".
        host.AdvanceSeconds(3.1);
        Assert.Equal(["begin", "cut"], b.Steps);
        Assert.Equal(["begin", "cut", "inner", "end", "delayed"], a.Steps);
    }

    [Fact]
    public void FinishAllStartedBy_StopsASequenceThatNeverEnds_WithAWarning()
    {
        var (host, a, _) = Setup();
        using var __ = host;
        a.StartSequence(a.Forever());

        // Forever yields without end, so the call can return only by giving up on it, yet it still
        // counts as one.
        Assert.Equal(1, host.World.Sequences.FinishAllStartedBy(a));

        Assert.False(host.World.Sequences.AnyStartedBy(a));
        Assert.Contains(Diagnostics.Log.Recent(), l => l.Level == Diagnostics.LogLevel.Warning && l.Text.Contains("did not end"));
    }
}
