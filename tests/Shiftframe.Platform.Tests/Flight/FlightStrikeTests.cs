using System.Numerics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Platform.Flight;

namespace Shiftframe.Platform.Tests.Flight;

/// <summary>
/// A round or missile flies 30 m down −Z from the origin this frame, past a wall and its target at the
/// given distances (null: not on its path); what it strikes is the nearer of the two.
/// </summary>
public sealed class FlightStrikeTests
{
    private const float Travel = 30f, TargetRadius = 1f;

    [Theory]
    [InlineData(null, null, "nothing")]
    [InlineData(10f, null, "Wall")]
    [InlineData(null, 10f, "Target")]
    [InlineData(10f, 20f, "Wall")]    // the target hides behind the wall
    [InlineData(20f, 10f, "Target")]  // the target is before the wall
    [InlineData(10f, 10f, "Wall")]    // a target at the wall's face: the collider is met first
    [InlineData(40f, 35f, "nothing")] // both beyond this frame's stretch
    [InlineData(null, 30.5f, "Target")] // just past the stretch's end, yet within its radius
    public void Step_StrikesTheNearerOfWallAndTarget(float? wallDistance, float? targetDistance, string expected)
    {
        using var host = Host(wallDistance, targetDistance);

        bool struck = FlightStrike.Step(host.World.Physics, Vector3.Zero, -Vector3.UnitZ, Travel, PhysicsWorld.AllLayers, shooter: null,
            host.Get("Target"), Vector3.Zero, TargetRadius, out var what, out var point);

        Assert.Equal(expected, struck ? what!.Name : "nothing");
        if (expected == "Wall") Assert.Equal(-wallDistance!.Value, point.Z, 3);
        if (expected == "Target") Assert.Equal(-targetDistance!.Value, point.Z, 3);
    }

    [Fact]
    public void Step_PassesThroughTheShootersOwnBody_ToTheWallBeyond()
    {
        using var host = Host(wallDistance: 10f, targetDistance: null, shooterBody: true);

        Assert.True(FlightStrike.Step(host.World.Physics, Vector3.Zero, -Vector3.UnitZ, Travel, PhysicsWorld.AllLayers, host.Get("Shooter"),
            target: null, Vector3.Zero, TargetRadius, out var what, out _));
        Assert.Equal("Wall", what.Name);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, StrikeOutcome.Nothing)]
    [InlineData(3f, float.PositiveInfinity, StrikeOutcome.Obstacle)]
    [InlineData(float.PositiveInfinity, 3f, StrikeOutcome.Target)]
    [InlineData(0f, 0f, StrikeOutcome.Obstacle)]
    [InlineData(2.99f, 3f, StrikeOutcome.Obstacle)]
    [InlineData(3f, 2.99f, StrikeOutcome.Target)]
    public void Nearer_PicksTheCloserMeeting(float obstacle, float target, StrikeOutcome expected)
        => Assert.Equal(expected, FlightStrike.Nearer(obstacle, target));

    /// <summary>A 20 m square wall 0.2 m thick whose near face is at the wall distance, and a target with no body of its own.</summary>
    private static HeadlessHost Host(float? wallDistance, float? targetDistance, bool shooterBody = false)
    {
        var scenes = new SceneRegistry().Register("Range", (scene, _) =>
        {
            if (wallDistance is float w)
            {
                var wall = scene.CreateRoot("Wall");
                wall.Transform.LocalPosition = new Vector3(0f, 0f, -(w + 0.1f));
                wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 0.2f);
            }
            var target = scene.CreateRoot("Target");
            // Off to the side by more than its radius when it is not on the path.
            target.Transform.LocalPosition = targetDistance is float t ? new Vector3(0f, 0f, -t) : new Vector3(50f, 0f, 0f);
            if (shooterBody)
            {
                var shooter = scene.CreateRoot("Shooter");
                shooter.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 4f);
            }
        });
        var host = new HeadlessHost(scenes);
        host.Start("Range");
        host.Frame();
        return host;
    }
}
