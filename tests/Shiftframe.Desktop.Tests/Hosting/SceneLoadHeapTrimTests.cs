using Shiftframe.Desktop.Hosting;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Desktop.Tests.Hosting;

public class SceneLoadHeapTrimTests
{
    [Fact]
    public void EveryLoad_TrimsOnceItsFirstDrawnFrameIsShown_WithTheOldSceneGone_SteadyFramesNever_AndDisposingStops()
    {
        using var host = new HeadlessHost(new SceneRegistry().Register("A", (_, _) => { }).Register("B", (_, _) => { }));
        var seen = new List<string>();
        var trim = new SceneLoadHeapTrim(host.World.Scenes, () => seen.Add(host.Scene.Name + (host.Scene.IsDiscarded ? " discarded" : "")));
        // As the window does: a frame is shown after the next frame's step, then the next is drawn.
        void DrawnFrames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                host.Frame();
                trim.AfterFrameShown();
                trim.AfterFrameDrawn();
            }
        }

        host.Start("A");
        // The first picture of a scene is not held back by the collection.
        Assert.Empty(seen);
        DrawnFrames(30);
        Assert.Equal(new[] { "A" }, seen);

        host.World.Scenes.Load("B");
        host.Frame(); // the switch lands at this frame's end, before the window would draw it
        trim.AfterFrameShown(); // the last frame of A goes on screen: B's first one is not drawn yet
        Assert.Single(seen);
        trim.AfterFrameDrawn();
        Assert.Single(seen);
        host.Frame();
        trim.AfterFrameShown();
        Assert.Equal(new[] { "A", "B" }, seen);
        trim.AfterFrameDrawn();
        DrawnFrames(30);
        Assert.Equal(2, trim.Trims);

        trim.Dispose();
        host.World.Scenes.Load("A");
        DrawnFrames(3);
        Assert.Equal(2, seen.Count);
    }
}
