/*
 * Records a short play session as script text, parses the text again and compares the steps with
 * what was done. The recorder is told when a frame begins, receives pointer events directly and is
 * handed the input state at the end of the frame. Key and axis steps come from that state. The
 * recorder is disposed before its text is parsed.
 */
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Hosting.Scripting;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Tests.Hosting;

public class InputRecorderTests
{
    [Fact]
    public void Recording_ReadsBackAsTheSameSteps_AtTheFramesTheyHappenedIn()
    {
        var text = new StringWriter();
        using var host = new HeadlessHost(new SceneRegistry().Register("Empty", (_, _) => { }));
        host.Start("Empty");
        var input = host.Input;
        using (var recorder = new InputRecorder(new ScriptWriter(text)))
        {
            // The order matters: the frame's start time is given first, the action and the host's
            // frame follow, and EndFrame then sees the input that this frame left behind.
            void Frame(Action act)
            {
                recorder.BeginFrame(host.World.Clock.RealTime);
                act();
                host.Frame();
                recorder.EndFrame(input);
            }

            Frame(() => { });
            Frame(() =>
            {
                input.SetKey(Key.W, true);
                input.SetAxis(InputState.Horizontal, 0.1f + 0.2f, "joystick"); // no short decimal form
            });
            Frame(() => recorder.PointerDown(0, "Canvas/Fire Button"));
            Frame(() => recorder.PointerDown(1, null)); // a press that hit no control records nothing
            Frame(() =>
            {
                recorder.PointerUp(0);
                recorder.PointerUp(1);
                input.SetKey(Key.W, false);
                input.SetAxis(InputState.Horizontal, 0f, "joystick");
            });
            recorder.End(host.World.Clock.RealTime);
            // Two key changes, two axis changes, one press, one release and the quit make seven.
            // Pointer 1 adds neither a press nor a release.
            Assert.Equal(7, recorder.StepCount);
        }

        var steps = InputScript.Parse(text.ToString(), "rec.txt").Steps;
        Assert.Equal(7, steps.Count);
        Assert.Equal((ScriptVerb.Key, Key.W, true), (steps[0].Verb, steps[0].Key, steps[0].Down));
        Assert.Equal((ScriptVerb.Axis, InputState.Horizontal), (steps[1].Verb, steps[1].Target));
        Assert.Equal(0.1f + 0.2f, steps[1].Value); // exactly, so a replay feeds the game the same float
        Assert.Equal((ScriptVerb.Down, "Canvas/Fire Button"), (steps[2].Verb, steps[2].Target));
        Assert.Equal((ScriptVerb.Up, "Canvas/Fire Button"), (steps[3].Verb, steps[3].Target));
        Assert.Equal((ScriptVerb.Key, Key.W, false), (steps[4].Verb, steps[4].Key, steps[4].Down));
        Assert.Equal((ScriptVerb.Axis, 0f), (steps[5].Verb, steps[5].Value));
        Assert.Equal(ScriptVerb.Quit, steps[6].Verb);

        // Stamped with the start of their frame (frame n starts at n/60), within the runner's tolerance.
        double[] expected = { 1 / 60.0, 1 / 60.0, 2 / 60.0, 4 / 60.0, 4 / 60.0, 4 / 60.0, 5 / 60.0 };
        // Frame 0 did nothing and frame 3 only had the press without a control, so the times jump
        // from 2/60 to 4/60. Quit carries the clock after five frames, 5/60.
        for (int i = 0; i < steps.Count; i++) Assert.InRange(steps[i].Time, expected[i] - ScriptRunner.Tolerance, expected[i] + ScriptRunner.Tolerance);
    }
}
