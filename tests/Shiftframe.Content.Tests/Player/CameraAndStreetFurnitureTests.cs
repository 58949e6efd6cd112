/*
 * Plays built levels and checks by box geometry that the follow camera, the robot and the car keep
 * out of the city's solids. The tests place or drive something, then compare it with the list from
 * SceneBoxes, which turns collider children into world boxes and leaves out land, sea and ground.
 * Tree crowns come separately, from a ViewBlockers component, and count only in the camera test.
 * Point distances go through Clearance, overlaps of two boxes through CityFixture.Penetration, and
 * the car is judged by distance along its starting heading.
 */
using System.Numerics;
using Shiftframe.Content.City;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Missions;
using Shiftframe.Content.Player;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Player;

namespace Shiftframe.Content.Tests.Player;

/// <summary>The follow camera near scenery, and the street furniture the robot and the car run into.</summary>
public sealed class CameraAndStreetFurnitureTests
{
    /// <summary>
    /// The object at this path carries the box colliders as children and the tree crowns as a
    /// component of its own.
    /// </summary>
    private const string Colliders = "Environment/" + CityParts.Colliders;

    /// <summary>How far the parts of one piece of street furniture lie from each other, metres.</summary>
    private const float PartsReach = 3.2f;

    /// <summary>
    /// A low flight across the park, looking up, level and down: wherever the robot itself is clear of
    /// a tree, the follow camera is too, and of every wall and stall, by more than nothing.
    /// </summary>
    [Fact]
    public void FollowCamera_StaysOutOfCrownsAndWalls_InALowFlightThroughThePark()
    {
        using var robot = RobotHost.Playing(0);
        var g = robot.Game;
        var boxes = SceneBoxes(g);
        var crowns = g.Get(Colliders).GetComponent<ViewBlockers>()!.boxes;
        Assert.NotEmpty(crowns);
        var camera = robot.Camera;
        var cam = camera.cameraObject.Transform;
        var park = g.Get(CityParts.Root + "/" + CityParts.Sites + "/" + CitySites.Park).Transform.Position;

        int checkedFrames = 0;
        float closest = float.PositiveInfinity;
        string worst = "";
        foreach (float height in (ReadOnlySpan<float>)[3f, 5f, 7f])
        foreach (float pitch in (ReadOnlySpan<float>)[-35f, 0f, 25f])
        foreach (float yaw in (ReadOnlySpan<float>)[0f, 90f])
        foreach (float lateral in (ReadOnlySpan<float>)[-16f, -10f, -5f, 5f, 10f, 16f])
        {
            // The range from -50 to 60 takes in each pitch tried, from -35 to 25.
            camera.minAngleY = -50;
            camera.maxAngleY = 60;
            var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            // At yaw 0 the flight runs along -Z with lanes spread along X; at yaw 90 it runs along
            // -X with lanes spread along Z.
            var along = Vector3.Transform(-Vector3.UnitZ, heading);
            // Off the park's paths, among its trees.
            var lane = park + Vector3.Transform(Vector3.UnitX, heading) * lateral;
            // 161 samples per lane; the 108 combinations of height, pitch, yaw and lateral offset
            // make 17,388 robot positions.
            for (float s = -40f; s <= 40f; s += 0.5f)
            {
                var feet = lane + along * s + Vector3.UnitY * height;
                robot.Robot.Transform.SetPositionAndRotation(feet, heading);
                camera.SetPitch(pitch);
                // No game frame runs in this loop, so the camera is measured against the exact
                // spot the robot was just put on.
                camera.Follow(1f);
                // Only where the robot's own body and the point the camera looks past are in the open.
                if (Inside(boxes, crowns, feet + Vector3.UnitY * 1.6f, 0.8f) || Inside(boxes, crowns, feet + Vector3.UnitY * camera.pivotHeight, 0.5f)) continue;
                checkedFrames++;
                // The closest approach is kept with its circumstances, so that a failure names the
                // collider and the pose to replay.
                float d = Clearance(boxes, crowns, cam.Position, out var nearest);
                if (d < closest) { closest = d; worst = $"'{nearest}'; height {height}, pitch {pitch}, yaw {yaw}, lane {lateral}, at {s} m: camera {cam.Position}, robot {feet}"; }
            }
        }
        // Without this count, a flight with each sample skipped would leave closest at infinity
        // and pass the next check with nothing measured.
        Assert.True(checkedFrames > 1000, $"only {checkedFrames} frames had the robot in the open");
        // Clearance is 0 inside a box, so this rejects a camera within a collider as well as one
        // less than 5 cm from it.
        Assert.True(closest > 0.05f, $"the camera came {closest:F2} m from a collider ({worst})");
    }

