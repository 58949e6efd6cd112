/*
 * Plays level 0 through RobotHost and tests the climb key at two placed roof edges and away from
 * them. The first test takes its start point, its trigger and its goal from the foot box and the
 * RoofEdge on it, so it follows an edge that is moved in the level. The order matters there: start
 * out of reach, walk in until CanClimb is set, release the stick, tap the key, then walk on across
 * the roof.
 */
using System.Numerics;
using Shiftframe.Content.City;
using Shiftframe.Content.Hud;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Physics;
using Shiftframe.Game.Player;

namespace Shiftframe.Content.Tests.Player;

/// <summary>The robot climbing the low roofs' edges placed in the level, and the climb key everywhere else.</summary>
public sealed class RobotClimbTests
{
    private const string Volumes = "Environment/" + ClimbVolumes.Holder + "/";

    [Theory]
    [InlineData("Petrol shop climb")]
    [InlineData("Shelter climb")]
    public void Robot_WalkedToAPlacedEdge_ClimbsOntoTheRoofInASecond_WithThePromptWhileItCan(string edge)
    {
        using var r = RobotHost.Playing(0);
        var foot = r.Game.Get(Volumes + edge + ClimbVolumes.FootSuffix);
        var footBox = foot.GetComponent<BoxCollider>()!;
        var landing = foot.GetComponent<RoofEdge>()!.landing;
        Assert.False(footBox.Enabled);

        // 7 m out from the wall, facing it: outside both volumes, so nothing is armed yet.
        var start = new Vector3(footBox.Bounds.Center.X, 0.05f, footBox.Bounds.Max.Z - 7f);
        // CreateWorld with +Z as forward turns the robot round from the identity heading, which
        // looks along −Z, so that a forward stick walks it to the wall.
        r.Robot.Transform.SetPositionAndRotation(start, Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY)));
        r.Seconds(0.5);
        Assert.False(r.Ctrl.CanClimb);
        Assert.False(r.Game.Shown(HudPaths.ClimbPrompt));

        r.Stick(0f, 1f);
        Assert.True(r.Game.Host.RunUntil(() => r.Ctrl.CanClimb, 6), $"never at the wall: robot at {r.Position}");
        r.Stick(0f, 0f);
        Assert.True(footBox.Enabled);
        // RunUntil stops as soon as CanClimb is set, so the HUD gets one more frame to show the
        // prompt.
        r.Frame();
        Assert.True(r.Game.Shown(HudPaths.ClimbPrompt));
        Assert.Equal(HudControlSets.ClimbPromptText, r.Game.Get(HudPaths.ClimbPrompt + "/Text").GetComponent<Engine.UI.Text>()!.Content);

        r.Game.Tap(Key.E);
        r.Seconds(0.5);
        Assert.True(r.Ctrl.IsClimbing);
        Assert.False(r.Game.Shown(HudPaths.ClimbPrompt));
        // Halfway through it is on its way up, not there yet.
        Assert.InRange(r.Position.Y, 0.5f, landing.Y);
        // With the half second before it, this makes two seconds from the key: time for the climb
        // and for settling on the roof.
        r.Seconds(1.5);
        Assert.False(r.Ctrl.IsClimbing);
        Assert.True(r.Ctrl.Grounded);
        Assert.InRange(r.Position.Y, landing.Y - 0.1f, landing.Y + 0.3f);
        Assert.True(Vector2.Distance(new Vector2(r.Position.X, r.Position.Z), new Vector2(landing.X, landing.Z)) < 0.5f, $"robot at {r.Position}, landing {landing}");

        // On the roof it walks on as before.
        var onRoof = r.Position;
        r.Stick(0f, 1f);
        r.Seconds(0.6);
        r.Stick(0f, 0f);
        Assert.True(r.Position.Z - onRoof.Z > 0.5f);
        Assert.InRange(r.Position.Y, landing.Y - 0.1f, landing.Y + 0.3f);
    }

    [Fact]
    public void ClimbPressed_AwayFromAnyEdge_DoesNothing()
    {
        using var r = RobotHost.Playing(0);
        var before = r.Position;
        Assert.False(r.Ctrl.CanClimb);
        r.Game.Tap(Key.E);
        // Sixty frames are about one second. IsClimbing is read in each of them, so a climb that
        // starts and ends again inside that second still fails.
        for (int i = 0; i < 60; i++)
        {
            r.Frame();
            Assert.False(r.Ctrl.IsClimbing);
        }
        Assert.Equal(before.Y, r.Position.Y, 0.05f);
        Assert.False(r.Game.Shown(HudPaths.ClimbPrompt));
    }
}
