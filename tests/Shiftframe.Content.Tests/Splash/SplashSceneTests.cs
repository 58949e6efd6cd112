/*
 * Runs the real splash scene headless, with a small builder registered in place of the gameplay
 * scene it loads. One test follows the splash from its first frame to the scene change; the other
 * holds the background build half way to look at the loading bar. Both read the load through the
 * LoadOperation of the SplashVideo component, which stays null until the load begins.
 */
using Shiftframe.Content.Splash;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Frontend;

namespace Shiftframe.Content.Tests.Splash;

public sealed class SplashSceneTests
{
    private const string StandIn = "GamePlay stand-in";

    private static HeadlessHost SplashHost(SceneBuilder gamePlay)
    {
        // The builder goes under the name the splash asks for, so the test decides what that load
        // does and how long it takes.
        var scenes = SplashSceneBuilder.Register(new SceneRegistry()).Register(SplashSceneBuilder.NextScene, gamePlay);
        var host = new HeadlessHost(scenes);
        host.Start(SplashSceneBuilder.SceneName);
        return host;
    }

    [Fact]
    public void Splash_ShowsTheTitle_ThenLoadsGamePlayBehindTheIndicator()
    {
        using var host = SplashHost((scene, _) => scene.CreateRoot(StandIn));
        var loading = host.Get("Splash UI/Loading");
        var fade = host.Get("Splash UI/Fade").GetComponent<Image>()!;
        var robot = host.Get("Robot");

        host.Frame();
        Assert.Equal("SHIFTFRAME", host.Get("Splash UI/Title").GetComponent<Text>()!.Content);
        Assert.False(loading.ActiveSelf);
        Assert.NotNull(host.World.Graphics.MainCamera);
        float yaw = robot.Transform.EulerAngles.Y;
        // A few frames must pass between the two readings, as the turn and the fade only show as a
        // change over time.
        host.Frames(3);
        Assert.NotEqual(yaw, robot.Transform.EulerAngles.Y); // the robot turns
        Assert.True(fade.Color.A < 1f); // and the card fades in

        var splash = host.Get("Splash UI").GetComponent<SplashVideo>()!;
        Assert.True(host.RunUntil(() => splash.LoadOperation is not null, maxGameSeconds: 1));
        Assert.True(loading.ActiveSelf);
        Assert.Equal(SplashSceneBuilder.NextScene, splash.LoadOperation!.Name);
        Assert.True(host.RunUntil(() => host.Scene.Name == SplashSceneBuilder.NextScene, maxGameSeconds: 1));
        Assert.NotNull(host.Find(StandIn));
        Assert.True(host.Time < 0.3);
    }

    [Fact]
    public void LoadingBar_FollowsTheLoadsProgress_WhileGamePlayBuilds()
    {
        // The builder sets one event and waits on the other, so it must run on another thread than
        // the test. Both are declared before the host, so they are disposed after it.
        using var gate = new ManualResetEventSlim(false);
        using var reported = new ManualResetEventSlim(false);
        using var host = SplashHost((scene, context) =>
        {
            context.Report(0.5f);
            reported.Set();
            gate.Wait(TimeSpan.FromSeconds(10));
            scene.CreateRoot(StandIn);
        });
        var splash = host.Get("Splash UI").GetComponent<SplashVideo>()!;
        var fill = host.Get("Splash UI/Loading/Bar/Fill").GetComponent<Image>()!;
        var label = host.Get("Splash UI/Loading/Label").GetComponent<Text>()!;

        // Step the world directly: the host's own frames would wait for the build to finish.
        while (splash.LoadOperation is null) host.World.Step(HeadlessHost.FrameSeconds);
        // Without this wait the bar could be read before the build has reported its 0.5.
        Assert.True(reported.Wait(TimeSpan.FromSeconds(10)));
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            host.World.Step(HeadlessHost.FrameSeconds);
            seen.Add(label.Content);
        }
        Assert.Equal(SplashSceneBuilder.SceneName, host.Scene.Name);
        Assert.Equal(splash.LoadOperation!.Progress, fill.FillAmount);
        // The build is held at its reported 0.5, so the bar must be near that value and not beyond
        // it.
        Assert.InRange(fill.FillAmount, 0.4f, 0.5f);
        Assert.True(seen.Count > 1, "the loading label should animate");
        Assert.All(seen, s => Assert.StartsWith("Loading", s));

        // The gate has to open first, because RunUntil's frames wait for the build.
        gate.Set();
        Assert.True(host.RunUntil(() => host.Scene.Name == SplashSceneBuilder.NextScene, maxGameSeconds: 1));
    }
}
