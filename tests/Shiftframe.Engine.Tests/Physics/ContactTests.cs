/*
 * Checks which contact callbacks objects receive, in what order and with what data.
 * ContactRecorder components write trigger callbacks as text lines, and a test that needs both
 * sides hands them the same journal list. Solid collisions are read from the recorder's Collisions
 * list instead. The journal is cleared between phases where a test looks at what one change alone
 * brings about.
 */
using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using static Shiftframe.Engine.Tests.Physics.PhysicsFixture;

namespace Shiftframe.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Trigger_ReportsEnterStayExit_InOrder_AsABallPassesThrough()
    {
        var journal = new List<string>();
        SceneObject? ball = null;
        using var host = StepHost(scene =>
        {
            var gate = StaticBox(scene, "Gate", Vector3.Zero, Vector3.One);
            gate.GetComponent<BoxCollider>()!.IsTrigger = true;
            Record(gate, journal);
            ball = Ball(scene, "Ball", new Vector3(-2f, 0f, 0f), radius: 0.25f);
            var body = ball.GetComponent<RigidBody>()!;
            body.UseGravity = false;
            body.Velocity = new Vector3(5f, 0f, 0f);
            Record(ball, journal);
        });
        host.Frames(40); // 4 m at 0.1 m a step: in at x ≈ −0.75, out at x ≈ 0.75

        foreach (var side in new[] { ("Ball", "Gate"), ("Gate", "Ball") })
        {
            var seen = journal.FindAll(e => e.StartsWith(side.Item1 + ":"));
            Assert.Equal($"{side.Item1}:enter:{side.Item2}", seen[0]);
            Assert.Equal($"{side.Item1}:exit:{side.Item2}", seen[^1]);
            // The ball touches the gate while its centre is within 0.5 + 0.25 = 0.75 of x = 0,
            // which is 1.5 m or about 15 steps. Enter takes one of them, and the range leaves room
            // for how the edges fall on steps.
            var middle = seen.GetRange(1, seen.Count - 2);
            Assert.All(middle, e => Assert.Equal($"{side.Item1}:stay:{side.Item2}", e));
            Assert.InRange(middle.Count, 12, 15);
        }
        // The gate never pushed: the ball kept its speed and line.
        AssertNear(new Vector3(5f, 0f, 0f), ball!.GetComponent<RigidBody>()!.Velocity, 1e-3f);
        AssertNear(new Vector3(2f, 0f, 0f), ball.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Trigger_KeepsReportingASleepingBody_AndSendsExit_WhenTurnedOff()
    {
        var journal = new List<string>();
        SceneObject? zone = null, ball = null;
        using var host = StepHost(scene =>
        {
            zone = StaticBox(scene, "Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            Record(zone, journal);
            ball = Ball(scene, "Ball", Vector3.Zero);
            ball.GetComponent<RigidBody>()!.UseGravity = false;
            Record(ball, journal);
        });
        host.Frames(400); // long enough for the broad phase to drop the sleeping pair
        Assert.True(ball!.GetComponent<RigidBody>()!.IsSleeping);
        Assert.Equal(new[] { "Zone:enter:Ball", "Ball:enter:Zone" }, journal.GetRange(0, 2));

        journal.Clear();
        host.Frames(10);
        // Ten steps with one stay for each of the two sides make 20, even though the body is
        // asleep.
        Assert.Equal(20, journal.Count);
        Assert.All(journal, e => Assert.Contains(":stay:", e));

        journal.Clear();
        zone!.SetActive(false);
        host.Frames(5);
        // Exact equality over five steps shows that the exit comes once, and only to the side that
        // is still active.
        Assert.Equal(new[] { "Ball:exit:Zone" }, journal); // the dark zone hears nothing

        journal.Clear();
        zone.SetActive(true);
        host.Frames(3);
        // Turning the zone on again starts a new contact with an enter on both sides, not a
        // continued stay.
        Assert.Equal(new[] { "Zone:enter:Ball", "Ball:enter:Zone" }, journal.GetRange(0, 2));
    }

    [Fact]
    public void ThrowingTriggerHook_IsLoggedWithPath_AndTheOtherSideStillHears()
    {
        var journal = new List<string>();
        using var host = StepHost(scene =>
        {
            var gate = StaticBox(scene, "Gate", Vector3.Zero, Vector3.One);
            gate.GetComponent<BoxCollider>()!.IsTrigger = true;
            gate.AddComponent<ThrowsOnEnter>();
            var ball = Ball(scene, "Ball", Vector3.Zero, radius: 0.25f);
            ball.GetComponent<RigidBody>()!.UseGravity = false;
            Record(ball, journal);
        });
        host.Frames(2);
        // The exception is caught and logged with the object's path, so the step goes on and the
        // ball still gets its own enter.
        Assert.True(Log.Contains("ThrowsOnEnter on 'Gate' threw in its trigger enter hook"));
        Assert.Equal("Ball:enter:Gate", journal[0]);
    }

    [Fact]
    public void CollisionEnter_FiresOnce_WithPointNormalAndImpactVelocity()
    {
        ContactRecorder? ballRecorder = null, floorRecorder = null;
        using var host = EngineFixture.Host(scene =>
        {
            floorRecorder = Record(Floor(scene));
            ballRecorder = Record(Ball(scene, "Ball", new Vector3(1f, 3f, 0f)));
        });
        host.AdvanceSeconds(3);

        // Single also shows that lying on the floor for the rest of the 3 s adds no further enter.
        var hit = Assert.Single(ballRecorder!.Collisions);
        Assert.Equal("Floor", hit.SceneObject.Name);
        AssertNear(new Vector3(1f, 0.5f, 0f), hit.Point, 0.05f);
        AssertNear(Vector3.UnitY, hit.Normal, 0.02f);       // from the floor towards the ball
        Assert.InRange(hit.RelativeVelocity.Y, -6.6f, -5.6f); // fell 2 m: about 6.3 m/s down
        Assert.Equal(0f, hit.RelativeVelocity.X, 2);

        var felt = Assert.Single(floorRecorder!.Collisions);
        Assert.Equal("Ball", felt.SceneObject.Name);
        AssertNear(-Vector3.UnitY, felt.Normal, 0.02f);
        // Each side gets the normal and the velocity from its own point of view, so both change
        // sign.
        Assert.Equal(-hit.RelativeVelocity.Y, felt.RelativeVelocity.Y, 3);
    }

    [Theory]
    [InlineData(false, 1f)]  // lands on the floor
    [InlineData(true, -2f)]  // layers 8 and 9 ignore each other: falls through
    public void IgnoredLayers_DoNotCollide(bool ignore, float expectedYAbove)
    {
        SceneObject? ball = null;
        using var host = EngineFixture.Host(scene =>
        {
            Floor(scene).Layer = 9;
            ball = Ball(scene, "Ball", new Vector3(0f, 2f, 0f));
            ball.Layer = 8;
        });
        host.World.Physics.IgnoreLayerCollision(8, 9, ignore);
        // Set as (8, 9) and read back as (9, 8): the order of the layers does not matter. The rule
        // is in place before the first advance, so the ball meets it from the start.
        Assert.Equal(ignore, host.World.Physics.GetIgnoreLayerCollision(9, 8));
        host.AdvanceSeconds(1.5);
        // The expected value is an upper limit when the ball falls through, since 1.5 s of free
        // fall takes it about 11 m down. When it lands, it is the resting height itself, 0.5 + 0.5
        // = 1.
        if (ignore) Assert.True(ball!.Transform.Position.Y < expectedYAbove);
        else Assert.Equal(expectedYAbove, ball!.Transform.Position.Y, 1);
    }

    private sealed class ThrowsOnEnter : Behaviour
    {
        /// <summary>
        /// The text "boom" is not checked; the test looks for the log line that names the
        /// component, the object and the hook.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
