/*
 * Runs three scene helpers in a headless host and checks their pace, limits and value ranges over
 * simulated time. Each test passes a build callback to Host, which registers it as the only scene
 * and starts it; the callback stores the components that the test reads later. Time passes only
 * when a test steps the world, so the waits are exact and sit just before or just after the moment
 * under test.
 */
using System.Numerics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests.Combat;

/// <summary>The small scene helpers no level uses yet: the rock spawner, the meteor volume and the trail that settles.</summary>
public sealed class FieldSpawnerTests
{
    /// <summary>
    /// The caller owns the returned host and disposes it. The scene is registered and started under
    /// the same name, and the two must match.
    /// </summary>
    private static HeadlessHost Host(Action<Scene> build)
    {
        var host = new HeadlessHost(new SceneRegistry().Register("Field", (s, _) => build(s)));
        host.Start("Field");
        return host;
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void Spawner_KeepsItsCount_AtTheSamePaceAtAnyDisplayRate(int hz)
    {
        Spawner spawner = null!;
        using var host = Host(scene =>
        {
            // This inactive rock carries the same tag as the spawned ones, so the count of four
            // below also relies on the tag search leaving it out.
            var rock = scene.CreateRoot("Rock", active: false);
            rock.Tag = "Rock";
            var obj = scene.CreateRoot("Spawner");
            spawner = obj.AddComponent<Spawner>();
            spawner.Objectman = rock;
            spawner.objectTemplate = new Template("Rock", () => new SceneObject("Rock") { Tag = "Rock" });
            spawner.timeSpawnMax = 30; // half a second of a 60 Hz display
            spawner.enemyCount = 4;
            spawner.radiun = 5;
        });
        // Three simulated seconds at any rate: 180 steps at 60 Hz, 720 at 240 Hz. The last spawn
        // is due at 2 s, so the final second shows that the limit holds.
        for (int i = 0; i < hz * 3; i++) host.World.Step(1.0 / hz);
        // Spawns at 0.5, 1, 1.5 and 2 s, then the count is full.
        Assert.Equal(4, spawner.SpawnedCount);
        var rocks = new List<SceneObject>();
        host.Scene.FindAllWithTag("Rock", rocks);
        Assert.Equal(4, rocks.Count);
        for (int i = 0; i < rocks.Count; i++)
        {
            // The template adds no physics body, so the rocks are still at their spawn height of
            // 20 when they are checked.
            Assert.Equal(20f, rocks[i].Transform.Position.Y);
            Assert.InRange(rocks[i].Transform.LocalScale.X, 5f, 19f);
        }
    }

    [Fact]
    public void Spawner_OneAtATime_AfterOneIsGone()
    {
        Spawner spawner = null!;
        using var host = Host(scene =>
        {
            var rock = scene.CreateRoot("Rock", active: false);
            rock.Tag = "Rock";
            spawner = scene.CreateRoot("Spawner").AddComponent<Spawner>();
            spawner.Objectman = rock;
            spawner.objectTemplate = new Template("Rock", () => new SceneObject("Rock") { Tag = "Rock" });
            spawner.enemyCount = 1; // timeSpawnMax 0: every 10 frames
        });
        // At one attempt every 10 frames, 60 frames leave room for several spawns, so a count of
        // one comes from the limit and not from the pace.
        host.Frames(60);
        Assert.Equal(1, spawner.SpawnedCount);
        var rock = host.Scene.FindWithTag("Rock")!;
        host.World.Destroy(rock);
        // One frame more than the 10-frame interval. SpawnedCount is a running total, so it
        // reaches 2 although only one rock is alive.
        host.Frames(11);
        Assert.Equal(2, spawner.SpawnedCount);
    }

    [Fact]
    public void SpwanMeteor_DropsAShowerForThePlayer_AtMostOnceInTenSeconds()
    {
        spwanMeteor volume = null!;
        SceneObject player = null!;
        using var host = Host(scene =>
        {
            var zone = scene.CreateRoot("MeteorZone");
            zone.AddComponent<BoxCollider>().Size = new Vector3(20, 20, 20);
            // As a trigger, the box reports the car entering without blocking it.
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            volume = zone.AddComponent<spwanMeteor>();
            volume.meteor = new Template("Shower", () =>
            {
                var o = new SceneObject("Shower") { Tag = "Meteor" };
                o.AddComponent<ParticleSystem>();
                return o;
            });
            volume.spawnPoint = zone.CreateChild("SpawnPoint", new Vector3(0, 40, 0));
            player = scene.CreateRoot("Car");
            player.Tag = GameTags.Player;
            // The zone is 20 wide and so reaches 10 from its centre; at 60 the car starts well
            // outside.
            player.Transform.Position = new Vector3(60, 0, 0);
            // A kinematic body is not moved by gravity or contacts, so the car stays exactly where
            // the test puts it.
            player.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
            player.AddComponent<BoxCollider>();
        });
        host.AdvanceSeconds(1);
        Assert.Equal(0, volume.ShowerCount);
        player.Transform.Position = Vector3.Zero;
        host.AdvanceSeconds(1);
        Assert.Equal(1, volume.ShowerCount);
        Assert.Equal(new Vector3(0, 40, 0), host.Scene.FindWithTag("Meteor")!.Transform.Position);
        // The car has now been inside for 9.5 s, just short of ten. The next second takes it to
        // 10.5 s, and the second shower comes without the car leaving and entering again.
        host.AdvanceSeconds(8.5);
        Assert.Equal(1, volume.ShowerCount);
        host.AdvanceSeconds(1);
        Assert.Equal(2, volume.ShowerCount);
    }

    [Fact]
    public void TrailEffectManager_ShortensTheTrail_ThenHoversAroundATenth()
    {
        TrailRenderer trail = null!;
        using var host = Host(scene =>
        {
            var obj = scene.CreateRoot("Streak");
            trail = obj.AddComponent<TrailRenderer>();
            trail.Time = 0.5f;
            obj.AddComponent<TrailEffectManager>();
        });
        host.AdvanceSeconds(0.45);
        // The trail began at 0.5, so it must have shortened by now without yet reaching its
        // resting range.
        Assert.InRange(trail.Time, 0.2f, 0.36f);
        host.AdvanceSeconds(2);
        // Twenty samples over one second catch a swing that a single reading could miss. The
        // bounds are 0.1 plus or minus 0.05, with 0.001 of slack.
        for (int i = 0; i < 20; i++)
        {
            host.AdvanceSeconds(0.05);
            Assert.InRange(trail.Time, 0.049f, 0.151f);
        }
    }
}