    /// <summary>The robot walking into a lamp post, a bench and a market stall stops against it instead of passing through.</summary>
    [Theory]
    [InlineData("lamp")]
    [InlineData("bench")]
    [InlineData("stall counter")]
    [InlineData("stall pole")]
    public void Robot_WalkingIntoStreetFurniture_StopsAgainstIt(string piece)
    {
        using var robot = RobotHost.Playing(0);
        var g = robot.Game;
        var (obstacle, box) = FirstNamed(g, piece);
        var boxes = SceneBoxes(g);
        // The piece and whatever belongs with it (a stall's counter, poles, awning and crates).
        var parts = boxes.FindAll(b => Vector3.Distance(b.Box.Center with { Y = 0f }, box.Center with { Y = 0f }) < PartsReach);
        // Start 4 m off the piece's side that faces open ground, walking straight at it.
        var start = OpenSide(boxes, box, 4f, out var toward);
        // CreateWorld turns the robot's forward axis (-Z) to the piece, so pushing the vertical
        // axis alone walks straight at it.
        robot.Robot.Transform.SetPositionAndRotation(start, Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, toward, Vector3.UnitY)));
        robot.Seconds(0.5);
        g.Host.SetAxis("Vertical", 1f);
        float deepest = 0f;
        // The deepest overlap is taken over all 240 frames, so a robot that passes through and
        // comes out on the far side is still caught.
        for (int i = 0; i < 240; i++)
        {
            g.Host.Frame();
            var p = robot.Robot.Transform.Position;
            // The box begins 0.2 m above the feet to leave out what lies at ground level. Being
            // square, it reaches past the round capsule at its corners.
            var body = new BoundingBox(p + new Vector3(-RobotSetup.CapsuleRadius, 0.2f, -RobotSetup.CapsuleRadius), p + new Vector3(RobotSetup.CapsuleRadius, 2.5f, RobotSetup.CapsuleRadius));
            foreach (var (_, part) in parts) deepest = MathF.Max(deepest, City.CityFixture.Penetration(body, part));
        }
        g.Host.SetAxis("Vertical", 0f);
        Assert.True(deepest < 0.3f, $"the robot ran {deepest:F2} m into '{obstacle}'");
    }

    /// <summary>The car driven along level 0's path meets the lamp post standing on it, and stops there.</summary>
    [Fact]
    public void Car_DrivenAtALampPost_StopsAgainstIt()
    {
        using var g = GamePlayHost.Level(0);
        // Both tutorial flags are stored before the reload, so the level comes up with the
        // tutorial already marked as done.
        Engine.Storage.PreferenceStore.SetInt(Game.State.MyPrefs.okTutorial, 1);
        Engine.Storage.PreferenceStore.SetInt(Game.State.MyPrefs.Tutorial_Done, 1);
        g.Reload(() => Game.State.GameConstants.PlayLevel = true);
        g.StartPlaying();
        var car = g.Get(RigPaths.GroundCar);
        Assert.True(g.Host.RunUntil(() => g.Shown(Hud.HudPaths.ToGroundCar), 20));
        Assert.True(g.Host.Click(Hud.HudPaths.ToGroundCar));
        Assert.True(g.Host.RunUntil(() => car.ActiveInHierarchy, 5));
        // Read only once the car is active, because the distances below are all measured from
        // where it starts to drive.
        var from = car.Transform.Position;
        // Flattened and brought to length 1, so that a dot product with it gives metres along the
        // ground, whatever the car's tilt.
        var ahead = car.Transform.Forward with { Y = 0f };
        ahead = Vector3.Normalize(ahead);
        var (lamp, box) = NearestAhead(g, "lamp", from, ahead);
        g.Host.SetAxis("Vertical", 1f);
        g.Host.AdvanceSeconds(8);
        g.Host.SetAxis("Vertical", 0f);
        float travelled = Vector3.Dot(car.Transform.Position - from, ahead);
        float lampAt = Vector3.Dot(box.Center - from, ahead);
        // A car that never set off would also stay short of the lamp, so it must first prove that
        // it moved.
        Assert.True(travelled > 5f, $"the car moved only {travelled:F1} m");
        // Both figures are projections on the starting heading: with a lamp centre 30 m ahead, the
        // car's origin must end below 30.
        Assert.True(travelled < lampAt, $"the car drove {travelled:F1} m, through '{lamp}' {lampAt:F1} m ahead");
    }

    /// <summary>Every pick-up point of a rescue stands clear of the city's solids, so the robot is never put inside a stall.</summary>
    [Theory]
    [MemberData(nameof(RescueLevels))]
    public void PickUpPoints_StandClearOfSolids(int level)
    {
        using var g = GamePlayHost.Level(level);
        g.Host.AdvanceSeconds(6);
        var boxes = SceneBoxes(g);
        // The level number doubles as the child index under the catalogue's root.
        var row = g.Get(LevelCatalogue.RootName).GetChild(level);
        var points = new List<SceneObject>();
        Collect(row, points);
        // With no marker found the loop below would check nothing and pass.
        Assert.NotEmpty(points);
        foreach (var point in points)
        {
            var p = point.Transform.Position;
            // The robot's full standing volume at the marker, raised 0.2 m so that low things
            // underfoot do not count.
            var body = new BoundingBox(p + new Vector3(-RobotSetup.CapsuleRadius, 0.2f, -RobotSetup.CapsuleRadius), p + new Vector3(RobotSetup.CapsuleRadius, RobotSetup.CapsuleHeight, RobotSetup.CapsuleRadius));
            foreach (var (name, box) in boxes)
                Assert.False(City.CityFixture.Penetration(body, box) > 0.05f, $"level {level}: the robot at '{point.Path}' stands inside '{name}'");
        }
    }

    /// <summary>
    /// Rows without a rescue are left out, since they would fail the check that pick-up points
    /// exist.
    /// </summary>
    public static TheoryData<int> RescueLevels()
    {
        var data = new TheoryData<int>();
        foreach (var row in LevelCatalogue.Rows) if (row.Rescue is not null) data.Add(row.Index);
        return data;
    }

    /// <summary>
    /// Walks the whole subtree depth first and adds each object bearing one of the two marker
    /// names; children of a match are searched too.
    /// </summary>
    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        if (o.Name is LevelCatalogue.PickUpMarkerName or RescueRoute.SecondPickUpName) into.Add(o);
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), into);
    }

    /// <summary>
    /// Boxes are built from position, centre and size alone. A child's rotation or scale is not
    /// applied, so the result fits colliders that stand square and unscaled.
    /// </summary>
    private static List<(string Name, BoundingBox Box)> SceneBoxes(GamePlayHost g)
    {
        var holder = g.Get(Colliders);
        var list = new List<(string, BoundingBox)>(holder.ChildCount);
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var c = holder.GetChild(i);
            var box = c.GetComponent<BoxCollider>();
            // Surfaces to stand on are dropped, as they would read as obstacles: "Land" by its
            // whole name, "Sea" as a prefix, "ground" anywhere in any case.
            if (box is null || c.Name == "Land" || c.Name.StartsWith("Sea", StringComparison.Ordinal) || c.Name.Contains("ground", StringComparison.OrdinalIgnoreCase)) continue;
            list.Add((c.Name, BoundingBox.FromCenterExtents(c.Transform.Position + box.Center, box.Size / 2f)));
        }
        return list;
    }

    private static (string, BoundingBox) FirstNamed(GamePlayHost g, string piece)
    {
        // The piece must end the name or be followed by a space: "lamp" finds "street lamp" and
        // "lamp 3" but not "lamps". The first match in child order wins.
        foreach (var (name, box) in SceneBoxes(g))
            if (name.EndsWith(piece, StringComparison.Ordinal) || name.Contains(piece + " ", StringComparison.Ordinal)) return (name, box);
        throw new InvalidOperationException($"no '{piece}' among the city's colliders");
    }

    private static (string, BoundingBox) NearestAhead(GamePlayHost g, string piece, Vector3 from, Vector3 ahead)
    {
        (string, BoundingBox) best = ("", default);
        float bestAt = float.PositiveInfinity;
        foreach (var (name, box) in SceneBoxes(g))
        {
            if (!name.EndsWith(piece, StringComparison.Ordinal) && !name.Contains(piece + " ", StringComparison.Ordinal)) continue;
            var to = box.Center - from;
            float at = Vector3.Dot(to, ahead);
            // Removing the part along the heading leaves the sideways offset, flattened to ignore
            // height. With ahead (0, 0, 1), an offset of (0.5, 3, 20) gives at = 20 and aside =
            // 0.5, which is within the 0.8 m limit.
            float aside = (to - ahead * at) with { Y = 0f } is var side ? side.Length() : 0f;
            if (at > 0f && aside < 0.8f && at < bestAt) { bestAt = at; best = (name, box); }
        }
        // With no match bestAt is still infinity, so this one check covers both a missing piece
        // and one too far off.
        Assert.True(bestAt < 60f, $"no {piece} stands on the car's way");
        return best;
    }

    /// <summary>A point <paramref name="distance"/> off one side of <paramref name="box"/> where nothing stands; <paramref name="toward"/> looks back at the box.</summary>
    private static Vector3 OpenSide(List<(string Name, BoundingBox Box)> boxes, BoundingBox box, float distance, out Vector3 toward)
    {
        // Sides are tried in this order and the first open one is used, so the starting point is
        // the same on each run.
        foreach (var dir in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ])
        {
            var c = box.Center;
            var half = box.Extents;
            // The dot product picks the half size along this axis: a piece reaching 1 m from its
            // centre, with distance 4, gives a point 5 m from the centre.
            var at = new Vector3(c.X, 0f, c.Z) + dir * (MathF.Abs(Vector3.Dot(half, dir)) + distance);
            // The corridor from the starting point to the piece, 0.8 m wider on each side and from
            // 0.1 to 3 m high, so the ground itself does not block it.
            var lane = new BoundingBox(Vector3.Min(at, c with { Y = 0f }) - new Vector3(0.8f, -0.1f, 0.8f), Vector3.Max(at, c with { Y = 0f }) + new Vector3(0.8f, 3f, 0.8f));
            bool clear = true;
            foreach (var (_, other) in boxes)
            {
                // Neighbours within PartsReach belong to the piece, such as a stall's poles, and
                // would otherwise close each side of it.
                if (Vector3.Distance(other.Center with { Y = 0f }, c with { Y = 0f }) < PartsReach) continue;
                if (City.CityFixture.Penetration(lane, other) > 0f) { clear = false; break; }
            }
            if (!clear) continue;
            toward = -dir;
            return at;
        }
        throw new InvalidOperationException("no open side");
    }

    /// <summary>
    /// True also for a point outside but nearer than the margin to a box or crown, not only for one
    /// within.
    /// </summary>
    private static bool Inside(List<(string Name, BoundingBox Box)> boxes, BoundingBox[] crowns, Vector3 p, float margin)
        => Clearance(boxes, crowns, p) < margin;

    /// <summary>Distance from <paramref name="p"/> to the nearest box (0 inside one).</summary>
    private static float Clearance(List<(string Name, BoundingBox Box)> boxes, BoundingBox[] crowns, Vector3 p)
        => Clearance(boxes, crowns, p, out _);

    /// <summary>
    /// Solids are compared first and only a strictly smaller distance replaces the best, so a solid
    /// wins a tie with a crown. With both lists empty the result is infinity and an empty name.
    /// </summary>
    private static float Clearance(List<(string Name, BoundingBox Box)> boxes, BoundingBox[] crowns, Vector3 p, out string nearest)
    {
        float best = float.PositiveInfinity;
        nearest = "";
        foreach (var (name, b) in boxes)
        {
            float d = Distance(b, p);
            if (d < best) (best, nearest) = (d, name);
        }
        for (int i = 0; i < crowns.Length; i++)
        {
            float d = Distance(crowns[i], p);
            if (d < best) (best, nearest) = (d, "tree crown " + i);
        }
        return best;
    }

    /// <summary>
    /// Clamping gives the box's nearest point, which is p itself when p is inside, hence 0. For a
    /// box from 0 to 1 on each axis, (4, 5, 0.5) clamps to (1, 1, 0.5), 5 away.
    /// </summary>
    private static float Distance(in BoundingBox b, Vector3 p) => Vector3.Distance(p, Vector3.Clamp(p, b.Min, b.Max));
}
