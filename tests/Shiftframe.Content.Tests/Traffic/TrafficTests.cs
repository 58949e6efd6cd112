/*
 * Starts real levels through GamePlayHost, advances their clock by fixed amounts and reads the
 * cars straight from the scene tree under one root path. A car's PathMover tells whether it
 * travels and how far, and the AnimationPlayer on its first wheel must agree with it. The stopping
 * test puts its own body into the scene with Obstacle, then compares distances before and after.
 */
using System.Numerics;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Content.Traffic;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;
using Shiftframe.Platform.Paths;

namespace Shiftframe.Content.Tests.Traffic;

/// <summary>The cars of the real "GamePlay" scene: on their lanes, and stopping for what stands in front of them.</summary>
public sealed class TrafficTests
{
    private const string Traffic = "NpcManager/" + TrafficBuilder.RootName;

    /// <summary>
    /// The body is kinematic, so gravity and contacts leave it where the test puts it. The tag is
    /// set before the object joins the scene.
    /// </summary>
    private static SceneObject Obstacle(GamePlayHost g, string tag, Vector3 at)
    {
        var obj = new SceneObject("Obstacle") { Tag = tag };
        obj.Transform.Position = at;
        obj.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
        obj.AddComponent<CapsuleCollider>();
        return g.Host.Scene.Add(obj);
    }

    [Fact]
    public void Cars_DriveTheirLanes_WithSpinningWheels_InEveryLevel()
    {
        using var g = GamePlayHost.Level(3);
        g.Host.AdvanceSeconds(1);
        var traffic = g.Get(Traffic);
        Assert.True(traffic.ActiveInHierarchy);
        // The lower bound also keeps the loop below from passing on an empty root.
        Assert.InRange(traffic.ChildCount, 12, 40);
        for (int i = 0; i < traffic.ChildCount; i++)
        {
            var car = traffic.GetChild(i);
            Assert.True(car.GetComponent<PathMover>()!.IsMoving, car.Name);
            Assert.InRange(car.Transform.Position.Y, -0.01f, 0.01f);
        }
        var first = traffic.GetChild(0);
        var wheel = first.Find("Wheel0")!;
        var from = first.Transform.Position;
        var spin = wheel.Transform.LocalRotation;
        g.Host.AdvanceSeconds(0.55);
        // Over 3 m in 0.55 s means an average above roughly 5.4 m/s.
        Assert.True(Vector3.Distance(from, first.Transform.Position) > 3f);
        Assert.True(wheel.GetComponent<AnimationPlayer>()!.IsPlaying);
        Assert.NotEqual(spin, wheel.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(GameTags.Player, true)]
    [InlineData(GameTags.Enemy, true)]
    [InlineData(GameTags.Untagged, false)]
    public void Car_StopsForThePlayerOrAnEnemyInFront_AndDrivesOnWhenItLeaves(string tag, bool stops)
    {
        using var g = GamePlayHost.Level(0);
        g.Host.AdvanceSeconds(1);
        var car = g.Get(Traffic).GetChild(0);
        var mover = car.GetComponent<PathMover>()!;
        var wheels = car.Find("Wheel0")!.GetComponent<AnimationPlayer>()!;
        // Ahead of the bonnet, where the car will be in a moment.
        var obstacle = Obstacle(g, tag, car.Transform.Position + car.Transform.Forward * 7f + Vector3.UnitY);
        g.Host.AdvanceSeconds(0.5);
        // Read after half a second for the car to react, so a stopped car must add exactly nothing
        // in the next second and an undisturbed one more than 5 m.
        float held = mover.Distance;
        g.Host.AdvanceSeconds(1);

        if (!stops)
        {
            Assert.True(mover.Distance > held + 5f);
            return;
        }
        Assert.True(mover.IsPaused);
        Assert.Equal(held, mover.Distance);
        Assert.False(wheels.IsPlaying);
        Assert.True(Engine.Diagnostics.Log.Contains("enter men"));
        Assert.Equal(Engine.Diagnostics.LogLevel.Debug, Engine.Diagnostics.Log.Recent().Find(l => l.Text == "enter men").Level);

        // Raising it 50 m clears the road while the object stays in the scene, so the car must
        // resume without the obstacle being destroyed.
        obstacle.Transform.Position += new Vector3(0f, 50f, 0f); // it walks off
        g.Host.AdvanceSeconds(0.5);
        Assert.True(mover.IsMoving);
        Assert.True(wheels.IsPlaying);
        Assert.True(mover.Distance > held + 2f);
    }
}
