/*
 * Covers the engine's clock, Euler conversion, transform hierarchy, seeded random source and
 * templates. Tests that need a running world build a host from EngineFixture and advance it by
 * whole frames, so elapsed time follows from the frame count and not from the machine's speed. The
 * others use the types directly.
 */
using System.Numerics;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Engine.Tests.Timing;

public class ClockTests
{
    [Fact]
    public void Clock_CountsGameAndRealTime_AndFixedSteps()
    {
        using var host = EngineFixture.Host(_ => { });
        // Sixty frames of 1/60 s make one second, and 50 physics steps in it mean a fixed step of
        // 0.02 s. At half scale the next 60 frames add 0.5 s of game time and 25 steps, giving 1.5
        // and 75, while real time goes on to 2.0.
        host.Frames(60);
        Assert.Equal(1.0, host.Time, 6);
        Assert.Equal(60, host.World.Clock.FrameCount);
        Assert.Equal(50, host.World.Clock.PhysicsStepCount);
        host.World.Clock.TimeScale = 0.5f;
        host.Frames(60);
        Assert.Equal(1.5, host.Time, 6);
        Assert.Equal(2.0, host.World.Clock.RealTime, 6);
        Assert.Equal(75, host.World.Clock.PhysicsStepCount);
        Assert.Equal(0.5f / 60f, GameTime.DeltaTime, 6);
        Assert.Equal(1f / 60f, GameTime.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void NegativeTimeScale_IsRefused_AsZero()
    {
        using var host = EngineFixture.Host(_ => { });
        GameTime.Scale = -1f;
        Assert.Equal(0f, GameTime.Scale);
        host.Frames(10);
        Assert.Equal(0.0, host.Time);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 200)]
    public void Euler_RoundTripsThroughQuaternion(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared. A yaw of 270 that comes back as -90 would flip every sign.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Transform_WorldValuesFollowParents()
    {
        var root = new SceneObject("Root");
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        root.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = root.CreateChild("Child", new Vector3(0, 0, -2));
        // Yaw 90 turns forward (−Z) to −X: a child 2 m ahead of the parent sits at x = 8.
        Assert.Equal(8f, child.Transform.Position.X, 4);
        Assert.Equal(0f, child.Transform.Position.Z, 4);
        // Writing the world position recomputes the local one: the offset from the parent is (0,
        // 5, 0), which a turn about Y leaves as it is.
        child.Transform.Position = new Vector3(10, 5, 0);
        Assert.Equal(new Vector3(0, 5, 0), Round(child.Transform.LocalPosition));
        // Detaching keeps the world pose by default, so the yaw of 90 inherited from the root must
        // remain.
        child.SetParent(null);
        Assert.Equal(new Vector3(10, 5, 0), Round(child.Transform.Position));
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Random_IsRepeatableForASeed_AndStaysInRange()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 1000; i++)
        {
            int v = a.Range(-10, 10);
            Assert.Equal(v, b.Range(-10, 10));
            Assert.InRange(v, -10, 9);
            float f = a.Range(0.86f, 1f);
            // Both sources must make the same calls in the same order, or their sequences drift
            // apart and the next integer comparison fails.
            b.Range(0.86f, 1f);
            Assert.InRange(f, 0.86f, 1f);
            Assert.True(a.InsideUnitSphere().LengthSquared() <= 1f);
            b.InsideUnitSphere();
        }
        Assert.NotEqual(new RandomSource(1).NextUInt(), new RandomSource(2).NextUInt());
    }

    [Fact]
    public void Template_BuildsFreshTrees_AtTheGivenPlace()
    {
        using var host = EngineFixture.Host(_ => { });
        // The delegate has to build a new tree on each call; returning a stored object would fail
        // the NotSame checks below.
        var template = new Template("Crate", () =>
        {
            var o = new SceneObject("Crate");
            o.CreateChild("Lid");
            return o;
        });
        var a = host.World.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var b = host.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.NotSame(a.GetChild(0), b.GetChild(0));
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.True(a.IsLive);
    }

    /// <summary>
    /// Vector3 equality is exact, so float error from the rotations is rounded away to three
    /// decimals first.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
