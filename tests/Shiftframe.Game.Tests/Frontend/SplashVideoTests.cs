/*
 * Follows the splash screen from its first frame to the switch into the gameplay scene. SplashHost
 * builds a splash root with a hidden loading indicator and points the splash at the fixture's
 * small gameplay scene. One test checks the delay before loading begins, the other the state after
 * the switch.
 */
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Frontend;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests.Frontend;

public sealed class SplashVideoTests
{
    private static HeadlessHost SplashHost(out SplashVideo splash, out SceneObject indicator)
    {
        SplashVideo? s = null;
        SceneObject? loading = null;
        var host = FrontendFixture.Host(SceneNames.Splash, scene =>
        {
            var root = scene.CreateRoot("Splash");
            loading = root.CreateChild("Loading", active: false);
            s = root.AddComponent<SplashVideo>();
            s.sceneToLoad = SceneNames.GamePlay;
            s.dummyloading = loading;
        });
        splash = s!;
        indicator = loading!;
        return host;
    }

    [Fact]
    public void SplashVideo_WaitsATenthOfASecond_BeforeShowingTheIndicatorAndLoading()
    {
        using var host = SplashHost(out var splash, out var indicator);

        host.Frame(); // the splash starts in the first frame
        double started = host.Time;
        // At 60 frames per second four frames take about 0.067 s, still short of the 0.1 s delay.
        host.Frames(4);
        Assert.False(indicator.ActiveSelf);
        Assert.Null(splash.LoadOperation);
        Assert.Equal(SceneNames.Splash, host.Scene.Name);

        Assert.True(host.RunUntil(() => splash.LoadOperation is not null, maxGameSeconds: 1));
        double due = started + SplashVideo.DelayBeforeLoad;
        // The delay can only be noticed on a frame, so loading may begin up to one frame late but
        // not early.
        Assert.InRange(host.Time, due - 1e-6, due + HeadlessHost.FrameSeconds + 1e-6);
        Assert.True(indicator.ActiveSelf);
        Assert.Equal(SceneNames.GamePlay, splash.LoadOperation!.Name);
    }

    [Fact]
    public void SplashVideo_SwitchesToTheLoadedScene_WithoutWaitingForIt()
    {
        using var host = SplashHost(out var splash, out var indicator);

        Assert.True(host.RunUntil(() => host.Scene.Name == SceneNames.GamePlay, maxGameSeconds: 1));
        Assert.NotNull(host.Find(FrontendFixture.StandInRoot));
        // The operation is read through the old splash component, whose reference remains usable
        // after its scene has been replaced.
        Assert.True(splash.LoadOperation!.IsDone);
        Assert.Equal(1f, splash.LoadOperation.Progress);
        Assert.True(indicator.IsDiscarded); // the splash scene is gone with its indicator
        Assert.True(host.Time < 0.2);
    }
}
