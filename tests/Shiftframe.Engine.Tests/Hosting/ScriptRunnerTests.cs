/*
 * Runs parsed scripts against a fake target and checks which request falls in which frame. Make
 * joins a script to a FakeTarget, Play advances the runner at 60 frames a second, and the target's
 * log becomes one string with a section per frame. A test can therefore compare a whole run, idle
 * frames included, in one assertion. Failures must surface as a ScriptRunException that points at
 * the script line.
 */
using Shiftframe.Engine.Hosting.Scripting;
using Shiftframe.Engine.Input;

namespace Shiftframe.Engine.Tests.Hosting;

public class ScriptRunnerTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>Records what the runner asks for, frame by frame.</summary>
    private sealed class FakeTarget : IScriptTarget
    {
        /// <summary>
        /// These are the paths that exist for the runner; a script naming another one has to fail.
        /// </summary>
        public readonly HashSet<string> Objects = new() { "Pad/Fire", "Pad/Boost", "Menu/Play" };
        public readonly List<string> Log = new();
        public int PointerCount => 4;
        public bool Exists(string path) => Objects.Contains(path);
        public bool PointerDown(int pointer, string path)
        {
            // A refused press writes nothing to the log, so the log shows just the presses that
            // took hold.
            if (!Objects.Contains(path)) return false;
            Log.Add($"down {pointer} {path}");
            return true;
        }
        public void PointerUp(int pointer) => Log.Add($"up {pointer}");
        public void SetAxis(string name, float value) => Log.Add($"axis {name} {value}");
        public void SetKey(Key key, bool down) => Log.Add($"key {key} {down}");
        public void RestartMeasure() => Log.Add("measure");
        public void Quit() => Log.Add("quit");
    }

    /// <summary>
    /// The name t.txt given here is what error messages must start with.
    /// </summary>
    private static (ScriptRunner Runner, FakeTarget Target) Make(string text)
    {
        var target = new FakeTarget();
        return (new ScriptRunner(InputScript.Parse(text, "t.txt"), target), target);
    }

    /// <summary>Runs frames from 0 and returns what each frame did, "|" between frames, "-" for a frame that did nothing.</summary>
    private static string Play(ScriptRunner runner, FakeTarget target, int frames)
    {
        var result = new List<string>();
        for (int f = 0; f < frames; f++)
        {
            // Clearing first leaves just this frame's requests in the log. The time is multiplied
            // out from the frame number, so rounding does not build up over a run.
            target.Log.Clear();
            runner.Advance(f * Frame);
            result.Add(target.Log.Count == 0 ? "-" : string.Join(", ", target.Log));
        }
        return string.Join(" | ", result);
    }

    [Fact]
    public void Click_PressesInOneFrameAndReleasesInTheNext()
    {
        var (runner, target) = Make("0 click Menu/Play");
        Assert.Equal("down 0 Menu/Play | up 0 | -", Play(runner, target, 3));
        Assert.True(runner.IsFinished);
    }

    [Fact]
    public void DownAndUp_HoldTwoControlsOnTwoPointers_AndReleaseTheRightOne()
    {
        var (runner, target) = Make("0 down Pad/Fire\n0 down Pad/Boost\n0.02 up Pad/Boost\n0.04 up Pad/Fire");
        // Frames start at 0, 0.0167, 0.0333 and 0.05. The step at 0.02 therefore waits for the
        // third frame and the one at 0.04 for the fourth, and each up finds the pointer that
        // pressed its control.
        Assert.Equal("down 0 Pad/Fire, down 1 Pad/Boost | - | up 1 | up 0", Play(runner, target, 4));
    }

    [Fact]
    public void StepThatUndoesThisFramesChange_WaitsForTheNextFrame_WithEverythingAfterIt()
    {
        // All three are due in frame 0, but the up would cancel the down before any frame saw it.
        var (runner, target) = Make("0 key W down\n0 key W up\n0 axis Vertical 1");
        Assert.Equal("key W True | key W False, axis Vertical 1 | -", Play(runner, target, 3));
    }

    [Fact]
    public void Steps_ComeInTheFrameWhoseStartReachesTheirTime()
    {
        // 0.0667 lies slightly after the fifth frame's start at 4/60 = 0.06667. The runner needs
        // its tolerance to issue quit there and not one frame later.
        var (runner, target) = Make("0.05 key Space down\n0.05 measure\n0.0667 quit");
        // Frames start at 0, 0.0167, 0.0333, 0.05, 0.0667: the recorded 4-decimal times land on their frame.
        Assert.Equal("- | - | - | key Space True, measure | quit", Play(runner, target, 5));
        Assert.True(runner.QuitIssued);
    }

    [Theory]
    [InlineData("0 quit\n1 click Nowhere/Button", 2)]
    [InlineData("0.5 up Missing", 1)]
    [InlineData("# x\n0.2 down Gone", 2)]
    public void StepNamingNoObject_StopsTheRun_WithItsLineNumber(string text, int line)
    {
        var (runner, target) = Make(text);
        // Ninety frames reach 1.48 s, past the latest step at 1 s. In the first case the bad step
        // follows a quit and must still be reported.
        var e = Assert.Throws<ScriptRunException>(() => Play(runner, target, 90));
        Assert.Equal(line, e.Line);
        Assert.Contains("no object at", e.Message);
        Assert.StartsWith($"t.txt:{line}:", e.Message);
    }

    [Fact]
    public void UpOfAControlNobodyHolds_DoesNothing()
    {
        var (runner, target) = Make("0 up Pad/Fire");
        // Pad/Fire exists, so this is no error, but without a press there is no pointer to
        // release.
        Assert.Equal("- | -", Play(runner, target, 2));
    }
}
