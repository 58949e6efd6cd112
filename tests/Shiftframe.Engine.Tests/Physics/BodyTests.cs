/*
 * Checks rigid bodies through whole simulated scenes: falling and resting, forces, frozen axes,
 * teleporting, kinematic motion, compound shapes, reactivation, repeatability and collider bounds.
 * A test builds its objects in the host's scene callback, advances the host and then reads
 * transforms, velocities or queries. Tests on EngineFixture.Host advance by seconds, while those
 * on StepHost count frames, each being one 0.02 s physics step, so that the effect of a single
 * push or move can be worked out exactly. Tolerances leave room for contact and step rounding.
 */
using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using static Shiftframe.Engine.Tests.Physics.PhysicsFixture;

namespace Shiftframe.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void FallingBall_ComesToRest_OnStaticBox()
    {
        SceneObject? ball = null;
        using var host = EngineFixture.Host(scene =>
        {
            Floor(scene);
            ball = Ball(scene, "Ball", new Vector3(1f, 4f, -2f));
        });
        host.AdvanceSeconds(0.5);
        // This separates a ball that really fell from one that was placed at rest; the later check
        // alone would not tell them apart.
        Assert.True(ball!.Transform.Position.Y < 3.5f, "the ball should be falling");
        host.AdvanceSeconds(3);
        // The floor's top at 0.5 plus the ball's radius of 0.5 puts the resting centre at 1. X and
        // Z must stay where the ball was dropped.
        AssertNear(new Vector3(1f, 1f, -2f), ball.Transform.Position, 0.03f);
        Assert.True(ball.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 1.2642f)] // 2 × (1 − e^−1): drag is a decay rate per second (within a step's rounding)
    public void BodyWithoutGravity_Floats_AndDragSlowsIt(float drag, float expectedX)
    {
        SceneObject? ball = null;
        using var host = EngineFixture.Host(scene =>
        {
            ball = Ball(scene, "Ball", new Vector3(0f, 5f, 0f));
            var body = ball.GetComponent<RigidBody>()!;
            body.UseGravity = false;
            body.Drag = drag;
            // The speed is set while the scene is built, so it must survive the body's entry into
            // the simulation. Without drag, 2 m/s for one second gives 2 m.
            body.Velocity = new Vector3(2f, 0f, 0f);
        });
        host.AdvanceSeconds(1);
        var position = ball!.Transform.Position;
        Assert.Equal(5f, position.Y, 3);
        Assert.InRange(position.X, expectedX - 0.02f, expectedX + 0.02f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.02f)]          // 2 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.04f)]   // 2 m/s² for one step, mass ignored
    [InlineData(ForceMode.Impulse, 1f)]           // 2 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 2f)]    // mass ignored
    public void AddForce_ChangesVelocity_ByMode(ForceMode mode, float expectedSpeed)
    {
        RigidBody? body = null;
        // One frame here is one physics step, so the speed after a single frame is the effect of
        // exactly one push.
        using var host = StepHost(scene =>
        {
            body = Ball(scene, "Ball", Vector3.Zero).GetComponent<RigidBody>()!;
            body.UseGravity = false;
            body.Mass = 2f;
        });
        // The body goes through one step before it is pushed, so the push meets a body that is
        // already being simulated.
        host.Frame();
        body!.AddForce(new Vector3(2f, 0f, 0f), mode);
        host.Frame();
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        host.Frame();
        Assert.Equal(expectedSpeed, body.Velocity.X, 4); // a push lasts one step
    }

    [Fact]
    public void AddForceAtPosition_PushesLikeAddForce_AndTurnsTheBodyOffItsCentre()
    {
        RigidBody? body = null;
        using var host = StepHost(scene =>
        {
            body = Ball(scene, "Ball", Vector3.Zero).GetComponent<RigidBody>()!;
            body.UseGravity = false;
            body.Mass = 2f;
        });
        host.Frame();
        // Pushed along +X on its top: it slides along +X and rolls about −Z.
        body!.AddForceAtPosition(new Vector3(2f, 0f, 0f), body.Transform.Position + Vector3.UnitY, ForceMode.Impulse);
        host.Frame();
        // The push changes the speed as it would at the centre: 2 N·s on 2 kg is 1 m/s. The spin
        // comes from the lever arm: (0, 1, 0) crossed with (2, 0, 0) is (0, 0, −2), so it is
        // negative about Z and nothing about X.
        Assert.Equal(1f, body.Velocity.X, 4);
        Assert.True(body.AngularVelocity.Z < -0.1f, $"spin {body.AngularVelocity}");
        Assert.Equal(0f, body.AngularVelocity.X, 4);
    }

    [Fact]
    public void FrozenRotation_KeepsFrozenAxesStill_WhileTheFreeAxisTurns()
    {
        RigidBody? body = null;
        using var host = StepHost(scene =>
        {
            var box = scene.CreateRoot("Box");
            box.AddComponent<BoxCollider>();
            body = box.AddComponent<RigidBody>();
            body.UseGravity = false;
            // Without angular drag the spin about Y should still be 1 after 30 steps, which lets
            // the test compare it closely.
            body.AngularDrag = 0f;
            body.FreezeRotation = RotationConstraints.X | RotationConstraints.Z;
        });
        host.Frame();
        // VelocityChange ignores the body's inertia, so the free axis gains 1 rad/s. The larger
        // values on X and Z would show clearly if the freeze let them through.
        body!.AddTorque(new Vector3(3f, 1f, 3f), ForceMode.VelocityChange);
        host.Frames(30);
        var spin = body.AngularVelocity;
        Assert.Equal(0f, spin.X, 5);
        Assert.Equal(0f, spin.Z, 5);
        Assert.Equal(1f, spin.Y, 3);
        var up = body.Transform.Up;
        AssertNear(Vector3.UnitY, up, 1e-3f); // turning only about Y never tilts it
        // 30 steps of 0.02 s at 1 rad/s turn the box by 0.6 rad. The cosine of that is about 0.83,
        // under the 0.9 limit.
        Assert.True(Vector3.Dot(body.Transform.Forward, -Vector3.UnitZ) < 0.9f, "it should have turned about Y");
    }

    [Fact]
    public void DynamicBody_IsTeleported_WhenGameCodeMovesItsTransform()
    {
        SceneObject? ball = null;
        ContactRecorder? contacts = null;
        using var host = EngineFixture.Host(scene =>
        {
            Floor(scene);
            ball = Ball(scene, "Ball", new Vector3(0f, 1f, 0f));
            contacts = Record(ball);
        });
        host.AdvanceSeconds(2);
        // The body has to be asleep at this point, so that the move below also proves that writing
        // the transform wakes it.
        Assert.True(ball!.GetComponent<RigidBody>()!.IsSleeping);
        Assert.Single(contacts!.Collisions);
        ball.Transform.Position = new Vector3(4f, 3f, 0f);
        host.AdvanceSeconds(0.2);
        // X must hold the new value, or the simulation has written its old pose back over the
        // game's.
        Assert.Equal(4f, ball.Transform.Position.X, 3);
        Assert.True(ball.Transform.Position.Y < 3f, "it should fall from where it was put");
        host.AdvanceSeconds(2);
        // It lands at the same resting height as before, floor top 0.5 plus radius 0.5, at its new
        // X.
        AssertNear(new Vector3(4f, 1f, 0f), ball.Transform.Position, 0.03f);
        Assert.Equal(2, contacts.Collisions.Count); // it left the floor and landed again
    }

    [Fact]
    public void KinematicBody_FollowsItsTransform_AndPushesDynamicBodies()
    {
        SceneObject? pusher = null, ball = null;
        using var host = StepHost(scene =>
        {
            pusher = scene.CreateRoot("Pusher");
            pusher.Transform.LocalPosition = new Vector3(-2f, 0f, 0f);
            pusher.AddComponent<BoxCollider>();
            pusher.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
            pusher.AddComponent<Slide>();
            ball = Ball(scene, "Ball", new Vector3(0f, 0f, 0f), radius: 0.4f);
            // There is no floor in this scene, so gravity would drop the ball out of the pusher's
            // path.
            ball.GetComponent<RigidBody>()!.UseGravity = false;
        });
        host.Frames(50); // the pusher slides 2.5 m
        // From −2, 50 steps of 0.05 m end at 0.5. Contact with the ball must not have slowed or
        // shifted the pusher.
        Assert.Equal(0.5f, pusher!.Transform.Position.X, 4); // physics never moved it off its path
        Assert.Equal(0f, pusher.Transform.Position.Y, 4);
        // The ball began at 0, where the pusher's centre has since passed. It has to stay ahead by
        // its radius of 0.4 and the box's half-width, less a little slack.
        Assert.True(ball!.Transform.Position.X > 1.3f, $"the ball should be pushed ahead, at {ball.Transform.Position.X}");
        // The ray goes down through the pusher's final place. A hit there shows that queries use
        // the moved pose and not the starting one.
        Assert.True(host.World.Physics.Raycast(new Vector3(0.5f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(pusher, hit.SceneObject);
    }

    [Fact]
    public void MovePosition_TakesKinematicBodyAndTransform_ToTheTarget()
    {
        RigidBody? body = null;
        using var host = StepHost(scene =>
        {
            var lift = scene.CreateRoot("Lift");
            lift.AddComponent<BoxCollider>();
            body = lift.AddComponent<RigidBody>();
            body.IsKinematic = true;
        });
        host.Frame();
        // Both calls ask for a target that the next step carries out, so the pose and speeds are
        // read after a frame. The speeds follow from the distance covered in that step: 0.1 / 0.02
        // = 5 and 0.2 / 0.02 = 10.
        body!.MovePosition(new Vector3(0f, 0.1f, 0f));
        body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f));
        host.Frame();
        Assert.Equal(new Vector3(0f, 0.1f, 0f), body.Transform.Position);
        Assert.Equal(5f, body.Velocity.Y, 2);          // 0.1 m in one 0.02 s step
        Assert.Equal(10f, body.AngularVelocity.Y, 2);   // 0.2 rad in one step
        host.Frame();
        Assert.Equal(0f, body.Velocity.Length(), 4);    // no request, no motion
        Assert.Equal(new Vector3(0f, 0.1f, 0f), body.Transform.Position);
    }

    [Fact]
    public void CompoundBody_RestsOnItsChildCollider()
    {
        SceneObject? root = null;
        using var host = EngineFixture.Host(scene =>
        {
            Floor(scene);
            root = scene.CreateRoot("Dumbbell");
            root.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
            // The root's box reaches 0.2 m below the root and the foot 1.5 m, so the foot is what
            // meets the floor. If the child's collider were left out, the root would settle far
            // lower.
            root.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
            var foot = root.CreateChild("Foot", new Vector3(0f, -1f, 0f));
            foot.AddComponent<SphereCollider>().Radius = 0.5f;
            // Locked rotation keeps the shape upright on its round foot; otherwise it could topple
            // and the height would not be predictable.
            root.AddComponent<RigidBody>().FreezeRotation = RotationConstraints.All;
        });
        host.AdvanceSeconds(3);
        // floor top 0.5 + foot radius 0.5 + the foot's 1 m below the root
        Assert.Equal(2f, root!.Transform.Position.Y, 1);
        Assert.Equal(1f, root.Find("Foot")!.Transform.Position.Y, 1);
        // A collider on a child without a body of its own belongs to the body above it.
        Assert.Same(root.GetComponent<RigidBody>(), root.Find("Foot")!.GetComponent<SphereCollider>()!.AttachedBody);
    }

    [Fact]
    public void ReactivatedBody_RejoinsTheSimulation_AtRest()
    {
        SceneObject? ball = null;
        using var host = EngineFixture.Host(scene =>
        {
            Floor(scene);
            ball = Ball(scene, "Ball", new Vector3(0f, 3f, 0f));
        });
        // The ball falls for a moment first, so that it has a speed to lose when it is hidden.
        host.AdvanceSeconds(0.3);
        ball!.SetActive(false);
        host.AdvanceSeconds(0.5);
        Assert.True(host.World.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Floor", hit.SceneObject.Name); // the hidden ball is gone from queries

        // The move happens while the ball is inactive, so on its return the body has to take its
        // pose from the transform and not from where it was hidden.
        ball.Transform.Position = new Vector3(-3f, 2f, 0f);
        ball.SetActive(true);
        Assert.Equal(Vector3.Zero, ball.GetComponent<RigidBody>()!.Velocity); // not the speed it had when hidden
        host.AdvanceSeconds(2);
        AssertNear(new Vector3(-3f, 1f, 0f), ball.Transform.Position, 0.03f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // Jitter on its worker threads
    public void SameScene_RunTwice_EndsInTheSameState(bool parallel)
    {
        // Each call builds a new host and scene, so the two runs share no simulation state. They
        // are compared with each other and not with stored numbers.
        string Run()
        {
            var boxes = new List<SceneObject>();
            using var host = EngineFixture.Host(scene =>
            {
                Floor(scene);
                for (int i = 0; i < 12; i++)
                {
                    var box = scene.CreateRoot("Box" + i);
                    // The small offsets and turns make the stack tumble, which produces many
                    // contacts whose order could affect the outcome. Box 4, for example, starts at
                    // (0.3, 5.9, 0).
                    box.Transform.LocalPosition = new Vector3(0.3f * (i % 3), 1.5f + 1.1f * i, 0.2f * (i % 2));
                    box.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f * i, 0.1f * i, 0f);
                    box.AddComponent<BoxCollider>();
                    box.AddComponent<RigidBody>();
                    boxes.Add(box);
                }
            });
            // This is the number of awake bodies from which work goes parallel: 0 is reached at
            // once, and int.MaxValue never is with 12 boxes.
            host.World.Physics.ParallelFromAwakeBodies = parallel ? 0 : int.MaxValue;
            host.AdvanceSeconds(4);
            var state = new System.Text.StringBuilder();
            // The "R" format writes floats so that they read back exactly, so even a difference in
            // the last bit of a position makes the strings unequal.
            foreach (var b in boxes) state.Append(b.Transform.Position.ToString("R", null)).Append(b.Transform.Rotation.ToString());
            return state.ToString();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void ColliderBounds_FollowScaleRotationAndTheSimulatedPose()
    {
        SceneObject? crate = null, ball = null;
        using var host = EngineFixture.Host(scene =>
        {
            // Scaled by 2 along X, the crate measures 2 × 2 × 1, and the quarter turn swaps X and
            // Z to give 1 × 2 × 2. Half of that either side of (1, 2, 3) gives the corners (0.5,
            // 1, 2) and (1.5, 3, 4) expected below.
            crate = StaticBox(scene, "Crate", new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 1f));
            crate.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            crate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // local X now along world Z
            ball = Ball(scene, "Ball", new Vector3(5f, 5f, 0f), radius: 0.5f);
            ball.GetComponent<RigidBody>()!.UseGravity = false;
            ball.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 1f, 0f);
        });
        var box = crate!.GetComponent<BoxCollider>()!.Bounds; // before any step: from the transform
        AssertNear(new Vector3(0.5f, 1f, 2f), box.Min, 1e-4f);
        AssertNear(new Vector3(1.5f, 3f, 4f), box.Max, 1e-4f);

        host.AdvanceSeconds(1);
        var sphere = ball!.GetComponent<SphereCollider>()!.Bounds;
        // The bounds must follow the moving body and not its starting place: 5 + 1 m/s × 1 s = 6.
        // The extents are half sizes, so for a sphere they equal the radius.
        AssertNear(ball.Transform.Position, sphere.Center, 1e-3f);
        AssertNear(new Vector3(0.5f), sphere.Extents, 1e-3f);
        Assert.Equal(6f, sphere.Center.Y, 1);
        AssertNear(box.Min, crate.GetComponent<BoxCollider>()!.Bounds.Min, 1e-3f); // and the same once simulated
    }

    /// <summary>Slides its object along +X by 0.05 m every physics step, as game code would.</summary>
    private sealed class Slide : Behaviour
    {
        /// <summary>
        /// Moving once per step and not once per frame ties the distance to the step count: 0.05 m
        /// every 0.02 s is 2.5 m/s.
        /// </summary>
        protected internal override void OnPhysicsStep() => Transform.Position += new Vector3(0.05f, 0f, 0f);
    }
}
