/*
 * Presses the same canvas controls once through the host and once through a parsed script, and
 * expects equal results. Host builds a canvas with a pressable "Play" button and a "Plain" object,
 * and RunScript plays script text against that world for a few frames.
 */
using System.Numerics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Hosting.Scripting;
using Shiftframe.Engine.Tests.UI;
using Shiftframe.Engine.UI;

namespace Shiftframe.Engine.Tests.Hosting;

/// <summary>Tests and scripts press controls through the same path lookup, with the same refusals.</summary>
public class ControlPathTests
{
    private static HeadlessHost Host(out Button play)
    {
        Button? button = null;
        var host = UiFixture.Host(c =>
        {
            button = UiFixture.Button(c, "Play", AnchorPreset.Center, Vector2.Zero, new(160, 60));
            c.CreateChild("Plain"); // no rect: nothing a pointer can press
        });
        play = button!;
        return host;
    }

    private static void RunScript(HeadlessHost host, string text)
    {
        // Each call gets a new runner, so the script's steps run from its beginning on a host that
        // may have run before.
        var runner = new ScriptRunner(InputScript.Parse(text, "t.txt"), new WorldScriptTarget(host.World, new InputFeed(host.Input)));
        for (int f = 0; f < 3; f++)
        {
            // The runner advances before the frame, so that frame handles the input. A step at
            // time 0 is already due on the first pass.
            runner.Advance(host.World.Clock.RealTime);
            host.Frame();
        }
    }

    [Fact]
    public void ScriptClick_ReachesTheButton_AsTheHostsClickDoes()
    {
        using var host = Host(out var play);
        int clicks = 0;
        play.Clicked += () => clicks++;

        Assert.True(host.Click("Canvas/Play"));
        RunScript(host, "0 click Canvas/Play");

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void PressOfAnObjectWithoutRect_IsAnError_ForTestsAndScriptsAlike()
    {
        using var host = Host(out _);

        var fromTest = Assert.Throws<ControlPathException>(() => host.Click("Canvas/Plain"));
        var fromScript = Assert.Throws<ScriptRunException>(() => RunScript(host, "0 click Canvas/Plain"));

        Assert.Contains("'Canvas/Plain' has no RectTransform", fromTest.Message);
        // The script's error also carries the line of the failing step, here the only one.
        Assert.Equal(1, fromScript.Line);
        Assert.Contains("'Canvas/Plain' has no RectTransform", fromScript.Message);
    }
}
