/*
 * Moves a PathMover along simple paths in simulated time and checks its distance, position, facing
 * and run state. Host returns it configured but not running, so a test can still set StartDistance
 * or subscribe before calling Start. At 10 m/s each simulated second is worth 10 m, and the ranges
 * leave room for frame steps.
 */
using System.Numerics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Platform.Paths;

namespace Shiftframe.Platform.Tests.Paths;

public class PathMoverTests
{
    /// <summary>A mover at 10 m/s on a 100 m straight line north, or round a 40 m square.</summary>
    private static (HeadlessHost host, PathMover mover) Host(bool loop = false)
    {
        PathMover mover = null!;
        var scenes = new SceneRegistry().Register("Paths", (scene, _) =>
        {
            var obj = scene.CreateRoot("Car");
            mover = obj.AddComponent<PathMover>();
            mover.Speed = 10f;
            // The square lists four corners and leaves the last side to the loop flag: the points
            // span 30 m, and closing the ring gives the 40 m that the loop test expects.
            mover.SetPath(loop
                ? [new(0, 0, 0), new(0, 0, -10), new(10, 0, -10), new(10, 0, 0)]
                : [new(0, 0, 0), new(0, 0, -100)], loop);
        });
        var host = new HeadlessHost(scenes);
        host.Start("Paths");
        return (host, mover);
    }

    [Fact]
    public void PauseForSeconds_HoldsThePlace_ThenMovesOnByItself()
    {
        var (host, mover) = Host();
        // Here the underscore is a real variable, not a discard, so the host is disposed when the
        // test ends.
        using var _ = host;
        mover.Start();
        host.AdvanceSeconds(1);
        float before = mover.Distance;
        Assert.InRange(before, 9.5f, 10.5f);

        mover.Pause(2f);
        host.AdvanceSeconds(1.9);
        Assert.True(mover.IsPaused);
        Assert.Equal(before, mover.Distance);
        // 1.9 s plus 0.2 s passes the 2 s pause by 0.1 s, so the following second ends with about
        // 11 m of new travel.
        host.AdvanceSeconds(0.2);
        Assert.False(mover.IsPaused);
        host.AdvanceSeconds(1);
        Assert.InRange(mover.Distance, before + 10f, before + 12f); // moving again from 2 s on
        // North is negative Z, so on the straight path Z must mirror the distance.
        Assert.InRange(mover.Transform.Position.Z, -mover.Distance - 0.01f, -mover.Distance + 0.01f);
    }

    [Fact]
    public void Pause_HoldsUntilResume_AndStopEndsTheRunWhereItIs()
    {
        var (host, mover) = Host();
        using var _ = host;
        mover.Start();
        host.AdvanceSeconds(0.5);
        mover.Pause();
        float held = mover.Distance;
        host.AdvanceSeconds(5);
        Assert.Equal(held, mover.Distance);

        mover.Resume();
        host.AdvanceSeconds(0.5);
        Assert.InRange(mover.Distance, held + 4.5f, held + 5.5f);

        mover.Stop();
        var stoppedAt = mover.Transform.Position;
        host.AdvanceSeconds(1);
        Assert.False(mover.IsRunning);
        Assert.Equal(stoppedAt, mover.Transform.Position);
        mover.Pause(1f); // pausing a stopped mover does not start it later
        host.AdvanceSeconds(2);
        Assert.Equal(stoppedAt, mover.Transform.Position);
    }

    [Fact]
    public void OneWayPath_EndsAtItsLastPoint_OnceAndFacingAlongIt()
    {
        var (host, mover) = Host();
        using var _ = host;
        int finished = 0;
        mover.Finished += _ => finished++;
        mover.Start();
        // The 100 m take 10 s; the 2 s left over would reveal a second Finished or movement past
        // the end.
        host.AdvanceSeconds(12);
        Assert.Equal(1, finished);
        Assert.False(mover.IsRunning);
        Assert.Equal(new Vector3(0, 0, -100), mover.Transform.Position);
        Assert.True(Vector3.Dot(mover.Transform.Forward, -Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void Loop_RunsRoundAndRound_AndTurnsAtTheCorners()
    {
        var (host, mover) = Host(loop: true);
        using var _ = host;
        Assert.Equal(40f, mover.Length, 3);
        // 10 m for the first side plus 5 m of the second gives (5, 0, -10). It is checked right
        // after Start, before a frame runs, so Start itself must place the mover.
        mover.StartDistance = 15f; // halfway along the second side, heading east
        mover.Start();
        Assert.Equal(new Vector3(5, 0, -10), mover.Transform.Position);
        Assert.True(Vector3.Dot(mover.Transform.Forward, Vector3.UnitX) > 0.99f);
        host.AdvanceSeconds(4.0); // 40 m: once round
        Assert.True(mover.IsRunning);
        Assert.InRange(Vector3.Distance(mover.Transform.Position, new Vector3(5, 0, -10)), 0f, 0.6f);
    }
}
