/*
 * Checks how a scene is replaced and how a faulty builder is reported. The first test reloads one
 * scene twice and lets the builder itself record what is still alive at that moment, since later
 * checks could not tell whether the old scene went before or after the build.
 */
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Counts living instances: up on creation, down on discard. The count is static and shared by
    /// all scenes, so the test resets it first.
    /// </summary>
    private sealed class Alive : Behaviour
    {
        public static int Count;
        protected internal override void OnCreated() => Count++;
        protected internal override void OnDiscarded() => Count--;
    }

    [Fact]
    public void SynchronousLoad_UnloadsTheOldScene_BeforeBuildingTheNewOne()
    {
        Alive.Count = 0;
        var aliveAtBuild = new List<int>();
        var oldDiscardedAtBuild = new List<bool>();
        World? world = null;
        var scenes = new SceneRegistry().Register("Level", (scene, _) =>
        {
            aliveAtBuild.Add(Alive.Count);
            // The world is still null during the first build, so three builds give three alive
            // counts but only two discard flags.
            if (world is not null) oldDiscardedAtBuild.Add(world.Scenes.Current.IsDiscarded);
            for (int i = 0; i < 3; i++) scene.CreateRoot("Part " + i).AddComponent<Alive>();
        });
        using var host = EngineFixture.Host(scenes, "Level");
        world = host.World;

        for (int reload = 0; reload < 2; reload++)
        {
            world.Scenes.Load("Level");
            host.Frame();
        }

        Assert.Equal(new[] { 0, 0, 0 }, aliveAtBuild);
        Assert.Equal(new[] { true, true }, oldDiscardedAtBuild);
        // Three parts from the last build; 9 would mean that neither reload discarded its
        // predecessor.
        Assert.Equal(3, Alive.Count);
        Assert.Equal("Level", host.Scene.Name);
        Assert.True(host.Scene.IsRunning);
    }

    [Fact]
    public void BuilderLookup_ThatFindsNothing_FailsTheBuild_NamingWhatIsMissing()
    {
        var scenes = new SceneRegistry().Register("Wired", (scene, _) =>
        {
            var city = scene.CreateRoot("City");
            city.CreateChild("Colliders");
            // Get throws for the missing child, so SetActive is not reached and the exception
            // leaves through Start.
            city.Get("Landing zones").SetActive(false);
        });
        using var host = new Engine.Hosting.HeadlessHost(scenes);

        var error = Assert.Throws<KeyNotFoundException>(() => { host.Start("Wired"); });

        Assert.Contains("'Landing zones' under 'City'", error.Message);
    }
}
