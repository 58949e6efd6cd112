using System.Numerics;
using Shiftframe.Content.City;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Player;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Player;

namespace Shiftframe.Content.Tests.Player;

/// <summary>The robot flying into a tree crown stays in sight: its leaves are cut round the follow camera's view of it.</summary>
public sealed class SeeThroughLeavesTests
{
    private const string Colliders = "Environment/" + CityParts.Colliders;

    [Fact]
    public void Leaves_AloneAreSeenThrough_AndHoldEveryCrown()
    {
        using var robot = RobotHost.Playing(0);
        var g = robot.Game;
        var renderers = new List<MeshRenderer>();
        Collect(g.Get(CityParts.Root), renderers);
        Collect(g.Get(RigPaths.Root), renderers);
        var leaves = new List<BoundingBox>();
        int others = 0;
        foreach (var r in renderers)
        {
            if (r.Material is not { } m) continue;
            if (m.SeeThroughNearView) leaves.Add(r.WorldBounds);
            else others++;
        }
        Assert.NotEmpty(leaves);
        Assert.True(others > 10, $"only {others} other renderers were looked at");
        // Every crown's middle lies in a see-through batch: no tree keeps its leaves in the city's plain material.
        var crowns = g.Get(Colliders).GetComponent<ViewBlockers>()!.boxes;
        Assert.NotEmpty(crowns);
        for (int i = 0; i < crowns.Length; i++)
            Assert.True(leaves.Exists(b => b.Contains(crowns[i].Center)), $"crown {i} at {crowns[i].Center} lies in no see-through batch");
        // Nothing else is: only renderers named for leaves carry the cut.
        foreach (var r in renderers)
            if (r.Material is { SeeThroughNearView: true }) Assert.StartsWith("Leaves", r.SceneObject.Name);
    }

    [Fact]
    public void FollowCamera_InsideACrown_StaysBehindTheRobot_AndCutsTheLeavesRoundIt()
    {
        using var robot = RobotHost.Playing(0);
        var g = robot.Game;
        var camera = robot.Camera;
        var view = camera.cameraObject.GetComponent<Camera>()!;
        var crowns = g.Get(Colliders).GetComponent<ViewBlockers>()!;
        var park = g.Get(CityParts.Root + "/" + CityParts.Sites + "/" + CitySites.Park).Transform.Position;
        var crown = crowns.boxes[0];
        foreach (var b in crowns.boxes)
            if (Vector3.DistanceSquared(b.Center, park) < Vector3.DistanceSquared(crown.Center, park)) crown = b;

        // Facing −Z, just inside the crown's near side, with the point the camera looks past in the leaves.
        var feet = new Vector3(crown.Center.X, crown.Center.Y - camera.pivotHeight * 0.5f, crown.Max.Z - 0.6f);
        robot.Robot.Transform.SetPositionAndRotation(feet, Quaternion.Identity);
        camera.SetPitch(0f);
        camera.mode = HeroCameraMode.ThirdPerson;
        camera.Follow(1f);
        var pivot = feet + Vector3.UnitY * camera.pivotHeight;
        Assert.True(crowns.Contains(pivot), "the staged pivot is not inside the crown");
        float back = Vector3.Distance(camera.cameraObject.Transform.Position, pivot);
        Assert.True(back > camera.minDistance, $"the camera fell {back:F2} m behind the pivot, into the robot's head");
        Assert.Equal(feet + Vector3.UnitY * (camera.pivotHeight * 0.5f), view.SeeThroughTarget);
        Assert.Equal(camera.seeThroughRadius, view.SeeThroughRadius);

        // From the visor there is no robot to keep in sight.
        camera.mode = HeroCameraMode.FirstPerson;
        camera.Follow(1f);
        Assert.Null(view.SeeThroughTarget);
    }

    private static void Collect(SceneObject o, List<MeshRenderer> into)
    {
        if (o.GetComponent<MeshRenderer>() is { } r) into.Add(r);
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), into);
    }
}
