/*
 * Checks where the minimap camera and its marker end up after a frame, and in which frames the
 * camera draws. Each test builds a small scene, starts a headless host and steps it frame by
 * frame, reading transforms and the camera's Enabled flag afterwards. Targets are moved before the
 * frame is stepped, because the controller picks up their pose during it.
 */
using System.Numerics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Platform.Minimap;

namespace Shiftframe.Platform.Tests.Minimap;

public class MinimapControllerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Marker_LiesLevelOverTheTarget_PointingItsHeading_HoweverTheTargetBanks(bool rotateWithTarget)
    {
        // The scene builder fills these in when the host starts the scene, so they must not be
        // used before Start.
        SceneObject jet = null!, marker = null!, map = null!;
        var scenes = new SceneRegistry().Register("Map", (scene, _) =>
        {
            jet = scene.CreateRoot("Jet");
            marker = scene.CreateRoot("Arrow");
            map = scene.CreateRoot("MapCamera");
            var follow = map.AddComponent<MinimapController>();
            follow.Marker = marker;
            follow.RotateWithTarget = rotateWithTarget;
            follow.Target = jet;
        });
        using var host = new HeadlessHost(scenes);
        host.Start("Map");
        // Heading 30 degrees left of north, nose up 20, banked 50.
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathF.PI / 180f);
        // The right-hand factor of a quaternion product turns first: the jet banks, then pitches,
        // and the heading then turns it about the world's vertical. That order leaves 30 degrees
        // as the true compass heading.
        var attitude = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20f * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50f * MathF.PI / 180f);
        jet.Transform.SetPositionAndRotation(new Vector3(40f, 80f, -25f), heading * attitude);
        host.Frame();

        var m = marker.Transform;
        // The marker takes the target's X and Z, and its height works out as 80 + 200 - 40 = 240.
        Assert.Equal(new Vector3(40f, 80f + 200f - 40f, -25f), m.Position);
        Assert.Equal(0f, m.Up.X, 1e-4f);
        Assert.Equal(1f, m.Up.Y, 1e-4f);
        // North is -Z, so 30 degrees to the left gives about (-0.5, 0, -0.87). The dot product
        // limit of 0.9999 below allows an error of roughly 0.8 degrees.
        var expected = Vector3.Transform(-Vector3.UnitZ, heading);
        Assert.True(Vector3.Dot(expected, m.Forward) > 0.9999f, $"the marker points {m.Forward}, the heading is {expected}");
        // The map turns with the heading only when asked; its camera always looks straight down.
        Assert.Equal(-1f, map.Transform.Forward.Y, 1e-4f);
        // With the camera looking straight down, its up vector is the direction at the top of the
        // picture: the heading if the map rotates, otherwise north.
        var mapUp = map.Transform.Up;
        Assert.True(Vector3.Dot(rotateWithTarget ? expected : -Vector3.UnitZ, mapUp) > 0.9999f, $"the map's top is {mapUp}");
    }

    [Fact]
    public void MapCamera_DrawsEveryThirdFrameAt60_FollowsEveryFrame_AndDrawsAtOnceForANewTarget()
    {
        SceneObject robot = null!, jet = null!, map = null!;
        MinimapController follow = null!;
        var scenes = new SceneRegistry().Register("Map", (scene, _) =>
        {
            robot = scene.CreateRoot("Robot");
            jet = scene.CreateRoot("Jet");
            map = scene.CreateRoot("MapCamera");
            map.AddComponent<Camera>().TargetTexture = new RenderTexture(64, 64, "Map");
            follow = map.AddComponent<MinimapController>();
            follow.RedrawsPerSecond = 20f;
            follow.Target = robot;
        });
        using var host = new HeadlessHost(scenes);
        host.Start("Map");
        var camera = map.GetRequiredComponent<Camera>();
        var drawn = new List<int>();
        for (int frame = 0; frame < 60; frame++)
        {
            robot.Transform.Position = new Vector3(frame, 0f, 0f);
            host.Frame();
            // An enabled camera after the step marks a frame with a picture; 60 frames at 20
            // pictures a second leave one in three.
            if (camera.Enabled) drawn.Add(frame);
            Assert.Equal(frame, map.Transform.Position.X, 1e-4f); // the view keeps up even between pictures
        }
        Assert.Equal(20, drawn.Count);
        for (int i = 1; i < drawn.Count; i++) Assert.Equal(3, drawn[i] - drawn[i - 1]);

        host.Frames(2); // a picture at the 61st frame, none at the 62nd
        Assert.False(camera.Enabled);
        // Pictures fall on frames 0, 3, ... 60, so the next is due at 63. The coming frame is 62,
        // and only the change of target can explain a picture there.
        follow.Target = jet;
        host.Frame();
        Assert.True(camera.Enabled);
    }

    [Fact]
    public void MapCamera_StaysOnEveryFrame_WithoutARate()
    {
        SceneObject map = null!;
        var scenes = new SceneRegistry().Register("Map", (scene, _) =>
        {
            var robot = scene.CreateRoot("Robot");
            map = scene.CreateRoot("MapCamera");
            map.AddComponent<Camera>();
            // RedrawsPerSecond keeps its default here, unlike in the test above, and the camera
            // must then stay enabled in all ten frames.
            map.AddComponent<MinimapController>().Target = robot;
        });
        using var host = new HeadlessHost(scenes);
        host.Start("Map");
        for (int frame = 0; frame < 10; frame++)
        {
            host.Frame();
            Assert.True(map.GetRequiredComponent<Camera>().Enabled);
        }
    }
}
