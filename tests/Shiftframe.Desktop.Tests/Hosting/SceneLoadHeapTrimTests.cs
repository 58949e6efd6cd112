using Shiftframe.Desktop.Hosting;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Desktop.Tests.Hosting;

public class SceneLoadHeapTrimTests
{
    [Fact]
    public void EveryLoad_TrimsOnceWithTheOldSceneGone_SteadyFramesNever_AndDisposingStops()
    {
        using var host = new HeadlessHost(new SceneRegistry().Register("A", (_, _) => { }).Register("B", (_, _) => { }));
        var seen = new List<string>();
        var trim = new SceneLoadHeapTrim(host.World.Scenes, () => seen.Add(host.Scene.Name + (host.Scene.IsDiscarded ? " discarded" : "")));

        host.Start("A");
        host.Frames(30);
        Assert.Equal(new[] { "A" }, seen);

        host.World.Scenes.Load("B");
        host.Frame(); // the switch lands at this frame's end, before the window would draw it
        Assert.Equal(new[] { "A", "B" }, seen);
        host.Frames(30);
        Assert.Equal(2, trim.Trims);

        trim.Dispose();
        host.World.Scenes.Load("A");
        host.Frame();
        Assert.Equal(2, seen.Count);
    }
}
