/*
 * Checks short timed scripts by advancing simulated time to just before and just after a change,
 * and drives the ScreenFade enumerators by hand with MoveNext so that single steps can be seen.
 * The force test instead steps the world at several frame lengths and expects nearly the same
 * final speed from each.
 */
using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Missions;
using Shiftframe.Game.Tests.State;

namespace Shiftframe.Game.Tests.Missions;

/// <summary>The short scripted shots and the black fades.</summary>
public sealed class TimetableTests : GameTest
{
    [Fact]
    public void CutScene1_WithNoDelay_HidesItselfOneFrameAfterTheFire()
    {
        SceneObject shot = null!, fire = null!;
        var host = Host(scene =>
        {
            shot = scene.CreateRoot("Shot");
            fire = scene.CreateRoot("Fire", active: false);
            var script = shot.AddComponent<CutScene1>();
            script.fire = fire;
            script.delay = 0f;
        });
        while (!fire.ActiveSelf) host.Frame();
        // Both objects are active in the frame that shows the fire; even a zero delay costs one
        // more frame before the shot hides.
        Assert.True(shot.ActiveSelf);
        host.Frame();
        Assert.False(shot.ActiveSelf);
    }

    [Theory]
    [InlineData(2.9, "dummy")]
    [InlineData(3.1, "animated")]
    [InlineData(4.4, "animated")]
    [InlineData(4.6, "flying")]
    public void CutScene5_ShowsOneCarAtATime(double seconds, string shown)
    {
        SceneObject dummy = null!, animated = null!, flying = null!;
        var host = Host(scene =>
        {
            dummy = scene.CreateRoot("dummy");
            animated = scene.CreateRoot("animated", active: false);
            flying = scene.CreateRoot("flying", active: false);
            var script = scene.CreateRoot("Shot").AddComponent<CutScene5Script>();
            script.car_dummy = dummy;
            script.car_animated = animated;
            script.car_flying = flying;
        });
        host.AdvanceSeconds(seconds);
        // Single throws when no car or more than one is active, so this checks exclusivity as well
        // as the name. The four times bracket the changes, between 2.9 and 3.1 s and between 4.4
        // and 4.6 s.
        Assert.Equal(shown, new[] { dummy, animated, flying }.Single(o => o.ActiveSelf).Name);
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(1.0 / 30.0)]
    public void RandomForce_PushesTheSame_AtAnyDisplayRate(double frameSeconds)
    {
        RigidBody body = null!;
        var host = Host(scene =>
        {
            var car = scene.CreateRoot("Car");
            body = car.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.Mass = 10f;
            car.AddComponent<BoxCollider>().Size = Vector3.One;
            car.AddComponent<RandomForceScript>().rb = body;
        });
        // The tolerance stops rounding in the running sum from adding a step after the full
        // second, which would add speed.
        for (double t = 0; t < 1.0 - 1e-9; t += frameSeconds) host.World.Step(frameSeconds);
        // 100 N on 10 kg for 1 s along −Z.
        Assert.InRange(-body.Velocity.Z, 9.0f, 11.0f);
    }

    [Fact]
    public void Fade_TakesOneMoreStepAtExactly09_AndFinishesANonPositiveStepWithAWarning()
    {
        Image image = null!;
        var host = Host(scene => image = scene.CreateRoot("Black").AddComponent<Image>());
        image.Color = image.Color.WithAlpha(0.9f);
        var fade = ScreenFade.In(image, 0.05f, 0f, "test");
        // An alpha of 0.9 is not yet past the limit, so one step of 0.05 is taken to 0.95; that is
        // past it, and the next call ends the fade.
        Assert.True(fade.MoveNext());
        Assert.Equal(0.95f, image.Color.A, 3);
        Assert.False(fade.MoveNext());

        // A step of 0 could never lower the alpha, so the fade must end on its first call, with
        // alpha set to 0 and a warning logged.
        var stuck = ScreenFade.Out(image, 0f, 0.1f, "test");
        Assert.False(stuck.MoveNext());
        Assert.Equal(0f, image.Color.A);
        Assert.Contains(Log.Recent(), l => l.Text.Contains("fade step 0", StringComparison.Ordinal));
        host.Frame();
    }
}
