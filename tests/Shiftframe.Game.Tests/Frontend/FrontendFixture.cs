using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests.Frontend;

/// <summary>Hosts for front-end tests: a scene built by the test, and a tiny stand-in for "GamePlay".</summary>
internal static class FrontendFixture
{
    public const string StandInRoot = "GamePlay stand-in";

    public static SceneRegistry Registry(string firstScene, Action<Scene> build)
        => new SceneRegistry()
            .Register(firstScene, (scene, _) => build(scene))
            .Register(SceneNames.GamePlay, (scene, _) => scene.CreateRoot(StandInRoot));

    public static HeadlessHost Host(string firstScene, Action<Scene> build)
    {
        var host = new HeadlessHost(Registry(firstScene, build));
        host.Start(firstScene);
        return host;
    }
}
